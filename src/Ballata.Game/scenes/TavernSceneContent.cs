/*
 * Assembles the tavern scene: Build creates the shell and the two managers, then runs one helper
 * for each part of the screen. The helpers create objects, connect buttons to DialoghiManager
 * methods and store labels, images and panels in the managers' fields, through which the managers
 * reach them during play. Order matters, because later helpers use fields filled earlier or look
 * objects up by name. Panels that open later are built complete and then hidden. Fixed captions
 * take the language stored at build time, while score details and gauges receive functions, so
 * they read current values.
 */
using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.TavernLayout;

namespace Ballata.Game.Scenes;

/// <summary>
/// The tavern: the inn's scenery and people, the score bar, the retreat door, the conversation panel, the retreat
/// warning, the introduction screen, the strip of the last story, the final banner and the map's marks.
/// </summary>
public static class TavernSceneContent
{
    /// <summary>
    /// Scenery must come before Hud, which uses dm.infoBoss, and before Song, which uses
    /// dm.TavernaSfondo. Hud must come before Door, which looks for the HudInfo that Hud creates.
    /// </summary>
    public static void Build(Scene scene)
    {
        var shell = ShellContent.Add(scene);
        // The bar's gear, left of the map: the settings without going back to the menu.
        ShellContent.Gear(scene, shell, shell.MapButton.Position.X - 68);
        // Left before its end, the introduction plays again from the start: leaving it asks first.
        var store = scene.Game.Services.Store;
        // The store is read each time this function is called, so the question goes away as soon
        // as Nuovo becomes 1, without rebuilding the scene.
        shell.Manager.PerditaUscita = () => store.getInt(Chiavi.Nuovo) == 1 ? null : "ui.confirm.intro";
        var dm = scene.CreateObject("DialoghiManager", space: Space.Screen).AddComponent<DialoghiManager>();
        var denaro = scene.CreateObject("ManagerDenaro", space: Space.Screen).AddComponent<ManagerDenaro>();

        Scenery(scene, dm);
        // The lord's plate and what his talk costs are read before he is clicked: an unlock's notice leaves them clear.
        shell.Notice.Ripari.AddRange([dm.infoBoss!, scene.Find("infoBossPosta")!]);
        Hud(scene, dm, denaro);
        Door(scene, dm);
        Strip(scene, denaro);
        ConversationPanel(scene, dm);
        Alert(scene, dm);
        TavernIntro.Build(scene, dm);
        TavernComforts.Add(scene, dm);
        HistoryContent.Add(scene, dm, store.getInt(Chiavi.Lingua));
        Ending(scene, denaro, shell, dm);
        TavernFigures.AddAll(dm);
        TavernMap.Add(scene, shell.MapPanel, dm);
        Song(scene, dm);
    }

