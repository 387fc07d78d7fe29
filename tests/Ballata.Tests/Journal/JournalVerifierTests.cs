/*
 * Checks the journal verifier from both sides: the two-run journal of the shared fixture must
 * replay to its known end, and altered copies of it must be refused with a definite reason.
 * Forgeries pairs the name of an alteration with the start of the expected reason, and Forged
 * turns that name into the bytes to verify. The later tests go through the command line, where a
 * verdict on a journal, good or bad, exits with 0 and a usage error exits with 2. The fixture is
 * made once for the class and shared, so the tests build new texts from it and leave it as it is.
 */
using System.Text;
using System.Text.Json;
using Ballata.Journal;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Journal;

/// <summary>ballata --verify-journal: a journal the game wrote holds; anything else is refused with one reason.</summary>
[Collection(GameCollection.Name)]
public sealed class JournalVerifierTests(JournalFixture journal) : IClassFixture<JournalFixture>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a path of its own.
    /// The path is only a name until a test writes to it, and File.Delete accepts a file that was
    /// never made.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "ballata-journal-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    private static byte[] Json(string version, params string[] runs) => JournalDocument.Write(version, runs);

    private byte[] WithRuns(params string[] runs) => Json(journal.Version, runs);

    private string Run1 => journal.Runs[0];

    private string Run2 => journal.Runs[1];

    // Run 2's own last wait, where a forged line goes.
    private string Forge(string line) => Run2.Replace("\nwait 2\n", "\n" + line + "\nwait 2\n", StringComparison.Ordinal);

    [Fact]
    public void The_game_s_own_journal_replays_to_the_progress_and_fame_it_ended_with()
    {
        var outcome = JournalVerifier.Verify(journal.Json, JournalVerifier.DefaultMaxSteps);

        Assert.True(outcome.Completed, outcome.Reason);
        Assert.Equal(journal.Progress, outcome.Progress);
        // The stored value comes out as an object, and a boxed int equals only another boxed int,
        // so the fame is brought to the same type before the two are compared.
        Assert.Equal(journal.Progress.Single(e => e.Key == "fama").Value, (int)outcome.Fame);
        // A range rather than one number, so that a small change in how long the tour takes does
        // not break the test.
        Assert.InRange(outcome.Steps, 3000, 3400);
    }

    public static TheoryData<string, string> Forgeries => new()
    {
        { "skips the first run", "run 1 plays no new game: the journal does not begin with one" },
        { "run 2 starts from fame 9999", "run 2 starts from fama 9999, but run 1 ended with fama -12" },
        { "run 2 starts without a key", "run 2 starts without percentuale, which run 1 ended with (3)" },
        { "run 2 starts with another journeys count", "run 2 starts with 4 journeys, but run 1 ended with 1" },
        { "the maid is not asked in run 1", "run 2 starts from fama -12, but run 1 ended with fama -7" },
        { "run 2 plays run 1 again", "run 2 starts without UltimoIncontro, which run 1 ended with (\"E1.KO\")" },
        { "no runs", "the journal has no runs" },
        { "endless runs", "the journal has more than 10000 runs" },
        { "another version", "the journal is of version 0.9.0, this game is 1.0.0" },
        { "a run is a number", "run 2 is a JSON number, not a recording's text" },
        { "runs is an object", "the journal has no list of runs" },
        { "no version", "the journal has no version string" },
        { "an array", "the journal is a JSON array, not an object with version and runs" },
        { "call", "run 2: line 29: call GameManager.Tornomenu: a recording never holds call" },
        { "expect", "run 2: line 29: expect store.fama == -12: a recording never holds expect" },
        { "screenshot", "run 2: line 29: screenshot a.png: a recording never holds screenshot" },
        { "quit", "run 2: line 29: quit: a recording never holds quit" },
        { "dump", "run 2: line 29: dump: a recording never holds dump" },
        { "load", "run 2: line 29: load JourneyScene: a recording never holds load" },
        { "press", "run 2: line 29: press taverna: a recording never holds press" },
        { "waituntil", "run 2: line 29: waituntil scene == TavernScene: a recording never holds waituntil" },
        { "store set in the middle", "run 2: line 29: store set fama 5000: a recording sets the store only at its top, after store clear" },
        { "store clear in the middle", "run 2: line 29: store clear: a recording clears the store once, at its top" },
        { "store delete", "run 2: line 29: store delete fama: a recording never holds store" },
        { "an unknown setting", "run 1: line 4: setting largeText true: a recording sets no largeText" },
        { "a setting of the wrong kind", "run 1: line 5: setting autoAdvance 1: autoAdvance takes a true or false" },
        { "no seed", "run 2: no seed line: not a recording" },
        { "a wait of 1e300 seconds", "run 2: line 29: wait 1e300: plays past the" },
        { "a line that cannot be read", "run 2: line 29: jump: unknown command 'jump'" },
        { "type with no text field", "run 2: line 29: type \"abc\": no text field has the focus" },
        { "seventeen inputs before one step", "run 2: line 45: pointer 1 1: more than 16 inputs before one step" },
        { "a press from long before its step", "run 1: line " },
        { "an endless line", "run 2: line 29: key AAAAAAAA" },
        { "a key no window names", "run 2: line 29: key-down \"Space" },
    };

    /// <summary>
    /// Builds the journal for one row of Forgeries. Most arms change one thing in Run1 or Run2 and
    /// leave the other run whole, so the refusal can be put down to that change. The arms about the
    /// shape of the document write their JSON by hand, because JournalDocument.Write takes only a
    /// version and texts. A Replace that finds nothing returns the run unchanged; the journal would
    /// then hold and the test would fail on Completed, so a changed recording cannot make a row
    /// pass unnoticed.
    /// </summary>
    private byte[] Forged(string what) => what switch
    {
        "skips the first run" => WithRuns(Run2),
        "run 2 starts from fame 9999" => WithRuns(Run1, Run2.Replace("store set fama -12\n", "store set fama 9999\n", StringComparison.Ordinal)),
        "run 2 starts without a key" => WithRuns(Run1, Run2.Replace("store set percentuale 3\n", "", StringComparison.Ordinal)),
        "run 2 starts with another journeys count" => WithRuns(Run1, Run2.Replace("setting journeys 1\n", "setting journeys 4\n", StringComparison.Ordinal)),
        // One click moved: the maid's control, clicked somewhere else.
        "the maid is not asked in run 1" => WithRuns(ReplaceFirst(Run1, "click 270 390\n", "click 20 20\n"), Run2),
        "run 2 plays run 1 again" => WithRuns(Run1, Run1),
        "no runs" => WithRuns(),
        "endless runs" => WithRuns([.. Enumerable.Repeat("seed 1\nstore clear\n", JournalVerifier.MaxRuns + 1)]),
        "another version" => Json("0.9.0", Run1, Run2),
        "a run is a number" => Encoding.UTF8.GetBytes($"{{\"version\":\"{journal.Version}\",\"runs\":[{JsonSerializer.Serialize(Run1)},5]}}"),
        "runs is an object" => Encoding.UTF8.GetBytes($"{{\"version\":\"{journal.Version}\",\"runs\":{{}}}}"),
        "no version" => Encoding.UTF8.GetBytes("{\"runs\":[]}"),
        "an array" => Encoding.UTF8.GetBytes("[1,2]"),
        "call" => WithRuns(Run1, Forge("call GameManager.Tornomenu")),
        "expect" => WithRuns(Run1, Forge("expect store.fama == -12")),
        "screenshot" => WithRuns(Run1, Forge("screenshot a.png")),
        "quit" => WithRuns(Run1, Forge("quit")),
        "dump" => WithRuns(Run1, Forge("dump")),
        "load" => WithRuns(Run1, Forge("load JourneyScene")),
        "press" => WithRuns(Run1, Forge("press taverna")),
        "waituntil" => WithRuns(Run1, Forge("waituntil scene == TavernScene")),
        "store set in the middle" => WithRuns(Run1, Forge("store set fama 5000")),
        "store clear in the middle" => WithRuns(Run1, Forge("store clear")),
        "store delete" => WithRuns(Run1, Forge("store delete fama")),
        "an unknown setting" => WithRuns(ReplaceFirst(Run1, "setting dealReading \"normal\"\n", "setting largeText true\n"), Run2),
        "a setting of the wrong kind" => WithRuns(ReplaceFirst(Run1, "setting autoAdvance false\n", "setting autoAdvance 1\n"), Run2),
        "no seed" => WithRuns(Run1, Run2.Replace("seed 9\n", "", StringComparison.Ordinal)),
        "a wait of 1e300 seconds" => WithRuns(Run1, Forge("wait 1e300")),
        "a line that cannot be read" => WithRuns(Run1, Forge("jump")),
        "type with no text field" => WithRuns(Run1, Forge("type \"abc\"")),
        "seventeen inputs before one step" => WithRuns(Run1, Forge(string.Join('\n', Enumerable.Repeat("pointer 1 1", 17)))),
        "a press from long before its step" => WithRuns(Run1.Replace("# the end of the recorded run", "pointer-down 1 1 0\nwait 1", StringComparison.Ordinal), Run2),
        "an endless line" => WithRuns(Run1, Forge("key " + new string('A', 1_000_000))),
        "a key no window names" => WithRuns(Run1, Forge("key-down \"Space\u0000\"")),
        _ => throw new ArgumentException(what),
    };

    private static string ReplaceFirst(string text, string what, string with)
    {
        // Only the first match is changed, as the same click or setting may come again later in
        // the run. A missing text fails here by name, which says more than a journal that
        // unexpectedly holds.
        var at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no {what.Trim()} in the run");
        return text[..at] + with + text[(at + what.Length)..];
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_journal_the_game_did_not_write_is_refused_with_its_reason(string what, string reason)
    {
        var outcome = JournalVerifier.Verify(Forged(what), JournalVerifier.DefaultMaxSteps);

        Assert.False(outcome.Completed);
        Assert.StartsWith(reason, outcome.Reason, StringComparison.Ordinal);
        // The table leaves the line number of this press open, so the telling part of the reason
        // is looked for behind it: the press claims time 0 in a frame that comes much later.
        if (what == "a press from long before its step") Assert.Contains(": the input's time 0 s lies outside its frame", outcome.Reason, StringComparison.Ordinal);
        // The row with a key name of a million letters would break this limit if the reason quoted
        // its line in full.
        Assert.True(outcome.Reason!.Length < 400, "one short line");
        Assert.DoesNotContain('\n', outcome.Reason);
    }

    [Fact]
    public void The_steps_allowed_bound_the_whole_journal()
    {
        // The full replay gives the exact number of steps, which makes the limit testable at its
        // edge: that many are enough, and one fewer is refused.
        var steps = JournalVerifier.Verify(journal.Json, JournalVerifier.DefaultMaxSteps).Steps;

        Assert.True(JournalVerifier.Verify(journal.Json, steps).Completed);
        var outcome = JournalVerifier.Verify(journal.Json, steps - 1);
        Assert.False(outcome.Completed);
        Assert.Contains("plays past the", outcome.Reason, StringComparison.Ordinal);

        // Endless lines are counted before a step of them is played.
        var endless = WithRuns(Run1, Forge(string.Concat(Enumerable.Repeat("key 1\n", 2_000_000))));
        // The tour takes at most 3400 steps, so the allowance is no more than 103,400, far below
        // the two million key lines. The reason must name the line at which the count runs out.
        outcome = JournalVerifier.Verify(endless, steps + 100_000);
        Assert.False(outcome.Completed);
        Assert.Matches(@"^run 2: line \d+: key 1: plays past the \d+ steps the journal may still play$", outcome.Reason);
    }

    [Fact]
    public void The_command_prints_one_json_line_and_exits_0_whether_the_journal_holds_or_not()
    {
        File.WriteAllBytes(_file, journal.Json);
        var held = Launch.Run(["--verify-journal", _file]);
        // The exit code says that the command did its work, not that the journal holds; a caller
        // has to read completed in the output for that.
        Assert.Equal((0, ""), (held.ExitCode, held.Errors));
        var line = Assert.Single(held.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var root = JsonDocument.Parse(line).RootElement;
        Assert.True(root.GetProperty("completed").GetBoolean());
        Assert.Equal(-12, root.GetProperty("fame").GetInt64());
        // Compares the names as sequences, so the printed progress must keep the order of the
        // store's entries as well as their keys.
        Assert.Equal(journal.Progress.Select(e => e.Key), root.GetProperty("progress").EnumerateObject().Select(p => p.Name));
        Assert.Equal("E1-S1-O4-N4-N12-S10N12-KO-", root.GetProperty("progress").GetProperty("storia").GetString());

        File.WriteAllBytes(_file, Forged("skips the first run"));
        // The whole output is compared, down to the closing newline: a refusal carries completed
        // and reason, without the fame and progress of a journal that holds.
        var refused = Launch.Run(["--verify-journal", _file, "--max-steps", "100000"]);
        Assert.Equal((0, "{\"completed\":false,\"reason\":\"run 1 plays no new game: the journal does not begin with one\"}\n"), (refused.ExitCode, refused.Output));
    }

    [Theory]
    [InlineData("", "is not JSON")]
    [InlineData("{\"version\":", "is not JSON")]
    [InlineData("\u00ff\u00fe not text", "is not JSON")]
    public void A_file_that_is_not_json_is_a_usage_error(string contents, string reason)
    {
        // Latin-1 writes each of these characters as one byte and adds no byte order mark, so the
        // last case begins with the bytes FF FE, which no UTF-8 text can contain. The first case
        // leaves an empty file.
        File.WriteAllText(_file, contents, Encoding.Latin1);

        var run = Launch.Run(["--verify-journal", _file]);

        // Unlike JSON of the wrong shape, which gets a verdict and exit code 0, contents that are
        // not JSON give exit code 2 and nothing on the output.
        Assert.Equal((2, ""), (run.ExitCode, run.Output));
        Assert.StartsWith($"ballata: --verify-journal: {_file} {reason}", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second case names a journal that the test never creates, yet expects the complaint about
    /// --max-steps, so the option has to be checked before the file is opened.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--verify-journal", "/no/such/journal.json" }, "ballata: --verify-journal: cannot read /no/such/journal.json")]
    [InlineData(new[] { "--verify-journal", "j.json", "--max-steps", "0" }, "ballata: --max-steps must be a whole number of steps")]
    [InlineData(new[] { "--headless", "--max-steps", "10" }, "ballata: --max-steps goes with --verify-journal")]
    public void Usage_errors_exit_2_with_one_line(string[] args, string error)
    {
        var run = Launch.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith(error, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_journal_larger_than_the_limit_is_refused_unread()
    {
        // SetLength gives the file its size without writing any contents, one byte over the limit.
        // The using block closes it before the command opens it.
        using (var file = File.Create(_file)) file.SetLength(JournalVerifier.MaxBytes + 1);

        var run = Launch.Run(["--verify-journal", _file]);

        // Filler like this is no JSON, so a verdict with exit code 0 in place of the usage error
        // shows that the size is judged before the contents.
        Assert.Equal((0, "{\"completed\":false,\"reason\":\"the journal is larger than 64 MiB\"}\n"), (run.ExitCode, run.Output));
    }
}
