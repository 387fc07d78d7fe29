/*
 * Runs the achievement endpoints of a live service against both kinds of store. Each test creates
 * its own database, starts a service on it and registers a player, whose token goes with every
 * later request. Together they fix the rules of progress: steps are sent as absolute values, never
 * go down, stop at the total and report the unlocking once, even when requests arrive together.
 * The expected list comes from the game's own Traguardi, so service and game must agree on ids,
 * order and totals.
 */
using System.Net;
using Ballata.Game.Shell;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class AchievementTests
{
    /// <summary>
    /// An achievement of 10 steps, as the answers expected below show; Simple has a total of 1.
    /// </summary>
    private const string Counted = "achievement_viaggiatore";
    private const string Simple = Traguardi.Drago;

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Every_achievement_of_the_game_is_listed_in_its_order(StoreKind kind)
    {
        // Disposal runs in reverse order of declaration, so the service stops before its database
        // goes away.
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);
        var (_, token) = await service.RegisterAsync("Aldo");
        await service.SendAsync(HttpMethod.Put, $"/v1/me/achievements/{Counted}", token, """{"steps":4}""");

        var (status, body) = await service.GetAsync("/v1/me/achievements", token);
        Assert.Equal(HttpStatusCode.OK, status);
        var list = body.GetProperty("achievements").EnumerateArray().ToList();
        Assert.Equal(Traguardi.Tutti.Select(t => t.Id), list.Select(a => a.GetProperty("id").GetString()));
        // An achievement with no step count in the game has Passi below 1 and is still listed with
        // a total of 1, so that one step completes it.
        Assert.Equal(Traguardi.Tutti.Select(t => (long)Math.Max(t.Passi, 1)), list.Select(a => a.GetProperty("total").GetInt64()));
        var counted = list.Single(a => a.GetProperty("id").GetString() == Counted);
        Assert.Equal(4, counted.GetProperty("steps").GetInt64());
        Assert.False(counted.GetProperty("unlocked").GetBoolean());
        Assert.All(list.Where(a => a.GetProperty("id").GetString() != Counted), a => Assert.Equal(0, a.GetProperty("steps").GetInt64()));
    }

    // Each row: the requests in turn, and after each the steps, unlocked and newlyUnlocked answered.
    [StoreTheory]
    [InlineData(StoreKind.Sqlite, Counted, "3,7,5,7,12,4", "3F-,7F-,7F-,7F-,10TN,10T-")]
    [InlineData(StoreKind.Postgres, Counted, "3,7,5,7,12,4", "3F-,7F-,7F-,7F-,10TN,10T-")]
    [InlineData(StoreKind.Sqlite, Counted, "0,u,u,2", "0F-,10TN,10T-,10T-")]
    [InlineData(StoreKind.Postgres, Counted, "0,u,u,2", "0F-,10TN,10T-,10T-")]
    [InlineData(StoreKind.Sqlite, Simple, "0,1,u", "0F-,1TN,1T-")]
    [InlineData(StoreKind.Postgres, Simple, "0,1,u", "0F-,1TN,1T-")]
    public async Task Steps_are_absolute_only_grow_cap_at_total_and_unlock_once(StoreKind kind, string id, string requests, string answers)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);
        var (_, token) = await service.RegisterAsync("Aldo");
        string? unlockedAt = null;
        // Zip stops at the shorter list, so both strings of a row need the same number of entries
        // or the surplus goes unchecked.
        foreach (var (request, expected) in requests.Split(',').Zip(answers.Split(',')))
        {
            var json = request == "u" ? """{"unlocked":true}""" : $$"""{"steps":{{request}}}""";
            var (status, body) = await service.SendAsync(HttpMethod.Put, $"/v1/me/achievements/{id}", token, json);
            Assert.Equal(HttpStatusCode.OK, status);
            // Packs an answer into the row's notation. In 3,7,5,7,12,4 the 5 leaves 7 standing,
            // giving 7F-; the 12 is capped and unlocks, giving 10TN; the final 4 changes nothing,
            // giving 10T-.
            var got = $"{body.GetProperty("steps").GetInt64()}{(body.GetProperty("unlocked").GetBoolean() ? 'T' : 'F')}{(body.GetProperty("newlyUnlocked").GetBoolean() ? 'N' : '-')}";
            Assert.Equal(expected, got);
            var at = body.GetProperty("unlockedAt").GetString();
            // Once a time of unlocking has been answered, later requests must repeat it exactly;
            // before that there is nothing to compare.
            if (unlockedAt is not null) Assert.Equal(unlockedAt, at);
            unlockedAt = at;
        }
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Concurrent_raises_lose_no_step_and_exactly_one_of_them_unlocks(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);
        var (_, token) = await service.RegisterAsync("Aldo");
        // Since 7 and 11 share no factor, each run of 11 values holds 0 to 10 once, in mixed
        // order. Over 60 values 10 comes up six times, at i = 3, 14, 25, 36, 47 and 58, so six
        // requests could each claim the unlocking.
        var steps = Enumerable.Range(0, 60).Select(i => (long)(i * 7 % 11)).ToList();

        // WhenAll starts every request before awaiting the answers, which makes the raises compete
        // for the same record.
        var answers = await Task.WhenAll(steps.Select(s =>
            service.SendAsync(HttpMethod.Put, $"/v1/me/achievements/{Counted}", token, $$"""{"steps":{{s}}}""")));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.Status));
        Assert.Equal(1, answers.Count(a => a.Body.GetProperty("newlyUnlocked").GetBoolean()));
        var (_, list) = await service.GetAsync("/v1/me/achievements", token);
        var final = list.GetProperty("achievements").EnumerateArray().Single(a => a.GetProperty("id").GetString() == Counted);
        // The largest value sent is 10, so the end result must be 10 whichever request was handled
        // last.
        Assert.Equal(Math.Min(steps.Max(), 10), final.GetProperty("steps").GetInt64());
        Assert.True(final.GetProperty("unlocked").GetBoolean());
    }
}
