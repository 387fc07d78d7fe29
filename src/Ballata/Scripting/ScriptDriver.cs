using Ballata.Cli;
using Ballata.Engine;
using Ballata.Engine.Input;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Shell;
using Ballata.Hosting;

namespace Ballata.Scripting;

/// <summary>
/// Runs a script against the game, in a window or headless alike. Commands that need no frame run one after another
/// before the next frame; <c>load</c>, <c>press</c>, <c>click</c> and <c>key</c> run one frame, <c>type</c> one a character, <c>wait</c> and
/// <c>waituntil</c> as many as they need. The first failing command ends the run with exit code 1 and one line
/// on the error output: <c>line N: COMMAND: reason</c>.
/// </summary>
public sealed class ScriptDriver : IFrameDriver
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly MethodCaller _caller;
    private int _next;
    private long _framesOwed;
    private ScriptCommand? _awaiting;
    private long _awaitFrames;
    private long _awaitLimit;
    private bool _done;
    private string? _typing;
    private int _typed;
    private readonly bool _givesTextSpeed;

    /// <summary>How long before its frame an input event may have come: a press waits while the window's frame runs late.</summary>
    public const double MaxInputLagSeconds = 2;

    /// <param name="classes">The classes <c>call</c> can name; the game's components by default.</param>
    public ScriptDriver(IReadOnlyList<ScriptCommand> commands, TextWriter output, TextWriter errors,
        IReadOnlyList<CallableClass>? classes = null)
    {
        _commands = commands ?? throw new ArgumentNullException(nameof(commands));
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _errors = errors ?? throw new ArgumentNullException(nameof(errors));
        _caller = new MethodCaller(classes ?? GameClasses.All);
        _givesTextSpeed = commands.Any(c => c.Kind == CommandKind.TextSpeed);
    }

    /// <summary>
    /// Holds the outcome only once BeforeFrame has returned false; until then it is just the
    /// default.
    /// </summary>
    public int ExitCode { get; private set; }

    public bool BeforeFrame(GameLoop game, IHostControl host)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(host);
        if (_done) return false;
        while (true)
        {
            if (_typing is { } text && _typed < text.Length)
            {
                if (game.QuitRequested) return Fail(_commands[_next - 1], "the game has quit");
                System.Text.Rune.DecodeFromUtf16(text.AsSpan(_typed), out var rune, out var used);
                _typed += used;
                game.Services.Input.Type(rune.Value);
                return true;
            }
            if (_framesOwed > 0)
            {
                if (game.QuitRequested) return Fail(_commands[_next - 1], "the game has quit");
                _framesOwed--;
                return true;
            }
            if (_awaiting is { } w)
            {
                var result = ConditionEvaluator.Evaluate(game, w.Condition!);
                if (result.Holds)
                {
                    _awaiting = null;
                    continue;
                }
                if (_awaitFrames >= _awaitLimit)
                    return Fail(w, $"not met within {w.Seconds:0.###} s of game time; actual {result.Actual.Display}");
                if (game.QuitRequested) return Fail(w, $"the game has quit; actual {result.Actual.Display}");
                _awaitFrames++;
                return true;
            }
            if (_next >= _commands.Count) return Finish(ExitCodes.Ok);

            var command = _commands[_next++];
            try
            {
                if (!Execute(command, game, host)) return Finish(ExitCodes.Ok);
            }
            catch (ScriptFailure e)
            {
                return Fail(command, e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault in the game surfaced by the script is a failed command, not a crash of the run.
                return Fail(command, $"{e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>Runs one command; false when it ends the run.</summary>
    private bool Execute(ScriptCommand c, GameLoop game, IHostControl host)
    {
        var services = game.Services;
        switch (c.Kind)
        {
            case CommandKind.StoreSet:
                if (c.IntValue is { } i) services.Store.setInt(c.Name, i);
                else services.Store.setString(c.Name, c.StringValue ?? "");
                break;
            case CommandKind.StoreDelete:
                services.Store.deleteKey(c.Name);
                break;
            case CommandKind.StoreClear:
                services.Store.deleteAll();
                break;
            case CommandKind.Load:
                if (!game.Scenes.Exists(c.Name))
                    throw new ScriptFailure($"no scene {c.Name}; scenes are {string.Join(", ", game.Scenes.Definitions.Select(d => $"{d.Name} ({d.Index})"))}");
                game.LoadNow(c.Name);
                _framesOwed = 1;
                break;
            case CommandKind.Press:
                services.Input.Click(PressTarget.Aim(game, c.Name));
                _framesOwed = 1;
                break;
            case CommandKind.Click:
                services.Input.Click(c.Point);
                _framesOwed = 1;
                break;
            case CommandKind.Key:
                services.Input.PressKey(c.Name);
                _framesOwed = 1;
                break;
            case CommandKind.Type:
                if (game.Ui.Typing is null) throw new ScriptFailure("no text field has the focus");
                _typing = c.Name;
                _typed = 0;
                break;
            case CommandKind.Call:
                _caller.Call(game, c.Name, c.Arguments);
                break;
            case CommandKind.Wait:
                _framesOwed = (long)Math.Round(c.Seconds / GameLoop.StepSeconds);
                break;
            case CommandKind.WaitUntil:
                _awaiting = c;
                _awaitFrames = 0;
                _awaitLimit = (long)Math.Round(c.Seconds / GameLoop.StepSeconds);
                break;
            case CommandKind.Expect:
                var result = ConditionEvaluator.Evaluate(game, c.Condition!);
                if (!result.Holds) throw new ScriptFailure($"actual {result.Actual.Display}");
                break;
            case CommandKind.Dump:
                var log = services.Log is MemoryLog memory ? memory.Drain() : [];
                _output.WriteLine(DumpWriter.Write(game, log, services.Audio.TakeStarted(), services.Speech.TakeSaid()));
                _output.Flush();
                break;
            case CommandKind.Screenshot:
                if (host.CanScreenshot)
                {
                    host.SaveScreenshot(c.Name);
                }
                else
                {
                    _errors.WriteLine($"line {c.Line}: {ScriptText.Shorten(c.Source, ShownChars)}: skipped, a headless run has no canvas");
                    _errors.Flush();
                }
                break;
            case CommandKind.Pointer:
                services.Input.PointerPosition = c.Point;
                break;
            case CommandKind.Seed:
            case CommandKind.TextSpeed:
                // Applied by the launcher before the game was made.
                break;
            case CommandKind.Setting:
                Setting(services, c);
                break;
            case CommandKind.Fade:
                game.FadeSeconds = c.Seconds;
                break;
            case CommandKind.WindowFocus:
                services.Input.WindowFocused = c.Value is true;
                break;
            case CommandKind.PointerDown:
            case CommandKind.PointerUp:
            case CommandKind.KeyDown:
            case CommandKind.KeyUp:
            case CommandKind.Typed:
                services.Input.Add(InputOf(c, services.Input));
                break;
            case CommandKind.Quit:
                return false;
        }
        return true;
    }

    // A binding as settings.json keeps it (the names with blanks between them), put into play as a start reads the file:
    // the lines of a swap may come in either order.
    private static void Bind(Services services, string action, string names)
    {
        GameActions.Prepare(services);
        if (services.Actions.Find(action) is not { } known) throw new ScriptFailure($"no action is called {action}");
        var inputs = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (inputs.FirstOrDefault(i => !InputNames.IsKnown(i)) is { } unknown) throw new ScriptFailure($"no key or pad button is called {unknown}");
        var lists = new Dictionary<string, IReadOnlyList<string>>(services.Preferences.GetLists(Bindings.Key), StringComparer.Ordinal)
        {
            [known.Name] = inputs,
        };
        services.Preferences.SetLists(Bindings.Key, lists);
        services.Actions.ResetAll();
        Bindings.Apply(services, warn: false);
    }

    /// <summary>Writes a setting as the settings panel would, and puts it into the run as a start reads it.</summary>
    private void Setting(Services services, ScriptCommand c)
    {
        var prefs = services.Preferences;
        switch (c.Name, c.Value)
        {
            // The finished mark and the journeys are the game's record, kept among the settings.
            case (SettingsGameRecord.JourneysKey, double n):
                if (n < 0 || n > int.MaxValue || n != Math.Floor(n)) throw new ScriptFailure("journeys is a whole number of 0 or more");
                services.Record.SetJourneys((int)n);
                break;
            case (SettingsGameRecord.FinishedKey, true):
                services.Record.MarkFinished();
                break;
            case (_, string names) when c.Name.StartsWith(Bindings.Key + ".", StringComparison.Ordinal):
                Bind(services, c.Name[(Bindings.Key.Length + 1)..], names);
                break;
            case (_, _) when c.Name.StartsWith(Bindings.Key + ".", StringComparison.Ordinal) || c.Name == Bindings.Key:
                throw new ScriptFailure("a binding takes the action's name after bindings. and a quoted word of key names");
            case (_, double n):
                prefs.SetNumber(c.Name, n);
                break;
            case (_, bool b):
                prefs.SetSwitch(c.Name, b);
                break;
            case (_, string w):
                prefs.SetWord(c.Name, w);
                break;
        }
        Accessibilita.Applica(services);
        Impostazioni.ApplyReading(services);
        // A script that names the text speed setting and gives no text-speed plays at the setting's pace, and follows it.
        if (c.Name == Impostazioni.ChiaveVelocitaTesto && !_givesTextSpeed)
        {
            services.Settings.TextSpeedLocked = false;
            services.Settings.TextSpeed = Impostazioni.CaratteriAlSecondo(new Impostazioni(services).Velocita);
        }
    }

    private static InputEvent InputOf(ScriptCommand c, InputState input)
    {
        var at = c.At ?? input.StepTime;
        if (at > input.StepTime + 1e-9 || at < input.StepTime - MaxInputLagSeconds)
            throw new ScriptFailure($"the input's time {at:R} s lies outside its frame (which comes at {input.StepTime:R} s)");
        return c.Kind switch
        {
            CommandKind.PointerDown => InputEvent.PointerDown(at, c.Point),
            CommandKind.PointerUp => InputEvent.PointerUp(at, c.Point),
            CommandKind.Typed => InputEvent.Typed(at, char.ConvertToUtf32(c.Name, 0), input.PointerPosition),
            CommandKind.KeyUp => InputEvent.KeyUp(at, c.Name, input.PointerPosition),
            _ => InputEvent.KeyDown(at, c.Name, input.PointerPosition),
        };
    }

    // A line of thousands of characters is named by its start: the reason stays one readable line.
    internal const int ShownChars = 200;

    private bool Fail(ScriptCommand c, string reason)
    {
        _errors.WriteLine($"line {c.Line}: {ScriptText.Shorten(c.Source, ShownChars)}: {reason}");
        _errors.Flush();
        return Finish(ExitCodes.Failed);
    }

    private bool Finish(int code)
    {
        ExitCode = code;
        // Makes later calls to BeforeFrame return false at once, without running another command
        // or changing the exit code.
        _done = true;
        return false;
    }
}
