using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>The shell every playing screen carries: the music, the sound switch, the map, back to the menu, quit and the game services.</summary>
public static class ShellContent
{
    public const int HudSort = 100;
    public const int MapSort = 200;

    public static ShellParts Add(Scene scene, bool withMenuButton = true, bool withMap = true)
    {
        // Every screen's keys are the game's actions, with the player's bindings.
        GameActions.Prepare(scene.Game.Services);
        var gmObject = scene.CreateObject("GameManager", space: Space.Screen);
        var gm = gmObject.AddComponent<GameManager>();
        var audioObject = scene.CreateObject("AudioManager", space: Space.Screen);
        audioObject.AddComponent<AudioSource>();
        var audio = audioObject.AddComponent<AudioManager>();
        // The menu saves everything as it goes; the playing screens may have something to lose on the way out.
        if (withMenuButton) gm.DomandaUscita = QuestionContent.Question(scene, "PannelloConfermaUscita", "ConfermaUscitaSi", "ConfermaUscitaNo");

        var x = 1240f;
        Ui.Button(scene, "Esci", null, new Vec2(x, 40), new Vec2(56, 56), nameof(GameManager.Exit), gm.Exit,
            sprite: "IconaEsci", sort: HudSort);
        x -= 68;
        if (withMenuButton)
        {
            Ui.Button(scene, "Menu", null, new Vec2(x, 40), new Vec2(56, 56), nameof(GameManager.Tornomenu), gm.Tornomenu,
                sprite: "IconaMenu", sort: HudSort);
            x -= 68;
        }
        var sound = Ui.Button(scene, "SUONO", null, new Vec2(x, 40), new Vec2(56, 56), nameof(GameManager.SuonoSINO), gm.SuonoSINO,
            sprite: gm.SuonoSI, actions: [GameActions.Sound], sort: HudSort);
        gm.SUONO = sound.GameObject.GetComponent<Image>();
        x -= 68;

        // The veil covers the whole canvas so nothing below takes a click while the map is open.
        var panel = Ui.Panel(scene, "PanelMappa", null, new Vec2(640, 360), new Vec2(1280, 720), Palette.Veil, ShapeKind.Rect, MapSort);
        Ui.Picture(scene, "MappaRegioni", panel, new Vec2(0, 10), new Vec2(900, 560), "Mappa", blocks: true);
        var closeMap = Ui.Button(scene, "ChiudiMappa", panel, new Vec2(430, -255), new Vec2(56, 56), nameof(GameManager.MappaOff), gm.MappaOff,
            sprite: "IconaChiudi", actions: [GameActions.Cancel, GameActions.Map]);
        PanelFocus.For(scene).Add(panel, closeMap);
        panel.SetActive(false);
        gm.PanelMappa = panel;
        var mapButton = Ui.Button(scene, "Mappa", null, new Vec2(x, 40), new Vec2(56, 56), nameof(GameManager.MappaOn), gm.MappaOn,
            sprite: "IconaMappa", actions: [GameActions.Map], sort: HudSort).GameObject;
        mapButton.SetActive(withMap);

        scene.CreateObject("VoceGuida", space: Space.Screen).AddComponent<VoceGuida>().GameObject.RunsWhilePaused = true;
        var (services, servicesPanel, notice) = ServicesContent.Add(scene);
        var settings = ImpostazioniContent.Add(scene);
        return new ShellParts(gm, audio, gm.SUONO!, panel, mapButton, services, servicesPanel, settings, notice);
    }

    /// <summary>The settings gear among the round buttons of the top bar, at <paramref name="x"/>.</summary>
    public static Button Gear(Scene scene, ShellParts shell, float x) =>
        Ui.Button(scene, "BottoneImpostazioni", null, new Vec2(x, 40), new Vec2(56, 56), nameof(GameManager.ApriImpostazioni),
            shell.Manager.ApriImpostazioni, sprite: "IconaImpostazioni", actions: [GameActions.Settings], sort: HudSort);
}
