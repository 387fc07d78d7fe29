using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Ballata.Services.Store;

/// <summary>The store's SQL, shared by SQLite and PostgreSQL; the subclasses give connections and the few words
/// where the two differ. Every value goes in as a parameter.</summary>
public abstract partial class SqlStore : IStore
{
    private readonly string rankSql;
    private readonly ConcurrentDictionary<int, string[]> aroundSql = new();
    private readonly ConcurrentDictionary<int, string> topSql = new();

    protected SqlStore()
    {
        rankSql = "SELECT " + RankTerms() + ", (SELECT players FROM leaderboard_histogram WHERE leaderboard = @lb AND period = @period AND level = 0 AND bucket = @score)";
    }

    /// <summary>The player's best, name and rank, then his neighbours above (ties before him, then higher scores) and
    /// below (ties after him, then lower scores), nearest first: one round trip, each statement finding his best
    /// itself. Each part is a short range of an index, so the call costs the same at a thousand players or a million.</summary>
    private string[] AroundSql(int lines) => aroundSql.GetOrAdd(lines, n =>
    [
        Me + "SELECT me.s, me.r, (SELECT p.name FROM players p WHERE p.id = @player), " + RankTerms("me.s")
            + ", (SELECT players FROM leaderboard_histogram WHERE leaderboard = @lb AND period = @period AND level = 0 AND bucket = me.s) FROM me",
        Me + NeighboursSql(
            "b.score = (SELECT s FROM me) AND (b.reached_at, b.player_id) < ((SELECT r FROM me), @player)", "b.reached_at DESC, b.player_id DESC",
            "b.score > (SELECT s FROM me)", "b.score, b.reached_at DESC, b.player_id DESC",
            "x.score, x.reached_at DESC, x.player_id DESC", n),
        Me + NeighboursSql(
            "b.score = (SELECT s FROM me) AND (b.reached_at, b.player_id) > ((SELECT r FROM me), @player)", "b.reached_at, b.player_id",
            "b.score < (SELECT s FROM me)", "b.score DESC, b.reached_at, b.player_id",
            "x.score DESC, x.reached_at, x.player_id", n),
    ]);

    private const string Me = "WITH me AS (SELECT score AS s, reached_at AS r FROM leaderboard_best WHERE leaderboard = @lb AND period = @period AND player_id = @player)\n";

    /// <summary>The schema scripts' dialect suffix: sqlite or postgres.</summary>
    protected abstract string Dialect { get; }

    /// <summary>The larger of two values: MAX in SQLite, GREATEST in PostgreSQL.</summary>
    protected abstract string Greatest { get; }

    /// <summary>Appended to a select that locks the rows it reads (nothing where the whole store has one writer).</summary>
    protected abstract string ForUpdate { get; }

