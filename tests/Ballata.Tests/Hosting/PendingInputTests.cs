/*
 * Checks how PendingInput holds window events between steps and hands them to an InputState.
 * Events go in with a game time and a place; ApplyTo then moves over those due by the input's
 * StepTime, in order, and leaves the rest waiting. It also stops before a second press of the same
 * key or pointer, so that one step never has to show two. Tests that span several steps alternate
 * ApplyTo with a GameLoop step, which clears the events already read and moves StepTime on.
 */
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class PendingInputTests
{
    private static readonly Vec2 Nowhere = new(-1, -1);

    [Fact]
    public void A_press_and_release_made_before_a_step_reach_it_once_with_their_times()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var input = new InputState();
        var t = input.StepTime;
        // A click shorter than a frame: both edges arrive before the step that reads them.
        pending.Pointer(new Vec2(100, 200));
        // The times lie 12, 7 and 3 ms before the step, so all three events are due at once. The
        // Pointer call above moves the position but adds no event of its own.
        pending.Press(t - 0.012, new Vec2(100, 200));
        pending.Release(t - 0.007, new Vec2(100, 200));
        pending.Key(t - 0.003, "Space", new Vec2(100, 200));

        pending.ApplyTo(input);
        Assert.True(input.PointerPressed);
        // Pressed without being held is how a step sees a click that began and ended before it;
        // code that looked only at PointerHeld would miss it.
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vec2(100, 200), input.PointerPosition);
        Assert.Contains("Space", input.KeysPressed);
        Assert.Equal([t - 0.012, t - 0.007, t - 0.003], input.Events.Select(e => e.Time));

        // Nothing new is pending, so nothing comes back.
        var fresh = new InputState();
        pending.ApplyTo(fresh);
        Assert.Empty(fresh.Events);
        Assert.Equal(0, pending.Waiting);
    }

    [Fact]
    public void Every_character_typed_before_a_step_reaches_it_in_order_among_the_keys()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var input = new InputState();
        var t = input.StepTime;
        pending.Key(t - 0.010, "A", null);
        pending.Text(t - 0.009, 'a', null);
        pending.Text(t - 0.008, 'a', null);
        pending.Key(t - 0.007, "Backspace", null);
        pending.Text(t - 0.006, 'b', null);
        // Half a second after the step, so it must stay behind and be the one event still waiting.
        pending.Text(t + 0.5, 'c', null);

        pending.ApplyTo(input);
        // Text events carry a CodePoint and no Key, so the fallback puts both kinds in one list.
        // The two 'a' characters arrive together, while two taps of one key would be split between
        // steps.
        Assert.Equal(["A", "a", "a", "Backspace", "b"], input.Events.Select(e => e.Key ?? ((char)e.CodePoint).ToString()));
        Assert.Equal(1, pending.Waiting);
    }

    [Fact]
    public void A_press_heard_while_the_game_is_paused_reaches_the_next_step_and_later_presses_are_not_late()
    {
        var loop = new GameLoop([new SceneDefinition(0, "Empty", _ => { })], new Services());
        loop.LoadNow("Empty");
        var pending = new PendingInput(deliverInitialPointer: true);
        // The clock starts at the loop's own time against wall time 0, and fixedClock stands in
        // for the wall, so the test does not depend on real time.
        var clock = new FrameClock(loop.Time, 0);
        var fixedClock = 0.0;
        var input = loop.Services.Input;

        // One frame of the window: a step's wall time passes, the press comes half-way through, one step runs.
        IReadOnlyList<InputEvent> Frame(string? key)
        {
            fixedClock += GameLoop.StepSeconds;
            var now = (long)(fixedClock * System.Diagnostics.Stopwatch.Frequency);
            clock.Advance(now, fixedClock);
            // Half a step back in Stopwatch ticks, then turned into game time, which is the scale
            // PendingInput compares with StepTime.
            if (key is not null)
                pending.Key(clock.GameTimeOf(now - (long)(GameLoop.StepSeconds / 2 * System.Diagnostics.Stopwatch.Frequency)), key, Nowhere);
            pending.ApplyTo(input);
            // Copied before the step runs, because the step clears the input's events.
            var events = input.Events.ToList();
            RaylibHost.Step(loop, pending, clock);
            return events;
        }

        for (var i = 0; i < 10; i++) Frame(null);
        loop.Paused = true;
        for (var i = 0; i < 120; i++) Frame(null);
        // Two seconds into the pause, the answer to it comes in the very frame it was made.
        Assert.Equal("Escape", Assert.Single(Frame("Escape")).Key);
        loop.Paused = false;
        for (var i = 0; i < 10; i++) Frame(null);
        var after = Assert.Single(Frame("F"));
        // Frame has already run its step, so loop.Time is the end of that step and the press must
        // fall inside it. Counting the two paused seconds as game time would put it outside.
        Assert.InRange(after.Time, loop.Time - GameLoop.StepSeconds, loop.Time);
        Assert.Equal(0, pending.Waiting);
    }

    [Fact]
    public void Two_clicks_and_two_taps_in_one_frame_reach_two_steps_one_each()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var loop = new GameLoop([new SceneDefinition(0, "Empty", _ => { })], new Services());
        var input = loop.Services.Input;
        var t = input.StepTime;
        pending.Press(t - 0.015, new Vec2(10, 10));
        pending.Release(t - 0.014, new Vec2(10, 10));
        pending.Key(t - 0.013, "F", Nowhere);
        pending.Press(t - 0.010, new Vec2(20, 20));
        pending.Release(t - 0.009, new Vec2(20, 20));
        pending.Key(t - 0.008, "F", Nowhere);

        // Everything here is already due, yet delivery stops at the second PointerDown. The later
        // release and F wait with it, which keeps the order, and the next ApplyTo brings those
        // three.
        pending.ApplyTo(input);
        Assert.Equal([InputEventKind.PointerDown, InputEventKind.PointerUp, InputEventKind.KeyDown], input.Events.Select(e => e.Kind));
        loop.Step();
        pending.ApplyTo(input);
        // The second click keeps its own place and time, though a later step reads it.
        Assert.Equal(InputEvent.PointerDown(t - 0.010, new Vec2(20, 20)), input.Events[0]);
        Assert.Contains("F", input.KeysPressed);
        Assert.Equal(3, input.Events.Count);
    }

    [Fact]
    public void A_press_made_after_the_steps_time_waits_for_the_step_it_falls_in()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var loop = new GameLoop([new SceneDefinition(0, "Empty", _ => { })], new Services());
        var input = loop.Services.Input;
        // 4 ms is less than one step, so a single Step is enough to bring the press within
        // StepTime.
        pending.Press(input.StepTime + 0.004, new Vec2(10, 10));
        pending.ApplyTo(input);
        Assert.False(input.PointerPressed);
        loop.Step();
        pending.ApplyTo(input);
        Assert.True(input.PointerPressed);
    }

    [Fact]
    public void A_press_on_the_bars_presses_nothing()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var input = new InputState();
        pending.Pointer(null);
        // A null place means outside the game's picture: the press is dropped, not delivered at
        // (-1, -1).
        pending.Press(0, null);
        pending.ApplyTo(input);
        Assert.False(input.PointerPressed);
        Assert.Equal(Nowhere, input.PointerPosition);
    }

    [Fact]
    public void A_drivers_pointer_stays_until_the_real_pointer_moves()
    {
        var pending = new PendingInput(deliverInitialPointer: false);
        var input = new InputState();
        // Set directly on the input, as a driver does, without passing through PendingInput.
        input.PointerPosition = new Vec2(1240, 40);
        // The window system reports the resting cursor late, first at the corner, then where it really is.
        pending.Pointer(new Vec2(0, 0));
        pending.ApplyTo(input);
        for (var i = 0; i < 40; i++)
        {
            // Neither the jump from (0, 0) to this place nor its repeats may count as movement;
            // the later shift by 10 and 5 does.
            pending.Pointer(new Vec2(640, 360));
            pending.ApplyTo(input);
        }
        Assert.Equal(new Vec2(1240, 40), input.PointerPosition);

        pending.Pointer(new Vec2(650, 365));
        pending.ApplyTo(input);
        Assert.Equal(new Vec2(650, 365), input.PointerPosition);
    }

    [Fact]
    public void Without_a_driver_the_resting_pointer_is_reported_at_once()
    {
        var pending = new PendingInput(deliverInitialPointer: true);
        var input = new InputState();
        // With deliverInitialPointer true the very first report counts, with no movement needed.
        pending.Pointer(new Vec2(640, 446));
        pending.ApplyTo(input);
        Assert.Equal(new Vec2(640, 446), input.PointerPosition);
    }
}
