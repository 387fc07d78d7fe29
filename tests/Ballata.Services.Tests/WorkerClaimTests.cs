/*
 * Checks how several workers share the verification jobs of one store: a job is held by one worker
 * at a time under a lease, and its result counts once. The tests run on the store kinds in
 * Stores.Both, with db.Store and db.NewStore() acting as separate copies over the same database.
 * The first drives two whole services in parallel, the second claims and completes by hand at
 * chosen times, and the third cancels a replay that BlockingReplayer holds open.
 */
using System.Net;
using Ballata.Services.Replay;
using Ballata.Services.Store;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class WorkerClaimTests
{
    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Two_workers_on_one_store_replay_every_job_exactly_once(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        // Both services share this one replayer, so a job replayed once by each copy shows up as
        // two replays.
        var replayer = new ScriptedReplayer();
        await using var first = await RunningService.StartAsync(db.Store, replayer: replayer);
        await using var second = await RunningService.StartAsync(db.NewStore(), replayer: replayer);
        var tokens = new List<string>();
        for (var i = 0; i < 4; i++) tokens.Add((await first.RegisterAsync($"P{i}")).Token);
        // Player i % 4 sends score i, so each of the four players has ten submissions queued
        // before the loops below start.
        for (var i = 0; i < 40; i++) Assert.Equal(HttpStatusCode.Accepted, (await first.SubmitAsync(tokens[i % 4], i)).Status);

        // Each copy runs two loops at once, as a worker of two replays would.
        var settled = await Task.WhenAll(new[] { first, first, second, second }.Select(s => Task.Run(s.VerifyAllAsync)));

        Assert.Equal(40, settled.Sum());
        Assert.Equal(40, replayer.Replays.Count);
        // The totals alone could hide one job lost and another replayed twice; 40 entries with a
        // count of 1 each rule that out.
        Assert.All(replayer.Replays.Values, n => Assert.Equal(1, n));
        Assert.Equal(40, await db.CountAsync("SELECT COUNT(*) FROM scores WHERE status = 'verified'"));
        Assert.Equal(0, await db.CountAsync("SELECT COUNT(*) FROM verification_jobs"));
        // Ten verified scores a player fold into one best row, so four players leave four rows
        // however the copies interleave.
        Assert.Equal(4, await db.CountAsync("SELECT COUNT(*) FROM leaderboard_best WHERE period = 'all'"));
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_job_whose_lease_ran_out_is_taken_again_and_the_late_answer_is_dropped(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var t0 = new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);
        var lease = TimeSpan.FromMinutes(5);
        var a = db.Store;
        var b = db.NewStore();
        await a.CreatePlayerAsync("p1", "Aldo", "hash1", t0, CancellationToken.None);
        await a.SubmitScoreAsync(new NewScore("s1", "p1", "oro_guadagnato", 120, "1.0.0", """{"fama":120}""", [0x1f, 0x8b], t0), CancellationToken.None);

        var taken = await a.ClaimJobAsync(t0, t0 + lease, CancellationToken.None);
        Assert.Equal(("s1", 1L), (taken!.SubmissionId, taken.Attempts));
        // The lease ends at 10:05:00.000. One millisecond earlier the other store gets nothing; at
        // exactly that time it gets the job, so the end of a lease is already outside it.
        Assert.Null(await b.ClaimJobAsync(t0 + lease - TimeSpan.FromMilliseconds(1), t0 + lease * 2, CancellationToken.None));

        var retaken = await b.ClaimJobAsync(t0 + lease, t0 + lease * 2, CancellationToken.None);
        Assert.Equal(("s1", 2L), (retaken!.SubmissionId, retaken.Attempts));
        Assert.Equal([0x1f, 0x8b], retaken.Journal);

        var verified = new Verdict(ScoreStatus.Verified, null, TimeSpan.FromSeconds(1));
        // Both holders answer at the same time with the same verdict. Only the claims differ: this
        // one carries attempt 1 while the job is at attempt 2, so it is refused and leaves no
        // standing.
        Assert.False(await a.CompleteJobAsync(taken, verified, t0 + lease, CancellationToken.None));
        Assert.Null(await a.StandingAsync("oro_guadagnato", Periods.All, "p1", CancellationToken.None));
        Assert.True(await b.CompleteJobAsync(retaken, verified, t0 + lease, CancellationToken.None));
        // A repeat of the accepted answer is refused too. A doubled effect would show below as two
        // seconds of CPU or two players in the bucket.
        Assert.False(await b.CompleteJobAsync(retaken, verified, t0 + lease, CancellationToken.None));

        Assert.Equal(new Standing(1, 120), await a.StandingAsync("oro_guadagnato", Periods.All, "p1", CancellationToken.None));
        Assert.Equal(TimeSpan.FromSeconds(1), await a.CpuUsedAsync("p1", t0, CancellationToken.None));
        // The query reads the players column itself rather than counting rows.
        Assert.Equal(1, await db.CountAsync("SELECT players FROM leaderboard_histogram WHERE period = 'all' AND level = 0 AND bucket = 120"));
        // Fifty minutes on, both leases are long over, so null means the job is gone and not
        // merely held.
        Assert.Null(await a.ClaimJobAsync(t0 + lease * 10, t0 + lease * 11, CancellationToken.None));
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_copy_that_stops_mid_replay_gives_its_job_back_at_once(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        // The test never moves this clock, so the claim after the stop cannot succeed through a
        // lease that ran out.
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero));
        var replayer = new BlockingReplayer();
        await using var service = await RunningService.StartAsync(db.Store, clock: clock, replayer: replayer);
        var (_, token) = await service.RegisterAsync("Aldo");
        await service.SubmitAsync(token, 120);

        using var stop = new CancellationTokenSource();
        var run = service.Verifier.RunOnceAsync(stop.Token);
        // The stop must land inside a replay, so the test waits until one has begun; the 30
        // seconds turn a hang into a failure.
        await replayer.Started.Task.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(await db.NewStore().ClaimJobAsync(clock.Now, clock.Now.AddMinutes(5), CancellationToken.None));
        await stop.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => run);

        var again = await db.NewStore().ClaimJobAsync(clock.Now, clock.Now.AddMinutes(5), CancellationToken.None);
        Assert.NotNull(again);
        // Handing the job back is not a verdict: the player's score still waits.
        Assert.Equal("checking", (await service.LatestAsync(token)).Status);
    }

    private sealed class BlockingReplayer : IReplayer
    {
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not resume inside
        /// TrySetResult, on the replay's own call stack.
        /// </summary>
        public TaskCompletionSource Started { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public IReadOnlyCollection<string> Versions { get; } = ["1.0.0"];

        public async Task<ReplayOutcome> ReplayAsync(string version, ReadOnlyMemory<byte> journalJson, ReplayLimits limits, CancellationToken ct)
        {
            Started.TrySetResult();
            // Only cancellation ends this wait, and it does so by throwing; the throw below is
            // there because the method must return an outcome.
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException("unreachable");
        }
    }
}
