namespace ServicesLoad;

/// <summary>One operation's latencies: median and 99th percentile in milliseconds over its samples.</summary>
public sealed record Timing(string Operation, double P50, double P99, int Samples)
{
    public static Timing Of(string operation, List<double> ms)
    {
        ms.Sort();
        return new Timing(operation, Percentile(ms, 0.50), Percentile(ms, 0.99), ms.Count);
    }

    private static double Percentile(List<double> sorted, double q) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
}
