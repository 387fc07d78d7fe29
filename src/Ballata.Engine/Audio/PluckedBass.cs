namespace Ballata.Engine.Audio;

/// <summary>
/// A plucked bass from two-operator FM: the modulation index falls quickly after the pluck, so the note starts with a
/// thump of overtones and settles into a round, decaying tone.
/// </summary>
public sealed class PluckedBass : Instrument
{
    /// <summary>Time constant of the amplitude decay while held.</summary>
    public double DecaySeconds { get; init; } = 0.9;
    public double IndexStart { get; init; } = 2.4;
    public double IndexEnd { get; init; } = 0.35;
    public double IndexDecaySeconds { get; init; } = 0.12;
    public double Damping { get; init; } = 0.09;
    public double CutoffHz { get; init; } = 1400;

    public override double ReleaseSeconds => Damping;

    public override void Render(in Voice voice, Span<float> left, Span<float> right)
    {
        var sr = voice.SampleRate;
        var inc = voice.Frequency / sr;
        var dt = 1.0 / sr;
        var ampDecay = Math.Exp(-dt / DecaySeconds);
        var indexDecay = Math.Exp(-dt / IndexDecaySeconds);
        var tone = new OnePole(CutoffHz, sr);
        var hold = (int)Math.Round(voice.HoldSeconds * sr);
        var damp = Math.Max(1, (int)(Damping * sr));
        double phase = 0, amp = voice.Velocity, index = IndexStart - IndexEnd;
        var length = left.Length;
        for (var i = 0; i < length; i++)
        {
            var env = Onset(i, sr);
            if (i >= hold)
            {
                var r = (i - hold) / (float)damp;
                if (r >= 1) break;
                env *= (1 - r) * (1 - r);
            }
            var sine = Wavetable.Sine.At(phase);
            var modulated = phase + sine * (index + IndexEnd) * (0.5 / Math.PI);
            var s = Wavetable.Sine.AtAny(modulated) * 0.8f + sine * 0.35f;
            left[i] += tone.Process(s * (float)amp) * env;
            phase += inc;
            if (phase >= 1) phase -= 1;
            amp *= ampDecay;
            index *= indexDecay;
        }
        left.CopyTo(right);
    }
}
