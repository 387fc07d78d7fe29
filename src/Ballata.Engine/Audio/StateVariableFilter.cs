/*
 * Filters one sample at a time: the constructor fixes the coefficients, then LowPass and BandPass
 * each run Step, which advances the shared state, so calling both for one sample would advance it
 * twice.
 */
namespace Ballata.Engine.Audio;

/// <summary>A two-pole state-variable filter (trapezoidal form, stable at any cutoff) giving low- and band-pass outputs.</summary>
internal struct StateVariableFilter
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;

    public StateVariableFilter(double cutoff, double q, int sampleRate)
    {
        _ic1 = _ic2 = 0;
        _a1 = _a2 = _a3 = _k = 0;
        Tune(cutoff, q, sampleRate);
    }

    private void Tune(double cutoff, double q, int sampleRate)
    {
        // Capped below half the sample rate, where the tangent blows up: at 44100 Hz the cutoff
        // stops at 19845 Hz.
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, sampleRate * 0.45) / sampleRate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        _k = (float)k;
        _a1 = (float)a1;
        _a2 = (float)(g * a1);
        _a3 = (float)(g * g * a1);
    }

    public float LowPass(float x)
    {
        Step(x, out _, out var low);
        return low;
    }

    public float BandPass(float x)
    {
        Step(x, out var band, out _);
        return band;
    }

    private void Step(float x, out float band, out float low)
    {
        var v3 = x - _ic2;
        band = _a1 * _ic1 + _a2 * v3;
        low = _ic2 + _a2 * _ic1 + _a3 * v3;
        // Both outputs are worked out from the old state, so it changes last.
        _ic1 = 2 * band - _ic1;
        _ic2 = 2 * low - _ic2;
    }
}
