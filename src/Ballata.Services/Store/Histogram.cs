namespace Ballata.Services.Store;

/// <summary>The buckets of the leaderboard histogram: at level L a score falls in floor(score / 64^L).</summary>
internal static class Histogram
{
    public const int Levels = 6;
    public const long Base = 64;

    public static long Bucket(long score, int level)
    {
        long size = 1;
        for (var i = 0; i < level; i++) size *= Base;
        var q = score / size;
        return score % size < 0 ? q - 1 : q;
    }
}
