using Ballata.Engine.Audio;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.Hosting;
using Ballata.Native;
using Raylib_cs;

namespace Ballata.Audio;

/// <summary>
/// Plays the current scene's music through one raylib stream that it fills itself. <see cref="Sync"/> follows the
/// music source after every frame: a new clip crossfades in over about a second once it is ready to play (until
/// then the old one goes on), a false <c>playing</c> stops the stream, and a new generation starts the clip again from
/// the top. <see cref="Update"/> is called every drawn frame to keep the stream fed. With no audio device it does
/// nothing at all, and the game runs silent.
/// </summary>
public sealed class RaylibMusicBackend : IMusicBackend, IFrameAudio, IDisposable
{
    private readonly IMusicDevice _device;
    private readonly Func<string, IMusicClip?> _ready;
    private readonly Action<string?> _prepare;
    private readonly int _sampleRate;
    private readonly MusicMixer _mixer;
    private short[] _buffer = [];
    private bool _open;
    private bool _failed;
    private string? _clip;
    private string? _heard;
    private bool _wanted;
    private bool _playing;
    private int _generation;
    private float _volume = 1f;

    /// <summary>Plays the game's own music (see <see cref="Musiche"/>).</summary>
    public RaylibMusicBackend(Musiche musiche) : this(new RaylibMusicDevice(), musiche) { }

    internal RaylibMusicBackend(IMusicDevice device, Musiche musiche)
        : this(device, Resolver(musiche), Musiche.SampleRate, musiche.Prepara) { }

    /// <param name="ready">A clip once it is ready to play, or null (not yet, or no such clip); must not wait.</param>
    /// <param name="prepare">Told the clip likely to come next, so it gets ready; must not wait.</param>
    internal RaylibMusicBackend(IMusicDevice device, Func<string, IMusicClip?> ready, int sampleRate, Action<string?>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(ready);
        _device = device;
        _ready = ready;
        _prepare = prepare ?? (_ => { });
        _sampleRate = sampleRate;
        // The synthesized music is made ahead on a worker; samples already held are simply read.
        _mixer = new MusicMixer(sampleRate, clip => clip is LoopMusic ? new MusicAhead(clip.Open()) : clip.Open());
    }

    /// <summary>
    /// Opens the audio device; the host calls this once, after creating its window. True when sound will be heard;
    /// otherwise one line on <paramref name="errors"/> says the game plays silent, and nothing else is printed.
    /// </summary>
    public static bool TryInitAudio(TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var ready = false;
        try
        {
            AlsaChatter.Silence();
            // raylib's own warning about the missing device would be a second line about audio beside ours.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (DllNotFoundException)
        {
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!ready) errors.WriteLine(NoDeviceMessage);
        return ready;
    }

    public const string NoDeviceMessage = "ballata: no audio device: playing without sound";

    /// <summary>The clip the stream is playing (or would play), once it is ready.</summary>
    public string? LoadedClip => _heard;

    public bool IsPlaying => _playing;

    /// <summary>True while an old clip is still fading out under the new one.</summary>
    public bool Crossfading => _mixer.Fading;

    public void Sync(string? clip, bool playing, int generation)
    {
        if (!_device.IsReady || !EnsureOpen()) return;
        var restart = playing && (!_wanted || generation != _generation);
        _clip = clip;
        _wanted = playing;
        _generation = generation;
        if (clip is null)
        {
            // A scene without music lets the last one fade out rather than cutting it.
            if (_heard is not null) _mixer.FadeOut();
            _heard = null;
        }
        else if (!string.Equals(clip, _heard, StringComparison.Ordinal))
        {
            if (_ready(clip) is { } ready)
            {
                // Heard before and still playing: crossfade; otherwise the new clip simply starts.
                if (_playing && _heard is not null) _mixer.CrossfadeTo(ready);
                else _mixer.Start(ready);
                _heard = clip;
                restart = false;
            }
        }
        if (restart && _heard is not null && _mixer.Current is { } again) _mixer.Start(again);

        var audible = (_wanted && _heard is not null) || (_playing && clip is null && _mixer.Fading);
        if (audible && !_playing)
        {
            Feed();
            _device.Play();
            _playing = true;
        }
        else if (!audible && _playing)
        {
            _device.Stop();
            _playing = false;
        }
    }

    public void Prepare(string? clip)
    {
        // Without a device nothing is heard, so nothing is rendered ahead either.
        if (_device.IsReady) _prepare(clip);
    }

    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        if (_open) _device.SetVolume(_volume);
    }

    public void Update()
    {
        if (_playing && _device.IsReady) Feed();
    }

    public void Dispose()
    {
        if (_open) _device.Close();
        _open = false;
        _playing = false;
        _mixer.Clear();
        (_device as IDisposable)?.Dispose();
    }

    private bool EnsureOpen()
    {
        if (_open) return true;
        if (_failed) return false;
        _open = _device.Open(_sampleRate);
        _failed = !_open;
        if (_open)
        {
            _buffer = new short[_device.BufferFrames * 2];
            _device.SetVolume(_volume);
        }
        return _open;
    }

    private void Feed()
    {
        // At most two buffers a frame: the stream double-buffers, so more would only overwrite.
        for (var i = 0; i < 2 && _device.NeedsData; i++)
        {
            _mixer.Fill(_buffer);
            _device.Write(_buffer);
        }
    }

    private static Func<string, IMusicClip?> Resolver(Musiche musiche)
    {
        ArgumentNullException.ThrowIfNull(musiche);
        return musiche.Ready;
    }
}
