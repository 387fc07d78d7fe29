namespace Ballata.Engine.Audio;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of filtered noise circulating in a tuned delay line that loses a little
/// brightness every round trip. Harp, lute or guitar depending on decay, brightness and where it is plucked.
/// </summary>
public sealed class PluckedString : Instrument
{
    /// <summary>Time for a 220 Hz string to fall by 60 dB; lower strings ring longer, higher ones shorter.</summary>
    public double DecaySeconds { get; init; } = 3.0;

    /// <summary>0 dull … 1 bright: how much high end the pluck has.</summary>
    public double Brightness { get; init; } = 0.6;

    /// <summary>Where along the string it is plucked (0–0.5); near the end sounds thin, near the middle hollow.</summary>
    public double PluckPosition { get; init; } = 0.2;

    /// <summary>Share of noise in the pluck (0–1): more sounds more like a fingernail, less more like a soft fingertip.</summary>
    public double NoiseShare { get; init; } = 0.35;

    /// <summary>Damping time once the note is let go.</summary>
    public double Damping { get; init; } = 0.25;

    /// <summary>Gentle low-pass on the output, scaled down for soft notes.</summary>
    public double ToneHz { get; init; } = 6000;

    public override double ReleaseSeconds => Damping;

    public override void Render(in Voice voice, Span<float> left, Span<float> right)
    {
        var sr = voice.SampleRate;
        var f = Math.Clamp(voice.Frequency, 20, sr / 4.0);
        var period = sr / f;
        // The two-tap average in the loop adds half a sample; a first-order all-pass supplies the fraction left over.
        var n = Math.Max(2, (int)Math.Floor(period - 0.6));
        var frac = period - 0.5 - n;
        var c = (float)((1 - frac) / (1 + frac));
        var t60 = Math.Clamp(DecaySeconds * Math.Sqrt(220 / f), 0.05, 30);
        var rho = (float)Math.Pow(10, -3 / (t60 * f));

        var line = new float[n];
        Excite(line, voice);

        var tone = new StateVariableFilter(ToneHz * (0.45 + 0.55 * voice.Velocity), 0.6, sr);
        var hold = (int)Math.Round(voice.HoldSeconds * sr);
        var damp = Math.Max(1, (int)(Damping * sr));
        var length = left.Length;
        float prev = 0, apIn = 0, apOut = 0;
        var idx = 0;
        for (var i = 0; i < length; i++)
        {
            var x = line[idx];
            var avg = 0.5f * (x + prev);
            prev = x;
            var ap = c * avg + apIn - c * apOut;
            apIn = avg;
            apOut = ap;
            line[idx] = rho * ap;
            if (++idx == n) idx = 0;

            var env = Onset(i, sr);
            if (i >= hold)
            {
                var r = (i - hold) / (float)damp;
                if (r >= 1) break;
                env *= (1 - r) * (1 - r);
            }
            left[i] += tone.LowPass(x) * env;
        }
        left.CopyTo(right);
    }

    private void Excite(float[] line, in Voice voice)
    {
        var n = line.Length;
        var noise = new Noise(voice.Seed);
        var a = (float)Math.Clamp(0.08 + 0.8 * Brightness * (0.4 + 0.6 * voice.Velocity), 0.02, 1);
        var raw = new float[n];
        var state = 0f;
        // A short pre-roll so the smoother is settled when the burst begins.
        for (var i = 0; i < 32; i++) state += a * (noise.Next() - state);
        for (var i = 0; i < n; i++)
        {
            state += a * (noise.Next() - state);
            raw[i] = state;
        }
        // The string's shape when let go: a triangle peaking where it was plucked. It gives the clean, singing part
        // of the tone; the noise, combed at the same point, gives the bite of the finger.
        var position = Math.Clamp(PluckPosition, 0.05, 0.5);
        var pluck = (int)Math.Round(position * n);
        var noisePeak = 1e-9f;
        for (var i = 0; i < n; i++)
        {
            raw[i] = raw[i] - raw[(i - pluck + n) % n];
            noisePeak = Math.Max(noisePeak, Math.Abs(raw[i]));
        }
        var bite = (float)(NoiseShare * (0.5 + 0.5 * voice.Velocity));
        var mean = 0.0;
        for (var i = 0; i < n; i++)
        {
            var x = (i + 0.5) / n;
            var shape = x < position ? x / position : (1 - x) / (1 - position);
            var v = (float)shape * (1 - bite) + raw[i] / noisePeak * bite;
            line[i] = v;
            mean += v;
        }
        mean /= n;
        var peak = 0f;
        for (var i = 0; i < n; i++)
        {
            line[i] -= (float)mean;
            peak = Math.Max(peak, Math.Abs(line[i]));
        }
        var scale = peak > 0 ? voice.Velocity / peak : 0;
        for (var i = 0; i < n; i++) line[i] *= scale;
    }
}
