using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>
/// The settings panel every screen's shell carries, hidden until the menu's gear or another panel opens it: a page of
/// settings and a page of controls, each a list of rows that scrolls once it holds more than the sheet shows.
/// </summary>
public static class ImpostazioniContent
{
    /// <summary>Above the map, the services' screens and the pause panel, which may open it.</summary>
    public const int PanelSort = 500;

    /// <summary>The rows a page shows at once.</summary>
    public const int RowsShown = 8;

    private const float LabelX = -185;
    private const float ControlX = 185;
    private const float RowTop = -175;
    private const float RowGap = 52;
    private static readonly Vec2 SheetSize = new(900, 640);
    private static readonly Vec2 ChoiceSize = new(320, 46);

    public static PannelloImpostazioni Add(Scene scene)
    {
        var veil = Ui.Panel(scene, "PannelloImpostazioni", null, new Vec2(640, 360), new Vec2(1280, 720), Palette.Veil, ShapeKind.Rect, PanelSort);
        var sheet = Ui.Panel(scene, "FoglioImpostazioni", veil, Vec2.Zero, SheetSize, Palette.Parchment);
        sheet.GetComponent<Image>()!.Outline = Palette.Gold;
        // The listener lives beside the panel, not on it: a hidden object never wakes to run the calibration.
        var panel = scene.CreateObject("Impostazioni", space: Space.Screen).AddComponent<PannelloImpostazioni>();
        panel.Pannello = veil;
        // The panel opens over the journey's pause too: its sliders and its calibration must keep running then.
        veil.RunsWhilePaused = true;
        panel.GameObject.RunsWhilePaused = true;

        Caption(panel, Ui.Text(scene, "TitoloImpostazioni", sheet, new Vec2(0, -282), new Vec2(600, 52), "", 38, Palette.Ink), "ui.settings.title");
        Ui.Button(scene, "ChiudiImpostazioni", sheet, new Vec2(415, -285), new Vec2(52, 52), nameof(PannelloImpostazioni.Chiudi), panel.Chiudi,
            sprite: "IconaChiudi", actions: [GameActions.Cancel]);
        panel.Schede = [Tab(scene, panel, sheet, "SchedaGenerale", -110, "ui.settings.general", nameof(PannelloImpostazioni.MostraGenerale), panel.MostraGenerale),
            Tab(scene, panel, sheet, "SchedaComandi", 110, "ui.settings.controls", nameof(PannelloImpostazioni.MostraComandi), panel.MostraComandi)];

        var general = Page(scene, sheet, "PaginaGenerale");
        panel.Generale = general;
        var comodita = panel.GameObject.AddComponent<RigheComodita>();
        comodita.Pannello = panel;
        // One row a line: a new setting is one more line here, and the list makes room for it.
        var rows = new Func<GameObject, GameObject>[]
        {
            row => Volume(scene, panel, row, "VolumeMusica", "ui.settings.music", nameof(PannelloImpostazioni.CambiaVolumeMusica), panel.CambiaVolumeMusica),
            row => Volume(scene, panel, row, "VolumeEffetti", "ui.settings.effects", nameof(PannelloImpostazioni.CambiaVolumeEffetti), panel.CambiaVolumeEffetti),
            row => Choice(scene, panel, row, "VelocitaTesto", "ui.settings.textspeed", nameof(PannelloImpostazioni.CambiaVelocita), panel.CambiaVelocita),
            row => Choice(scene, panel, row, "TempoLettura", "ui.settings.reading", nameof(PannelloImpostazioni.CambiaLettura), panel.CambiaLettura),
            row => Choice(scene, panel, row, "SchermoIntero", "ui.settings.fullscreen", nameof(PannelloImpostazioni.CambiaSchermoIntero), panel.CambiaSchermoIntero),
            row => Choice(scene, panel, row, "TestoGrande", "ui.settings.largetext", nameof(PannelloImpostazioni.CambiaTestoGrande), panel.CambiaTestoGrande),
            row => Choice(scene, panel, row, "AvanzamentoAutomatico", "ui.settings.autoadvance", nameof(PannelloImpostazioni.CambiaAvanzamento), panel.CambiaAvanzamento),
            row => Offset(scene, panel, row),
            row => Choice(scene, panel, row, RigheComodita.Voce, "ui.settings.selfvoicing", nameof(RigheComodita.CambiaVoce), comodita.CambiaVoce),
            row => Choice(scene, panel, row, RigheComodita.MenoMovimento, "ui.settings.reducedmotion", nameof(RigheComodita.CambiaMenoMovimento), comodita.CambiaMenoMovimento),
            row => Choice(scene, panel, row, RigheComodita.Contrasto, "ui.settings.highcontrast", nameof(RigheComodita.CambiaContrasto), comodita.CambiaContrasto),
        };
        foreach (var make in rows) general.Rows.Add(make(Row(scene, general, general.Rows.Count)));

        var controls = Page(scene, sheet, "PaginaComandi");
        panel.Comandi = controls;
        // Only the rows shown are made; scrolling fills them with the actions that come in.
        for (var i = 0; i < RowsShown; i++) controls.Rows.Add(Binding(scene, panel, Row(scene, controls, i), i));
        controls.Items = GameActions.All.Count;
        controls.Fill = panel.MostraAzione;
        panel.ComandiStato = Ui.Text(scene, "ComandiStato", controls.GameObject, new Vec2(0, 227), new Vec2(800, 30), "", 21, Palette.Wine);
        panel.ComandiStato.ShrinkToFit = true;
        controls.GameObject.SetActive(false);

        var reset = Ui.Button(scene, "RipristinaImpostazioni", sheet, new Vec2(-150, 272), new Vec2(300, 56), nameof(PannelloImpostazioni.Ripristina),
            panel.Ripristina, sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "RipristinaImpostazioniTesto", fontSize: 24);
        panel.RipristinoTesto = reset.GameObject.FindChild("RipristinaImpostazioniTesto")!.GetComponent<Label>();
        var close = Ui.Button(scene, "FattoImpostazioni", sheet, new Vec2(170, 272), new Vec2(240, 56), nameof(PannelloImpostazioni.Chiudi),
            panel.Chiudi, sprite: "Bottone", color: Palette.Parchment, caption: "", captionName: "FattoImpostazioniTesto", fontSize: 24);
        Caption(panel, close.GameObject.FindChild("FattoImpostazioniTesto")!.GetComponent<Label>()!, "ui.settings.close");

        Calibration(scene, panel, sheet);
        // The sheet opens on its first slider, and each page (and the calibration) on its first control, so the keys
        // answer at once; closing gives the ring back to what opened it.
        var music = panel.VolumeMusica!.GameObject.GetComponent<Button>();
        var focus = PanelFocus.For(scene);
        focus.Add(veil, music);
        focus.Add(general.GameObject, music);
        focus.Add(controls.GameObject, panel.Righe[0].Key.GetComponent<Button>());
        focus.Add(panel.Calibrazione!, panel.CalibrazioneAnnulla!.GetComponent<Button>());
        veil.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Stores the label with its key instead of a text, so the words can be written, and rewritten
    /// in another language, by going through Didascalie.
    /// </summary>
    private static void Caption(PannelloImpostazioni panel, Label label, string key) => panel.Didascalie.Add((label, key));

    private static Button Tab(Scene scene, PannelloImpostazioni panel, GameObject sheet, string name, float x, string key, string operation, Action onClick)
    {
        var tab = Ui.Button(scene, name, sheet, new Vec2(x, -228), new Vec2(200, 42), operation, onClick, sprite: "Bottone",
            color: Palette.ParchmentDark, caption: "", captionName: name + "Testo", fontSize: 22);
        Caption(panel, tab.GameObject.FindChild(name + "Testo")!.GetComponent<Label>()!, key);
        return tab;
    }

    // A page: its rows, and the two arrows at its right edge that show while there is more above or below.
    private static ScrollingRows Page(Scene scene, GameObject sheet, string name)
    {
        var page = scene.CreateObject(name, sheet, Space.Screen, Vec2.Zero);
        var list = page.AddComponent<ScrollingRows>();
        list.Visible = RowsShown;
        list.Top = RowTop;
        list.Gap = RowGap;
        // Painted arrows, as the history's, clear of the calibration's button on the last row.
        list.Earlier = Ui.Button(scene, name + "Su", page, new Vec2(430, RowTop), new Vec2(40, 40), nameof(ScrollingRows.ScrollUp), list.ScrollUp,
            sprite: "IconaSu", actions: [GameActions.ScrollUp]).GameObject;
        list.Later = Ui.Button(scene, name + "Giu", page, new Vec2(430, RowTop + RowGap * (RowsShown - 1)), new Vec2(40, 40), nameof(ScrollingRows.ScrollDown),
            list.ScrollDown, sprite: "IconaGiu", actions: [GameActions.ScrollDown]).GameObject;
        return list;
    }

    private static GameObject Row(Scene scene, ScrollingRows page, int index) =>
        scene.CreateObject(page.GameObject.Name + "Riga" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), page.GameObject, Space.Screen,
            new Vec2(0, RowTop + RowGap * index));

