using Ballata.Engine.Visuals;
using Ballata.Game.Tavern;

namespace Ballata.Game.Scenes;

/// <summary>Keeps the map's marks in line with the visit: the bard at the current inn, each hero on offer at the inn he leads to.</summary>
public sealed class TavernMapView : Component
{
    public DialoghiManager? Manager;
    public Image[] Pins = [];
    public Image? Here;
    public Image[] Heroes = [];
    public Label[] Names = [];

    public override void Update()
    {
        // Only an open map needs its marks; it is opened before the step's updates run, so it never shows stale.
        if (Manager is null || Pins.Length < 3 || !Pins[0].GameObject.ActiveInHierarchy) return;
        var inn = Manager.LocandaAttuale;
        for (var i = 0; i < Pins.Length; i++) Pins[i].Outline = i + 1 == inn ? Palette.Gold : Rgba.Clear;
        if (Here is not null)
        {
            Here.GameObject.SetActive(inn is >= 1 and <= 3);
            if (inn is >= 1 and <= 3) Here.GameObject.Position = TavernMap.Inns[inn - 1] + new Vec2(0, -46);
        }

        Place(0, Manager.EroeLocanda1, Manager.EroeMomento1, -TavernMap.HeroSpread);
        Place(1, Manager.EroeLocanda2, Manager.EroeMomento2, TavernMap.HeroSpread);
    }

    private void Place(int slot, SchedaEroe hero, string? portrait, float dx)
    {
        if (slot >= Heroes.Length || slot >= Names.Length) return;
        var token = Heroes[slot];
        // Heroes are on offer only once the inn has chosen them.
        token.GameObject.SetActive(portrait is not null);
        if (portrait is null) return;
        token.Sprite = portrait;
        var goesTo = DialoghiManager.Destinazione(hero.ordine);
        // A gold hero leads to the first or the second inn, by chance: his mark stands between the two.
        token.GameObject.Position = goesTo is int d ? TavernMap.Inns[d - 1] + new Vec2(dx, 74) : TavernMap.Gold + new Vec2(dx, 0);
        Names[slot].Text = goesTo is null ? hero.nome + " ?" : hero.nome;
    }
}
