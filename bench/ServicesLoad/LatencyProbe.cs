using System.Diagnostics;
using Ballata.Services.Catalog;
using Ballata.Services.Store;
using Npgsql;

namespace ServicesLoad;

/// <summary>Times the service's own calls one after another, each on a random player, after untimed warm-up calls.</summary>
public sealed class LatencyProbe(PostgresStore store, NpgsqlDataSource data, PlayerKeys keys, Population people, string leaderboard,
    IReadOnlyList<AchievementDefinition> achievements, int warmup, int samples)
{
    private readonly Random rng = new(11);
    private readonly int[] weekly = Enumerable.Range(0, people.Count).Where(i => people.Week[i] != Population.NoWeek).ToArray();
    private readonly byte[][] journals = Enumerable.Range(0, 16).Select(k => JournalText.Gzip(JournalText.Json(Filler.Version, k))).ToArray();

    public const string PrimaryKey = "Primary-key lookup (a players row by id)";

    public async Task<List<Timing>> RunAsync(CancellationToken ct)
    {
        var list = new List<Timing>
        {
            await TimeAsync(PrimaryKey, async () =>
            {
                await using var c = await data.OpenConnectionAsync(ct);
                await using var cmd = new NpgsqlCommand("SELECT id, name, token_hash, created_at FROM players WHERE id = $1", c);
                cmd.Parameters.AddWithValue(keys.Id(Player()));
                await using var r = await cmd.ExecuteReaderAsync(ct);
                if (!await r.ReadAsync(ct)) throw new InvalidDataException("a player is missing");
            }),
            await TimeAsync("Top 10, all time", async () => Check((await store.TopAsync(leaderboard, Periods.All, 10, ct)).Count == 10)),
            await TimeAsync("Top 10, this week", async () => Check((await store.TopAsync(leaderboard, people.WeekKey, 10, ct)).Count == 10)),
            await TimeAsync("Around me (10 lines), all time", async () =>
                Check((await store.AroundAsync(leaderboard, Periods.All, keys.Id(Player()), 10, ct)).Me is not null)),
            await TimeAsync("Around me (10 lines), this week", async () =>
                Check((await store.AroundAsync(leaderboard, people.WeekKey, keys.Id(weekly[rng.Next(weekly.Length)]), 10, ct)).Me is not null)),
            await TimeAsync("Score submission (store call)", async () =>
            {
                var i = Player();
                var fame = rng.Next(-100, 1500);
                var result = await store.SubmitScoreAsync(new NewScore(Guid.NewGuid().ToString("D"), keys.Id(i), leaderboard, fame, Filler.Version,
                    JournalText.Progress(fame, i), journals[i % journals.Length], DateTimeOffset.UtcNow), ct);
                Check(result.Created);
            }),
            await TimeAsync("Achievement unlock (store call)", async () =>
            {
                var a = achievements[rng.Next(achievements.Count)];
                await store.RaiseAchievementAsync(keys.Id(Player()), a.Id, a.Total, a.Total, DateTimeOffset.UtcNow, ct);
            }),
        };
        return list;
    }

    /// <summary>The submission through HTTP to a running copy: sign-in by token, body checks, the store's writes.</summary>
    public async Task<Timing> HttpSubmissionAsync(SubmissionFeed feed, IReadOnlyList<LoadClient> clients, CancellationToken ct)
    {
        var k = 0;
        return await TimeAsync("Score submission (HTTP to one copy)", async () =>
        {
            // A client after another: each address stays far under its rate.
            var client = clients[k++ % clients.Count];
            var (_, request) = feed.Next();
            using (request)
            using (var answer = await client.Http.SendAsync(request, ct))
            {
                await answer.Content.LoadIntoBufferAsync(ct);
                if ((int)answer.StatusCode != 202) throw new InvalidDataException($"a submission was answered {(int)answer.StatusCode}: {await answer.Content.ReadAsStringAsync(ct)}");
            }
        });
    }

    private int Player() => rng.Next(people.Count);

    private static void Check(bool ok)
    {
        if (!ok) throw new InvalidDataException("an answer is not what the filled database holds");
    }

    private async Task<Timing> TimeAsync(string operation, Func<Task> call)
    {
        for (var i = 0; i < warmup; i++) await call();
        var ms = new List<double>(samples);
        for (var i = 0; i < samples; i++)
        {
            var t = Stopwatch.GetTimestamp();
            await call();
            ms.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }

        return Timing.Of(operation, ms);
    }
}
