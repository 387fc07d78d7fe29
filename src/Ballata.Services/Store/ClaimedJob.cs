namespace Ballata.Services.Store;

/// <summary>A score to replay, held by the claim that ClaimToken names until its lease runs out.</summary>
public sealed record ClaimedJob(
    string SubmissionId,
    string ClaimToken,
    long Attempts,
    string PlayerId,
    string Leaderboard,
    long Score,
    string Version,
    string Progress,
    byte[] Journal,
    DateTimeOffset SubmittedAt,
    string WeekStart);