    /// <summary>
    /// The song for the patrons: a stage in the world behind the duel's lanes, showing the inn's own backdrop under a
    /// veil, since the tavern's canvas pictures would cover the lanes; each song builds a fresh duel.
    /// </summary>
    private static void Song(Scene scene, DialoghiManager dm)
    {
        var canzone = scene.CreateObject("CanzoneAvventori", space: Space.Screen).AddComponent<CanzoneAvventori>();
        var camera = scene.Game.Services.Camera;
        // Canvas pixels are divided by the camera's pixels per unit to get world units. With 100
        // pixels per unit, for example, a width of 1280 pixels would become 12.8 units.
        var size = new Vec2(Engine.Platform.Camera.CanvasWidth, Engine.Platform.Camera.CanvasHeight) * (1f / camera.PixelsPerUnit);
        // The stage is centred where the camera stands at build time, and everything parented to
        // it is placed from that centre.
        var stage = scene.CreateObject("PalcoCanzone", space: Space.World, position: camera.Position);
        stage.Size = size;
        stage.SortOrder = -100;
        var backdrop = stage.AddComponent<SpriteRenderer>();
        backdrop.Sprite = "Taverna1";
        var veil = scene.CreateObject("VeloCanzone", stage, Space.World, Vec2.Zero);
        veil.Size = size;
        veil.AddComponent<SpriteRenderer>().Color = Palette.Night.WithAlpha(0.45f);
        var palco = stage.AddComponent<PalcoCanzone>();
        palco.Fondale = dm.TavernaSfondo;
        // A function rather than a number, because the bard changes inn after the stage is built.
        palco.Inn = () => dm.LocandaAttuale;
        // The room listens below the lanes: patrons either side, the innkeeper at the back, the bard on his bench.
        SpriteRenderer Person(string name, Vec2 canvas, Vec2 pixels, int sort)
        {
            // Canvas points count from the top left with y down, while the stage counts from its
            // centre with y up. On a 1280 by 720 canvas the innkeeper's (1120, 540) becomes (1120
            // - 640, 360 - 540) = (480, -180) pixels, which the next line turns into world units.
            var at = new Vec2(canvas.X - Engine.Platform.Camera.CanvasWidth / 2f, Engine.Platform.Camera.CanvasHeight / 2f - canvas.Y);
            var o = scene.CreateObject(name, stage, Space.World, at * (1f / camera.PixelsPerUnit));
            o.Size = pixels * (1f / camera.PixelsPerUnit);
            o.SortOrder = sort;
            return o.AddComponent<SpriteRenderer>();
        }
        // The innkeeper and the patrons get no sprite here: palco keeps their renderers. The bard
        // looks the same in each inn, so his sprite is set at once and his renderer is not kept.
        palco.Innkeeper = Person("PalcoOste", new Vec2(1120, 540), TavernLayout.InnkeeperSize * 1.15f, 1);
        Vec2[] seats = [new(170, 610), new(380, 640), new(900, 640)];
        for (var i = 0; i < seats.Length; i++) palco.Patrons.Add(Person("PalcoAvventore" + (i + 1), seats[i], TavernLayout.PatronSize * 1.35f, 2));
        Person("PalcoBardo", new Vec2(640, 580), new Vec2(240, 260), 3).Sprite = "PalcoBardo";
        stage.SetActive(false);
        canzone.Palco = stage;
        // This gives 21, a limit just above the strip of the last story (20) and below the
        // conversation panel (80).
        canzone.CopreSotto = SortStrip + 1;
        // Building the stage builds no duel. Each call of this delegate makes one and returns its
        // lute together with the three objects that compose it: lanes, panel and the lute's own
        // object.
        canzone.Allestisci = () =>
        {
            var parts = JourneyDuelContent.Add(scene, withJourney: false, song: true);
            return (parts.Lute, [parts.Lanes, parts.Panel, parts.Lute.GameObject]);
        };
    }

    /// <summary>
    /// The sort constants give the depth: backdrop -10, back wall -8, counter -6, tables -1. The
    /// gap at -7 lets the innkeeper stand behind the counter and in front of the wall. The sprites
    /// named here are starting values, and dm keeps the Images.
    /// </summary>
    private static void Scenery(Scene scene, DialoghiManager dm)
    {
        dm.TavernaSfondo = Ui.Picture(scene, "TavernaSfondo", null, Centre, Canvas, "Taverna1", sort: SortBackdrop);
        dm.Retro = Ui.Picture(scene, "Retro", null, BackWall, BackWallSize, "RetroOccidente", sort: SortBackWall);
        dm.Bancone = Ui.Picture(scene, "Bancone", null, Counter, CounterSize, "BanconeOccidente", sort: SortCounter);
        // Tables start without a sprite. The loop index picks the matching entries of Tables and
        // TableSizes, so both arrays need at least four entries in the same order; index 0 becomes
        // Tavolo1.
        var tables = new Image[4];
        for (var i = 0; i < 4; i++)
            tables[i] = Ui.Picture(scene, "Tavolo" + (i + 1).ToString(CultureInfo.InvariantCulture), null, Tables[i], TableSizes[i], null,
                sort: SortTable);
        (dm.Tavolo1, dm.Tavolo2, dm.Tavolo3, dm.Tavolo4) = (tables[0], tables[1], tables[2], tables[3]);

        var info = Ui.Panel(scene, "infoBoss", null, LordInfo, new Vec2(230, 48), Palette.Wine, sort: SortInfo, blocks: false);
        info.GetComponent<Image>()!.Outline = Palette.Gold;
        Ui.Text(scene, "infoBossNome", info, new Vec2(-40, 0), new Vec2(140, 40), Languages.Text(Lingua(scene), "ui.speaker.lord"), 22, Palette.Cream);
        Ui.Picture(scene, "infoBossIcona", info, new Vec2(56, 0), new Vec2(28, 28), "IconaRicerca");
        Ui.Text(scene, "infoBossRicerca", info, new Vec2(90, 0), new Vec2(44, 40), "100", 20, Palette.Gold);
        // What the talk costs and what hangs on it, above the plate, read before the lord is clicked.
        // Readable at 1280x720: reading size, its right edge kept inside the window.
        var stakes = Ui.Panel(scene, "infoBossPosta", info, new Vec2(-50, -88), new Vec2(420, 112), Palette.Parchment, blocks: false);
        // From the plate at (1110, 232) the offset gives a centre of (1060, 144). The panel then
        // spans x 850 to 1270, ten pixels inside the right edge, and y 88 to 200, between the
        // score bar and the plate's top at 208.
        stakes.GetComponent<Image>()!.Outline = Palette.Wine;
        var words = Ui.Text(scene, "infoBossPostaTesto", stakes, Vec2.Zero, new Vec2(400, 104), "", 20, Palette.Ink);
        words.ShrinkToFit = true;
        // LordStakes sits on the plate itself, so it works while the plate is shown. It fills the
        // label, which shrinks its text because the length changes with the language and the
        // stakes.
        info.AddComponent(new LordStakes { Text = words, Dialoghi = dm, Lingua = Lingua(scene) });
        info.SetActive(false);
        dm.infoBoss = info;
    }

