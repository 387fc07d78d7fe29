/*
 * Opens the real window, lets xdotool move the pointer and press keys in it, and records the run
 * through RunJournal as the window's driver. The driver first waits until the window reports the
 * pointer on the new game button, and counts its later actions from that step. When the run ends,
 * the game is dumped and the journal is replayed headless, and the scene, time, store and objects
 * must come out the same. The times of real input differ from one test run to the next, so the two
 * ends are compared with each other and not with fixed values.
 */
using System.Globalization;
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Shell;
using Ballata.Hosting;
using Ballata.Journal;
using Ballata.Scripting;
using Ballata.Tests.Cli;
using Ballata.Tests.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Journal;

/// <summary>A player's run in the real window, with real input and the scene fades, journaled and replayed headless.</summary>
[Collection(GameCollection.Name)]
public sealed class WindowedJournalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ballata-windowed-journal-").FullName;
    /// <summary>
    /// Held in a field so that Dispose can shut the game down when the test fails halfway; the test
    /// sets it back to null once it has done so itself.
    /// </summary>
    private GameLoop? _game;

    public void Dispose()
    {
        _game?.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Drops the fraction, so 640.9 becomes 640, and writes the whole number the same way under any
    /// culture, as xdotool reads it from its command line.
    /// </summary>
    private static string N(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's hands: xdotool at chosen steps. It plays nothing itself, so the window fades its scenes as for a player.</summary>
    private sealed class Hands(Func<int, bool> play) : IFrameDriver
    {
        private int _step;

        public int ExitCode => 0;

        public bool SetsPointer => false;

        public bool CutsScenes => false;

        public bool BeforeFrame(GameLoop game, IHostControl host) => play(++_step);
    }

    [RealInputFact]
    public void A_player_s_windowed_run_replays_from_its_journal_to_the_same_scene_store_and_objects()
    {
        var store = new MemoryProgressStore();
        var preferences = new MemorySettingsStore();
        // Stays -1 until the pointer is seen on the button, then holds that step, from which the
        // later actions are timed.
        var start = -1;
        var journal = new RunJournal(GameVersion.Number, 7, new Hands(step =>
        {
            var at = Raylib.GetWindowPosition();
            var mouse = Raylib.GetMousePosition();
            if (start < 0)
            {
                // The pointer counts as arrived within one pixel of 640, 350 and not before step
                // 30. Until then it is sent every tenth step, at 5, 15, 25 and so on, by way of
                // another point, so that there is a movement to report even if it already rests on
                // the button. The window's position is added because xdotool works in screen
                // coordinates.
                if (Math.Abs(mouse.X - 640) < 1 && Math.Abs(mouse.Y - 350) < 1 && step >= 30) start = step;
                else if (step % 10 == 5) Xdotool.Run("mousemove", N(at.X + 600), N(at.Y + 300), "mousemove", N(at.X + 640), N(at.Y + 350));
                if (step >= 600) Assert.Fail($"the window never saw the pointer on the button: {mouse}; the X server: {Xdotool.PointerReport()}");
                return true;
            }
            // New game held a moment, then the introduction moved on by keys and a click elsewhere.
            var t = step - start;
            // Pressed at t = 1 and released at t = 6, so the button is held over several steps.
            if (t == 1) Xdotool.Run("mousedown", "1");
            if (t == 6) Xdotool.Run("mouseup", "1");
            // Key down and up come only 5 milliseconds apart, so the window has to catch a tap
            // this short.
            if (t == 110) Xdotool.Run("keydown", "space", "sleep", "0.005", "keyup", "space");
            if (t == 150) Xdotool.Run("mousemove", N(at.X + 300), N(at.Y + 200), "click", "1");
            if (t == 230) Xdotool.Run("keydown", "space", "sleep", "0.005", "keyup", "space");
            return t < 300;
        }));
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
        _game = new GameLoop(GameScenes.All, services) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);

        new RaylibHost(new WindowOptions { Width = 1280, Height = 720, Audio = false }).Run(_game, journal);
        journal.Dispose();
        var played = JsonDocument.Parse(DumpWriter.Write(_game, [])).RootElement;
        // Without this a run whose input never arrived could still match its replay, both ends
        // resting on the menu.
        Assert.Equal("TavernScene", played.GetProperty("scene").GetString());
        _game.Shutdown();
        _game = null;

        Assert.True(JournalDocument.TryRead(journal.Snapshot(long.MaxValue)!, out _, out var runs, out var reason), reason);
        var run = Assert.Single(runs);
        // The test sets no fade time itself, so this line must come from the fades of the windowed
        // run.
        Assert.Contains("fade 0.3\n", run);
        var replay = Launch.Run(["--headless", "--script", "-"], run + "dump\n");
        Assert.True(replay.ExitCode == 0, replay.Errors);
        var replayed = JsonDocument.Parse(replay.Output.Trim().Split('\n')[^1]).RootElement;
        foreach (var part in new[] { "scene", "time", "store", "objects" })
            Assert.Equal(played.GetProperty(part).GetRawText(), replayed.GetProperty(part).GetRawText());
    }
}
