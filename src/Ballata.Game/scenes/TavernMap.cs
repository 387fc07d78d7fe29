using Ballata.Engine.Visuals;
using Ballata.Game.Tavern;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>The tavern's marks on the shell's map: the regions with their inns, where the bard is, and where the heroes on offer lead.</summary>
public static class TavernMap
{
    /// <summary>How far each hero's mark stands to the left (first slot) or right (second slot) of where he leads.</summary>
    public const float HeroSpread = 68;

    public static void Add(Scene scene, GameObject mapPanel, DialoghiManager dm)
    {
        var origin = mapPanel.Position;
        var inns = Locande.Tutte;
        var pins = new Image[inns.Count];
        for (var i = 0; i < inns.Count; i++)
        {
            var at = inns[i].Mappa - origin;
            var n = inns[i].Numero.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var region = Ui.Picture(scene, "MappaRegione" + n, mapPanel, at, new Vec2(250, 180), inns[i].RegioneMappa);
            region.Color = Rgba.White.WithAlpha(0.8f);
            pins[i] = Ui.Picture(scene, "MappaLocanda" + n, mapPanel, at, new Vec2(40, 40), "SegnaLocanda");
            Ui.Text(scene, "MappaNome" + n, mapPanel, at + new Vec2(0, 36), new Vec2(200, 30), inns[i].Nome, 24, Palette.Cream,
                shadow: true);
        }

        var here = Ui.Picture(scene, "MappaQui", mapPanel, Vec2.Zero, new Vec2(48, 48), "Bardo");
        here.Outline = Palette.Gold;
        var heroes = new Image[2];
        var names = new Label[2];
        for (var slot = 0; slot < 2; slot++)
        {
            var n = (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            heroes[slot] = Ui.Picture(scene, "MappaEroe" + n, mapPanel, Vec2.Zero, new Vec2(44, 44), null);
            heroes[slot].Outline = Palette.Ember;
            names[slot] = Ui.Text(scene, "MappaEroe" + n + "Nome", heroes[slot].GameObject, new Vec2(0, 36), new Vec2(130, 26), "", 20,
                Palette.Cream, shadow: true);
        }

        var view = scene.CreateObject("VistaMappa", space: Space.Screen).AddComponent<TavernMapView>();
        view.Manager = dm;
        view.Pins = pins;
        view.Here = here;
        view.Heroes = heroes;
        view.Names = names;
    }
}
