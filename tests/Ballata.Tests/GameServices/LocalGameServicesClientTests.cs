/*
 * Checks the local profile client against the file it keeps: signing in, progress, scores, failed
 * writes, damaged files, entries it does not understand, and the event for an unlock. Most tests
 * make their clients through Client, over one temporary folder with a shared clock, log and error
 * writer; a second client over the same folder stands for a later run. A test that needs a
 * prepared file writes it before making the client, which reads it while starting. Ask turns the
 * callback of a request into a return value.
 */
using System.Text;
using System.Text.Json;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.GameServices;
using Ballata.Storage;
using Ballata.Tests.Storage;

namespace Ballata.Tests.GameServices;

public sealed class LocalGameServicesClientTests : IDisposable
{
    /// <summary>
    /// The instant the clock starts at. Expected dates are reckoned from it, and the name in Aside
    /// spells it out.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 9, 30, 0, TimeSpan.Zero);

    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Tests move Now forward to tell a first date from a later one.
    /// </summary>
    private readonly UtcClock _clock = new(Start);
    private readonly MemoryLog _log = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Split afresh at each use, so it covers what the clients of the test have written so far. The
    /// warnings of several clients add up here.
    /// </summary>
    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Gives the client two achievements without steps, one of ten steps, and one leaderboard. The
    /// three calls at the end are the start-up; a player left signed in by an earlier client is
    /// found during it.
    /// </summary>
    private LocalGameServicesClient Client(string user = "anna", AtomicFileWriter? writer = null, string? directory = null)
    {
        var c = new LocalGameServicesClient(directory ?? _dir.Path,
            [new AchievementDefinition(Traguardi.Drago, 0), new AchievementDefinition(Traguardi.Fama300, 0), new AchievementDefinition(Traguardi.Viaggiatore, 10)],
            [Leaderboard.leaderboard_oro_guadagnato], user, writer, _log, _clock, _errors);
        c.Configure();
        c.Initialize();
        c.Activate();
        return c;
    }

    /// <summary>
    /// The result starts as null, so a request that never calls back is told apart from one that
    /// answers false. It suits requests that complete before they return, since nothing here waits.
    /// </summary>
    private static bool Ask(Action<Action<bool>> request)
    {
        bool? result = null;
        request(ok => result = ok);
        return result ?? throw new InvalidOperationException("the request never completed");
    }

    /// <summary>
    /// Fails at once if signing in is refused, so a later refusal in the test has another cause.
    /// </summary>
    private static LocalGameServicesClient SignedIn(LocalGameServicesClient c)
    {
        Assert.True(Ask(c.Authenticate));
        return c;
    }

    /// <summary>
    /// Throws if the achievement is missing or listed twice.
    /// </summary>
    private AchievementState State(LocalGameServicesClient c, string id) => c.Achievements().Single(a => a.Id == id);

    private string FileText => File.ReadAllText(_dir.PathOf(LocalGameServicesClient.FileName));

    /// <summary>
    /// The profile's name is trimmed, loses its control characters, and falls back to Bardo when
    /// empty. The last row gives 52 letters and keeps the first 40.
    /// </summary>
    [Theory]
    [InlineData("anna", "anna")]
    [InlineData("  anna  ", "anna")]
    [InlineData("", "Bardo")]
    [InlineData("a\u0007b\nc", "abc")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwxyzabcdefghijklmn")]
    public void Signing_in_makes_a_local_profile_that_later_runs_find_signed_in(string user, string profile)
    {
        var first = Client(user);
        Assert.False(first.IsAuthenticated);

        Assert.True(Ask(first.Authenticate));
        Assert.True(first.IsAuthenticated);
        Assert.Equal(profile, first.Player);

        // The different user name shows that an existing profile is used as it stands and not
        // renamed after the user.
        var next = Client("someone else");
        Assert.True(next.IsAuthenticated);
        Assert.Equal(profile, next.Player);
    }

    [Fact]
    public void Nothing_is_kept_for_a_player_who_is_not_signed_in()
    {
        // This client was never initialised, and so even signing in is refused.
        var early = new LocalGameServicesClient(_dir.Path, [new AchievementDefinition(Traguardi.Drago, 0)], [], "anna", log: _log);
        Assert.False(Ask(early.Authenticate));

        var c = Client();
        Assert.False(Ask(done => c.ReportProgress(Traguardi.Drago, 100, done)));
        Assert.False(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, 1, done)));
        Assert.False(Ask(done => c.ReportScore(5, Leaderboard.leaderboard_oro_guadagnato, done)));

