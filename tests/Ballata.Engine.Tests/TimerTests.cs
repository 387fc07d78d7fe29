/*
 * Schedules a TimerProbe's methods by name, advances the loop and compares when, or how often,
 * they were called. Probe creates the component and runs one step, so the clock is no longer at
 * zero when a test begins and expectations are measured from that point. Delays are reached by
 * adding up fixed steps of a sixtieth of a second, which is what makes exact step counts possible.
 */
namespace Ballata.Engine.Tests;

public class TimerTests
{
    private static TimerProbe Probe(GameLoop loop)
    {
        var probe = loop.CurrentScene!.CreateObject("probe").AddComponent<TimerProbe>();
        loop.Step();
        return probe;
    }

    // Times are the step counts at which each call lands (60 steps a second).
    [Theory]
    [InlineData(1.0, 0.0, 90, new[] { 60 })]                           // fires when elapsed reaches the delay, once
    [InlineData(0.0, 0.0, 5, new[] { 1 })]                             // no delay: the next step
    [InlineData(-3.0, 0.0, 5, new[] { 1 })]                            // a negative delay acts as none
    [InlineData(0.5, 0.0, 40, new[] { 30 })]
    [InlineData(1.0, 1.0, 180, new[] { 60, 120, 180 })]                 // repeating on whole steps
    [InlineData(0.025, 0.025, 6, new[] { 2, 3, 5, 6 })]                 // remainder carries: 1.5 steps per period
    [InlineData(0.1, -1.0, 8, new[] { 6, 7, 8 })]                       // a period of zero or less repeats once a step
    [InlineData(0.0, 0.005, 2, new[] { 1, 1, 1, 1, 2, 2, 2 })]          // behind: one call per missed period
    public void Timers_fire_when_elapsed_time_reaches_the_delay(double delay, double period, int steps, int[] expectedSteps)
    {
        var loop = EngineFixture.Loop();
        var probe = Probe(loop);
        var start = loop.Frame;
        // A period of exactly 0 in the table selects the one-shot call; negative periods do go to
        // scheduleRepeating. With 0.025, calls fall due after 1.5, 3, 4.5 and 6 steps and so land
        // on 2, 3, 5 and 6. With 0.005, the first step covers the times 0, 5, 10 and 15 ms, giving
        // four calls, and the second covers 20, 25 and 30 ms.
        if (period != 0) probe.scheduleRepeating("Tick", delay, period);
        else probe.scheduleOnce("Tick", delay);

        for (var i = 0; i < steps; i++) loop.Step();

        // Turns each recorded time back into a step number; rounding removes the error of summed
        // fractions.
        var got = probe.Calls.Select(t => (int)Math.Round(t * 60) - (int)start).ToArray();
        Assert.Equal(expectedSteps, got);
    }

    [Fact]
    public void Cancel_stops_pending_calls_of_that_method_only()
    {
        var loop = EngineFixture.Loop();
        var probe = Probe(loop);
        probe.scheduleRepeating("Tick", 0.1, 0.1);
        probe.scheduleOnce("Tock", 0.5);
        // These 15 steps hold the Tick calls at steps 6 and 12, while Tock is still waiting for
        // step 30.
        loop.Run(0.25);

        probe.CancelSelf();
        loop.Run(1);

        Assert.Equal(2, probe.Calls.Count);
        Assert.Single(probe.Other);
    }

    [Fact]
    public void A_timer_can_cancel_itself_from_its_own_call()
    {
        var loop = EngineFixture.Loop();
        var probe = Probe(loop);
        probe.scheduleRepeating("TickAndCancel", 0.1, 0.1);

        // Without the cancel, a second would hold about ten calls.
        loop.Run(1);

        Assert.Single(probe.Calls);
    }

    [Fact]
    public void Timers_of_a_destroyed_object_never_fire_and_a_new_scene_drops_them_all()
    {
        var loop = EngineFixture.Loop(new SceneDefinition(0, "A", _ => { }), new SceneDefinition(1, "B", _ => { }));
        var gone = Probe(loop);
        gone.scheduleOnce("Tick", 0.1);
        // The object goes before its 0.1 seconds are up, while the second probe is alive until the
        // scene is replaced.
        loop.CurrentScene!.Destroy(gone.GameObject);
        var kept = Probe(loop);
        kept.scheduleOnce("Tick", 0.1);

        loop.LoadNow("B");
        loop.Run(1);

        Assert.Empty(gone.Calls);
        Assert.Empty(kept.Calls);
    }

    [Fact]
    public void Unknown_methods_are_refused_when_scheduled()
    {
        var probe = Probe(EngineFixture.Loop());
        // The name is checked when scheduling, so a misspelt method fails here and not later when
        // the timer is due.
        Assert.Throws<ArgumentException>(() => probe.scheduleOnce("Nope", 1));
    }

    [Fact]
    public void A_sequence_runs_its_first_step_at_once_then_waits_between_steps()
    {
        var loop = EngineFixture.Loop();
        var probe = Probe(loop);
        var log = new List<string>();
        var t0 = loop.Time;

        probe.StartSequence(probe.Steps(log));
        // Nothing has stepped since StartSequence, so the first entry shows that the code up to
        // the first yield ran inside that call.
        Assert.Equal([$"a@{t0:0.###}"], log);

        // One step short of 4 seconds, 239 steps, must not resume the sequence; the next step
        // must.
        loop.Run(4 - 1.0 / 60);
        Assert.Single(log);
        loop.Step();
        Assert.Equal($"b@{t0 + 4:0.###}", log[1]);
        loop.Run(0.5);
        Assert.Equal($"c@{t0 + 4.5:0.###}", log[2]);
    }
}
