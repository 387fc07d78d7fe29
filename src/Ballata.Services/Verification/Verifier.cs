/*
 * Drives one score from claim to settlement. RunOnceAsync claims a job under a lease, has
 * JudgeAsync turn it into a verdict, and hands that to the store; a fault or a shutdown releases
 * the job instead, until its attempts are spent. JudgeAsync runs the checks that need no replay
 * first, then replays within step and processor limits and compares fame and progress. Refused
 * covers limits and things the service could not do, NotVerified a journal that does not bear out
 * the score.
 */
using System.Globalization;
using Ballata.Services.Hosting;
using Ballata.Services.Replay;
using Ballata.Services.Store;

namespace Ballata.Services.Verification;

/// <summary>Takes one waiting score, replays its journal within the bounds and settles it.</summary>
public sealed class Verifier(IStore store, IReplayer replayer, TimeProvider time, ServiceOptions options, ILogger<Verifier> log)
{
    private const int MaxReason = 300;

    /// <summary>Settles one job; false when there was none to take.</summary>
    public async Task<bool> RunOnceAsync(CancellationToken ct)
    {
        var now = time.GetUtcNow();
        var job = await store.ClaimJobAsync(now, now + options.JobLease, ct);
        if (job is null) return false;

        Verdict verdict;
        try
        {
            verdict = await JudgeAsync(job, ct);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // This copy is stopping: give the job back at once rather than when its lease runs out.
            await store.ReleaseJobAsync(job, time.GetUtcNow(), CancellationToken.None);
            // The rethrow lets the worker loop see the stop and end.
            throw;
        }
        catch (Exception e) when (!ct.IsCancellationRequested)
        {
            // The replay could not run (a fault of the service, not of the score): try again later, a few times.
            log.LogWarning(e, "replay of submission {Submission} failed to run (attempt {Attempt})", job.SubmissionId, job.Attempts);
            if (job.Attempts < options.MaxJobAttempts)
            {
                // The wait grows with the attempts: 10 s after the first, 20 s after the second.
                await store.ReleaseJobAsync(job, time.GetUtcNow() + TimeSpan.FromSeconds(10 * job.Attempts), ct);
                return true;
            }

            // The last allowed attempt falls through to completion, so the job is settled and not
            // queued again.
            verdict = new Verdict(ScoreStatus.Refused, $"the replay could not run ({job.Attempts} tries)", TimeSpan.Zero);
        }

        if (!await store.CompleteJobAsync(job, verdict, time.GetUtcNow(), ct))
            log.LogInformation("submission {Submission}: the lease ran out before its replay ended; another claim has it", job.SubmissionId);
        // True even when the lease was lost, because a job was taken and the caller should look
        // for the next without pausing.
        return true;
    }

    private async Task<Verdict> JudgeAsync(ClaimedJob job, CancellationToken ct)
    {
        // A fault caught in RunOnceAsync settles the job at the limit, so a higher count means
        // earlier claims ended without a verdict. With a limit of 3, the fourth claim is refused
        // here before it replays anything.
        if (job.Attempts > options.MaxJobAttempts)
            return Refused($"the replay was started {job.Attempts - 1} times without ending");
        if (!replayer.Versions.Contains(job.Version, StringComparer.Ordinal))
            return Refused($"this service no longer carries version {job.Version} of the game");
        if (JournalUnpacker.Unpack(job.Journal, options.MaxJournalUnpackedBytes, out var unpackReason, out var tooLarge) is not { } json)
            return tooLarge ? Refused(unpackReason!) : NotVerified(unpackReason!);

        var used = await store.CpuUsedAsync(job.PlayerId, SqlStore.HourStart(time.GetUtcNow()), ct);
        var left = options.CpuPerPlayerPerHour - used;
        if (left <= TimeSpan.Zero)
            return Refused($"this player's replays used their {Seconds(options.CpuPerPlayerPerHour)} s of processor time this hour; submit again later");

        // The smaller bound wins: with 5 s left of the hour and 20 s allowed per replay, this one
        // gets 5 s.
        var limits = new ReplayLimits(options.MaxReplaySteps, left < options.MaxReplayCpu ? left : options.MaxReplayCpu);
        // Processor time is the replayer's to bound; the wall clock only catches one that hangs.
        using var hang = CancellationTokenSource.CreateLinkedTokenSource(ct);
        // A 10 s processor limit gives 60 s of wall clock.
        hang.CancelAfter(limits.MaxCpu * 3 + TimeSpan.FromSeconds(30));
        ReplayOutcome outcome;
        try
        {
            outcome = await replayer.ReplayAsync(job.Version, json, limits, hang.Token);
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            // No outcome came back to tell the time spent, so the whole allowance is charged.
            return new Verdict(ScoreStatus.Refused, "the replay took too long", limits.MaxCpu);
        }

        var cpu = outcome.Cpu;
        // The limits are tested before the general failure below, so a replay cut short is
        // Refused, not NotVerified. With a limit of 1000, a game completed at step 1000 passes,
        // but one still unfinished there is too long.
        if (outcome.Steps > limits.MaxSteps || (!outcome.Completed && outcome.Steps >= limits.MaxSteps))
            return new Verdict(ScoreStatus.Refused, $"the replay is longer than {limits.MaxSteps} game steps", cpu);
        if (!outcome.Completed && outcome.Cpu >= limits.MaxCpu)
            return new Verdict(ScoreStatus.Refused, $"the replay needs more than {Seconds(limits.MaxCpu)} s of processor time", cpu);
        if (!outcome.Completed)
            return new Verdict(ScoreStatus.NotVerified, OneLine(outcome.Reason ?? "the journal is not a valid game of this version"), cpu);
        if (outcome.Fame != job.Score)
            return new Verdict(ScoreStatus.NotVerified, $"the replay ends with fame {outcome.Fame}, not the submitted {job.Score}", cpu);
        if (ProgressMatch.Difference(job.Progress, outcome.Progress) is { } difference)
            return new Verdict(ScoreStatus.NotVerified, OneLine("the replay ends on other progress: " + difference), cpu);
        return new Verdict(ScoreStatus.Verified, null, cpu);
    }

    /// <summary>
    /// Serves the verdicts reached before a replay starts, hence no processor time.
    /// </summary>
    private static Verdict Refused(string reason) => new(ScoreStatus.Refused, reason, TimeSpan.Zero);

    private static Verdict NotVerified(string reason) => new(ScoreStatus.NotVerified, reason, TimeSpan.Zero);

    private static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);

    private static string OneLine(string text)
    {
        // Dropping the empty pieces turns a run of breaks and tabs into one space.
        var line = string.Join(' ', text.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries)).Trim();
        return line.Length <= MaxReason ? line : line[..MaxReason];
    }
}
