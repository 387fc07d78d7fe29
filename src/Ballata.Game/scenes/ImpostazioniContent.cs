using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Views;

namespace Ballata.Game.Scenes;

/// <summary>The settings panel every screen's shell carries, hidden until the menu's gear or another panel opens it.</summary>
public static class ImpostazioniContent
{
    /// <summary>Above the map, the services' screens and the pause panel, which may open it.</summary>
    public const int PanelSort = 500;

    private const float LabelX = -185;
    private const float ControlX = 185;
    private const float RowTop = -218;
    private const float RowGap = 43;
    private static readonly Vec2 SheetSize = new(840, 640);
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

        Caption(panel, Ui.Text(scene, "TitoloImpostazioni", sheet, new Vec2(0, -280), new Vec2(600, 52), "", 38, Palette.Ink), "ui.settings.title");
        Ui.Button(scene, "ChiudiImpostazioni", sheet, new Vec2(385, -285), new Vec2(52, 52), nameof(PannelloImpostazioni.Chiudi), panel.Chiudi,
            sprite: "IconaChiudi", keys: ["Escape"]);

        panel.VolumeMusica = Slider(scene, panel, sheet, 0, "VolumeMusica", "ui.settings.music", nameof(PannelloImpostazioni.CambiaVolumeMusica),
            panel.CambiaVolumeMusica, 0, 1, 0.05f, 360);
        panel.VolumeEffetti = Slider(scene, panel, sheet, 1, "VolumeEffetti", "ui.settings.effects", nameof(PannelloImpostazioni.CambiaVolumeEffetti),
            panel.CambiaVolumeEffetti, 0, 1, 0.05f, 360);
        Choice(scene, panel, sheet, 2, "VelocitaTesto", "ui.settings.textspeed", nameof(PannelloImpostazioni.CambiaVelocita), panel.CambiaVelocita);
        Choice(scene, panel, sheet, 3, "TempoLettura", "ui.settings.reading", nameof(PannelloImpostazioni.CambiaLettura), panel.CambiaLettura);
        Choice(scene, panel, sheet, 4, "SchermoIntero", "ui.settings.fullscreen", nameof(PannelloImpostazioni.CambiaSchermoIntero), panel.CambiaSchermoIntero);
        Choice(scene, panel, sheet, 5, "TestoGrande", "ui.settings.largetext", nameof(PannelloImpostazioni.CambiaTestoGrande), panel.CambiaTestoGrande);
        Choice(scene, panel, sheet, 6, "AvanzamentoAutomatico", "ui.settings.autoadvance", nameof(PannelloImpostazioni.CambiaAvanzamento), panel.CambiaAvanzamento);
        Comforts(scene, panel, sheet, 8);

        // The duel's row: a narrower slider, its value in ms, and the calibration.
        var offset = Slider(scene, panel, sheet, 7, "ScartoDuello", "ui.settings.offset", nameof(PannelloImpostazioni.CambiaScartoDuello),
            panel.CambiaScartoDuello, -Impostazioni.ScartoMassimo, Impostazioni.ScartoMassimo, 5, 150, ControlX - 110);
        panel.ScartoDuello = offset;
        panel.ScartoTesto = Ui.Text(scene, "ScartoDuelloValore", sheet, new Vec2(ControlX + 32, Row(7)), new Vec2(106, 40), "", 20, Palette.Ink);
        var calibra = Ui.Button(scene, "CalibraDuello", sheet, new Vec2(ControlX + 160, Row(7)), new Vec2(130, 44), nameof(PannelloImpostazioni.Calibra),
            panel.Calibra, sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "CalibraDuelloTesto", fontSize: 18);
        var calibraTesto = calibra.GameObject.FindChild("CalibraDuelloTesto")!;
        // Clear of the plate's ornaments at both ends.
        calibraTesto.Size = new Vec2(96, 40);
        Caption(panel, calibraTesto.GetComponent<Label>()!, "ui.settings.calibrate");

        var reset = Ui.Button(scene, "RipristinaImpostazioni", sheet, new Vec2(-150, 270), new Vec2(300, 56), nameof(PannelloImpostazioni.Ripristina),
            panel.Ripristina, sprite: "Bottone", color: Palette.ParchmentDark, caption: "", captionName: "RipristinaImpostazioniTesto", fontSize: 24);
        Caption(panel, reset.GameObject.FindChild("RipristinaImpostazioniTesto")!.GetComponent<Label>()!, "ui.settings.reset");
        var close = Ui.Button(scene, "FattoImpostazioni", sheet, new Vec2(170, 270), new Vec2(240, 56), nameof(PannelloImpostazioni.Chiudi),
            panel.Chiudi, sprite: "Bottone", color: Palette.Parchment, caption: "", captionName: "FattoImpostazioniTesto", fontSize: 24);
        Caption(panel, close.GameObject.FindChild("FattoImpostazioniTesto")!.GetComponent<Label>()!, "ui.settings.close");

