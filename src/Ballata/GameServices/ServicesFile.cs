using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ballata.Engine.Platform;

namespace Ballata.GameServices;

/// <summary>
/// The local service's file as JSON: the profile, each achievement's progress and unlock date, and each leaderboard's
/// scores with their dates. Reading keeps every well-formed entry and skips the rest; a file that is not a JSON object
/// is refused whole.
/// </summary>
internal static class ServicesFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(ServicesSnapshot state)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            if (state.Player is not null) w.WriteString("player", state.Player);
            w.WriteStartObject("achievements");
            foreach (var a in state.Achievements.Values.OrderBy(a => a.Id, StringComparer.Ordinal))
            {
                w.WriteStartObject(a.Id);
                w.WriteNumber("percent", a.Percent);
                w.WriteNumber("steps", a.CurrentSteps);
                if (a.UnlockedAt is { } when) w.WriteString("unlocked", when.ToString("o", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartObject("leaderboards");
            foreach (var board in state.Scores.GroupBy(s => s.LeaderboardId).OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(board.Key);
                foreach (var s in board)
                {
                    w.WriteStartObject();
                    w.WriteString("player", s.Player);
                    w.WriteNumber("score", s.Score);
                    w.WriteString("date", s.Date.ToString("o", CultureInfo.InvariantCulture));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The snapshot the bytes hold, or null with the reason when they are not a services file at all.</summary>
    public static ServicesSnapshot? Read(byte[] bytes, Func<string, int> totalSteps, out string problem)
    {
        problem = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return null;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }

            string? player = root.TryGetProperty("player", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            var achievements = new Dictionary<string, AchievementState>(StringComparer.Ordinal);
            if (root.TryGetProperty("achievements", out var list) && list.ValueKind == JsonValueKind.Object)
                foreach (var entry in list.EnumerateObject())
                    if (ReadAchievement(entry, totalSteps(entry.Name)) is { } a) achievements[a.Id] = a;

            var scores = new List<LeaderboardScore>();
            if (root.TryGetProperty("leaderboards", out var boards) && boards.ValueKind == JsonValueKind.Object)
                foreach (var board in boards.EnumerateObject())
                    if (board.Value.ValueKind == JsonValueKind.Array)
                        foreach (var s in board.Value.EnumerateArray())
                            if (ReadScore(board.Name, s) is { } score) scores.Add(score);

            return new ServicesSnapshot(player, achievements, scores);
        }
    }

    private static AchievementState? ReadAchievement(JsonProperty entry, int total)
    {
        var v = entry.Value;
        if (v.ValueKind != JsonValueKind.Object) return null;
        var percent = v.TryGetProperty("percent", out var pc) && pc.ValueKind == JsonValueKind.Number && pc.TryGetDouble(out var d) && double.IsFinite(d)
            ? Math.Clamp(d, 0, 100) : 0;
        var steps = v.TryGetProperty("steps", out var st) && st.ValueKind == JsonValueKind.Number && st.TryGetInt32(out var n) ? Math.Max(0, n) : 0;
        DateTimeOffset? unlocked = v.TryGetProperty("unlocked", out var u) && u.ValueKind == JsonValueKind.String
            && DateTimeOffset.TryParse(u.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var when) ? when : null;
        if (total > 0)
        {
            // An incremental achievement's steps are what counts; its percentage follows from them.
            steps = Math.Min(steps, total);
            percent = steps * 100.0 / total;
        }
        var done = percent >= 100;
        return new AchievementState(entry.Name, done, percent, steps, total, done ? unlocked : null);
    }

    private static LeaderboardScore? ReadScore(string board, JsonElement s)
    {
        if (s.ValueKind != JsonValueKind.Object) return null;
        if (!s.TryGetProperty("player", out var p) || p.ValueKind != JsonValueKind.String) return null;
        if (!s.TryGetProperty("score", out var sc) || sc.ValueKind != JsonValueKind.Number || !sc.TryGetInt64(out var score)) return null;
        if (!s.TryGetProperty("date", out var d) || d.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParse(d.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return null;
        return new LeaderboardScore(board, p.GetString()!, score, date);
    }
}
