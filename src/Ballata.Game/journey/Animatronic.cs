using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Progress;
using Ballata.Game.Shell;

namespace Ballata.Game.Journey;

/// <summary>
/// Puts the journey on screen: the hero walking through the scrolling place, the creature that blocks the way, the
/// objective that joins him, the sky that turns at every stage, and the end poses. Holds no score.
/// </summary>
public sealed class Animatronic : Component
{
    public const string TagNemico = "Nemico";

    public static Animatronic? instance;

    public GameObject? cielo;

    /// <summary>The heroes' figures, by the template name the roster gives each hero (journey_figure).</summary>
    public Dictionary<string, ObjectTemplate> Eroi { get; } = new(StringComparer.Ordinal);

    /// <summary>The creatures', places' and objectives' templates, by the figure the card table gives each card.</summary>
    public Dictionary<string, ObjectTemplate> Figure { get; } = new(StringComparer.Ordinal);

    public GameObject? Sfondo;
    public GameObject? SfondoBardo;

    public GameObject? Alert;
    public GameObject? Scenario;
    public GameObject? obiettivo;

    public bool obiettivopresente;
    public string cosaspawnare = "";
    public GameObject? eroe;
    public GameObject? creatura;
    public int ordineEroe = 1;
    public bool esisteCreatura;

