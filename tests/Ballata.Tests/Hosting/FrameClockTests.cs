using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(12.5)]
    public void The_first_frame_is_due_at_once_with_one_step_to_run(double gameTime)
    {
        const long now = 1_000_000_000;
        var clock = FrameClock.FirstFrameDue(gameTime, now);
        var steps = new FixedStep(GameLoop.StepSeconds, RaylibHost.MaxStepsPerFrame);

        Assert.Equal(now, clock.NextFrameAt);
        Assert.Equal(1, steps.Advance(clock.SecondsSinceFrame(now)));
        clock.Advance(now, steps.Clock);
        // What is heard before the first frame counts from the game's start, never before it.
        Assert.Equal(gameTime, clock.FrameStartTime);
        Assert.Equal(gameTime, clock.GameTimeOf(0));
    }
}