    private static void Hud(Scene scene, DialoghiManager dm, ManagerDenaro denaro)
    {
        var sign = Ui.Panel(scene, "InsegnaLocanda", null, new Vec2(140, 40), new Vec2(230, 54), Palette.WoodDark, sort: SortHud, blocks: false);
        sign.GetComponent<Image>()!.Outline = Palette.Gold;
        dm.LocandaName = Ui.Text(scene, "LocandaName", sign, Vec2.Zero, new Vec2(214, 48), "", 30, Palette.Gold, shadow: true);

        // Chips are 108 wide and 120 apart, which leaves 12 pixels between them: the first spans
        // 266 to 374 and the next begins at 386. A new chip should keep that step.
        denaro.Txtfama = Chip(scene, "Fama", 320, "IconaFama", "Txtfama");
        denaro.Txtumore = Chip(scene, "Umore", 440, "IconaUmore", "Txtumore");
        denaro.Txtdenaro = Chip(scene, "Ricerca", 560, "IconaRicerca", "Txtdenaro");
        // The clue chip shows the search as each maid's clue raises it during the visit.
        dm.Indizi = Chip(scene, "Indizi", 680, "IconaIndizi", "Indizi");
        // Replaces the "0" that Chip writes, so that having no clue yet does not read as a clue
        // worth nothing.
        dm.Indizi.Text = "-";
        // Gauge finds the search chip by name, so the chips must already exist.
        Gauge(scene, dm);

        var lingua = Lingua(scene);
        string T(string key) => Languages.Text(lingua, key);
        var info = HudInfo.Build(scene, SortHud + 2);
        // The lower edge of the inn's sign: 40 + 54 / 2 = 67, just under the chips, which end at
        // 64.
        info.Top = sign.Position.Y + sign.Size.Y / 2;
        info.Respect.AddRange([dm.infoBoss!, scene.Find("infoBossPosta")!]);
        // Each chip gets a function instead of a finished text, so the numbers are those of the
        // moment when it is called. The chips are found by the names Chip gives them, and a
        // renamed one would fail here.
        info.Add(scene.Find("ChipFama")!, () => HudInfo.Fill(T("ui.hud.fame"), denaro.fama));
        info.Add(scene.Find("ChipUmore")!, () => HudInfo.Fill(T("ui.hud.mood"), denaro.umore));
        info.Add(scene.Find("ChipRicerca")!, () => SearchInfo(lingua, dm));
        info.Add(scene.Find("ChipIndizi")!, () => HudInfo.Fill(T("ui.hud.clue"), dm.MaidLocanda.nome, dm.MaidLocanda.aumentoRicerca));
    }

