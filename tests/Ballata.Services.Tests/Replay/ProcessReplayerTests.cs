/*
 * Replays a journal recorded by the real game and checks the outcome: completed with the saved
 * progress, or not completed with a reason. The fixture's journey is recorded once and shared by
 * the tests here, while each test gets its own scratch folder. Edited journals, exceeded limits,
 * broken JSON and unknown versions come back as outcomes; cancellation alone is expected to throw.
 */
using Ballata.Services.Replay;

namespace Ballata.Services.Tests.Replay;

/// <summary>The replayer runs the game build of the journal's version as a child process and reports what it found.</summary>
public sealed class ProcessReplayerTests(RecordedJourney journey) : IClassFixture<RecordedJourney>, IDisposable
{
    /// <summary>
    /// Limits far above what the journey needs, so tests using them fail for other reasons than
    /// running out.
    /// </summary>
    private static readonly ReplayLimits Generous = new(20_000_000, TimeSpan.FromSeconds(60));

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so an empty scratch folder says
    /// something about that test's replays only.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("ballata-replayer-scratch-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>
    /// The directories add to the builds the replayer already carries; with none given it still
    /// knows the recorded version.
    /// </summary>
    private ProcessReplayer Replayer(params string[] directories) => new(directories, _scratch);

    [Fact]
    public async Task A_real_journal_completes_with_the_progress_and_fame_the_game_saved()
    {
        var replayer = Replayer();
        Assert.Contains(RecordedJourney.Version, replayer.Versions);

        var outcome = await replayer.ReplayAsync(RecordedJourney.Version, journey.Journal(), Generous, CancellationToken.None);

        Assert.True(outcome.Completed, outcome.Reason);
        // Both sides are sorted by key because the order in which a dictionary yields its entries
        // has no meaning here.
        Assert.Equal(journey.Progress.OrderBy(e => e.Key, StringComparer.Ordinal), outcome.Progress.OrderBy(e => e.Key, StringComparer.Ordinal));
        // The cast unboxes, which works because the fixture stores numbers as int.
        Assert.Equal((int)journey.Progress["fama"], outcome.Fame);
        Assert.InRange(outcome.Steps, 3000, 3400);
        Assert.True(outcome.Cpu > TimeSpan.Zero);
        Assert.Empty(Directory.GetFileSystemEntries(_scratch));
    }

