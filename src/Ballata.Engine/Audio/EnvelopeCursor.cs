namespace Ballata.Engine.Audio;

/// <summary>Walks an envelope sample by sample, evaluating it only every few samples and interpolating between.</summary>
internal struct EnvelopeCursor
{
    private const int Block = 16;
    private readonly Adsr _adsr;
    private readonly double _hold;
    private readonly double _dt;
    private float _value;
    private float _step;

    public EnvelopeCursor(Adsr adsr, double hold, int sampleRate)
    {
        _adsr = adsr;
        _hold = hold;
        _dt = 1.0 / sampleRate;
        _value = _step = 0;
    }

    /// <summary>The level at sample <paramref name="i"/>; call with i = 0, 1, 2, … in order.</summary>
    public float Next(int i)
    {
        if (i % Block == 0)
        {
            var a = (float)_adsr.Level(i * _dt, _hold);
            var b = (float)_adsr.Level((i + Block) * _dt, _hold);
            _value = a;
            _step = (b - a) / Block;
        }
        else _value += _step;
        return _value;
    }
}
