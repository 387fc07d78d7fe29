using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// The settings panel: two volume sliders, the choices that step through their values, the duel's timing offset with its
/// calibration, and the reset. Every change is written and applied at once. Any scene's shell carries one;
/// <see cref="Apri"/> opens it from the menu's gear or from another panel.
/// </summary>
public sealed class PannelloImpostazioni : Component
{
    public static PannelloImpostazioni? instance;

    private static readonly Rgba Luce = Rgba.Hex(0xE8B84A);

    /// <summary>Seconds between the calibration's clicks, and before the first.</summary>
    public const double IntervalloColpi = 0.6;

    public const int ColpiCalibrazione = 8;

    // A tap further than this from every click is not an answer to any of them.
    private const double FinestraColpo = 0.3;

    public GameObject? Pannello;
    public Slider? VolumeMusica;
    public Slider? VolumeEffetti;
    public Slider? ScartoDuello;
    public Label? ScartoTesto;

    /// <summary>The captions that show a choice's current value, by the control's name.</summary>
    public Dictionary<string, Label> Valori = [];

    /// <summary>Every caption whose text is a fixed key of the string table.</summary>
    public List<(Label Etichetta, string Chiave)> Didascalie = [];

    public GameObject? Calibrazione;
    public Label? CalibrazioneTesto;
    public Image? Battito;
    public GameObject? CalibrazioneUsa;

    /// <summary>Cancel: centred while it is the calibration's only control, beside Use it once a proposal stands.</summary>
    public GameObject? CalibrazioneAnnulla;

    private readonly List<double> colpi = [];
    private readonly List<double> tocchi = [];
    private double inizio = -1;

    // The calibration's own clock, one step per update: game time stands still while the journey is paused beneath.
    private double orologio;
    private int? proposta;
    private bool schermoInteroMostrato;

    public bool Aperto => Pannello is { ActiveSelf: true };

    public bool Calibrando => inizio >= 0;

    private Impostazioni Impostazioni => new(Game.Services);

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    /// <summary>Opens the panel in the language the screen shows, with the settings as they are.</summary>
    public void Apri()
    {
        if (Pannello is null) return;
        Pannello.SetActive(true);
        Calibrazione?.SetActive(false);
        inizio = -1;
        Aggiorna();
        if (VolumeMusica is not null) VolumeMusica.Selected = true;
    }

    public void Chiudi()
    {
        if (Calibrando || Calibrazione is { ActiveSelf: true })
        {
            AnnullaCalibrazione();
            return;
        }
        Pannello?.SetActive(false);
    }

    public void CambiaVelocita()
    {
        var prossima = ((int)Impostazioni.Velocita + 1) % (int)(VelocitaTesto.Istantanea + 1);
        Impostazioni.Velocita = (VelocitaTesto)prossima;
        Aggiorna();
    }

    public void CambiaLettura()
    {
        Impostazioni.LetturaRilassata = !Impostazioni.LetturaRilassata;
        Aggiorna();
    }

    public void CambiaSchermoIntero()
    {
        Impostazioni.SchermoIntero = !Impostazioni.SchermoIntero;
        Aggiorna();
    }

    public void CambiaTestoGrande()
    {
        Impostazioni.TestoGrande = !Impostazioni.TestoGrande;
        Aggiorna();
    }

    public void CambiaAvanzamento()
    {
        Impostazioni.AvanzamentoAutomatico = !Impostazioni.AvanzamentoAutomatico;
        Aggiorna();
    }

    public void Ripristina()
    {
        Impostazioni.Ripristina();
        Aggiorna();
    }

    public void CambiaVolumeMusica(float valore) => Impostazioni.VolumeMusica = valore;

    public void CambiaVolumeEffetti(float valore) => Impostazioni.VolumeEffetti = valore;

    public void CambiaScartoDuello(float valore)
    {
        Impostazioni.ScartoDuello = (int)MathF.Round(valore);
        Aggiorna();
    }

    /// <summary>Starts the calibration: eight clicks, one every <see cref="IntervalloColpi"/>, that the player answers with F.</summary>
    public void Calibra()
    {
        colpi.Clear();
        tocchi.Clear();
        proposta = null;
        orologio = 0;
        inizio = 0;
        Calibrazione?.SetActive(true);
        MostraUsa(false);
        MostraCalibrazione(Languages.Text(Lingua(), "ui.settings.calibration.prompt"));
    }

    public void ApplicaCalibrazione()
    {
        if (proposta is { } scarto)
        {
            Impostazioni.ScartoDuello = scarto;
            Aggiorna();
        }
        AnnullaCalibrazione();
    }

    public void AnnullaCalibrazione()
    {
        inizio = -1;
        Calibrazione?.SetActive(false);
    }

    /// <summary>The median of the taps' distances from their nearest click, in ms, clamped to the offset's range; null for fewer than half.</summary>
    public static int? Mediana(IReadOnlyList<double> colpi, IReadOnlyList<double> tocchi)
    {
        var scarti = new List<double>();
        foreach (var tocco in tocchi)
        {
            if (colpi.Count == 0) break;
            var vicino = colpi.MinBy(c => Math.Abs(tocco - c));
            if (Math.Abs(tocco - vicino) <= FinestraColpo) scarti.Add(tocco - vicino);
        }
        if (scarti.Count < ColpiCalibrazione / 2) return null;
        scarti.Sort();
        var n = scarti.Count;
        var mediana = n % 2 == 1 ? scarti[n / 2] : (scarti[n / 2 - 1] + scarti[n / 2]) / 2;
        return Math.Clamp((int)Math.Round(mediana * 1000), -Impostazioni.ScartoMassimo, Impostazioni.ScartoMassimo);
    }

