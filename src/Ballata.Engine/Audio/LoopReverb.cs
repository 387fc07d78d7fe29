namespace Ballata.Engine.Audio;

/// <summary>
/// A small stereo reverb (parallel damped combs into all-passes) run over a loop. Each filter is first run over the
/// end of the loop and only then over the whole of it, so the end's tail is already ringing at the start: the seam
/// stays continuous.
/// </summary>
internal static class LoopReverb
{
    private static readonly int[] Combs = [1123, 1201, 1291, 1373, 1447, 1523];
    private static readonly int[] AllPasses = [563, 439, 337];
    private const int StereoSpread = 27;
    private const float Damp = 0.35f;

    public static void Apply(float[] left, float[] right, float mix, float roomSize, int sampleRate)
    {
        if (mix <= 0 || left.Length == 0) return;
        var n = left.Length;
        var scale = sampleRate / 44100.0;
        var feedback = 0.7f + 0.27f * Math.Clamp(roomSize, 0f, 1f);
        var input = new float[n];
        double dryPower = 0;
        for (var i = 0; i < n; i++)
        {
            input[i] = (left[i] + right[i]) * 0.5f;
            dryPower += input[i] * input[i];
        }
        var wetL = Tank(input, 0, scale, feedback);
        var wetR = Tank(input, StereoSpread, scale, feedback);
        double wetPower = 0;
        for (var i = 0; i < n; i++) wetPower += 0.5 * (wetL[i] * wetL[i] + wetR[i] * wetR[i]);
        if (wetPower <= 0) return;
        // The mix is a ratio of loudness, wet to dry, whatever the room size does to the tank's gain.
        var wet = (float)(mix * Math.Sqrt(dryPower / wetPower));
        for (var i = 0; i < n; i++)
        {
            left[i] += wetL[i] * wet;
            right[i] += wetR[i] * wet;
        }
    }

    private static float[] Tank(float[] input, int spread, double scale, float feedback)
    {
        var n = input.Length;
        var sum = new float[n];
        foreach (var d in Combs)
        {
            var delay = Math.Max(1, (int)((d + spread) * scale));
            // Only the loop's last stretch still rings at its end; a loop shorter than that is gone round more than once.
            var warm = (long)Math.Ceiling(delay * Math.Log(1e-6) / Math.Log(feedback));
            Comb(input, sum, delay, feedback, warm);
        }
        foreach (var d in AllPasses)
        {
            var delay = Math.Max(1, (int)((d + spread) * scale));
            AllPass(sum, delay, 24L * delay);
        }
        return sum;
    }

    private static void Comb(float[] input, float[] output, int delay, float feedback, long warm)
    {
        var n = input.Length;
        var buf = new float[delay];
        var idx = 0;
        var low = 0f;
        var at = (int)(((n - warm) % n + n) % n);
        for (long k = 0; k < warm; k++)
        {
            var y = buf[idx];
            low = y * (1 - Damp) + low * Damp;
            buf[idx] = input[at] + low * feedback;
            if (++idx == delay) idx = 0;
            if (++at == n) at = 0;
        }
        for (var i = 0; i < n; i++)
        {
            var y = buf[idx];
            low = y * (1 - Damp) + low * Damp;
            buf[idx] = input[i] + low * feedback;
            if (++idx == delay) idx = 0;
            output[i] += y;
        }
    }

    private static void AllPass(float[] signal, int delay, long warm)
    {
        var n = signal.Length;
        var buf = new float[delay];
        var idx = 0;
        var at = (int)(((n - warm) % n + n) % n);
        for (long k = 0; k < warm; k++)
        {
            buf[idx] = signal[at] + buf[idx] * 0.5f;
            if (++idx == delay) idx = 0;
            if (++at == n) at = 0;
        }
        for (var i = 0; i < n; i++)
        {
            var x = signal[i];
            var delayed = buf[idx];
            buf[idx] = x + delayed * 0.5f;
            signal[i] = delayed - x;
            if (++idx == delay) idx = 0;
        }
    }
}
