/*
 * Records runs as scripts, plays the recordings back and compares the two ends by store, time and
 * dump. Most tests go through Launch.Run with --record and a temporary file; those about a
 * player's own settings use RecordPlayerRun, which wires the game, driver and recorder by hand. In
 * both, the recorder sits around the driver and writes down the input of each step. A recording
 * opens with the seed, settings and saved progress, so a replay must not depend on its own command
 * line or store. Several tests also replay with one line removed, to show that the line matters.
 */
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Game.Shell;
using Ballata.Hosting;
using Ballata.Scripting;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>--record writes a run as a script that --script plays again to the same end.</summary>
[Collection(GameCollection.Name)]
public sealed class RecordTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance. xUnit creates one instance per test, so tests do not share a
    /// file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "ballata-record-" + Guid.NewGuid().ToString("N") + ".ballata");

    /// <summary>
    /// File.Delete does nothing when the file is absent, which covers the tests that never write
    /// it.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// Takes the last line, so earlier dumps in the same output are ignored. The document is not
    /// disposed here because the returned element reads from it.
    /// </summary>
    private static JsonElement LastDump(string output) => JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;

    [Fact]
    public void A_recorded_scripted_run_replays_from_its_own_seed_speed_and_saved_progress()
    {
        // The quotes in the name must be escaped in the recording for it to parse again.
        var store = new MemoryProgressStore();
        store.setInt("lingua", 1);
        store.setString("nome", "a \"quoted\" name");
        // Presses, a key and a click on nothing, across the menu and the tavern's introduction, typed out slowly.
        const string Played = "press BottoneNuovo\npress ConfermaNuovoSi\nwaituntil scene == TavernScene 5\nwait 0.5\nkey Space\nclick 20 700\nwait 2\npress IntroAvanti\nwait 1.3\ndump\n";
        // The script argument "-" reads the script from the input text passed as the next
        // argument.
        var first = Launch.Run(["--headless", "--seed", "11", "--text-speed", "25", "--script", "-", "--record", _file], Played, store);
        Assert.True(first.ExitCode == 0, first.Errors);

        var recorded = File.ReadAllText(_file);
        // The order is part of the check: seed and text speed first, then an emptied store filled
        // again key by key in name order.
        Assert.Contains("seed 11\ntext-speed 25\nstore clear\nstore set lingua 1\nstore set nome \"a \\\"quoted\\\" name\"\n", recorded);
        // Replayed from an empty save with other settings on the command line: the recording brings its own.
        var replay = Launch.Run(["--headless", "--seed", "99", "--script", "-"], recorded + "dump\n");
        Assert.True(replay.ExitCode == 0, replay.Errors);

        var a = LastDump(first.Output);
        var b = LastDump(replay.Output);
        // Raw JSON text is compared, so numbers must agree to the last digit and objects must come
        // in the same order.
        foreach (var part in new[] { "scene", "time", "store", "objects" })
            Assert.Equal(a.GetProperty(part).GetRawText(), b.GetProperty(part).GetRawText());
    }

    // A saved game continued: the maid's talk moved on four times, which at once-shown text finishes it (her clue
    // raises the search) and at a slow pace only shows her lines whole.
    private const string SavedGameTalk =
        "store clear\nstore set lingua 0\nstore set nuovo 1\nstore set fama 40\nstore set umore 30\npress BottoneContinua\nwait 1\npress Talk_Maid\n"
        + "wait 0.3\nkey Space\nwait 0.3\nkey Space\nwait 0.3\nkey Space\nwait 0.3\nkey Space\nwait 2\n";

    [Fact]
    public void A_recording_of_a_script_that_sets_its_own_progress_starts_from_that_progress_and_replays_to_the_same_store()
    {
        // No text speed is given, so the text shows at once and the four key presses carry the
        // talk to its end.
        var first = Launch.Run(["--headless", "--seed", "3", "--script", "-", "--record", _file], SavedGameTalk);
        Assert.True(first.ExitCode == 0, first.Errors);
        // Confirms that the talk really finished. Without this, two runs that both did nothing
        // would also compare equal.
        Assert.Equal(3, first.Store.getInt("percentuale"));

        var recorded = File.ReadAllText(_file);
        // The script's own store lines come out as the recording's opening progress, sorted by key
        // and not in the order the script set them.
        Assert.Contains("store clear\nstore set fama 40\nstore set lingua 0\nstore set nuovo 1\nstore set umore 30\n", recorded);
        var replay = Launch.Run(["--headless", "--script", "-"], recorded);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Equal(first.Store.Entries(), replay.Store.Entries());
    }

    [Fact]
    public void A_recording_of_a_script_that_loads_a_scene_loads_it_too_and_replays_the_shipped_journey_to_the_same_store()
    {
        var script = File.ReadAllText(Path.Combine(Ballata.TestSupport.Repository.Root(), "scripts", "journey.ballata"));
        var first = Launch.Run(["--headless", "--seed", "5", "--script", "-", "--record", _file], script + "dump\n");
        Assert.True(first.ExitCode == 0, first.Errors);

        var recorded = File.ReadAllText(_file);
        // The load must come right after the progress lines, since the scene is built from what
        // the store then holds.
        Assert.Contains("store set umore 50\nload JourneyScene\n", recorded);
        var replay = Launch.Run(["--headless", "--script", "-"], recorded + "dump\n");
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Equal(first.Store.Entries(), replay.Store.Entries());
        // Equal stores could hide a replay that ran longer or shorter; equal game time rules that
        // out.
        Assert.Equal(LastDump(first.Output).GetProperty("time").GetRawText(), LastDump(replay.Output).GetProperty("time").GetRawText());
    }

    /// <summary>A player's run as the window plays it: the text speed follows his setting, which is not locked.</summary>
    private static (string Recording, IReadOnlyList<KeyValuePair<string, object>> Store) RecordPlayerRun(MemorySettingsStore preferences, string script)
    {
        var store = new MemoryProgressStore();
        var services = new Services
        {
            Store = store,
            Random = new SeededRandom(3),
            Preferences = preferences,
            Record = new SettingsGameRecord(preferences),
            Settings = new Settings { Headless = true },
        };
        // Works on the same services that the loop receives next, and runs before the menu loads,
        // so the player's settings are in force from the first frame.
        new Impostazioni(services).Applica();
        var game = new GameLoop(GameScenes.All, services);
        game.LoadNow(GameScenes.MenuName);
        var parsed = ScriptParser.Parse(script);
        Assert.True(parsed.Ok, string.Join("\n", parsed.Errors));
        var recording = new StringWriter();
        var errors = new StringWriter();
        // The recorder wraps the script driver and so sees the inputs the script makes. Its 3 must
        // equal the seed of the SeededRandom above, because it is the seed the recording announces
        // to the replay.
        var recorder = new ScriptRecorder(recording, 3, new ScriptDriver(parsed.Commands, TextWriter.Null, errors));
        // The host's errors are the assertion message, so a failing script line is named in the
        // test output.
        Assert.True(new HeadlessHost(errors).Run(game, recorder) == 0, errors.ToString());
        // Finish has to come before the recording is read, so that steps still waiting to be
        // written are included.
        recorder.Finish();
        game.Shutdown();
        return (recording.ToString(), store.Entries());
    }

    /// <summary>
    /// Each case gives a preference key, its value, the line it must produce in the recording, and
    /// a script whose outcome depends on it. The value's type picks the setter: a bool is stored as
    /// a switch, a string as a word.
    /// </summary>
    [Theory]
    [InlineData("textSpeed", "slow", "setting textSpeed \"slow\"", SavedGameTalk)]
    [InlineData("autoAdvance", true, "setting autoAdvance true", "store set lingua 0\nstore set nuovo 1\npress BottoneContinua\nwait 1\npress Talk_Maid\nwait 60\n")]
    // The lines read decide what a held Ctrl runs through; its release is recorded as it came.
    [InlineData("seenLines", "BM11 BM31 MB21 MB41 UMORE-", "setting seenLines \"BM11 BM31 MB21 MB41 UMORE-\"",
        "store set lingua 0\nstore set nuovo 1\npress BottoneContinua\nwait 1\npress Talk_Maid\nkey-down Ctrl\nwait 2\nkey-up Ctrl\nwait 1\n")]
    public void A_player_s_settings_that_change_play_are_in_the_recording_and_the_replay_plays_by_them(string key, object value, string line, string script)
    {
        var preferences = new MemorySettingsStore();
        if (value is bool b) preferences.SetSwitch(key, b);
        else preferences.SetWord(key, (string)value);

        var (recording, played) = RecordPlayerRun(preferences, script);

        Assert.Contains(line + "\n", recording);
        // If only the press were recorded, the replay would hold Ctrl down to the end.
        if (key == "seenLines") Assert.Contains("key-up Ctrl", recording, StringComparison.Ordinal);
        // Replayed with the default settings, headless: the recording brings the player's.
        var replay = Launch.Run(["--headless", "--script", "-"], recording);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Equal(played, replay.Store.Entries());
        // Without the setting's line the same inputs play out otherwise.
        var without = Launch.Run(["--headless", "--script", "-"], recording.Replace(line + "\n", "", StringComparison.Ordinal));
        // Guards the case itself: if the stores matched here too, the script would not be
        // exercising the setting.
        Assert.NotEqual(played, without.Store.Entries());
    }

    [Fact]
    public void A_player_s_bindings_are_in_the_recording_so_the_replay_s_keys_do_what_the_run_s_did()
    {
        var preferences = new MemorySettingsStore();
        // Q is bound to a real action. ghost names no action of the game and must be left out of
        // the recording.
        preferences.SetLists(Bindings.Key, new Dictionary<string, IReadOnlyList<string>> { ["newGame"] = ["Q"], ["ghost"] = ["Z"] });

        var (recording, played) = RecordPlayerRun(preferences, "key Q\nwait 1\n");

        // Either key in the store shows that Q did start something, so the replay is compared with
        // a run that had an effect.
        Assert.Contains(["musica", "fama"], k => played.Any(e => e.Key == k));
        const string Line = "setting bindings.newGame \"Q\"\n";
        Assert.Contains(Line, recording);
        Assert.DoesNotContain("ghost", recording, StringComparison.Ordinal);
        // A journal holding it is still a recording.
        Assert.NotNull(Ballata.Journal.RecordingCheck.Check(ScriptParser.Parse(recording).Commands, long.MaxValue, out var reason));
        Assert.Equal("", reason);
        var replay = Launch.Run(["--headless", "--script", "-"], recording);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Equal(played, replay.Store.Entries());
        // With the default bindings Q no longer starts a new game, so the store ends up different.
        var without = Launch.Run(["--headless", "--script", "-"], recording.Replace(Line, "", StringComparison.Ordinal));
        Assert.NotEqual(played, without.Store.Entries());
    }

    [Fact]
    public void The_recording_carries_the_reading_time_the_duel_offset_and_the_game_s_record_into_its_replay()
    {
        var preferences = new MemorySettingsStore();
        preferences.SetWord("dealReading", "relaxed");
        // Recorded as a whole number: 35.4 becomes 35, the value the replay is checked against.
        preferences.SetNumber("duelOffsetMs", 35.4);
        preferences.SetSwitch("gameFinished", true);
        preferences.SetNumber("journeys", 4);

        var (recording, _) = RecordPlayerRun(preferences, "wait 0.5\n");

        // autoAdvance was never set by this test, yet its line is expected with the default value
        // false.
        Assert.Contains("setting dealReading \"relaxed\"\nsetting autoAdvance false\nsetting duelOffsetMs 35\nsetting gameFinished true\nsetting journeys 4\n", recording);
        var replayed = new MemorySettingsStore();
        Launch.RecordingHost? host = null;
        // The host factory keeps the host it creates, so the game's services can be inspected
        // after the run. The preferences factory hands over the empty store above, which only the
        // recording can have filled.
        var composition = Launch.With(new MemoryProgressStore(), (_, e, _) => host = new Launch.RecordingHost(e), () => replayed);
        var replay = Launch.Run(["--headless", "--script", "-"], recording, composition: composition);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.True(host!.Game!.Services.Settings.RelaxedDeal);
        // The offset is read back from the replay's preferences and the other two from its game
        // record, so both destinations are covered.
        Assert.Equal((35, true, 4), (Impostazioni.Scarto(replayed), host.Game.Services.Record.Finished, host.Game.Services.Record.Journeys));
    }

    /// <summary>Moves the pointer to the next point before each step, as a window's mouse does.</summary>
    private sealed class Mouse(IReadOnlyList<Vec2> points) : IFrameDriver
    {
        /// <summary>
        /// Index of the next point to hand out; equals the count when all have been used.
        /// </summary>
        private int _next;

        public int ExitCode => 0;

        public bool BeforeFrame(GameLoop game, IHostControl host)
        {
            // Returning false stops the run, so there is one frame for each point and none for an
            // empty list.
            if (_next == points.Count) return false;
            game.Services.Input.PointerPosition = points[_next++];
            return true;
        }
    }

    [Fact]
    public void A_recorded_pointer_reads_back_as_the_very_same_floats()
    {
        // A fixed seed gives the same points each time, so a failure can be repeated.
        var random = new Random(5);
        // Where a scaled window puts the pointer: anywhere between the canvas's pixels.
        var points = Enumerable.Range(0, 5000).Select(_ => new Vec2((float)(random.NextDouble() * 1280), (float)(random.NextDouble() * 720))).ToList();
        var recording = new StringWriter();
        var recorder = new ScriptRecorder(recording, 1, new Mouse(points));

        // The game has no scenes; the recorder only needs frames and a pointer.
        new HeadlessHost(TextWriter.Null).Run(new GameLoop([], new Services()), recorder);

        var script = ScriptParser.Parse(recording.ToString());
        Assert.True(script.Ok);
        // Compares exact floats in order with no tolerance, so each coordinate must be written
        // with enough digits to parse back to the same value.
        Assert.Equal(points, script.Commands.Where(c => c.Kind == CommandKind.Pointer).Select(c => c.Point));
    }

    [Fact]
    public void Characters_are_recorded_as_type_lines_only_while_a_text_field_has_the_focus_and_replay_to_the_same_text()
    {
        // Set by the scene's builder, so each load replaces it with that game's own field.
        // Anything about the first run's text must be read before the second game loads.
        Ballata.Engine.Visuals.TextField field = null!;
        var scene = new SceneDefinition(0, "Form", s =>
        {
            var o = s.CreateObject("field", space: Space.Screen, position: new Vec2(640, 100));
            o.Size = new Vec2(300, 50);
            field = o.AddComponent<Ballata.Engine.Visuals.TextField>();
        });
        // Runs the given steps on a new game and returns the recording. The step action it passes
        // in stands for one frame of a host: the recorder looks at the pending input first, then
        // the game consumes it.
        string Play(Action<GameLoop, Action> steps)
        {
            var game = new GameLoop([scene], new Services());
            game.LoadNow("Form");
            var output = new StringWriter();
            var recorder = new Ballata.Scripting.ScriptRecorder(output, 1);
            var host = new Ballata.Hosting.HeadlessHost();
            steps(game, () =>
            {
                recorder.BeforeFrame(game, host);
                game.Step();
            });
            recorder.Finish();
            return output.ToString();
        }

        var recorded = Play((game, step) =>
        {
            var input = game.Services.Input;
            input.PressKey("X");
            // No field has the focus yet, so this character is neither typed nor recorded; only
            // the key press is.
            input.Type('x');
            step();
            field.Focus();
            input.Type('a');
            step();
            input.Type('b');
            // The euro sign is not taken up by the field and leaves no line. The quote is, and
            // Backspace then removes it, so b and c remain from this step.
            input.Type('\u20AC');
            input.Type('"');
            input.PressKey("Backspace");
            input.Type('c');
            step();
            step();
        });
        // Skips the header up to store clear and keeps the input lines. The four steps add up: key
        // X and type take one frame each, while typed and key-down take none, so the closing wait
        // of 0.0333 s covers the third step and the idle fourth.
        var lines = recorded.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')).SkipWhile(l => l != "store clear").Skip(1).ToList();
        // A character alone in its step is a type line; several events in one step are each written for that step.
        Assert.Equal(["key X", "type \"a\"", "typed \"b\"", "typed \"\\\"\"", "key-down Backspace", "typed \"c\"", "wait 0.033333333"], lines);
        Assert.Equal("abc", field.Text);

        var replay = new GameLoop([scene], new Services());
        replay.LoadNow("Form");
        replay.Step();
        // The first run focused the field from code, which no recorded line repeats. It has to be
        // focused before the script starts, because typing fails without a focused field.
        field.Focus();
        var parsed = Ballata.Scripting.ScriptParser.Parse(string.Join('\n', lines));
        Assert.True(parsed.Ok, string.Join("\n", parsed.Errors));
        new Ballata.Hosting.HeadlessHost().Run(replay, new Ballata.Scripting.ScriptDriver(parsed.Commands, TextWriter.Null, TextWriter.Null));
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Input_taken_by_the_service_s_name_panel_is_left_out_so_a_replay_with_no_service_reaches_the_same_end()
    {
        // The service asks for a name at once; the player types, clicks in the panel, leaves it, then plays a new game.
        const string Played = "wait 0.2\nexpect PannelloNome.visible == true\ntype \"Aldo\"\nclick 640 430\nkey Backspace\nkey Escape\n"
            + "expect PannelloNome.visible == false\nwait 0.5\npress BottoneNuovo\nwaituntil scene == TavernScene 5\nwait 1\nkey Space\nwait 1\ndump\n";
        var store = new MemoryProgressStore();
        var composition = Launch.With(store);
        // The composition is copied property by property so that only GameServices differs; it
        // still uses the store created above.
        composition = new Composition
        {
            SaveFolder = composition.SaveFolder,
            Store = composition.Store,
            Preferences = composition.Preferences,
            Music = composition.Music,
            Effects = composition.Effects,
            Host = composition.Host,
            GameServices = setup => new Ballata.TestSupport.LateServicesClient(setup.Queue),
        };
        var first = Launch.Run(["--headless", "--seed", "4", "--script", "-", "--record", _file], Played, store, composition);
        Assert.True(first.ExitCode == 0, first.Errors);

        var recorded = File.ReadAllText(_file);
        // Neither the typed name nor the Escape that left the panel may appear, since a replay
        // without the panel would send them to the menu.
        Assert.DoesNotContain("type ", recorded);
        Assert.DoesNotContain("Escape", recorded);
        // Replayed with no service at all: no panel opens, and the idle steps stand where the panel's input was.
        var replay = Launch.Run(["--headless", "--script", "-"], recorded + "dump\n");
        Assert.True(replay.ExitCode == 0, replay.Errors);
        var a = LastDump(first.Output);
        var b = LastDump(replay.Output);
        // Time is compared as well as the store, so the frames spent in the panel must still pass
        // in the replay.
        foreach (var part in new[] { "scene", "time", "store" })
            Assert.Equal(a.GetProperty(part).GetRawText(), b.GetProperty(part).GetRawText());
    }

    [Fact]
    public void A_headless_run_without_a_script_has_nothing_to_record()
    {
        // Refused with exit code 2 and a single message, unlike a failing script line, which gives
        // 1.
        var run = Launch.Run(["--headless", "--record", _file]);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["ballata: --record with --headless needs a --script: a headless run has no player to record"], run.ErrorLines);
    }
}