    private static void RowLabel(Scene scene, PannelloImpostazioni panel, GameObject row, string name, string key)
    {
        var label = Ui.Text(scene, name + "Nome", row, new Vec2(LabelX, 0), new Vec2(390, 46), "", 22, Palette.Ink, TextAlign.Left);
        label.ShrinkToFit = true;
        Caption(panel, label, key);
    }

    private static GameObject Choice(Scene scene, PannelloImpostazioni panel, GameObject row, string name, string key, string operation, Action onClick)
    {
        RowLabel(scene, panel, row, name, key);
        var button = Ui.Button(scene, name, row, new Vec2(ControlX, 0), ChoiceSize, operation, onClick, sprite: "Bottone",
            color: Palette.ParchmentDark, caption: "", captionName: name + "Valore", fontSize: 22);
        panel.Valori[name] = button.GameObject.FindChild(name + "Valore")!.GetComponent<Label>()!;
        return row;
    }

    // A volume: its slider, and the value beside it as a percentage.
    private static GameObject Volume(Scene scene, PannelloImpostazioni panel, GameObject row, string name, string key, string operation, Action<float> onChanged)
    {
        var slider = Slider(scene, panel, row, name, key, operation, onChanged, 0, 1, 0.05f, 260, ControlX - 40);
        if (name == "VolumeMusica") panel.VolumeMusica = slider;
        else panel.VolumeEffetti = slider;
        panel.Valori[name] = Ui.Text(scene, name + "Valore", row, new Vec2(ControlX + 140, 0), new Vec2(90, 40), "", 21, Palette.Ink);
        return row;
    }

