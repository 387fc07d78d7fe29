namespace Ballata.Engine.Audio;

/// <summary>Attack, decay and release in seconds, sustain as a level 0–1.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds; 0 once the release is over.</summary>
    public double Level(double t, double hold)
    {
        if (t < 0) return 0;
        if (t < hold) return Held(t);
        if (Release <= 0) return 0;
        var r = (t - hold) / Release;
        if (r >= 1) return 0;
        // A curved release sounds more natural than a straight ramp and still ends at exactly zero.
        var k = 1 - r;
        return Held(hold) * k * k;
    }

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1 - (1 - Sustain) * (t / Decay);
        return Sustain;
    }
}
