/*
 * Checks the leaderboards over HTTP against results worked out independently in the test, on both
 * kinds of store. Scores are submitted under a clock set by hand, VerifyAllAsync runs, and only
 * then are the boards read. The first test compares ranks, ties and windows around a player with a
 * plain in-memory sort; the second moves the clock across Monday midnight to see which week a
 * score belongs to. The last one checks the week's name alone, without a store or a service.
 */
using System.Net;
using System.Text.Json;
using Ballata.Services.Store;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class LeaderboardTests
{
    private static readonly DateTimeOffset Monday = new(2027, 1, 11, 0, 0, 0, TimeSpan.Zero);

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Ranks_agree_with_a_plain_sort_at_every_grain_of_the_histogram(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var clock = new ManualClock(Monday.AddHours(10));
        await using var service = await RunningService.StartAsync(db.Store, clock: clock);

        // Scores on both sides of bucket edges at every level (64^L), ties, negatives and the extremes.
        long[] edges = [0, 1, -1, 63, 64, 65, -64, -65, 4095, 4096, 262_143, 262_144, 16_777_216, 999_999_999, 1_000_000_000, -1_000_000_000, 120, 120, 120, 5];
        // The fixed seed makes every run use the same scores: 20 edges, 60 random ones and 3 more
        // ties, 83 players in all.
        var random = new Random(7);
        var scores = edges.Concat(Enumerable.Range(0, 60).Select(_ => (long)random.Next(-300, 5000))).Concat([4096, 4096, 64]).ToList();
        var players = new List<(string Id, string Token, string Name, long Best, DateTimeOffset At)>();
        for (var i = 0; i < scores.Count; i++)
        {
            var name = $"P{i:D3}";
            var (id, token) = await service.RegisterAsync(name);
            // A lower score first, then the best: only the best counts, reached when it was submitted.
            await service.SubmitAsync(token, scores[i] - 10 >= -1_000_000_000 ? scores[i] - 10 : scores[i]);
            clock.Advance(TimeSpan.FromMilliseconds(3));
            // Each best gets its own time, 6 ms after the previous player's, so ties have a
            // definite order. The player at -1,000,000,000 submits the same score twice, because
            // 10 less would pass that lower bound; nobody shares the score, so its time settles no
            // tie.
            var at = clock.Now;
            Assert.Equal(HttpStatusCode.Accepted, (await service.SubmitAsync(token, scores[i])).Status);
            clock.Advance(TimeSpan.FromMilliseconds(3));
            players.Add((id, token, name, scores[i], at));
        }

        // Some worse scores later change nothing.
        foreach (var p in players.Take(10)) await service.SubmitAsync(p.Token, p.Best - 1);
        await service.VerifyAllAsync();

        // A rank is one more than the number of strictly higher scores, so ties share it and the
        // next rank skips: 10, 9, 9, 5 rank 1, 2, 2, 4. Time and then id order the lines within a
        // tie without changing their rank.
        var expected = players.OrderByDescending(p => p.Best).ThenBy(p => p.At).ThenBy(p => p.Id, StringComparer.Ordinal)
            .Select(p => (Rank: 1L + players.Count(q => q.Best > p.Best), p.Name, Score: p.Best, p.Token)).ToList();

        // With 83 players, top=100 returns the whole board.
        Assert.Equal(expected.Take(100).Select(e => (e.Rank, e.Name, e.Score)), ScoreTests.Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato?top=100")));
        // All submissions fall within the same Monday, so the week board must match the all-time
        // one.
        Assert.Equal(expected.Take(7).Select(e => (e.Rank, e.Name, e.Score)), ScoreTests.Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato?period=week&top=7")));

        for (var i = 0; i < expected.Count; i += 4)
        {
            // Stepping i by 4 takes n through every size from 1 to 9.
            var n = 1 + i % 9;
            var (status, around) = await service.GetAsync($"/v1/leaderboards/oro_guadagnato/around-me?n={n}", expected[i].Token);
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(expected[i].Rank, around.GetProperty("rank").GetInt64());
            Assert.Equal(expected[i].Score, around.GetProperty("score").GetInt64());
            // n lines centred on the player: half above where there are that many, the rest below.
            var above = Math.Min(i, Math.Max((n - 1) / 2, n - 1 - (expected.Count - 1 - i)));
            // For 83 players and n = 9, the player at i = 8 has 4 lines above and 4 below. At i =
            // 80 only 2 lines follow, so 8 - 2 = 6 are taken above and the window still holds 9.
            var window = expected.Skip(i - above).Take(n).Select(e => (e.Rank, e.Name, e.Score));
            Assert.Equal(window, ScoreTests.Entries((status, around)));
        }
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_week_runs_from_Monday_midnight_UTC_and_the_submission_time_decides_it(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        // 10,000 ticks are one millisecond, so Aldo submits at 23:59:59.999 on Sunday.
        var clock = new ManualClock(Monday.AddTicks(-10_000));
        await using var service = await RunningService.StartAsync(db.Store, clock: clock);
        var (_, aldo) = await service.RegisterAsync("Aldo");
        var (_, bice) = await service.RegisterAsync("Bice");

        await service.SubmitAsync(aldo, 500);
        clock.Now = Monday;
        await service.SubmitAsync(bice, 300);
        // The clock already stands at Monday when both scores are verified, so Aldo's absence from
        // the week board shows that the time of verification does not count.
        await service.VerifyAllAsync();

        var (_, week) = await service.GetAsync("/v1/leaderboards/oro_guadagnato?period=week");
        Assert.Equal("2027-01-11", week.GetProperty("weekStart").GetString());
        Assert.Equal([(1L, "Bice", 300L)], ScoreTests.Entries((HttpStatusCode.OK, week)));
        Assert.Equal([(1L, "Aldo", 500L), (2L, "Bice", 300L)], ScoreTests.Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato?period=all")));
        var (_, all) = await service.GetAsync("/v1/leaderboards/oro_guadagnato");
        // Without a period the board is the all-time one, and its answer leaves weekStart out
        // altogether.
        Assert.False(all.TryGetProperty("weekStart", out _));

        var (_, board) = await service.GetAsync("/v1/me/board/oro_guadagnato", aldo);
        Assert.Equal(JsonValueKind.Null, board.GetProperty("week").GetProperty("me").ValueKind);
        Assert.Equal(1, board.GetProperty("all").GetProperty("me").GetProperty("rank").GetInt64());
        Assert.Equal(2, board.GetProperty("all").GetProperty("top").GetArrayLength());
        Assert.Single(board.GetProperty("scores").EnumerateArray());

        var (_, around) = await service.GetAsync("/v1/leaderboards/oro_guadagnato/around-me?period=week", aldo);
        // A player with no score in the period gets a null rank and no entries, even though Bice
        // is on that week's board.
        Assert.Equal(JsonValueKind.Null, around.GetProperty("rank").ValueKind);
        Assert.Empty(around.GetProperty("entries").EnumerateArray());

        // A week later Aldo's old week is gone from the week board, kept on the all-time one.
        clock.Now = Monday.AddDays(7);
        // Midnight of the next Monday already belongs to the new week, so Bice's 300 drops out as
        // well.
        Assert.Empty(ScoreTests.Entries(await service.GetAsync("/v1/leaderboards/oro_guadagnato?period=week")));
    }

    /// <summary>
    /// The offset is applied before the day is taken: 01:30+02:00 on Monday the 11th is 23:30 UTC
    /// on Sunday the 10th, hence the week of the 4th. A week may also be named by a Monday in the
    /// previous year.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04T00:00:00Z", "2027-01-04")]
    [InlineData("2027-01-03T23:59:59.999Z", "2026-12-28")]
    [InlineData("2027-01-10T23:59:59.999Z", "2027-01-04")]
    [InlineData("2027-01-11T00:00:00Z", "2027-01-11")]
    [InlineData("2027-01-11T01:30:00+02:00", "2027-01-04")]
    [InlineData("2028-02-29T12:00:00Z", "2028-02-28")]
    [InlineData("2026-12-31T12:00:00Z", "2026-12-28")]
    public void The_week_of_a_time_is_named_by_its_Monday(string time, string week) =>
        Assert.Equal(week, Periods.Week(DateTimeOffset.Parse(time, System.Globalization.CultureInfo.InvariantCulture)));
}
