/*
 * Checks the settings store, first on its own and then through whole headless runs of the game.
 * The tests write or damage the settings file in a temporary directory, open a store on it, and
 * compare both the values read and the exact file left behind. Values unknown to the game must
 * outlive a save, while a file that cannot be parsed is set aside and the defaults apply. Setters
 * change only memory, so each check of the file needs a Commit first.
 */
using Ballata.Engine.Platform;
using Ballata.Storage;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Storage;

public class FileSettingsStoreTests
{
    [Fact]
    public void Values_of_each_kind_come_back_in_the_next_run_and_only_a_commit_after_a_change_writes()
    {
        using var dir = new TempDirectory();
        var store = FileSettingsStore.Open(dir.Path, errors: TextWriter.Null);
        store.SetNumber("musicVolume", 0.35);
        store.SetSwitch("largeText", true);
        store.SetWord("textSpeed", "fast");
        // The three setters have changed memory only; no file exists until Commit.
        Assert.False(File.Exists(dir.PathOf(FileSettingsStore.FileName)));
        store.Commit();
        var written = File.GetLastWriteTimeUtc(dir.PathOf(FileSettingsStore.FileName));
        // Moves the write time back five minutes, so a second write would show even where file
        // times are coarse.
        File.SetLastWriteTimeUtc(dir.PathOf(FileSettingsStore.FileName), written.AddMinutes(-5));
        // The same value again is no change: no second write.
        store.SetNumber("musicVolume", 0.35);
        store.Commit();
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(dir.PathOf(FileSettingsStore.FileName)));

