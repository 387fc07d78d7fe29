using Ballata.Engine.Audio;

namespace Ballata.Audio;

/// <summary>
/// Reads the playing clip round its loop into the stream's buffers and, when the clip changes, fades the old one
/// out while the new one fades in from its top (equal power, so the loudness holds through the change). Each clip
/// playing has its own reader, closed as soon as it is no longer heard.
/// </summary>
internal sealed class MusicMixer(int sampleRate, Func<IMusicClip, IMusicCursor>? open = null)
{
    public const double FadeSeconds = 1.0;

    private readonly int _fadeFrames = Math.Max(1, (int)(FadeSeconds * sampleRate));
    private readonly Func<IMusicClip, IMusicCursor> _open = open ?? (clip => clip.Open());
    private IMusicClip? _current;
    private IMusicCursor? _reading;
    private IMusicCursor? _leaving;
    private int _faded;
    private short[] _in = [];
    private short[] _out = [];

    public IMusicClip? Current => _current;

    public bool Fading => _leaving is not null;

    /// <summary>Plays <paramref name="clip"/> from its top at once.</summary>
    public void Start(IMusicClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clear();
        _current = clip;
        _reading = _open(clip);
    }

    /// <summary>Crossfades from what plays now to <paramref name="clip"/>, which starts from its top.</summary>
    public void CrossfadeTo(IMusicClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_current is null)
        {
            Start(clip);
            return;
        }
        Leave();
        _current = clip;
        _reading = _open(clip);
    }

    /// <summary>Lets what plays now fade away, leaving silence.</summary>
    public void FadeOut()
    {
        if (_current is null) return;
        Leave();
        _current = null;
    }

    public void Clear()
    {
        _leaving?.Dispose();
        _leaving = null;
        _reading?.Dispose();
        _reading = null;
        _current = null;
    }

    /// <summary>Fills interleaved stereo frames; silence where nothing plays.</summary>
    public void Fill(Span<short> stereo)
    {
        if (_in.Length < stereo.Length)
        {
            _in = new short[stereo.Length];
            _out = new short[stereo.Length];
        }
        var current = _in.AsSpan(0, stereo.Length);
        var leaving = _out.AsSpan(0, stereo.Length);
        if (_reading is not null) _reading.Read(current);
        if (_leaving is not null) _leaving.Read(leaving);
        for (var f = 0; f + 1 < stereo.Length; f += 2)
        {
            float l = 0, r = 0;
            var inGain = 1f;
            if (_leaving is not null)
            {
                var t = (float)_faded / _fadeFrames;
                inGain = MathF.Sin(t * MathF.PI / 2);
                var outGain = MathF.Cos(t * MathF.PI / 2);
                l += leaving[f] * outGain;
                r += leaving[f + 1] * outGain;
                if (++_faded >= _fadeFrames)
                {
                    _leaving.Dispose();
                    _leaving = null;
                }
            }
            if (_reading is not null)
            {
                l += current[f] * inGain;
                r += current[f + 1] * inGain;
            }
            stereo[f] = (short)Math.Clamp(MathF.Round(l), short.MinValue, short.MaxValue);
            stereo[f + 1] = (short)Math.Clamp(MathF.Round(r), short.MinValue, short.MaxValue);
        }
    }

    // What plays now becomes the clip fading out; one still fading from before is cut.
    private void Leave()
    {
        _leaving?.Dispose();
        _leaving = _reading;
        _reading = null;
        _faded = 0;
    }
}