    // The duel's row: a narrower slider, its value in ms, and the calibration.
    private static GameObject Offset(Scene scene, PannelloImpostazioni panel, GameObject row)
    {
        panel.ScartoDuello = Slider(scene, panel, row, "ScartoDuello", "ui.settings.offset", nameof(PannelloImpostazioni.CambiaScartoDuello),
            panel.CambiaScartoDuello, -Impostazioni.ScartoMassimo, Impostazioni.ScartoMassimo, 5, 150, ControlX - 110);
        panel.ScartoTesto = Ui.Text(scene, "ScartoDuelloValore", row, new Vec2(ControlX + 32, 0), new Vec2(106, 40), "", 20, Palette.Ink);
        var calibra = Ui.Button(scene, "CalibraDuello", row, new Vec2(ControlX + 160, 0), new Vec2(130, 44), nameof(PannelloImpostazioni.Calibra),
            panel.Calibra, sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "CalibraDuelloTesto", fontSize: 18);
        var calibraTesto = calibra.GameObject.FindChild("CalibraDuelloTesto")!;
        // Clear of the plate's ornaments at both ends.
        calibraTesto.Size = new Vec2(96, 40);
        Caption(panel, calibraTesto.GetComponent<Label>()!, "ui.settings.calibrate");
        return row;
    }

    // An action's row: its name, the key it answers to and its pad button, each a control that listens for a new one.
    // The row is named after the action it shows as the list scrolls.
    private static GameObject Binding(Scene scene, PannelloImpostazioni panel, GameObject row, int slot)
    {
        var name = Ui.Text(scene, "Azione", row, new Vec2(LabelX, 0), new Vec2(390, 46), "", 22, Palette.Ink, TextAlign.Left);
        name.ShrinkToFit = true;
        var key = Ui.Button(scene, "Tasto", row, new Vec2(110, 0), new Vec2(190, 44), nameof(PannelloImpostazioni.AscoltaTasto),
            () => panel.AscoltaRiga(slot, pad: false), sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "TastoValore", fontSize: 21);
        var pad = Ui.Button(scene, "Pad", row, new Vec2(310, 0), new Vec2(170, 44), nameof(PannelloImpostazioni.AscoltaPad),
            () => panel.AscoltaRiga(slot, pad: true), sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "PadValore", fontSize: 21);
        var captions = new Label[2];
        var buttons = new[] { key, pad };
        for (var i = 0; i < 2; i++)
        {
            var caption = buttons[i].GameObject.FindChild(i == 0 ? "TastoValore" : "PadValore")!;
            caption.Size = new Vec2(buttons[i].GameObject.Size.X - 36, 40);
            captions[i] = caption.GetComponent<Label>()!;
            captions[i].ShrinkToFit = true;
        }
        panel.Righe.Add(new BindingRow(name, key.GameObject, captions[0], pad.GameObject, captions[1]));
        return row;
    }

