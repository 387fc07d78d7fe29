namespace Ballata.Services.Store;

/// <summary>A score as submitted, before its replay. Progress is the submitted JSON object, Journal the gzip bytes;
/// a score sent without a journal (the game could not read it) has nothing to replay and is not verified.</summary>
public sealed record NewScore(
    string SubmissionId,
    string PlayerId,
    string Leaderboard,
    long Score,
    string Version,
    string Progress,
    byte[]? Journal,
    DateTimeOffset SubmittedAt);
