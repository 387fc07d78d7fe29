/*
 * Bulk-loads a generated population into the service's tables and then has PostgreSQL gather
 * statistics on them. FillAsync starts six copies at once; CopyAsync gives each its own connection
 * and hands the importer to a row writer such as Players or Bests. The writers share no mutable
 * state: each walks the population by index and derives the same ids from PlayerKeys, which is
 * what makes rows in different tables refer to each other. The column list passed to CopyAsync and
 * the order of writes in the matching writer must be changed together.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Ballata.Services.Catalog;
using Ballata.Services.Store;
using Npgsql;
using NpgsqlTypes;

namespace ServicesLoad;

/// <summary>Writes the made-up players into a migrated database as the service would have kept them: players,
/// their verified scores with journals, each player's best per period, the histogram of bests, a few achievements.
/// Binary COPY, one table per connection at once; foreign keys are not checked while it loads (it writes them whole).</summary>
public sealed class Filler(string connectionString, PlayerKeys keys, Population people, string leaderboard, IReadOnlyList<AchievementDefinition> achievements, TextWriter log)
{
    /// <summary>
    /// Also given to JournalText and to the submissions LatencyProbe sends, so stored and new
    /// scores carry the same version.
    /// </summary>
    public const string Version = "1.0.0";

    public async Task FillAsync(CancellationToken ct)
    {
        var clock = Stopwatch.StartNew();
        // Built and compressed once and written for every submission, so the copy does not spend
        // its time on gzip; seed 1 gives a journal of two runs.
        var journal = JournalText.Gzip(JournalText.Json(Version, 1));
        // The tables load in no set order, so a score may arrive before its player; that works
        // only because CopyAsync turns foreign key checks off.
        await Task.WhenAll(
            CopyAsync("players (id, name, token_hash, created_at)", Players, ct),
            CopyAsync("scores (submission_id, player_id, leaderboard, score, version, progress, status, reason, submitted_at, week_start, checked_at)", Scores, ct),
            CopyAsync("journals (submission_id, journal)", w => Journals(w, journal), ct),
            CopyAsync("leaderboard_best (leaderboard, period, player_id, score, reached_at, submission_id)", Bests, ct),
            CopyAsync("leaderboard_histogram (leaderboard, period, level, bucket, players)", HistogramRows, ct),
            CopyAsync("achievements (player_id, achievement_id, steps, unlocked_at, unlocked_by)", Achievements, ct));
        log.WriteLine($"  copied in {clock.Elapsed.TotalSeconds:0.0} s; analysing");
        await using var c = new NpgsqlConnection(connectionString);
        await c.OpenAsync(ct);
        // Runs after all copies have committed, so the planner's statistics describe the full
        // tables. VACUUM cannot run inside a transaction, and the zero timeout lets it take as
        // long as a large database needs.
        await using var cmd = new NpgsqlCommand("VACUUM (ANALYZE)", c) { CommandTimeout = 0 };
        await cmd.ExecuteNonQueryAsync(ct);
        log.WriteLine($"  filled and analysed in {clock.Elapsed.TotalSeconds:0.0} s");
    }

    private async Task CopyAsync(string target, Action<NpgsqlBinaryImporter> rows, CancellationToken ct)
    {
        // The row writers are synchronous and hold their thread for the whole copy, so each is
        // moved to a pool thread to let the six run side by side.
        await Task.Run(async () =>
        {
            await using var c = new NpgsqlConnection(connectionString);
            await c.OpenAsync(ct);
            // With this role the session does not fire ordinary triggers, foreign key checks among
            // them. It needs a privileged database user.
            await using (var off = new NpgsqlCommand("SET session_replication_role = replica", c)) await off.ExecuteNonQueryAsync(ct);
            using var w = c.BeginBinaryImport($"COPY {target} FROM STDIN (FORMAT BINARY)");
            w.Timeout = TimeSpan.Zero;
            rows(w);
            // Commits the rows. If a writer throws first, disposing the importer cancels the copy
            // and none of its rows remain.
            w.Complete();
        }, ct);
    }

    private void Players(NpgsqlBinaryImporter w)
    {
        for (var i = 0; i < people.Count; i++)
        {
            // Binary COPY does no conversion: the values must follow the column list in order,
            // each with the column's exact type.
            w.StartRow();
            w.Write(keys.Id(i), NpgsqlDbType.Text);
            w.Write(keys.Name(i), NpgsqlDbType.Text);
            w.Write(PlayerKeys.TokenHash(keys.Token(i)), NpgsqlDbType.Text);
            w.Write(keys.CreatedAt(i), NpgsqlDbType.Bigint);
        }
    }

    private void Scores(NpgsqlBinaryImporter w)
    {
        for (var i = 0; i < people.Count; i++)
        {
            var id = keys.Id(i);
            Score(w, keys.SubmissionId(i, 0), id, people.AllScore[i], people.AllReached[i]);
            // Only OwnWeek players have a second submission, numbered 1. For SameAsAll the
            // all-time submission is also the week's best, so nothing more is written.
            if (people.Week[i] == Population.OwnWeek) Score(w, keys.SubmissionId(i, 1), id, people.WeekScore[i], people.WeekReached[i]);
        }
    }

    private void Score(NpgsqlBinaryImporter w, string submission, string player, long score, long at)
    {
        w.StartRow();
        w.Write(submission, NpgsqlDbType.Text);
        w.Write(player, NpgsqlDbType.Text);
        w.Write(leaderboard, NpgsqlDbType.Text);
        w.Write(score, NpgsqlDbType.Bigint);
        w.Write(Version, NpgsqlDbType.Text);
        w.Write(JournalText.Progress(score, player.Length), NpgsqlDbType.Text);
        w.Write(ScoreStatus.Verified, NpgsqlDbType.Text);
        // The reason column stays empty for a verified score.
        w.WriteNull();
        w.Write(at, NpgsqlDbType.Bigint);
        // The week comes from the submission time itself, so the two columns agree.
        w.Write(Periods.Week(DateTimeOffset.FromUnixTimeMilliseconds(at)), NpgsqlDbType.Text);
        // Places the check 40 seconds after the submission.
        w.Write(at + 40_000, NpgsqlDbType.Bigint);
    }

    private void Journals(NpgsqlBinaryImporter w, byte[] journal)
    {
        for (var i = 0; i < people.Count; i++)
        {
            w.StartRow();
            w.Write(keys.SubmissionId(i, 0), NpgsqlDbType.Text);
            w.Write(journal, NpgsqlDbType.Bytea);
            // The same condition as in Scores, so that every submission gets exactly one journal.
            if (people.Week[i] != Population.OwnWeek) continue;
            w.StartRow();
            w.Write(keys.SubmissionId(i, 1), NpgsqlDbType.Text);
            w.Write(journal, NpgsqlDbType.Bytea);
        }
    }

    private void Bests(NpgsqlBinaryImporter w)
    {
        for (var i = 0; i < people.Count; i++)
        {
            var id = keys.Id(i);
            Best(w, Periods.All, id, people.AllScore[i], people.AllReached[i], keys.SubmissionId(i, 0));
            // The submission number follows the case: SameAsAll points back to submission 0,
            // OwnWeek to submission 1, matching what Scores wrote.
            if (people.Week[i] != Population.NoWeek)
                Best(w, people.WeekKey, id, people.WeekScore[i], people.WeekReached[i], keys.SubmissionId(i, people.Week[i] == Population.SameAsAll ? 0 : 1));
        }
    }

    private void Best(NpgsqlBinaryImporter w, string period, string player, long score, long at, string submission)
    {
        w.StartRow();
        w.Write(leaderboard, NpgsqlDbType.Text);
        w.Write(period, NpgsqlDbType.Text);
        w.Write(player, NpgsqlDbType.Text);
        w.Write(score, NpgsqlDbType.Bigint);
        w.Write(at, NpgsqlDbType.Bigint);
        w.Write(submission, NpgsqlDbType.Text);
    }

    private void HistogramRows(NpgsqlBinaryImporter w)
    {
        // The weekly histogram is built from the weekly scores only, so players without one are
        // not counted in it.
        foreach (var (period, week) in new[] { (Periods.All, false), (people.WeekKey, true) })
        {
            foreach (var ((level, bucket), players) in HistogramOf(people.Scores(week)))
            {
                w.StartRow();
                w.Write(leaderboard, NpgsqlDbType.Text);
                w.Write(period, NpgsqlDbType.Text);
                w.Write((long)level, NpgsqlDbType.Bigint);
                w.Write(bucket, NpgsqlDbType.Bigint);
                w.Write(players, NpgsqlDbType.Bigint);
            }
        }
    }

    /// <summary>The service's histogram of these scores: at each level, how many fall in each of its buckets.</summary>
    public static Dictionary<(int Level, long Bucket), long> HistogramOf(long[] scores)
    {
        // Each score adds one at every level, so the counts of any one level sum to scores.Length;
        // ConsistencyCheck relies on this for level 0. Buckets that no score falls in get no
        // entry, and so no row.
        var counts = new Dictionary<(int, long), long>();
        foreach (var s in scores)
            for (var level = 0; level < Histogram.Levels; level++)
                counts[(level, Histogram.Bucket(s, level))] = counts.GetValueOrDefault((level, Histogram.Bucket(s, level))) + 1;
        return counts;
    }

    private void Achievements(NpgsqlBinaryImporter w)
    {
        var rng = new Random(7);
        for (var i = 0; i < people.Count; i++)
        {
            var id = keys.Id(i);
            // The upper bound is exclusive: a player holds from 0 to 4 achievements.
            var held = rng.Next(0, 5);
            var first = rng.Next(achievements.Count);
            // Walking on from a random start, and never further than the list is long, keeps one
            // player from getting the same achievement twice. With 10 achievements, first = 8 and
            // held = 4, the indexes are 8, 9, 0, 1.
            for (var k = 0; k < Math.Min(held, achievements.Count); k++)
            {
                var a = achievements[(first + k) % achievements.Count];
                // Total + 1 is exclusive, so steps run from 1 to Total; an achievement with a
                // Total of 1 is always unlocked.
                var steps = rng.NextInt64(1, a.Total + 1);
                w.StartRow();
                w.Write(id, NpgsqlDbType.Text);
                w.Write(a.Id, NpgsqlDbType.Text);
                w.Write(steps, NpgsqlDbType.Bigint);
                if (steps >= a.Total)
                {
                    w.Write(keys.CreatedAt(i) + 60_000, NpgsqlDbType.Bigint);
                    // Sixteen digits become 32 hex characters, two for each ASCII digit: k = 3
                    // gives fifteen times 30, then 33. The value differs between one player's
                    // achievements but repeats across players.
                    w.Write(Convert.ToHexString(Encoding.ASCII.GetBytes(k.ToString("D16", System.Globalization.CultureInfo.InvariantCulture))), NpgsqlDbType.Text);
                }
                else
                {
                    // With steps still missing, the unlock time and what unlocked it are both
                    // null.
                    w.WriteNull();
                    w.WriteNull();
                }
            }
        }
    }
}
