using Ballata.Engine.Physics;
using Ballata.Engine.Platform;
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

    /// <summary>How long a lane's key stays locked after a press that found no note.</summary>
    public const double Blocco = 0.25;

    /// <summary>The action that taps this lane from the keyboard or a pad (the scene sets it: lane1, lane2); see <see cref="PremiTasto"/>.</summary>
    public string? Tasto;

    /// <summary>The word that rises over the zone after a tap, if the scene shows one.</summary>
    public ParolaGiudizio? Parola;

    /// <summary>Where the lane runs (world x), so a pointer tap on the lane that strikes nothing shows a miss.</summary>
    public float CorsiaDaX = float.NegativeInfinity;
    public float CorsiaAX = float.PositiveInfinity;

    private double bloccatoFino = double.NegativeInfinity;

    /// <summary>"Nota1" or "Nota2".</summary>
    public abstract string TagCorsia { get; }

    public bool Attivazione => attivazione;
    public GameObject? Nota => nota;
    public RaycastHit2D Hit => hit;
    public float Spostamento => spostamento;
    public bool Difficile => difficile;
    public Vec2 PosizioneOriginaria => posizioneOriginaria;
    public bool Bloccato => Time < bloccatoFino;

    public override void Start() => posizioneOriginaria = GameObject.Position;

    public void difficolta(float velocita, bool movimento)
    {
        spostamento = velocita;
        difficile = movimento;
    }

    private static DirettoreOrchestra? Direttore => DirettoreOrchestra.instance is { IsDestroyed: false } d ? d : null;

    public override void Update()
    {
        // Every press of the step in the order it came, each at its own moment: two taps in one step are two taps.
        // Indexed, so the step allocates no enumerator.
        var eventi = Input.Events;
        // The player's timing offset: a tap that comes that late (or early) on this setup is judged where it was meant.
        var scarto = eventi.Count > 0 ? Impostazioni.Scarto(Game.Services.Preferences) / 1000.0 : 0;
        for (var i = 0; i < eventi.Count; i++)
        {
            var e = eventi[i];
            if (e.Kind == InputEventKind.KeyDown && Tasto is not null && Game.Services.Actions.Triggers(e.Key, Tasto))
                PremiTasto(e.Time - scarto);
            else if (e.Kind == InputEventKind.PointerDown)
                Tocca(e.Position, e.Time - scarto);
        }
        // The stored result keeps counting until the next tap, not only on the frame of the tap.
        Colpisci(Time);

        var corpo = GameObject.GetComponent<Rigidbody2D>();
        if (corpo is null) return;
        if (difficile) corpo.Velocity = new Vec2(spostamento, 0);
        else corpo.Position = posizioneOriginaria;
    }

    /// <summary>
    /// A pointer tap: the ray runs from the tapped point along the zone's own position vector (from the world origin),
    /// unlimited, and its result is kept. A tap on the lane that strikes nothing shows a miss, and costs nothing.
    /// </summary>
    private void Tocca(Vec2 schermo, double tempo)
    {
        var punto = Game.Services.Camera.ScreenToWorld(schermo);
        hit = Scene.Physics.Raycast(punto, GameObject.Position);
        if (!Colpisci(tempo) && SullaCorsia(punto)) Racconta(Giudizio.Mancato);
    }

    /// <summary>The pointer's strike: the stored hit names a lane note while the zone holds one, which is destroyed.</summary>
    private bool Colpisci(double tempo)
    {
        if (hit.Object is not { } colpito || colpito.Tag != TagCorsia || !attivazione || nota is not { IsDestroyed: false } bersaglio)
            return false;
        var indietro = Indietro(tempo);
        var scarto = Math.Abs(Ingombro(bersaglio, indietro).Centro.X - Ingombro(GameObject, indietro).Centro.X);
        Destroy(bersaglio);
        Colpito(scarto);
        return true;
    }

    /// <summary>
    /// A press of the lane's key at game time <paramref name="tempo"/> (which may lie before the current step): it
    /// strikes the lane note that was inside the zone at that moment, the one nearest the centre. A press that finds
    /// none is a miss that breaks the streak and locks the key for <see cref="Blocco"/>; once the lock is over, a
    /// note still in the zone can be struck. A press during the lock strikes nothing and locks the key a quarter
    /// second more, so mashing never gets through. Pointer taps keep their own rules.
    /// </summary>
    public void PremiTasto(double tempo)
    {
        if (Direttore is { Finito: true }) return;
        if (tempo < bloccatoFino)
        {
            bloccatoFino = tempo + Blocco;
            return;
        }
        var (bersaglio, scarto) = NotaNellaZona(tempo);
        if (bersaglio is not null)
        {
            Destroy(bersaglio);
            Colpito(scarto);
            return;
        }
        bloccatoFino = tempo + Blocco;
        Racconta(Giudizio.Mancato);
    }

    /// <summary>The lane note whose body overlapped the zone's at <paramref name="tempo"/>, both moved back along their velocities.</summary>
    private (GameObject? Nota, float Scarto) NotaNellaZona(double tempo)
    {
        var indietro = Indietro(tempo);
        var zona = Ingombro(GameObject, indietro);
        GameObject? migliore = null;
        var scartoMigliore = float.PositiveInfinity;
        foreach (var candidata in Scene.FindWithTag(TagCorsia))
        {
            if (!candidata.ActiveInHierarchy) continue;
            var n = Ingombro(candidata, indietro);
            var dx = Math.Abs(n.Centro.X - zona.Centro.X);
            var dy = Math.Abs(n.Centro.Y - zona.Centro.Y);
            if (dx >= (n.Misura.X + zona.Misura.X) / 2 || dy >= (n.Misura.Y + zona.Misura.Y) / 2) continue;
            if (dx < scartoMigliore) (migliore, scartoMigliore) = (candidata, dx);
        }
        return (migliore, scartoMigliore);
    }

    /// <summary>
    /// How far back to move the bodies to see them at <paramref name="tempo"/>: never further ahead than an early
    /// player's offset, since a tap is only foreseen along the notes' straight run.
    /// </summary>
    private float Indietro(double tempo) => (float)Math.Max(-Impostazioni.ScartoMassimo / 1000.0, Time - tempo);

    private static (Vec2 Centro, Vec2 Misura) Ingombro(GameObject o, float indietro)
    {
        var velocita = o.GetComponent<Rigidbody2D>() is { Enabled: true } corpo ? corpo.Velocity : Vec2.Zero;
        var misura = o.GetComponent<BoxCollider2D>() is { } box ? box.Size : o.Size;
        return (o.Position - velocita * indietro, misura);
    }

    /// <summary>The word for a hit <paramref name="scarto"/> world units from the zone's centre.</summary>
    public Giudizio Giudica(float scarto)
    {
        var mezza = (GameObject.GetComponent<BoxCollider2D>()?.Size.X ?? GameObject.Size.X) / 2;
        return scarto <= mezza / 3 ? Giudizio.Perfetto : Giudizio.Bene;
    }

    private void Colpito(float scarto)
    {
        GameObject.GetComponent<Animator>()?.SetTrigger(TriggerColpo);
        Racconta(Giudica(scarto));
    }

    private void Racconta(Giudizio giudizio)
    {
        var direttore = Direttore;
        if (direttore is { Finito: true }) return;
        if (giudizio == Giudizio.Mancato) direttore?.Mancato();
        else direttore?.Colpo();
        Audio.PlayEffect(giudizio == Giudizio.Mancato ? Suoni.Mancato : Suoni.Colpo);
        Parola?.Mostra(giudizio, Game.Services.Camera.WorldToScreen(GameObject.Position + new Vec2(0, GameObject.Size.Y / 2)));
    }

    private bool SullaCorsia(Vec2 punto) =>
        punto.X >= CorsiaDaX && punto.X <= CorsiaAX && Math.Abs(punto.Y - GameObject.Position.Y) <= GameObject.Size.Y / 2;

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
