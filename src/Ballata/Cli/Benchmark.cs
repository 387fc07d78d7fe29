using System.Diagnostics;
using System.Globalization;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Journey;
using Ballata.Game.Progress;
using Ballata.Game.Shell;
using Ballata.Hosting;
using Ballata.Journal;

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
        // Every journey is journaled as a player's run is, in a folder of its own, so its cost is in the figures.
        var folder = Directory.CreateTempSubdirectory("ballata-benchmark-");
        using var journal = new RunJournal(GameVersion.Number, seed, null);
        journal.Open(folder.FullName, new MemoryLog());
        var game = new GameLoop(GameScenes.All, new Services { Store = journal.Watch(store), Random = new SeededRandom(seed), Log = new MemoryLog() });
        var host = new HeadlessHost(TextWriter.Null);
        var total = new Tally();
        var finished = 0;
        // One journey first, unmeasured, so start-up costs (JIT, first use of every type) stay out of the figures.
        PlayJourney(game, store, 1, new Tally(), journal, host);
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < journeys; i++)
            if (PlayJourney(game, store, 1 + i % 8, total, journal, host)) finished++;
        clock.Stop();
        game.Shutdown();
        journal.Dispose();
        folder.Delete(recursive: true);

        var steps = total.Steps;
        var seconds = clock.Elapsed.TotalSeconds;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"journeys: {journeys} ({finished} reached the score panel)"));
        output.WriteLine(string.Create(c, $"steps: {steps} ({steps / 60.0:0.0} s of game time)"));
        output.WriteLine(string.Create(c, $"wall time: {seconds:0.000} s"));
        output.WriteLine(string.Create(c, $"steps per second: {(seconds > 0 ? steps / seconds : 0):0}"));
        output.WriteLine(string.Create(c, $"microseconds per step: {(seconds > 0 && steps > 0 ? seconds * 1e6 / steps : 0):0.0}"));
        output.WriteLine(string.Create(c, $"allocated per step: {(steps > 0 ? total.StepBytes / (double)steps : 0):0} bytes"));
        var steady = steps - total.Making - total.Ending;
        output.WriteLine(string.Create(c,
            $"allocated per step on the steady path: {(steady > 0 ? total.SteadyBytes / (double)steady : 0):0} bytes over {steady} steps (those that made no object and showed no score)"));
        output.WriteLine(string.Create(c, $"allocated loading a journey: {total.LoadBytes / Math.Max(1, journeys)} bytes"));
        output.WriteLine(string.Create(c,
            $"steps that allocated: {total.Allocating} ({total.Making} made objects: a note, a creature, a place; {total.Ending} showed a journey's score; {total.Allocating - total.Making - total.Ending} other)"));
        output.WriteLine(string.Create(c,
            $"collections: gen0 {GC.CollectionCount(0) - gc0}, gen1 {GC.CollectionCount(1) - gc1}, gen2 {GC.CollectionCount(2) - gc2}"));
        return finished == journeys ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>What the measured journeys add up to; the loading of each is counted apart from its steps.</summary>
    private sealed class Tally
    {
        public long Steps;
        public long StepBytes;
        public long LoadBytes;
        public long Allocating;
        public long Making;
        public long Ending;
        public long SteadyBytes;
    }

    // The scene's load is the journey's warm-up; from its first step to its score panel every step is counted, and
    // each step that allocated is told apart by what it did: made objects, showed the score, or something else.
    private static bool PlayJourney(GameLoop game, ProgressStore store, int hero, Tally tally, RunJournal journal, IHostControl host)
    {
        var loading = GC.GetAllocatedBytesForCurrentThread();
        store.deleteAll();
        store.setInt(Chiavi.OrdineEroe, hero);
        game.LoadNow(GameScenes.JourneyName);
        tally.LoadBytes += GC.GetAllocatedBytesForCurrentThread() - loading;
        for (long s = 1; s <= MaxStepsPerJourney; s++)
        {
            // A player who takes the first card as soon as it is dealt.
            if (Master.instance is { scegliere: true }) game.Services.Input.PressKey("1");
            var made = Made(game);
            var before = GC.GetAllocatedBytesForCurrentThread();
            journal.BeforeFrame(game, host);
            game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            tally.Steps++;
            tally.StepBytes += allocated;
            var ended = game.CurrentScene?.Find("taverna") is { ActiveInHierarchy: true };
            if (allocated != 0)
            {
                tally.Allocating++;
                if (Made(game) != made) tally.Making++;
                else if (ended) tally.Ending++;
                else tally.SteadyBytes += allocated;
            }
            if (ended) return true;
        }
        return false;
    }

    private static long Made(GameLoop game) => game.CurrentScene?.ObjectsMade ?? -1;
}
