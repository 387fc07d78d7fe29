/*
 * Plays a fresh game in a real window with xdotool's mouse and keys while a ScriptRecorder writes
 * down what happens, then feeds that text to a headless launch and compares the two end states.
 * The StepDriver decides when each input is made; the recorder wraps it and is what the window
 * host actually drives. Both ends are read as JSON dumps, so the recorded text alone must carry
 * the seed, the store and the input.
 */
using System.Globalization;
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Hosting;
using Ballata.Scripting;
using Ballata.Tests.Cli;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>A run played with real input in the window, recorded, and replayed headless to the same end.</summary>
[Collection(GameCollection.Name)]
public sealed class WindowedRecordTests : IDisposable
{
    private GameLoop? _game;

    public void Dispose() => _game?.Shutdown();

    private static string N(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    [RealInputFact]
    public void A_recorded_run_of_real_clicks_and_keys_replays_headless_to_the_same_scene_store_and_objects()
    {
        var store = new MemoryProgressStore();
        // No saved game, so the new game starts without asking.
        _game = new GameLoop(GameScenes.All, new Services
        {
            Store = store,
            Random = new SeededRandom(7),
            Settings = new Settings { TextSpeed = 40 },
        })
        { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);

        var recording = new StringWriter();
        var start = -1;
        var player = new StepDriver((step, _, _) =>
        {
            var at = Raylib.GetWindowPosition();
            // New game: a held click on its button, then the introduction moved on by a key tap and a quick click.
            var mouse = Raylib.GetMousePosition();
            if (start < 0)
            {
                // Waits for at least step 30 and a pointer within a pixel of the button. Until
                // then the pointer is moved off and back on steps 5, 15, 25 and so on.
                if (Math.Abs(mouse.X - 640) < 1 && Math.Abs(mouse.Y - 350) < 1 && step >= 30) start = step;
                else if (step % 10 == 5) Xdotool.Run("mousemove", N(at.X + 600), N(at.Y + 300), "mousemove", N(at.X + 640), N(at.Y + 350));
                if (step >= 600) Assert.Fail($"the window never saw the pointer on the button: it saw {mouse} in a window at {at}; the X server: {Xdotool.PointerReport()}");
                return true;
            }
            // The step that sets start returns early, so t begins at 1: with start at 34, the
            // button goes down at step 35 and up at step 40.
            var t = step - start;
            if (t == 1) Xdotool.Run("mousedown", "1");
            if (t == 6) Xdotool.Run("mouseup", "1");
            if (t == 90) Xdotool.Run("keydown", "space", "sleep", "0.005", "keyup", "space");
            if (t == 120) Xdotool.Run("mousemove", N(at.X + 300), N(at.Y + 200), "click", "1");
            if (t == 200) Xdotool.Run("keydown", "space", "sleep", "0.005", "keyup", "space");
            return t < 260;
        });
        // The seed given here must be the one in SeededRandom above, or the replay would draw
        // other numbers.
        var recorder = new ScriptRecorder(recording, 7, player);
        new RaylibHost(new WindowOptions { Width = 1280, Height = 720, Audio = false }).Run(_game, recorder);
        recorder.Finish();
        // Dumped before Shutdown, while the game still holds its end state.
        var played = JsonDocument.Parse(DumpWriter.Write(_game, [])).RootElement;
        _game.Shutdown();
        // Cleared so that Dispose does not shut the same game down again.
        _game = null;

        var script = recording.ToString();
        Assert.Contains("seed 7", script);
        Assert.Contains("store clear\n", script);
        // The window's presses keep their own moments, and the held click its release some steps later.
        Assert.Contains("pointer-down 640 350 ", script);
        Assert.Contains("\npointer-up ", script);
        // The taps at t 90 and t 200.
        Assert.Equal(2, script.Split('\n').Count(l => l.StartsWith("key-down Space ", StringComparison.Ordinal)));
        Assert.Equal("TavernScene", played.GetProperty("scene").GetString());

        // The added dump command prints the end state last, hence the last line of output below.
        var replay = Launch.Run(["--headless", "--script", "-"], script + "dump\n");
        Assert.True(replay.ExitCode == 0, replay.Errors);
        var replayed = JsonDocument.Parse(replay.Output.Trim().Split('\n')[^1]).RootElement;
        // Raw JSON text is compared, so number formatting and the order of properties count too.
        foreach (var part in new[] { "scene", "time", "store", "objects" })
            Assert.Equal(played.GetProperty(part).GetRawText(), replayed.GetProperty(part).GetRawText());
    }
}
