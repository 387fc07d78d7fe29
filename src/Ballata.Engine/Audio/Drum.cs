namespace Ballata.Engine.Audio;

/// <summary>
/// A hand drum: a sine body whose pitch falls from above the note to the note, plus a band of noise for the skin and
/// the hand. Mostly body gives a deep thump; mostly noise a light tap. Ignores the note length: a drum rings out.
/// </summary>
public sealed class Drum : Instrument
{
    public double BodyDecaySeconds { get; init; } = 0.22;

    /// <summary>The body starts at this many times the note frequency and falls to it.</summary>
    public double PitchDrop { get; init; } = 1.8;
    public double PitchDecaySeconds { get; init; } = 0.035;
    public double BodyAmount { get; init; } = 1.0;
    public double NoiseAmount { get; init; } = 0.25;
    public double NoiseDecaySeconds { get; init; } = 0.045;
    public double NoiseToneHz { get; init; } = 1200;

    public override double ReleaseSeconds => 5 * Math.Max(BodyDecaySeconds, NoiseDecaySeconds);

    public override int VoiceLength(in Voice voice) => (int)Math.Ceiling(ReleaseSeconds * voice.SampleRate) + 1;

    public override void Render(in Voice voice, Span<float> left, Span<float> right)
    {
        var sr = voice.SampleRate;
        var dt = 1.0 / sr;
        var bodyDecay = Math.Exp(-dt / BodyDecaySeconds);
        var noiseDecay = Math.Exp(-dt / NoiseDecaySeconds);
        var pitchDecay = Math.Exp(-dt / PitchDecaySeconds);
        var noise = new Noise(voice.Seed);
        var band = new StateVariableFilter(NoiseToneHz, 1.2, sr);
        double phase = 0, body = BodyAmount * voice.Velocity, hiss = NoiseAmount * voice.Velocity, drop = PitchDrop - 1;
        var length = left.Length;
        // The tail is faded to zero over its last part so the voice ends in silence.
        var fadeFrom = (int)(length * 0.8);
        for (var i = 0; i < length; i++)
        {
            var s = Wavetable.Sine.At(phase) * (float)body + band.BandPass(noise.Next()) * (float)hiss * 2.5f;
            var env = Onset(i, sr);
            if (i > fadeFrom) env *= (float)(length - i) / (length - fadeFrom);
            left[i] += s * env;
            phase += voice.Frequency * (1 + drop) / sr;
            if (phase >= 1) phase -= 1;
            body *= bodyDecay;
            hiss *= noiseDecay;
            drop *= pitchDecay;
        }
        left.CopyTo(right);
    }
}