    /// <summary>What the search has reached, and how far the next inn's heroes and the lord still are.</summary>
    internal static string SearchInfo(int lingua, DialoghiManager dm)
    {
        string T(string key) => Languages.Text(lingua, key);
        var p = dm.percentuale;
        var lines = new List<string> { HudInfo.Fill(T("ui.hud.search"), p) };
        // With no next inn the value is null and this line is left out. If the next inn needs 40
        // and the search is at 25, the text receives 40 and the missing 15; at exactly 40 it
        // already says the goal is reached.
        if (dm.RicercaProssimaLocanda is int next)
            lines.Add(p >= next ? T("ui.hud.search.next.now") : HudInfo.Fill(T("ui.hud.search.next"), next, next - p));
        // The lord's line is added in either case, so the result has two or three lines. Once the
        // threshold is reached it names the first inn marked Lord, or leaves the name empty if
        // none is.
        lines.Add(p >= DialoghiManager.RicercaLord
            ? HudInfo.Fill(T("ui.hud.search.lord.now"), Locande.Tutte.FirstOrDefault(l => l.Lord)?.Nome ?? "")
            : HudInfo.Fill(T("ui.hud.search.lord"), DialoghiManager.RicercaLord - p));
        return string.Join("\n", lines);
    }

    private static void Gauge(Scene scene, DialoghiManager dm)
    {
        var chip = scene.Find("ChipRicerca")!;
        var gauge = Ui.Panel(scene, "MisuraRicerca", chip, new Vec2(0, 19), new Vec2(92, 5), Palette.Night, ShapeKind.Rect, blocks: false);
        // The fill starts with no width; SearchGauge receives it together with the movable mark
        // for the next inn.
        var fill = Ui.Panel(scene, "MisuraRicercaPiena", gauge, Vec2.Zero, new Vec2(0, 5), Palette.Sky, ShapeKind.Rect, blocks: false);
        var mark = Ui.Panel(scene, "MisuraRicercaLocanda", gauge, Vec2.Zero, new Vec2(3, 9), Palette.Gold, ShapeKind.Rect, blocks: false);
        // The track is 92 wide and centred on its parent, so 46 is its right end: the lord's mark
        // stands fixed there, at the full search.
        Ui.Panel(scene, "MisuraRicercaLord", gauge, new Vec2(46, 0), new Vec2(3, 9), Palette.Wine, ShapeKind.Rect, blocks: false);
        var g = gauge.AddComponent<SearchGauge>();
        g.Fill = fill;
        g.NextMark = mark;
        g.Value = () => dm.percentuale;
        g.Next = () => dm.RicercaProssimaLocanda;
    }

    /// <summary>
    /// Builds the chip's panel and icon and returns just the number's label, for the caller to
    /// store. The panel is named from "what", and Hud and Gauge search for that name, while the
    /// label's name is separate: the Ricerca chip holds Txtdenaro.
    /// </summary>
    private static Label Chip(Scene scene, string what, float x, string icon, string labelName)
    {
        var chip = Ui.Panel(scene, "Chip" + what, null, new Vec2(x, 40), new Vec2(108, 48), Palette.Chip, sort: SortHud, blocks: false);
        Ui.Picture(scene, "Icona" + what + "Hud", chip, new Vec2(-32, 0), new Vec2(36, 36), icon);
        return Ui.Text(scene, labelName, chip, new Vec2(18, -3), new Vec2(64, 36), "0", 26, Palette.Cream, shadow: true);
    }

    private static int Lingua(Scene scene) => scene.Game.Services.Store.getInt(Chiavi.Lingua);

    private static void Door(Scene scene, DialoghiManager dm)
    {
        // The layout's field is written in full because inside this class the bare name Door means
        // this method. Pressing the door calls the warning; going back an inn is left to the
        // button built in Alert.
        var door = Ui.Button(scene, "PortaUscita", null, TavernLayout.Door, DoorSize, nameof(DialoghiManager.AlertPerditaPunti),
            dm.AlertPerditaPunti, sprite: "PortaBreakExit", color: Rgba.White, sort: SortDoor);
        door.PressSound = Suoni.Porta;
        // The door is 180 high, so its top is at -90 from its centre; the sign, 30 high and
        // centred at -108, ends at -93 and hangs three pixels clear of it.
        var sign = Ui.Panel(scene, "InsegnaPorta", door.GameObject, new Vec2(0, -108), new Vec2(120, 30), Palette.Parchment, blocks: false);
        Ui.Text(scene, "InsegnaPortaTesto", sign, Vec2.Zero, new Vec2(116, 28), Languages.Text(Lingua(scene), "ui.tavern.door"), 20, Palette.Wine);
        scene.FindComponent<HudInfo>()?.Respect.AddRange([door.GameObject, sign]);
    }

