/*
 * Checks how the online client behaves against a fake service: signing in, keeping unsent items in
 * an outbox, retrying, and showing boards and achievements. Each test drives the client through a
 * shared rig, which holds the service, the answer queue, the clock, the log and the directory on
 * disk. Calls reach the service on other threads and their answers come back through the queue, so
 * a test waits with Until or Settle before it asserts. Kill followed by Start plays a game that
 * died and was opened again, with what it had kept. Step ends a game step, which is when a
 * reported score is completed and joins the outbox.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.GameServices;

namespace Ballata.Tests.GameServices;

public sealed class OnlineGameServicesClientTests : IDisposable
{
    private readonly OnlineRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private FakeService Service => _rig.Service;

    /// <summary>
    /// Registers Aldo on the given client, or on a fresh one, and returns it once the follow-up
    /// work has settled. A null outcome means success, so the text "none yet" is needed to tell an
    /// answer from no answer.
    /// </summary>
    private OnlineGameServicesClient Registered(OnlineGameServicesClient? started = null)
    {
        var c = started ?? _rig.Start();
        string? outcome = "none yet";
        c.Register("Aldo", r => outcome = r);
        _rig.Until(() => outcome != "none yet", "the register's answer");
        Assert.Null(outcome);
        _rig.Settle();
        return c;
    }

    // The answer comes when the request is kept: at once for the local profile, once on disk for the outbox.
    private bool Ok(Action<Action<bool>> request)
    {
        // Null until the callback runs, so a false answer is not mistaken for one still to come.
        bool? result = null;
        request(ok => result = ok);
        _rig.Until(() => result is not null, "the request to be kept");
        return result!.Value;
    }

    [Fact]
    public void Requests_run_off_the_frame_loop_and_their_answers_come_back_through_the_queue()
    {
        var c = _rig.Start();
        var frameLoop = Environment.CurrentManagedThreadId;
        _rig.Settle();
        // Starts with no permits, so the service's call stays blocked until the test releases it.
        using var hold = new SemaphoreSlim(0);
        Service.Hold = hold;
        string? outcome = "none yet";

        // The service holds the call: Register must return all the same.
        c.Register("Aldo", r => outcome = r);
        // Polls in real time without taking anything from the queue, because the call arrives on
        // another thread and the outcome must stay untouched until RunPending below.
        Assert.True(SpinWait.SpinUntil(() => Service.CallsTo("POST", "/v1/players").Count == 1, TimeSpan.FromSeconds(10)));
        Assert.NotEqual(frameLoop, Service.CallsTo("POST", "/v1/players")[0].Thread);

        // More permits than the one held call needs, so calls that follow the registration are not
        // blocked by the same hold.
        hold.Release(10);
        Assert.True(SpinWait.SpinUntil(() => _rig.Queue.Pending > 0, TimeSpan.FromSeconds(10)));
        // Answered, but nothing changes until the loop takes the answer.
        Assert.Equal("none yet", outcome);
        Assert.True(c.WantsName);

        _rig.Queue.RunPending();
        Assert.Null(outcome);
        Assert.False(c.WantsName);
        Assert.True(c.IsAuthenticated);
        Assert.All(Service.Calls, call => Assert.NotEqual(frameLoop, call.Thread));
    }

    /// <summary>
    /// A null expectation means the player is made. "A" has one character, under the minimum of
    /// two, and leaves the connection Online; the third row has a good name but no service, so the
    /// connection turns Offline. Either failure leaves the name still wanted, now and after a
    /// restart.
    /// </summary>
    [Theory]
    [InlineData("Aldo", false, null)]
    [InlineData("A", false, "the name must be 2 to 24 characters")]
    [InlineData("Aldo", true, "the service cannot be reached; check the connection and try again")]
    public void Register_says_in_one_line_why_a_name_did_not_make_a_player(string name, bool down, string? expected)
    {
        var c = _rig.Start();
        _rig.Settle();
        Service.Down = down;
        string? outcome = "none yet";

        c.Register(name, r => outcome = r);
        _rig.Until(() => outcome != "none yet", "the register's answer");

        Assert.Equal(expected, outcome);
        Assert.Equal(expected is not null, c.WantsName);
        Assert.Equal(down ? ServicesConnection.Offline : ServicesConnection.Online, c.Connection);
        _rig.Settle();
        _rig.Kill();
        // A player made is the game's from then on: the next start signs him in with the kept token.
        var next = _rig.Start();
        Assert.Equal(expected is not null, next.WantsName);
        Assert.Equal(expected is null ? name : null, next.PlayerName);
    }

    [Fact]
    public void A_token_the_service_no_longer_knows_is_said_in_the_log_and_a_name_is_wanted_again()
    {
        var token = _rig.SignedUp();
        Service.ForgetPlayers();

        var c = _rig.Start();
        // The kept token counts as a player until the service has answered; the refusal only
        // arrives during Settle.
        Assert.False(c.WantsName);
        _rig.Settle();

        Assert.True(c.WantsName);
        Assert.False(c.IsAuthenticated);
        Assert.Contains(_rig.Log.Lines, l => l.Contains("401", StringComparison.Ordinal) && l.Contains("token is no longer valid", StringComparison.Ordinal));
        // The refused token must be gone from the disk too, or the next start would take it up
        // again and not ask for a name.
        Assert.DoesNotContain(token, File.ReadAllText(_rig.Dir.PathOf(LocalGameServicesClient.FileName)), StringComparison.Ordinal);
        _rig.Kill();
        Assert.True(_rig.Start().WantsName);
    }

    [Fact]
    public void The_outbox_outlives_a_killed_game_and_is_sent_in_order_after_a_growing_wait()
    {
        _rig.SignedUp();
        Service.Down = true;
        var c = _rig.Start();
        // Three items are made in a known order, achievement, score, achievement, so that the
        // order of sending can be compared with it after the restart.
        Assert.True(Ok(d => c.IncrementAchievement("viaggiatore", 3, d)));
        c.ReportScore(120, "oro_guadagnato", _ => { });
        _rig.Step();
        _rig.Until(() => c.Submissions().Count == 1, "the score to join the outbox");
        Assert.True(Ok(d => c.ReportProgress("drago", 100, d)));
        _rig.Settle();
        Assert.Equal(ServicesConnection.Offline, c.Connection);
        Assert.Equal(SubmissionStatus.Waiting, c.Submissions().Single().Status);
        // Noted before the kill, to prove later that the score is sent under the same id and not a
        // new one.
        var id = c.Submissions().Single().Id;
        _rig.Kill();

        c = _rig.Start();
        _rig.Settle();
        // Nothing left the game but tries to sign in, each wait twice the last: 1 s, 2 s, 4 s.
        foreach (var wait in new[] { 1.0, 2.0, 4.0 })
        {
            var calls = Service.Calls.Count;
            Assert.Equal(TimeSpan.FromSeconds(wait), _rig.Clock.NextDue);
            // Stops one millisecond short, where no call may be made, then adds that millisecond
            // and expects exactly one. A wait that is too short or too long fails either way.
            _rig.Clock.Advance(TimeSpan.FromSeconds(wait) - TimeSpan.FromMilliseconds(1));
            _rig.Step();
            Assert.Equal(calls, Service.Calls.Count);
            _rig.Clock.Advance(TimeSpan.FromMilliseconds(1));
            // Also waits for Pending to fall to 0, so the failed try has been dealt with before
            // the next turn reads the clock's next due time.
            _rig.Until(() => Service.Calls.Count == calls + 1 && c.Pending == 0, "the next try");
        }
        Assert.All(Service.Calls, call => Assert.Equal("/v1/me", call.Path));

        Service.Down = false;
        var before = Service.Calls.Count;
        // The fourth wait in the doubling: after 1, 2 and 4 seconds comes 8.
        _rig.Clock.Advance(TimeSpan.FromSeconds(8));
        _rig.Until(() => c.Connection == ServicesConnection.Online, "the service to answer");
        _rig.Settle();

        // GET calls are left out because signing in and reading boards mix with the sending; what
        // remains is just the outbox items, in the order they arrived.
        var sent = Service.Calls.Skip(before).Where(x => x.Method != "GET").Select(x => (x.Method, x.Path, x.Body)).ToList();
        Assert.Equal(3, sent.Count);
        Assert.Equal(("PUT", "/v1/me/achievements/viaggiatore", """{"steps":3}"""), sent[0]);
        Assert.Equal(("POST", "/v1/me/scores"), (sent[1].Method, sent[1].Path));
        Assert.Equal(id, JsonNode.Parse(sent[1].Body)!["submissionId"]!.GetValue<string>());
        Assert.Equal(("PUT", "/v1/me/achievements/drago", """{"unlocked":true}"""), sent[2]);
        // Taken by the service is not yet verified: the score moves from Waiting to Checking, and
        // the outbox on disk is left empty.
        Assert.Equal(SubmissionStatus.Checking, c.Submissions().Single().Status);
        Assert.Contains("\"items\":[]", _rig.OutboxText, StringComparison.Ordinal);
    }

    /// <summary>
    /// A status of 400, 413 or 422 is final for the item, so it leaves the outbox and the next one
    /// is sent. After 408, 429, 500 or 503 the item stays at the head and is tried again later,
    /// which also holds back whatever was queued behind it.
    /// </summary>
    [Theory]
    [InlineData(400, false)]
    [InlineData(413, false)]
    [InlineData(422, false)]
    [InlineData(408, true)]
    [InlineData(429, true)]
    [InlineData(500, true)]
    [InlineData(503, true)]
    public void A_final_refusal_drops_the_score_with_its_reason_and_the_rest_goes_on(int status, bool retried)
    {
        Registered();
        var c = _rig.Client!;
        // Only the score path gets the forced status; null leaves the other calls to the service's
        // usual answer.
        Service.Override = call => call.Path == "/v1/me/scores" ? (status, """{"error":"update the game to 1.1.0","status":"refused"}""") : null;

        c.ReportScore(90, "oro_guadagnato", _ => { });
        _rig.Step();
        _rig.Until(() => Service.CallsTo("POST", "/v1/me/scores").Count == 1, "the score to be sent");
        _rig.Settle();
        Assert.True(Ok(d => c.ReportProgress("drago", 100, d)));
        _rig.Settle();

        var score = c.Submissions().Single();
        var achievementSent = Service.CallsTo("PUT", "/v1/me/achievements/drago").Count == 1;
        if (retried)
        {
            Assert.Equal(SubmissionStatus.Waiting, score.Status);
            // The achievement was queued after the score, so sending it now would break the order.
            Assert.False(achievementSent);
            Assert.NotNull(_rig.Clock.NextDue);
            return;
        }
        Assert.Equal((SubmissionStatus.Refused, "update the game to 1.1.0"), (score.Status, score.Reason));
        Assert.True(achievementSent);
        _rig.Kill();
        // The refusal is kept for the panel, and the score is never sent again.
        var next = _rig.Start();
        _rig.Settle();
        Assert.Equal((SubmissionStatus.Refused, "update the game to 1.1.0"), (next.Submissions().Single().Status, next.Submissions().Single().Reason));
        // Counts calls from both runs, so a single one means the restarted game did not send the
        // refused score again.
        Assert.Single(Service.CallsTo("POST", "/v1/me/scores"));
    }

    [Fact]
    public void An_item_the_service_acknowledged_is_never_sent_again_and_a_lost_answer_changes_nothing()
    {
        var c = Registered();
        // The service takes the score but its answer does not arrive, so the client cannot know
        // whether it was received and has to keep the item.
        Service.LoseAnswerOf = call => call.Path == "/v1/me/scores";

        c.ReportScore(120, "oro_guadagnato", _ => { });
        _rig.Step();
        _rig.Until(() => Service.CallsTo("POST", "/v1/me/scores").Count == 1, "the first try");
        _rig.Settle();
        Assert.Equal(SubmissionStatus.Waiting, c.Submissions().Single().Status);
        // One second is the first retry wait.
        _rig.Clock.Advance(TimeSpan.FromSeconds(1));
        _rig.Until(() => c.Submissions().Single().Status == SubmissionStatus.Checking, "the resend");
        _rig.Settle();

        var tries = Service.CallsTo("POST", "/v1/me/scores");
        Assert.Equal(2, tries.Count);
        // The resend must be identical, submission id included, since that is what lets the
        // service see a repeat: two calls, one score held.
        Assert.Equal(tries[0].Body, tries[1].Body);
        Assert.Equal(1, Service.ScoresHeld);
        Assert.Contains("\"items\":[]", _rig.OutboxText, StringComparison.Ordinal);

        _rig.Kill();
        // Only calls after the restart are looked at. The sign-in has to appear among them, so
        // that the absence of any sending is not merely a client that did nothing.
        var before = Service.Calls.Count;
        _rig.Start();
        _rig.Settle();
        Assert.Contains(Service.Calls.Skip(before), x => x.Path == "/v1/me");
        Assert.DoesNotContain(Service.Calls.Skip(before), x => x.Method != "GET");
    }

    [Fact]
    public void The_local_profile_s_achievements_go_to_the_service_at_the_first_online_sign_in_only()
    {
        // Uses the rig's directory, so the online client started below finds this profile's
        // progress. One achievement has no steps, the other needs 10.
        var local = new LocalGameServicesClient(_rig.Dir.Path,
            [new AchievementDefinition("drago", 0), new AchievementDefinition("viaggiatore", 10)], ["oro_guadagnato"], "anna");
        local.Initialize();
        local.Authenticate(_ => { });
        Assert.True(Ok(d => local.IncrementAchievement("viaggiatore", 4, d)));
        Assert.True(Ok(d => local.ReportProgress("drago", 100, d)));
        var told = new List<string>();
        var c = _rig.Start();
        // Subscribed before registering, so an unlock raised during the first sign-in would be
        // caught.
        c.AchievementUnlocked += told.Add;

        Registered(c);

        var puts = Service.CallsTo("PUT", "/v1/me/achievements/").Select(x => (x.Path, x.Body)).ToList();
        // Sorted first, so the test does not depend on which achievement is sent first. The
        // unlocked one goes as a flag, the one at 4 of 10 as its step count.
        Assert.Equal([("/v1/me/achievements/drago", """{"unlocked":true}"""), ("/v1/me/achievements/viaggiatore", """{"steps":4}""")], puts.Order());
        // Those unlocks were told when they were made, here: the service's confirmation stays quiet.
        Assert.Empty(told);
        _rig.Kill();

        _rig.Start();
        _rig.Settle();
        // Still two in all after a second start, so the handover was not repeated.
        Assert.Equal(2, Service.CallsTo("PUT", "/v1/me/achievements/").Count);
    }

    /// <summary>
    /// The score is reported before the game saves its progress, and the body must still contain
    /// the later saves. That holds only if the body is put together at the end of the step, not
    /// inside ReportScore. The two rows cover a game with a journal and one without.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_score_carries_the_progress_and_the_journal_as_they_are_at_the_end_of_its_step(bool withJournal)
    {
        _rig.SignedUp();
        var c = _rig.Start(withJournal);
        _rig.Settle();
        // An arbitrary frame number, looked for again in the journal's record of what it was asked
        // for.
        _rig.Frame = 41;
        bool? kept = null;
        var onDisk = "";
        // Keeps the service from answering, so the score is still in the outbox when the callback
        // reads the file.
        using var hold = new SemaphoreSlim(0);
        Service.Hold = hold;

        c.ReportScore(120, "oro_guadagnato", ok =>
        {
            kept = ok;
            // Read inside the callback, because the claim is about what the disk holds at the very
            // moment the score is said to be kept.
            onDisk = _rig.OutboxText;
        });
        // Later in the same step the game saves what earned it.
        _rig.Store.setInt("fama", 120);
        _rig.Store.setString("storia", "E1-S1");
        _rig.Step();
        _rig.Until(() => kept is not null && Service.CallsTo("POST", "/v1/me/scores").Count == 1, "the score to be kept and sent");
        // Cleared before the release, so later calls do not wait on a semaphore that is disposed
        // when the test ends.
        Service.Hold = null;
        hold.Release(10);

        // Told kept only once the outbox on disk holds it, so a kill cannot lose it.
        Assert.True(kept);
        var id = Service.CallsTo("POST", "/v1/me/scores")[0].Json!["submissionId"]!.GetValue<string>();
        Assert.Contains(id, onDisk, StringComparison.Ordinal);
        var body = Service.CallsTo("POST", "/v1/me/scores")[0].Json!.AsObject();
        Assert.True(Guid.TryParse(body["submissionId"]!.GetValue<string>(), out _));
        Assert.Equal("oro_guadagnato", body["leaderboard"]!.GetValue<string>());
        Assert.Equal(120, body["score"]!.GetValue<long>());
        Assert.Equal(GameVersion.Number, body["version"]!.GetValue<string>());
        Assert.Equal("""{"fama":120,"storia":"E1-S1"}""", body["progress"]!.ToJsonString());
        if (!withJournal)
        {
            // The indexer gives null both for a missing key and for a null value, so the key's
            // presence is checked separately.
            Assert.True(body.ContainsKey("journal"));
            Assert.Null(body["journal"]);
            return;
        }
        // Asked once, and for the frame in which the score was reported.
        Assert.Equal([41L], _rig.Journal.AskedFor);
        // The journal travels as gzip data in base64, so both layers are undone before its bytes
        // are compared.
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(body["journal"]!.GetValue<string>())), CompressionMode.Decompress);
        using var journal = new MemoryStream();
        gzip.CopyTo(journal);
        Assert.Equal(_rig.Journal.Bytes, journal.ToArray());
    }

    [Fact]
    public void An_unlock_is_told_once_when_the_service_confirms_it_or_at_once_when_it_cannot()
    {
        var c = Registered();
        var told = new List<string>();
        c.AchievementUnlocked += told.Add;

        // Nine of ten steps, one short of the unlock, so that a single step made offline below
        // completes it.
        Assert.True(Ok(d => c.IncrementAchievement("viaggiatore", 9, d)));
        _rig.Settle();
        using var hold = new SemaphoreSlim(0);
        Service.Hold = hold;
        Assert.True(Ok(d => c.ReportProgress("drago", 100, d)));
        // Online, the service has the word: until it answers, nothing is told.
        Assert.Empty(told);
        Service.Hold = null;
        hold.Release(10);
        _rig.Settle();
        Assert.Equal(["drago"], told);

        // Offline the player hears of it now, and not again when the service confirms it later.
        Service.Down = true;
        // The tenth step. With the service down no confirmation can come, so the unlock is told
        // locally.
        Assert.True(Ok(d => c.IncrementAchievement("viaggiatore", 1, d)));
        _rig.Settle();
        Assert.Equal(ServicesConnection.Offline, c.Connection);
        Assert.Equal(["drago", "viaggiatore"], told);
        Service.Down = false;
        _rig.Clock.Advance(TimeSpan.FromSeconds(1));
        _rig.Until(() => c.Connection == ServicesConnection.Online, "the service to answer");
        _rig.Settle();
        // The full count is there after the reconnection, and the list of told unlocks has not
        // grown.
        Assert.Equal(10, c.Achievements().Single(a => a.Id == "viaggiatore").CurrentSteps);
        Assert.Equal(["drago", "viaggiatore"], told);
    }

    [Fact]
    public void The_board_and_the_submissions_are_the_service_s_last_answer_with_waiting_scores_beside_them()
    {
        Service.BoardJson = """
            {"week":{"top":[{"rank":1,"name":"Bice","score":300},{"rank":2,"name":"Aldo","score":120}],"me":{"rank":2,"score":120}},
             "all":{"top":[{"rank":1,"name":"Aldo","score":500}],"me":{"rank":1,"score":500}},
             "scores":[
               {"submissionId":"s4","leaderboard":"oro_guadagnato","score":40,"status":"refused","reason":"too long a replay","submittedAt":"2027-01-04T07:40:00Z"},
               {"submissionId":"s3","leaderboard":"oro_guadagnato","score":30,"status":"not_verified","reason":"the replay ended elsewhere","submittedAt":"2027-01-04T07:30:00Z"},
               {"submissionId":"s2","leaderboard":"oro_guadagnato","score":20,"status":"verified","reason":null,"submittedAt":"2027-01-04T07:20:00Z"},
               {"submissionId":"s1","leaderboard":"oro_guadagnato","score":10,"status":"checking","reason":null,"submittedAt":"2027-01-04T07:10:00Z"}]}
            """;
        var c = Registered();
        var changes = 0;
        // Subscribed after registration has settled, so the changes counted come from the refresh
        // and not from signing in.
        c.Changed += () => changes++;
        c.Refresh();
        _rig.Settle();

        Assert.True(changes > 0);
        var board = c.Board("oro_guadagnato");
        // The service marks no row as the player's own; the client does it, here for rank 2, which
        // is the rank given under "me". That part holds no name either, yet the own entry shows
        // Aldo.
        Assert.Equal([new RankedScore(1, "Bice", 300, false), new RankedScore(2, "Aldo", 120, true)], board.Week.Top);
        Assert.Equal(new RankedScore(2, "Aldo", 120, true), board.Week.Own);
        Assert.Equal(new RankedScore(1, "Aldo", 500, true), board.AllTime.Own);
        // A board the service has not answered for is empty rather than null or an error.
        Assert.Equal(LeaderboardView.Empty, c.Board("another"));

        Service.Down = true;
        c.ReportScore(50, "oro_guadagnato", _ => { });
        _rig.Step();
        _rig.Settle();
        // The score that has not left the game comes first, with no reason, then the four from the
        // service in the order it gave them. They stay visible although the service is now down.
        Assert.Equal(
            [(SubmissionStatus.Waiting, 50L, (string?)null), (SubmissionStatus.Refused, 40, "too long a replay"),
             (SubmissionStatus.NotVerified, 30, "the replay ended elsewhere"), (SubmissionStatus.Verified, 20, null), (SubmissionStatus.Checking, 10, null)],
            c.Submissions().Select(s => (s.Status, s.Score, s.Reason)));
    }

    /// <summary>
    /// The two counts are not added: 7 held by the service and 2 made here show as 7 of 10, which
    /// is 70 percent, not 9. An achievement without steps shows 0 of 0 even though the service
    /// holds 1 for it, and its unlock alone makes it 100 percent.
    /// </summary>
    [Fact]
    public void What_the_service_holds_from_another_machine_raises_the_achievements_shown_here()
    {
        _rig.SignedUp();
        Service.Achieved("viaggiatore", 7, unlocked: false);
        Service.Achieved("drago", 1, unlocked: true);
        var c = _rig.Start();
        _rig.Settle();
        Assert.True(Ok(d => c.IncrementAchievement("viaggiatore", 2, d)));
        _rig.Settle();

        // Counted as the local table counts them: drago has no steps, viaggiatore keeps the larger count.
        Assert.Equal(
            [("drago", true, 0, 0, 100.0), ("viaggiatore", false, 7, 10, 70.0)],
            c.Achievements().Select(a => (a.Id, a.Unlocked, a.CurrentSteps, a.TotalSteps, a.Percent)));
    }

    [Fact]
    public void A_score_being_checked_is_asked_after_every_ten_seconds_until_the_service_has_decided()
    {
        var c = Registered();
        c.ReportScore(70, "oro_guadagnato", _ => { });
        _rig.Step();
        // The list may still be empty at the first look, hence SingleOrDefault.
        _rig.Until(() => c.Submissions().SingleOrDefault()?.Status == SubmissionStatus.Checking, "the score to be taken");
        _rig.Settle();
        var id = c.Submissions().Single().Id;
        // Registering and sending have already asked for boards, so the poll is measured as one
        // more than this count.
        var boards = Service.CallsTo("GET", "/v1/me/board/").Count;

        _rig.Clock.Advance(OnlineGameServicesClient.CheckingPoll);
        _rig.Until(() => Service.CallsTo("GET", "/v1/me/board/").Count == boards + 1, "the board to be asked again");
        _rig.Settle();
        // With two dollar signs only double braces are filled in, so the JSON keeps its single
        // ones. The entry carries the score's own id, which is how the verdict replaces the
        // Checking entry instead of adding a second.
        Service.BoardJson = $$"""{"week":{"top":[],"me":null},"all":{"top":[],"me":null},"scores":[{"submissionId":"{{id}}","score":70,"status":"verified"}]}""";
        _rig.Clock.Advance(OnlineGameServicesClient.CheckingPoll);
        _rig.Until(() => c.Submissions().Single().Status == SubmissionStatus.Verified, "the verdict");
        _rig.Settle();

        // With nothing waiting and nothing being checked, no timer may stay armed, or the client
        // would go on polling for no reason.
        Assert.Null(_rig.Clock.NextDue);
    }

    /// <summary>
    /// Leads the client through both failures that write to the log, a service out of reach and a
    /// refused token, with items left in the outbox, and then searches each place where the token
    /// could have been written.
    /// </summary>
    [Fact]
    public void The_player_s_token_never_reaches_the_log_or_the_outbox()
    {
        var c = Registered();
        // Taken from a call the service received, so it is the token really in use.
        var token = Service.CallsTo("GET", "/v1/me/board/")[0].Token!;
        Service.Down = true;
        Assert.True(Ok(d => c.ReportProgress("drago", 100, d)));
        c.ReportScore(10, "oro_guadagnato", _ => { });
        _rig.Step();
        _rig.Settle();
        Assert.Equal(ServicesConnection.Offline, c.Connection);
        Service.Down = false;
        Service.ForgetPlayers();
        _rig.Clock.Advance(TimeSpan.FromSeconds(1));
        _rig.Until(() => c.WantsName, "the token to be refused");
        _rig.Settle();

        Assert.Contains(_rig.Log.Lines, l => l.Contains("cannot be reached", StringComparison.Ordinal));
        Assert.Contains(_rig.Log.Lines, l => l.Contains("token is no longer valid", StringComparison.Ordinal));
        Assert.All(_rig.Log.Lines, l => Assert.DoesNotContain(token, l, StringComparison.Ordinal));
        Assert.DoesNotContain(token, _rig.Errors.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(token, _rig.OutboxText, StringComparison.Ordinal);
        // The player's text form is checked as well, since it would carry the token into any
        // message that prints the player.
        Assert.DoesNotContain(token, new OnlinePlayer("p1", "Aldo", token).ToString(), StringComparison.Ordinal);
        // The file that keeps the token must be readable and writable by its owner alone. Windows
        // has no such mode, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_rig.Dir.PathOf(LocalGameServicesClient.FileName)));
        // What waited stays for the next player.
        Assert.Contains("drago", _rig.OutboxText, StringComparison.Ordinal);
    }
}
