/*
 * Compares what the store answers with ranks computed in memory from the generated scores, for all
 * time and then for the week. RunAsync first checks the row totals, then the top ten, then a
 * random sample of players through StandingAsync and AroundAsync. RankOf supplies the expected
 * rank from a sorted copy of the scores, and the first mismatch ends the run with an
 * InvalidDataException.
 */
using Ballata.Services.Store;
using Npgsql;

namespace ServicesLoad;

/// <summary>Checks a sample of the filled database against ranks worked out here from the scores themselves: the
/// service's own rank computation (standing, top, around-me) must agree with them.</summary>
public sealed class ConsistencyCheck(PostgresStore store, NpgsqlDataSource data, PlayerKeys keys, Population people, string leaderboard)
{
    public async Task RunAsync(int sample, CancellationToken ct)
    {
        foreach (var week in new[] { false, true })
        {
            var period = week ? people.WeekKey : Periods.All;
            var scores = people.Scores(week);
            var descending = scores.OrderByDescending(s => s).ToArray();
            // Each best is counted once at every histogram level, so level 0 alone must add up to
            // the number of players. PostgreSQL's SUM over bigint gives numeric, hence GetDecimal
            // below.
            await using (var cmd = data.CreateCommand("SELECT COUNT(*), (SELECT SUM(players) FROM leaderboard_histogram WHERE leaderboard = $1 AND period = $2 AND level = 0) FROM leaderboard_best WHERE leaderboard = $1 AND period = $2"))
            {
                cmd.Parameters.AddWithValue(leaderboard);
                cmd.Parameters.AddWithValue(period);
                await using var r = await cmd.ExecuteReaderAsync(ct);
                await r.ReadAsync(ct);
                if (r.GetInt64(0) != scores.Length || r.GetDecimal(1) != scores.Length)
                    throw new InvalidDataException($"{period}: {r.GetInt64(0)} bests and {r.GetDecimal(1)} in the histogram, {scores.Length} made");
            }

            var top = await store.TopAsync(leaderboard, period, 10, ct);
            for (var k = 0; k < top.Count; k++)
                Expect(top[k].Score == descending[k] && top[k].Rank == RankOf(descending, top[k].Score), $"{period} top line {k + 1}");

            // Fixed seeds pick the same players on every run, so a failure can be repeated.
            var rng = new Random(week ? 2 : 1);
            for (var n = 0; n < sample; n++)
            {
                var i = rng.Next(people.Count);
                // Players with no score this week are passed over, not replaced, so the weekly
                // round may check fewer than the sample.
                if (week && people.Week[i] == Population.NoWeek) continue;
                var id = keys.Id(i);
                var mine = week ? people.WeekScore[i] : people.AllScore[i];
                var standing = await store.StandingAsync(leaderboard, period, id, ct) ?? throw new InvalidDataException($"{period}: player {i} has no standing");
                Expect(standing.Score == mine && standing.Rank == RankOf(descending, mine), $"{period} standing of player {i}: {standing} for {RankOf(descending, mine)}");
                var around = await store.AroundAsync(leaderboard, period, id, 10, ct);
                Expect(around.Me == standing, $"{period} around-me standing of player {i}");
                // The player must appear exactly once, and a board with fewer than ten scores must
                // be returned whole.
                Expect(around.Entries.Count == Math.Min(10, scores.Length) && around.Entries.Count(e => e.PlayerId == id) == 1, $"{period} around-me lines of player {i}");
                for (var k = 0; k < around.Entries.Count; k++)
                {
                    var e = around.Entries[k];
                    Expect(e.Rank == RankOf(descending, e.Score), $"{period} around-me rank of a line near player {i}");
                    Expect(k == 0 || around.Entries[k - 1].Score >= e.Score, $"{period} around-me order near player {i}");
                }
            }
        }
    }

    /// <summary>1 + the players with a higher score.</summary>
    private static long RankOf(long[] descending, long score)
    {
        // Binary search for the first place whose score is not higher, so equal scores share a
        // rank. In 90, 70, 70, 50 a score of 70 stops at index 1, giving rank 2 for both, and 50
        // stops at index 3, giving rank 4.
        int lo = 0, hi = descending.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (descending[mid] > score) lo = mid + 1;
            else hi = mid;
        }

        return lo + 1;
    }

    private static void Expect(bool ok, string what)
    {
        if (!ok) throw new InvalidDataException("the filled database disagrees with the service: " + what);
    }
}
