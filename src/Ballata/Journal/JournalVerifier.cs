using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Ballata.Hosting;
using Ballata.Scripting;
using Ballata.Storage;

namespace Ballata.Journal;

/// <summary>
/// Replays a journal headless, run after run in one process, with the saved progress and the settings carried from
/// each run to the next as the save folder carries them. It checks that the first run plays a new game and no later
/// one does, that each later run starts from the progress (and the game's record) the one before it ended with, that
/// every run is a recording (<see cref="RecordingCheck"/>) and plays without a failing command, and that the whole
/// stays within the steps allowed.
/// </summary>
public static class JournalVerifier
{
    /// <summary>A day of game time.</summary>
    public const long DefaultMaxSteps = 60L * 60 * 60 * 24;

    /// <summary>More starts of the game than any player makes between two new games.</summary>
    public const int MaxRuns = 10_000;

    /// <summary>Larger than any journal the game writes in a long game.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public sealed record Outcome(bool Completed, string? Reason, IReadOnlyList<KeyValuePair<string, object>> Progress, long Fame, long Steps)
    {
        public static Outcome Refused(string reason) => new(false, reason, [], 0, 0);
    }

    /// <summary>Verifies a journal; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public static Outcome Verify(ReadOnlyMemory<byte> json, long maxSteps)
    {
        if (json.Length > MaxBytes) return Outcome.Refused($"the journal is larger than {MaxBytes / (1024 * 1024)} MiB");
        if (!JournalDocument.TryRead(json, out var version, out var runs, out var shapeError)) return Outcome.Refused(shapeError);
        if (version != GameVersion.Number) return Outcome.Refused($"the journal is of version {ScriptText.Shorten(version)}, this game is {GameVersion.Number}");
        if (runs.Count == 0) return Outcome.Refused("the journal has no runs");
        if (runs.Count > MaxRuns) return Outcome.Refused($"the journal has more than {MaxRuns} runs");

        var store = new MemoryProgressStore();
        var preferences = new MemorySettingsStore();
        long steps = 0;
        for (var k = 1; k <= runs.Count; k++)
        {
            var parsed = ScriptParser.Parse(runs[k - 1]);
            if (!parsed.Ok) return Outcome.Refused($"run {k}: {ScriptText.Shorten(parsed.Errors[0], 300)}");
            if (RecordingCheck.Check(parsed.Commands, maxSteps - steps, out var why) is not { } shape) return Outcome.Refused($"run {k}: {why}");
            if (k > 1 && Mismatch(shape, store, preferences, k) is { } differs) return Outcome.Refused(differs);

            var (played, newGames, failure) = Replay(parsed, store, preferences);
            steps += played;
            if (failure is not null) return Outcome.Refused($"run {k}: {failure}");
            if (k == 1 && newGames == 0) return Outcome.Refused("run 1 plays no new game: the journal does not begin with one");
            if (k > 1 && newGames > 0) return Outcome.Refused($"run {k} plays a new game: the journal would begin there");
        }
        return new Outcome(true, null, store.Entries(), store.getInt(Chiavi.Fama), steps);
    }

