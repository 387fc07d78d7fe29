/*
 * Drives the music backend against a fake stream. Sync tells it the wanted clip, whether it plays
 * and a play count; Update feeds the stream when buffers are wanted. Most tests use constant clips
 * at 8 frames a second, so the samples show which clip sounds and how far a fade has gone. The
 * last ones use the real catalogue, with its rendering tasks.
 */
using Ballata.Audio;
using Ballata.Engine.Audio;

namespace Ballata.Tests.Audio;

public class RaylibMusicBackendTests
{
    private const int Rate = 8;

    // Constant clips, so what the stream is fed tells which one plays.
    private static Pcm Flat(short value, int frames) => new(Enumerable.Repeat(value, frames * 2).ToArray(), Rate, 2);

    /// <summary>
    /// A clip missing from here is looked up as null, which the backend sees as not rendered yet.
    /// </summary>
    private readonly Dictionary<string, Pcm> _ready = new() { ["Intro"] = Flat(1000, 16), ["Audio1"] = Flat(2000, 16) };
    private readonly FakeMusicDevice _device = new();
    private readonly RaylibMusicBackend _backend;

    public RaylibMusicBackendTests() =>
        _backend = new RaylibMusicBackend(_device, clip => _ready.GetValueOrDefault(clip), Rate);

    /// <summary>
    /// Asks for a number of four-frame buffers, runs one update and returns the left samples
    /// written, so two buffers give eight values, or one second. Samples written earlier and not
    /// yet taken are returned too.
    /// </summary>
    private short[] Feed(int buffers)
    {
        _device.Wanted = buffers;
        _backend.Update();
        return _device.TakeLeft();
    }

    [Fact]
    public void Follows_the_source_play_stop_and_restart_from_the_top()
    {
        _backend.Sync("Intro", false, 0);
        Assert.Equal("open 8", _device.Take());            // selected, not yet playing
        Assert.False(_backend.IsPlaying);

        // The buffer must be wanted before Sync, since the samples are expected to be written by
        // the same call that starts the stream.
        _device.Wanted = 1;
        _backend.Sync("Intro", true, 1);
        Assert.Equal("play", _device.Take());
        Assert.Equal([1000, 1000, 1000, 1000], _device.TakeLeft());   // fed before it starts
        Assert.Equal(4, Feed(2).Length / 2);

        _backend.Sync("Intro", false, 1);
        Assert.Equal("stop", _device.Take());
        Assert.Empty(Feed(1));                               // stopped: no longer fed

        // The clip is unchanged, but the count rises from 1 to 2 with the new play.
        _backend.Sync("Intro", true, 2);
        Assert.Equal("play", _device.Take());
        Assert.Equal("Intro", _backend.LoadedClip);
    }

    [Fact]
    public void A_new_clip_crossfades_in_over_a_second_from_its_top()
    {
        _backend.Sync("Intro", true, 1);
        Feed(1);

        _backend.Sync("Audio1", true, 1);
        Assert.True(_backend.Crossfading);
        var fade = Feed(2);                                  // one second at 8 frames a second

        Assert.Equal("Audio1", _backend.LoadedClip);
        Assert.True(fade[0] < 1100, $"starts near the old level, got {fade[0]}");
        // One step down between neighbouring samples is tolerated; otherwise the level must hold
        // or rise from 1000 towards 2000.
        Assert.True(fade.Zip(fade.Skip(1)).Count(p => p.Second < p.First) <= 1, "the level moves steadily towards the new clip");
        Assert.False(_backend.Crossfading);
        Assert.All(Feed(1), v => Assert.Equal(2000, v));
    }

    [Fact]
    public void A_scene_without_music_lets_the_last_clip_fade_out_then_stops()
    {
        _backend.Sync("Intro", true, 1);
        _device.Take();

        _backend.Sync(null, false, 0);
        Assert.True(_backend.IsPlaying);                     // still sounding while it fades
        var fade = Feed(2);
        // The fade is over after two buffers, but the stream stops only at a later Sync, so the
        // call is repeated before the log is read.
        _backend.Sync(null, false, 0);

        Assert.True(fade[0] > 900 && fade[^1] < 300, $"from {fade[0]} down to {fade[^1]}");
        Assert.Equal("stop", _device.Take());
        Assert.Null(_backend.LoadedClip);
    }

    [Fact]
    public void A_clip_still_rendering_leaves_the_old_one_playing_until_it_is_ready()
    {
        _backend.Sync("Intro", true, 1);
        _backend.Sync("Audio2", true, 1);
        Assert.All(Feed(1), v => Assert.Equal(1000, v));
        Assert.Equal("Intro", _backend.LoadedClip);

        // The backend asks for the clip again at the next Sync, so making it available here is
        // enough for the change to begin.
        _ready["Audio2"] = Flat(3000, 16);
        _backend.Sync("Audio2", true, 1);

        Assert.Equal("Audio2", _backend.LoadedClip);
        Assert.True(_backend.Crossfading);
    }

