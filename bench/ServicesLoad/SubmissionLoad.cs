/*
 * Measures how many submissions a set of clients gets accepted per second. Each client runs its
 * own loop in RunAsync: wait for its slot, take the next request from the shared feed, send it,
 * and tally the outcome if it ended inside the counted window. Tallies stay local to the loop and
 * are merged when it ends, so the clients do not contend for a lock while measuring.
 */
using System.Diagnostics;

namespace ServicesLoad;

/// <summary>Drives copies of the service with many clients at once for a fixed time, each sending submissions as
/// fast as its answers come back (under its address's rate); counts the answers that ended in the counted time.</summary>
public sealed class SubmissionLoad(SubmissionFeed feed, IReadOnlyList<LoadClient> clients)
{
    /// <summary>
    /// Others counts the unsuccessful outcomes by status code or kind of failure. Usage is filled
    /// in afterwards by the caller.
    /// </summary>
    public sealed record Result(double OkPerSecond, long Ok, IReadOnlyDictionary<string, long> Others)
    {
        public MachineWatch.Usage? Usage { get; init; }
    }

    public async Task<Result> RunAsync(TimeSpan warmup, TimeSpan counted, CancellationToken ct)
    {
        var start = Stopwatch.GetTimestamp();
        // Both limits are Stopwatch ticks: a warm-up of 5 s and a count of 20 s make a window from
        // 5 s to 25 s after the start.
        var from = start + (long)(warmup.TotalSeconds * Stopwatch.Frequency);
        var to = from + (long)(counted.TotalSeconds * Stopwatch.Frequency);
        var interval = (long)(Stopwatch.Frequency / LoadClient.MaxPerSecond);
        long ok = 0;
        var others = new Dictionary<string, long>();
        await Task.WhenAll(clients.Select(client => Task.Run(async () =>
        {
            var due = Stopwatch.GetTimestamp();
            long mine = 0;
            var myOthers = new Dictionary<string, long>();
            while (!ct.IsCancellationRequested)
            {
                var now = Stopwatch.GetTimestamp();
                if (now >= to) break;
                if (due > now) await Task.Delay(TimeSpan.FromSeconds((double)(due - now) / Stopwatch.Frequency), ct);
                // The next slot counts from the actual send when that was late, so a slow answer
                // is not followed by a burst. With a 100 ms interval, a slot due at 200 ms but
                // used at 350 ms is followed by 450 ms, not 300 ms.
                due = Math.Max(due, Stopwatch.GetTimestamp()) + interval;
                string outcome;
                var (_, request) = feed.Next();
                try
                {
                    using (request)
                    using (var answer = await client.Http.SendAsync(request, ct))
                    {
                        await answer.Content.LoadIntoBufferAsync(ct);
                        outcome = answer.IsSuccessStatusCode ? "" : ((int)answer.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    }
                }
                catch (HttpRequestException e)
                {
                    outcome = "failed: " + e.HttpRequestError;
                }
                catch (TaskCanceledException) when (!ct.IsCancellationRequested)
                {
                    // HttpClient reports its own timeout as a cancellation too; the filter lets a
                    // real stop of the run pass through instead.
                    outcome = "timed out";
                }

                var done = Stopwatch.GetTimestamp();
                // The end of a request decides: one sent during the warm-up counts if it ends in
                // the window, and one still under way at the close does not.
                if (done < from || done > to) continue;
                if (outcome.Length == 0) mine++;
                else myOthers[outcome] = myOthers.GetValueOrDefault(outcome) + 1;
            }

            Interlocked.Add(ref ok, mine);
            lock (others)
                foreach (var (k, v) in myOthers) others[k] = others.GetValueOrDefault(k) + v;
        }, ct)));
        return new Result(ok / counted.TotalSeconds, ok, others);
    }
}
