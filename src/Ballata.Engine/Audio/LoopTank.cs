namespace Ballata.Engine.Audio;

/// <summary>
/// One side of the loop's reverb run a sample at a time: the damped combs side by side into the all-passes in a
/// row. A copy carries its whole state, so a loop can go back to where its first time round began.
/// </summary>
internal sealed class LoopTank
{
    private readonly float[][] _combs;
    private readonly int[] _combAt;
    private readonly float[] _low;
    private readonly float[][] _passes;
    private readonly int[] _passAt;
    private readonly float _feedback;

    public LoopTank(int spread, double scale, float feedback)
    {
        _feedback = feedback;
        _combs = LoopReverb.Combs.Select(d => new float[Delay(d, spread, scale)]).ToArray();
        _combAt = new int[_combs.Length];
        _low = new float[_combs.Length];
        _passes = LoopReverb.AllPasses.Select(d => new float[Delay(d, spread, scale)]).ToArray();
        _passAt = new int[_passes.Length];
    }

    private LoopTank(LoopTank other)
    {
        _feedback = other._feedback;
        _combs = other._combs.Select(b => (float[])b.Clone()).ToArray();
        _combAt = (int[])other._combAt.Clone();
        _low = (float[])other._low.Clone();
        _passes = other._passes.Select(b => (float[])b.Clone()).ToArray();
        _passAt = (int[])other._passAt.Clone();
    }

    public LoopTank Copy() => new(this);

    private static int Delay(int delay, int spread, double scale) => Math.Max(1, (int)((delay + spread) * scale));

    /// <summary>
    /// Samples the tank must run over the loop's end before its start, so that its start rings with the end: until
    /// the longest comb has died away to a millionth, and the all-passes have gone round a couple of dozen times.
    /// </summary>
    public static int WarmSamples(double scale, float feedback)
    {
        var comb = Delay(LoopReverb.Combs.Max(), LoopReverb.StereoSpread, scale);
        var pass = Delay(LoopReverb.AllPasses.Max(), LoopReverb.StereoSpread, scale);
        return (int)Math.Max(Math.Ceiling(comb * Math.Log(1e-6) / Math.Log(feedback)), 24L * pass);
    }

    public float Process(float x)
    {
        const float damp = LoopReverb.Damp;
        var sum = 0f;
        for (var c = 0; c + 1 < _combs.Length; c += 2)
        {
            var b1 = _combs[c];
            var b2 = _combs[c + 1];
            var y1 = b1[_combAt[c]];
            var y2 = b2[_combAt[c + 1]];
            _low[c] = y1 * (1 - damp) + _low[c] * damp;
            _low[c + 1] = y2 * (1 - damp) + _low[c + 1] * damp;
            b1[_combAt[c]] = x + _low[c] * _feedback;
            b2[_combAt[c + 1]] = x + _low[c + 1] * _feedback;
            if (++_combAt[c] == b1.Length) _combAt[c] = 0;
            if (++_combAt[c + 1] == b2.Length) _combAt[c + 1] = 0;
            sum += y1 + y2;
        }
        for (var p = 0; p < _passes.Length; p++)
        {
            var buf = _passes[p];
            var delayed = buf[_passAt[p]];
            buf[_passAt[p]] = sum + delayed * 0.5f;
            sum = delayed - sum;
            if (++_passAt[p] == buf.Length) _passAt[p] = 0;
        }
        return sum;
    }
}
