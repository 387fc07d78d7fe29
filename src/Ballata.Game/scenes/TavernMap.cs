using Ballata.Engine.Visuals;
using Ballata.Game.Tavern;

namespace Ballata.Game.Scenes;

/// <summary>The tavern's marks on the shell's map: the three regions with their inns, where the bard is, and where the heroes on offer lead.</summary>
public static class TavernMap
{
    /// <summary>Inn marks on the canvas, by inn number 1 to 3: western, northern, elven.</summary>
    public static readonly Vec2[] Inns = [new(400, 430), new(640, 240), new(890, 440)];

    /// <summary>Where a gold hero's mark stands: between the first and the second inn, either of which he may lead to.</summary>
    public static readonly Vec2 Gold = new(560, 330);

    /// <summary>How far each hero's mark stands to the left (first slot) or right (second slot) of where he leads.</summary>
    public const float HeroSpread = 68;

    public static readonly string[] Regions = ["RegioneOccidente", "RegioneNord", "RegioneElfica"];

    public static void Add(Scene scene, GameObject mapPanel, DialoghiManager dm)
    {
        var origin = mapPanel.Position;
        var pins = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var at = Inns[i] - origin;
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var region = Ui.Picture(scene, "MappaRegione" + n, mapPanel, at, new Vec2(250, 180), Regions[i]);
            region.Color = Rgba.White.WithAlpha(0.8f);
            pins[i] = Ui.Picture(scene, "MappaLocanda" + n, mapPanel, at, new Vec2(40, 40), "SegnaLocanda");
            Ui.Text(scene, "MappaNome" + n, mapPanel, at + new Vec2(0, 36), new Vec2(200, 30), Locande.Tutte[i].Nome, 24, Palette.Cream,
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
