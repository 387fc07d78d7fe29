using Ballata.Engine.Visuals;
using Ballata.Game.Scenes;
using Ballata.Game.Tavern;

namespace Ballata.Game.Views;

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
        if (Manager is null || Pins.Length == 0 || !Pins[0].GameObject.ActiveInHierarchy) return;
        var inns = Locande.Tutte;
        var inn = Locande.Numero(Manager.LocandaAttuale);
        for (var i = 0; i < Pins.Length && i < inns.Count; i++) Pins[i].Outline = inns[i] == inn ? Palette.Gold : Rgba.Clear;
        if (Here is not null)
        {
            Here.GameObject.SetActive(inn is not null);
            if (inn is not null) Here.GameObject.Position = inn.Mappa + new Vec2(0, -46);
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
        var goesTo = DialoghiManager.Destinazione(hero.ordine) is int d ? Locande.Numero(d) : null;
        // A gold hero leads to one inn or another, by chance: his mark stands where the roster puts it, between them.
        var mark = RosaEroi.PerOrdine(hero.ordine)?.Mappa;
        token.GameObject.Position = goesTo is not null ? goesTo.Mappa + new Vec2(dx, 74) : (mark ?? Vec2.Zero) + new Vec2(dx, 0);
        Names[slot].Text = goesTo is null ? hero.nome + " ?" : hero.nome;
    }
}