    /// <summary>
    /// The command line's verification: reads the file, prints one JSON line and gives the exit code: 0 whether the
    /// journal holds or not, 2 when the file cannot be read or is not JSON (said in one line on the error output).
    /// </summary>
    public static int Run(string path, long maxSteps, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        byte[] bytes;
        try
        {
            if (FileType.Problem(path) is { } problem) throw new IOException(problem);
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // One byte past the limit is enough to refuse it.
            bytes = new byte[(int)Math.Min(file.Length, MaxBytes + 1)];
            file.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"ballata: --verify-journal: cannot read {path}: {e.Message}");
            return Cli.ExitCodes.Usage;
        }
        Outcome outcome;
        try
        {
            outcome = Verify(bytes, maxSteps);
        }
        catch (JsonException e)
        {
            errors.WriteLine($"ballata: --verify-journal: {path} is not JSON: {e.Message}");
            return Cli.ExitCodes.Usage;
        }
        output.WriteLine(Line(outcome));
        output.Flush();
        return Cli.ExitCodes.Ok;
    }

    /// <summary>The outcome as the one JSON line the command prints.</summary>
    public static string Line(Outcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        using var buffer = new MemoryStream();
        // Reasons and progress read as written: a reader of this line parses it, it is never put into a page as it is.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteBoolean("completed", outcome.Completed);
            if (!outcome.Completed)
            {
                json.WriteString("reason", outcome.Reason);
            }
            else
            {
                json.WriteStartObject("progress");
                foreach (var (key, value) in outcome.Progress)
                {
                    if (value is int i) json.WriteNumber(key, i);
                    else json.WriteString(key, value as string ?? "");
                }
                json.WriteEndObject();
                json.WriteNumber("fame", outcome.Fame);
                json.WriteNumber("steps", outcome.Steps);
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // A later run starts where the one before it ended: the same progress, the same record of the game.
    private static string? Mismatch(RecordingCheck.Shape shape, MemoryProgressStore store, MemorySettingsStore preferences, int k)
    {
        var ended = store.Entries().ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        foreach (var (key, value) in shape.Store.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (!ended.TryGetValue(key, out var was))
                return $"run {k} starts with {key} {Show(value)}, which run {k - 1} did not end with";
            if (!was.Equals(value)) return $"run {k} starts from {key} {Show(value)}, but run {k - 1} ended with {key} {Show(was)}";
        }
        foreach (var key in ended.Keys.Order(StringComparer.Ordinal))
            if (!shape.Store.ContainsKey(key)) return $"run {k} starts without {key}, which run {k - 1} ended with ({Show(ended[key])})";

        var record = new SettingsGameRecord(preferences);
        if (shape.Settings.TryGetValue(SettingsGameRecord.FinishedKey, out var finished) && (bool)finished != record.Finished)
            return $"run {k} starts with the game {((bool)finished ? "" : "not ")}finished, which run {k - 1} did not end with";
        if (shape.Settings.TryGetValue(SettingsGameRecord.JourneysKey, out var journeys) && (double)journeys != record.Journeys)
            return string.Create(CultureInfo.InvariantCulture, $"run {k} starts with {(double)journeys} journeys, but run {k - 1} ended with {record.Journeys}");
        return null;
    }

    private static string Show(object value) => value is int i ? i.ToString(CultureInfo.InvariantCulture) : Token.Quote(ScriptText.Shorten(value as string ?? ""));

    // One run as the game plays it headless from its script: its seed, its text speed, the settings carried over.
    private static (long Steps, int NewGames, string? Failure) Replay(ParsedScript script, MemoryProgressStore store, MemorySettingsStore preferences)
    {
        var watched = new JournaledStore(store);
        var services = new Services
        {
            Store = watched,
            Random = new SeededRandom(script.Seed ?? 0),
            Preferences = preferences,
            Record = new SettingsGameRecord(preferences),
            Settings = new Settings { TextSpeed = script.TextSpeed ?? 0, TextSpeedLocked = true, Headless = true },
        };
        new Impostazioni(services).Applica();
        var game = new Engine.GameLoop(GameScenes.All, services);
        try
        {
            game.LoadNow(GameScenes.MenuName);
            var errors = new StringWriter(CultureInfo.InvariantCulture);
            var watch = new NewGameWatch(new ScriptDriver(script.Commands, TextWriter.Null, errors), watched);
            var code = new HeadlessHost(TextWriter.Null).Run(game, watch);
            var failure = code == 0 ? null : ScriptText.Shorten(errors.ToString().Split('\n')[0].TrimEnd('\r'), 300);
            return (game.Frame, watch.NewGames, failure);
        }
        finally
        {
            game.Shutdown();
        }
    }
}