    public override void Update()
    {
        // F11 switches fullscreen behind the panel's back: the open panel shows it at once.
        if (Aperto && Game.Services.Preferences.GetSwitch(Shell.Impostazioni.ChiaveSchermoIntero, false) != schermoInteroMostrato) Aggiorna();
        if (!Calibrando) return;
        orologio += Engine.GameLoop.StepSeconds;
        var eventi = Input.Events;
        for (var i = 0; i < eventi.Count; i++)
        {
            var e = eventi[i];
            // Each press at its own moment within the step, on the calibration's clock.
            if (e.Kind == InputEventKind.KeyDown && string.Equals(e.Key, "F", StringComparison.OrdinalIgnoreCase))
                tocchi.Add(orologio + (e.Time - Input.StepTime));
        }

        var dovuti = (int)Math.Min(ColpiCalibrazione, Math.Floor((orologio - inizio) / IntervalloColpi + 1e-9));
        while (colpi.Count < dovuti)
        {
            colpi.Add(orologio);
            Audio.PlayEffect(Suoni.Battito);
            MostraCalibrazione(Languages.Text(Lingua(), "ui.settings.calibration.count", "colpi", colpi.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        // The light flashes on each click and fades over a third of the gap.
        if (Battito is not null)
        {
            var dalColpo = colpi.Count > 0 ? orologio - colpi[^1] : double.PositiveInfinity;
            Battito.Color = Luce.WithAlpha((float)Math.Clamp(1 - dalColpo / (IntervalloColpi / 3), 0.15, 1));
        }

        if (colpi.Count < ColpiCalibrazione || orologio - colpi[^1] < FinestraColpo + 0.1) return;
        inizio = -1;
        proposta = Mediana(colpi, tocchi);
        var lingua = Lingua();
        MostraCalibrazione(proposta is { } p
            ? Languages.Text(lingua, "ui.settings.calibration.result", "scarto", Shell.Impostazioni.ScartoTesto(p))
            : Languages.Text(lingua, "ui.settings.calibration.few"));
        MostraUsa(proposta is not null);
    }

    /// <summary>Shows every caption and value in the screen's language.</summary>
    public void Aggiorna()
    {
        var lingua = Lingua();
        var imp = Impostazioni;
        foreach (var (etichetta, chiave) in Didascalie) etichetta.Text = Languages.Text(lingua, chiave);
        Valore("VelocitaTesto", lingua, imp.Velocita switch
        {
            VelocitaTesto.Lenta => "ui.settings.textspeed.slow",
            VelocitaTesto.Veloce => "ui.settings.textspeed.fast",
            VelocitaTesto.Istantanea => "ui.settings.textspeed.instant",
            _ => "ui.settings.normal",
        });
        Valore("TempoLettura", lingua, imp.LetturaRilassata ? "ui.settings.reading.relaxed" : "ui.settings.normal");
        schermoInteroMostrato = imp.SchermoIntero;
        Valore("SchermoIntero", lingua, schermoInteroMostrato ? "ui.settings.on" : "ui.settings.off");
        Valore("TestoGrande", lingua, imp.TestoGrande ? "ui.settings.on" : "ui.settings.off");
        Valore("AvanzamentoAutomatico", lingua, imp.AvanzamentoAutomatico ? "ui.settings.autoadvance.on" : "ui.settings.off");
        if (VolumeMusica is not null) VolumeMusica.Value = imp.VolumeMusica;
        if (VolumeEffetti is not null) VolumeEffetti.Value = imp.VolumeEffetti;
        if (ScartoDuello is not null) ScartoDuello.Value = imp.ScartoDuello;
        if (ScartoTesto is not null) ScartoTesto.Text = Shell.Impostazioni.ScartoTesto(imp.ScartoDuello);
    }

    private void Valore(string controllo, int lingua, string chiave)
    {
        if (Valori.TryGetValue(controllo, out var etichetta)) etichetta.Text = Languages.Text(lingua, chiave);
    }

    private void MostraUsa(bool mostra)
    {
        CalibrazioneUsa?.SetActive(mostra);
        if (CalibrazioneAnnulla is not null && CalibrazioneUsa is not null)
            CalibrazioneAnnulla.LocalPosition = new Vec2(mostra ? -CalibrazioneUsa.LocalPosition.X : 0, CalibrazioneAnnulla.LocalPosition.Y);
    }

    private void MostraCalibrazione(string testo)
    {
        if (CalibrazioneTesto is not null) CalibrazioneTesto.Text = testo;
    }

    /// <summary>The menu shows the language being chosen, which is not saved yet; every other screen the saved one.</summary>
    private int Lingua() =>
        TraduttoreMenu.instance is { IsDestroyed: false } menu ? menu.linguaattuale : Store.getInt(Chiavi.Lingua);
}
