using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.Scripting;

namespace Ballata.Journal;

/// <summary>
/// Whether a run's commands are what a recording holds: its top (the fade, the settings, the seed, the text speed,
/// <c>store clear</c> and the <c>store set</c> lines of the progress it starts from) and then inputs and waits
/// only. Anything a recording never writes (<c>call</c>, <c>expect</c>, <c>load</c>, <c>press</c>, a store line
/// after the top...) is refused, so a forged journal cannot reach a score any way but by playing.
/// </summary>
public static class RecordingCheck
{
    /// <summary>More input events than this before one step are no player's.</summary>
    public const int MaxInputsPerStep = 16;

    // Each setting a recording writes, and the kind of value it takes.
    private static readonly Dictionary<string, Type> Settings = new(StringComparer.Ordinal)
    {
        [Impostazioni.ChiaveVelocitaTesto] = typeof(string),
        [Impostazioni.ChiaveLettura] = typeof(string),
        [Impostazioni.ChiaveAvanzamento] = typeof(bool),
        [Impostazioni.ChiaveScartoDuello] = typeof(double),
        [SettingsGameRecord.FinishedKey] = typeof(bool),
        [SettingsGameRecord.JourneysKey] = typeof(double),
        [Game.Tavern.RigheLette.Chiave] = typeof(string),
    };

    /// <summary>What a run's top says it starts from, and the steps it plays.</summary>
    public sealed record Shape(long Steps, IReadOnlyDictionary<string, object> Store, IReadOnlyDictionary<string, object> Settings);

    /// <summary>The run's shape, or null with the reason (<c>line N: COMMAND: why</c>) when it is not a recording or plays past <paramref name="stepsLeft"/>.</summary>
    public static Shape? Check(IReadOnlyList<ScriptCommand> commands, long stepsLeft, out string reason)
    {
        ArgumentNullException.ThrowIfNull(commands);
        var store = new Dictionary<string, object>(StringComparer.Ordinal);
        var settings = new Dictionary<string, object>(StringComparer.Ordinal);
        long steps = 0;
        var inputs = 0;
        bool seeded = false, cleared = false, body = false;
        foreach (var c in commands)
        {
            string? why = null;
            switch (c.Kind)
            {
                case CommandKind.Seed:
                    seeded = true;
                    break;
                case CommandKind.TextSpeed:
                case CommandKind.Fade:
                    break;
                case CommandKind.Setting:
                    if (c.Name.StartsWith(Bindings.Key + ".", StringComparison.Ordinal))
                    {
                        if (c.Value is not string) why = $"{c.Name} takes a quoted word of key names";
                        break;
                    }
                    if (!Settings.TryGetValue(c.Name, out var kind)) why = $"a recording sets no {c.Name}";
                    else if (c.Value?.GetType() != kind) why = $"{c.Name} takes a {(kind == typeof(string) ? "quoted word" : kind == typeof(bool) ? "true or false" : "number")}";
                    else settings[c.Name] = c.Value;
                    break;
                case CommandKind.StoreClear:
                    if (body || cleared) why = "a recording clears the store once, at its top";
                    cleared = true;
                    break;
                case CommandKind.StoreSet:
                    if (body || !cleared) why = "a recording sets the store only at its top, after store clear";
                    else store[c.Name] = c.IntValue is { } i ? i : c.StringValue ?? "";
                    break;
                case CommandKind.Wait:
                    body = true;
                    inputs = 0;
                    var frames = c.Seconds / GameLoop.StepSeconds;
                    if (!(frames <= stepsLeft - steps + 0.5)) why = $"plays past the {stepsLeft} steps the journal may still play";
                    else steps += (long)Math.Round(frames);
                    break;
                case CommandKind.Click:
                case CommandKind.Key:
                    body = true;
                    inputs = 0;
                    if (c.Kind == CommandKind.Key && !IsKeyName(c.Name)) why = "no key is named so";
                    else if (++steps > stepsLeft) why = $"plays past the {stepsLeft} steps the journal may still play";
                    break;
                case CommandKind.Type:
                    // A character a frame.
                    body = true;
                    inputs = 0;
                    steps += c.Name.EnumerateRunes().Count();
                    if (steps > stepsLeft) why = $"plays past the {stepsLeft} steps the journal may still play";
                    break;
                case CommandKind.Pointer:
                case CommandKind.PointerDown:
                case CommandKind.PointerUp:
                case CommandKind.KeyDown:
                case CommandKind.KeyUp:
                case CommandKind.Typed:
                case CommandKind.WindowFocus:
                    body = true;
                    if (++inputs > MaxInputsPerStep) why = $"more than {MaxInputsPerStep} inputs before one step";
                    else if (c.Kind is CommandKind.KeyDown or CommandKind.KeyUp && !IsKeyName(c.Name)) why = "no key is named so";
                    break;
                default:
                    why = $"a recording never holds {c.Source.Split(' ', 2)[0]}";
                    break;
            }
            if (why is not null)
            {
                reason = $"line {c.Line}: {ScriptText.Shorten(c.Source)}: {why}";
                return null;
            }
        }
        reason = !seeded ? "no seed line: not a recording" : !cleared ? "no store clear line: not a recording" : "";
        return reason.Length > 0 ? null : new Shape(steps, store, settings);
    }

    // The window and the pad name their keys in a few letters and digits (Space, Enter, F, 1, WheelUp).
    private static bool IsKeyName(string name) => name.Length is > 0 and <= 16 && name.All(char.IsAsciiLetterOrDigit);
}
