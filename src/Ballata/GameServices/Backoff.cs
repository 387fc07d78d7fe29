namespace Ballata.GameServices;

/// <summary>How long to wait before trying an unreachable service again: doubling from a second up to five minutes, with jitter so many games do not knock together.</summary>
internal static class Backoff
{
    public static readonly TimeSpan First = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan Last = TimeSpan.FromMinutes(5);

    /// <summary>The wait after <paramref name="failures"/> failures in a row (from 0); <paramref name="jitter"/> in [0, 1] picks within the upper half.</summary>
    public static TimeSpan Delay(int failures, double jitter)
    {
        var full = First.TotalSeconds * Math.Pow(2, Math.Clamp(failures, 0, 30));
        var capped = Math.Min(full, Last.TotalSeconds);
        return TimeSpan.FromSeconds(capped / 2 + capped / 2 * Math.Clamp(jitter, 0, 1));
    }
}