    [Fact]
    public void The_music_volume_is_the_stream_volume()
    {
        _backend.SetVolume(0.4f);
        _backend.Sync("Intro", true, 1);
        Assert.Equal(0.4f, _device.Volume);

        // Values above 1 are cut to 1 before they reach the stream.
        _backend.SetVolume(2f);
        Assert.Equal(1f, _device.Volume);
    }

    [Fact]
    public void Without_an_audio_device_or_a_stream_it_does_nothing()
    {
        _device.IsReady = false;
        _backend.Sync("Intro", true, 1);
        _backend.Update();
        Assert.Empty(_device.Calls);

        _device.IsReady = true;
        _device.Opens = false;
        _backend.Sync("Intro", true, 1);
        // The raised play count must not cause a second attempt to open the stream either.
        _backend.Sync("Intro", true, 2);
        Assert.Equal("open 8", _device.Take());             // tried once, not every frame
        Assert.False(_backend.IsPlaying);
    }

    [Fact]
    public void Disposing_closes_the_stream()
    {
        _backend.Sync("Intro", true, 1);
        _device.Take();

        _backend.Dispose();

        Assert.Equal("close", _device.Take());
    }

    [Fact]
    public async Task The_clip_named_as_next_is_rendered_behind_the_playing_one_and_cuts_in_at_once_when_asked_for()
    {
        // The road's track plays while the duel's piece is named next; then the duel names the road's track.
        var musiche = new Ballata.Game.Shell.Musiche(new Synthesizer(8000));
        var backend = new RaylibMusicBackend(_device, musiche);
        backend.Sync("Audio2", true, 1);
        backend.Prepare("Duello");

        var duel = musiche.InCorso("Duello");
        Assert.NotNull(duel);
        // Rendering runs as a task, so the test waits for both clips before the next Sync;
        // otherwise the result would depend on timing.
        await duel;
        await musiche.InCorso("Audio2")!;
        backend.Sync("Audio2", true, 1);
        Assert.Equal("Audio2", backend.LoadedClip);
        // Both the playing clip and the prepared one stay in memory, which lets the next change
        // start without waiting.
        Assert.Equal(["Audio2", "Duello"], musiche.Held.Order());

        backend.Sync("Duello", true, 2);
        backend.Prepare("Audio2");
        Assert.Equal(("Duello", true), (backend.LoadedClip, backend.Crossfading));

        // Going back to Audio2 needs no wait either: it was named as next while Duello played, so
        // it must still be held.
        backend.Sync("Audio2", true, 3);
        backend.Prepare(null);
        Assert.Equal(("Audio2", true), (backend.LoadedClip, backend.Crossfading));
    }

    [Fact]
    public void With_the_real_device_unopened_the_raylib_backend_stays_silent()
    {
        // No InitAudioDevice here: raylib reports no device and the backend must not open a stream or render.
        var musiche = new Ballata.Game.Shell.Musiche();
        using var backend = new RaylibMusicBackend(musiche);

        backend.Sync("Intro", true, 1);
        backend.Update();

        Assert.Null(backend.LoadedClip);
        // Without a device not even the rendering may start, so the catalogue stays empty.
        Assert.Empty(musiche.Held);
    }

    [Fact]
    public async Task What_the_stream_is_fed_is_the_clip_frame_for_frame_made_ahead_on_the_worker()
    {
        var musiche = new Ballata.Game.Shell.Musiche(new Synthesizer(8000));
        using var backend = new RaylibMusicBackend(_device, musiche);
        backend.Sync("Duello", true, 1);
        await musiche.InCorso("Duello")!;
        backend.Sync("Duello", true, 1);
        // No buffer has been asked for yet, so the comparison below begins at the clip's first
        // frame.
        _device.Written.Clear();

        // Well past the top the loop keeps made, so most of it comes from the worker.
        const int frames = 3 * LoopMusic.HeadFrames;
        // Buffers are taken two at a time until enough samples have come; the count may overshoot,
        // so only the first 2 * frames are compared.
        while (_device.Written.Count < 2 * frames)
        {
            _device.Wanted = 2;
            backend.Update();
        }

        var expected = musiche.Get("Duello").Render().Samples[..(2 * frames)].ToArray();
        Assert.Equal(expected, _device.Written.Take(2 * frames).ToArray());
        // Two silent runs would be equal as well, so some sample must be loud. The cast to int
        // matters because Math.Abs throws on the lowest short.
        Assert.Contains(expected, v => Math.Abs((int)v) > 5000);
    }
}
