namespace Ballata.Engine.Platform;

/// <summary>A small, fast generator (SplitMix64) whose sequence depends only on the seed, on every platform and runtime.</summary>
public sealed class SeededRandom(ulong seed) : IRandom
{
    private ulong _state = seed;

    /// <summary>Starts the sequence again from <paramref name="seed"/>, as a new run would.</summary>
    public void Reseed(ulong seed) => _state = seed;

    public ulong NextUInt64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public int randomInt(int a, int b)
    {
        if (b <= a) return a;
        var range = (ulong)((long)b - a);
        // Rejection keeps the draw uniform for every range.
        var limit = ulong.MaxValue - ulong.MaxValue % range;
        ulong x;
        do x = NextUInt64();
        while (x >= limit);
        return (int)(a + (long)(x % range));
    }

    public float randomFloat(float a, float b)
    {
        // 24 random bits over 2^24 − 1 steps reach both ends exactly.
        var u = (NextUInt64() >> 40) / (double)((1 << 24) - 1);
        return (float)(a + (b - a) * u);
    }
}
