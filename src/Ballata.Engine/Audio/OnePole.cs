namespace Ballata.Engine.Audio;

/// <summary>A one-pole low-pass: the gentlest way to take the edge off a voice.</summary>
internal struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(double cutoff, int sampleRate)
    {
        _a = Coefficient(cutoff, sampleRate);
        _z = 0;
    }

    public static float Coefficient(double cutoff, int sampleRate) =>
        (float)(1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, sampleRate * 0.49) / sampleRate));

    public float Process(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }
}
