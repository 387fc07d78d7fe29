/*
 * Builds the epilogue page once, hidden, and returns the Epilogo component that holds it. Titles,
 * credits and the button caption are written here in the language passed in, while the fate, tally
 * and heroes labels start empty and are handed to Epilogo through its fields. The menu button
 * calls the shell manager's Tornomenu directly.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.TavernLayout;

namespace Ballata.Game.Scenes;

/// <summary>The epilogue page over the whole tavern: the fate, the game's tally, the credits and the way to the menu.</summary>
public static class EpilogueContent
{
    public const int SortEpilogue = 190;

    public static Epilogo Add(Scene scene, ShellParts shell, int lingua)
    {
        var page = Ui.Panel(scene, "PannelloEpilogo", null, Centre, Canvas, Palette.Parchment, ShapeKind.Rect, SortEpilogue);
        // The component sits on an object of its own, not under the page, so deactivating the page
        // below leaves this object active.
        var epilogo = scene.CreateObject("Epilogo", space: Space.Screen).AddComponent<Epilogo>();
        epilogo.PannelloEpilogo = page;
        Ui.Text(scene, "EpilogoTitolo", page, new Vec2(0, -310), new Vec2(900, 70), Languages.Text(lingua, "ui.epilogue.title"), 52, Palette.Wine);
        epilogo.Destino = Ui.Text(scene, "EpilogoDestino", page, new Vec2(0, -205), new Vec2(1080, 130), "", 25, Palette.Ink);
        // The three tally rows step by 36, the height Row gives each label, so they stack without
        // gap or overlap: -100, -64, -28.
        epilogo.Viaggi = Row(scene, page, "EpilogoViaggi", -100);
        epilogo.Fama = Row(scene, page, "EpilogoFama", -64);
        epilogo.Umore = Row(scene, page, "EpilogoUmore", -28);
        epilogo.Eroi = Ui.Text(scene, "EpilogoEroi", page, new Vec2(0, 20), new Vec2(1000, 60), "", 22, Palette.Wood);
        Ui.Panel(scene, "EpilogoFiletto", page, new Vec2(0, 75), new Vec2(700, 3), Palette.Gold, ShapeKind.Rect, blocks: false);
        Ui.Text(scene, "EpilogoCreditiTitolo", page, new Vec2(0, 110), new Vec2(700, 44), Languages.Text(lingua, "ui.epilogue.credits.title"), 30, Palette.Wine);
        Ui.Text(scene, "EpilogoCrediti", page, new Vec2(0, 190), new Vec2(1080, 120), Languages.Text(lingua, "ui.epilogue.credits", "librerie", Epilogo.Librerie), 20, Palette.Ink);
        var menu = Ui.Button(scene, "EpilogoMenu", page, new Vec2(0, 305), new Vec2(300, 64), nameof(Shell.GameManager.Tornomenu), shell.Manager.Tornomenu,
            sprite: "Bottone", color: Palette.Gold, caption: Languages.Text(lingua, "ui.pause.menu"), captionName: "EpilogoMenuTesto", fontSize: 30,
            actions: [GameActions.Confirm]);
        Shell.PanelFocus.For(scene).Add(page, menu);
        // Hidden last, once every piece is attached; the caller gets a complete page that still
        // has to be activated.
        page.SetActive(false);
        return epilogo;
    }

    private static Label Row(Scene scene, GameObject page, string name, float y) =>
        Ui.Text(scene, name, page, new Vec2(0, y), new Vec2(700, 36), "", 24, Palette.Ink);
}
