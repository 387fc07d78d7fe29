namespace Ballata.Services.Store;

/// <summary>A submitted score as its player sees it.</summary>
public sealed record ScoreRecord(
    string SubmissionId,
    string Leaderboard,
    long Score,
    string Status,
    string? Reason,
    DateTimeOffset SubmittedAt,
    DateTimeOffset? CheckedAt);