        // A refused report must not create the file either.
        Assert.False(File.Exists(_dir.PathOf(LocalGameServicesClient.FileName)));
        Assert.All(c.Achievements(), a => Assert.False(a.Unlocked));
        Assert.Contains(_log.Lines, l => l.Contains("nobody is signed in", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_only_rises_an_unlock_keeps_its_first_date_and_bad_reports_are_refused()
    {
        var c = SignedIn(Client());

        Assert.True(Ask(done => c.ReportProgress(Traguardi.Fama300, 40, done)));
        // A lower figure is accepted but changes nothing: after 40 and then 30 the state is still
        // 40 percent.
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Fama300, 30, done)));
        Assert.Equal((false, 40.0), (State(c, Traguardi.Fama300).Unlocked, State(c, Traguardi.Fama300).Percent));

        Assert.True(Ask(done => c.ReportProgress(Traguardi.Drago, 100.0, done)));
        // Three days pass before the second report of 100, yet the unlock must still carry the
        // date of the first.
        _clock.Now = Start.AddDays(3);
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Drago, 100.0, done)));
        Assert.Equal(new AchievementState(Traguardi.Drago, true, 100, 0, 0, Start), State(c, Traguardi.Drago));

        // NaN compares false with every number, so it needs a refusal of its own. The unknown
        // identifier is refused too, and must leave no trace in the file.
        Assert.False(Ask(done => c.ReportProgress(Traguardi.Fama300, double.NaN, done)));
        Assert.False(Ask(done => c.ReportProgress("achievement_sconosciuto", 100, done)));
        Assert.False(State(c, Traguardi.Fama300).Unlocked);
        Assert.DoesNotContain("sconosciuto", FileText, StringComparison.Ordinal);
    }

    [Fact]
    public void Increments_add_up_to_the_steps_and_unlock_there()
    {
        var c = SignedIn(Client());

        Assert.True(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, 3, done)));
        Assert.True(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, 4, done)));
        Assert.Equal((7, false), (State(c, Traguardi.Viaggiatore).CurrentSteps, State(c, Traguardi.Viaggiatore).Unlocked));
        Assert.False(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, 0, done)));
        Assert.False(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, -2, done)));
        // This achievement was defined with 0 steps, so there is nothing to count up to and the
        // increment is refused.
        Assert.False(Ask(done => c.IncrementAchievement(Traguardi.Drago, 1, done)));

        // With 7 steps already counted, adding int.MaxValue would overflow an int and turn
        // negative. The total must stop at 10 and unlock.
        Assert.True(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, int.MaxValue, done)));
        Assert.Equal(new AchievementState(Traguardi.Viaggiatore, true, 100, 10, 10, Start), State(c, Traguardi.Viaggiatore));
        Assert.False(State(c, Traguardi.Drago).Unlocked);
    }

    [Fact]
    public void Scores_keep_their_sign_and_date_best_first_within_a_bounded_board()
    {
        var c = SignedIn(Client());
        Assert.True(Ask(done => c.ReportScore(-5, Leaderboard.leaderboard_oro_guadagnato, done)));
        _clock.Now = Start.AddHours(1);
        Assert.True(Ask(done => c.ReportScore(120, Leaderboard.leaderboard_oro_guadagnato, done)));
        Assert.False(Ask(done => c.ReportScore(7, "altra_classifica", done)));

        // The order is by score and not by time: 120 came an hour after -5 and stands first.
        Assert.Equal([("anna", 120L, Start.AddHours(1)), ("anna", -5L, Start)], c.Scores().Select(s => (s.Player, s.Score, s.Date)));
        Assert.Contains("\"score\": -5", FileText, StringComparison.Ordinal);

        // These scores run upwards from 1000 and are enough to fill the board, so 120 and -5 must
        // both be pushed out.
        for (var i = 0; i < LocalGameServicesClient.MaxScoresPerBoard; i++)
            Assert.True(Ask(done => c.ReportScore(1000 + i, Leaderboard.leaderboard_oro_guadagnato, done)));
        // Read by a new client, so this is the board as it was kept on disk.
        var kept = Client().Scores();
        Assert.Equal(LocalGameServicesClient.MaxScoresPerBoard, kept.Count);
        Assert.Equal(1000 + LocalGameServicesClient.MaxScoresPerBoard - 1, kept[0].Score);
        Assert.DoesNotContain(kept, s => s.Score < 1000);
    }

    [Fact]
    public void A_failed_write_undoes_the_change_leaves_the_file_as_it_was_and_warns_once()
    {
        var c = SignedIn(Client());
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Fama300, 50, done)));
        var onDisk = FileText;

        // Reads the good file left by the first client but has a writer that throws, so the player
        // is found signed in while each report below fails.
        var failing = SignedIn(Client(writer: new AtomicFileWriter(_ => throw new IOException("disk full"))));
        Assert.False(Ask(done => failing.ReportProgress(Traguardi.Drago, 100, done)));
        Assert.False(Ask(done => failing.IncrementAchievement(Traguardi.Viaggiatore, 2, done)));
        Assert.False(Ask(done => failing.ReportScore(10, Leaderboard.leaderboard_oro_guadagnato, done)));

        // The change must be gone from memory too, or the game would show progress that the next
        // run does not have.
        Assert.False(State(failing, Traguardi.Drago).Unlocked);
        Assert.Equal(0, State(failing, Traguardi.Viaggiatore).CurrentSteps);
        Assert.Empty(failing.Scores());
        Assert.Equal(onDisk, FileText);
        // The profile is the sole file in the folder: a failed write leaves no temporary file
        // behind.
        Assert.Equal([LocalGameServicesClient.FileName], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        Assert.Contains(_log.Lines, l => l.Contains("disk full", StringComparison.Ordinal));
        // Three failed writes, one warning on standard error, as the saved progress and the settings give.
        Assert.StartsWith("ballata: warning: game services: ", Assert.Single(ErrorLines), StringComparison.Ordinal);
        Assert.Contains("disk full", ErrorLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_directory_that_cannot_exist_still_signs_in_and_refuses_every_report_without_throwing()
    {
        var blocker = _dir.PathOf("un-file");
        File.WriteAllText(blocker, "");
        // The path runs through a regular file, so the folder can be neither found nor created.
        var c = Client(directory: Path.Combine(blocker, "servizi"));

        // Signing in succeeds although nothing can be written; a report is refused, because its
        // progress could not be kept.
        Assert.True(Ask(c.Authenticate));
        Assert.False(Ask(done => c.ReportProgress(Traguardi.Drago, 100, done)));
        Assert.False(Ask(done => c.ReportScore(1, Leaderboard.leaderboard_oro_guadagnato, done)));
        Assert.False(State(c, Traguardi.Drago).Unlocked);
        Assert.Contains(_log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_bad_entries_of_a_readable_one_are_skipped()
    {
        File.WriteAllText(_dir.PathOf(LocalGameServicesClient.FileName), "{ not json");
        var c = Client();
        Assert.False(c.IsAuthenticated);
        Assert.Single(Directory.GetFiles(_dir.Path, "services.corrupt-*.json"));
        Assert.Contains(_log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));

        // The damaged file has been moved away by now, so this starts a new one: valid JSON with
        // some entries of the wrong shape.
        File.WriteAllText(_dir.PathOf(LocalGameServicesClient.FileName), """
            { "player": "anna",
              "achievements": { "achievement_drago": { "percent": "lots" }, "achievement_viaggiatore": { "steps": 99 }, "achievement_fama_300": 7 },
              "leaderboards": { "oro_guadagnato": [ { "player": "anna", "score": 3, "date": "2026-12-23T09:30:00+00:00" }, { "score": "x" }, 4 ] } }
            """);
        var read = Client();
        Assert.True(read.IsAuthenticated);
        Assert.False(State(read, Traguardi.Drago).Unlocked);
        // The 99 steps in the file are cut to the 10 that exist, and reaching them counts as
        // unlocked although the entry has no date.
        Assert.Equal((10, true), (State(read, Traguardi.Viaggiatore).CurrentSteps, State(read, Traguardi.Viaggiatore).Unlocked));
        // The entry whose score is a word and the bare number 4 are skipped without losing the
        // good score beside them.
        Assert.Equal([3L], read.Scores().Select(s => s.Score));
    }

    /// <summary>
    /// The name a damaged file is given, with the test clock's time in UTC: 2026-12-23 at 09:30:00.
    /// </summary>
    private const string Aside = "services.corrupt-20261223T093000Z.json";

    /// <summary>
    /// A valid profile with one unlock, in which PLAYER is a mark for tests to replace or leave.
    /// </summary>
    private const string Unlocked = """
        { "version": 1, "player": "PLAYER",
          "achievements": { "achievement_drago": { "percent": 100, "steps": 0, "unlocked": "2026-12-20T10:00:00+00:00" } },
          "leaderboards": {} }
        """;

    /// <summary>
    /// The rows are bytes because the first cannot be written as text: its # is swapped for 0xFF,
    /// which never occurs in UTF-8. The surrogate row is plain ASCII and goes wrong only when its
    /// escape is decoded. The last two are valid JSON of the wrong shape.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "an invalid UTF-8 byte", Encoding.UTF8.GetBytes(Unlocked.Replace("PLAYER", "an#a", StringComparison.Ordinal)).Select(b => b == '#' ? (byte)0xFF : b).ToArray() },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes(Unlocked.Replace("PLAYER", "an\\uD800a", StringComparison.Ordinal)) },
        { "cut short", Encoding.UTF8.GetBytes(Unlocked[..60]) },
        { "not an object", Encoding.UTF8.GetBytes("[\"anna\"]") },
        { "achievements that are not an object", Encoding.UTF8.GetBytes("{ \"player\": \"anna\", \"achievements\": [1] }") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_one_warning_and_a_fresh_file_starts(string why, byte[] contents)
    {
        var path = _dir.PathOf(LocalGameServicesClient.FileName);
        File.WriteAllBytes(path, contents);

        var c = Client();

        Assert.False(c.IsAuthenticated, why);
        // Compared byte for byte: the damaged file is moved as it was, not rewritten, so its
        // contents can still be recovered.
        Assert.Equal(contents, File.ReadAllBytes(_dir.PathOf(Aside)));
        var warning = Assert.Single(ErrorLines);
        Assert.StartsWith("ballata: warning: ", warning, StringComparison.Ordinal);
        Assert.Contains(Aside, warning, StringComparison.Ordinal);

        // The client must be fully usable after setting the file aside, and its writes must not
        // touch the copy.
        Assert.True(Ask(c.Authenticate));
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Fama300, 100, done)));
        var next = Client();
        Assert.True(next.IsAuthenticated, why);
        Assert.True(State(next, Traguardi.Fama300).Unlocked, why);
        Assert.Equal(contents, File.ReadAllBytes(_dir.PathOf(Aside)));
        // Counts the warnings of both clients together: the second found a good file and added
        // none.
        Assert.Single(ErrorLines);
    }

    [UnixTheory]
    [InlineData(SpecialFile.Pipe)]
    [InlineData(SpecialFile.Device)]
    [InlineData(SpecialFile.Folder)]
    public void A_named_pipe_a_device_or_a_folder_in_place_of_the_file_is_refused_without_waiting(string kind)
    {
        // Opening a pipe for reading normally blocks until something opens it for writing, so a
        // client that simply opened the path could hang here.
        SpecialFile.Make(_dir.PathOf(LocalGameServicesClient.FileName), kind);

        Assert.False(SpecialFile.Opened(() => Client(), kind).IsAuthenticated);
        Assert.Contains("not a regular file", Assert.Single(ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_like_any_other()
    {
        // UTF8Encoding(true) puts the three-byte mark in front of the text. The mark is not part
        // of JSON, so it has to be skipped before parsing.
        File.WriteAllText(_dir.PathOf(LocalGameServicesClient.FileName), Unlocked.Replace("PLAYER", "anna", StringComparison.Ordinal), new UTF8Encoding(true));

        var c = Client();

        Assert.True(c.IsAuthenticated);
        Assert.True(State(c, Traguardi.Drago).Unlocked);
        Assert.Empty(ErrorLines);
        Assert.Empty(Directory.GetFiles(_dir.Path, "services.corrupt-*"));
    }

    [Fact]
    public void Entries_it_does_not_understand_are_written_back_as_they_were()
    {
        // Four things the client cannot read, in four places: an unknown property at the root, an
        // unknown achievement, an entry within a known board, and an unknown board.
        const string amici = """[ "berta", { "dal": 2025 } ]""";
        const string futuro = """{ "percent": "tanto", "stelle": 3 }""";
        // The score is a string holding digits, so it is not taken as a score, but the entry must
        // still be kept.
        const string parolaNonNumero = """{ "player": "berta", "score": "12", "date": "2026-12-20T10:00:00+00:00" }""";
        const string altraClassifica = """{ "stagione": 2 }""";
        File.WriteAllText(_dir.PathOf(LocalGameServicesClient.FileName), $$"""
            { "version": 1, "player": "anna", "amici": {{amici}},
              "achievements": { "achievement_drago": { "percent": 100, "steps": 0, "unlocked": "2026-12-20T10:00:00+00:00" },
                                "achievement_futuro": {{futuro}} },
              "leaderboards": { "oro_guadagnato": [ { "player": "anna", "score": 3, "date": "2026-12-20T10:00:00+00:00" }, {{parolaNonNumero}} ],
                                "altra": {{altraClassifica}} } }
            """);

        var c = Client();
        // The two reports make the client write the file again; without a write, the comparisons
        // below would prove nothing.
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Fama300, 100, done)));
        Assert.True(Ask(done => c.ReportScore(40, Leaderboard.leaderboard_oro_guadagnato, done)));

        using var written = JsonDocument.Parse(FileText);
        var root = written.RootElement;
        Assert.Equal(Compact(amici), Compact(root.GetProperty("amici").GetRawText()));
        Assert.Equal(Compact(futuro), Compact(root.GetProperty("achievements").GetProperty("achievement_futuro").GetRawText()));
        Assert.Equal(Compact(altraClassifica), Compact(root.GetProperty("leaderboards").GetProperty("altra").GetRawText()));
        var board = root.GetProperty("leaderboards").GetProperty("oro_guadagnato").EnumerateArray().Select(e => Compact(e.GetRawText())).ToList();
        Assert.Contains(Compact(parolaNonNumero), board);
        // The score of 3 from the file, the new 40, and the entry that was not understood.
        Assert.Equal(3, board.Count);
        var again = Client();
        Assert.True(State(again, Traguardi.Drago).Unlocked);
        Assert.True(State(again, Traguardi.Fama300).Unlocked);
        Assert.Equal([40L, 3L], again.Scores().Select(s => s.Score));
        Assert.Empty(ErrorLines);
    }

    /// <summary>
    /// Parses and writes the JSON again, so that differences in spacing do not count. Values and
    /// the order of properties still do.
    /// </summary>
    private static string Compact(string json) => JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);

    [Fact]
    public void The_screens_are_handed_to_the_game_whatever_the_sign_in_state()
    {
        // Nobody has signed in on this client, and the requests below must still reach the game.
        var c = Client();
        var asked = new List<ServicesScreen>();
        c.ScreenRequested += asked.Add;

        c.ShowAchievementsUI();
        c.ShowLeaderboardUI();

        Assert.Equal([ServicesScreen.Achievements, ServicesScreen.Leaderboard], asked);
    }

    [Fact]
    public void The_players_of_online_services_are_kept_through_the_local_profile_s_writes()
    {
        // Lacks a name and a token, and has a number for its identifier. It reads as no player but
        // must survive a write unchanged.
        const string strano = """{ "id": 7 }""";
        File.WriteAllText(_dir.PathOf(LocalGameServicesClient.FileName), $$"""
            { "version": 1, "player": "anna",
              "online": { "https://ballata.example/": { "id": "p1", "name": "Aldo", "token": "secret-1", "synced": true, "signedOut": false },
                          "http://localhost:5180/": {{strano}} } }
            """);

        var c = Client();
        // Makes the client write its file, which is where the online entries could be lost.
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Drago, 100, done)));

        Assert.Equal(new OnlinePlayer("p1", "Aldo", "secret-1", Synced: true), c.OnlinePlayerFor("https://ballata.example/"));
        Assert.Null(c.OnlinePlayerFor("http://localhost:5180/"));
        using var written = JsonDocument.Parse(FileText);
        Assert.Equal(Compact(strano), Compact(written.RootElement.GetProperty("online").GetProperty("http://localhost:5180/").GetRawText()));
        // Read by a new client, so the entry is shown to be in the file and not merely in the
        // first one's memory.
        Assert.Equal(new OnlinePlayer("p1", "Aldo", "secret-1", Synced: true), Client().OnlinePlayerFor("https://ballata.example/"));
    }

    [Fact]
    public void An_unlock_is_told_once_through_the_frame_queue()
    {
        var queue = new FrameQueue();
        // Made directly because Client passes no queue, and this test has to decide when the queue
        // runs.
        var c = new LocalGameServicesClient(_dir.Path, [new AchievementDefinition(Traguardi.Drago, 0), new AchievementDefinition(Traguardi.Viaggiatore, 10)],
            [], "anna", log: _log, clock: _clock, errors: _errors, queue: queue);
        c.Initialize();
        SignedIn(c);
        var told = new List<string>();
        c.AchievementUnlocked += told.Add;

        // Nine steps of ten unlock nothing, so the dragon is the one unlock waiting in the queue.
        Assert.True(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, 9, done)));
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Drago, 100, done)));
        // The event is not raised within the report; it waits until the queue is run.
        Assert.Empty(told);
        queue.RunPending();
        Assert.Equal([Traguardi.Drago], told);

        // Reporting an unlocked achievement again succeeds but tells nothing new. The tenth step
        // on the line after it does unlock, and is told once.
        Assert.True(Ask(done => c.ReportProgress(Traguardi.Drago, 100, done)));
        Assert.True(Ask(done => c.IncrementAchievement(Traguardi.Viaggiatore, 1, done)));
        queue.RunPending();
        Assert.Equal([Traguardi.Drago, Traguardi.Viaggiatore], told);
    }
}
