namespace Ballata.Engine.Audio;

/// <summary>One cycle of an additive waveform, read with linear interpolation. Much cheaper than summing sines per sample.</summary>
internal sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3, …</param>
    public Wavetable(IReadOnlyList<float> harmonics)
    {
        var sum = new double[Size];
        for (var h = 0; h < harmonics.Count; h++)
        {
            if (harmonics[h] == 0) continue;
            for (var i = 0; i < Size; i++) sum[i] += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
        }
        var peak = 0.0;
        foreach (var v in sum) peak = Math.Max(peak, Math.Abs(v));
        if (peak == 0) peak = 1;
        for (var i = 0; i < Size; i++) _table[i] = (float)(sum[i] / peak);
        _table[Size] = _table[0];
    }

    public static Wavetable Sine { get; } = new([1f]);

    /// <summary>Value at a phase in cycles within [0, 1).</summary>
    public float At(double phase)
    {
        var x = phase * Size;
        var i = (int)x;
        var f = (float)(x - i);
        i &= Size - 1;
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }

    /// <summary>Value at any phase in cycles (wrapped first), for phase modulation.</summary>
    public float AtAny(double phase) => At(phase - Math.Floor(phase));
}
