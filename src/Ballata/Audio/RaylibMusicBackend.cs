using Ballata.Hosting;
using Ballata.Engine.Audio;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Raylib_cs;

namespace Ballata.Audio;

/// <summary>
/// Plays the current scene's music through raylib. <see cref="Sync"/> follows the music source after every frame:
/// a new clip is loaded and replaces the old one, a false <c>playing</c> stops it, and a new generation starts it again
/// from the top. <see cref="Update"/> must be called every frame to keep the stream fed. With no audio device it
/// does nothing at all, and the game runs silent.
/// </summary>
public sealed class RaylibMusicBackend : IMusicBackend, IFrameAudio, IDisposable
{
    private readonly IMusicDevice _device;
    private readonly Func<string, Pcm?> _resolve;
    private string? _clip;
    private bool _loaded;
    private bool _playing;
    private int _generation;

    /// <summary>Plays the game's own music (see <see cref="Musiche"/>).</summary>
    public RaylibMusicBackend(Musiche musiche) : this(Resolver(musiche)) { }

    /// <param name="resolve">The samples of a clip by name, or null for a clip that does not exist.</param>
    public RaylibMusicBackend(Func<string, Pcm?> resolve) : this(new RaylibMusicDevice(), resolve) { }

    internal RaylibMusicBackend(IMusicDevice device, Func<string, Pcm?> resolve)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(resolve);
        _device = device;
        _resolve = resolve;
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
            // raylib's own warning about the missing device would land on standard output, among a script's dumps.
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

    /// <summary>The clip now loaded into the stream, if any.</summary>
    public string? LoadedClip => _loaded ? _clip : null;

    public bool IsPlaying => _loaded && _playing;

    public void Sync(string? clip, bool playing, int generation)
    {
        if (!_device.IsReady) return;
        if (!string.Equals(clip, _clip, StringComparison.Ordinal))
        {
            Release();
            _clip = clip;
            if (clip is not null && _resolve(clip) is { } pcm) _loaded = _device.Load(WavWriter.ToBytes(pcm));
        }
        if (_loaded)
        {
            if (playing && (!_playing || generation != _generation))
            {
                _device.Play();
                _playing = true;
            }
            else if (!playing && _playing)
            {
                _device.Stop();
                _playing = false;
            }
        }
        _generation = generation;
    }

    public void Update()
    {
        if (_loaded && _playing && _device.IsReady) _device.Update();
    }

    public void Dispose()
    {
        Release();
        _clip = null;
        (_device as IDisposable)?.Dispose();
    }

    private void Release()
    {
        if (_loaded)
        {
            _device.Stop();
            _device.Unload();
        }
        _loaded = false;
        _playing = false;
    }

    private static Func<string, Pcm?> Resolver(Musiche musiche)
    {
        ArgumentNullException.ThrowIfNull(musiche);
        return musiche.TryGet;
    }
}
