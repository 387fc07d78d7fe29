using System.Globalization;
using Ballata.Cli;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Hosting;

namespace Ballata.Scripting;

/// <summary>
/// Writes a run as a script that replays it: first what decides the run (the scene fade, the settings that change
/// play, the game's record, the seed, the text speed, the saved progress it starts from), then every input at the
/// step it reached the game, with the waits between them. Sits in front of the run's own driver, if any, and sees
/// what each step is given once that driver has given it. A step holding one click or one key at the step's own
/// time is written as <c>click</c> or <c>key</c>; any other input (a window's presses keep their own moments, a
/// press and its release fall in different steps) as the events themselves, so the replay gets exactly what the
/// run got. Writing a step allocates nothing.
/// </summary>
public sealed class ScriptRecorder : IFrameDriver
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The settings, besides the text speed, whose values change what the game does.</summary>
    public static readonly IReadOnlyList<string> PlaySettings =
        [Impostazioni.ChiaveLettura, Impostazioni.ChiaveAvanzamento, Impostazioni.ChiaveScartoDuello];

    private readonly TextWriter _output;
    private readonly ulong _seed;
    private readonly IFrameDriver? _inner;
    private readonly char[] _number = new char[40];
    private bool _started;
    private bool _finished;
    private long _steps;
    private long _owed;
    private Vec2 _pointer = new(-1, -1);
    private bool _focused = true;

    /// <param name="inner">The run's own driver (a script being played), or null for a player's run.</param>
    public ScriptRecorder(TextWriter output, ulong seed, IFrameDriver? inner = null)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _seed = seed;
        _inner = inner;
    }

    /// <summary>
    /// Told after each step's lines are written and flushed: the steps seen so far, and how many of them the text
    /// written does not replay yet (the wait still owed). Also told once the header is written, with 0 and 0.
    /// </summary>
    public Action<long, long>? Written { get; init; }

    public int ExitCode => _inner?.ExitCode ?? ExitCodes.Ok;

    public bool SetsPointer => _inner?.SetsPointer ?? false;

    // A player's run keeps the window's fades: the recording says how long they were.
    public bool CutsScenes => _inner?.CutsScenes ?? false;

    /// <summary>
    /// The game time the recording starts at: a recording begun in the middle of a run (another game chosen in the
    /// menu) writes its moments from there, as its replay, which starts at 0, plays them.
    /// </summary>
    public double Origin { get; init; }

    /// <summary>The steps seen so far.</summary>
    public long Steps => _steps;

    public bool BeforeFrame(GameLoop game, IHostControl host)
    {
        ArgumentNullException.ThrowIfNull(game);
        var scene = game.CurrentScene;
        var go = _inner?.BeforeFrame(game, host) ?? true;
        // After the driver's first commands: the store lines at a script's top are the progress the run starts from.
        if (!_started) Begin(game);
        // A host may ask once more after the game quit; no step follows then.
        if (!go || game.QuitRequested)
        {
            Finish();
            return go;
        }
        // A scene the driver loaded (a script's load) is loaded again by the replay, which runs this step with it.
        if (game.CurrentScene != scene && game.CurrentScene is { } loaded) Load(game.Services.Input, loaded.Name);
        // Input a service's own panel takes is not the game's: the replay, which has no service, sees idle steps.
        else if (game.CurrentScene is { OffRecordShowing: true }) Idle();
        else Record(game.Services.Input, game.Ui.Typing is not null);
        return true;
    }

    /// <summary>Writes the wait up to the last step and flushes; the run is over.</summary>
    public void Finish()
    {
        if (_finished || !_started) return;
        _finished = true;
        WriteWait();
        _output.WriteLine("# the end of the recorded run");
        _output.Flush();
    }

    /// <summary>Writes the wait through the last step seen, so the text replays every step so far, and flushes.</summary>
    public void Checkpoint()
    {
        if (!_started || _finished || _owed == 0) return;
        WriteWait();
        _output.Flush();
        Written?.Invoke(_steps, _owed);
    }

    /// <summary>The <c>wait</c> line that runs <paramref name="steps"/> steps, as the recording writes it.</summary>
    public static string WaitLine(long steps) => string.Create(Invariant, $"wait {steps * GameLoop.StepSeconds:0.#########}");

    private void Begin(GameLoop game)
    {
        _started = true;
        var services = game.Services;
        _output.WriteLine($"# A run of Ballata recorded {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", Invariant)} UTC. Replay it with");
        _output.WriteLine("#   ballata --script THIS-FILE [--headless] --save-dir SOME-SCRATCH-FOLDER");
        _output.WriteLine("# (the recording starts from its own saved progress and settings: a scratch folder keeps yours as they are).");
        if (game.FadeSeconds > 0) _output.WriteLine(string.Create(Invariant, $"fade {game.FadeSeconds:R}"));
        var prefs = services.Preferences;
        var impostazioni = new Impostazioni(services);
        var settings = services.Settings;
        // A run that follows the player's text speed replays following it; one whose speed was fixed replays at that speed.
        var followsSetting = !settings.TextSpeedLocked && settings.TextSpeed == Impostazioni.CaratteriAlSecondo(impostazioni.Velocita);
        if (followsSetting) _output.WriteLine($"setting {Impostazioni.ChiaveVelocitaTesto} {Token.Quote(Impostazioni.NomeVelocita(impostazioni.Velocita))}");
        _output.WriteLine($"setting {Impostazioni.ChiaveLettura} {Token.Quote(impostazioni.Lettura)}");
        _output.WriteLine($"setting {Impostazioni.ChiaveAvanzamento} {(impostazioni.AvanzamentoAutomatico ? "true" : "false")}");
        _output.WriteLine(string.Create(Invariant, $"setting {Impostazioni.ChiaveScartoDuello} {Impostazioni.Scarto(prefs)}"));
        // The player's bindings decide what each recorded key does.
        GameActions.Prepare(services);
        foreach (var action in services.Actions.Actions)
            if (!services.Actions.IsDefault(action.Name))
                _output.WriteLine($"setting {Bindings.Key}.{action.Name} {Token.Quote(string.Join(" ", services.Actions.Bound(action.Name)))}");
        _output.WriteLine($"setting {SettingsGameRecord.FinishedKey} {(services.Record.Finished ? "true" : "false")}");
        _output.WriteLine(string.Create(Invariant, $"setting {SettingsGameRecord.JourneysKey} {services.Record.Journeys}"));
        // What a skip runs through depends on the lines read so far.
        if (prefs.GetWord(RigheLette.Chiave, "") is { Length: > 0 } lette) _output.WriteLine($"setting {RigheLette.Chiave} {Token.Quote(lette)}");
        _output.WriteLine(string.Create(Invariant, $"seed {_seed}"));
        if (!followsSetting) _output.WriteLine(string.Create(Invariant, $"text-speed {settings.TextSpeed:R}"));
        _output.WriteLine("store clear");
        foreach (var (key, value) in services.Store.Entries().OrderBy(e => e.Key, StringComparer.Ordinal))
            _output.WriteLine($"store set {key} {(value is int i ? i.ToString(Invariant) : Token.Quote(value as string ?? ""))}");
        _output.Flush();
        Written?.Invoke(0, 0);
    }

    /// <summary>A step whose input is left out: it replays as a step with none; the pointer is written where it next counts.</summary>
    private void Idle()
    {
        _steps++;
        _owed++;
    }

    /// <param name="typing">Whether a text field has the typing focus as the step begins: only then do typed characters count.</param>
    private void Record(InputState input, bool typing)
    {
        _steps++;
        var events = input.Events;
        // The events that reach the game: a character typed with no text field to take it reaches nothing.
        int count = 0, first = -1, second = -1;
        for (var i = 0; i < events.Count; i++)
        {
            if (!Counts(events[i], typing)) continue;
            if (count == 0) first = i;
            else if (count == 1) second = i;
            count++;
        }
        var moved = input.PointerPosition != _pointer;
        var focusChanged = input.WindowFocused != _focused;
        if (!moved && !focusChanged && count == 0)
        {
            _owed++;
            return;
        }

        WriteWait();
        if (focusChanged)
        {
            _focused = input.WindowFocused;
            _output.WriteLine(_focused ? "window-focus true" : "window-focus false");
        }
        var at = input.StepTime;
        if (count == 2 && IsClick(events[first], events[second], at))
        {
            Write("click", events[first].Position);
            _output.WriteLine();
            _owed = 0;
        }
        else if (count == 1 && events[first].Time == at && events[first].Kind is InputEventKind.KeyDown or InputEventKind.Text)
        {
            if (moved) WritePointer(input.PointerPosition);
            if (events[first].Kind == InputEventKind.KeyDown)
            {
                _output.Write("key ");
                _output.WriteLine(events[first].Key);
            }
            else
            {
                _output.Write("type ");
                _output.WriteLine(Token.Quote(char.ConvertFromUtf32(events[first].CodePoint)));
            }
            _owed = 0;
        }
        else
        {
            // What the replay's pointer stands on once these events are given, to be moved on if the run's did.
            var replayed = _pointer;
            for (var i = 0; i < events.Count; i++)
            {
                var ev = events[i];
                if (!Counts(ev, typing)) continue;
                switch (ev.Kind)
                {
                    case InputEventKind.KeyDown:
                    case InputEventKind.KeyUp:
                        _output.Write(ev.Kind == InputEventKind.KeyDown ? "key-down " : "key-up ");
                        _output.Write(ev.Key);
                        break;
                    case InputEventKind.Text:
                        _output.Write("typed ");
                        _output.Write(Token.Quote(char.ConvertFromUtf32(ev.CodePoint)));
                        break;
                    default:
                        Write(ev.Kind == InputEventKind.PointerDown ? "pointer-down" : "pointer-up", ev.Position);
                        replayed = ev.Position;
                        break;
                }
                if (ev.Time != at)
                {
                    _output.Write(' ');
                    WriteNumber(ev.Time - Origin);
                }
                _output.WriteLine();
            }
            if (input.PointerPosition != replayed) WritePointer(input.PointerPosition);
            // These lines run no frame: the wait after them runs this step first.
            _owed = 1;
        }
        _pointer = input.PointerPosition;
        _output.Flush();
        Written?.Invoke(_steps, _owed);
    }

    private static bool Counts(InputEvent e, bool typing) => e.Kind switch
    {
        InputEventKind.PointerDown or InputEventKind.PointerUp => true,
        InputEventKind.KeyDown or InputEventKind.KeyUp => e.Key is not null,
        InputEventKind.Text => typing && TextField.Accepts(e.CodePoint),
        _ => false,
    };

    private void Load(InputState input, string scene)
    {
        _steps++;
        WriteWait();
        if (input.PointerPosition != _pointer) WritePointer(_pointer = input.PointerPosition);
        _output.Write("load ");
        _output.WriteLine(scene);
        _owed = 0;
        _output.Flush();
        Written?.Invoke(_steps, _owed);
    }

    // A press and a release at one point, both at the step's time: what a script's click gives.
    private static bool IsClick(InputEvent down, InputEvent up, double stepTime) =>
        down.Kind == InputEventKind.PointerDown && up.Kind == InputEventKind.PointerUp
        && down.Position == up.Position && down.Time == stepTime && up.Time == stepTime;

    private void WritePointer(Vec2 p)
    {
        Write("pointer", p);
        _output.WriteLine();
    }

    private void Write(string command, Vec2 p)
    {
        _output.Write(command);
        _output.Write(' ');
        WriteNumber(p.X);
        _output.Write(' ');
        WriteNumber(p.Y);
    }

    // The shortest text that reads back as the very same value (the parser reads a point as floats).
    private void WriteNumber(float v)
    {
        v.TryFormat(_number, out var n, "R", Invariant);
        _output.Write(_number, 0, n);
    }

    private void WriteNumber(double v)
    {
        v.TryFormat(_number, out var n, "R", Invariant);
        _output.Write(_number, 0, n);
    }

    private void WriteWait()
    {
        if (_owed <= 0) return;
        _output.Write("wait ");
        (_owed * GameLoop.StepSeconds).TryFormat(_number, out var n, "0.#########", Invariant);
        _output.Write(_number, 0, n);
        _output.WriteLine();
        _owed = 0;
    }
}
