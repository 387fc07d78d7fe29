/*
 * Measures how long single operations take against the filled database: a plain key lookup as a
 * baseline, the leaderboard reads, and the writes, one of them over HTTP. RunAsync builds a list
 * of named calls, runs all of them untimed for the warm-up, then times them in rotation and turns
 * each list of milliseconds into a Timing. Calls are awaited one at a time, so the shared Random
 * and the client counter need no lock. The writes are real, so the database grows while it is
 * being measured.
 */
using System.Diagnostics;
using Ballata.Services.Catalog;
using Ballata.Services.Store;
using Npgsql;

namespace ServicesLoad;

/// <summary>Times the service's own calls one after another, each on a random player, after untimed warm-up calls.</summary>
public sealed class LatencyProbe(PostgresStore store, NpgsqlDataSource data, PlayerKeys keys, Population people, string leaderboard,
    IReadOnlyList<AchievementDefinition> achievements, int warmup, int samples)
{
    /// <summary>
    /// A fixed seed gives the same sequence of random choices for the same options.
    /// </summary>
    private readonly Random rng = new(11);
    /// <summary>
    /// Only players with a score this week: the weekly around-me call expects a standing and would
    /// fail its check for anyone else.
    /// </summary>
    private readonly int[] weekly = Enumerable.Range(0, people.Count).Where(i => people.Week[i] != Population.NoWeek).ToArray();
    /// <summary>
    /// Prepared ahead so that gzip stays out of the timings. Even seeds give one run and odd seeds
    /// two, so the bodies vary in size.
    /// </summary>
    private readonly byte[][] journals = Enumerable.Range(0, 16).Select(k => JournalText.Gzip(JournalText.Json(Filler.Version, k))).ToArray();

    public const string PrimaryKey = "Primary-key lookup (a players row by id)";

    /// <summary>Every operation in turn, sample after sample, so that whatever else the machine does at a moment
    /// falls on all of them alike; the submission also through HTTP to a running copy.</summary>
    public async Task<List<Timing>> RunAsync(SubmissionFeed feed, IReadOnlyList<LoadClient> clients, CancellationToken ct)
    {
        // Counts HTTP calls, warm-up included, to hand them to the clients in turn.
        var k = 0;
        var operations = new List<(string Name, Func<Task> Call)>
        {
            (PrimaryKey, async () =>
            {
                // Taking the connection from the data source is part of the timed call.
                await using var c = await data.OpenConnectionAsync(ct);
                await using var cmd = new NpgsqlCommand("SELECT id, name, token_hash, created_at FROM players WHERE id = $1", c);
                cmd.Parameters.AddWithValue(keys.Id(Player()));
                await using var r = await cmd.ExecuteReaderAsync(ct);
                if (!await r.ReadAsync(ct)) throw new InvalidDataException("a player is missing");
            }),
            ("Top 10, all time", async () => Check((await store.TopAsync(leaderboard, Periods.All, 10, ct)).Count == 10)),
            ("Top 10, this week", async () => Check((await store.TopAsync(leaderboard, people.WeekKey, 10, ct)).Count == 10)),
            ("Around me (10 lines), all time", async () =>
                Check((await store.AroundAsync(leaderboard, Periods.All, keys.Id(Player()), 10, ct)).Me is not null)),
            ("Around me (10 lines), this week", async () =>
                Check((await store.AroundAsync(leaderboard, people.WeekKey, keys.Id(weekly[rng.Next(weekly.Length)]), 10, ct)).Me is not null)),
            ("Score submission (store call)", async () =>
            {
                var i = Player();
                var fame = rng.Next(-100, 1500);
                // A new id each time makes every call a first submission, which is why Created
                // must be true below.
                var result = await store.SubmitScoreAsync(new NewScore(Guid.NewGuid().ToString("D"), keys.Id(i), leaderboard, fame, Filler.Version,
                    JournalText.Progress(fame, i), journals[i % journals.Length], DateTimeOffset.UtcNow), ct);
                Check(result.Created);
            }),
            ("Achievement unlock (store call)", async () =>
            {
                // Passing the full Total as the steps reaches the unlock in one call, whatever
                // progress the player had.
                var a = achievements[rng.Next(achievements.Count)];
                await store.RaiseAchievementAsync(keys.Id(Player()), a.Id, a.Total, a.Total, DateTimeOffset.UtcNow, ct);
            }),

            // Sign-in by token, the body's checks, the store's writes.
            ("Score submission (HTTP to one copy)", async () =>
            {
            // A client after another: each address stays far under its rate.
            var client = clients[k++ % clients.Count];
            var (_, request) = feed.Next();
            using (request)
            using (var answer = await client.Http.SendAsync(request, ct))
            {
                // Reads the whole body inside the timed call, so the figure covers the complete
                // answer and not just its headers.
                await answer.Content.LoadIntoBufferAsync(ct);
                if ((int)answer.StatusCode != 202) throw new InvalidDataException($"a submission was answered {(int)answer.StatusCode}: {await answer.Content.ReadAsStringAsync(ct)}");
            }
            }),
        };

        // Warm-up uses the same calls in the same order, so connections are open and code is
        // compiled before timing starts.
        for (var i = 0; i < warmup; i++)
            foreach (var (_, call) in operations) await call();
        // Lists are sized in advance so that they do not grow, and allocate, between timed calls.
        var samplesOf = operations.Select(_ => new List<double>(samples)).ToArray();
        for (var i = 0; i < samples; i++)
        {
            for (var o = 0; o < operations.Count; o++)
            {
                // The clock is read right around the call; storing the sample falls outside it.
                var t = Stopwatch.GetTimestamp();
                await operations[o].Call();
                samplesOf[o].Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        }

        // Index i pairs each operation with its own samples, and the results keep the order of the
        // list above.
        return operations.Select((o, i) => Timing.Of(o.Name, samplesOf[i])).ToList();
    }

    private int Player() => rng.Next(people.Count);

    private static void Check(bool ok)
    {
        // Turns a wrong answer into a failed run, so that no figure is reported for it.
        if (!ok) throw new InvalidDataException("an answer is not what the filled database holds");
    }
}
