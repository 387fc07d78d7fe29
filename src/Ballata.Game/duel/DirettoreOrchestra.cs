using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Duel;

/// <summary>
/// Runs the rhythm duel from the moment its object starts: a tick every second asks each lane for a note after its own
/// random delay, every twentieth tick turns the sky, errors hide the life icons, <see cref="test"/> steps the difficulty,
/// and the outcome (more than 20 ticks survived, or ten errors) is staged and scored by the journey once.
/// </summary>
public sealed class DirettoreOrchestra : Component
{
    public static DirettoreOrchestra? instance;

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

    public bool Gameover => gameover;
    public bool Vinto => win;
    public float Spawntime1 => spawntime1;
    public float Spawntime2 => spawntime2;
    public int Contatore => contatore;
    public int Errori => errori;
    public int LivelloDifficolta => livelloDifficolta;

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
        if (contatore % 20 == 0) Viaggio?.cambiocielo();
    }

    // The shell's timing steps can push the bounds to zero or below: such a delay creates the note at once.
    private void Programma(string spawn, float ritardo)
    {
        if (ritardo > 0) scheduleOnce(spawn, ritardo);
        else if (spawn == nameof(Spawn1)) Spawn1();
        else Spawn2();
    }

    private void Spawn1()
    {
        if (Nota1 is not null) Instantiate(Nota1);
    }

    private void Spawn2()
    {
        if (Nota2 is not null) Instantiate(Nota2);
    }

    public override void Update()
    {
        if (contatore >= 21 && errori >= 1)
        {
            if (win || gameover) return;
            cancelSchedule(nameof(InizioMusica));
            win = true;
            Audio.PlayEffect(Suoni.DuelloVinto);
            winbanner?.GetComponent<Animator>()?.SetTrigger("win");
            var viaggio = Viaggio;
            viaggio?.Win();
            viaggio?.MostraPunti(2 * livelloDifficolta, 2 * livelloDifficolta);
        }
        else if (errori <= 0)
        {
            if (gameover || win) return;
            gameover = true;
            Audio.PlayEffect(Suoni.DuelloPerso);
            cancelSchedule(nameof(InizioMusica));
            gameoverbanner?.GetComponent<Animator>()?.SetTrigger("gameover");
            var viaggio = Viaggio;
            viaggio?.GameOver();
            viaggio?.MostraPunti(-2 * livelloDifficolta, -2 * livelloDifficolta);
        }
    }

    public void Errore()
    {
        if (win) return;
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
        icona?.SetActive(false);
        if (icona is not null) Audio.PlayEffect(Suoni.VitaPersa);
    }

    private void livellidifficolta(int livello)
    {
        livelloDifficolta = livello;
        var (velocita, spawn, zone) = livello switch
        {
            1 => (1, (float?)null, (float?)null),
            2 => (2, null, null),
            3 => (1, 0.8f, null),
            4 => (2, 0.8f, null),
            5 => (1, 0.5f, null),
            6 => (2, 0.5f, null),
            7 => (2, 1.0f, 1.0f),
            8 => (3, 1.0f, 1.0f),
            9 => (3, 0.8f, 2.0f),
            10 => (3, 0.8f, 2.0f),
            _ => (0, null, null),
        };
        if (velocita == 0) return;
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
        if (lvl_diff < 10) lvl_diff++;
        else lvl_diff = 1;
        livellidifficolta(lvl_diff);
        Audio.PlayEffect(Suoni.Livello);
    }
}