        var again = FileSettingsStore.Open(dir.Path, errors: TextWriter.Null);
        // Each default differs from the stored value (1, false and the empty string), so a key
        // that was not saved cannot pass unnoticed.
        Assert.Equal((0.35, true, "fast"), (again.GetNumber("musicVolume", 1), again.GetSwitch("largeText", false), again.GetWord("textSpeed", "")));
        // A key read as another kind gives the reader's default.
        Assert.Equal(7, again.GetNumber("textSpeed", 7));
        // Settings and progress share a directory but not a file: saving one must not create the
        // other.
        Assert.False(File.Exists(dir.PathOf(FileProgressStore.FileName)));
    }

    [Theory]
    [InlineData("{\"musicVolume\": 0.2,")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u00ff\u00fe garbage")]
    public void A_damaged_file_is_set_aside_with_one_warning_and_gives_the_defaults(string contents)
    {
        using var dir = new TempDirectory();
        // Latin-1 turns the first two characters into the raw bytes FF FE, which are not valid
        // UTF-8. Encoding them as UTF-8 would give well-formed text and test only the JSON error.
        var bytes = (contents.StartsWith('\u00ff') ? System.Text.Encoding.Latin1 : System.Text.Encoding.UTF8).GetBytes(contents);
        File.WriteAllBytes(dir.PathOf(FileSettingsStore.FileName), bytes);
        var errors = new StringWriter();
        var log = new MemoryLog();

        // The fixed time, 09:30:00 UTC on 4 January 2027, gives the 20270104T093000Z in the
        // expected file name.
        var store = FileSettingsStore.Open(dir.Path, log, errors, clock: new FixedClock(new DateTimeOffset(2027, 1, 4, 9, 30, 0, TimeSpan.Zero)));
        store.SetSwitch(SettingsGameRecord.FinishedKey, true);
        store.Commit();

        // Only the key set after opening is there; even the readable musicVolume of the cut-off
        // file is not salvaged.
        Assert.Equal([SettingsGameRecord.FinishedKey], store.Entries().Select(e => e.Key));
        var warning = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("moved aside as settings.corrupt-20270104T093000Z.json; the defaults are used", warning, StringComparison.Ordinal);
        Assert.Single(log.Lines);
        // The damaged file as it was, beside the new one: a finished game in it is never lost without a copy.
        Assert.Equal(bytes, File.ReadAllBytes(dir.PathOf("settings.corrupt-20270104T093000Z.json")));
        // Sorted because GetFiles promises no order. Exactly two names also means that no
        // temporary file stayed behind.
        Assert.Equal(["settings.corrupt-20270104T093000Z.json", FileSettingsStore.FileName],
            Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [UnixTheory]
    [InlineData(SpecialFile.Pipe)]
    [InlineData(SpecialFile.Folder)]
    public void Something_other_than_a_file_in_its_place_is_set_aside_and_the_settings_are_kept_again(string kind)
    {
        using var dir = new TempDirectory();
        SpecialFile.Make(dir.PathOf(FileSettingsStore.FileName), kind);
        var errors = new StringWriter();

        var store = SpecialFile.Opened(() => FileSettingsStore.Open(dir.Path, errors: errors, clock: new FixedClock(new DateTimeOffset(2027, 1, 4, 9, 30, 0, TimeSpan.Zero))), kind);
        store.SetNumber("musicVolume", 0.4);
        store.Commit();

        var warning = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"not a regular file but {kind}; moved aside as settings.corrupt-20270104T093000Z.json", warning, StringComparison.Ordinal);
        // Read by a new store with a default of 1, so 0.4 can only have come from the file written
        // after the move.
        Assert.Equal(0.4, FileSettingsStore.Open(dir.Path, errors: TextWriter.Null).GetNumber("musicVolume", 1));
    }

    [Fact]
    public void What_the_game_does_not_understand_is_written_back_as_it_was()
    {
        using var dir = new TempDirectory();
        // "later" and "nothing" are keys the game does not use, "textSpeed" holds a list where a
        // word belongs, and 1e999 is too large for a double.
        File.WriteAllText(dir.PathOf(FileSettingsStore.FileName),
            "{\"later\": {\"list\": [1, 2.50, \"tre\"]}, \"musicVolume\": 0.5, \"nothing\": null, \"textSpeed\": [\"fast\"], \"huge\": 1e999}");
        var store = FileSettingsStore.Open(dir.Path, errors: TextWriter.Null);

        // A value of another kind reads as its default until the game sets it; then the game's own value is written.
        Assert.Equal("normal", store.GetWord("textSpeed", "normal"));
        store.SetNumber("musicVolume", 0.25);
        store.SetWord("textSpeed", "slow");
        store.Commit();

        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.PathOf(FileSettingsStore.FileName)));
        var root = written.RootElement;
        // The names are sorted before comparing, so the test sets no rule for their order in the
        // file.
        Assert.Equal(["huge", "later", "musicVolume", "nothing", "textSpeed"], root.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        // Raw text is compared, not values: parsing 2.50 and writing it again could drop the zero,
        // and 1e999 could not survive as a double.
        Assert.Equal("{\"list\": [1, 2.50, \"tre\"]}", root.GetProperty("later").GetRawText());
        Assert.Equal("1e999", root.GetProperty("huge").GetRawText());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, root.GetProperty("nothing").ValueKind);
        Assert.Equal((0.25, "slow"), (root.GetProperty("musicVolume").GetDouble(), root.GetProperty("textSpeed").GetString()));

        // A key the game removes goes, whatever its kind was.
        store.Remove("nothing");
        store.Commit();
        Assert.DoesNotContain("nothing", File.ReadAllText(dir.PathOf(FileSettingsStore.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_script_drives_the_settings_panel_and_settings_json_follows_while_the_saved_progress_does_not()
    {
        using var dir = new TempDirectory();
        var store = new MemoryProgressStore();
        // Both runs below use this composition and directory, so the reset in the second run works
        // on the file the first one left. Progress goes to a separate store in memory.
        var composition = Launch.With(store, preferences: () => FileSettingsStore.Open(dir.Path, errors: TextWriter.Null));
        const string script = """
            press BottoneImpostazioni
            expect PannelloImpostazioni.active == true
            click 656 185
            key Right
            key Right
            wait 0.05
            expect settings.musicVolume == 0.1
            press VelocitaTesto
            press VelocitaTesto
            press CambiaLettura
            press CambiaSchermoIntero
            press CambiaTestoGrande
            press CambiaAvanzamento
            click 641 549
            wait 0.05
            expect settings.duelOffsetMs == -150
            press ChiudiImpostazioni
            expect PannelloImpostazioni.active == false
            """;

        var run = Launch.Run(["--headless", "--script", "-", "--seed", "1"], script, store, composition);

        // Comparing the exit code and the error text together makes a failure show what the script
        // complained about.
        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        var json = File.ReadAllText(dir.PathOf(FileSettingsStore.FileName));
        var saved = System.Text.Json.JsonDocument.Parse(json).RootElement;
        Assert.Equal(0.1, saved.GetProperty("musicVolume").GetDouble());
        // VelocitaTesto was pressed twice to get here; the reading, full screen, large text and
        // advance buttons were pressed once each.
        Assert.Equal("instant", saved.GetProperty("textSpeed").GetString());
        Assert.Equal("relaxed", saved.GetProperty("dealReading").GetString());
        Assert.True(saved.GetProperty("fullscreen").GetBoolean());
        Assert.True(saved.GetProperty("largeText").GetBoolean());
        Assert.True(saved.GetProperty("autoAdvance").GetBoolean());
        Assert.Equal(-150, saved.GetProperty("duelOffsetMs").GetDouble());
        // None of the panel's changes may end up in the player's progress.
        Assert.Empty(store.Entries());

        // Reset to defaults empties the file of every setting, and the volume is back at full in the run.
        var reset = Launch.Run(["--headless", "--script", "-", "--seed", "1"],
            "press BottoneImpostazioni\npress RipristinaImpostazioni\nexpect VolumeMusica.value == 1\nexpect settings.musicVolume absent\n", store, composition);
        Assert.Equal((0, ""), (reset.ExitCode, reset.Errors));
        // The file stays, as an empty object: reset removes the keys and does not write out
        // default values.
        Assert.Equal("{}", File.ReadAllText(dir.PathOf(FileSettingsStore.FileName)).Trim());
    }

    [Fact]
    public void Bindings_come_back_whole_and_what_the_game_does_not_know_stays_in_the_file_with_a_warning()
    {
        using var dir = new TempDirectory();
        // Three cases in one group: a proper list, an action the game does not know, and a bare
        // word where a list belongs.
        File.WriteAllText(dir.PathOf(FileSettingsStore.FileName), """
            {"bindings": {"lane1": ["G", "PadLB"], "teleport": ["T"], "lane2": "K"}, "musicVolume": 0.5}
            """);
        var store = FileSettingsStore.Open(dir.Path, errors: TextWriter.Null);
        var bindings = store.GetLists("bindings");
        Assert.Equal(["G", "PadLB"], bindings["lane1"]);
        // A bare word reads as a list of one name.
        Assert.Equal(["K"], bindings["lane2"]);
        // The store returns unknown actions like any other; it is the running game that warns
        // about them.
        Assert.Equal(["T"], bindings["teleport"]);

        // The game in play: the unknown action is named once, kept, and a change writes the group back whole.
        var composition = Launch.With(new MemoryProgressStore(), preferences: () => FileSettingsStore.Open(dir.Path, errors: TextWriter.Null));
        var run = Launch.Run(["--headless", "--script", "-", "--seed", "1"], """
            setting bindings.card1 "Q"
            expect settings.bindings.lane1 == "G PadLB"
            expect settings.bindings.card1 == "Q"
            """, composition: composition);
        // Only the exit code is compared here, since the warning about the unknown action is
        // expected in the errors and must not fail the run.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("no action is called 'teleport'; it is kept and left out", run.Errors, StringComparison.Ordinal);
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.PathOf(FileSettingsStore.FileName))).RootElement.GetProperty("bindings");
        // Not sorted first, so the order in the file counts: card1 was added last but stands
        // before lane1.
        Assert.Equal(["card1", "lane1", "lane2", "teleport"], saved.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Q", saved.GetProperty("card1")[0].GetString());
    }

    [Fact]
    public void A_group_holding_more_than_names_is_kept_as_it_was_read_as_none_and_said()
    {
        using var dir = new TempDirectory();
        // Each entry has one fault: a number among lane1's names, and an object where card1 should
        // have a list.
        const string Group = """{"lane1": ["G", 7], "card1": {"x": 1}}""";
        File.WriteAllText(dir.PathOf(FileSettingsStore.FileName), "{\"bindings\": " + Group + ", \"musicVolume\": 0.5}");
        var errors = new StringWriter();
        var store = FileSettingsStore.Open(dir.Path, errors: errors);

        // One bad entry makes the whole group read as empty, so even the G of lane1 is not
        // returned.
        Assert.Empty(store.GetLists("bindings"));
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("bindings holds more than lists of names", errors.ToString(), StringComparison.Ordinal);
        store.SetNumber("musicVolume", 0.25);
        store.Commit();
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.PathOf(FileSettingsStore.FileName)));
        // Saving another setting must not touch the group, down to its spacing, although it was
        // read as empty.
        Assert.Equal(Group, written.RootElement.GetProperty("bindings").GetRawText());
        // The game's own binding replaces it.
        store.SetLists("bindings", new Dictionary<string, IReadOnlyList<string>> { ["lane1"] = ["G"] });
        store.Commit();
        // The game's own lists are written indented, one name to a line, with plain \n line ends.
        Assert.Contains("\"lane1\": [\n      \"G\"\n    ]", File.ReadAllText(dir.PathOf(FileSettingsStore.FileName)), StringComparison.Ordinal);
    }
}