    private static void Strip(Scene scene, ManagerDenaro denaro)
    {
        var strip = Ui.Panel(scene, "Striscia", null, TavernLayout.Strip, StripSize, Palette.WoodDark.WithAlpha(0.88f), sort: SortStrip,
            blocks: false);
        strip.GetComponent<Image>()!.Outline = Palette.Gold;
        // Panels count from 1, as Stanza expects: it centres numbers 1 to 14 on the strip, with
        // panel 1 at x = 640 - 6.5 * 86 = 81 and panel 14 at 1199.
        for (var k = 1; k <= ManagerDenaro.Panelli; k++)
        {
            var panel = Ui.Picture(scene, "strofa" + k.ToString(CultureInfo.InvariantCulture), strip, From(TavernLayout.Strip, Stanza(k)),
                StanzaSize, "StrofaVuota");
            // Odd panels from the third hold the hero; framing them alike makes the strip read in pairs.
            panel.Outline = k % 2 == 1 && k >= 3 ? Palette.Sky : Palette.Gold;
            // Even captions are normally 2 * 86 - 8 = 164 wide. For panel 14 the room to the frame
            // is 2 * (1257 - 1199) = 116, so that one is narrower. Odd captions keep 84.
            var caption = Ui.Text(scene, "Didascalia" + k.ToString(CultureInfo.InvariantCulture), strip,
                From(TavernLayout.Strip, new Vec2(Stanza(k).X, CaptionY)), CaptionSizeOf(k), "", 14, Palette.Cream, shadow: true);
            caption.ShrinkToFit = true;
            // Odd panels add their caption too, although it stays blank, so the list keeps the
            // order of the panels and panel k is found at k - 1.
            denaro.DidascalieStriscia.Add(caption);
        }
        // The strip's top edge is at 658 - 58 = 600 and the plate covers 577 to 605, so it
        // straddles the frame.
        var plate = Ui.Panel(scene, "TitoloStriscia", strip, From(TavernLayout.Strip, StripTitle), StripTitleSize, Palette.WoodDark,
            blocks: false);
        plate.GetComponent<Image>()!.Outline = Palette.Gold;
        denaro.TitoloStriscia = Ui.Text(scene, "TitoloStrisciaTesto", plate, Vec2.Zero, StripTitleSize - new Vec2(16, 4), "", 20, Palette.Gold,
            shadow: true);
        strip.SetActive(false);
        denaro.Striscia = strip;
    }

    /// <summary>Beside the panel, not on it, so it keeps watching while the panel is hidden.</summary>
    internal static void AutoAdvance(Scene scene, Label text, Button advance)
    {
        // The name comes from the button, which keeps the introduction's helper and the
        // conversation's apart.
        var auto = scene.CreateObject(advance.GameObject.Name + "Automatico", space: Space.Screen).AddComponent<AvanzamentoAutomatico>();
        auto.Testo = text;
        auto.Avanti = advance;
    }

