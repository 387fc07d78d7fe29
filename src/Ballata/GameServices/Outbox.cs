/*
 * Holds the requests waiting for the online service and a capped list of refused scores, and turns
 * both into JSON bytes and back. Callers change Items directly and add refusals through Refuse;
 * Snapshot copies the two lists at once and returns a function that serialises the copies through
 * Write when it is called. Read goes the other way, passing each entry to ReadItem or ReadRefused,
 * which return null for one they cannot use. The lists have no lock, so changes to them and
 * Snapshot itself must not overlap; only the returned function may run elsewhere meanwhile.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Storage;

namespace Ballata.GameServices;

/// <summary>
/// What waits to be sent to the service, in order, and the scores the service refused for good with its reasons
/// (newest first), as kept in outbox.json beside the saved progress.
/// </summary>
internal sealed class Outbox
{
    public const int Version = 1;

    /// <summary>Refused scores kept for the panel; older ones are forgotten.</summary>
    public const int MaxRefused = 20;

    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public List<OutboxItem> Items { get; } = [];

    public List<ScoreSubmission> Refused { get; } = [];

    /// <summary>
    /// The newest goes to index 0, so the excess is at the tail: with 20 held, a 21st makes the
    /// count 21 and RemoveRange(20, 1) takes out the oldest.
    /// </summary>
    public void Refuse(ScoreSubmission score)
    {
        Refused.Insert(0, score);
        if (Refused.Count > MaxRefused) Refused.RemoveRange(MaxRefused, Refused.Count - MaxRefused);
    }

    /// <summary>What is in the outbox now, to be written later on another thread: the items are records that never change.</summary>
    public Func<byte[]> Snapshot()
    {
        // The function must capture these arrays and not the lists, which may change before it
        // runs.
        var items = Items.ToArray();
        var refused = Refused.ToArray();
        return () => Write(items, refused);
    }

    private static byte[] Write(IReadOnlyList<OutboxItem> items, IReadOnlyList<ScoreSubmission> refused)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the newline is added, because disposing flushes its
        // pending bytes into the buffer; otherwise the end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartArray("items");
            foreach (var item in items)
            {
                w.WriteStartObject();
                w.WriteString("kind", item.Kind == OutboxKind.Score ? "score" : "achievement");
                w.WriteString("key", item.Key);
                w.WriteString("method", item.Method);
                w.WriteString("path", item.Path);
                w.WritePropertyName("body");
                // Body is already JSON and goes in unchecked, so an item whose Body is not one
                // valid JSON value would spoil the file for Read.
                w.WriteRawValue(item.Body, skipInputValidation: true);
                if (item.Kind == OutboxKind.Score)
                {
                    w.WriteNumber("score", item.Score);
                    w.WriteString("leaderboard", item.Leaderboard);
                    w.WriteString("at", item.At.ToString("o", CultureInfo.InvariantCulture));
                }
                if (item.Announced) w.WriteBoolean("announced", true);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("refused");
            foreach (var s in refused)
            {
                w.WriteStartObject();
                w.WriteString("id", s.Id);
                w.WriteNumber("score", s.Score);
                w.WriteString("at", s.SubmittedAt.ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("reason", s.Reason);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The outbox the bytes hold, or null with the reason; entries of another shape are left out.</summary>
    public static Outbox? Read(byte[] bytes, out string problem)
    {
        problem = "";
        if (!SavedJson.TryText(bytes, out var json))
        {
            problem = SavedJson.NotUtf8;
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            var outbox = new Outbox();
            if (root.TryGetProperty("items", out var items) && items.ValueKind == JsonValueKind.Array)
                foreach (var e in items.EnumerateArray())
                    if (ReadItem(e) is { } item) outbox.Items.Add(item);
            if (root.TryGetProperty("refused", out var refused) && refused.ValueKind == JsonValueKind.Array)
                foreach (var e in refused.EnumerateArray())
                    if (ReadRefused(e) is { } s) outbox.Refused.Add(s);
            return outbox;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return null;
        }
    }

    private static OutboxItem? ReadItem(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        var kind = Text(e, "kind") switch
        {
            "score" => OutboxKind.Score,
            "achievement" => OutboxKind.Achievement,
            _ => (OutboxKind?)null,
        };
        if (kind is null || Text(e, "key") is not { Length: > 0 } key || Text(e, "method") is not { Length: > 0 } method
            || Text(e, "path") is not { Length: > 0 } path || !e.TryGetProperty("body", out var body) || body.ValueKind != JsonValueKind.Object)
            return null;
        // GetRawText copies the body out as a string, so the item outlives the JsonDocument that
        // Read disposes.
        var item = new OutboxItem(kind.Value, key, method, path, body.GetRawText())
        {
            Announced = e.TryGetProperty("announced", out var a) && a.ValueKind == JsonValueKind.True,
        };
        if (kind != OutboxKind.Score) return item;
        // The kind is checked first because TryGetInt64 throws on a value that is not a number;
        // 12.5, or a number beyond long, returns false and drops the entry.
        if (!e.TryGetProperty("score", out var sc) || sc.ValueKind != JsonValueKind.Number || !sc.TryGetInt64(out var score) || Date(e, "at") is not { } at) return null;
        return item with { Score = score, Leaderboard = Text(e, "leaderboard") ?? "", At = at };
    }

    private static ScoreSubmission? ReadRefused(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || Text(e, "id") is not { } id || Date(e, "at") is not { } at
            || !e.TryGetProperty("score", out var sc) || sc.ValueKind != JsonValueKind.Number || !sc.TryGetInt64(out var score)) return null;
        // The status is not in the file: being in this list means Refused. A null reason is
        // written as JSON null and comes back as null.
        return new ScoreSubmission(id, score, at, SubmissionStatus.Refused, Text(e, "reason"));
    }

    private static string? Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static DateTimeOffset? Date(JsonElement e, string key) =>
        Text(e, key) is { } s && DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
}
