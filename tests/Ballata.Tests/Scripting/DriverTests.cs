/*
 * Runs short scripts against the small fixture scenes and checks what a run leaves behind: exit
 * code, error text, frame count, dump output and stored progress. ScriptRun.OnFixture takes the
 * script text, and a store where the test needs to seed or inspect one, and returns the finished
 * run. Frame counts are exact because game time moves at 60 frames a second, so 2 s is 120 frames.
 * The last test skips scripts and calls the dump writer directly on a game that has loaded no
 * scene.
 */
using System.Text.Json;
using Ballata.Engine.Platform;

namespace Ballata.Tests.Scripting;

public class DriverTests
{
    [Fact]
    public void Waituntil_fails_after_its_timeout_in_game_time_with_the_actual_value()
    {
        // The trailing 2 is the timeout in seconds, not part of the expected text. The label never
        // reads 1 because nothing presses Bottone; the fixture's timer has changed it to "pronto"
        // by the time the wait gives up.
        var run = ScriptRun.OnFixture("""
            # nothing presses the button
            waituntil Conta.text == 1 2
            dump
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("line 2: waituntil Conta.text == 1 2: not met within 2 s of game time; actual \"pronto\"", run.ErrorLine());
        Assert.Equal(120, run.Game.Frame);
        // Output is empty because the failure ends the run before dump is reached.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_failing_line_of_thousands_of_characters_is_named_by_its_start_in_one_short_line()
    {
        var huge = new string('a', 5000);
        var run = ScriptRun.OnFixture($"type \"{huge}\"\n");

        Assert.Equal(1, run.ExitCode);
        // The command is cut at 200 characters: the 6 of `type "` plus 194 letters, then an
        // ellipsis. The reason still follows in full after the cut.
        Assert.Equal($"line 1: type \"{huge[..194]}…: no text field has the focus", run.ErrorLine());
    }

    [Fact]
    public void Waituntil_returns_as_soon_as_the_condition_holds_and_wait_runs_whole_frames()
    {
        // wait 0.5 accounts for 30 frames, which the last assertion takes off again. What remains
        // is the time spent in waituntil, about 60 frames.
        var run = ScriptRun.OnFixture("""
            waituntil Conta.text == pronto
            expect Conta.text == pronto
            store set frame 0
            wait 0.5
            wait 0
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        // The timer falls due one second in: the condition is met then, long before its 60 s default.
        Assert.InRange(run.Game.Frame - 30, 59, 62);
    }

    [Fact]
    public void Load_runs_one_frame_and_rejects_an_unknown_scene()
    {
        var run = ScriptRun.OnFixture("""
            load 1
            expect scene == Altra
            expect Benvenuto.visible == true
            load Altrove
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("line 4: load Altrove: no scene Altrove; scenes are Prova (0), Altra (1)", run.ErrorLine());
        Assert.Equal(1, run.Game.Frame);
    }

    [Fact]
    public void Store_commands_write_through_the_store()
    {
        var store = new MemoryProgressStore();
        store.setInt("vecchio", 1);
        // An unquoted number is stored as an int and a quoted one as a string, so numero stays
        // "7". Deleting manca, which was never set, is not an error, and fama can be set again
        // after its deletion.
        var run = ScriptRun.OnFixture("""
            store set fama 12
            store set storia "E1-S1 \"N3\""
            store set numero "7"
            store delete fama
            store delete manca
            expect store.fama absent
            store set fama -4
            """, store);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        // The comparison is ordered: entries are expected sorted by key, although vecchio was
        // written first and fama last.
        Assert.Equal(
            [new("fama", -4), new("numero", "7"), new("storia", "E1-S1 \"N3\""), new KeyValuePair<string, object>("vecchio", 1)],
            store.Entries());

        // A second run on the same store instance, so it starts with the four entries left by the
        // first.
        ScriptRun.OnFixture("store clear", store);
        Assert.Empty(store.Entries());
    }

    [Fact]
    public void Quit_ends_the_run_at_once_and_a_script_that_ends_exits_zero()
    {
        // The expect would fail if it were reached, so exit code 0 shows that nothing after quit
        // runs.
        var quit = ScriptRun.OnFixture("""
            quit
            expect scene == Nowhere
            """);
        // 0.05 s at 60 frames a second is 3 frames, the count asserted below.
        var ended = ScriptRun.OnFixture("wait 0.05");

        Assert.Equal((0, "", 0L), (quit.ExitCode, quit.Errors, quit.Game.Frame));
        Assert.Equal((0, "", 3L), (ended.ExitCode, ended.Errors, ended.Game.Frame));
    }

    [Fact]
    public void After_the_game_quits_checks_still_run_but_a_command_that_needs_a_frame_fails()
    {
        // Both scripts press the same fixture button, here by its object name Esci and below by
        // the Exit it is built with.
        var checks = ScriptRun.OnFixture("""
            press Esci
            expect scene == Prova
            """);
        var frames = ScriptRun.OnFixture("""
            press Exit
            wait 1
            """);

        Assert.Equal((0, ""), (checks.ExitCode, checks.Errors));
        Assert.Equal(1, frames.ExitCode);
        Assert.Equal("line 2: wait 1: the game has quit", frames.ErrorLine());
        // The one frame is the press itself; wait 1 fails before it runs any.
        Assert.Equal(1, frames.Game.Frame);
    }

    [Fact]
    public void A_headless_screenshot_warns_once_and_the_script_goes_on()
    {
        // The expect is false for the fixture's first scene, so its error line proves that the
        // script got past the screenshot. The trailing remark after # is not part of the command
        // quoted in the warning.
        var run = ScriptRun.OnFixture("""
            screenshot menu.png  # for the docs
            expect scene == Altra
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(
            ["line 1: screenshot menu.png: skipped, a headless run has no canvas", "line 2: expect scene == Altra: actual \"Prova\""],
            run.Errors.TrimEnd().Split('\n'));
        Assert.False(File.Exists("menu.png"));
    }

    [Fact]
    public void Dump_writes_one_line_of_valid_json_with_the_scene_objects_store_music_and_new_log_lines()
    {
        // The values cover a negative number and a string with quotes and a line break, which must
        // be escaped for the dump to stay on one line.
        var store = new MemoryProgressStore();
        store.setInt("fama", -2);
        store.setString("storia", "E1-\"S1\"\n");
        // No frame runs between the two dumps, so the second has no new log lines to report.
        var run = ScriptRun.OnFixture("""
            wait 0.5
            dump
            dump
            """, store);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        var lines = run.Output.TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        var root = first.RootElement;

        Assert.Equal("Prova", root.GetProperty("scene").GetString());
        Assert.Equal(0.5, root.GetProperty("time").GetDouble(), 6);
        // ToDictionary throws on a repeated key, so object names in the fixture scene must stay
        // unique.
        var objects = root.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("name").GetString()!);
        Assert.Equal(run.Game.CurrentScene!.Objects.Count, objects.Count);
        // The comparison is ordered, so every object must write exactly these fields in this
        // sequence, with null where a value is missing.
        string[] fields = ["name", "tag", "active", "visible", "x", "y", "rotation", "rect", "text", "sprite", "color"];
        Assert.All(objects.Values, o => Assert.Equal(fields, o.EnumerateObject().Select(p => p.Name)));

        var bandiera = objects["Bandiera"];
        Assert.Equal((true, true, "Ita", "1,0.5,0,1"), (bandiera.GetProperty("active").GetBoolean(), bandiera.GetProperty("visible").GetBoolean(),
            bandiera.GetProperty("sprite").GetString(), bandiera.GetProperty("color").GetString()));
        // The rect is left, top, width, height, worked out from the centre: 100 − 120/2 = 40 and
        // 200 − 80/2 = 160.
        Assert.Equal([40f, 160f, 120f, 80f], bandiera.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal("Ciao \"mondo\"", objects["Titolo"].GetProperty("text").GetString());
        // The fixture text holds a lone surrogate, which is not valid Unicode; it comes out as
        // U+FFFD while the control characters survive the round trip.
        Assert.Equal("a\n\t\u0001\"\\ \uFFFD è", objects["Strano"].GetProperty("text").GetString());
        Assert.Equal("Nota1", objects["Strano"].GetProperty("tag").GetString());
        Assert.Equal(JsonValueKind.Null, objects["Nascosto"].GetProperty("rect").ValueKind);
        // Nascosto itself is never switched off. It reads as inactive because its parent panel is.
        Assert.False(objects["Nascosto"].GetProperty("active").GetBoolean());
        Assert.Equal(JsonValueKind.Null, objects["Vuoto"].GetProperty("rect").ValueKind);
        // The fixture gives Rotto an x of NaN, which JSON has no number for, so null is written.
        Assert.Equal(JsonValueKind.Null, objects["Rotto"].GetProperty("x").ValueKind);
        Assert.Equal((1.5f, -2f, 30f), (objects["Ruotato"].GetProperty("x").GetSingle(), objects["Ruotato"].GetProperty("y").GetSingle(),
            objects["Ruotato"].GetProperty("rotation").GetSingle()));

        var saved = root.GetProperty("store");
        Assert.Equal((-2, "E1-\"S1\"\n"), (saved.GetProperty("fama").GetInt32(), saved.GetProperty("storia").GetString()));
        Assert.Equal(("Tema", true), (root.GetProperty("music").GetProperty("clip").GetString(), root.GetProperty("music").GetProperty("playing").GetBoolean()));

        // The first dump carries the log line written since the run began; the second must not
        // repeat it.
        Assert.Equal(["sveglia avviata"], root.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        Assert.Empty(second.RootElement.GetProperty("log").EnumerateArray());
    }

    [Fact]
    public void Dump_without_a_scene_still_writes_valid_json()
    {
        // LoadNow is not called, so there is no current scene: the scene is written as null and
        // the object list is empty, not left out.
        var game = new GameLoop(FixtureScenes.All, new Services());
        var line = Ballata.Scripting.DumpWriter.Write(game, ["x\ud800"]);

        using var doc = JsonDocument.Parse(line);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("scene").ValueKind);
        Assert.Empty(doc.RootElement.GetProperty("objects").EnumerateArray());
        Assert.Equal("x\uFFFD", doc.RootElement.GetProperty("log")[0].GetString());
    }
}