    private static void ConversationPanel(Scene scene, DialoghiManager dm)
    {
        // The veil keeps the tavern from taking clicks while someone is speaking.
        var panel = Ui.Panel(scene, "panel", null, Centre, Canvas, Palette.Night.WithAlpha(0.3f), ShapeKind.Rect, SortPanel);
        // Declared before it is built because the box's button, created first, already needs
        // Advance, and Advance reads this variable. It is filled further down, before the panel
        // can be used.
        Label? speech = null;
        void Advance()
        {
            // While letters are still appearing, a press completes the line and goes no further;
            // the next press asks dm for what follows. The box and the small arrow share this
            // rule.
            if (speech is { IsRevealing: true }) speech.RevealAll();
            else dm.Testo_Avanti();
        }

        var box = Ui.Button(scene, "PannelloDialogo", panel, From(Centre, Box), BoxSize, nameof(DialoghiManager.Testo_Avanti), Advance,
            sprite: "PannelloDialogo", color: Rgba.White);
        box.Highlight = false;
        // The advance control beside it takes the focus for the whole box.
        box.Focusable = false;
        Ui.Panel(scene, "PannelloDialogoCarta", box.GameObject, Vec2.Zero, BoxSize - new Vec2(20, 20), Palette.Parchment, blocks: false);
        var stage = Ui.Picture(scene, "PalcoscenicoSfondo", box.GameObject, Vec2.Zero, BoxSize - new Vec2(20, 20), "Taverna1");
        // Laid over parchment of the same size, the inn's picture is kept at 16 percent so that
        // the dark ink stays readable on it.
        stage.Color = Rgba.White.WithAlpha(0.16f);
        dm.PalcoscenicoSfondo = stage;

        dm.posto1 = Ui.Picture(scene, "posto1", panel, From(Centre, Portrait1), PortraitSize, "Bardo");
        dm.posto2 = Ui.Picture(scene, "posto2", panel, From(Centre, Portrait2), PortraitSize, null);
        // The portraits stand 505 pixels either side of the middle; mirroring the right one turns
        // it the opposite way from its drawing.
        dm.posto2.FlipX = true;
        dm.posto1.Outline = dm.posto2.Outline = Palette.Gold;

        var plate = Ui.Panel(scene, "TargaParlante", panel, From(Centre, SpeakerPlate), SpeakerPlateSize, Palette.Wine, blocks: false);
        dm.ChiParla = Ui.Text(scene, "ChiParla", plate, Vec2.Zero, SpeakerPlateSize - new Vec2(12, 4), "", 26, Palette.Cream, shadow: true);
        speech = Ui.Text(scene, "UITesto", panel, From(Centre, Speech), SpeechSize, "", 22, Palette.Ink, TextAlign.Left);
        // Lines start at the top of the area, so a short speech and a long one begin in the same
        // place.
        speech.CenterVertically = false;
        speech.Typewriter = true;
        speech.TypeSound = Suoni.Lettera;
        dm.UITesto = speech;

        // The keys are bound to this button and not to the box, so one key press advances once
        // even though both call Advance.
        var avanti = Ui.Button(scene, "Testo_Avanti", panel, From(Centre, TavernLayout.Advance), AdvanceSize, nameof(DialoghiManager.Testo_Avanti),
            Advance, sprite: "IconaAvanti", color: Palette.Gold, caption: "»", captionName: "Testo_AvantiSegno", fontSize: 34,
            actions: [GameActions.Advance, GameActions.Confirm]);
        AutoAdvance(scene, speech, avanti);
        Ui.Button(scene, "AnnullaChat", panel, From(Centre, TavernLayout.Cancel), CancelSize, nameof(DialoghiManager.AnnullaChat),
            dm.AnnullaChat, sprite: "IconaChiudi", color: Palette.ParchmentDark, caption: "×", captionName: "AnnullaChatSegno", fontSize: 30,
            actions: [GameActions.Cancel]);

        // The portraits are hidden one by one as well as with the panel, so opening the panel does
        // not show them: each must be activated for whoever is speaking.
        dm.posto1.GameObject.SetActive(false);
        dm.posto2.GameObject.SetActive(false);
        panel.SetActive(false);
        dm.panel = panel;
    }

    private static void Alert(Scene scene, DialoghiManager dm)
    {
        // At 85 the warning covers an open conversation (80), and its veil spans the canvas, so
        // the tavern beneath takes no clicks.
        var veil = Ui.Panel(scene, "AvvisoPanel", null, Centre, Canvas, Palette.Veil, ShapeKind.Rect, SortAlert);
        var box = Ui.Panel(scene, "AvvisoRiquadro", veil, From(Centre, new Vec2(640, 330)), new Vec2(640, 300), Palette.Parchment);
        box.GetComponent<Image>()!.Outline = Palette.Wine;
        // The warning itself is the control that goes ahead, as its words say.
        var go = Ui.Button(scene, "RegredisciLocanda", box, Vec2.Zero, new Vec2(560, 170), nameof(DialoghiManager.RegredisciLocanda),
            dm.RegredisciLocanda, color: Palette.ParchmentDark, caption: "", captionName: "Avviso", fontSize: 24);
        // The label is found by the captionName given to the button above, so the two names must
        // change together. It is built empty, and dm writes the warning through this field.
        dm.Avviso = go.GameObject.FindChild("Avviso")!.GetComponent<Label>();
        Ui.Picture(scene, "AvvisoPorta", box, new Vec2(-60, 110), new Vec2(34, 46), "PortaBreakExit");
        Ui.Picture(scene, "AvvisoIconaFama", box, new Vec2(0, 110), new Vec2(34, 34), "IconaFama");
        // A fixed text beside the fame icon, not read from the managers: if the price of going
        // back changes, it must be changed here too.
        Ui.Text(scene, "AvvisoCosto", box, new Vec2(50, 110), new Vec2(60, 36), "-20", 26, Palette.Wine);
        Ui.Button(scene, "ChiudiAlert", box, new Vec2(275, -115), new Vec2(44, 44), nameof(DialoghiManager.ChiudiAlert), dm.ChiudiAlert,
            sprite: "IconaChiudi", color: Palette.ParchmentDark, caption: "×", captionName: "ChiudiAlertSegno", fontSize: 30, actions: [GameActions.Cancel]);
        PanelFocus.For(scene).Add(veil, go);
        veil.SetActive(false);
        dm.AvvisoPanel = veil;
    }

