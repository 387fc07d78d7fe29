/*
 * Feeds timestamped pointer and key events into a running game loop and checks that they are
 * handled one by one, in order, and in a single step. Fixture builds a scene with two buttons and
 * a probe component; a test queues events on the loop's input, calls Step, then compares the
 * presses list and the events the probe noted during its update. Events have to be queued before
 * the Step that is to deliver them, because a later step no longer sees them.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

public class InputEventTests
{
    /// <summary>Keeps what the step's events looked like from inside an update.</summary>
    private sealed class EventProbe : Component
    {
        /// <summary>
        /// Filled during the update, because Input.Events has moved on once later steps have run;
        /// Time is stored too, so a test can tell which step read the event.
        /// </summary>
        public readonly List<(InputEvent Event, double StepTime)> Seen = [];

        public override void Update()
        {
            foreach (var e in Input.Events) Seen.Add((e, Time));
        }
    }

    private static (GameLoop Loop, Button Left, Button Right, EventProbe Probe, List<string> Presses) Fixture()
    {
        var presses = new List<string>();
        // The scene callback sets these, and it must have run before the tuple is returned, since
        // the tuple takes their values at that point.
        Button left = null!, right = null!;
        EventProbe probe = null!;
        var loop = EngineFixture.Loop(new SceneDefinition(0, "Two", s =>
        {
            Button Control(string name, float x)
            {
                var o = s.CreateObject(name, space: Space.Screen, position: new Vec2(x, 100));
                o.Size = new Vec2(100, 50);
                var b = o.AddComponent<Button>();
                // Both controls are bound to F, so a key test also shows which one wins; their
                // positions are 300 apart with a width of 100, so a pointer event can only hit
                // one.
                b.Actions = ["F"];
                b.OnClick = () => presses.Add(name);
                return b;
            }
            left = Control("left", 100);
            right = Control("right", 400);
            probe = s.CreateObject("probe").AddComponent<EventProbe>();
        }));
        return (loop, left, right, probe, presses);
    }

    [Fact]
    public void Two_presses_in_one_step_each_reach_the_control_they_were_made_on()
    {
        var (loop, _, _, _, presses) = Fixture();
        loop.Step();
        var t = loop.Services.Input.StepTime;
        loop.Services.Input.Add(InputEvent.PointerDown(t - 0.010, new Vec2(100, 100)));
        loop.Services.Input.Add(InputEvent.PointerUp(t - 0.008, new Vec2(100, 100)));
        loop.Services.Input.Add(InputEvent.PointerDown(t - 0.004, new Vec2(400, 100)));
        loop.Services.Input.Add(InputEvent.PointerUp(t - 0.002, new Vec2(400, 100)));
        loop.Step();

        Assert.Equal(["left", "right"], presses);
        // The last event of the step is a release, so the held state ends up as the sequence left
        // it.
        Assert.False(loop.Services.Input.PointerHeld);
    }

    [Fact]
    public void Two_taps_of_a_key_in_one_step_are_two_presses()
    {
        var (loop, _, right, _, presses) = Fixture();
        // Both controls take F; the topmost (the later one) takes each tap.
        loop.Services.Input.Add(InputEvent.KeyDown(loop.Services.Input.StepTime - 0.01, "F", new Vec2(-1, -1)));
        // No key-up comes between the two taps: each KeyDown counts as a press in its own right.
        loop.Services.Input.Add(InputEvent.KeyDown(loop.Services.Input.StepTime, "F", new Vec2(-1, -1)));
        loop.Step();

        Assert.Equal(["right", "right"], presses);
        Assert.True(right.LastPressFrame == loop.Frame);
    }

    [Fact]
    public void A_component_reads_each_event_with_its_own_time_within_its_step_and_only_in_that_step()
    {
        var (loop, _, _, probe, _) = Fixture();
        loop.Run(0.5);
        var input = loop.Services.Input;
        var step = input.StepTime;
        // Between steps, the input's StepTime is already that of the coming step, one step length
        // ahead of loop.Time.
        Assert.Equal(loop.Time + GameLoop.StepSeconds, step, 9);
        input.Add(InputEvent.KeyDown(step - 0.0123, "G", new Vec2(5, 6)));
        // Stamped after the step it is given to: it cannot have happened later than the step that reads it.
        input.Add(InputEvent.PointerDown(step + 0.5, new Vec2(700, 700)));
        loop.Step();
        // The second step would raise the count above two if events were delivered again.
        loop.Step();

        Assert.Equal(2, probe.Seen.Count);
        Assert.All(probe.Seen, s => Assert.Equal(step, s.StepTime, 9));
        Assert.Equal(InputEventKind.KeyDown, probe.Seen[0].Event.Kind);
        Assert.Equal("G", probe.Seen[0].Event.Key);
        Assert.Equal(step - 0.0123, probe.Seen[0].Event.Time, 9);
        // The press was stamped half a second late, and its time has been pulled back to the
        // step's.
        Assert.Equal(step, probe.Seen[1].Event.Time, 9);
        Assert.Empty(input.Events);
        Assert.False(input.PointerPressed);
    }

    [Fact]
    public void A_click_is_a_press_and_a_release_at_the_steps_time()
    {
        var (loop, _, _, probe, presses) = Fixture();
        loop.Services.Input.Click(new Vec2(400, 100));
        // Click shows as a press at once, before any step has run.
        Assert.True(loop.Services.Input.PointerPressed);
        loop.Step();

        Assert.Equal(["right"], presses);
        Assert.Equal([InputEventKind.PointerDown, InputEventKind.PointerUp], probe.Seen.Select(s => s.Event.Kind));
        Assert.All(probe.Seen, s => Assert.Equal(loop.Time, s.Event.Time, 9));
    }
}
