using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;

namespace Ballata.Game.Journey;

/// <summary>
/// The journey's score: the hero's life, the fame earned and the stages left. Scores each arrival, builds the story,
/// ends the journey in victory or defeat with its four-second sequence, shows the score panel and saves the outcome.
/// </summary>
public sealed class ManagerPunteggi : Component
{
    public const int Stadi = 5;

    /// <summary>The pause between the end of the journey and its score panel.</summary>
    public const double AttesaFinale = 4.0;

    public static ManagerPunteggi? instance;

    public int famatot;
    public int fama;
    public int umore;
    public int lingua;
    public int vitaEroe = 5;
    public int vitaOriginale = 5;
    public int conteggioTurni = Stadi;
    public GameObject? punteggi;
    public Label? score;
    public Label? VitaRimanente;
    public Label? FamaTempoReale;
    public Label? Turni;
    public GameObject? taverna;
    public Label? tavtext;
    public GameObject? WinBanner;
    public GameObject? LooseBanner;
    public string cosaspawno = "";
    public int vitaTolta;
    public int famaAggiunta;
    public string storia = "";
    public int ordineEroe = 1;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        if (Store.hasKey(Chiavi.Lingua)) lingua = Store.getInt(Chiavi.Lingua);
        if (Store.hasKey(Chiavi.Fama)) famatot = Store.getInt(Chiavi.Fama);
        if (Store.hasKey(Chiavi.Umore)) umore = Store.getInt(Chiavi.Umore);
        if (Store.hasKey(Chiavi.OrdineEroe))
        {
            vitaEroe = assegnaVita(Store.getInt(Chiavi.OrdineEroe));
            Scrivi(VitaRimanente, Numero(vitaEroe));
            vitaOriginale = vitaEroe;
        }
        MostraTurni();
        if (Store.hasKey(Chiavi.OrdineEroe)) ordineEroe = Store.getInt(Chiavi.OrdineEroe);
        storia = Storia.Inizio(ordineEroe);
    }

    /// <summary>The hero's life from the roster; a number no hero has travels with the first hero's 5.</summary>
    private int assegnaVita(int grado)
    {
        Log.Log(Numero(grado));
        return RosaEroi.PerOrdine(grado)?.Vita ?? VitaIgnota;
    }

    private const int VitaIgnota = 5;

    /// <summary>The score panel's texts, by key ("umore", "fama", "taverna", "turni"), from the text table's "score." keys.</summary>
    public string Dizionario(string chiave) =>
        chiave is "umore" or "fama" or "taverna" or "turni" ? Languages.Text(lingua, "score." + chiave) : "";

    /// <summary>The starting place of the story, by the hero's order number.</summary>
    public static string Location(int Eroe) => Storia.LuogoIniziale(Eroe);

    public void PunteggiSpawn(string cosa, int fam, int vita)
    {
        cosaspawno = cosa;
        vitaTolta = vita;
        famaAggiunta = fam;
    }

    public void ArrivoNota() => AssegnaPunteggiSpawn(cosaspawno, famaAggiunta, vitaTolta);

    private void AssegnaPunteggiSpawn(string cosa, int fam, int vita)
    {
        storia = Storia.Aggiungi(storia, cosa);
        vitaEroe -= vita;
        fama += fam;
        if (fam > 0) Audio.PlayEffect(Suoni.FamaSu);
        // A fallen hero has no life left to show, however hard the blow.
        Scrivi(VitaRimanente, Numero(Math.Max(vitaEroe, 0)));
        Scrivi(FamaTempoReale, Numero(fama));
        conteggioTurni -= 1;
        MostraTurni();
        if (vitaEroe <= 0) GameOver();
        if (conteggioTurni <= 0 && vitaEroe > 0) Win();
    }

    private void GameOver() => StartSequence(Sconfitta());

    private void Win() => StartSequence(Vittoria());

    private IEnumerable<double> Sconfitta()
    {
        storia = Storia.Chiudi(storia, Esiti.Sconfitta);
        Master.instance?.GiocoFinito();
        Scrivi(FamaTempoReale, Segnato(-fama));
        yield return AttesaFinale;
        Animatronic.instance?.GameOver();
        Banner(LooseBanner, "gameover");
        Audio.PlayEffect(Suoni.Sconfitta);
        MostraPunti(-vitaOriginale, -fama);
        TraguardiGioco.FineViaggio(ordineEroe, storia, famatot);
        ScritturaEsitoInPlayerPref(Esiti.Sconfitta);
    }

    private IEnumerable<double> Vittoria()
    {
        storia = Storia.Chiudi(storia, Esiti.Vittoria);
        Master.instance?.GiocoFinito();
        yield return AttesaFinale;
        Animatronic.instance?.Win();
        Banner(WinBanner, "win");
        Audio.PlayEffect(Suoni.Vittoria);
        MostraPunti(vitaOriginale, fama);
        TraguardiGioco.FineViaggio(ordineEroe, storia, famatot);
        ScritturaEsitoInPlayerPref(Esiti.Vittoria);
    }

    private static void Banner(GameObject? banner, string trigger)
    {
        if (banner is { IsDestroyed: false }) banner.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    private bool contato;

    /// <summary>Whether this journey's result has been scored and saved (its panel may still be on its way).</summary>
    public bool Scored => contato;

    public void MostraPunti(int umor, int fam) => MostraPunti(umor, fam, 0);

    /// <summary>
    /// Scores and saves the result at once; the panel shows <paramref name="attesa"/> seconds later, once what the
    /// result ends (the duel's lanes) has left the screen.
    /// </summary>
    public void MostraPunti(int umor, int fam, double attesa)
    {
        // One journey more for the epilogue's tally, however many times its score is shown.
        if (!contato)
        {
            contato = true;
            Game.Services.Record.SetJourneys(Game.Services.Record.Journeys + 1);
        }
        Scene.Heading = GameScenes.TavernName;
        Scrivi(score, Dizionario("umore") + ": " + Segnato(umor) + "\n" + Dizionario("fama") + ": " + Segnato(fam));
        Scrivi(tavtext, Dizionario("taverna"));
        if (attesa > 0) scheduleOnce(nameof(MostraPannello), attesa);
        else MostraPannello();
        famatot += fam;
        Audio.PlayEffect(fam > 0 ? Suoni.FamaSu : fam < 0 ? Suoni.FamaGiu : null);
        umore += umor;
        if (umore > 100) umore = 100;
        Store.setInt(Chiavi.Fama, famatot);
        Store.setInt(Chiavi.Umore, umore);
        Store.setString(Chiavi.Storia, storia);
    }

    private void MostraPannello()
    {
        if (punteggi is { IsDestroyed: false }) punteggi.SetActive(true);
        if (taverna is { IsDestroyed: false })
        {
            taverna.SetActive(true);
            // The way back takes the ring from the spent cards at once: Enter and Space answer it in this very step.
            Game.Ui.Focus.Set(taverna.GetComponent<Button>());
        }
    }

    private void ScritturaEsitoInPlayerPref(string esito)
    {
        var valore = UltimoIncontro.Registra(Store, ordineEroe, esito);
        Log.Log(valore);
    }

    private void MostraTurni() => Scrivi(Turni, Dizionario("turni") + ": " + Numero(conteggioTurni));

    private static string Numero(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A figure as the score reads it: a loss with the typographic minus.</summary>
    public static string Segnato(int n) => n < 0 ? "\u2212" + (-(long)n).ToString(CultureInfo.InvariantCulture) : Numero(n);

    private static void Scrivi(Label? label, string testo)
    {
        if (label is { IsDestroyed: false }) label.Text = testo;
    }
}
