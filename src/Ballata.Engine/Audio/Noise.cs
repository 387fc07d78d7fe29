namespace Ballata.Engine.Audio;

/// <summary>Seeded white noise (xorshift32): the only randomness in the synthesizer, so renders repeat exactly.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        var s = _state;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        _state = s;
        return (s >> 8) * (1f / 8388608f) - 1f;
    }

    /// <summary>Mixes two numbers into a well-spread seed (SplitMix64 finaliser).</summary>
    public static uint Mix(uint a, uint b)
    {
        var z = ((ulong)a << 32 | b) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (uint)(z ^ (z >> 32));
    }

    /// <summary>A deterministic value in [-1, 1] from a seed, for humanising.</summary>
    public static double Unit(uint seed) => Mix(seed, 0x51ED270Bu) / (double)uint.MaxValue * 2.0 - 1.0;
}
