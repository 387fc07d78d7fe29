using Ballata.Engine.Audio;

namespace Ballata.Audio;

/// <summary>
/// Reads the playing track round its loop into the stream's buffers and, when the track changes, fades the old one
/// out while the new one fades in from its top (equal power, so the loudness holds through the change).
/// </summary>
internal sealed class MusicMixer
{
    public const double FadeSeconds = 1.0;

    private readonly int _fadeFrames;
    private Pcm? _current;
    private long _at;
    private Pcm? _leaving;
    private long _leavingAt;
    private int _faded;

    public MusicMixer(int sampleRate) => _fadeFrames = Math.Max(1, (int)(FadeSeconds * sampleRate));

    public Pcm? Current => _current;

    public bool Fading => _leaving is not null;

    /// <summary>Plays <paramref name="pcm"/> from its top at once.</summary>
    public void Start(Pcm pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        _current = pcm;
        _at = 0;
        _leaving = null;
    }

    /// <summary>Crossfades from what plays now to <paramref name="pcm"/>, which starts from its top.</summary>
    public void CrossfadeTo(Pcm pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (_current is null)
        {
            Start(pcm);
            return;
        }
        _leaving = _current;
        _leavingAt = _at;
        _faded = 0;
        _current = pcm;
        _at = 0;
    }

    /// <summary>Lets what plays now fade away, leaving silence.</summary>
    public void FadeOut()
    {
        if (_current is null) return;
        _leaving = _current;
        _leavingAt = _at;
        _faded = 0;
        _current = null;
    }

    public void Clear()
    {
        _current = null;
        _leaving = null;
    }

    /// <summary>Fills interleaved stereo frames; silence where nothing plays.</summary>
    public void Fill(Span<short> stereo)
    {
        var frames = stereo.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            float l = 0, r = 0;
            var inGain = 1f;
            if (_leaving is not null)
            {
                var t = (float)_faded / _fadeFrames;
                inGain = MathF.Sin(t * MathF.PI / 2);
                var outGain = MathF.Cos(t * MathF.PI / 2);
                Read(_leaving, ref _leavingAt, out var ol, out var or);
                l += ol * outGain;
                r += or * outGain;
                if (++_faded >= _fadeFrames) _leaving = null;
            }
            if (_current is not null)
            {
                Read(_current, ref _at, out var cl, out var cr);
                l += cl * inGain;
                r += cr * inGain;
            }
            stereo[2 * f] = (short)Math.Clamp(MathF.Round(l), short.MinValue, short.MaxValue);
            stereo[2 * f + 1] = (short)Math.Clamp(MathF.Round(r), short.MinValue, short.MaxValue);
        }
    }

    private static void Read(Pcm pcm, ref long at, out float left, out float right)
    {
        var s = pcm.Samples.Span;
        var i = (int)at * pcm.Channels;
        left = s[i];
        right = pcm.Channels > 1 ? s[i + 1] : left;
        if (++at >= pcm.FrameCount) at = 0;
    }
}
