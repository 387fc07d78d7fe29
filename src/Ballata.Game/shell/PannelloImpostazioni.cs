using Ballata.Engine.Input;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;
using Ballata.Game.Views;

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

    /// <summary>The two pages, the tabs that show them, and the controls page's line of what happened.</summary>
    public ScrollingRows? Generale;
    public ScrollingRows? Comandi;
    public Button[] Schede = [];
    public Label? ComandiStato;
    public Label? RipristinoTesto;

    /// <summary>The controls page's rows, which show the actions that scroll into them.</summary>
    public List<BindingRow> Righe = [];

    // The action whose new key (or pad button) the panel waits for, and the step it began in (its own press is no answer).
    private (string Azione, bool Pad, long Passo)? ascolto;

    private readonly List<double> colpi = [];
    private readonly List<double> tocchi = [];
    private double inizio = -1;

    // The calibration's own clock, one step per update: game time stands still while the journey is paused beneath.
    private double orologio;
    private int? proposta;
    private bool schermoInteroMostrato;

    public bool Aperto => Pannello is { ActiveSelf: true };

    public bool Calibrando => inizio >= 0;

    public bool SuComandi => Comandi is { GameObject.ActiveSelf: true };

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
        Pagina(comandi: false);
        if (VolumeMusica is not null) VolumeMusica.Selected = true;
    }

    public void Chiudi()
    {
        // Esc while a binding waits leaves the action as it was.
        if (ascolto is not null)
        {
            ascolto = null;
            Stato("");
            Aggiorna();
            return;
        }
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
        var letture = Shell.Impostazioni.Letture;
        var ora = letture.ToList().FindIndex(l => l.Parola == Impostazioni.Lettura);
        Impostazioni.Lettura = letture[(ora + 1) % letture.Count].Parola;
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

    /// <summary>The page shown back to its defaults: the settings, or every binding.</summary>
    public void Ripristina()
    {
        if (SuComandi)
        {
            ascolto = null;
            Bindings.Reset(Game.Services);
            Stato("");
        }
        else Impostazioni.Ripristina();
        Aggiorna();
    }

    public void MostraGenerale() => Pagina(comandi: false);

    public void MostraComandi() => Pagina(comandi: true);

    /// <summary>Waits for the next key, which becomes <paramref name="azione"/>'s in place of its keys.</summary>
    public void AscoltaTasto(string azione) => Ascolta(azione, pad: false);

    /// <summary>Waits for the next pad button, which becomes <paramref name="azione"/>'s in place of its buttons.</summary>
    public void AscoltaPad(string azione) => Ascolta(azione, pad: true);

    /// <summary>Waits for a new key (or pad button) for the action the shown row <paramref name="riga"/> holds.</summary>
    public void AscoltaRiga(int riga, bool pad)
    {
        if (riga < Righe.Count && Righe[riga].Action.Length > 0) Ascolta(Righe[riga].Action, pad);
    }

    /// <summary>Puts action <paramref name="indice"/> of the table into shown row <paramref name="riga"/>, named after it for scripts.</summary>
    public void MostraAzione(int riga, int indice)
    {
        if (riga >= Righe.Count || indice >= GameActions.All.Count) return;
        var r = Righe[riga];
        r.Action = GameActions.All[indice].Name;
        r.Name.GameObject.Name = "Azione_" + r.Action;
        r.Key.Name = "Tasto_" + r.Action;
        r.Pad.Name = "Pad_" + r.Action;
        r.KeyCaption.GameObject.Name = r.Key.Name + "Valore";
        r.PadCaption.GameObject.Name = r.Pad.Name + "Valore";
        Riga(r, Lingua());
    }

    private void Riga(BindingRow r, int lingua)
    {
        var actions = Game.Services.Actions;
        r.Name.Text = NomeAzione(r.Action, lingua);
        var nessuno = Languages.Text(lingua, "ui.settings.controls.none");
        foreach (var pad in new[] { false, true })
        {
            var nomi = actions.Bound(r.Action).Where(t => InputNames.IsPad(t) == pad).Select(t => GameActions.InputLabel(t, lingua)).ToList();
            (pad ? r.PadCaption : r.KeyCaption).Text = ascolto is { } a && a.Azione == r.Action && a.Pad == pad ? "?" : nomi.Count == 0 ? nessuno : string.Join(" / ", nomi);
        }
    }

    private void Ascolta(string azione, bool pad)
    {
        // Pressing the control that waits (Enter on it) is an answer, not a new wait.
        if (ascolto is { } a && a.Azione == azione && a.Pad == pad) return;
        ascolto = (azione, pad, Game.Frame);
        var lingua = Lingua();
        Stato(Languages.Text(lingua, pad ? "ui.settings.controls.listen.pad" : "ui.settings.controls.listen.key", "azione", NomeAzione(azione, lingua)));
        Aggiorna();
    }

    // The first key (or pad button) pressed after the wait began: bound, or refused with the action that has it.
    private void Ascolta()
    {
        if (ascolto is not { } a || Game.Frame <= a.Passo) return;
        var eventi = Input.Events;
        for (var i = 0; i < eventi.Count; i++)
        {
            if (eventi[i].Kind != InputEventKind.KeyDown || eventi[i].Key is not { } tasto || InputNames.IsPad(tasto) != a.Pad || !InputNames.IsKnown(tasto))
                continue;
            var actions = Game.Services.Actions;
            var tenuti = actions.Bound(a.Azione).Where(t => InputNames.IsPad(t) != a.Pad);
            var nuovi = a.Pad ? tenuti.Append(tasto).ToArray() : tenuti.Prepend(tasto).ToArray();
            var lingua = Lingua();
            var etichetta = GameActions.InputLabel(tasto, lingua);
            if (Bindings.Set(Game.Services, a.Azione, nuovi) is { } altra)
            {
                Stato(Languages.Text(lingua, "ui.settings.controls.conflict").Replace("{tasto}", etichetta, StringComparison.Ordinal)
                    .Replace("{altra}", NomeAzione(altra, lingua), StringComparison.Ordinal));
                return;
            }
            ascolto = null;
            Stato(Languages.Text(lingua, "ui.settings.controls.done").Replace("{azione}", NomeAzione(a.Azione, lingua), StringComparison.Ordinal)
                .Replace("{tasto}", etichetta, StringComparison.Ordinal));
            Aggiorna();
            return;
        }
    }

    private void Pagina(bool comandi)
    {
        ascolto = null;
        Generale?.GameObject.SetActive(!comandi);
        Comandi?.GameObject.SetActive(comandi);
        (comandi ? Comandi : Generale)?.Layout();
        for (var i = 0; i < Schede.Length; i++)
            if (Schede[i].GameObject.GetComponent<Image>() is { } image) image.Color = (i == 1) == comandi ? Palette.Gold : Palette.ParchmentDark;
        Stato("");
        Aggiorna();
    }

    private void Stato(string testo)
    {
        if (ComandiStato is not null) ComandiStato.Text = testo;
    }

    private static string NomeAzione(string azione, int lingua) =>
        GameActions.All.FirstOrDefault(a => a.Name == azione) is { Label.Length: > 0 } a
            ? Languages.Text(lingua, a.Label)
            : azione;

    public void CambiaVolumeMusica(float valore)
    {
        Impostazioni.VolumeMusica = valore;
        Percentuale("VolumeMusica", Impostazioni.VolumeMusica);
    }

    public void CambiaVolumeEffetti(float valore)
    {
        Impostazioni.VolumeEffetti = valore;
        Percentuale("VolumeEffetti", Impostazioni.VolumeEffetti);
    }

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
        var lingua = Lingua();
        MostraCalibrazione(Languages.Text(lingua, "ui.settings.calibration.prompt", "tasto", GameActions.KeyLabel(Game.Services.Actions, GameActions.Lane1, lingua)));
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
        if (Aperto) Ascolta();
        if (!Calibrando) return;
        orologio += Engine.GameLoop.StepSeconds;
        var eventi = Input.Events;
        for (var i = 0; i < eventi.Count; i++)
        {
            var e = eventi[i];
            // Each press at its own moment within the step, on the calibration's clock.
            if (e.Kind == InputEventKind.KeyDown && Game.Services.Actions.Triggers(e.Key, GameActions.Lane1))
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
        Valore("TempoLettura", lingua, Shell.Impostazioni.Letture.First(l => l.Parola == imp.Lettura).Testo);
        schermoInteroMostrato = imp.SchermoIntero;
        Valore("SchermoIntero", lingua, schermoInteroMostrato ? "ui.settings.on" : "ui.settings.off");
        Valore("TestoGrande", lingua, imp.TestoGrande ? "ui.settings.on" : "ui.settings.off");
        Valore("AvanzamentoAutomatico", lingua, imp.AvanzamentoAutomatico ? "ui.settings.autoadvance.on" : "ui.settings.off");
        if (VolumeMusica is not null) VolumeMusica.Value = imp.VolumeMusica;
        if (VolumeEffetti is not null) VolumeEffetti.Value = imp.VolumeEffetti;
        Percentuale("VolumeMusica", imp.VolumeMusica);
        Percentuale("VolumeEffetti", imp.VolumeEffetti);
        if (RipristinoTesto is not null) RipristinoTesto.Text = Languages.Text(lingua, SuComandi ? "ui.settings.controls.reset" : "ui.settings.reset");
        foreach (var r in Righe)
            if (r.Action.Length > 0) Riga(r, lingua);
        if (ScartoDuello is not null) ScartoDuello.Value = imp.ScartoDuello;
        if (ScartoTesto is not null) ScartoTesto.Text = Shell.Impostazioni.ScartoTesto(imp.ScartoDuello);
    }

    private void Percentuale(string controllo, float valore)
    {
        if (Valori.TryGetValue(controllo, out var etichetta))
            etichetta.Text = ((int)Math.Round(valore * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private void Valore(string controllo, int lingua, string chiave)
    {
        if (Valori.TryGetValue(controllo, out var etichetta)) etichetta.Text = Languages.Text(lingua, chiave);
    }

    private void MostraUsa(bool mostra)
    {
        CalibrazioneUsa?.SetActive(mostra);
        // A proposal is what the player answers now: a player on the keys finds the ring on Use it.
        if (mostra) Game.Ui.Focus.Offer(CalibrazioneUsa?.GetComponent<Button>());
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
