using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Incontri = Ballata.Game.Progress.UltimoIncontro;

namespace Ballata.Game.Tavern;

/// <summary>
/// The tavern visit: opens the inn where the last hero was headed, chooses the maid and the two heroes on offer, and runs
/// every conversation in the shared panel. Built afresh with each visit; the scene's controls call its public operations.
/// </summary>
public sealed partial class DialoghiManager : Component
{
    // Whom the bard is talking to.
    internal const string ConEroe = "Eroe";
    internal const string ConMaid = "Maid";
    internal const string ConOste = "Oste";
    internal const string ConLord = "Lord Baffo";
    internal const string ConBardo = "Bardo";

    // State of the visit, internal so that the scene's views and the tests can read it.
    internal int nuovoOContinua;
    internal int lingua;
    internal int fama;
    internal int percentuale;
    internal string UltimoIncontro = "";
    internal string eroeUltimaStoria = Storia.NessunEroe;
    internal int LocandaAttuale = 1;
    internal SchedaEroe EroeLocanda1 = new("Nome", 3, -10, false, true, 1, "luogo", 7);
    internal SchedaEroe EroeLocanda2 = new("Nome", 3, 10, false, true, 2, "luogo", 7);
    internal string? EroeMomento1;
    internal string? EroeMomento2;
    internal SchedaMaid MaidLocanda = new("Nome", 1);
    internal string? Maid;
    internal ObjectTemplate? MaidPrefab;
    internal int testopos;
    internal string conchistoparlando = ConEroe;
    internal object? interlocutore;
    internal bool idoneo;
    internal int scocciatura = 1;
    internal int grado = 1;
    internal string nomebardo = "Bardo";
    internal string dovestoandando = "Oswald";
    internal string nomedonna = "Luiselle";

    // Scene content: the scenery, the conversation panel, the labels and the introduction screen.
    public Image? TavernaSfondo;
    public Image? PalcoscenicoSfondo;
    public Image? Bancone;
    public Image? Retro;
    public Image? Tavolo1;
    public Image? Tavolo2;
    public Image? Tavolo3;
    public Image? Tavolo4;
    public GameObject? panel;
    public Image? posto1;
    public Image? posto2;
    public Label? ChiParla;
    public Label? UITesto;
    public Label? LocandaName;
    public Label? Indizi;
    public Label? Avviso;
    public GameObject? AvvisoPanel;
    public GameObject? SchermoNero;
    public Label? testoIntro;
    public Label? ChiIntro;
    public Image? ImmagineIntro;
    public GameObject? infoBoss;

    /// <summary>The figure templates by name: patrons, innkeepers, maids, heroes and the lord.</summary>
    public Dictionary<string, ObjectTemplate> Modelli { get; } = new(StringComparer.Ordinal);

    public string Boss_prefab = "Boss_prefab";
    public string Bardo = "Bardo";
    public string Boss = "Boss";
    public string Ragazzadacercare = "Ragazzadacercare";
    public string[] tutorial = ["tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5"];

    public override void Start()
    {
        if (Store.hasKey(Chiavi.Nuovo)) nuovoOContinua = Store.getInt(Chiavi.Nuovo);
        if (Store.hasKey(Chiavi.Lingua)) lingua = Store.getInt(Chiavi.Lingua);
        nomebardo = Nome("ui.speaker.bard");
        nomedonna = Nome("ui.speaker.woman");
        if (Store.hasKey(Chiavi.Fama)) fama = Store.getInt(Chiavi.Fama);
        if (Store.hasKey(Chiavi.UltimoIncontro)) UltimoIncontro = Store.getString(Chiavi.UltimoIncontro);
        // A story too short to hold a hero code opens the tavern as if none were saved.
        if (Store.hasKey(Chiavi.Storia)) eroeUltimaStoria = Storia.EroeUltimaStoria(Store.getString(Chiavi.Storia));
        if (Store.hasKey(Chiavi.Percentuale)) percentuale = Store.getInt(Chiavi.Percentuale);

        SpawnTaverna(EroeInizio(eroeUltimaStoria));
        if (Indizi is not null) Indizi.Text = Numero(percentuale);

        if (nuovoOContinua == 0)
        {
            testopos += 1;
            ChatIntro(testopos);
            SchermoNero?.SetActive(true);
        }

        var voce = Incontri.Finestra(UltimoIncontro, eroeUltimaStoria);
        if (nuovoOContinua == 1) AudioManager.instance?.AudioGioco(voce.Contains("KO", StringComparison.Ordinal) ? 2 : 1);

        if (Store.hasKey(Chiavi.Musica) && Store.getInt(Chiavi.Musica) == 0) GameManager.instance?.SuonoSINO();

        switch (percentuale)
        {
            case 27: Chat_Speranza(1); break;
            case 51: Chat_Speranza(2); break;
            case 75: Chat_Speranza(3); break;
        }
    }