    private static void Ending(Scene scene, ManagerDenaro denaro, ShellParts shell, DialoghiManager dm)
    {
        // The veil at 170 lies under the score bar at 175, and the banner at 180 lies over both,
        // so the final scores stay bright behind the banner.
        var veil = Ui.Panel(scene, "VeloFine", null, Centre, Canvas, Palette.Veil, ShapeKind.Rect, SortEndVeil);
        veil.SetActive(false);
        var banner = Ui.Panel(scene, "PannelloWinLoose", null, new Vec2(640, 330), new Vec2(720, 320), Palette.Parchment, sort: SortEnd);
        banner.GetComponent<Image>()!.Sprite = "Bandiera";
        // The painted banner carries its own colours; a tint would only darken it.
        banner.GetComponent<Image>()!.Color = Rgba.White;
        // Both registrations answer the same trigger, so firing WinLoose once pops the banner and
        // runs the action that clears the room and shows the veil.
        banner.AddComponent<Animator>()
            .OnTrigger("WinLoose", Motions.Pop())
            .OnTrigger("WinLoose", () =>
            {
                // The lord's talk is over: his plate's count, and the people's name plates peeking from under the
                // banner, would only be stale there.
                dm.infoBoss?.SetActive(false);
                // The plates are found by name among the scene's objects. The underscore in the
                // prefix matters: without it, TargaParlante in the conversation panel would match
                // as well.
                foreach (var o in scene.Objects)
                    if (o.Name == "TargaMaid" || o.Name.StartsWith("Targa_", StringComparison.Ordinal)) o.SetActive(false);
                veil.SetActive(true);
                banner.SetActive(true);
            });
        denaro.TextWinLoose = Ui.Text(scene, "TextWinLoose", banner, new Vec2(0, -40), new Vec2(660, 130), "", 84, Palette.Wine, shadow: true);
        // The banner's button turns to the epilogue, whose own button goes on to the menu.
        var epilogo = EpilogueContent.Add(scene, shell, Lingua(scene));
        // denaro.Vinto is read when the button is pressed, after the game has been decided, and
        // not when the scene is built.
        var onward = Ui.Button(scene, "FineMenu", banner, new Vec2(0, 95), new Vec2(340, 64), nameof(Epilogo.Mostra), () => epilogo.Mostra(denaro.Vinto),
            sprite: "Bottone", color: Palette.Gold, caption: Languages.Text(Lingua(scene), "ui.tavern.menu"), captionName: "FineMenuTesto", fontSize: 30, actions: [GameActions.Confirm]);
        // The caption keeps between the button's ornaments.
        var caption = onward.GameObject.FindChild("FineMenuTesto")!;
        caption.Size = new Vec2(340 - 2 * MenuSceneContent.OrnamentMargin, 56);
        caption.GetComponent<Label>()!.ShrinkToFit = true;
        PanelFocus.For(scene).Add(banner, onward);
        banner.SetActive(false);
        denaro.PannelloWinLoose = banner;
        // An unlock told as the game ends stands clear of the banner and of the epilogue's lines.
        shell.Notice.Ripari.Add(banner);
        // The epilogue panel exists because EpilogueContent.Add ran above. Its children are copied
        // into the list as they are now, so a child added to it later would not be kept clear.
        shell.Notice.Ripari.AddRange(scene.Find("PannelloEpilogo")!.Children.ToArray());
    }
}