        Calibration(scene, panel, sheet);
        veil.SetActive(false);
        return panel;
    }

    private static float Row(int i) => RowTop + RowGap * i;

    // The comforts' rows, from row <paramref name="first"/> on: reading aloud, less motion, the high-contrast duel.
    private static void Comforts(Scene scene, PannelloImpostazioni panel, GameObject sheet, int first)
    {
        var righe = panel.GameObject.AddComponent<RigheComodita>();
        righe.Pannello = panel;
        Choice(scene, panel, sheet, first, RigheComodita.Voce, "ui.settings.selfvoicing", nameof(RigheComodita.CambiaVoce), righe.CambiaVoce);
        Choice(scene, panel, sheet, first + 1, RigheComodita.MenoMovimento, "ui.settings.reducedmotion", nameof(RigheComodita.CambiaMenoMovimento),
            righe.CambiaMenoMovimento);
        Choice(scene, panel, sheet, first + 2, RigheComodita.Contrasto, "ui.settings.highcontrast", nameof(RigheComodita.CambiaContrasto), righe.CambiaContrasto);
    }

    private static void Caption(PannelloImpostazioni panel, Label label, string key) => panel.Didascalie.Add((label, key));

    private static void RowLabel(Scene scene, PannelloImpostazioni panel, GameObject sheet, int row, string name, string key)
    {
        var label = Ui.Text(scene, name + "Nome", sheet, new Vec2(LabelX, Row(row)), new Vec2(400, 46), "", 22, Palette.Ink, TextAlign.Left);
        Caption(panel, label, key);
    }

    private static void Choice(Scene scene, PannelloImpostazioni panel, GameObject sheet, int row, string name, string key, string operation, Action onClick)
    {
        RowLabel(scene, panel, sheet, row, name, key);
        var button = Ui.Button(scene, name, sheet, new Vec2(ControlX, Row(row)), ChoiceSize, operation, onClick, sprite: "Bottone",
            color: Palette.ParchmentDark, caption: "", captionName: name + "Valore", fontSize: 22);
        panel.Valori[name] = button.GameObject.FindChild(name + "Valore")!.GetComponent<Label>()!;
    }

    private static Slider Slider(Scene scene, PannelloImpostazioni panel, GameObject sheet, int row, string name, string key, string operation,
        Action<float> onChanged, float min, float max, float step, float width, float? x = null)
    {
        RowLabel(scene, panel, sheet, row, name, key);
        // The track takes the press (a blocking image), with room above and below for a finger or a loose aim.
        var track = Ui.Panel(scene, name, sheet, new Vec2(x ?? ControlX, Row(row)), new Vec2(width, 40), Rgba.White.WithAlpha(0.02f));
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
        var box = Ui.Panel(scene, "PannelloCalibrazione", sheet, new Vec2(0, -10), new Vec2(824, 500), Palette.Parchment);
        box.GetComponent<Image>()!.Outline = Palette.Wine;
        Caption(panel, Ui.Text(scene, "TitoloCalibrazione", box, new Vec2(0, -150), new Vec2(600, 48), "", 32, Palette.Ink), "ui.settings.offset");
        panel.Battito = Ui.Panel(scene, "BattitoCalibrazione", box, new Vec2(0, -70), new Vec2(70, 70), Palette.Gold, ShapeKind.Ellipse, blocks: false)
            .GetComponent<Image>();
        panel.CalibrazioneTesto = Ui.Text(scene, "TestoCalibrazione", box, new Vec2(0, 20), new Vec2(640, 80), "", 24, Palette.Ink);
        var use = Ui.Button(scene, "UsaCalibrazione", box, new Vec2(-120, 140), new Vec2(200, 52), nameof(PannelloImpostazioni.ApplicaCalibrazione),
            panel.ApplicaCalibrazione, sprite: "Bottone", color: Palette.Parchment, caption: "", captionName: "UsaCalibrazioneTesto", fontSize: 22,
            keys: ["Enter"]);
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
