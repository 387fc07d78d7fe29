using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;
using Ballata.TestSupport;

namespace Ballata.Game.Tests.Harness;

/// <summary>
/// The real scenes on a stepped loop with an in-memory store and a scripted random source. Exceptions are not
/// swallowed, so a fault in the game fails the test. Presses go through the same hit-testing as the pointer.
/// </summary>
public sealed class TestGame
{
    /// <param name="scenes">Fixture scenes in place of the game's own.</param>
    /// <param name="gameServices">The game-services client the game talks to.</param>
    /// <param name="preferences">The player's settings, as settings.json would hold them.</param>
    /// <param name="speech">The system's voice; none unless given.</param>
    /// <param name="slots">Games side by side, whose store the run plays on; one game in <paramref name="store"/> unless given.</param>
    public TestGame(ulong seed = 1, MemoryProgressStore? store = null, IEnumerable<SceneDefinition>? scenes = null,
        IGameServicesClient? gameServices = null, SettingsStore? preferences = null, ISpeechEngine? speech = null, MemorySaveSlots? slots = null)
    {
        Store = store ?? new MemoryProgressStore();
        Random = new ScriptedRandom(seed);
        Log = new MemoryLog();
        var services = new Services
        {
            Store = slots is null ? Store : slots.Store,
            Random = Random,
            Log = Log,
            GameServices = gameServices ?? new NullGameServicesClient(),
            SpeechEngine = speech ?? new SilentSpeechEngine(),
            Preferences = preferences ?? new MemorySettingsStore(),
            Slots = slots ?? (ISaveSlots)new SingleSlot(Store),
        };
        // As a start does: the comforts' switches kept (none, or the test's) go into the run.
        Game.Shell.Accessibilita.Applica(services);
        Loop = new GameLoop(scenes ?? GameScenes.All, services)
        {
            CatchExceptions = false,
        };
    }

    public MemoryProgressStore Store { get; }
    public ScriptedRandom Random { get; }
    public MemoryLog Log { get; }
    public GameLoop Loop { get; }
    public Scene Scene => Loop.CurrentScene ?? throw new InvalidOperationException("no scene loaded");
    public string SceneName => Scene.Name;

    /// <summary>Loads a scene and runs one step, so its objects have woken and started.</summary>
    public TestGame Load(string name)
    {
        Loop.LoadNow(name);
        Loop.Step();
        return this;
    }

    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Loop.Step();
    }

    public void Run(double seconds) => Loop.Run(seconds);

    /// <summary>Runs until <paramref name="condition"/> holds; fails after <paramref name="timeout"/> seconds of game time.</summary>
    public void RunUntil(Func<bool> condition, double timeout = 60)
    {
        var steps = (long)(timeout / GameLoop.StepSeconds);
        for (long i = 0; i < steps; i++)
        {
            if (condition()) return;
            Loop.Step();
        }
        if (!condition()) throw new TimeoutException($"condition not met in {timeout} s of game time");
    }

    public GameObject Obj(string name) => Scene.Find(name) ?? throw new KeyNotFoundException($"no object {name}");

    public T Get<T>() where T : class => Scene.FindComponent<T>() ?? throw new KeyNotFoundException($"no {typeof(T).Name}");

    public string Text(string name) => Obj(name).GetComponent<Label>()?.Text ?? throw new InvalidOperationException($"{name} has no label");

    public string? Sprite(string name) => Obj(name).GetComponent<SpriteRenderer>()?.Sprite;

    public bool Shown(string name) => Scene.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Clicks the centre of the control named <paramref name="nameOrOperation"/> (object name or operation) and steps once.</summary>
    public void Press(string nameOrOperation)
    {
        var button = Scene.FindComponents<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy)
            .FirstOrDefault(b => b.GameObject.Name == nameOrOperation || b.Operation == nameOrOperation)
            ?? throw new InvalidOperationException($"no shown control {nameOrOperation}");
        // Where the control is drawn: one that is still popping or sliding in is clicked where it is seen.
        var camera = Loop.Services.Camera;
        var center = VisualTransform.Of(button.GameObject, camera).Apply(camera.CanvasRect(button.GameObject).Center);
        var reached = Loop.Ui.ControlAt(Scene, center);
        if (reached != button)
            throw new InvalidOperationException($"{nameOrOperation} is covered by {Loop.Ui.HitTest(Scene, center)?.Name ?? "nothing"}");
        Loop.Services.Input.Click(center);
        Loop.Step();
    }

    public void Key(string key)
    {
        Loop.Services.Input.PressKey(key);
        Loop.Step();
    }

    /// <summary>
    /// The shown pictures and texts drawn after the veil <paramref name="veil"/> that are not its own and lie over it:
    /// what would stay bright over an open panel. Names in <paramref name="allowed"/> (and their parts) may.
    /// </summary>
    public IReadOnlyList<string> DrawnOver(string veil, params string[] allowed)
    {
        var v = Obj(veil);
        var camera = Loop.Services.Camera;
        var area = camera.CanvasRect(v);
        bool Under(GameObject o, GameObject root)
        {
            for (var p = o; p is not null; p = p.Parent)
                if (p == root) return true;
            return false;
        }
        bool Allowed(GameObject o) => allowed.Any(a => Scene.Find(a) is { } root && Under(o, root));
        var order = Scene.DrawOrder(Space.Screen).ToList();
        return order.Skip(order.IndexOf(v) + 1)
            .Where(o => o.ActiveInHierarchy && !Under(o, v) && !Allowed(o))
            .Where(o => o.GetComponent<Image>() is { Color.A: > 0 } || o.GetComponent<Label>() is { Text.Length: > 0 })
            .Where(o => camera.CanvasRect(o) is var r && r.W > 0 && r.X < area.Right && area.X < r.Right && r.Y < area.Bottom && area.Y < r.Bottom)
            .Select(o => o.Name)
            .ToList();
    }

    public IReadOnlyList<string> Keys => Store.Entries().Select(e => e.Key).ToList();
}
