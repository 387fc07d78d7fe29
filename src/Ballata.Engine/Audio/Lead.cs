namespace Ballata.Engine.Audio;

/// <summary>
/// A sustained melodic voice: an additive waveform with delayed vibrato, a small scoop up into the pitch, optional
/// breath noise and a low-pass. <see cref="Fiddle"/> and <see cref="Flute"/> are the two usual settings.
/// </summary>
public sealed class Lead : Instrument
{
    private readonly Wavetable _wave;

    /// <param name="harmonics">Amplitudes of harmonics 1, 2, 3, …; keep their top below Nyquist for the notes played.</param>
    public Lead(IReadOnlyList<float> harmonics)
    {
        ArgumentNullException.ThrowIfNull(harmonics);
        if (harmonics.Count == 0) throw new ArgumentException("at least one harmonic", nameof(harmonics));
        _wave = new Wavetable(harmonics);
    }

    public Adsr Envelope { get; init; } = new(0.04, 0.15, 0.75, 0.12);
    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Vibrato depth in semitones either side.</summary>
    public double VibratoDepth { get; init; } = 0.12;

    /// <summary>Seconds before the vibrato begins to fade in; short notes stay straight.</summary>
    public double VibratoDelay { get; init; } = 0.18;

    /// <summary>Semitones below pitch the note starts, gliding up over <see cref="ScoopSeconds"/>.</summary>
    public double Scoop { get; init; }
    public double ScoopSeconds { get; init; } = 0.04;

    /// <summary>Amount of breath noise, relative to the tone.</summary>
    public double Breath { get; init; }
    public double CutoffHz { get; init; } = 5000;

    public override double ReleaseSeconds => Envelope.Release;

    /// <summary>Bowed string: bright, sawtooth-like, quick vibrato and a little scoop into each note.</summary>
    public static Lead Fiddle(float gain = 1f, float pan = 0f) => new([1f, 0.62f, 0.48f, 0.36f, 0.33f, 0.22f, 0.19f, 0.14f, 0.1f, 0.085f, 0.06f, 0.05f, 0.035f, 0.025f])
    {
        Envelope = new(0.025, 0.12, 0.78, 0.09),
        VibratoRate = 5.8,
        VibratoDepth = 0.11,
        VibratoDelay = 0.16,
        Scoop = 0.25,
        ScoopSeconds = 0.035,
        CutoffHz = 4200,
        Gain = gain,
        Pan = pan,
    };

    /// <summary>Wooden flute: nearly pure, breathy, slow gentle vibrato.</summary>
    public static Lead Flute(float gain = 1f, float pan = 0f) => new([1f, 0.32f, 0.12f, 0.05f, 0.025f])
    {
        Envelope = new(0.05, 0.2, 0.85, 0.12),
        VibratoRate = 4.8,
        VibratoDepth = 0.07,
        VibratoDelay = 0.22,
        Breath = 0.06,
        CutoffHz = 3800,
        Gain = gain,
        Pan = pan,
    };

    public override void Render(in Voice voice, Span<float> left, Span<float> right)
    {
        var sr = voice.SampleRate;
        var dt = 1.0 / sr;
        var inc0 = voice.Frequency / sr;
        var ln2 = Math.Log(2) / 12;
        var noise = new Noise(voice.Seed);
        var breathBand = new StateVariableFilter(Math.Min(voice.Frequency * 2, 5000), 1.5, sr);
        // Breath is a soft rush, not a hiss: darkened before it is banded.
        var breathDark = new OnePole(2500, sr);
        var filter = new StateVariableFilter(CutoffHz * (0.6 + 0.4 * voice.Velocity), 0.707, sr);
        var vibInc = VibratoRate / sr;
        var env = new EnvelopeCursor(Envelope, voice.HoldSeconds, sr);
        double phase = 0, vibPhase = 0, inc = inc0;
        var length = left.Length;
        for (var i = 0; i < length; i++)
        {
            // Pitch moves slowly: work it out every 8 samples.
            if ((i & 7) == 0)
            {
                var t = i * dt;
                var vibAmount = Math.Clamp((t - VibratoDelay) / 0.25, 0, 1);
                var semis = VibratoDepth * vibAmount * Wavetable.Sine.At(vibPhase);
                if (Scoop != 0 && t < ScoopSeconds) semis -= Scoop * (1 - t / ScoopSeconds);
                inc = inc0 * (1 + semis * ln2);
                vibPhase += vibInc * 8;
                if (vibPhase >= 1) vibPhase -= 1;
            }
            phase += inc;
            if (phase >= 1) phase -= 1;

            var s = _wave.At(phase);
            if (Breath > 0) s += (float)Breath * 4f * breathBand.BandPass(breathDark.Process(noise.Next()));
            var y = filter.LowPass(s);
            left[i] += y * env.Next(i) * voice.Velocity * Onset(i, sr);
        }
        left.CopyTo(right);
    }
}
