using System.Text.Json.Serialization;

namespace Ballata.Services.Api;

/// <summary>The top of a leaderboard; WeekStart only for a week.</summary>
public sealed record LeaderboardAnswer(
    string Leaderboard,
    string Period,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? WeekStart,
    IReadOnlyList<EntryAnswer> Entries);
