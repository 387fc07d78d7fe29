/*
 * Runs two copies of the service on one Postgres database to check that concurrent writes through
 * both lose nothing. Twelve players send achievement steps and scores to both copies in one burst,
 * and the workers of both copies settle the scores. Achievements, scores and ranks are then read
 * back and compared with values computed here from the same inputs. The reads must follow the wait
 * for settled scores, or the result would depend on timing.
 */
using System.Diagnostics;
using System.Net;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class TwoCopiesTests
{
    private const string Counted = "achievement_viaggiatore";

    [PostgresFact]
    public async Task Two_copies_on_one_database_lose_no_update_and_agree_on_every_rank()
    {
        await using var db = await TestDatabase.CreateAsync(StoreKind.Postgres);
        // Shared by both copies, so its counts cover the replays started by either one.
        var replayer = new ScriptedReplayer();
        var options = RunningService.Quiet with { Workers = 2, WorkerPoll = TimeSpan.FromMilliseconds(20) };
        await using var a = await RunningService.StartAsync(db.Store, options, replayer: replayer);
        await using var b = await RunningService.StartAsync(db.NewStore(), options, replayer: replayer);
        RunningService[] copies = [a, b];

        var players = new List<(string Id, string Token, string Name)>();
        for (var i = 0; i < 12; i++)
        {
            var name = $"P{i:D2}";
            // Sign-up alternates between the copies, yet each token is later used on both, so a
            // copy must accept a token the other one issued.
            var (id, token) = await copies[i % 2].RegisterAsync(name);
            players.Add((id, token, name));
        }

        // The fixed seed repeats the same numbers on each run, and ToList keeps them: a lazy
        // sequence would draw new ones whenever it is read again. Scores are multiples of 5 from 0
        // to 195, so none equals the 1 of the shared submission.
        var random = new Random(11);
        var steps = players.ToDictionary(p => p.Id, _ => Enumerable.Range(0, 20).Select(_ => (long)random.Next(0, 9)).ToList());
        var scores = players.ToDictionary(p => p.Id, _ => Enumerable.Range(0, 4).Select(_ => (long)random.Next(0, 40) * 5).ToList());
        var shared = players.ToDictionary(p => p.Id, _ => Guid.NewGuid().ToString());

        var work = new List<Task<HttpStatusCode>>();
        // Nothing is awaited in this loop, so the 26 requests of a player overlap with each other
        // and with those of other players.
        foreach (var p in players)
        {
            work.AddRange(steps[p.Id].Select((s, k) => Status(copies[k % 2].SendAsync(HttpMethod.Put, $"/v1/me/achievements/{Counted}", p.Token, $$"""{"steps":{{s}}}"""))));
            work.AddRange(scores[p.Id].Select((s, k) => Status(copies[(k + 1) % 2].SubmitAsync(p.Token, s))));
            // The same submission through both copies at once: taken once.
            work.Add(Status(a.SubmitAsync(p.Token, 1, shared[p.Id])));
            work.Add(Status(b.SubmitAsync(p.Token, 1, shared[p.Id])));
        }

        var answers = await Task.WhenAll(work);
        Assert.DoesNotContain(answers, s => s is not (HttpStatusCode.OK or HttpStatusCode.Accepted));
        // Five per player are newly accepted: four scores and one of the twin submissions. The
        // other twin and the 20 achievement updates must therefore answer OK.
        Assert.Equal(players.Count * 5, answers.Count(s => s == HttpStatusCode.Accepted));

        // The workers of both copies settle every score; wait for that, within a bound.
        var clock = Stopwatch.StartNew();
        while (await db.CountAsync("SELECT COUNT(*) FROM scores WHERE status = 'checking'") > 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the workers did not settle every score");
            await Task.Delay(20);
        }

        Assert.Equal(players.Count * 5, replayer.Replays.Count);
        Assert.All(replayer.Replays.Values, n => Assert.Equal(1, n));

        foreach (var p in players)
        {
            var (_, list) = await copies[0].GetAsync("/v1/me/achievements", p.Token);
            var counted = list.GetProperty("achievements").EnumerateArray().Single(x => x.GetProperty("id").GetString() == Counted);
            // The highest count sent must win whatever the arrival order: 3, 8, 5 leaves 8, not 5
            // or 16.
            Assert.Equal(steps[p.Id].Max(), counted.GetProperty("steps").GetInt64());

            var (_, mine) = await copies[1].GetAsync("/v1/me/scores", p.Token);
            var got = mine.GetProperty("scores").EnumerateArray().ToList();
            Assert.Equal(5, got.Count);
            Assert.All(got, s => Assert.Equal("verified", s.GetProperty("status").GetString()));
            Assert.Equal(scores[p.Id].Append(1).Order(), got.Select(s => s.GetProperty("score").GetInt64()).Order());
        }

        var top = ScoreTests.Entries(await a.GetAsync("/v1/leaderboards/oro_guadagnato?top=100"));
        var best = players.ToDictionary(p => p.Name, p => scores[p.Id].Append(1).Max());
        Assert.Equal(best.Values.OrderDescending(), top.Select(t => t.Score));
        Assert.All(top, t => Assert.Equal(best[t.Name], t.Score));
        // Equal scores share a rank and the next one skips: bests of 195, 195 and 180 rank 1, 1
        // and 3.
        Assert.All(top, t => Assert.Equal(1 + best.Values.Count(v => v > t.Score), t.Rank));
        foreach (var p in players)
        {
            var mineInTop = top.Single(t => t.Name == p.Name);
            var (_, around) = await copies[p.Name.GetHashCode(StringComparison.Ordinal) & 1].GetAsync("/v1/leaderboards/oro_guadagnato/around-me?n=5", p.Token);
            Assert.Equal(mineInTop.Rank, around.GetProperty("rank").GetInt64());
            var window = ScoreTests.Entries((HttpStatusCode.OK, around));
            var at = top.ToList().IndexOf(mineInTop);
            // The player sits in the middle of five rows, shifted at the ends of the board. With
            // twelve entries, index 0 skips 0, index 6 skips 4, and index 11 skips 7 instead of 9.
            Assert.Equal(top.Skip(window.Count == 5 ? Math.Max(0, Math.Min(at - 2, top.Count - 5)) : 0).Take(5), window);
        }
    }

    private static async Task<HttpStatusCode> Status(Task<(HttpStatusCode Status, System.Text.Json.JsonElement Body)> request) => (await request).Status;
}
