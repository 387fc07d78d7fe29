/*
 * Checks how the verifier turns a submitted score into verified, not_verified or refused. Each
 * test starts the service on a fresh database with the small limits below, submits through the
 * API, and then drives verification by hand. Most journals carry the outcome the test replayer is
 * to report, so a case is set up by choosing that outcome. The tests about time use a manual
 * clock, which makes hourly budgets and retry delays pass without waiting.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Ballata.Services.Hosting;
using Ballata.Services.Replay;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class VerificationTests
{
    /// <summary>
    /// The limits are small enough for a test to cross them. The hourly budget of 3 seconds is
    /// below two full replays of 2 seconds each, so the budget can shorten a replay before it runs
    /// out.
    /// </summary>
    private static readonly ServiceOptions Bounded = RunningService.Quiet with
    {
        MaxReplaySteps = 5000,
        MaxReplayCpu = TimeSpan.FromSeconds(2),
        CpuPerPlayerPerHour = TimeSpan.FromSeconds(3),
        MaxJournalUnpackedBytes = 1024 * 1024,
    };

    /// <summary>
    /// A replay that disagrees with the claim, does not complete or cannot be unpacked gives
    /// not_verified; one that goes over a limit gives refused. The last argument is a part of the
    /// stored reason, compared only when the status is not verified.
    /// </summary>
    [StoreTheory]
    [InlineData(StoreKind.Sqlite, "verified", "verified", "")]
    [InlineData(StoreKind.Sqlite, "fame", "not_verified", "fame 90")]
    [InlineData(StoreKind.Sqlite, "progress", "not_verified", "'storia'")]
    [InlineData(StoreKind.Sqlite, "extra progress", "not_verified", "'oro'")]
    [InlineData(StoreKind.Sqlite, "failed", "not_verified", "run 2 does not start where run 1 ended")]
    [InlineData(StoreKind.Sqlite, "steps", "refused", "5000 game steps")]
    [InlineData(StoreKind.Sqlite, "cpu", "refused", "processor time")]
    [InlineData(StoreKind.Sqlite, "gzip bomb", "refused", "unpacks to more than 1048576 bytes")]
    [InlineData(StoreKind.Sqlite, "broken gzip", "not_verified", "not valid gzip")]
    [InlineData(StoreKind.Postgres, "verified", "verified", "")]
    [InlineData(StoreKind.Postgres, "fame", "not_verified", "fame 90")]
    [InlineData(StoreKind.Postgres, "progress", "not_verified", "'storia'")]
    [InlineData(StoreKind.Postgres, "extra progress", "not_verified", "'oro'")]
    [InlineData(StoreKind.Postgres, "failed", "not_verified", "run 2 does not start where run 1 ended")]
    [InlineData(StoreKind.Postgres, "steps", "refused", "5000 game steps")]
    [InlineData(StoreKind.Postgres, "cpu", "refused", "processor time")]
    [InlineData(StoreKind.Postgres, "gzip bomb", "refused", "unpacks to more than 1048576 bytes")]
    [InlineData(StoreKind.Postgres, "broken gzip", "not_verified", "not valid gzip")]
    public async Task A_replay_decides_the_status_within_its_bounds(StoreKind kind, string journalCase, string status, string reason)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store, Bounded);
        var (_, token) = await service.RegisterAsync("Aldo");
        // This is what the player claims in every case; only the journal differs, so the status
        // depends on the replay alone.
        var progress = new JsonObject { ["fama"] = 100, ["storia"] = "E1-S1" };
        // Each case departs from the claim in one respect. The limits are crossed narrowly where
        // possible: 5001 steps against 5000, and 2500 ms against 2 seconds. The extra progress
        // case shows that a key the replay reports and the player did not claim also counts as a
        // mismatch. The gzip bomb is 64 MiB of zeros, which packs small but passes the 1 MiB
        // unpacking limit. The broken gzip keeps a valid 10-byte header and two bytes of data, so
        // it fails while unpacking and not at the header.
        var journal = journalCase switch
        {
            "verified" => TestJournal.Make(100, progress),
            "fame" => TestJournal.Make(90, progress),
            "progress" => TestJournal.Make(100, new JsonObject { ["fama"] = 100, ["storia"] = "E1-S2" }),
            "extra progress" => TestJournal.Make(100, new JsonObject { ["fama"] = 100, ["storia"] = "E1-S1", ["oro"] = 3 }),
            "failed" => TestJournal.Make(100, progress, completed: false, reason: "run 2 does not start where run 1 ended"),
            "steps" => TestJournal.Make(100, progress, steps: 5001),
            "cpu" => TestJournal.Make(100, progress, cpuMs: 2500),
            "gzip bomb" => Convert.ToBase64String(TestJournal.Gzip(new byte[64 * 1024 * 1024])),
            "broken gzip" => Convert.ToBase64String([.. TestJournal.Gzip(Encoding.UTF8.GetBytes("{\"version\":\"1.0.0\",\"runs\":[]}")).Take(12), .. new byte[20]]),
            _ => throw new ArgumentOutOfRangeException(nameof(journalCase)),
        };

        // A bad journal is still accepted here, because the verdict comes from the verifier later.
        Assert.Equal(HttpStatusCode.Accepted, (await service.SubmitRawAsync(token, 100, progress, journal)).Status);
        Assert.Equal(1, await service.VerifyAllAsync());

        var (got, why) = await service.LatestAsync(token);
        Assert.Equal(status, got);
        if (status == "verified") Assert.Null(why);
        else Assert.Contains(reason, why, StringComparison.Ordinal);
        // Only a verified score may reach the leaderboard.
        Assert.Equal(status == "verified" ? 1 : 0, await db.CountAsync("SELECT COUNT(*) FROM leaderboard_best WHERE period = 'all'"));
        // The job is gone whatever the verdict, so a refused score is not tried again.
        Assert.Equal(0, await db.CountAsync("SELECT COUNT(*) FROM verification_jobs"));
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_players_processor_time_per_hour_is_bounded_across_his_replays(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero));
        var replayer = new ScriptedReplayer();
        await using var service = await RunningService.StartAsync(db.Store, Bounded, clock, replayer);
        var (_, aldo) = await service.RegisterAsync("Aldo");
        var (_, bice) = await service.RegisterAsync("Bice");

        string[] statuses = new string[3];
        for (var i = 0; i < 3; i++)
        {
            // Each submission gets a time of its own, yet all three stay within the same hour.
            clock.Advance(TimeSpan.FromSeconds(1));
            await service.SubmitAsync(aldo, 100 + i, cpuMs: 1500);
            await service.VerifyAllAsync();
            statuses[i] = (await service.LatestAsync(aldo)).Status;
        }

        // Two replays of 1.5 seconds use up the 3 second budget, which leaves nothing for the
        // third.
        Assert.Equal(["verified", "verified", "refused"], statuses);
        Assert.Contains("this hour", (await service.LatestAsync(aldo)).Reason, StringComparison.Ordinal);
        // The limit given to a replay is the smaller of 2 seconds and what is left of the budget:
        // 2 for the first, 1.5 for the second. A minimum of 1.5 also shows that the third never
        // reached the replayer with a smaller limit.
        Assert.Equal(TimeSpan.FromSeconds(1.5), replayer.Limits.Min(l => l.MaxCpu));

        // Another player has his own budget; the next hour has a new one.
        await service.SubmitAsync(bice, 50, cpuMs: 1500);
        await service.VerifyAllAsync();
        Assert.Equal("verified", (await service.LatestAsync(bice)).Status);
        // The time is now 11:00:03, more than an hour after both replays charged to Aldo.
        clock.Advance(TimeSpan.FromHours(1));
        await service.SubmitAsync(aldo, 200, cpuMs: 1500);
        await service.VerifyAllAsync();
        Assert.Equal("verified", (await service.LatestAsync(aldo)).Status);
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_replay_that_cannot_run_is_tried_again_later_then_refused(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero));
        var replayer = new BrokenReplayer();
        await using var service = await RunningService.StartAsync(db.Store, Bounded, clock, replayer);
        var (_, token) = await service.RegisterAsync("Aldo");
        await service.SubmitAsync(token, 100);

        // True means that a job was taken, even though its replay failed; the score stays in
        // checking because attempts are left.
        Assert.True(await service.Verifier.RunOnceAsync(CancellationToken.None));
        Assert.Equal("checking", (await service.LatestAsync(token)).Status);
        // Given back for later, not at once.
        Assert.False(await service.Verifier.RunOnceAsync(CancellationToken.None));
        // The first attempt is already spent, so one fewer is left. Five minutes must cover the
        // delay before each retry, or the run would find no job due and return false.
        for (var i = 0; i < Bounded.MaxJobAttempts - 1; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(5));
            Assert.True(await service.Verifier.RunOnceAsync(CancellationToken.None));
        }

        // The run that returned false made no call, so the total is exactly the allowed number of
        // attempts.
        Assert.Equal(Bounded.MaxJobAttempts, replayer.Calls);
        var (status, reason) = await service.LatestAsync(token);
        Assert.Equal("refused", status);
        Assert.Contains("could not run", reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails by throwing instead of returning an outcome, which is how the verifier tells a replay
    /// that could not run from one that ran and did not complete.
    /// </summary>
    private sealed class BrokenReplayer : IReplayer
    {
        private int calls;

        public int Calls => calls;

        public IReadOnlyCollection<string> Versions { get; } = ["1.0.0"];

        public Task<ReplayOutcome> ReplayAsync(string version, ReadOnlyMemory<byte> journalJson, ReplayLimits limits, CancellationToken ct)
        {
            // Counted before the throw, so failed attempts are included; the increment is atomic
            // because the verifier may call from different threads.
            Interlocked.Increment(ref calls);
            throw new IOException("the game's process could not start");
        }
    }
}