    private static Slider Slider(Scene scene, PannelloImpostazioni panel, GameObject row, string name, string key, string operation,
        Action<float> onChanged, float min, float max, float step, float width, float x)
    {
        RowLabel(scene, panel, row, name, key);
        // The track takes the press (a blocking image), with room above and below for a finger or a loose aim.
        var track = Ui.Panel(scene, name, row, new Vec2(x, 0), new Vec2(width, 40), Rgba.White.WithAlpha(0.02f));
        var groove = Ui.Panel(scene, name + "Solco", track, Vec2.Zero, new Vec2(width, 10), Palette.WoodDark, blocks: false);
        groove.GetComponent<Image>()!.Outline = Palette.Wood;
        var fill = Ui.Panel(scene, name + "Pieno", track, Vec2.Zero, new Vec2(width, 10), Palette.Gold, blocks: false);
        var knob = Ui.Panel(scene, name + "Pomello", track, Vec2.Zero, new Vec2(26, 26), Palette.Wine, ShapeKind.Ellipse, blocks: false);
        knob.GetComponent<Image>()!.Outline = Palette.Gold;
        // A control of its own, so the keyboard focus and scripts reach it; a press is the slider's to read.
        var control = track.AddComponent<Button>();
        control.Operation = operation;
        control.Highlight = false;
        var slider = track.AddComponent<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.Step = step;
        slider.Operation = operation;
        slider.Knob = knob;
        slider.Fill = fill;
        slider.OnChanged = onChanged;
        return slider;
    }

    private static void Calibration(Scene scene, PannelloImpostazioni panel, GameObject sheet)
    {
        var box = Ui.Panel(scene, "PannelloCalibrazione", sheet, new Vec2(0, -10), new Vec2(884, 500), Palette.Parchment);
        box.GetComponent<Image>()!.Outline = Palette.Wine;
        Caption(panel, Ui.Text(scene, "TitoloCalibrazione", box, new Vec2(0, -150), new Vec2(600, 48), "", 32, Palette.Ink), "ui.settings.offset");
        panel.Battito = Ui.Panel(scene, "BattitoCalibrazione", box, new Vec2(0, -70), new Vec2(70, 70), Palette.Gold, ShapeKind.Ellipse, blocks: false)
            .GetComponent<Image>();
        panel.CalibrazioneTesto = Ui.Text(scene, "TestoCalibrazione", box, new Vec2(0, 20), new Vec2(640, 80), "", 24, Palette.Ink);
        var use = Ui.Button(scene, "UsaCalibrazione", box, new Vec2(-120, 140), new Vec2(200, 52), nameof(PannelloImpostazioni.ApplicaCalibrazione),
            panel.ApplicaCalibrazione, sprite: "Bottone", color: Palette.Parchment, caption: "", captionName: "UsaCalibrazioneTesto", fontSize: 22,
            actions: [GameActions.Confirm]);
        Caption(panel, use.GameObject.FindChild("UsaCalibrazioneTesto")!.GetComponent<Label>()!, "ui.settings.calibration.apply");
        var cancel = Ui.Button(scene, "AnnullaCalibrazione", box, new Vec2(120, 140), new Vec2(200, 52), nameof(PannelloImpostazioni.AnnullaCalibrazione),
            panel.AnnullaCalibrazione, sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "AnnullaCalibrazioneTesto", fontSize: 22);
        Caption(panel, cancel.GameObject.FindChild("AnnullaCalibrazioneTesto")!.GetComponent<Label>()!, "ui.settings.calibration.cancel");
        panel.Calibrazione = box;
        panel.CalibrazioneUsa = use.GameObject;
        panel.CalibrazioneAnnulla = cancel.GameObject;
        box.SetActive(false);
    }
}