    /// <summary>Appended to the select that picks a job, so two workers never wait on nor take the same one.</summary>
    protected abstract string SkipLocked { get; }

    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>A transaction that writes; SQLite takes its one write lock at once.</summary>
    protected abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct);

    /// <summary>Runs before the schema scripts, inside their transaction: PostgreSQL takes its advisory lock here.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction tx, CancellationToken ct);

    /// <summary>Runs before the schema scripts, outside their transaction.</summary>
    protected virtual Task BeforeMigrationAsync(DbConnection connection, CancellationToken ct) => Task.CompletedTask;

    /// <summary>A failure that may pass when the transaction runs again (deadlock, serialisation).</summary>
    protected abstract bool IsTransient(Exception e);

    public async Task<int> MigrateAsync(CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await BeforeMigrationAsync(c, ct);
        await using var tx = await BeginWriteAsync(c, ct);
        await LockForMigrationAsync(c, tx, ct);
        await ExecAsync(c, tx, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)", ct);
        var applied = new HashSet<long>();
        await using (var read = Command(c, tx, "SELECT version FROM schema_version"))
        await using (var r = await read.ExecuteReaderAsync(ct))
            while (await r.ReadAsync(ct)) applied.Add(r.GetInt64(0));

        var count = 0;
        foreach (var script in MigrationScripts.For(Dialect))
        {
            if (applied.Contains(script.Version)) continue;
            await ExecAsync(c, tx, script.Sql, ct);
            await ExecAsync(c, tx, "INSERT INTO schema_version (version, name, applied_at) VALUES (@v, @n, @t)", ct,
                ("v", (long)script.Version), ("n", script.Name), ("t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            count++;
        }

        await tx.CommitAsync(ct);
        return count;
    }

    public async Task CreatePlayerAsync(string id, string name, string tokenHash, DateTimeOffset now, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await ExecAsync(c, null, "INSERT INTO players (id, name, token_hash, created_at) VALUES (@id, @name, @hash, @now)", ct,
            ("id", id), ("name", name), ("hash", tokenHash), ("now", Ms(now)));
    }

    public async Task<Player?> FindPlayerByTokenAsync(string tokenHash, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, "SELECT id, name FROM players WHERE token_hash = @hash", ("hash", tokenHash));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? new Player(r.GetString(0), r.GetString(1)) : null;
    }

    public async Task<IReadOnlyList<AchievementState>> AchievementsAsync(string playerId, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, "SELECT achievement_id, steps, unlocked_at FROM achievements WHERE player_id = @p", ("p", playerId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<AchievementState>();
        while (await r.ReadAsync(ct)) list.Add(new AchievementState(r.GetString(0), r.GetInt64(1), Time(r, 2)));
        return list;
    }

    public async Task<AchievementChange> RaiseAchievementAsync(string playerId, string achievementId, long steps, long total, DateTimeOffset now, CancellationToken ct)
    {
        // One statement: the row lock of the upsert orders concurrent raises, so none is lost and only one unlocks.
        var nonce = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var unlocks = steps >= total;
        var sql = $"""
            INSERT INTO achievements (player_id, achievement_id, steps, unlocked_at, unlocked_by)
            VALUES (@p, @a, @steps, {(unlocks ? "@now" : "NULL")}, {(unlocks ? "@nonce" : "NULL")})
            ON CONFLICT (player_id, achievement_id) DO UPDATE SET
                steps = {Greatest}(achievements.steps, excluded.steps),
                unlocked_at = COALESCE(achievements.unlocked_at, excluded.unlocked_at),
                unlocked_by = COALESCE(achievements.unlocked_by, excluded.unlocked_by)
            RETURNING steps, unlocked_at, unlocked_by
            """;
        return await RetryAsync(async () =>
        {
            await using var c = await OpenAsync(ct);
            await using var cmd = unlocks
                ? Command(c, null, sql, ("p", playerId), ("a", achievementId), ("steps", steps), ("now", Ms(now)), ("nonce", nonce))
                : Command(c, null, sql, ("p", playerId), ("a", achievementId), ("steps", steps));
            await using var r = await cmd.ExecuteReaderAsync(ct);
            await r.ReadAsync(ct);
            return new AchievementChange(r.GetInt64(0), Time(r, 1), !r.IsDBNull(2) && r.GetString(2) == nonce);
        }, ct);
    }

    /// <summary>The reason of a score sent without its journal.</summary>
    public const string NoJournal = "the score came without its journal: there is nothing to replay";

    public async Task<SubmitResult> SubmitScoreAsync(NewScore s, CancellationToken ct)
    {
        var status = s.Journal is null ? ScoreStatus.NotVerified : ScoreStatus.Checking;
        return await RetryAsync(async () =>
        {
            await using var c = await OpenAsync(ct);
            await using var tx = await BeginWriteAsync(c, ct);
            var inserted = await ExecAsync(c, tx, """
                INSERT INTO scores (submission_id, player_id, leaderboard, score, version, progress, status, reason, submitted_at, week_start, checked_at)
                VALUES (@s, @p, @lb, @score, @version, @progress, @status, @reason, @at, @week, @checked)
                ON CONFLICT (submission_id) DO NOTHING
                """, ct,
                ("s", s.SubmissionId), ("p", s.PlayerId), ("lb", s.Leaderboard), ("score", s.Score), ("version", s.Version),
                ("progress", s.Progress), ("status", status), ("reason", s.Journal is null ? NoJournal : null), ("at", Ms(s.SubmittedAt)),
                ("week", Periods.Week(s.SubmittedAt)), ("checked", s.Journal is null ? Ms(s.SubmittedAt) : null));
            if (inserted == 0)
            {
                await tx.RollbackAsync(ct);
                return await FindSubmissionAsync(s.SubmissionId, s.PlayerId, ct) ?? throw new InvalidOperationException("a conflicting score vanished");
            }

            if (s.Journal is not null)
            {
                await ExecAsync(c, tx, "INSERT INTO journals (submission_id, journal) VALUES (@s, @j)", ct, ("s", s.SubmissionId), ("j", s.Journal));
                await ExecAsync(c, tx, "INSERT INTO verification_jobs (submission_id, player_id, attempts, claim_token, available_at) VALUES (@s, @p, 0, NULL, @at)", ct,
                    ("s", s.SubmissionId), ("p", s.PlayerId), ("at", Ms(s.SubmittedAt)));
            }

            await tx.CommitAsync(ct);
            return new SubmitResult(true, false, status);
        }, ct);
    }

    public async Task<SubmitResult?> FindSubmissionAsync(string submissionId, string playerId, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, "SELECT player_id, status FROM scores WHERE submission_id = @s", ("s", submissionId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? new SubmitResult(false, r.GetString(0) != playerId, r.GetString(1)) : null;
    }

    public async Task<IReadOnlyList<ScoreRecord>> ScoresAsync(string playerId, string? leaderboard, int limit, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        var filter = leaderboard is null ? "" : " AND leaderboard = @lb";
        var sql = $"SELECT submission_id, leaderboard, score, status, reason, submitted_at, checked_at FROM scores WHERE player_id = @p{filter} ORDER BY submitted_at DESC, submission_id LIMIT @n";
        await using var cmd = leaderboard is null
            ? Command(c, null, sql, ("p", playerId), ("n", (long)limit))
            : Command(c, null, sql, ("p", playerId), ("lb", leaderboard), ("n", (long)limit));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<ScoreRecord>();
        while (await r.ReadAsync(ct))
        {
            list.Add(new ScoreRecord(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetString(3), r.IsDBNull(4) ? null : r.GetString(4),
                DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(5)), Time(r, 6)));
        }

        return list;
    }

    public async Task<IReadOnlyList<RankedEntry>> TopAsync(string leaderboard, string period, int count, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, topSql.GetOrAdd(count, n => WindowSql("1 = 1", "b.score DESC, b.reached_at, b.player_id", n)),
            ("lb", leaderboard), ("period", period));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var rows = await ReadWindowAsync(r, ct);
        var entries = new List<RankedEntry>(rows.Count);
        long rank = 1;
        for (var i = 0; i < rows.Count; i++)
        {
            // Ties share a rank; the next score down starts after all of them (its count from the histogram).
            if (i > 0 && rows[i].Score != rows[i - 1].Score) rank += rows[i - 1].AtScore;
            entries.Add(new RankedEntry(rank, rows[i].PlayerId, rows[i].Name, rows[i].Score));
        }

        return entries;
    }

    public async Task<Standing?> StandingAsync(string leaderboard, string period, string playerId, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        var best = await BestAsync(c, null, leaderboard, period, playerId, ct);
        if (best is not { } b) return null;
        await using var cmd = Command(c, null, rankSql, RankParameters(leaderboard, period, b.Score));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        await r.ReadAsync(ct);
        return new Standing(1 + Convert.ToInt64(r.GetValue(0), CultureInfo.InvariantCulture), b.Score);
    }

    public async Task<AroundMe> AroundAsync(string leaderboard, string period, string playerId, int count, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        (string, object?)[] ps = [("lb", leaderboard), ("period", period), ("player", playerId)];
        var found = await ReadBatchAsync(c, AroundSql(Math.Max(count - 1, 1)), ps, async r =>
        {
            // No best on this board: no rank, and both sides are empty.
            if (!await r.ReadAsync(ct)) return (Found: false, Me: (Score: 0L, Name: ""), Rank: 0L, AtScore: 0L, Above: new List<WindowRow>(), Below: new List<WindowRow>());
            var me = (Score: r.GetInt64(0), Name: r.GetString(2));
            var rank = 1 + Convert.ToInt64(r.GetValue(3), CultureInfo.InvariantCulture);
            var atScore = r.IsDBNull(4) ? 1 : Convert.ToInt64(r.GetValue(4), CultureInfo.InvariantCulture);
            var windows = new List<WindowRow>[2];
            for (var i = 0; i < windows.Length; i++)
            {
                await r.NextResultAsync(ct);
                windows[i] = await ReadWindowAsync(r, ct);
            }

            return (Found: true, Me: me, Rank: rank, AtScore: atScore, Above: windows[0], Below: windows[1]);
        }, ct);
        if (!found.Found) return new AroundMe(null, []);
        var (_, me, myRank, atMyScore, above, below) = found;

        // Nearest first on each side, then as many above as half the lines, the rest below.
        var wantAbove = Math.Min(above.Count, Math.Max((count - 1) / 2, count - 1 - below.Count));
        var wantBelow = Math.Min(below.Count, count - 1 - wantAbove);
        var window = new List<WindowRow>();
        window.AddRange(above.Take(wantAbove).Reverse());
        window.Add(new WindowRow(playerId, me.Name, me.Score, atMyScore));
        window.AddRange(below.Take(wantBelow));

        // Ranks walk out from the player's: one score up is its count fewer, one score down his score's count more.
        var ranks = new long[window.Count];
        var mine = wantAbove;
        ranks[mine] = myRank;
        for (var i = mine - 1; i >= 0; i--)
            ranks[i] = window[i].Score == window[i + 1].Score ? ranks[i + 1] : ranks[i + 1] - window[i].AtScore;
        for (var i = mine + 1; i < window.Count; i++)
            ranks[i] = window[i].Score == window[i - 1].Score ? ranks[i - 1] : ranks[i - 1] + window[i - 1].AtScore;

        var entries = window.Select((w, i) => new RankedEntry(ranks[i], w.PlayerId, w.Name, w.Score)).ToList();
        return new AroundMe(new Standing(myRank, me.Score), entries);
    }

    public async Task<ClaimedJob?> ClaimJobAsync(DateTimeOffset now, DateTimeOffset leaseUntil, CancellationToken ct)
    {
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        return await RetryAsync(async () =>
        {
            await using var c = await OpenAsync(ct);
            await using var tx = await BeginWriteAsync(c, ct);
            string? id = null;
            long attempts = 0;
            await using (var cmd = Command(c, tx, $"""
                UPDATE verification_jobs SET claim_token = @token, available_at = @until, attempts = attempts + 1
                WHERE submission_id = (
                    SELECT submission_id FROM verification_jobs WHERE available_at <= @now
                    ORDER BY available_at, submission_id LIMIT 1{SkipLocked})
                RETURNING submission_id, attempts
                """, ("token", token), ("until", Ms(leaseUntil)), ("now", Ms(now))))
            await using (var r = await cmd.ExecuteReaderAsync(ct))
            {
                if (await r.ReadAsync(ct))
                {
                    id = r.GetString(0);
                    attempts = r.GetInt64(1);
                }
            }

            if (id is null)
            {
                await tx.RollbackAsync(ct);
                return null;
            }

            ClaimedJob job;
            await using (var cmd = Command(c, tx, """
                SELECT s.player_id, s.leaderboard, s.score, s.version, s.progress, s.submitted_at, s.week_start, j.journal
                FROM scores s JOIN journals j ON j.submission_id = s.submission_id WHERE s.submission_id = @s
                """, ("s", id)))
            await using (var r = await cmd.ExecuteReaderAsync(ct))
            {
                await r.ReadAsync(ct);
                job = new ClaimedJob(id, token, attempts, r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetString(3), r.GetString(4),
                    (byte[])r.GetValue(7), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(5)), r.GetString(6));
            }

            await tx.CommitAsync(ct);
            return job;
        }, ct);
    }

    public async Task<TimeSpan> CpuUsedAsync(string playerId, DateTimeOffset hourStart, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, "SELECT cpu_ms FROM replay_cpu WHERE player_id = @p AND hour_start = @h", ("p", playerId), ("h", Ms(hourStart)));
        var v = await cmd.ExecuteScalarAsync(ct);
        return v is null or DBNull ? TimeSpan.Zero : TimeSpan.FromMilliseconds(Convert.ToInt64(v, CultureInfo.InvariantCulture));
    }

    public async Task<bool> CompleteJobAsync(ClaimedJob job, Verdict verdict, DateTimeOffset now, CancellationToken ct)
    {
        return await RetryAsync(async () =>
        {
            await using var c = await OpenAsync(ct);
            await using var tx = await BeginWriteAsync(c, ct);
            var held = await ExecAsync(c, tx, "DELETE FROM verification_jobs WHERE submission_id = @s AND claim_token = @t", ct,
                ("s", job.SubmissionId), ("t", job.ClaimToken));
            if (held == 0)
            {
                await tx.RollbackAsync(ct);
                return false;
            }

            await ExecAsync(c, tx, "UPDATE scores SET status = @status, reason = @reason, checked_at = @now WHERE submission_id = @s", ct,
                ("status", verdict.Status), ("reason", verdict.Reason), ("now", Ms(now)), ("s", job.SubmissionId));
            var cpuMs = (long)Math.Ceiling(verdict.Cpu.TotalMilliseconds);
            if (cpuMs > 0)
            {
                await ExecAsync(c, tx, """
                    INSERT INTO replay_cpu (player_id, hour_start, cpu_ms) VALUES (@p, @h, @ms)
                    ON CONFLICT (player_id, hour_start) DO UPDATE SET cpu_ms = replay_cpu.cpu_ms + excluded.cpu_ms
                    """, ct, ("p", job.PlayerId), ("h", Ms(HourStart(now))), ("ms", cpuMs));
            }

            if (verdict.Status == ScoreStatus.Verified) await PlaceAsync(c, tx, job, ct);
            await tx.CommitAsync(ct);
            return true;
        }, ct);
    }

    public async Task ReleaseJobAsync(ClaimedJob job, DateTimeOffset retryAt, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await ExecAsync(c, null, "UPDATE verification_jobs SET claim_token = NULL, available_at = @at WHERE submission_id = @s AND claim_token = @t", ct,
            ("at", Ms(retryAt)), ("s", job.SubmissionId), ("t", job.ClaimToken));
    }

    /// <summary>The start of the hour holding <paramref name="time"/>, the unit of the processor-time budget.</summary>
    public static DateTimeOffset HourStart(DateTimeOffset time) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Ms(time) / 3_600_000 * 3_600_000);

    private async Task PlaceAsync(DbConnection c, DbTransaction tx, ClaimedJob job, CancellationToken ct)
    {
        // The player's row lock orders his own verified scores; the histogram rows are then touched in one global
        // order, so two players' transactions never wait on each other in a circle.
        await using (var lockCmd = Command(c, tx, $"SELECT id FROM players WHERE id = @p{ForUpdate}", ("p", job.PlayerId)))
            await lockCmd.ExecuteScalarAsync(ct);

        var submitted = Ms(job.SubmittedAt);
        var deltas = new Dictionary<(string Period, int Level, long Bucket), long>();
        foreach (var period in new[] { Periods.All, job.WeekStart })
        {
            var best = await BestAsync(c, tx, job.Leaderboard, period, job.PlayerId, ct);
            var better = best is not { } b || job.Score > b.Score || (job.Score == b.Score && submitted < b.ReachedAt);
            if (!better) continue;
            await ExecAsync(c, tx, """
                INSERT INTO leaderboard_best (leaderboard, period, player_id, score, reached_at, submission_id)
                VALUES (@lb, @period, @p, @score, @at, @s)
                ON CONFLICT (leaderboard, period, player_id) DO UPDATE SET
                    score = excluded.score, reached_at = excluded.reached_at, submission_id = excluded.submission_id
                """, ct, ("lb", job.Leaderboard), ("period", period), ("p", job.PlayerId), ("score", job.Score), ("at", submitted), ("s", job.SubmissionId));
            for (var level = 0; level < Histogram.Levels; level++)
            {
                if (best is { } old) Add(deltas, (period, level, Histogram.Bucket(old.Score, level)), -1);
                Add(deltas, (period, level, Histogram.Bucket(job.Score, level)), 1);
            }
        }

        var ordered = deltas.Where(d => d.Value != 0)
            .OrderBy(d => d.Key.Period, StringComparer.Ordinal).ThenBy(d => d.Key.Level).ThenBy(d => d.Key.Bucket);
        foreach (var (key, delta) in ordered)
        {
            await ExecAsync(c, tx, """
                INSERT INTO leaderboard_histogram (leaderboard, period, level, bucket, players) VALUES (@lb, @period, @level, @bucket, @d)
                ON CONFLICT (leaderboard, period, level, bucket) DO UPDATE SET players = leaderboard_histogram.players + excluded.players
                """, ct, ("lb", job.Leaderboard), ("period", key.Period), ("level", (long)key.Level), ("bucket", key.Bucket), ("d", delta));
        }
    }

    private static void Add(Dictionary<(string, int, long), long> deltas, (string, int, long) key, long d) =>
        deltas[key] = deltas.GetValueOrDefault(key) + d;

    private static async Task<(long Score, long ReachedAt)?> BestAsync(DbConnection c, DbTransaction? tx, string leaderboard, string period, string playerId, CancellationToken ct)
    {
        await using var cmd = Command(c, tx, "SELECT score, reached_at FROM leaderboard_best WHERE leaderboard = @lb AND period = @period AND player_id = @p",
            ("lb", leaderboard), ("period", period), ("p", playerId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? (r.GetInt64(0), r.GetInt64(1)) : null;
    }

    /// <summary>1 + this is a rank: the players whose best is above @score, summed from the histogram level by level.</summary>
    /// <param name="score">SQL of the score when the statement finds it itself; else the buckets are parameters
    /// (<see cref="RankParameters"/>).</param>
    private static string RankTerms(string? score = null)
    {
        var terms = new StringBuilder();
        for (var level = 0; level < Histogram.Levels; level++)
        {
            if (level > 0) terms.Append(" + ");
            var above = score is null ? $"@b{level}" : BucketSql(score, level);
            var inside = score is null ? $"@e{level}" : $"({BucketSql(score, level + 1)} + 1) * {Histogram.Base}";
            var upper = level < Histogram.Levels - 1 ? $" AND bucket < {inside}" : "";
            terms.Append(CultureInfo.InvariantCulture,
                $"(SELECT CAST(COALESCE(SUM(players), 0) AS BIGINT) FROM leaderboard_histogram WHERE leaderboard = @lb AND period = @period AND level = {level} AND bucket > {above}{upper})");
        }

        return terms.ToString();
    }

    /// <summary><see cref="Histogram.Bucket"/> in SQL: the floor of score / 64^level, in whole numbers only (both
    /// stores divide integers toward zero, so the remainder is brought to the floor first).</summary>
    private static string BucketSql(string score, int level)
    {
        long size = 1;
        for (var i = 0; i < level; i++) size *= Histogram.Base;
        return size == 1 ? score : string.Create(CultureInfo.InvariantCulture, $"(({score}) - ((({score}) % {size}) + {size}) % {size}) / {size}");
    }

    private static (string, object?)[] RankParameters(string leaderboard, string period, long score)
    {
        var ps = new List<(string, object?)> { ("lb", leaderboard), ("period", period), ("score", score) };
        for (var level = 0; level < Histogram.Levels; level++)
        {
            // Above the player's bucket at this level, but inside his bucket one level up (the levels above count the rest).
            ps.Add(("b" + level.ToString(CultureInfo.InvariantCulture), Histogram.Bucket(score, level)));
            if (level < Histogram.Levels - 1)
                ps.Add(("e" + level.ToString(CultureInfo.InvariantCulture), (Histogram.Bucket(score, level + 1) + 1) * Histogram.Base));
        }

        return ps.ToArray();
    }

    /// <summary>The nearest lines on one side of the player: his ties on that side first, then the other scores.</summary>
    private static string NeighboursSql(string tiesWhere, string tiesOrder, string othersWhere, string othersOrder, string order, int limit) => $"""
        SELECT x.player_id,
            (SELECT p.name FROM players p WHERE p.id = x.player_id),
            x.score,
            (SELECT h.players FROM leaderboard_histogram h WHERE h.leaderboard = @lb AND h.period = @period AND h.level = 0 AND h.bucket = x.score)
        FROM (
            SELECT * FROM (SELECT b.player_id, b.score, b.reached_at FROM leaderboard_best b
                WHERE b.leaderboard = @lb AND b.period = @period AND {tiesWhere} ORDER BY {tiesOrder} LIMIT {Limit(limit)}) t
            UNION ALL
            SELECT * FROM (SELECT b.player_id, b.score, b.reached_at FROM leaderboard_best b
                WHERE b.leaderboard = @lb AND b.period = @period AND {othersWhere} ORDER BY {othersOrder} LIMIT {Limit(limit)}) o
        ) x
        ORDER BY {order} LIMIT {Limit(limit)}
        """;

    // The name and the count at the score are subqueries of the selected lines only: a join would let a prepared
    // (generic) plan scan the whole histogram or run in parallel for what is a walk of a few index entries.
    private static string WindowSql(string where, string order, int limit) => $"""
        SELECT b.player_id,
            (SELECT p.name FROM players p WHERE p.id = b.player_id),
            b.score,
            (SELECT h.players FROM leaderboard_histogram h WHERE h.leaderboard = b.leaderboard AND h.period = b.period AND h.level = 0 AND h.bucket = b.score)
        FROM leaderboard_best b
        WHERE b.leaderboard = @lb AND b.period = @period AND {where}
        ORDER BY {order} LIMIT {Limit(limit)}
        """;

    /// <summary>A limit written into the statement, not a parameter: a prepared plan for an unknown limit expects a
    /// tenth of the leaderboard, so at a million players PostgreSQL keeps planning each call afresh (the cheap plan
    /// it makes for 9 lines beats that estimate) or, made to keep the generic one, compiles it with the JIT.</summary>
    private static string Limit(int limit) => limit.ToString(CultureInfo.InvariantCulture);

    private static async Task<List<WindowRow>> ReadWindowAsync(DbDataReader r, CancellationToken ct)
    {
        var rows = new List<WindowRow>();
        while (await r.ReadAsync(ct)) rows.Add(new WindowRow(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3)));
        return rows;
    }

    // The parameters each batched statement names, found once per statement text: matching them on every call
    // (a pattern per name, more names than the pattern cache holds) took some 80 µs of an around-me's half millisecond.
    private static readonly ConditionalWeakTable<string, HashSet<string>> Placeholders = new();

    private static HashSet<string> PlaceholdersOf(string statement) =>
        Placeholder().Matches(statement).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    [GeneratedRegex(@"@(\w+)\b")]
    private static partial Regex Placeholder();

    /// <summary>Several statements in one round trip: a batch of prepared commands where the driver has batches
    /// (PostgreSQL), else one command of several statements (SQLite, which has no round trips).</summary>
    private static async Task<T> ReadBatchAsync<T>(DbConnection c, string[] statements, (string Name, object? Value)[] ps, Func<DbDataReader, Task<T>> read, CancellationToken ct)
    {
        if (!c.CanCreateBatch)
        {
            await using var cmd = Command(c, null, string.Join(";\n", statements), ps);
            await using var r = await cmd.ExecuteReaderAsync(ct);
            return await read(r);
        }

        await using var batch = c.CreateBatch();
        foreach (var statement in statements)
        {
            var command = batch.CreateBatchCommand();
            command.CommandText = statement;
            var used = Placeholders.GetValue(statement, PlaceholdersOf);
            foreach (var (name, value) in ps)
            {
                if (!used.Contains(name)) continue;
                var p = command.CreateParameter();
                p.ParameterName = "@" + name;
                p.Value = value ?? DBNull.Value;
                command.Parameters.Add(p);
            }

            batch.BatchCommands.Add(command);
        }

        // Prepared once per pooled connection (preparing again finds it): planning these costs more than running them.
        await batch.PrepareAsync(ct);
        await using var reader = await batch.ExecuteReaderAsync(ct);
        return await read(reader);
    }

    protected async Task<T> RetryAsync<T>(Func<Task<T>> work, CancellationToken ct)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await work();
            }
            catch (Exception e) when (attempt < 8 && IsTransient(e))
            {
                await Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.Next(5, 20 * attempt)), ct);
            }
        }
    }

    protected static async Task<int> ExecAsync(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string Name, object? Value)[] ps)
    {
        await using var cmd = Command(c, tx, sql, ps);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    protected static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] ps)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in ps)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = "@" + name;
            p.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(p);
        }

        return cmd;
    }

    private static long Ms(DateTimeOffset t) => t.ToUnixTimeMilliseconds();

    private static DateTimeOffset? Time(DbDataReader r, int i) => r.IsDBNull(i) ? null : DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(i));
}
