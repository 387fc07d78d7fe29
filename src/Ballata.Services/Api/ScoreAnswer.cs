namespace Ballata.Services.Api;

/// <summary>One submitted score.</summary>
public sealed record ScoreAnswer(string SubmissionId, string Leaderboard, long Score, string Status, string? Reason, DateTimeOffset SubmittedAt, DateTimeOffset? CheckedAt);
