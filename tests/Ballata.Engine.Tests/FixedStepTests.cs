namespace Ballata.Engine.Tests;

public class FixedStepTests
{
    private const double Step = GameLoop.StepSeconds;

    /// <summary>Runs a display at <paramref name="hz"/> for a minute of frames and counts the steps.</summary>
    [Theory]
    [InlineData(60.0)]
    [InlineData(59.94)]
    [InlineData(62.0)]
    [InlineData(65.0)]
    [InlineData(75.0)]
    [InlineData(144.0)]
    [InlineData(30.0)]
    public void Game_time_keeps_pace_with_the_clock_at_any_refresh_rate(double hz)
    {
        var fixedStep = new FixedStep();
        var frames = (int)(60 * hz);
        long steps = 0;
        for (var i = 0; i < frames; i++) steps += fixedStep.Advance(1 / hz);

        // Sixty seconds of frames are 3600 steps, give or take the one owed.
        Assert.InRange(steps, 3599, 3600);
        Assert.InRange(fixedStep.Remainder, -fixedStep.Tolerance, Step);
        Assert.Equal(0, fixedStep.Dropped);
        Assert.Equal(steps * Step + fixedStep.Remainder, fixedStep.Clock, 6);
    }

    [Fact]
    public void A_jittery_display_still_keeps_pace_and_a_frame_a_hair_short_runs_one_step()
    {
        var fixedStep = new FixedStep();
        // Frames alternate a little short and a little long of a step, as a jittery 60 Hz display delivers them.
        Assert.Equal(1, fixedStep.Advance(Step - 0.0015));
        Assert.True(fixedStep.Remainder < 0, "the step run early is owed back");
        long steps = 1;
        for (var i = 1; i < 3600; i++) steps += fixedStep.Advance(i % 2 == 0 ? Step - 0.0015 : Step + 0.0015);
        Assert.InRange(steps, 3599, 3600);
        Assert.InRange(fixedStep.Remainder, -fixedStep.Tolerance, Step);
    }

    /// <summary>A minute of frames from a display whose interval is <paramref name="intervalMs"/>, each off by up to <paramref name="jitterMs"/>.</summary>
    [Theory]
    [InlineData(1000 / 59.94, 0.0)]
    [InlineData(1000 / 60.06, 0.0)]
    [InlineData(1000 / 60.0, 0.15)]
    [InlineData(1000 / 59.94, 0.1)]
    public void With_a_snap_a_display_a_hair_off_the_steps_rate_runs_one_step_every_frame(double intervalMs, double jitterMs)
    {
        var snapped = new FixedStep(snap: 0.0002);
        var plain = new FixedStep();
        var random = new Random(7);
        var (single, plainSingle) = (0, 0);
        const int Frames = 3600;
        for (var i = 0; i < Frames; i++)
        {
            var elapsed = (intervalMs + (random.NextDouble() * 2 - 1) * jitterMs) / 1000;
            if (snapped.Advance(elapsed) == 1) single++;
            if (plain.Advance(elapsed) == 1) plainSingle++;
        }

        Assert.Equal(Frames, single);
        // Without it, the time gained or lost piles up until a frame runs two steps or none.
        if (jitterMs == 0) Assert.True(plainSingle < Frames, "the plain step never slipped");
        Assert.Equal(0, snapped.Dropped);
    }

    [Theory]
    [InlineData(62.0)]
    [InlineData(50.0)]
    [InlineData(30.0)]
    [InlineData(24.0)]
    [InlineData(144.0)]
    public void A_snap_leaves_a_display_at_another_rate_keeping_pace_with_the_clock(double hz)
    {
        var fixedStep = new FixedStep(snap: 0.0002);
        long steps = 0;
        for (var i = 0; i < (int)(60 * hz); i++) steps += fixedStep.Advance(1 / hz);
        Assert.InRange(steps, 3599, 3600);
        Assert.Equal(steps * Step + fixedStep.Remainder, fixedStep.Clock, 6);
    }

    [Fact]
    public void After_a_stall_it_catches_up_a_few_steps_and_lets_the_rest_go()
    {
        var fixedStep = new FixedStep(maxSteps: 4);
        Assert.Equal(4, fixedStep.Advance(2.0));
        Assert.Equal(Step, fixedStep.Remainder, 9);
        Assert.Equal(2.0 - 5 * Step, fixedStep.Dropped, 9);
        // The step carried over runs with the next ordinary frame.
        Assert.Equal(2, fixedStep.Advance(Step));
        Assert.Equal(6 * Step, fixedStep.Clock, 9);
        Assert.Equal(0, fixedStep.Remainder, 9);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_frame_of_no_time_or_a_clock_gone_backwards_runs_nothing(double elapsed)
    {
        var fixedStep = new FixedStep();
        Assert.Equal(0, fixedStep.Advance(elapsed));
        Assert.Equal(0, fixedStep.Remainder);
        Assert.Equal(0, fixedStep.Clock);
    }
}