    /// <summary>The search at which the lord speaks.</summary>
    public const int RicercaLord = 100;

    /// <summary>The mood the lord's four taunts take, 10 each.</summary>
    public const int CostoLord = 40;

    /// <summary>What each of the lord's taunts (steps 2 to 5 of his talk) takes.</summary>
    public const int CostoProvocazione = 10;

    /// <summary>The mood the lord's talk will still take: all of it before the talk, less each taunt already spoken.</summary>
    public int CostoLordRestante => InTalkConLord
        ? CostoLord - CostoProvocazione * Math.Clamp(testopos - 1, 0, CostoLord / CostoProvocazione)
        : CostoLord;

    /// <summary>True while the lord's talk is on the panel.</summary>
    public bool InTalkConLord => panel is { ActiveSelf: true } && conchistoparlando == ConLord;

    /// <summary>The search from which this inn offers heroes bound elsewhere, or null outside the known inns.</summary>
    internal int? RicercaProssimaLocanda => Locande.Numero(LocandaAttuale)?.Ricerca;

    /// <summary>The inn a visit opens in: where the last journey's hero was headed.</summary>
    internal int EroeInizio(string eroe)
    {
        // A hero who leads to several inns picks one by chance; no known hero opens the first inn.
        if (RosaEroi.PerCodice(eroe) is not { } voce) return 1;
        var verso = voce.Destinazioni;
        return verso.Count == 1 ? verso[0] : verso[randomInt(1, verso.Count + 1) - 1];
    }

    /// <summary>The inn a hero leads to, or null for the gold heroes, who lead to inn 1 or 2 by chance.</summary>
    public static int? Destinazione(int ordine) =>
        RosaEroi.PerOrdine(ordine) is { Destinazioni: [var sola] } ? sola : null;

    public void SpawnTaverna(int numero)
    {
        LocandaAttuale = numero;
        var locanda = Locande.Numero(numero);
        if (locanda is null) return;

        if (LocandaName is not null) LocandaName.Text = locanda.Nome;
        RandomMaid(locanda);
        RandomHeroes(locanda);
        Dipingi(TavernaSfondo, locanda.Sfondo);
        Dipingi(PalcoscenicoSfondo, locanda.Sfondo);
        Dipingi(Bancone, locanda.Bancone);
        Dipingi(Retro, locanda.Retro);
        Dipingi(Tavolo1, locanda.Tavoli[0]);
        Dipingi(Tavolo2, locanda.Tavoli[1]);
        Dipingi(Tavolo3, locanda.Tavoli[2]);
        Dipingi(Tavolo4, locanda.Tavoli[3]);
        foreach (var avventore in locanda.Avventori) Piazza(avventore);
        if (MaidPrefab is not null) Instantiate(MaidPrefab);
        Piazza(locanda.Oste);

        if (locanda.Lord && percentuale >= 99)
        {
            Piazza(Boss_prefab);
            infoBoss?.SetActive(true);
        }
    }

    private static void Dipingi(Image? immagine, string sprite)
    {
        if (immagine is not null) immagine.Sprite = sprite;
    }

    private void Piazza(string modello)
    {
        if (Modelli.TryGetValue(modello, out var t)) Instantiate(t);
    }

    private void RandomMaid(Locanda locanda)
    {
        var r = randomInt(1, 100);
        var colonna = r <= 33 ? 1 : r <= 66 ? 2 : 3;
        var voce = MaidLocande.In(locanda.Numero, colonna);
        if (voce is null) return;
        Maid = voce.Ritratto;
        MaidPrefab = Modelli.GetValueOrDefault(voce.Figura);
        MaidLocanda.nome = voce.Nome;
        MaidLocanda.aumentoRicerca = fama >= Locande.FamaFamoso ? locanda.GuadagnoFamoso : locanda.Guadagno;
    }

