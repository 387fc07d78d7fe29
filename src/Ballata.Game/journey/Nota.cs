using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Journey;

/// <summary>
/// The travelling note that paces a stage: it turns into a diary at the decision zone, fells the stage's creature at
/// the "MorteMostro" zone and, at the arrival zone, settles the choice, scores and stages the encounter and starts the
/// next note.
/// </summary>
public sealed class Nota : Component
{
    public const string Arrivo = "Arrivo";
    public const string MorteMostro = "MorteMostro";
    public const string Decisione = "Decisione";

    public static Nota? instance;

    public float speed = 0.8f;

    /// <summary>The share of its speed a note keeps while dealt cards wait, when the player reads at leisure.</summary>
    public const float RelaxedPace = 0.75f;

    private Vec2 _velocity;
    private bool _dealt;
    private float _pace = 1f;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        // Set once: a later change of speed only affects notes that have not started yet.
        _velocity = new Vec2(-speed, 0);
        if (GameObject.GetComponent<Rigidbody2D>() is { } body) body.Velocity = _velocity;
    }

    public override void Update()
    {
        // Only the reading stretch slows, and only while a choice is open: a player who picks at once keeps the
        // usual pace, and the creature's walk and fight before the deal are never stretched.
        // Waiting for the choice, the note stands until the player picks.
        var open = _dealt && Master.instance is { scegliere: true };
        var pace = !open ? 1f : Master.instance!.WaitsForChoice ? 0f : Game.Services.Settings.RelaxedDeal ? RelaxedPace : 1f;
        if (pace == _pace) return;
        _pace = pace;
        if (GameObject.GetComponent<Rigidbody2D>() is { } body) body.Velocity = _velocity * pace;
    }

    /// <summary>The duel's note speed; a note that is already gone ignores it.</summary>
    public void velocita(int num)
    {
        if (IsDestroyed) return;
        speed = num;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.Tag;
        if (tag == Arrivo)
        {
            if (Master.instance is { scegliere: true }) Audio.PlayEffect(Suoni.Fato);
            Master.instance?.Scelta(randomInt(1, 3));
            Destroy(GameObject);
            ManagerPunteggi.instance?.ArrivoNota();
            Animatronic.instance?.ArrivoNota();
            Master.instance?.Tempo();
        }
        if (tag == MorteMostro)
        {
            Animatronic.instance?.MorteMostro();
        }
        if (tag == Decisione)
        {
            GameObject.GetComponent<Animator>()?.SetTrigger("Trasformazione");
            Audio.PlayEffect(Suoni.Diario);
            Master.instance?.TrasmutazioneNota();
            _dealt = true;
        }
    }
}
