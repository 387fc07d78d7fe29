/*
 * Checks a submitted progress object against the replayed dictionary key by key and stops at the
 * first mismatch. Difference walks the submitted keys, then looks for replayed keys left over;
 * Same decides equality by JSON kind, and Show prints the replayed value for the message. Keys go
 * in ordinal order, so the same two inputs report the same difference.
 */
using System.Globalization;
using System.Text.Json;

namespace Ballata.Services.Verification;

/// <summary>Compares the progress a player submitted with the one his replay ended on.</summary>
public static class ProgressMatch
{
    /// <summary>Null when they are equal, else the first difference in one line.</summary>
    public static string? Difference(string submittedJson, IReadOnlyDictionary<string, object> replayed)
    {
        // Malformed JSON or a root that is not an object throws here instead of counting as a
        // difference. The document must stay open while its elements are compared.
        using var doc = JsonDocument.Parse(submittedJson);
        var submitted = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // A repeated key keeps its last value.
        foreach (var p in doc.RootElement.EnumerateObject()) submitted[p.Name] = p.Value;

        foreach (var (key, value) in submitted.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            if (!replayed.TryGetValue(key, out var other)) return $"'{key}' is not in the replay's progress";
            if (!Same(value, other)) return $"'{key}' is {Show(other)} in the replay, not {value.GetRawText()}";
        }

        var extra = replayed.Keys.Where(k => !submitted.ContainsKey(k)).Order(StringComparer.Ordinal).FirstOrDefault();
        return extra is null ? null : $"the replay's progress has '{extra}', the submitted one has not";
    }

    /// <summary>
    /// Only whole numbers within long and strings can match: 1.5, true, null, arrays and nested
    /// objects are unequal even to themselves.
    /// </summary>
    private static bool Same(JsonElement submitted, object replayed)
    {
        if (replayed is JsonElement e)
        {
            return (submitted.ValueKind, e.ValueKind) switch
            {
                (JsonValueKind.Number, JsonValueKind.Number) => submitted.TryGetInt64(out var a) && e.TryGetInt64(out var b) && a == b,
                (JsonValueKind.String, JsonValueKind.String) => submitted.GetString() == e.GetString(),
                _ => false,
            };
        }

        return submitted.ValueKind switch
        {
            JsonValueKind.Number => submitted.TryGetInt64(out var n) && replayed is int or long or short or byte or sbyte or ushort or uint
                && Convert.ToInt64(replayed, CultureInfo.InvariantCulture) == n,
            JsonValueKind.String => replayed is string s && s == submitted.GetString(),
            _ => false,
        };
    }

    private static string Show(object value) => value switch
    {
        string s => JsonSerializer.Serialize(s),
        JsonElement e => e.GetRawText(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null",
    };
}
