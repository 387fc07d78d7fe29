using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Duel;

/// <summary>
/// Runs the rhythm duel from the moment its object starts: a tick every second asks each lane for a note after its own
/// random delay, every twentieth tick turns the sky, errors hide the life icons, <see cref="test"/> steps the difficulty,
/// and the outcome (more than 20 ticks survived, or ten errors) is staged and scored by the journey once. It also keeps
/// the player's tally (hits, misses, streaks), which only tells how the duel went. From the outcome the lanes take their
/// leave: they fade out with their notes and the level control over about two seconds, then go, leaving the result.
/// </summary>
public sealed class DirettoreOrchestra : Component
{
    public static DirettoreOrchestra? instance;

    /// <summary>How long the lanes take to fade out under the result before they leave.</summary>
    public const double AttesaCongedo = 2.0;

    /// <summary>The trigger that fades the lanes and what leaves with them (their animators bind it).</summary>
    public const string TriggerCongedo = "Congedo";

    public ObjectTemplate? Nota1;
    public ObjectTemplate? Nota2;
    public GameObject? gameoverbanner;
    public GameObject? winbanner;
    public GameObject? vita1;
    public GameObject? vita2;
    public GameObject? vita3;
    public GameObject? vita4;
    public GameObject? vita5;
    private bool gameover;
    private bool win;
    private float spawntime1 = 1.0f;
    private float spawntime2 = 1.0f;
    private int contatore;
    public float min = 1.0f;
    public float max = 1.8f;
    private int errori = 10;
    public int lvl_diff = 1;
    private int livelloDifficolta = 1;

    // The lowest level a tick was played at: the reward follows it, so stepping the level up at the end pays nothing.
    private int lowestLevel = int.MaxValue;

    /// <summary>What fades and leaves the screen with the lanes (the level control, the key marks).</summary>
    public List<GameObject> Congedati = [];

    private int colpi;
    private int mancati;
    private int serie;
    private int serieMigliore;

    public bool Gameover => gameover;
    public bool Vinto => win;
    public float Spawntime1 => spawntime1;
    public float Spawntime2 => spawntime2;
    public int Contatore => contatore;
    public int Errori => errori;
    public int LivelloDifficolta => livelloDifficolta;
    public bool Finito => win || gameover;

    /// <summary>The level the outcome pays for: the lowest one the duel's ticks were played at.</summary>
    public int RewardedLevel => lowestLevel == int.MaxValue ? livelloDifficolta : lowestLevel;

    /// <summary>The level the duel would pay for if the ticks to come are played at the level now applied.</summary>
    public int LevelAtStake => Math.Min(lowestLevel, livelloDifficolta);

