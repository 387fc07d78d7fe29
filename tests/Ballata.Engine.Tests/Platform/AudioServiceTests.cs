/*
 * Exercises the audio service through a recording backend, then through a button in a running
 * loop. Bus stands in for both the music and the effects backend, noting names played and the last
 * volume handed over. TakeStarted is the other view of the same effects: it returns those started
 * since the last call and empties the list, so each test reads it once its sounds have been made.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests.Platform;

public class AudioServiceTests
{
    private sealed class Bus : IMusicBackend, IEffectsBackend
    {
        public List<string> Played { get; } = [];
        /// <summary>
        /// Starting at -1, outside the valid range, shows whether a backend was ever given a
        /// volume.
        /// </summary>
        public float Volume { get; private set; } = -1;
        public void Sync(string? clip, bool playing, int generation) { }
        public void Play(string name) => Played.Add(name);
        public void SetVolume(float volume) => Volume = volume;
    }

    [Fact]
    public void Effects_are_started_and_reported_in_order_once_each()
    {
        var effects = new Bus();
        var audio = new AudioService(new Bus(), effects);

        audio.PlayEffect("Tasto");
        // A null or empty name is accepted and ignored: it reaches neither the backend nor the
        // report.
        audio.PlayEffect(null);
        audio.PlayEffect("");
        audio.PlayEffect("Colpo");
        audio.PlayEffect("Tasto");

        Assert.Equal(["Tasto", "Colpo", "Tasto"], effects.Played);
        Assert.Equal(["Tasto", "Colpo", "Tasto"], audio.TakeStarted());
        Assert.Empty(audio.TakeStarted());
    }

    [Fact]
    public void The_sound_switch_silences_effects_and_they_are_not_reported()
    {
        var effects = new Bus();
        var on = false;
        // Allowed is asked again for each effect, so flipping the captured variable takes effect
        // without rebuilding the service.
        var audio = new AudioService(new Bus(), effects) { Allowed = () => on };

        audio.PlayEffect("Tasto");
        on = true;
        audio.PlayEffect("Colpo");

        Assert.Equal(["Colpo"], effects.Played);
        Assert.Equal(["Colpo"], audio.TakeStarted());
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Each_bus_keeps_its_level_within_0_and_1_and_hands_it_to_its_backend(float asked, float kept)
    {
        var music = new Bus();
        var effects = new Bus();
        var audio = new AudioService(music, effects) { MusicVolume = asked };
        Assert.Equal(kept, audio.MusicVolume);
        Assert.Equal(kept, music.Volume);
        // Setting the music level must leave the effects backend untouched, still at -1.
        Assert.Equal(-1, effects.Volume);

        audio.EffectsVolume = asked;
        Assert.Equal(kept, audio.EffectsVolume);
        Assert.Equal(kept, effects.Volume);
    }

    [Fact]
    public void A_control_sounds_when_pressed_and_once_when_the_pointer_comes_over_it()
    {
        Button? button = null;
        var loop = EngineFixture.Loop(new SceneDefinition(0, "Controls", scene =>
        {
            var o = scene.CreateObject("Ok", space: Space.Screen, position: new Vec2(100, 100));
            o.Size = new Vec2(50, 50);
            o.AddComponent<Image>();
            button = o.AddComponent<Button>();
            button.PressSound = "Tasto";
            button.HoverSound = "Sfioro";
        }));
        var input = loop.Services.Input;

        input.PointerPosition = new Vec2(100, 100);
        loop.Step();
        // A second step with the pointer resting on the control must not repeat the hover sound;
        // nor must the click one pixel away, which is still inside.
        loop.Step();
        input.Click(new Vec2(101, 100));
        loop.Step();
        input.PointerPosition = new Vec2(400, 400);
        loop.Step();
        button!.PressSound = null;
        // With no press sound set, a press from code stays silent, so the report holds only the
        // two earlier sounds.
        button.Press();

        Assert.Equal(["Sfioro", "Tasto"], loop.Services.Audio.TakeStarted());
    }
}
