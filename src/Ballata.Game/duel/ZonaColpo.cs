using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Duel;

/// <summary>
/// A hit zone at the end of one duel lane: it notices its lane's notes, destroys the note it holds when a tap's ray
/// names one of them, tints a note that leaves untapped, and slides between bounce markers once set moving.
/// The two lanes' zones are twins; they differ in the lane tag and in how a leaving note is tinted.
/// </summary>
public abstract class ZonaColpo : Component
{
    public const string TagRimbalzo = "rimbalzo";

    /// <summary>Trigger fired on the zone's own animation controller when a strike destroys a note.</summary>
    public const string TriggerColpo = "Colpo";

    private static readonly Rgba TintaZona = new(1, 1, 1, 0.4f);
    private static readonly Rgba TintaMancata = new(1, 0, 0, 0.4f);

    private bool attivazione;
    private GameObject? nota;
    private RaycastHit2D hit = RaycastHit2D.None;
    private float spostamento = -0.5f;
    private bool difficile;
    private Vec2 posizioneOriginaria;

    /// <summary>The key that taps this lane from the keyboard (the scene sets it); the tap lands on the held note.</summary>
    public string? Tasto;

    /// <summary>"Nota1" or "Nota2".</summary>
    public abstract string TagCorsia { get; }

    public bool Attivazione => attivazione;
    public GameObject? Nota => nota;
    public RaycastHit2D Hit => hit;
    public float Spostamento => spostamento;
    public bool Difficile => difficile;
    public Vec2 PosizioneOriginaria => posizioneOriginaria;

    public override void Start() => posizioneOriginaria = GameObject.Position;

    public void difficolta(float velocita, bool movimento)
    {
        spostamento = velocita;
        difficile = movimento;
    }

    public override void Update()
    {
        // The ray runs from the tapped point along the zone's own position vector (from the world origin), unlimited.
        if (Input.PointerPressed)
            hit = Scene.Physics.Raycast(Game.Services.Camera.ScreenToWorld(Input.PointerPosition), GameObject.Position);
        // A key taps exactly where the held note is, or the zone itself when it holds none; the ray goes no further,
        // so an empty press never lands on a note that already went by.
        if (Tasto is not null && Input.GetKeyDown(Tasto))
            hit = Scene.Physics.Raycast(nota is { IsDestroyed: false } tenuta && attivazione ? tenuta.Position : GameObject.Position,
                GameObject.Position, 0f);

        // The stored result keeps counting until the next tap, not only on the frame of the tap.
        if (hit.Object is { } colpito && colpito.Tag == TagCorsia && attivazione && nota is { IsDestroyed: false } bersaglio)
        {
            Destroy(bersaglio);
            Audio.PlayEffect(Suoni.Colpo);
            GameObject.GetComponent<Animator>()?.SetTrigger(TriggerColpo);
        }

        var corpo = GameObject.GetComponent<Rigidbody2D>();
        if (corpo is null) return;
        if (difficile) corpo.Velocity = new Vec2(spostamento, 0);
        else corpo.Position = posizioneOriginaria;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == TagCorsia) Trattieni(other.GameObject);
        if (other.Tag == TagRimbalzo) spostamento = -spostamento;
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (other.Tag == TagCorsia) Trattieni(other.GameObject);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag != TagCorsia) return;
        attivazione = false;
        nota = NotaDaTingere(nota, other.GameObject);
        if (nota is { IsDestroyed: false } n && n.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = TintaMancata;
    }

    /// <summary>Which note the exit tints: the one held, or the one that left. The twins differ here.</summary>
    protected abstract GameObject? NotaDaTingere(GameObject? tenuta, GameObject uscente);

    private void Trattieni(GameObject entrata)
    {
        attivazione = true;
        nota = entrata;
        if (GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = TintaZona;
    }
}
