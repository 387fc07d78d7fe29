/*
 * Turns a version and its recordings into UTF-8 JSON bytes and back, holding no state between
 * calls. Only the shape is judged here: the version's value, the number of runs and the text
 * inside each are left to the caller, as JournalVerifier.Verify does. Every refusal goes through
 * Refuse, so a false result carries a reason.
 */
using System.Text.Json;

namespace Ballata.Journal;

/// <summary>The journal as JSON: <c>{"version":"1.0.0","runs":["seed 5\n…","…"]}</c>, each run's recording in order.</summary>
public static class JournalDocument
{
    public static byte[] Write(string version, IEnumerable<string> runs)
    {
        ArgumentNullException.ThrowIfNull(version);
        ArgumentNullException.ThrowIfNull(runs);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("version", version);
            json.WriteStartArray("runs");
            foreach (var run in runs) json.WriteStringValue(run);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Read only after the writer's block has ended: disposing the writer flushes its last
        // bytes into the buffer.
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a journal; false with the reason when it is JSON of another shape. Throws <see cref="JsonException"/>
    /// when it is not JSON at all.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> utf8, out string version, out IReadOnlyList<string> runs, out string reason)
    {
        version = "";
        runs = [];
        // A journal nests two levels deep; nesting past 8 throws JsonException, just as malformed
        // text does.
        using var document = JsonDocument.Parse(utf8, new JsonDocumentOptions { MaxDepth = 8 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return Refuse($"the journal is a JSON {Kind(root)}, not an object with version and runs", out reason);
        if (!root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.String)
            return Refuse("the journal has no version string", out reason);
        if (!root.TryGetProperty("runs", out var r) || r.ValueKind != JsonValueKind.Array)
            return Refuse("the journal has no list of runs", out reason);
        var list = new List<string>(r.GetArrayLength());
        var i = 0;
        foreach (var run in r.EnumerateArray())
        {
            // Counted from 1 for the message: ["a", 5] is refused with "run 2 is a JSON number".
            i++;
            if (run.ValueKind != JsonValueKind.String) return Refuse($"run {i} is a JSON {Kind(run)}, not a recording's text", out reason);
            list.Add(run.GetString()!);
        }
        // Set only once every run has passed, so a refusal leaves the empty version and list.
        version = v.GetString()!;
        runs = list;
        reason = "";
        return true;
    }

    private static string Kind(JsonElement e) => e.ValueKind.ToString().ToLowerInvariant();

    private static bool Refuse(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
