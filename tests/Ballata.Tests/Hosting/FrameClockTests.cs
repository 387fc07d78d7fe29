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
        Assert.Equal(1, steps.Advance(clock.SecondsFor(now)));
        clock.Advance(now, steps.Clock);
        // What is heard before the first frame counts from the game's start, never before it.
        Assert.Equal(gameTime, clock.FrameStartTime);
        Assert.Equal(gameTime, clock.GameTimeOf(0));
    }

    [Fact]
    public void Frames_come_due_a_step_apart_from_when_they_were_due_and_run_one_step_each_however_late_they_wake()
    {
        var tick = System.Diagnostics.Stopwatch.Frequency;
        var step = (long)(tick * GameLoop.StepSeconds);
        const long start = 1_000_000_000;
        var clock = FrameClock.FirstFrameDue(0, start);
        var steps = new FixedStep(GameLoop.StepSeconds, RaylibHost.MaxStepsPerFrame, snap: RaylibHost.FrameSnapSeconds);
        var now = start;
        var single = 0;
        var random = new Random(5);
        const int Frames = 600;
        for (var i = 0; i < Frames; i++)
        {
            // Every wake-up is up to two and a half milliseconds late, as a wait on a busy machine is.
            now = clock.NextFrameAt + (long)(random.NextDouble() * tick / 400);
            if (steps.Advance(clock.SecondsFor(now)) == 1) single++;
            clock.Advance(now, steps.Clock);
        }

        Assert.Equal(Frames, single);
        // Ten seconds of frames end ten seconds on, not their lateness added up later.
        Assert.InRange(now - start, (Frames - 1) * step, (Frames - 1) * step + tick / 400);
    }

    [Fact]
    public void After_a_long_first_frame_the_next_is_due_at_once_and_runs_one_step_not_a_catch_up()
    {
        var tick = System.Diagnostics.Stopwatch.Frequency;
        const long start = 1_000_000_000;
        var clock = FrameClock.FirstFrameDue(0, start);
        var steps = new FixedStep(GameLoop.StepSeconds, RaylibHost.MaxStepsPerFrame, snap: RaylibHost.FrameSnapSeconds);
        Assert.Equal(1, steps.Advance(clock.SecondsFor(start)));
        clock.Advance(start, steps.Clock);

        // The first frame took a third of a second to draw.
        var shown = start + tick / 3;
        clock.Restart(shown);

        Assert.Equal(shown, clock.NextFrameAt);
        var second = shown + tick / 5000;
        Assert.Equal(1, steps.Advance(clock.SecondsFor(second)));
        clock.Advance(second, steps.Clock);
        // A press heard while the first frame was drawn counts at the game time the first frame showed.
        Assert.Equal(GameLoop.StepSeconds, clock.GameTimeOf(start + tick / 10), 9);
    }

    [Fact]
    public void A_hiccup_shows_one_step_and_the_next_frame_a_whole_frame_later_but_a_machine_always_late_still_keeps_pace()
    {
        var tick = System.Diagnostics.Stopwatch.Frequency;
        const long start = 1_000_000_000;
        var clock = FrameClock.FirstFrameDue(0, start);
        var steps = new FixedStep(GameLoop.StepSeconds, RaylibHost.MaxStepsPerFrame, snap: RaylibHost.FrameSnapSeconds);
        var now = start;
        var counts = new List<int>();
        void Frame(long lateTicks)
        {
            now = clock.NextFrameAt + lateTicks;
            counts.Add(steps.Advance(clock.SecondsFor(now)));
            clock.Advance(now, steps.Clock);
        }

        for (var i = 0; i < 60; i++) Frame(0);
        // Woken 20 ms late: caught up, that frame would run two steps and the next none.
        Frame(tick / 50);
        Frame(0);
        Frame(0);
        Assert.All(counts, n => Assert.Equal(1, n));
        Assert.Equal(now + (long)(tick * GameLoop.StepSeconds), clock.NextFrameAt);

        // Twenty milliseconds late every frame for a minute: past its allowance the game catches up again.
        counts.Clear();
        for (var i = 0; i < 60 * 27; i++) Frame(tick / 50);
        var gameSeconds = counts.Sum() * GameLoop.StepSeconds;
        var wallSeconds = 60 * 27 * (GameLoop.StepSeconds + 0.02);
        Assert.InRange(gameSeconds / wallSeconds, 0.97, 1.0);
    }
}
