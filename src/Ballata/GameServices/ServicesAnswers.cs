using System.Globalization;
using System.Text.Json;
using Ballata.Engine.Platform;

namespace Ballata.GameServices;

/// <summary>Reads the service's answers into what the panels show; a field of another shape reads as absent.</summary>
internal static class ServicesAnswers
{
    public static SubmissionStatus? Status(string? status) => status switch
    {
        "checking" => SubmissionStatus.Checking,
        "verified" => SubmissionStatus.Verified,
        "not_verified" => SubmissionStatus.NotVerified,
        "refused" => SubmissionStatus.Refused,
        _ => null,
    };

    /// <summary>An achievement as the service holds it: <c>{"id","steps","total","unlocked","unlockedAt"}</c>.</summary>
    public static AchievementState? Achievement(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || Text(e, "id") is not { Length: > 0 } id) return null;
        var steps = (int)Math.Max(0, Number(e, "steps") ?? 0);
        var total = (int)Math.Max(0, Number(e, "total") ?? 0);
        var unlocked = e.TryGetProperty("unlocked", out var u) && u.ValueKind == JsonValueKind.True;
        var percent = unlocked ? 100 : total > 0 ? Math.Min(100, steps * 100.0 / total) : 0;
        return new AchievementState(id, unlocked, percent, Math.Min(steps, total > 0 ? total : steps), total, unlocked ? Date(e, "unlockedAt") : null);
    }

    public static IEnumerable<AchievementState> Achievements(JsonElement body)
    {
        if (body.ValueKind != JsonValueKind.Object || !body.TryGetProperty("achievements", out var list) || list.ValueKind != JsonValueKind.Array) yield break;
        foreach (var e in list.EnumerateArray())
            if (Achievement(e) is { } a) yield return a;
    }

    /// <summary>A submission as the service lists it; <paramref name="fallback"/> gives its date when the answer has none.</summary>
    public static ScoreSubmission? Submission(JsonElement e, DateTimeOffset fallback)
    {
        if (e.ValueKind != JsonValueKind.Object || Text(e, "submissionId") is not { Length: > 0 } id || Status(Text(e, "status")) is not { } status) return null;
        return new ScoreSubmission(id, Number(e, "score") ?? 0, Date(e, "submittedAt") ?? fallback, status, Text(e, "reason"));
    }

    /// <summary>The board of <c>GET /v1/me/board/{id}</c>: each period's top and the player's own row, marked in the top when it is his.</summary>
    public static LeaderboardView Board(JsonElement body, string? player)
    {
        if (body.ValueKind != JsonValueKind.Object) return LeaderboardView.Empty;
        return new LeaderboardView(Period(body, "week", player), Period(body, "all", player));
    }

    public static IEnumerable<ScoreSubmission> BoardScores(JsonElement body, DateTimeOffset fallback)
    {
        if (body.ValueKind != JsonValueKind.Object || !body.TryGetProperty("scores", out var list) || list.ValueKind != JsonValueKind.Array) yield break;
        foreach (var e in list.EnumerateArray())
            if (Submission(e, fallback) is { } s) yield return s;
    }

    /// <summary>A public leaderboard (<c>GET /v1/leaderboards/{id}</c>): its entries, with no row of the player's own.</summary>
    public static BoardPeriod Public(JsonElement body) =>
        body.ValueKind == JsonValueKind.Object ? new BoardPeriod(Rows(body, "entries", null), null) : BoardPeriod.Empty;

    private static BoardPeriod Period(JsonElement body, string key, string? player)
    {
        if (!body.TryGetProperty(key, out var p) || p.ValueKind != JsonValueKind.Object) return BoardPeriod.Empty;
        RankedScore? own = null;
        if (player is not null && p.TryGetProperty("me", out var me) && me.ValueKind == JsonValueKind.Object
            && Number(me, "rank") is { } rank && Number(me, "score") is { } score)
            own = new RankedScore(rank, player, score, true);
        return new BoardPeriod(Rows(p, "top", own), own);
    }

    private static List<RankedScore> Rows(JsonElement e, string key, RankedScore? own)
    {
        var rows = new List<RankedScore>();
        if (!e.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array) return rows;
        foreach (var r in list.EnumerateArray())
        {
            if (r.ValueKind != JsonValueKind.Object || Number(r, "rank") is not { } rank || Text(r, "name") is not { } name || Number(r, "score") is not { } score)
                continue;
            // Names need not be unique: a row is his when it has his name, his rank and his score.
            var mine = own is not null && own.Player == name && own.Rank == rank && own.Score == score;
            rows.Add(new RankedScore(rank, name, score, mine));
        }
        return rows;
    }

    private static string? Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static long? Number(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) ? n : null;

    private static DateTimeOffset? Date(JsonElement e, string key) =>
        Text(e, key) is { } s && DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
}
