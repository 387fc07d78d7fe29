/*
 * Turns the measurements into text: Make writes the whole report, and Turn gives the one-line
 * summary that the run logs after each turn and Make repeats in its list. The submission table
 * rests on the median turn of each side, and the latency ratios on the p99 of the primary-key
 * lookup. Make needs at least one turn on each side, a primary-key timing and one whose name
 * starts with "Around me"; without them it throws.
 */
using System.Globalization;
using System.Text;

namespace ServicesLoad;

/// <summary>The run's figures as a Markdown table: latencies with their ratio to the primary-key lookup, then the
/// submissions one and two copies sustain.</summary>
public static class ReportTable
{
    /// <summary>
    /// Keeps the decimal point and the thousands comma the same whatever the machine's locale.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>A turn in a line: its rate and what the machine did meanwhile.</summary>
    public static string Turn(SubmissionLoad.Result r) => r.Usage is not { } u
        ? string.Create(Invariant, $"{r.OkPerSecond:0}/s")
        : string.Create(Invariant, $"{r.OkPerSecond:0}/s, {1000 * u.CopiesCpuSeconds / Math.Max(r.Ok, 1):0.000} ms of processor per submission; cores busy: copy 1's {u.Copy1Busy:0}%, copy 2's {u.Copy2Busy:0}%, the rest {u.RestBusy:0}%");

    /// <summary>
    /// Picks a whole turn rather than averaging, so its rate is one that was really measured. An
    /// even count gives the upper of the middle two: of 4 turns, the third slowest.
    /// </summary>
    private static SubmissionLoad.Result Median(IReadOnlyList<SubmissionLoad.Result> results) =>
        results.OrderBy(r => r.OkPerSecond).ElementAt(results.Count / 2);

    public static string Make(int players, IReadOnlyList<Timing> timings, IReadOnlyList<SubmissionLoad.Result> ones, IReadOnlyList<SubmissionLoad.Result> twos,
        int copyCores, int clients, double seconds, string cores)
    {
        var one = Median(ones);
        var two = Median(twos);
        // The divisor of every latency ratio below, so the lookup's own row shows 1.00.
        var pk = timings.First(t => t.Operation == LatencyProbe.PrimaryKey).P99;
        var s = new StringBuilder();
        // Operations may have different sample counts; the smallest is quoted.
        s.Append(Invariant, $"Players: {players:N0}. Latencies over {timings.Min(t => t.Samples):N0} calls each, one at a time, random players.\n\n");
        s.Append("| Operation | p50 ms | p99 ms | p99 / primary-key p99 |\n| --- | ---: | ---: | ---: |\n");
        foreach (var t in timings)
            s.Append(Invariant, $"| {t.Operation} | {t.P50:0.000} | {t.P99:0.000} | {t.P99 / pk:0.00} |\n");
        s.Append(Invariant, $"\nSubmissions through HTTP, {clients:N0} clients at once, 2xx answers per second over {seconds:0.#} s, median of {ones.Count} turns ({cores}):\n\n");
        s.Append("| Copies of the service | Submissions/s | Ratio to one copy |\n| --- | ---: | ---: |\n");
        s.Append(Invariant, $"| 1 ({copyCores} cores) | {one.OkPerSecond:0} | 1.00 |\n");
        s.Append(Invariant, $"| 2 ({copyCores} cores each) | {two.OkPerSecond:0} | {two.OkPerSecond / one.OkPerSecond:0.00} |\n");
        s.Append("\nEach turn (the copies' processor time per submission; how busy each copy's cores and the rest were, with the machine's other work):\n\n");
        // Pairs the turns by round, giving "1, one copy", "1, two copies", "2, one copy" and so
        // on. Zip stops at the shorter list, so both should hold the same rounds.
        foreach (var (r, k) in ones.Zip(twos).SelectMany((p, i) => new[] { (p.First, $"{i + 1}, one copy"), (p.Second, $"{i + 1}, two copies") }))
            s.Append(Invariant, $"- turn {k}: {Turn(r)}\n");
        s.Append('\n');
        // Adds up the unsuccessful answers of all turns by kind: 3 of "429" in one turn and 5 in
        // another become "429: 8".
        var others = ones.Concat(twos).SelectMany(r => r.Others).GroupBy(o => o.Key).Select(g => $"{g.Key}: {g.Sum(o => o.Value)}").ToList();
        s.Append(Invariant, $"Other answers: {(others.Count == 0 ? "none" : string.Join(", ", others))}.\n");
        var around = timings.First(t => t.Operation.StartsWith("Around me", StringComparison.Ordinal)).P99 / pk;
        s.Append(Invariant, $"Around-me p99 is {around:0.00}x the primary-key p99 (target: 5 or less); two copies sustain {two.OkPerSecond / one.OkPerSecond:0.00}x one (target: 1.7 or more).\n");
        return s.ToString();
    }
}
