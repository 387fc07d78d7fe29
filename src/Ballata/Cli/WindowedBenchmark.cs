/*
 * Measures drawing speed and memory by letting an automatic player run journeys in a real window.
 * `Run` builds the host, the game and a `JourneyDriver`, loads the first journey, then hands
 * control to the host, which calls the driver's `BeforeFrame` until it returns false. The driver
 * presses the keys, spots the end of a journey and starts the next through `StartJourney`. Game
 * and driver share one progress store, and the frame log's count is the clock that ends the
 * warm-up. The report is written after the host returns, from the log and the driver's counters.
 */
using System.Globalization;
using Ballata.Art;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Journey;
using Ballata.Game.Progress;
using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Cli;

/// <summary>
/// Plays whole journeys in the real window, as fast as it draws (no frame cap), and reports the frame times, the
/// peak memory, the texture memory and what a frame allocates: the figures to hold against a bare window.
/// </summary>
public static class WindowedBenchmark
{
    public static int Run(int journeys, RunOptions options, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        // The log is made even with no file to write to, as both the warm-up and the report read
        // its frame times.
        using var log = options.FrameLog is { } path ? FrameLog.ToFile(path, errors) : new FrameLog(null);
        var size = options.Window ?? new WindowSize(1280, 720);
        var sprites = new SpriteRegistry { Cache = SpriteCache.ForThisUser() };
        var host = new RaylibHost(new WindowOptions { Width = size.Width, Height = size.Height, Audio = false, FontPath = options.Font, FrameLog = log, Uncapped = true }, sprites);
        var store = new MemoryProgressStore();
        var game = new GameLoop(GameScenes.All, new Services { Store = store, Random = new SeededRandom(options.Seed), Log = new MemoryLog() });
        var driver = new JourneyDriver(journeys, store, sprites, log);
        try
        {
            StartJourney(game, store, 1);
            host.Run(game, driver);
        }
        finally
        {
            game.Shutdown();
        }

        var c = CultureInfo.InvariantCulture;
        var frames = log.Milliseconds.Count;
        output.WriteLine(string.Create(c, $"journeys: {driver.Finished} of {journeys} reached the score panel"));
        output.WriteLine(string.Create(c, $"window: {size.Width}x{size.Height}, frames: {frames}, steps: {game.Frame}"));
        output.WriteLine(string.Create(c, $"first frame: {log.FirstFrameAfterStart:0} ms after the process started"));
        output.WriteLine(string.Create(c,
            $"frame ms: p50 {log.Percentile(50, 1):0.00}, p90 {log.Percentile(90, 1):0.00}, p99 {log.Percentile(99, 1):0.00}, max {log.Percentile(100, 1):0.00}"));
        output.WriteLine(string.Create(c, $"peak resident memory: {PeakResidentBytes() / 1048576.0:0.0} MiB"));
        output.WriteLine(string.Create(c, $"peak sprite texture memory: {driver.PeakTextureBytes / 1048576.0:0.0} MiB"));
        output.WriteLine(string.Create(c, $"allocated per frame (from the 300th): {driver.AllocatedPerFrame:0.0} bytes"));
        // The 300 here must stay equal to `WarmFrames`. A run of 1000 frames gives "of 700"; one
        // of 250 gives "of 0".
        output.WriteLine(string.Create(c, $"frames that allocated (from the 300th): {driver.AllocatingFrames} of {Math.Max(0, frames - 300)}"));
        // A window closed early leaves `Finished` below `journeys`, so the run fails, though its
        // figures are still printed.
        return driver.Finished == journeys ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>
    /// The order matters: the wipe would take the hero with it if it came second, and the hero must
    /// be stored before the scene loads.
    /// </summary>
    private static void StartJourney(GameLoop game, ProgressStore store, int hero)
    {
        store.deleteAll();
        store.setInt(Chiavi.OrdineEroe, hero);
        game.LoadNow(GameScenes.JourneyName);
    }

    /// <summary>The high-water mark of the process's resident memory, as the system counts it.</summary>
    public static long PeakResidentBytes()
    {
        try
        {
            // A line such as "VmHWM: 204800 kB" loses its six-character label, and 204800 * 1024
            // gives 209715200 bytes. With no such file, line or readable number, the process's
            // peak working set answers instead.
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64;
    }

    // A player who takes the first card as soon as it is dealt, journey after journey.
    private sealed class JourneyDriver(int journeys, ProgressStore store, SpriteRegistry sprites, FrameLog log) : IFrameDriver
    {
        private const int WarmFrames = 300;
        private bool _uncapped;
        private long _allocatedFrom;
        /// <summary>
        /// Zero until the warm-up ends, so it also tells whether the baseline has been taken.
        /// </summary>
        private long _framesFrom;
        private long _allocatedBefore;

        public int Finished { get; private set; }

        public long PeakTextureBytes { get; private set; }

        public double AllocatedPerFrame { get; private set; }

        /// <summary>Frames after the warm-up that allocated anything: a scene's load, a deal, a note, not the steady path.</summary>
        public int AllocatingFrames { get; private set; }

        /// <summary>
        /// Constant because `Run` ignores the host's result and judges by the journeys finished.
        /// </summary>
        public int ExitCode => ExitCodes.Ok;

        public bool BeforeFrame(GameLoop game, IHostControl host)
        {
            if (!_uncapped)
            {
                _uncapped = true;
                Raylib.SetTargetFPS(0);
            }
            PeakTextureBytes = Math.Max(PeakTextureBytes, sprites.TextureBytes);
            // Allocations are counted once the scene has long started.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            // Compares with the reading that closed the previous call, so the driver's own key
            // press is left out. Standing above the baseline, it skips the call that sets it.
            if (_framesFrom > 0 && allocated != _allocatedBefore) AllocatingFrames++;
            if (log.Milliseconds.Count == WarmFrames && _framesFrom == 0)
            {
                _allocatedFrom = allocated;
                _framesFrom = WarmFrames;
            }
            if (Master.instance is { scegliere: true }) game.Services.Input.PressKey("1");
            _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            if (game.CurrentScene?.Find("taverna") is not { ActiveInHierarchy: true }) return true;
            Finished++;
            // With 50000 bytes since the baseline and 1300 frames logged, this gives 50000 / 1000
            // = 50. Each later finish overwrites it; it stays 0 if none comes after the warm-up.
            if (_framesFrom > 0 && log.Milliseconds.Count > _framesFrom)
                AllocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedFrom) / (double)(log.Milliseconds.Count - _framesFrom);
            if (Finished >= journeys) return false;
            // Heroes go round from 1 to 8: after the first finish comes 2, after the seventh 8,
            // after the eighth 1 again.
            StartJourney(game, store, 1 + Finished % 8);
            return true;
        }
    }
}
