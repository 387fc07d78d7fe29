namespace Ballata.Engine.Audio;

/// <summary>Interleaved 16-bit PCM: left, right, left, right… for stereo.</summary>
public sealed class Pcm : IMusicClip
{
    private readonly short[] _samples;

    /// <summary>Copies <paramref name="samples"/>, which must hold whole frames.</summary>
    public Pcm(ReadOnlySpan<short> samples, int sampleRate, int channels) : this(samples.ToArray(), sampleRate, channels, true) { }

    private Pcm(short[] samples, int sampleRate, int channels, bool _)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0) throw new ArgumentException("samples must hold whole frames", nameof(samples));
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>Takes ownership of an array nobody else will write to.</summary>
    internal static Pcm Wrap(short[] samples, int sampleRate, int channels) => new(samples, sampleRate, channels, true);

    public ReadOnlyMemory<short> Samples => _samples;
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => _samples.Length / Channels;
    public double DurationSeconds => FrameCount / (double)SampleRate;

    public IMusicCursor Open() => new PcmCursor(this);
}
