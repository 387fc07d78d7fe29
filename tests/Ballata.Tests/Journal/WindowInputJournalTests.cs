/*
 * Drives the game without a window but with the kind of input a window gives: presses with times
 * between steps, a held click and a lost focus. RunJournal stands between the host and the Player,
 * passing the driver's work on while it records, and Watch does the same for the store. The
 * finished game is dumped, then the recorded text is played again as a headless script and dumped
 * too, and the two dumps must agree. Seed, settings and fade time shape the outcome as much as the
 * input does, so the recording has to carry them.
 */
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Shell;
using Ballata.Hosting;
using Ballata.Journal;
using Ballata.Scripting;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Journal;

/// <summary>A run as a window gives it to the game, journaled, and its journal replayed headless.</summary>
[Collection(GameCollection.Name)]
public sealed class WindowInputJournalTests : IDisposable
{
    /// <summary>
    /// The folder is made at once and belongs to this test alone; Dispose removes it with the run
    /// files inside, so the journal must be closed by then.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ballata-window-journal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A player at a window: the new game clicked and held a few steps, the introduction moved on by keys pressed
    /// between steps (two in one step once), the window's focus lost and back.
    /// </summary>
    private sealed class Player : IFrameDriver
    {
        private int _step;

        public int ExitCode => 0;

        public bool SetsPointer => false;

        public bool CutsScenes => false;

        public bool BeforeFrame(GameLoop game, IHostControl host)
        {
            var input = game.Services.Input;
            // Input is stamped a few milliseconds before the time of the step that takes it, so
            // the recording must keep the moment of a press and not just its step.
            var at = input.StepTime;
            // The count goes up before it is compared, so the first call is step 1. The button
            // goes down at step 20 and up at step 26, a short way off.
            switch (++_step)
            {
                case 12: input.PointerPosition = new Vec2(600.5f, 330.25f); break;
                case 20: input.Add(InputEvent.PointerDown(at - 0.0061, new Vec2(640.5f, 350.25f))); break;
                case 26: input.Add(InputEvent.PointerUp(at - 0.0023, new Vec2(641.75f, 351))); break;
                case 120: input.WindowFocused = false; break;
                case 140: input.WindowFocused = true; break;
                case 170:
                    // Two keys before one step, 11 and 4 milliseconds ahead of it, added in the
                    // order of their times.
                    input.Add(InputEvent.KeyDown(at - 0.011, "Space", input.PointerPosition));
                    input.Add(InputEvent.KeyDown(at - 0.004, "Enter", input.PointerPosition));
                    break;
                case 90 or 150 or 230 or 290 or 350: input.Add(InputEvent.KeyDown(at - 0.009, "Space", input.PointerPosition)); break;
            }
            return _step < 420;
        }
    }

    [Fact]
    public void A_window_s_presses_at_their_moments_a_held_click_a_lost_focus_and_the_fades_replay_to_the_same_end()
    {
        var store = new MemoryProgressStore();
        var preferences = new MemorySettingsStore();
        // The seed here goes into the recording and must equal the one given to SeededRandom
        // below, or the replay would draw other numbers than the game did.
        var journal = new RunJournal(GameVersion.Number, 7, new Player());
        journal.Open(_folder, new MemoryLog());
        var services = new Services
        {
            Store = journal.Watch(store),
            Random = new SeededRandom(7),
            Preferences = preferences,
            Record = new SettingsGameRecord(preferences),
            Settings = new Settings { TextSpeed = 40 },
        };
        new Impostazioni(services).Applica();
        var game = new GameLoop(GameScenes.All, services) { FadeSeconds = 0.3 };
        game.LoadNow(GameScenes.MenuName);
        new HeadlessHost().Run(game, journal);
        // The dump is taken while the game still stands, before Shutdown. The snapshot below is
        // read after the journal is disposed, from what the run left behind.
        var played = JsonDocument.Parse(DumpWriter.Write(game, [])).RootElement;
        journal.Dispose();
        game.Shutdown();

        Assert.True(JournalDocument.TryRead(journal.Snapshot(long.MaxValue)!, out _, out var runs, out var reason), reason);
        var run = Assert.Single(runs);
        foreach (var line in new[] { "fade 0.3\n", "setting textSpeed \"normal\"\n", "pointer-down 640.5 350.25 ", "pointer-up 641.75 351 ", "window-focus false\n", "window-focus true\n", "key-down Space ", "key-down Enter " })
            Assert.Contains(line, run);

        var replayed = Replay(run);
        // The raw JSON text is compared, so the time and the objects' numbers must match digit for
        // digit, with no tolerance.
        foreach (var part in new[] { "scene", "time", "store", "objects" })
            Assert.Equal(played.GetProperty(part).GetRawText(), replayed.GetProperty(part).GetRawText());
        // The fades are part of what the steps met: without them the same input ends elsewhere.
        Assert.NotEqual(played.GetProperty("time").GetRawText(), Replay(run.Replace("fade 0.3\n", "", StringComparison.Ordinal)).GetProperty("time").GetRawText());
    }

    private static JsonElement Replay(string run)
    {
        // A recording may not hold dump, so the line is added here and the run goes in as an
        // ordinary script. The dump is then the last line of the output.
        var replay = Launch.Run(["--headless", "--script", "-"], run + "dump\n");
        Assert.True(replay.ExitCode == 0, replay.Errors);
        return JsonDocument.Parse(replay.Output.Trim().Split('\n')[^1]).RootElement;
    }
}
