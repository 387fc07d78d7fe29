namespace Ballata.Services.Hosting;

/// <summary>The service's settings: where it keeps its data and how far a caller may go.</summary>
public sealed record ServiceOptions
{
    /// <summary>Used when neither ASPNETCORE_URLS nor --urls says where to listen.</summary>
    public const string DefaultUrl = "http://localhost:5180";

    /// <summary>Most bodies are a few fields.</summary>
    public long MaxBodyBytes { get; init; } = 8 * 1024;

    /// <summary>The gzip journal as sent (before base64).</summary>
    public long MaxJournalBytes { get; init; } = 1024 * 1024;

    /// <summary>The journal JSON once unpacked: a small gzip can unpack to gigabytes.</summary>
    public long MaxJournalUnpackedBytes { get; init; } = 32 * 1024 * 1024;

    /// <summary>The submitted progress object, as JSON text.</summary>
    public long MaxProgressBytes { get; init; } = 64 * 1024;

    /// <summary>The score submission's body: the journal in base64 with the other fields.</summary>
    public long MaxScoreBodyBytes => (MaxJournalBytes + 2) / 3 * 4 + MaxProgressBytes + 4096;

    /// <summary>A score's magnitude; anything larger is no game's.</summary>
    public long MaxScore { get; init; } = 1_000_000_000;

    /// <summary>Game steps one replay may play.</summary>
    public long MaxReplaySteps { get; init; } = 20_000_000;

    /// <summary>Processor time one replay may use.</summary>
    public TimeSpan MaxReplayCpu { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Processor time all of one player's replays may use in an hour, counted over every copy.</summary>
    public TimeSpan CpuPerPlayerPerHour { get; init; } = TimeSpan.FromSeconds(300);

    /// <summary>How long a claimed job stays a worker's before another may take it again.</summary>
    public TimeSpan JobLease { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Claims of one job before it is refused (a replay that keeps failing to run).</summary>
    public int MaxJobAttempts { get; init; } = 3;

    /// <summary>How long an idle worker waits before looking for a job again.</summary>
    public TimeSpan WorkerPoll { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Replays this copy runs at once; 0 runs no worker (another copy verifies).</summary>
    public int Workers { get; init; } = 2;

    /// <summary>Requests one address may make in a burst, and then per <see cref="RatePeriod"/>.</summary>
    public int AddressBurst { get; init; } = 120;

    public int AddressRefill { get; init; } = 20;

    /// <summary>Requests one player (one token) may make in a burst, and then per <see cref="RatePeriod"/>.</summary>
    public int PlayerBurst { get; init; } = 60;

    public int PlayerRefill { get; init; } = 5;

    /// <summary>How often the refills are given back.</summary>
    public TimeSpan RatePeriod { get; init; } = TimeSpan.FromSeconds(1);
}
