/*
 * Plays scripted runs of the game through JournalRuns, takes snapshots of the journal they leave
 * and replays them with JournalVerifier, to see that a replay ends where the game did. One
 * JournalRuns carries the folder, the store and the journal from one Play call to the next, so the
 * order of the calls in a test decides the run numbers and what a later run continues from. A
 * snapshot stays null until its steps reach a new game; from then on it holds the text of the
 * runs.
 */
using System.Text;
using System.Text.Json;
using Ballata.Journal;

namespace Ballata.Tests.Journal;

/// <summary>The journal the game keeps of every run beside the save, from the new game on.</summary>
[Collection(GameCollection.Name)]
public sealed class JournalTests : IDisposable
{
    private readonly JournalRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Reads the journal's bytes back into the texts of its runs. A journal that cannot be read
    /// fails the test with the reader's own reason, so callers can index the list at once.
    /// </summary>
    private static IReadOnlyList<string> Runs(byte[] journal)
    {
        Assert.True(JournalDocument.TryRead(journal, out _, out var runs, out var reason), reason);
        return runs;
    }

    [Fact]
    public void Before_any_new_game_there_is_no_journal_and_the_next_start_removes_the_run_s_file()
    {
        var first = _runs.Play("wait 1\n");
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Null(_runs.Journal!.Snapshot(long.MaxValue));
        Assert.Equal(["run-000001.ballata"], _runs.RunFiles);

        // The run before played no new game, so its file goes at this start, yet the numbering
        // moves on to 2 instead of using 1 again.
        _runs.Play("wait 1\n");
        Assert.Null(_runs.Journal!.Snapshot(long.MaxValue));
        Assert.Equal(["run-000002.ballata"], _runs.RunFiles);
    }

    [Fact]
    public void A_new_game_makes_its_whole_run_the_journal_s_first_and_each_later_run_follows_it()
    {
        _runs.Play("wait 1\n");
        var tour = _runs.Play("wait 0.5\n" + JournalRuns.Tour);
        Assert.True(tour.ExitCode == 0, tour.Errors);

        var journal = _runs.Journal!.Snapshot(long.MaxValue)!;
        Assert.Equal(["run-000002.ballata"], _runs.RunFiles);
        // The start file holds the number of the run that played the new game: run 1 only waited,
        // so it is 2.
        Assert.Equal("2", File.ReadAllText(Path.Combine(_runs.JournalFolder, RunJournal.StartFileName)));
        var first = Assert.Single(Runs(journal));
        // From the run's beginning: its idle half second on the menu before the new game too.
        Assert.Contains("store clear\nwait 0.5\nclick 640 350\n", first);

        var later = _runs.Play(JournalRuns.Continue, seed: "9");
        Assert.True(later.ExitCode == 0, later.Errors);
        journal = _runs.Journal!.Snapshot(long.MaxValue)!;
        Assert.Equal("1.0.0", JsonDocument.Parse(journal).RootElement.GetProperty("version").GetString());
        var runs = Runs(journal);
        Assert.Equal(2, runs.Count);
        Assert.Equal(File.ReadAllText(Path.Combine(_runs.JournalFolder, "run-000002.ballata")), runs[0]);

        var replayed = JournalVerifier.Verify(journal, JournalVerifier.DefaultMaxSteps);
        Assert.True(replayed.Completed, replayed.Reason);
        Assert.Equal(_runs.Store.Entries(), replayed.Progress);
        Assert.Equal(_runs.Store.getInt("fama"), replayed.Fame);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    [InlineData(700)]
    [InlineData(1800)]
    [InlineData(2700)]
    [InlineData(2987)]
    public void A_snapshot_through_a_step_replays_to_the_progress_after_that_step(long step)
    {
        IReadOnlyList<KeyValuePair<string, object>>? after = null;
        byte[]? atTheTime = null;
        var run = _runs.Play(JournalRuns.Tour, beforeStep: (game, journal) =>
        {
            // The callback comes before a step, when Frame equals the number of steps already
            // played, so the store read here is the progress that a replay of exactly that many
            // steps must reach.
            if (game.Frame != step) return;
            after = game.Services.Store.Entries();
            atTheTime = journal!.Snapshot(step);
        });
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.NotNull(after);

        // Taken at that step, or later with the inputs after it in the run's file: the same journal.
        var later = _runs.Journal!.Snapshot(step)!;
        Assert.Equal(Encoding.UTF8.GetString(atTheTime!), Encoding.UTF8.GetString(later));
        var replayed = JournalVerifier.Verify(later, JournalVerifier.DefaultMaxSteps);
        Assert.True(replayed.Completed, replayed.Reason);
        Assert.Equal(after, replayed.Progress);
        Assert.Equal(step, replayed.Steps);
    }

    [Fact]
    public void A_run_that_ended_before_its_first_step_is_no_run_of_the_journal()
    {
        _runs.Play(JournalRuns.Tour);
        _runs.Play("wait 1\n", stepless: true);
        _runs.Play(JournalRuns.Continue, seed: "9");

        Assert.Equal(["run-000001.ballata", "run-000002.ballata", "run-000003.ballata"], _runs.RunFiles);
        // The run without steps still takes number 2 and leaves an empty file, but the journal
        // passes over it: three files give two runs.
        Assert.Equal(0, new FileInfo(Path.Combine(_runs.JournalFolder, "run-000002.ballata")).Length);
        var journal = _runs.Journal!.Snapshot(long.MaxValue)!;
        Assert.Equal(2, Runs(journal).Count);
        var replayed = JournalVerifier.Verify(journal, JournalVerifier.DefaultMaxSteps);
        Assert.True(replayed.Completed, replayed.Reason);
        Assert.Equal(_runs.Store.Entries(), replayed.Progress);
    }

    [Fact]
    public void A_step_before_the_new_game_has_no_journal()
    {
        _runs.Play("wait 1\n" + JournalRuns.Tour);

        // Step 30 falls inside the opening second of waiting, before the new game; by step 61 the
        // new game has been played.
        Assert.Null(_runs.Journal!.Snapshot(30));
        Assert.NotNull(_runs.Journal!.Snapshot(61));
    }
}
