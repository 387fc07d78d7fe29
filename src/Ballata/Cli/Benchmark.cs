using System.Diagnostics;
using System.Globalization;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Journey;
using Ballata.Game.Progress;

namespace Ballata.Cli;

/// <summary>
/// Plays whole journeys headless as fast as the CPU allows and reports the speed and the memory of the frame loop:
/// the figures to watch when a change may have made the game slower. Nothing here is asserted by a test.
/// </summary>
public static class Benchmark
{
    // A journey is about a minute of game time; this bounds a journey that never ends.
    private const int MaxStepsPerJourney = 60 * 180;

    public static int Run(int journeys, ulong seed, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var store = new MemoryProgressStore();
        var game = new GameLoop(GameScenes.All, new Services { Store = store, Random = new SeededRandom(seed), Log = new MemoryLog() });
        long steps = 0, allocating = 0;
        var finished = 0;
        // One journey first, unmeasured, so start-up costs (JIT, first use of every type) stay out of the figures.
        PlayJourney(game, store, 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < journeys; i++)
        {
            var (taken, done, allocatingSteps) = PlayJourney(game, store, 1 + i % 8);
            steps += taken;
            allocating += allocatingSteps;
            if (done) finished++;
        }
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        game.Shutdown();

        var seconds = clock.Elapsed.TotalSeconds;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"journeys: {journeys} ({finished} reached the score panel)"));
        output.WriteLine(string.Create(c, $"steps: {steps} ({steps / 60.0:0.0} s of game time)"));
        output.WriteLine(string.Create(c, $"wall time: {seconds:0.000} s"));
        output.WriteLine(string.Create(c, $"steps per second: {(seconds > 0 ? steps / seconds : 0):0}"));
        output.WriteLine(string.Create(c, $"microseconds per step: {(steps > 0 ? seconds * 1e6 / steps : 0):0.0}"));
        output.WriteLine(string.Create(c, $"allocated per step: {(steps > 0 ? allocated / (double)steps : 0):0} bytes"));
        output.WriteLine(string.Create(c, $"steps that allocated: {allocating} (loading a scene, dealing cards, a note's hit)"));
        output.WriteLine(string.Create(c,
            $"collections: gen0 {GC.CollectionCount(0) - gc0}, gen1 {GC.CollectionCount(1) - gc1}, gen2 {GC.CollectionCount(2) - gc2}"));
        return finished == journeys ? ExitCodes.Ok : ExitCodes.Failed;
    }

    // Also counts the steps that allocated anything: the steady path between events allocates nothing.
    private static (long Steps, bool Done, long Allocating) PlayJourney(GameLoop game, ProgressStore store, int hero)
    {
        store.deleteAll();
        store.setInt(Chiavi.OrdineEroe, hero);
        game.LoadNow(GameScenes.JourneyName);
        long allocating = 0;
        for (long s = 1; s <= MaxStepsPerJourney; s++)
        {
            // A player who takes the first card as soon as it is dealt.
            if (Master.instance is { scegliere: true }) game.Services.Input.PressKey("1");
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
            if (game.CurrentScene?.Find("taverna") is { ActiveInHierarchy: true }) return (s, true, allocating);
        }
        return (MaxStepsPerJourney, false, allocating);
    }
}