    /// <summary>
    /// The inn's own heroes until the search reaches the inn's mark; from there, three times in four, a hero of the next
    /// region takes his slot, or a famous bard (or one in an inn with no next region) gets a gold hero in either slot.
    /// </summary>
    private void RandomHeroes(Locanda locanda)
    {
        var propri = locanda.Eroi;
        if (percentuale < locanda.Ricerca) Casata_Eroi(propri, propri);
        else if (locanda.Nuovi is int nuovi && fama < Locande.FamaFamoso)
        {
            var altro = randomInt(1, 5) == 1 ? propri : nuovi;
            if (locanda.SlotNuovi == 1) Casata_Eroi(altro, propri);
            else Casata_Eroi(propri, altro);
        }
        else if (locanda.Famosi is int famosi)
        {
            if (Dispari()) Casata_Eroi(famosi, propri);
            else Casata_Eroi(propri, famosi);
        }
        else Casata_Eroi(propri, propri);
    }

    private bool Dispari() => randomInt(1, 100) % 2 == 1;

    private void Casata_Eroi(int eroe1, int eroe2)
    {
        if (RosaEroi.InSlot(1, eroe1) is { } primo)
        {
            EroeLocanda1.Copia(primo.Scheda());
            Piazza(primo.Figura);
            EroeMomento1 = primo.Ritratto;
        }
        if (RosaEroi.InSlot(2, eroe2) is { } secondo)
        {
            EroeLocanda2.Copia(secondo.Scheda());
            Piazza(secondo.Figura);
            EroeMomento2 = secondo.Ritratto;
        }
    }

    /// <summary>The next step of the open conversation.</summary>
    public void Testo_Avanti()
    {
        testopos += 1;
        switch (conchistoparlando)
        {
            case ConEroe:
                if (interlocutore is SchedaEroe eroe) ChatEroe_(eroe);
                break;
            case ConMaid: ChatMaid_(MaidLocanda); break;
            case ConOste: Chat_Oste(testopos); break;
            case ConLord: Chat_Boss(testopos); break;
            case ConBardo: Chat_speranza_dialogo(testopos); break;
        }
        // A line that closes the conversation sounds its close instead.
        if (panel is { ActiveSelf: true }) Audio.PlayEffect(Suoni.Riga);
    }

    /// <summary>Closes the panel; whatever the conversation already did stays done.</summary>
    public void AnnullaChat() => ChiudiPannello();

    private static void Ritratto(Image? posto, string? sprite)
    {
        if (posto is null) return;
        posto.GameObject.SetActive(true);
        posto.Sprite = sprite;
    }

    private void ChiudiPannello()
    {
        Audio.PlayEffect(Suoni.Chiusura);
        panel?.SetActive(false);
        NascondiRitratti();
    }

    private void NascondiRitratti()
    {
        posto1?.GameObject.SetActive(false);
        posto2?.GameObject.SetActive(false);
    }

    /// <summary>Sets the speaker first, then the speech.</summary>
    private void Parla(string chi, string chiave)
    {
        if (ChiParla is not null) ChiParla.Text = chi;
        Dici(chiave);
    }

    private void Dici(string chiave)
    {
        var testo = Dizionario_(chiave);
        Mostra(UITesto, testo);
    }

    /// <summary>A line of the dictionary in the visit's language; every lookup makes its draw first.</summary>
    internal string Dizionario_(string testo)
    {
        var r = randomInt(1, 20);
        rigaCercata = Dizionario.Riga(testo, r, LocandaAttuale);
        return Dizionario.Testo(testo, lingua, r, LocandaAttuale, dovestoandando, nomedonna);
    }

    // The line the last lookup found, so the lines read know which one a label now shows.
    private string rigaCercata = "";

    /// <summary>Puts the line just looked up on <paramref name="etichetta"/>, and counts it among the lines read.</summary>
    private void Mostra(Label? etichetta, string testo)
    {
        if (etichetta is null) return;
        etichetta.Text = testo;
        RigheLette.instance?.Mostrata(etichetta, rigaCercata);
    }

    /// <summary>
    /// True when the next advance leaves the talk for something the player chose to start: the journey of a hero
    /// just paid, or the innkeeper's song. A skip stops here.
    /// </summary>
    internal bool AvantiDecide => panel is { ActiveSelf: true } && conchistoparlando switch
    {
        ConEroe => idoneo && testopos >= 5,
        ConOste => testopos == 1 && NessunEroeSegue,
        _ => false,
    };

    /// <summary>A speaker's name in the visit's language.</summary>
    private string Nome(string chiave) => Languages.Text(lingua, chiave);

    private static string Numero(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