    /// <summary>
    /// The first value picks the edit in the switch below, the second is how the reason must begin.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "one click moved", "run 2 starts from fama" },
        { "a run skipped", "run 1 plays no new game" },
        { "fame 9999 set in run 2's start", "run 2 starts from fama 9999, but run 1 ended with fama" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_journal_edited_after_the_game_wrote_it_does_not_complete_and_says_why(string what, string reason)
    {
        // A copy of the list, because the edits must not reach the fixture's runs that other tests
        // use.
        var runs = journey.Runs.ToList();
        switch (what)
        {
            case "one click moved":
                // The click that asks the maid, somewhere else: the tavern goes on without her clue.
                var at = runs[0].IndexOf("click 270 390\n", StringComparison.Ordinal);
                // Without the click the journal could not be edited as intended, so the test stops
                // here if the recorded tour no longer contains it.
                Assert.True(at >= 0);
                runs[0] = runs[0][..at] + "click 20 20\n" + runs[0][(at + "click 270 390\n".Length)..];
                break;
            case "a run skipped":
                // The second run, which continues a saved game, now comes first, where a new game
                // is required.
                runs.RemoveAt(0);
                break;
            default:
                // Reads the one fame line of run 2 to learn the recorded value, then rebuilds it
                // with its line break so that the replacement matches the entire line. Single
                // throws if there is not exactly one.
                var fama = $"store set fama {journey.Runs[1].Split('\n').Single(l => l.StartsWith("store set fama ", StringComparison.Ordinal))["store set fama ".Length..]}\n";
                runs[1] = runs[1].Replace(fama, "store set fama 9999\n", StringComparison.Ordinal);
                break;
        }

        var outcome = await Replayer().ReplayAsync(RecordedJourney.Version, RecordedJourney.Journal(RecordedJourney.Version, runs), Generous, CancellationToken.None);

        Assert.False(outcome.Completed);
        Assert.StartsWith(reason, outcome.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row tightens one limit and leaves the other wide. The whole journey takes between 3000
    /// and 3400 steps, so a limit of 3000 is passed near its end, in run 2; the other row allows 1
    /// ms of processor time, which the reason prints as 0.001 s.
    /// </summary>
    [Theory]
    [InlineData(3000, 60_000, "run 2: line ")]
    [InlineData(20_000_000, 1, "the replay used more than 0.001 s of processor time")]
    public async Task A_replay_past_its_steps_or_its_processor_time_is_stopped(long steps, int cpuMilliseconds, string reason)
    {
        var limits = new ReplayLimits(steps, TimeSpan.FromMilliseconds(cpuMilliseconds));

        var outcome = await Replayer().ReplayAsync(RecordedJourney.Version, journey.Journal(), limits, CancellationToken.None);

        Assert.False(outcome.Completed);
        Assert.StartsWith(reason, outcome.Reason, StringComparison.Ordinal);
        if (steps == 3000) Assert.Contains("plays past the", outcome.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// One row has no bytes at all, the other breaks off where the list of runs should begin.
    /// </summary>
    [Theory]
    [InlineData("", "the journal's text")]
    [InlineData("{\"version\":\"1.0.0\",\"runs\":", "is not JSON")]
    public async Task A_journal_that_is_not_one_does_not_complete(string json, string reason)
    {
        var outcome = await Replayer().ReplayAsync(RecordedJourney.Version, System.Text.Encoding.UTF8.GetBytes(json), Generous, CancellationToken.None);

        Assert.False(outcome.Completed);
        Assert.Contains(json.Length == 0 ? "is not JSON" : reason, outcome.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_version_not_carried_is_refused_and_a_configured_directory_carries_more()
    {
        var outcome = await Replayer().ReplayAsync("0.1.0", journey.Journal(), Generous, CancellationToken.None);
        // An unknown version is an ordinary outcome with a reason, not an exception.
        Assert.Equal((false, "this service does not carry version 0.1.0 of the game"), (outcome.Completed, outcome.Reason));

        var more = Directory.CreateTempSubdirectory("ballata-more-games-").FullName;
        try
        {
            // Builds are looked up as games/<version> under the configured directory, so the
            // folder's name decides which version it serves.
            var other = Directory.CreateDirectory(Path.Combine(more, "games", "0.1.0")).FullName;
            foreach (var file in Directory.GetFiles(journey.Build)) File.Copy(file, Path.Combine(other, Path.GetFileName(file)));
            var replayer = Replayer(more);
            // Reversing the ordinal order puts the recorded version ahead of "0.1.0".
            Assert.Equal([RecordedJourney.Version, "0.1.0"], replayer.Versions.Order(StringComparer.Ordinal).Reverse());
            Assert.Equal(other, replayer.BuildOf("0.1.0"));
            // That build is this game again, which tells a journal of its own version from another's.
            outcome = await replayer.ReplayAsync("0.1.0", journey.Journal(), Generous, CancellationToken.None);
            // The requested version only selects the folder. This journal still names the recorded
            // version, which is what the copied build is, so it completes.
            Assert.True(outcome.Completed, outcome.Reason);
            outcome = await replayer.ReplayAsync("0.1.0", RecordedJourney.Journal("0.1.0", journey.Runs), Generous, CancellationToken.None);
            // Now the journal itself claims 0.1.0, and the build refuses it because its own
            // version differs.
            Assert.Equal($"the journal is of version 0.1.0, this game is {RecordedJourney.Version}", outcome.Reason);
        }
        finally
        {
            Directory.Delete(more, recursive: true);
        }
    }

    [Fact]
    public async Task Replays_run_side_by_side_and_a_cancelled_one_leaves_nothing_behind()
    {
        var replayer = Replayer();
        // Both replays share one replayer and one scratch folder, so they must not get in each
        // other's way.
        var both = await Task.WhenAll(
            replayer.ReplayAsync(RecordedJourney.Version, journey.Journal(), Generous, CancellationToken.None),
            replayer.ReplayAsync(RecordedJourney.Version, journey.Journal(), Generous, CancellationToken.None));
        Assert.All(both, o => Assert.True(o.Completed, o.Reason));

        using var cancel = new CancellationTokenSource();
        // Not awaited yet, so that the cancellation arrives while the replay is under way.
        var running = replayer.ReplayAsync(RecordedJourney.Version, journey.Journal(), Generous, cancel.Token);
        await cancel.CancelAsync();
        // ThrowsAny also accepts derived types such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => running);
        // Checked straight after the task has ended, so the replay must clean up before it reports
        // the cancellation.
        Assert.Empty(Directory.GetFileSystemEntries(_scratch));
    }
}
