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

    public ObjectTemplate? goblin;
    public ObjectTemplate? troll;
    public ObjectTemplate? bandito;
    public ObjectTemplate? arpia;
    public ObjectTemplate? lamia;
    public ObjectTemplate? fuocofatuo;
    public ObjectTemplate? kobold;
    public ObjectTemplate? soldatomale;
    public ObjectTemplate? soldatononmorto;
    public ObjectTemplate? spiritoforesta;
    public ObjectTemplate? basilisco;
    public ObjectTemplate? cerbero;
    public ObjectTemplate? orco;
    public ObjectTemplate? drago;
    public ObjectTemplate? GrandeTroll;
    public ObjectTemplate? lich;

    public ObjectTemplate? SfondoPianura;
    public ObjectTemplate? SfondoCimitero;
    public ObjectTemplate? SfondoCastello;
    public ObjectTemplate? SfondoGrotta;
    public ObjectTemplate? SfondoMontagna;
    public ObjectTemplate? SfondoForesta;
    public ObjectTemplate? SfondoCitta;
    public ObjectTemplate? SfondoFogne;
    public ObjectTemplate? sfondoPalude;
    public ObjectTemplate? SfondoMiniere;

    public GameObject? Sfondo;
    public GameObject? SfondoBardo;

    public string SfondoErba = "SfondoErba";
    public string SfondoRoccia = "SfondoRoccia";
    public string SfondoMura = "SfondoMura";
    public string SfondoErbaMorta = "SfondoErbaMorta";
    public string SfondoMontagnaBardo = "SfondoMontagnaBardo";
    public string SfondoForestaBardo = "SfondoForestaBardo";
    public string SfondoVillaggioBardo = "SfondoVillaggioBardo";
    public string SfondoFogneBardo = "SfondoFogneBardo";
    public string SfondoMinieraBardo = "SfondoMinieraBardo";
    public string SfondoPaludeBardo = "SfondoPaludeBardo";

    public GameObject? Alert;
    public GameObject? Scenario;
    public GameObject? obiettivo;

    public ObjectTemplate? scrigno;
    public ObjectTemplate? ragazza;
    public ObjectTemplate? reliquia;
    public ObjectTemplate? commerciante;
    public ObjectTemplate? excalibur;

    public bool obiettivopresente;
    public string cosaspawnare = "";
    public GameObject? eroe;
    public GameObject? creatura;
    public int ordineEroe = 1;
    public bool esisteCreatura;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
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
    private (ObjectTemplate? Figura, ObjectTemplate? Sfondo, string Fondale) Eroe(int ordine)
    {
        var voce = Tavern.RosaEroi.PerOrdine(ordine) ?? Tavern.RosaEroi.Tutti[0];
        var figura = Eroi.GetValueOrDefault(voce.FiguraViaggio);
        return Luogo(voce.Strada) is { } posto ? (figura, posto.Sfondo, posto.Fondale) : (figura, SfondoPianura, SfondoErba);
    }

    private (ObjectTemplate? Sfondo, string Fondale, ObjectTemplate? Creatura)? Luogo(string luogo) => luogo switch
    {
        "S1" => (SfondoPianura, SfondoErba, bandito),
        "S2" => (SfondoGrotta, SfondoRoccia, goblin),
        "S3" => (SfondoCastello, SfondoMura, soldatomale),
        "S4" => (SfondoCimitero, SfondoErbaMorta, soldatononmorto),
        "S5" => (SfondoMontagna, SfondoMontagnaBardo, troll),
        "S6" => (SfondoForesta, SfondoForestaBardo, spiritoforesta),
        "S7" => (SfondoCitta, SfondoVillaggioBardo, arpia),
        "S8" => (SfondoFogne, SfondoFogneBardo, basilisco),
        "S9" => (SfondoMiniere, SfondoMinieraBardo, troll),
        "S10" => (sfondoPalude, SfondoPaludeBardo, fuocofatuo),
        _ => null,
    };

    private ObjectTemplate? Creatura(string codice) => codice switch
    {
        "N1" => goblin,
        "N2" => troll,
        "N3" => bandito,
        "N4" => kobold,
        "N5" => soldatomale,
        "N6" => soldatononmorto,
        "N7" => orco,
        "N8" => drago,
        "N9" => GrandeTroll,
        "N10" => arpia,
        "N11" => lamia,
        "N12" => fuocofatuo,
        "N13" => basilisco,
        "N14" => spiritoforesta,
        "N15" => cerbero,
        "N16" => lich,
        _ => null,
    };

    private ObjectTemplate? Obiettivo(string codice) => codice switch
    {
        "O1" => scrigno,
        "O2" => ragazza,
        "O3" => reliquia,
        "O4" => commerciante,
        "O5" => excalibur,
        _ => null,
    };

    public void Spawn(string cosa)
    {
        cosaspawnare = cosa;
        Log.Log("cosa deve spawnare l'animatronic: " + cosa);
    }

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
            var posto = Luogo(nord < 0 ? cosa : cosa[..nord]);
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

    private void Fondale(string sprite)
    {
        if (SfondoBardo?.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    private static Animator? Anim(GameObject? o) => o is { IsDestroyed: false } ? o.GetComponent<Animator>() : null;

    private static void Velocita(GameObject? o, float x)
    {
        if (o is { IsDestroyed: false } && o.GetComponent<Rigidbody2D>() is { } body) body.Velocity = new Vec2(x, 0);
    }
}
