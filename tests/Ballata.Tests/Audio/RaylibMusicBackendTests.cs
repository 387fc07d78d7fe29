using Ballata.Audio;
using Ballata.Engine.Audio;

namespace Ballata.Tests.Audio;

public class RaylibMusicBackendTests
{
    // Two tiny distinguishable clips stand in for the real music.
    private static readonly Dictionary<string, Pcm> Clips = new()
    {
        ["Intro"] = new Pcm([1, 1], 44100, 2),
        ["Audio1"] = new Pcm([2, 2, 2, 2], 44100, 2),
    };

    private readonly FakeMusicDevice _device = new();
    private readonly List<string> _resolved = [];
    private readonly RaylibMusicBackend _backend;

    public RaylibMusicBackendTests()
    {
        _backend = new RaylibMusicBackend(_device, clip =>
        {
            _resolved.Add(clip);
            return Clips.GetValueOrDefault(clip);
        });
    }

    [Fact]
    public void Follows_the_source_play_stop_switch_and_restart()
    {
        _backend.Sync("Intro", false, 0);
        Assert.Equal("load", _device.Take());            // selected, not yet playing
        _backend.Sync("Intro", true, 1);
        Assert.Equal("play", _device.Take());
        _backend.Sync("Intro", true, 1);
        _backend.Update();
        Assert.Equal("update", _device.Take());          // steady: only fed

        _backend.Sync("Intro", true, 2);
        Assert.Equal("play", _device.Take());            // played again: from the top

        _backend.Sync("Intro", false, 2);
        _backend.Update();
        Assert.Equal("stop", _device.Take());            // stopped, and no longer fed
        _backend.Sync("Intro", true, 3);
        Assert.Equal("play", _device.Take());

        _backend.Sync("Audio1", true, 3);
        Assert.Equal("stop unload load play", _device.Take());
        Assert.Equal(WavWriter.ToBytes(Clips["Audio1"]), _device.Loaded);
        Assert.Equal("Audio1", _backend.LoadedClip);

        _backend.Sync(null, false, 0);
        Assert.Equal("stop unload", _device.Take());
        Assert.Null(_backend.LoadedClip);
        Assert.False(_backend.IsPlaying);
    }

    [Fact]
    public void A_stopped_source_that_plays_again_at_the_same_count_still_starts()
    {
        // A new scene's source can come back with the count the old one had; stopped in between, it must start.
        _backend.Sync("Intro", true, 1);
        _backend.Sync("Intro", false, 1);
        _device.Take();

        _backend.Sync("Intro", true, 1);

        Assert.Equal("play", _device.Take());
        Assert.True(_backend.IsPlaying);
    }

    [Fact]
    public void Without_an_audio_device_it_does_nothing_and_renders_nothing()
    {
        _device.IsReady = false;

        _backend.Sync("Intro", true, 1);
        _backend.Update();
        _backend.Sync("Audio1", false, 2);

        Assert.Empty(_device.Calls);
        Assert.Empty(_resolved);
        Assert.Null(_backend.LoadedClip);
    }

    [Fact]
    public void An_unknown_or_unplayable_clip_is_silence_and_is_not_retried_every_frame()
    {
        _backend.Sync("Nope", true, 1);
        _backend.Sync("Nope", true, 1);
        _backend.Update();
        Assert.Equal(["Nope"], _resolved);
        Assert.Empty(_device.Calls);

        _device.Loads = false;
        _backend.Sync("Intro", true, 1);
        _backend.Sync("Intro", true, 2);
        _backend.Update();
        Assert.Equal("load", _device.Take());
        Assert.False(_backend.IsPlaying);
    }

    [Fact]
    public void Disposing_lets_go_of_the_stream()
    {
        _backend.Sync("Intro", true, 1);
        _device.Take();

        _backend.Dispose();

        Assert.Equal("stop unload", _device.Take());
    }

    [Fact]
    public void With_the_real_device_unopened_the_raylib_backend_stays_silent()
    {
        // No InitAudioDevice here: raylib reports no device and the backend must not touch the stream or render.
        var asked = 0;
        using var backend = new RaylibMusicBackend(_ => { asked++; return null; });

        backend.Sync("Intro", true, 1);
        backend.Update();

        Assert.Equal(0, asked);
        Assert.Null(backend.LoadedClip);
    }
}
