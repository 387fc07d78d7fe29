namespace Ballata.Engine.Audio;

/// <summary>
/// A sound maker. It renders one voice at a time into its own stereo buffers; the synthesizer pans, scales and mixes them.
/// Every instrument starts from silence and ends at silence, so a note never clicks on or off.
/// </summary>
public abstract class Instrument
{
    /// <summary>Shortest fade-in of any voice: keeps note onsets, and so the loop seam, free of clicks.</summary>
    public const double MinAttackSeconds = 0.002;

    public float Gain { get; init; } = 1f;

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>How long the voice sounds after the note is let go.</summary>
    public abstract double ReleaseSeconds { get; }

    /// <summary>Samples the voice needs, including its release.</summary>
    public virtual int VoiceLength(in Voice voice) => (int)Math.Ceiling((voice.HoldSeconds + ReleaseSeconds) * voice.SampleRate) + 1;

    /// <summary>Adds the voice into <paramref name="left"/> and <paramref name="right"/>, which hold <see cref="VoiceLength"/> zeroed samples.</summary>
    public abstract void Render(in Voice voice, Span<float> left, Span<float> right);

    /// <summary>The 0..1 fade-in applied to sample <paramref name="i"/>.</summary>
    protected static float Onset(int i, int sampleRate)
    {
        var n = MinAttackSeconds * sampleRate;
        return i >= n ? 1f : (float)(i / n);
    }
}
