/*
 * Drives the service over HTTP through the life of a submitted score: accepted, replayed, then
 * shown to its player and on the leaderboard. Each test creates a database of the given kind,
 * starts a RunningService on its store, registers a player and submits. Since the default options
 * run no background worker, a submission stays "checking" until the test calls VerifyAllAsync,
 * which lets a test look at both sides of the check. Where nothing may be written, the test
 * compares DumpAsync before and after. The service is declared after the database, so it is
 * disposed first.
 */
using System.Net;
using System.Text.Json;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class ScoreTests
{
    /// <summary>
    /// Follows one score of 120 through its two states: accepted but missing from the leaderboard,
    /// then verified and listed.
    /// </summary>
    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_score_is_checked_by_its_replay_before_it_reaches_the_leaderboard(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var replayer = new ScriptedReplayer();
        await using var service = await RunningService.StartAsync(db.Store, replayer: replayer);
        var (_, token) = await service.RegisterAsync("Aldo");

        var (status, body) = await service.SubmitAsync(token, 120);
        Assert.Equal(HttpStatusCode.Accepted, status);
        Assert.Equal("checking", body.GetProperty("status").GetString());
        var id = body.GetProperty("submissionId").GetString()!;
        // Must be read before VerifyAllAsync: this is what shows that an unchecked score stays off
        // the board.
        Assert.Empty(Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato")));

        // The count is the number of jobs settled, so 1 means that the submission queued exactly
        // one replay.
        Assert.Equal(1, await service.VerifyAllAsync());
        var (_, scores) = await service.GetAsync("/v1/me/scores", token);
        // Single throws unless the list has exactly one element, so this also checks that the
        // score is listed once.
        var score = scores.GetProperty("scores").EnumerateArray().Single();
        Assert.Equal(id, score.GetProperty("submissionId").GetString());
        Assert.Equal("verified", score.GetProperty("status").GetString());
        Assert.Equal(120, score.GetProperty("score").GetInt64());
        Assert.Equal("oro_guadagnato", score.GetProperty("leaderboard").GetString());
        // A verified score carries an explicit JSON null as its reason, and checkedAt is filled
        // once the check is done.
        Assert.Equal(JsonValueKind.Null, score.GetProperty("reason").ValueKind);
        Assert.Equal(JsonValueKind.String, score.GetProperty("checkedAt").ValueKind);
        Assert.Equal([(1L, "Aldo", 120L)], Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato?period=all")));
        Assert.Equal([(1L, "Aldo", 120L)], Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato?period=week")));
        // The scripted replayer adds one entry to Limits on each call, so a single entry proves
        // that the score was replayed once.
        Assert.Single(replayer.Limits);
    }

    /// <summary>
    /// Covers a repeat while the first is still unchecked, a repeat after the check, and the same
    /// id sent by another player.
    /// </summary>
    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task The_same_submission_twice_answers_its_status_and_changes_nothing(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);
        var (_, token) = await service.RegisterAsync("Aldo");
        var id = Guid.NewGuid().ToString();
        Assert.Equal(HttpStatusCode.Accepted, (await service.SubmitAsync(token, 120, id)).Status);
        // Taken after the first submission, so the comparison below isolates what the repeat does.
        var before = await db.DumpAsync();

        // The repeat differs in score (999 against 120) and in the letter case of its id. It must
        // still count as the same submission, answer 200 instead of 202, and leave the stored 120
        // as it was.
        var (again, body) = await service.SubmitAsync(token, 999, id.ToUpperInvariant());
        Assert.Equal(HttpStatusCode.OK, again);
        Assert.Equal("checking", body.GetProperty("status").GetString());
        Assert.Equal(before, await db.DumpAsync());

        await service.VerifyAllAsync();
        var (afterCheck, checkedBody) = await service.SubmitAsync(token, 120, id);
        Assert.Equal(HttpStatusCode.OK, afterCheck);
        Assert.Equal("verified", checkedBody.GetProperty("status").GetString());

        // Another player cannot learn of, nor take over, the id.
        var (_, other) = await service.RegisterAsync("Bice");
        // A new dump is needed here, because the check and the registration of the second player
        // have both changed the database since the first one.
        var settled = await db.DumpAsync();
        var (conflict, conflictBody) = await service.SubmitAsync(other, 120, id);
        Assert.Equal(HttpStatusCode.Conflict, conflict);
        // The error must not give away the state of the first player's score, which is "verified"
        // by now.
        Assert.DoesNotContain("verified", conflictBody.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(settled, await db.DumpAsync());
        Assert.Empty((await service.GetAsync("/v1/me/scores", other)).Body.GetProperty("scores").EnumerateArray());
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_version_the_service_does_not_carry_is_refused_at_once_and_stored_nowhere(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store, replayer: new ScriptedReplayer { Versions = ["1.0.0"] });
        var (_, token) = await service.RegisterAsync("Aldo");
        // Dumped after registration, so the player's own rows are in both dumps and any difference
        // would come from the refused submission.
        var before = await db.DumpAsync();

        var (status, body) = await service.SubmitAsync(token, 120, version: "0.9.0");

        Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        Assert.Contains("update the game", body.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal("refused", body.GetProperty("status").GetString());
        Assert.Equal(before, await db.DumpAsync());
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_score_sent_without_its_journal_is_kept_as_not_verified_with_nothing_to_replay(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var replayer = new ScriptedReplayer();
        await using var service = await RunningService.StartAsync(db.Store, replayer: replayer);
        var (_, token) = await service.RegisterAsync("Aldo");
        var id = Guid.NewGuid().ToString();
        // Written by hand because SubmitAsync always adds a journal. In this raw string only the
        // double braces are filled in; single braces are plain JSON.
        var body = $$"""{"submissionId":"{{id}}","leaderboard":"oro_guadagnato","score":120,"version":"1.0.0","progress":{"fama":120},"journal":null}""";

        var (status, answer) = await service.SendAsync(HttpMethod.Post, "/v1/me/scores", token, body);
        Assert.Equal(HttpStatusCode.Accepted, status);
        Assert.Equal("not_verified", answer.GetProperty("status").GetString());
        // Zero settled jobs and no recorded replay show that the status was final at submission
        // and that nothing was queued.
        Assert.Equal(0, await service.VerifyAllAsync());
        Assert.Empty(replayer.Replays);
        Assert.Equal(("not_verified", Ballata.Services.Store.SqlStore.NoJournal), await service.LatestAsync(token));
        Assert.Empty(Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato")));

        // Sending the same body with the same id again must answer 200 and write nothing, as it
        // does for a score with a journal.
        var before = await db.DumpAsync();
        Assert.Equal(HttpStatusCode.OK, (await service.SendAsync(HttpMethod.Post, "/v1/me/scores", token, body)).Status);
        Assert.Equal(before, await db.DumpAsync());
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Own_scores_are_listed_newest_first_with_what_became_of_each(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        // A manual clock gives the submissions distinct, known times: 100 at 09:00, 200 at 09:01
        // and 300 at 09:02.
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 9, 0, 0, TimeSpan.Zero));
        await using var service = await RunningService.StartAsync(db.Store, clock: clock);
        var (_, token) = await service.RegisterAsync("Aldo");
        await service.SubmitAsync(token, 100);
        clock.Advance(TimeSpan.FromMinutes(1));
        // Claims 200 with a journal that replays to 150, so the check turns it down and the reason
        // names 150.
        await service.SubmitAsync(token, 200, replayFame: 150);
        clock.Advance(TimeSpan.FromMinutes(1));
        await service.VerifyAllAsync();
        // Sent after the verifier has run, so it is still "checking" when the list is read.
        await service.SubmitAsync(token, 300);

        var scores = (await service.GetAsync("/v1/me/scores", token)).Body.GetProperty("scores").EnumerateArray().ToList();
        Assert.Equal([300L, 200L, 100L], scores.Select(s => s.GetProperty("score").GetInt64()));
        Assert.Equal(["checking", "not_verified", "verified"], scores.Select(s => s.GetProperty("status").GetString()));
        Assert.Contains("150", scores[1].GetProperty("reason").GetString(), StringComparison.Ordinal);
        Assert.Equal("2027-01-04T09:01:00+00:00", scores[1].GetProperty("submittedAt").GetString());
        // Of the three scores only the verified 100 is on the board, though it is the lowest.
        Assert.Equal([(1L, "Aldo", 100L)], Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato")));
    }

    /// <summary>
    /// Reduces a leaderboard answer to tuples that compare by value, in the order the service sent
    /// them. The status is asserted first, so an error answer fails there and not on a missing
    /// "entries" property.
    /// </summary>
    public static IReadOnlyList<(long Rank, string Name, long Score)> Entries((HttpStatusCode Status, JsonElement Body) answer)
    {
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer.Body.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("rank").GetInt64(), e.GetProperty("name").GetString()!, e.GetProperty("score").GetInt64())).ToList();
    }
}
