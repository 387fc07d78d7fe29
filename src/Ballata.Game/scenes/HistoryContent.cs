/*
 * Builds the hidden history panel once per scene and returns the Cronologia component that drives
 * it. Add makes a veil with a parchment card, fills the card with empty speaker and text labels,
 * and wires the scroll and close buttons to Cronologia's methods. It then hands Cronologia the
 * dialogue manager's label pairs as sources and hangs an opener on each dialogue surface that
 * exists, so dm's labels and panels must be set before Add runs.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.TavernLayout;

namespace Ballata.Game.Scenes;

/// <summary>The history of this visit's lines: its panel, and the H control on the conversation panel and on the introduction.</summary>
public static class HistoryContent
{
    // Over the tavern's bar and its notes (the bar stays lit over the ending's veil), under the final banner.
    public const int SortHistory = TavernLayout.SortHud + 4;
    private const int Rows = 6;
    private const float RowHeight = 78;

    public static Cronologia Add(Scene scene, DialoghiManager dm, int lingua)
    {
        var veil = Ui.Panel(scene, "PannelloCronologia", null, Centre, Canvas, Palette.Veil, ShapeKind.Rect, SortHistory);
        // The component sits on its own object beside the veil, so hiding the veil leaves
        // Cronologia active and able to answer the openers.
        var cronologia = scene.CreateObject("Cronologia", space: Space.Screen).AddComponent<Cronologia>();
        cronologia.PannelloCronologia = veil;
        var card = Ui.Panel(scene, "CronologiaCartiglio", veil, Vec2.Zero, new Vec2(1000, 600), Palette.Parchment);
        card.GetComponent<Image>()!.Outline = Palette.WoodDark;
        Ui.Text(scene, "CronologiaTitolo", card, new Vec2(0, -262), new Vec2(700, 50), Languages.Text(lingua, "ui.history.title"), 36, Palette.Wine);
        for (var i = 0; i < Rows; i++)
        {
            // Offsets are from the card's centre: six rows 78 apart run from -195 to 195, and
            // labels 72 high leave a gap of 6 between rows.
            var y = -195 + i * RowHeight;
            var chi = Ui.Text(scene, "CronologiaChi" + i, card, new Vec2(-375, y), new Vec2(170, RowHeight - 6), "", 20, Palette.Wine, TextAlign.Right);
            var testo = Ui.Text(scene, "CronologiaTesto" + i, card, new Vec2(90, y), new Vec2(740, RowHeight - 6), "", 19, Palette.Ink, TextAlign.Left);
            // Pairs are added top to bottom, so an index in Righe is also the row's place on the
            // card.
            cronologia.Righe.Add((chi, testo));
        }
        Ui.Button(scene, "CronologiaSu", card, new Vec2(470, -150), new Vec2(44, 44), nameof(Cronologia.Su), cronologia.Su,
            sprite: "IconaSu", actions: [GameActions.Up, GameActions.ScrollUp]);
        Ui.Button(scene, "CronologiaGiu", card, new Vec2(470, 220), new Vec2(44, 44), nameof(Cronologia.Giu), cronologia.Giu,
            sprite: "IconaGiu", actions: [GameActions.Down, GameActions.ScrollDown]);
        // Close answers to History as well as Cancel, so the key that opens the panel also shuts
        // it.
        var close = Ui.Button(scene, "ChiudiCronologia", card, new Vec2(470, -262), new Vec2(44, 44), nameof(Cronologia.ChiudiCronologia),
            cronologia.ChiudiCronologia, sprite: "IconaChiudi", color: Palette.ParchmentDark, caption: "×", captionName: "ChiudiCronologiaSegno",
            fontSize: 30, actions: [GameActions.Cancel, GameActions.History]);
        Shell.PanelFocus.For(scene).Add(veil, close);
        veil.SetActive(false);

        // A pair counts as a source only when both its labels exist; a scene without the
        // introduction simply contributes none.
        if (dm.ChiParla is not null && dm.UITesto is not null) cronologia.Fonti.Add((dm.ChiParla, dm.UITesto));
        if (dm.ChiIntro is not null && dm.testoIntro is not null) cronologia.Fonti.Add((dm.ChiIntro, dm.testoIntro));
        if (dm.panel is not null) Opener(scene, "ApriCronologia", dm.panel, From(Centre, Cancel - new Vec2(62, 0)), cronologia);
        if (dm.SchermoNero is not null) Opener(scene, "ApriCronologiaIntro", dm.SchermoNero, From(Centre, new Vec2(70, 672)), cronologia);
        return cronologia;
    }

    /// <summary>
    /// The button is a child of the surface it serves, so it shows and hides with that surface.
    /// </summary>
    private static void Opener(Scene scene, string name, GameObject parent, Vec2 at, Cronologia cronologia) =>
        Ui.Button(scene, name, parent, at, new Vec2(44, 44), nameof(Cronologia.ApriCronologia), cronologia.ApriCronologia,
            color: Palette.ParchmentDark, caption: "H", captionName: name + "Segno", fontSize: 24, actions: [GameActions.History]);
}
