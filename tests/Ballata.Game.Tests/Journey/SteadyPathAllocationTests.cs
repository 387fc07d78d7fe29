using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Journey;

/// <summary>
/// Between events (a deal, a note made or gone, a scene load) a journey's step creates nothing, so it must allocate
/// nothing: garbage there is what makes the collector pause a frame. Counted in bytes, exactly, on the test's own
/// thread. Each stretch is played twice, the first time unmeasured, so what the process does once (compiling,
/// loading types, making cached delegates) is not taken for the steady path.
/// </summary>
public class SteadyPathAllocationTests
{
    private const int Measured = 120;

    [Fact]
    public void Walking_the_road_allocates_nothing() => Twice(measure =>
    {
        var g = Viaggio.Start(1);
        // The first steps settle the road: the first contacts, the first lifts.
        g.Step(30);
        Assert.False(Master.instance!.scegliere);

        var allocated = AllocatedOver(g, Measured);
        Assert.False(Master.instance!.scegliere);
        if (measure) Assert.Equal(0, allocated);
    });

    [Fact]
    public void Waiting_at_dealt_cards_allocates_nothing() => Twice(measure =>
    {
        var g = Viaggio.Start(1);
        g.RunUntil(() => Master.instance!.scegliere);
        g.Step(10);

        var allocated = AllocatedOver(g, Measured);
        Assert.True(Master.instance!.scegliere);
        if (measure) Assert.Equal(0, allocated);
    });

    [Fact]
    public void A_running_duel_allocates_nothing_between_its_notes() => Twice(measure =>
    {
        var g = new TestGame();
        g.Store.setInt("ordineEroe", 8);
        g.Store.setInt("fama", 10);
        g.Store.setInt("umore", 50);
        g.Load("JourneyScene");
        g.Press("AvviaDuello");
        g.Step(60);

        // A note is made on a beat and leaves at a lane's end; the steps between are the steady path. Left alone,
        // the duel ends after some ten seconds of misses, so these steps stay inside it.
        var quiet = 0;
        for (var i = 0; i < 480; i++)
        {
            var objects = Census(g);
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Census(g) != objects) continue;
            if (measure) Assert.Equal(0, allocated);
            quiet++;
        }
        Assert.False(DirettoreOrchestra.instance!.Finito, "the duel ended before the steps were counted");
        Assert.InRange(quiet, 400, 480);
    });

    // Played as the benchmark plays it: the first card taken as soon as it is dealt, from the first step after the
    // load to the score panel. Only two kinds of step may allocate: one that makes objects (the road's start, a note,
    // a creature, a place, a fallen creature's carrier) and the one that shows the score and saves the outcome.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_whole_journey_allocates_only_where_it_makes_objects_or_shows_its_score(int hero) => Twice(measure =>
    {
        var g = new TestGame();
        g.Store.setInt("ordineEroe", hero);
        g.Loop.LoadNow("JourneyScene");
        var faults = new List<string>();
        int steps = 0, making = 0;
        var ended = false;
        while (!ended && steps < 60 * 180)
        {
            if (Master.instance is { scegliere: true }) g.Loop.Services.Input.PressKey("1");
            var made = g.Scene.ObjectsMade;
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            steps++;
            ended = g.Shown("taverna");
            if (g.Scene.ObjectsMade != made) making++;
            else if (allocated != 0 && !ended) faults.Add($"step {steps}: {allocated} bytes");
        }
        Assert.True(ended, "the journey never reached its score panel");
        if (measure) Assert.Empty(faults);
        // Five stages make objects a few times each; everything else is the steady path that was checked.
        Assert.InRange(making, 1, 20);
        Assert.True(steps > 600, $"only {steps} steps");
    });

    // Changes when a step made or destroyed an object, even one of each.
    private static (int Count, long Newest) Census(TestGame g) => (g.Scene.Objects.Count, g.Scene.Objects[^1].Id);

    private static void Twice(Action<bool> stretch)
    {
        stretch(false);
        stretch(true);
    }

    private static long AllocatedOver(TestGame g, int steps)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(steps);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
