using System.Globalization;
using Ballata.Cli;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Hosting;

namespace Ballata.Scripting;

/// <summary>
/// Writes a run as a script that replays it: first what decides the run (the seed, the text speed, the saved
/// progress it starts from), then every click, key and pointer move at the step it reached the game, with the
/// waits between them. Sits in front of the run's own driver, if any, and sees what each step is given.
/// </summary>
public sealed class ScriptRecorder : IFrameDriver
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private readonly TextWriter _output;
    private readonly ulong _seed;
    private readonly double _textSpeed;
    private readonly IFrameDriver? _inner;
    private bool _started;
    private bool _finished;
    private long _idleSteps;
    private Vec2 _pointer = new(-1, -1);

    /// <param name="inner">The run's own driver (a script being played), or null for a player's run.</param>
    public ScriptRecorder(TextWriter output, ulong seed, double textSpeed, IFrameDriver? inner = null)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _seed = seed;
        _textSpeed = textSpeed;
        _inner = inner;
    }

    public int ExitCode => _inner?.ExitCode ?? ExitCodes.Ok;

    public bool SetsPointer => _inner?.SetsPointer ?? false;

    public bool BeforeFrame(GameLoop game, IHostControl host)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!_started) Begin(game.Services.Store);
        var go = _inner?.BeforeFrame(game, host) ?? true;
        // A host may ask once more after the game quit; no step follows then.
        if (!go || game.QuitRequested)
        {
            Finish();
            return go;
        }
        Record(game.Services.Input, game.Ui.Typing is not null);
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

    private void Begin(ProgressStore store)
    {
        _started = true;
        _output.WriteLine($"# A run of Ballata recorded {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", Invariant)} UTC. Replay it with");
        _output.WriteLine("#   ballata --script THIS-FILE [--headless] --save-dir SOME-SCRATCH-FOLDER");
        _output.WriteLine("# (the recording starts from its own saved progress: a scratch folder keeps yours as it is).");
        _output.WriteLine(string.Create(Invariant, $"seed {_seed}"));
        _output.WriteLine(string.Create(Invariant, $"text-speed {_textSpeed:R}"));
        _output.WriteLine("store clear");
        foreach (var (key, value) in store.Entries().OrderBy(e => e.Key, StringComparer.Ordinal))
            _output.WriteLine($"store set {key} {(value is int i ? i.ToString(Invariant) : Token.Quote(value as string ?? ""))}");
        _output.Flush();
    }

    /// <param name="typing">Whether a text field has the typing focus as the step begins: only then do typed characters count.</param>
    private void Record(InputState input, bool typing)
    {
        var moved = input.PointerPosition != _pointer;
        var presses = 0;
        foreach (var e in input.Events)
            if (e.Kind is InputEventKind.PointerDown or InputEventKind.KeyDown || Typed(e, typing)) presses++;
        if (!moved && presses == 0)
        {
            _idleSteps++;
            return;
        }

        WriteWait();
        var events = input.Events;
        // A click puts the pointer where it presses; a move is written only where the pointer rests elsewhere.
        var clickAt = events.FirstOrDefault(e => e.Kind == InputEventKind.PointerDown);
        if (moved && !(presses > 0 && clickAt.Kind == InputEventKind.PointerDown && clickAt.Position == input.PointerPosition))
            _output.WriteLine(string.Create(Invariant, $"pointer {input.PointerPosition.X:R} {input.PointerPosition.Y:R}"));
        _pointer = input.PointerPosition;
        // Characters in a row make one type line; each replays in a frame of its own, as a key does.
        var typed = new System.Text.StringBuilder();
        foreach (var e in events)
        {
            if (e.Kind == InputEventKind.Text)
            {
                if (Typed(e, typing)) typed.Append((char)e.CodePoint);
                continue;
            }
            WriteTyped(typed);
            if (e.Kind == InputEventKind.PointerDown)
                _output.WriteLine(string.Create(Invariant, $"click {e.Position.X:R} {e.Position.Y:R}"));
            else if (e.Kind == InputEventKind.KeyDown && e.Key is not null)
                _output.WriteLine($"key {e.Key}");
        }
        WriteTyped(typed);
        // Each click or key runs one frame when replayed: one is this step, any more are taken from the wait after.
        _idleSteps = presses == 0 ? 1 : 1 - presses;
        _output.Flush();
    }

    private static bool Typed(InputEvent e, bool typing) => typing && e.Kind == InputEventKind.Text && Engine.Visuals.TextField.Accepts(e.CodePoint);

    private void WriteTyped(System.Text.StringBuilder typed)
    {
        if (typed.Length == 0) return;
        _output.WriteLine($"type {Token.Quote(typed.ToString())}");
        typed.Clear();
    }

    private void WriteWait()
    {
        if (_idleSteps <= 0) return;
        _output.WriteLine(string.Create(Invariant, $"wait {_idleSteps * GameLoop.StepSeconds:0.#########}"));
        _idleSteps = 0;
    }
}