    /// <summary>Whether the hit zones slide: once a level has set them moving, no level stops them.</summary>
    public bool ZoneMobili => Goal1.instance is { IsDestroyed: false, Difficile: true } || Goal2.instance is { IsDestroyed: false, Difficile: true };
    public int Colpi => colpi;
    public int Mancati => mancati;
    public int Serie => serie;
    public int SerieMigliore => serieMigliore;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        scheduleRepeating(nameof(Cambiavelocita), 1.0, 1.0);
        scheduleRepeating(nameof(InizioMusica), 1.0, 1.0);
    }

    private IViaggio? Viaggio => Scene.FindComponent<IViaggio>();

    private void Cambiavelocita()
    {
        spawntime1 = randomFloat(min, max);
        spawntime2 = randomFloat(min, max);
    }

    private void InizioMusica()
    {
        Programma(nameof(Spawn1), spawntime1);
        Programma(nameof(Spawn2), spawntime2);
        contatore++;
        lowestLevel = Math.Min(lowestLevel, livelloDifficolta);
        if (contatore % 20 == 0) Viaggio?.cambiocielo();
    }

    // The shell's timing steps can push the bounds to zero or below: such a delay creates the note at once.
    private void Programma(string spawn, float ritardo)
    {
        if (ritardo > 0) scheduleOnce(spawn, ritardo);
        else if (spawn == nameof(Spawn1)) Spawn1();
        else Spawn2();
    }

    private void Spawn1() => Crea(Nota1);

    private void Spawn2() => Crea(Nota2);

    // A note runs on its lane and fades with it; once the lanes have left, a note still due has no lane to run along.
    private void Crea(ObjectTemplate? nota)
    {
        if (nota is not null && GameObject.ActiveInHierarchy) Instantiate(nota).SetParent(GameObject);
    }

    public override void Update()
    {
        if (contatore >= 21 && errori >= 1)
        {
            if (win || gameover) return;
            cancelSchedule(nameof(InizioMusica));
            win = true;
            Audio.PlayEffect(Suoni.DuelloVinto);
            AudioManager.instance?.FineDuello();
            winbanner?.GetComponent<Animator>()?.SetTrigger("win");
            var viaggio = Viaggio;
            viaggio?.Win();
            viaggio?.MostraPunti(Premio(RewardedLevel), Premio(RewardedLevel));
            Congeda();
        }
        else if (errori <= 0)
        {
            if (gameover || win) return;
            gameover = true;
            cancelSchedule(nameof(InizioMusica));
            Audio.PlayEffect(Suoni.DuelloPerso);
            AudioManager.instance?.FineDuello();
            gameoverbanner?.GetComponent<Animator>()?.SetTrigger("gameover");
            var viaggio = Viaggio;
            viaggio?.GameOver();
            viaggio?.MostraPunti(-Premio(RewardedLevel), -Premio(RewardedLevel));
            Congeda();
        }
    }

    // The lanes fade under the result; the notes already asked for still come, on lanes that are going.
    private void Congeda()
    {
        GameObject.GetComponent<Animator>()?.SetTrigger(TriggerCongedo);
        foreach (var o in Congedati) o.GetComponent<Animator>()?.SetTrigger(TriggerCongedo);
        scheduleOnce(nameof(Congedo), AttesaCongedo);
    }

    /// <summary>The lanes leave the screen, with the notes still on them; the result stays.</summary>
    private void Congedo()
    {
        foreach (var tag in new[] { Nota1?.Name, Nota2?.Name })
            if (tag is not null)
                foreach (var nota in Scene.FindWithTag(tag).ToList()) Destroy(nota);
        foreach (var o in Congedati) o.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>A note struck (the hit). Counts for the tally only while the duel runs.</summary>
    public void Colpo()
    {
        if (Finito) return;
        colpi++;
        serie++;
        if (serie > serieMigliore) serieMigliore = serie;
    }

    /// <summary>A press that found no note to strike (the miss): it breaks the streak, it costs no life.</summary>
    public void Mancato()
    {
        if (Finito) return;
        mancati++;
        serie = 0;
    }

    public void Errore()
    {
        if (win) return;
        if (!gameover)
        {
            mancati++;
            serie = 0;
        }
        errori--;
        var icona = errori switch
        {
            8 => vita5,
            6 => vita4,
            4 => vita3,
            2 => vita2,
            0 => vita1,
            _ => null,
        };
        if (icona is null) return;
        icona.SetActive(false);
        Audio.PlayEffect(Suoni.VitaPersa);
    }

    /// <summary>
    /// What level <paramref name="livello"/> applies: the note speed handed to the road's note, the lane-1 delay it
    /// sets (null: unchanged) and the speed it sets the hit zones moving at (null: unchanged); null for a level outside
    /// the table.
    /// </summary>
    public static (int Velocita, float? Spawn, float? Zone)? Livello(int livello) =>
        LivelliDuello.Numero(livello) is { } l ? (l.Velocita, l.Spawn, l.Zone) : null;

    /// <summary>The mood and fame a duel at level <paramref name="livello"/> wins, or loses.</summary>
    public static int Premio(int livello) => 2 * livello;

    private void livellidifficolta(int livello)
    {
        livelloDifficolta = livello;
        if (Livello(livello) is not var (velocita, spawn, zone)) return;
        Viaggio?.velocita(velocita);
        if (spawn is float s) spawntime1 = s;
        if (zone is float z)
        {
            if (Goal1.instance is { IsDestroyed: false } g1) g1.difficolta(z, true);
            if (Goal2.instance is { IsDestroyed: false } g2) g2.difficolta(z, true);
        }
    }

    public void test()
    {
        if (lvl_diff < LivelliDuello.Tutti.Count) lvl_diff++;
        else lvl_diff = 1;
        // The level stepped.
        livellidifficolta(lvl_diff);
        Audio.PlayEffect(Suoni.Livello);
    }
}
