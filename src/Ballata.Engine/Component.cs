using System.Diagnostics.CodeAnalysis;
using Ballata.Engine.Platform;

namespace Ballata.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The frame loop calls <see cref="Awake"/> once the object is built and active,
/// <see cref="Start"/> before its first update, then <see cref="Update"/> every 1/60 s step.
/// </summary>
// Timers and scripts reach a component's methods and its static instance by name: the annotation keeps them
// for every derived class in a trimmed or native build.
[DynamicallyAccessedMembers(Reachable)]
public abstract class Component
{
    /// <summary>What of a component stays reachable by name in a trimmed build.</summary>
    public const DynamicallyAccessedMemberTypes Reachable =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;

    public GameObject GameObject { get; private set; } = null!;

    public bool Enabled { get; set; } = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>True once the owning object has been destroyed (the class-wide instance rule tests this).</summary>
    public bool IsDestroyed => GameObject is null || GameObject.IsDestroyed;

    public Scene Scene => GameObject.Scene;
    public GameLoop Game => GameObject.Scene.Game;
    public ProgressStore Store => Game.Services.Store;
    public ILog Log => Game.Services.Log;
    public InputState Input => Game.Services.Input;
    public AudioService Audio => Game.Services.Audio;
    public double Time => Game.Time;

    internal void Attach(GameObject owner) => GameObject = owner;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter2D(Physics.Collider2D other) { }
    public virtual void OnTriggerStay2D(Physics.Collider2D other) { }
    public virtual void OnTriggerExit2D(Physics.Collider2D other) { }

    /// <summary>A uniform integer from <paramref name="a"/> to <paramref name="b"/>−1.</summary>
    protected int randomInt(int a, int b) => Game.Services.Random.randomInt(a, b);

    /// <summary>A uniform float from <paramref name="a"/> to <paramref name="b"/>, both included.</summary>
    protected float randomFloat(float a, float b) => Game.Services.Random.randomFloat(a, b);

    /// <summary>Calls this component's own method <paramref name="method"/> once, <paramref name="delay"/> seconds from now.</summary>
    public void scheduleOnce(string method, double delay) => Scene.Timers.ScheduleOnce(this, method, delay);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void scheduleRepeating(string method, double delay, double period) =>
        Scene.Timers.ScheduleRepeating(this, method, delay, period);

    /// <summary>Cancels every pending call of <paramref name="method"/> on this component.</summary>
    public void cancelSchedule(string method) => Scene.Timers.Cancel(this, method);

    /// <summary>Runs a timed sequence: the steps up to the first yield run now; each yielded value is a wait in seconds.</summary>
    public Sequence StartSequence(IEnumerable<double> steps) => Scene.Timers.StartSequence(this, steps);

    public GameObject Instantiate(ObjectTemplate template) => Scene.Instantiate(template);

    public void Destroy(GameObject? target)
    {
        if (target is not null && !target.IsDestroyed) Scene.Destroy(target);
    }

    public void LoadScene(int index) => Game.Scenes.LoadScene(index);

    public void LoadScene(string name) => Game.Scenes.LoadScene(name);
}
