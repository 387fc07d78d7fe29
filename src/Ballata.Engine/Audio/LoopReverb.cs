namespace Ballata.Engine.Audio;

/// <summary>
/// A small stereo reverb (parallel damped combs into all-passes) run over a sound heard once, its tank starting
/// empty. A loop's reverb runs a sample at a time (<see cref="LoopTank"/>) with the same filters.
/// </summary>
internal static class LoopReverb
{
    internal static readonly int[] Combs = [1123, 1201, 1291, 1373, 1447, 1523];
    internal static readonly int[] AllPasses = [563, 439, 337];
    internal const int StereoSpread = 27;
    internal const float Damp = 0.35f;

    /// <summary>How hard the combs feed back in a room of <paramref name="roomSize"/> (0 to 1).</summary>
    internal static float Feedback(float roomSize) => 0.7f + 0.27f * Math.Clamp(roomSize, 0f, 1f);

    public static void Apply(float[] left, float[] right, float mix, float roomSize, int sampleRate)
    {
        if (mix <= 0 || left.Length == 0) return;
        var n = left.Length;
        var feedback = Feedback(roomSize);
        double dryPower = 0;
        for (var i = 0; i < n; i++)
        {
            var mid = (left[i] + right[i]) * 0.5f;
            dryPower += mid * mid;
        }
        // The tank's damping keeps its sound dark, so it runs at half rate when the loop allows: half the work, and
        // no full-rate copy of the loop is ever held besides the two channels themselves.
        var half = n % 2 == 0 && sampleRate >= 32000;
        var tankInput = half ? HalveMid(left, right) : Mid(left, right);
        var scale = (half ? sampleRate / 2 : sampleRate) / 44100.0;
        var wetL = Tank(tankInput, 0, scale, feedback);
        var wetR = Tank(tankInput, StereoSpread, scale, feedback);
        double wetPower = 0;
        for (var i = 0; i < n; i++)
        {
            var l = Wet(wetL, i, half);
            var r = Wet(wetR, i, half);
            wetPower += 0.5 * (l * l + r * r);
        }
        if (wetPower <= 0) return;
        // The mix is a ratio of loudness, wet to dry, whatever the room size does to the tank's gain.
        var wet = (float)(mix * Math.Sqrt(dryPower / wetPower));
        for (var i = 0; i < n; i++)
        {
            left[i] += Wet(wetL, i, half) * wet;
            right[i] += Wet(wetR, i, half) * wet;
        }
    }

    private static float[] Mid(float[] left, float[] right)
    {
        var x = new float[left.Length];
        for (var i = 0; i < x.Length; i++) x[i] = (left[i] + right[i]) * 0.5f;
        return x;
    }

    /// <summary>Every other sample of a smoothed mid channel, taken round the loop.</summary>
    private static float[] HalveMid(float[] left, float[] right)
    {
        var n = left.Length;
        var h = new float[n / 2];
        for (var j = 0; j < h.Length; j++)
        {
            var b = j == 0 ? n - 1 : 2 * j - 1;
            var before = (left[b] + right[b]) * 0.5f;
            var at = (left[2 * j] + right[2 * j]) * 0.5f;
            var after = (left[2 * j + 1] + right[2 * j + 1]) * 0.5f;
            h[j] = 0.25f * (before + 2 * at + after);
        }
        return h;
    }

    /// <summary>The tank's output at full-rate sample <paramref name="i"/>: between half-rate samples it is filled in (round the loop at the end).</summary>
    private static float Wet(float[] w, int i, bool half)
    {
        if (!half) return w[i];
        var j = i >> 1;
        if ((i & 1) == 0) return w[j];
        return 0.5f * (w[j] + w[j + 1 == w.Length ? 0 : j + 1]);
    }

    private static float[] Tank(float[] input, int spread, double scale, float feedback)
    {
        var n = input.Length;
        var sum = new float[n];
        // Two combs per sweep: each one's damping filter is a serial chain, and two chains side by side run almost
        // as fast as one.
        for (var c = 0; c + 1 < Combs.Length; c += 2)
        {
            var d1 = Math.Max(1, (int)((Combs[c] + spread) * scale));
            var d2 = Math.Max(1, (int)((Combs[c + 1] + spread) * scale));
            CombPair(input, sum, d1, d2, feedback);
        }
        foreach (var d in AllPasses)
        {
            var delay = Math.Max(1, (int)((d + spread) * scale));
            AllPass(sum, delay);
        }
        return sum;
    }

    private static void CombPair(float[] input, float[] output, int delay1, int delay2, float feedback)
    {
        var buf1 = new float[delay1];
        var buf2 = new float[delay2];
        int i1 = 0, i2 = 0;
        float low1 = 0, low2 = 0;
        for (var at = 0; at < input.Length; at++)
        {
            var x = input[at];
            var y1 = buf1[i1];
            var y2 = buf2[i2];
            low1 = y1 * (1 - Damp) + low1 * Damp;
            low2 = y2 * (1 - Damp) + low2 * Damp;
            buf1[i1] = x + low1 * feedback;
            buf2[i2] = x + low2 * feedback;
            if (++i1 == delay1) i1 = 0;
            if (++i2 == delay2) i2 = 0;
            output[at] += y1 + y2;
        }
    }

    private static void AllPass(float[] signal, int delay)
    {
        var buf = new float[delay];
        var idx = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var x = signal[i];
            var delayed = buf[idx];
            buf[idx] = x + delayed * 0.5f;
            signal[i] = delayed - x;
            if (++idx == delay) idx = 0;
        }
    }
}