    // The log line of each code a choice can bring, made when the scene loads rather than on the choice.
    private const string TestaLog = "cosa deve spawnare l'animatronic: ";
    private static readonly TextCache<string> RigheLog = new(static cosa => TestaLog + cosa);

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
        foreach (var carta in TabellaCarte.Mazzo)
        {
            RigaLog(carta.Codice);
            if (carta.CodiceInsidia is { } insidia) RigaLog(insidia);
        }
    }

    public override void Start()
    {
        creatura = Scene.CreateObject("creatura");
        if (Store.hasKey(Chiavi.OrdineEroe)) ordineEroe = Store.getInt(Chiavi.OrdineEroe);

        var (figura, sfondo, fondale) = Eroe(ordineEroe);
        eroe = Crea(figura);
        Sfondo = Crea(sfondo);
        Fondale(fondale);

        Anim(eroe)?.SetBool("Camminata", true);
        Sfondo?.SetParent(Scenario);
        Velocita(Sfondo, -1);
    }

    /// <summary>
    /// The hero's figure, starting background and backdrop, from the roster's journey_figure and road. A damaged save
    /// may hold any order number: one no hero has travels as the first hero rather than with no figure at all.
    /// </summary>
    private (ObjectTemplate? Figura, ObjectTemplate? Sfondo, string? Fondale) Eroe(int ordine)
    {
        var voce = Tavern.RosaEroi.PerOrdine(ordine) ?? Tavern.RosaEroi.Tutti[0];
        var figura = Eroi.GetValueOrDefault(voce.FiguraViaggio);
        var posto = Luogo(voce.Strada) ?? Luogo(Pianura);
        return (figura, posto?.Sfondo, posto?.Fondale);
    }

    /// <summary>Where a road with no known place sets out from.</summary>
    private const string Pianura = "S1";

    /// <summary>A place's ground, backdrop and the creature that lies in wait there, from the card table.</summary>
    private (ObjectTemplate? Sfondo, string? Fondale, ObjectTemplate? Creatura)? Luogo(ReadOnlySpan<char> luogo) =>
        TabellaCarte.PerCodice(luogo) is { EUnLuogo: true } carta
            ? (Modello(carta), carta.Fondale, carta.CreaturaInsidia is { } n ? Creatura(n) : null)
            : null;

    private ObjectTemplate? Creatura(string codice) =>
        TabellaCarte.PerCodice(codice) is { Tipo: TipoCarta.Creatura } carta ? Modello(carta) : null;

    private ObjectTemplate? Obiettivo(string codice) =>
        TabellaCarte.PerCodice(codice) is { Tipo: TipoCarta.Obiettivo } carta ? Modello(carta) : null;

    private ObjectTemplate? Modello(Carta carta) => Figure.GetValueOrDefault(carta.Figura);

    public void Spawn(string cosa)
    {
        cosaspawnare = cosa;
        Log.Log(RigaLog(cosa));
    }

    private static string RigaLog(string? cosa) => cosa is null ? TestaLog : RigheLog[cosa];

    public void ArrivoNota() => VeroSpawn(cosaspawnare);

    private void VeroSpawn(string cosa)
    {
        cosa ??= "";
        DimenticaCreaturaSparita();
        var creaturaInArrivo = cosa.Contains('N', StringComparison.Ordinal);
        var luogo = cosa.Contains('S', StringComparison.Ordinal);
        var conObiettivo = cosa.Contains('O', StringComparison.Ordinal);

        Alert?.SetActive(luogo && creaturaInArrivo);
        cambiocielo();

        if (creaturaInArrivo)
        {
            Anim(eroe)?.SetBool("Camminata", false);
            Velocita(Sfondo, 0);
            if (obiettivopresente) Anim(obiettivo)?.SetBool("Combattimento", true);
        }

        ObjectTemplate? nuovaCreatura = null;
        if (luogo)
        {
            var nord = cosa.IndexOf('N', StringComparison.Ordinal);
            var posto = Luogo(nord < 0 ? cosa : cosa.AsSpan(0, nord));
            if (posto is { } p)
            {
                Destroy(Sfondo);
                Sfondo = Crea(p.Sfondo);
                Sfondo?.SetParent(Scenario);
                Fondale(p.Fondale);
                if (creaturaInArrivo) nuovaCreatura = p.Creatura;
            }
        }
        else if (creaturaInArrivo)
        {
            nuovaCreatura = Creatura(cosa);
        }

        if (nuovaCreatura is not null)
        {
            creatura = Crea(nuovaCreatura);
            esisteCreatura = creatura is not null;
            if (esisteCreatura) Audio.PlayEffect(Suoni.Ruggito);
        }

        if (conObiettivo && Obiettivo(cosa) is { } figura) obiettivo = Crea(figura);
        if (conObiettivo) Audio.PlayEffect(Suoni.Obiettivo);

        if ((luogo || conObiettivo) && !creaturaInArrivo)
        {
            Velocita(Sfondo, -1);
            if (conObiettivo)
            {
                Anim(obiettivo)?.SetBool("Combattimento", false);
                obiettivopresente = true;
            }
            else if (obiettivopresente)
            {
                Anim(obiettivo)?.SetBool("Combattimento", false);
            }
            Anim(eroe)?.SetBool("Camminata", true);
            if (esisteCreatura) Velocita(creatura, -1);
        }
    }

    /// <summary>Half a turn of the sky: day and night change places.</summary>
    public void cambiocielo()
    {
        if (cielo is null || cielo.IsDestroyed) return;
        cielo.LocalRotation = (cielo.LocalRotation + 180f) % 360f;
        Audio.PlayEffect(Suoni.Cielo);
    }

    public void MorteMostro()
    {
        DimenticaCreaturaSparita();
        if (esisteCreatura) Anim(creatura)?.SetTrigger("Loose");
        if (esisteCreatura) Audio.PlayEffect(Suoni.CadutaMostro);
        Velocita(Sfondo, -1);
        if (obiettivopresente) Anim(obiettivo)?.SetBool("Combattimento", false);
        Anim(eroe)?.SetBool("Camminata", true);
        if (esisteCreatura && creatura is not null)
        {
            // The fallen creature rides a body of its own so it scrolls away with the scenery.
            var portatore = Scene.CreateObject("CreaturaCaduta");
            var corpo = portatore.AddComponent<Rigidbody2D>();
            corpo.GravityScale = 0;
            creatura.SetParent(portatore);
            corpo.Velocity = new Vec2(-1, 0);
            esisteCreatura = false;
        }
    }

    public void DuelloInizio() => Anim(eroe)?.SetTrigger("Duello");

    /// <summary>The road waits for the duel: the hero stops and squares up to the fight it stands for.</summary>
    public void Sosta()
    {
        Velocita(Sfondo, 0);
        Anim(eroe)?.SetBool("Camminata", false);
        DuelloInizio();
    }

    public void GameOver()
    {
        DimenticaCreaturaSparita();
        Velocita(Sfondo, 0);
        Anim(eroe)?.SetTrigger("Loose");
        Audio.PlayEffect(Suoni.CadutaEroe);
        if (obiettivopresente) Anim(obiettivo)?.SetBool("Combattimento", true);
        if (esisteCreatura) Anim(creatura)?.SetTrigger("Win");
    }

    public void Win()
    {
        DimenticaCreaturaSparita();
        Velocita(Sfondo, 0);
        Anim(eroe)?.SetTrigger("Win");
        if (obiettivopresente) Anim(obiettivo)?.SetBool("Combattimento", true);
        if (esisteCreatura) Anim(creatura)?.SetTrigger("Loose");
    }

    /// <summary>
    /// A creature sent on with the scenery can be swept away before it ever falls; it is no longer on screen,
    /// so nothing may fell it or carry it off afterwards.
    /// </summary>
    private void DimenticaCreaturaSparita()
    {
        if (esisteCreatura && (creatura is null || creatura.IsDestroyed)) esisteCreatura = false;
    }

    private GameObject? Crea(ObjectTemplate? template) => template is null ? null : Instantiate(template);

    private void Fondale(string? sprite)
    {
        if (sprite is null) return;
        if (SfondoBardo?.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    private static Animator? Anim(GameObject? o) => o is { IsDestroyed: false } ? o.GetComponent<Animator>() : null;

    private static void Velocita(GameObject? o, float x)
    {
        if (o is { IsDestroyed: false } && o.GetComponent<Rigidbody2D>() is { } body) body.Velocity = new Vec2(x, 0);
    }
}
