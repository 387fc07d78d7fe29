namespace Ballata.Engine.Audio;

/// <summary>
/// A soft sustained pad: two slightly detuned copies of a mellow additive wave, one leaning left and one right, whose
/// slow beating gives the chorus, with a gentle swell and a low-pass. Holds the harmony without getting in the melody's way.
/// </summary>
public sealed class SoftPad : Instrument
{
    private static readonly Wavetable Mellow = new([1f, 0.45f, 0.25f, 0.14f, 0.08f, 0.045f, 0.02f]);

    public Adsr Envelope { get; init; } = new(0.9, 0.6, 0.8, 1.4);

    /// <summary>Detuning of the outer copies, in cents.</summary>
    public double DetuneCents { get; init; } = 7;

    /// <summary>0 mono … 1 the outer copies hard left and right.</summary>
    public double Width { get; init; } = 0.6;
    public double CutoffHz { get; init; } = 1800;

    public override double ReleaseSeconds => Envelope.Release;

    public override void Render(in Voice voice, Span<float> left, Span<float> right)
    {
        var sr = voice.SampleRate;
        var detune = Math.Pow(2, DetuneCents / 1200);
        var incA = voice.Frequency / detune / sr;
        var incC = voice.Frequency * detune / sr;
        // Random starting phases keep stacked chord notes from all peaking together.
        var noise = new Noise(voice.Seed);
        double a = (noise.Next() + 1) / 2, c = (noise.Next() + 1) / 2;
        var fl = new OnePole(CutoffHz, sr);
        var fr = new OnePole(CutoffHz, sr);
        var side = (float)(0.5 + 0.5 * Width);
        var other = 1 - side;
        var env = new EnvelopeCursor(Envelope, voice.HoldSeconds, sr);
        var lfoInc = 0.23 * 16 / sr;
        var lfo = (noise.Next() + 1) / 2.0;
        var amp = 0f;
        var gain = voice.Velocity * 0.6f;
        var onset = (int)(MinAttackSeconds * sr);
        var length = left.Length;
        for (var i = 0; i < length; i++)
        {
            if ((i & 15) == 0)
            {
                amp = gain * (1 + 0.08f * Wavetable.Sine.At(lfo));
                lfo += lfoInc; if (lfo >= 1) lfo -= 1;
            }
            a += incA; if (a >= 1) a -= 1;
            c += incC; if (c >= 1) c -= 1;
            var sa = Mellow.At(a);
            var sc = Mellow.At(c);
            var level = env.Next(i) * amp;
            if (i < onset) level *= i / (float)onset;
            left[i] += fl.Process((sa * side + sc * other) * level);
            right[i] += fr.Process((sc * side + sa * other) * level);
        }
    }
}
