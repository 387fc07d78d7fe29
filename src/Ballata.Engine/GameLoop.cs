using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Engine;

/// <summary>
/// The single frame loop, stepped at a fixed 60 Hz by the host (or as fast as it likes when headless).
/// One step: wake and start new components, move bodies and report contacts, deliver pointer and keys to controls,
/// update components, fire timers and sequences, drop destroyed objects, switch scene if one was asked for, and
/// last commit the store, so a step that changed keys costs one write.
/// </summary>
public sealed class GameLoop
{
    public const double StepSeconds = 1.0 / 60.0;

    public GameLoop(IEnumerable<SceneDefinition> scenes, Services services)
    {
        Services = services;
        Scenes = new SceneManager(scenes);
        Ui = new PointerRouter(this);
        Faults = new FaultReport(services);
    }

    public Services Services { get; }
    public SceneManager Scenes { get; }
    public PointerRouter Ui { get; }
    public Scene? CurrentScene { get; private set; }

    /// <summary>The exceptions caught while <see cref="CatchExceptions"/> holds.</summary>
    public FaultReport Faults { get; }

    /// <summary>Steps run since the program started.</summary>
    public long Frame { get; private set; }

    /// <summary>Game time in seconds: whole steps of 1/60 s, not counting the steps spent paused or fading out.</summary>
    public double Time => _playedSteps * StepSeconds;

    private long _playedSteps;
    private Action<Exception>? _postedFault;

    /// <summary>
    /// While true the scene's time stands still: no physics, timers, sequences or updates, save on objects that
    /// <see cref="GameObject.KeepsRunning"/>. Controls still take presses, so a pause panel can be answered. A new
    /// scene starts unpaused.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Seconds a scene change takes to fade out and as many to fade in; 0 (headless, scripts) cuts at once.</summary>
    public double FadeSeconds { get; set; }

    /// <summary>How dark the fade over the canvas is, 0 to 1; the host draws it, last.</summary>
    /// <remarks>With less motion the veil is never drawn: the change cuts, and keeps its timing so a replay plays alike.</remarks>
    public float FadeLevel => FadeSeconds <= 0 || Services.Settings.ReducedMotion ? 0f : (float)Math.Clamp(_fade / FadeSeconds, 0, 1);

    private double _fade;
    private SceneDefinition? _fadingTo;

    /// <summary>When true (the default), a failing component is logged and the game goes on; tests turn it off to see the fault.</summary>
    public bool CatchExceptions { get; set; } = true;

    public bool QuitRequested => Scenes.QuitRequested;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Loads a scene now, discarding the current one.</summary>
    public void LoadNow(string nameOrIndex)
    {
        var def = Scenes.Resolve(nameOrIndex) ?? throw new ArgumentException($"no scene {nameOrIndex}", nameof(nameOrIndex));
        Load(def);
    }

    // The game's managers keep class-wide instances, so one process runs one game: a loop that loads a scene
    // ends whatever scene another loop still holds, which frees those instances for this one.
    private static GameLoop? _live;

    private void Load(SceneDefinition def)
    {
        if (_live is not null && _live != this) _live.Shutdown();
        _live = this;
        CurrentScene?.DestroyAll();
        Paused = false;
        var scene = new Scene(this, def);
        CurrentScene = scene;
        scene.Build(() => def.Build(scene));
        scene.Prepare();
        Ui.Prepare(scene);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Discards the current scene, as quitting does; class-wide instances see their objects destroyed.</summary>
    public void Shutdown()
    {
        CurrentScene?.DestroyAll();
        CurrentScene = null;
        if (_live == this) _live = null;
        // Changes made outside a step (a script's store lines, a scene's Awake at load) are not lost either.
        Services.Store.Commit();
        Services.Preferences.Commit();
    }

    public void Step()
    {
        Ui.BeginStep();
        // Before the count moves: posted work sees the state, and the frame number, of the step before.
        Services.Queue.RunPending(CatchExceptions ? _postedFault ??= e => Faults.Report("posted work", e) : null);
        Frame++;
        // The old scene stands still and takes no input while it fades out; the new one runs at once under the fade-in.
        var fadingOut = _fadingTo is not null;
        var running = !Paused && !fadingOut;
        if (running) _playedSteps++;
        var scene = CurrentScene;
        if (scene is not null)
        {
            scene.RunStarts();
            if (running) scene.Physics.Step((float)StepSeconds);
            if (!fadingOut) Ui.Route(scene);
            scene.RunUpdates(running);
            if (running) scene.Timers.Run();
            scene.Compact();
            Ui.AfterStep(scene);
        }
        Services.Input.EndStep((_playedSteps + 1) * StepSeconds);
        SyncMusic();
        Fade();
        // Last, so the new scene's wake-up writes go in the same write: one write per step that changed keys.
        Services.Store.Commit();
        Services.Preferences.Commit();
    }

    private void Fade()
    {
        var pending = Scenes.Pending;
        if (pending is not null)
        {
            Scenes.Pending = null;
            if (FadeSeconds <= 0)
            {
                Load(pending);
                return;
            }
            _fadingTo = pending;
        }
        if (_fadingTo is not null)
        {
            _fade += StepSeconds;
            if (_fade < FadeSeconds - 1e-9) return;
            var next = _fadingTo;
            _fadingTo = null;
            Load(next);
            return;
        }
        if (_fade > 0) _fade = Math.Max(0, _fade - StepSeconds);
    }

    /// <summary>Runs whole steps for <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds)
    {
        var steps = (long)Math.Round(seconds / StepSeconds);
        for (long i = 0; i < steps && !QuitRequested; i++) Step();
    }

    /// <summary>The music source of the current scene, if it has one.</summary>
    public AudioSource? MusicSource => CurrentScene?.FindComponent<AudioSource>();

    private void SyncMusic()
    {
        var src = MusicSource;
        Services.Music.Sync(src?.Clip, src?.IsPlaying ?? false, src?.PlayCount ?? 0);
        Services.Music.Prepare(src?.Next);
    }
}
