namespace Ballata.Services.Store;

/// <summary>Everything the service keeps. Stateless: any number of service copies may share one store.</summary>
public interface IStore
{
    /// <summary>Applies the schema scripts not yet applied; returns how many it applied.</summary>
    Task<int> MigrateAsync(CancellationToken ct);

    Task CreatePlayerAsync(string id, string name, string tokenHash, DateTimeOffset now, CancellationToken ct);

    Task<Player?> FindPlayerByTokenAsync(string tokenHash, CancellationToken ct);

    Task<IReadOnlyList<AchievementState>> AchievementsAsync(string playerId, CancellationToken ct);

    /// <summary>Raises the steps to at least <paramref name="steps"/> (already capped at total); reaching total unlocks.</summary>
    Task<AchievementChange> RaiseAchievementAsync(string playerId, string achievementId, long steps, long total, DateTimeOffset now, CancellationToken ct);

    /// <summary>Stores the score and its replay job, unless a score already has its submission id.</summary>
    Task<SubmitResult> SubmitScoreAsync(NewScore score, CancellationToken ct);

    /// <summary>The submission under this id, whoever owns it; null when there is none.</summary>
    Task<SubmitResult?> FindSubmissionAsync(string submissionId, string playerId, CancellationToken ct);

    /// <summary>The player's scores, newest first; only those of <paramref name="leaderboard"/> when given.</summary>
    Task<IReadOnlyList<ScoreRecord>> ScoresAsync(string playerId, string? leaderboard, int limit, CancellationToken ct);

    Task<IReadOnlyList<RankedEntry>> TopAsync(string leaderboard, string period, int count, CancellationToken ct);

    Task<Standing?> StandingAsync(string leaderboard, string period, string playerId, CancellationToken ct);

    /// <summary>The player's standing and up to <paramref name="count"/> lines centred on him.</summary>
    Task<AroundMe> AroundAsync(string leaderboard, string period, string playerId, int count, CancellationToken ct);

    /// <summary>Takes the oldest free job and leases it until <paramref name="leaseUntil"/>; null when none is free.</summary>
    Task<ClaimedJob?> ClaimJobAsync(DateTimeOffset now, DateTimeOffset leaseUntil, CancellationToken ct);

    /// <summary>Processor time spent on the player's replays in the hour starting at <paramref name="hourStart"/>.</summary>
    Task<TimeSpan> CpuUsedAsync(string playerId, DateTimeOffset hourStart, CancellationToken ct);

    /// <summary>Settles a job: status, reason, processor time and, when verified, the leaderboards, in one transaction.
    /// False (and nothing written) when the claim no longer holds the job.</summary>
    Task<bool> CompleteJobAsync(ClaimedJob job, Verdict verdict, DateTimeOffset now, CancellationToken ct);

    /// <summary>Gives the job back to be tried again from <paramref name="retryAt"/> (the replay could not run).</summary>
    Task ReleaseJobAsync(ClaimedJob job, DateTimeOffset retryAt, CancellationToken ct);
}
