/*
 * Drives the effects backend against a fake device that logs its calls, and checks how voices are
 * loaded, shared, reused and set in volume. A voice counts as playing until the test clears it
 * from the device's Playing set.
 */
using Ballata.Audio;
using Ballata.Engine.Audio;

namespace Ballata.Tests.Audio;

public class RaylibEffectsBackendTests
{
    private static readonly Pcm Click = new(new short[] { 0, 100, 0, -100 }, 44100, 2);

    private static (RaylibEffectsBackend Backend, FakeEffectsDevice Device) Make(Func<string, Pcm?>? ready = null)
    {
        var device = new FakeEffectsDevice();
        return (new RaylibEffectsBackend(device, ready ?? (name => name == "Tasto" ? Click : null)), device);
    }

    [Fact]
    public void Quick_repeats_overlap_on_a_few_voices_then_the_oldest_starts_again()
    {
        var (backend, device) = Make();

        for (var i = 0; i < 5; i++) backend.Play("Tasto");

        // The first play loads voice 0, and the next two add aliases of it while the earlier
        // voices still sound. With three voices busy, the fourth play restarts voice 0 and the
        // fifth voice 1.
        Assert.Equal(["load", "play 0 at 1", "alias 0", "play 1 at 1", "alias 0", "play 2 at 1", "play 0 at 1", "play 1 at 1"], device.Calls);
    }

    [Fact]
    public void A_finished_voice_is_used_again_before_a_new_one_is_made()
    {
        var (backend, device) = Make();
        backend.Play("Tasto");
        // Emptying the set stands for the sound having ended.
        device.Playing.Clear();

        backend.Play("Tasto");

        Assert.Equal(["load", "play 0 at 1", "play 0 at 1"], device.Calls);
    }

    [Fact]
    public void The_effects_volume_reaches_every_voice_and_the_next_plays()
    {
        var (backend, device) = Make();
        backend.Play("Tasto");
        backend.Play("Tasto");

        backend.SetVolume(0.3f);
        backend.Play("Tasto");

        Assert.All(device.Volumes.Values, v => Assert.Equal(0.3f, v));
        Assert.Equal("play 2 at 0.3", device.Calls[^1]);
    }

    [Fact]
    public void Nothing_is_loaded_without_a_device_for_an_unknown_name_or_before_the_effect_is_rendered()
    {
        var rendered = false;
        // The lookup reads the flag at each call, so the effect can become ready halfway through
        // the test.
        var (backend, device) = Make(name => rendered ? Click : null);
        backend.Play("Tasto");
        backend.Play("");
        device.IsReady = false;
        rendered = true;
        backend.Play("Tasto");
        Assert.Empty(device.Calls);

        device.IsReady = true;
        backend.Play("Tasto");
        backend.Dispose();
        Assert.Equal(["load", "play 0 at 1", "unload"], device.Calls);
    }
}
