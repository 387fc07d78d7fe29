using Ballata.Services.Store;

namespace ServicesLoad;

/// <summary>The made-up players' best verified scores: every player has an all-time best; some also played this
/// week, a few of them reaching their all-time best in it. Fame totals mostly from -100 to 1,500 with a long tail
/// above, whole numbers, so many players share a score.</summary>
public sealed class Population
{
    /// <summary>Of a player's week: none, the same submission as his all-time best, or a lower one of his own.</summary>
    public const byte NoWeek = 0, SameAsAll = 1, OwnWeek = 2;

    private Population(int count)
    {
        AllScore = new long[count];
        AllReached = new long[count];
        Week = new byte[count];
        WeekScore = new long[count];
        WeekReached = new long[count];
    }

    public long[] AllScore { get; }

    public long[] AllReached { get; }

    public byte[] Week { get; }

    public long[] WeekScore { get; }

    public long[] WeekReached { get; }

    public int Count => AllScore.Length;

    public string WeekKey { get; private init; } = "";

    public static Population Make(int count, PlayerKeys keys, DateTimeOffset now, int seed)
    {
        var weekStart = new DateTimeOffset(Periods.WeekStart(now).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();
        var nowMs = now.ToUnixTimeMilliseconds();
        var p = new Population(count) { WeekKey = Periods.Week(now) };
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var best = Fame(rng);
            var joined = keys.CreatedAt(i);
            // One who joined this week reached his best this week.
            var joinedThisWeek = joined >= weekStart;
            var week = joinedThisWeek || rng.NextDouble() < 0.35;
            if (week && (joinedThisWeek || rng.NextDouble() < 0.3))
            {
                var at = Between(rng, Math.Max(weekStart, joined), nowMs);
                (p.AllScore[i], p.AllReached[i], p.Week[i], p.WeekScore[i], p.WeekReached[i]) = (best, at, SameAsAll, best, at);
            }
            else
            {
                p.AllScore[i] = best;
                p.AllReached[i] = Between(rng, joined, Math.Min(weekStart, nowMs));
                if (week)
                {
                    p.Week[i] = OwnWeek;
                    p.WeekScore[i] = Math.Min(best, Fame(rng));
                    p.WeekReached[i] = Between(rng, weekStart, nowMs);
                }
            }
        }

        return p;
    }

    /// <summary>Every player's score of the period, for ranks worked out by hand.</summary>
    public long[] Scores(bool week)
    {
        var list = new List<long>(week ? Count / 3 : Count);
        for (var i = 0; i < Count; i++)
            if (!week) list.Add(AllScore[i]);
            else if (Week[i] != NoWeek) list.Add(WeekScore[i]);
        return [.. list];
    }

    private static long Fame(Random rng)
    {
        var u = rng.NextDouble();
        if (u < 0.03) return rng.Next(-100, 0);
        if (u < 0.95) return Math.Clamp((long)Math.Round(520 + 330 * Gaussian(rng)), -100, 1500);
        // The long tail: a few players far above everyone.
        return 1500 + (long)Math.Min(2_000_000, 400 * Math.Pow(1 - rng.NextDouble(), -1.6));
    }

    private static double Gaussian(Random rng) =>
        Math.Sqrt(-2 * Math.Log(1 - rng.NextDouble())) * Math.Cos(2 * Math.PI * rng.NextDouble());

    private static long Between(Random rng, long from, long to) => to <= from ? from : rng.NextInt64(from, to);
}
