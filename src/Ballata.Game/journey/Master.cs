using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Journey;

/// <summary>
/// The story-card deck: deals three cards when the note reaches the decision point, takes the player's choice and turns
/// it into an encounter code with the life it takes and the fame it gives. Cards are sprite names, one face for each
/// row of the card table.
/// </summary>
public sealed class Master : Component
{
    public static Master? instance;

    /// <summary>
    /// The face each card shows, by the card table's field: the field's own name unless the scene paints another.
    /// A card is told apart by its face, so no two cards may share one.
    /// </summary>
    public Dictionary<string, string> Facce { get; } =
        TabellaCarte.Mazzo.ToDictionary(c => c.Campo, c => c.Campo, StringComparer.Ordinal);

    public GameObject? carta1;
    public GameObject? carta2;
    public GameObject? carta3;
    public string RetroCarta = "RetroCarta";
    public ObjectTemplate? nota;
    public GameObject? nota2;
    public List<string> ListaCarte = [];
    public string? rif1;
    public string? rif2;
    public string? rif3;
    public bool scegliere;
    public bool obiettivitolti;
    public bool giocofinito;

    /// <summary>The road waits for the duel: no note starts and the card slots take no choice.</summary>
    public bool inSosta;

    /// <summary>This journey is a new game's first: its deal waits for the player whatever the setting says.</summary>
    public bool FirstJourney { get; private set; }

    /// <summary>The dealt cards wait for the player's choice: the note stands and fate never picks.</summary>
    public bool WaitsForChoice => FirstJourney || Game.Services.Settings.WaitingDeal;

    // The log line of each choice, made when the scene loads rather than on the choice.
    private static readonly TextCache<string> RigheLog = new(static faccia => "Master: " + faccia);

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
        // Taken once: the journey after this one reads at the player's setting.
        var settings = Game.Services.Settings;
        FirstJourney = settings.FirstJourneyDeal;
        settings.FirstJourneyDeal = false;
        foreach (var faccia in Facce.Values) RigaLog(faccia);
        ListaCarte.EnsureCapacity(TabellaCarte.Mazzo.Count);
    }

    public override void Start()
    {
        RigeneraMazzo(togliobiettivi: false);
        GiraleCarte();
        Tempo();
        var traccia = randomInt(1, 100) % 2 == 1 ? 2 : 1;
        AudioManager.instance?.AudioGioco(traccia);
    }

    /// <summary>The card whose face is <paramref name="faccia"/>, or null for the back and anything else.</summary>
    public Carta? CartaDi(string? faccia)
    {
        if (faccia is null) return null;
        foreach (var (campo, f) in Facce)
            if (string.Equals(f, faccia, StringComparison.Ordinal)) return TabellaCarte.PerCampo(campo);
        return null;
    }

    /// <summary>Fills <see cref="ListaCarte"/> again in place: the deck is dealt anew after every choice.</summary>
    private void RigeneraMazzo(bool togliobiettivi)
    {
        var quante = togliobiettivi ? TabellaCarte.CarteSenzaObiettivi : TabellaCarte.Mazzo.Count;
        var mazzo = TabellaCarte.Mazzo;
        ListaCarte.Clear();
        for (var i = 0; i < quante; i++) ListaCarte.Add(Facce[mazzo[i].Campo]);
    }

    private static string RigaLog(string? faccia) => faccia is null ? "Master: " : RigheLog[faccia];

    public void Scelta(int numeroscelta)
    {
        if (scegliere)
        {
            if (numeroscelta == 3) Bestiario(rif3);
            else if (numeroscelta == 2) Bestiario(rif2);
            else if (numeroscelta == 1) Bestiario(rif1);
            GiraleCarte();
        }
        scegliere = false;
    }

    public void TrasmutazioneNota()
    {
        scegliere = true;
        MescolaCarte();
        Audio.PlayEffect(Suoni.CartaData);
    }

    public void Tempo()
    {
        if (giocofinito || inSosta || nota is null) return;
        nota2 = Instantiate(nota);
    }

    public void GiocoFinito() => giocofinito = true;

    /// <summary>The duel has come on and stands for the road's fight: the cards wait, dimmed, and no note follows.</summary>
    public void Sosta()
    {
        inSosta = true;
        foreach (var slot in new[] { carta1, carta2, carta3 })
            if (slot?.GetComponent<Button>() is { } b) b.Interactable = false;
    }

    private void MescolaCarte()
    {
        var n = ListaCarte.Count;
        if (n == 0) return;
        var a = randomInt(0, n);
        var b = 0;
        for (var i = 0; i < n; i++)
        {
            var d = randomInt(0, n);
            if (d != a)
            {
                b = d;
                break;
            }
        }
        var c = 0;
        for (var i = 0; i < n; i++)
        {
            var d = randomInt(0, n);
            if (d != a && d != b)
            {
                c = d;
                break;
            }
        }
        rif1 = ListaCarte[a];
        rif2 = ListaCarte[b];
        rif3 = ListaCarte[c];
        Mostra(carta1, rif1);
        Mostra(carta2, rif2);
        Mostra(carta3, rif3);
    }

    private static void Mostra(GameObject? slot, string? faccia)
    {
        if (slot?.GetComponent<SpriteRenderer>() is { } img) img.Sprite = faccia;
    }

    private void GiraleCarte()
    {
        Mostra(carta1, RetroCarta);
        Mostra(carta2, RetroCarta);
        Mostra(carta3, RetroCarta);
    }

    private void Bestiario(string? cosa)
    {
        Log.Log(RigaLog(cosa));
        var carta = CartaDi(cosa);
        if (carta is not null)
        {
            var (codice, vita, fama) = (carta.Codice, carta.Vita, carta.Fama);
            if (carta.EUnLuogo)
            {
                var insidia = InsidiaNelTerreno();
                if (insidia != carta.InsidiaRovesciata) (codice, vita, fama) = (carta.CodiceInsidia!, carta.VitaInsidia, carta.FamaInsidia);
            }
            ManagerPunteggi.instance?.PunteggiSpawn(codice, fama, vita);
            Animatronic.instance?.Spawn(codice);
        }
        if (carta?.Tipo == TipoCarta.Obiettivo)
        {
            obiettivitolti = true;
            RigeneraMazzo(true);
        }
        else
        {
            RigeneraMazzo(obiettivitolti);
        }
    }

    private bool InsidiaNelTerreno() => randomInt(1, 10) < 3;
}
