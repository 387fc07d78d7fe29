using System.Data;
using System.Data.Common;
using System.Text.RegularExpressions;
using Npgsql;

namespace Ballata.Services.Store;

/// <summary>The store in PostgreSQL, shared by any number of service copies.</summary>
public sealed partial class PostgresStore : SqlStore, IAsyncDisposable
{
    // Any fixed number: every copy of the service takes this advisory lock to apply the schema scripts.
    private const long MigrationLock = 0x42616C6C617461;

    private readonly NpgsqlDataSource dataSource;

    // Without a pool size of its own a copy keeps at most this many connections, so that a few copies stay within
    // the server's max_connections (100 by default) and wait for a free connection instead of being turned away.
    private const int DefaultPoolSize = 20;

    public PostgresStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!PoolSize().IsMatch(connectionString)) builder.MaxPoolSize = DefaultPoolSize;
        // The service runs a few dozen statements over and over: prepared once per connection, they skip planning,
        // which otherwise costs more than the leaderboard's index lookups themselves.
        if (!AutoPrepare().IsMatch(connectionString)) builder.MaxAutoPrepare = 64;
        // Short statements only: compiling one with the JIT takes milliseconds, far longer than running it.
        if (!(builder.Options ?? "").Contains("jit", StringComparison.OrdinalIgnoreCase)) builder.Options = ((builder.Options ?? "") + " -c jit=off").Trim();
        dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    /// <summary>The store's own connections, for a caller that measures against them.</summary>
    internal NpgsqlDataSource DataSource => dataSource;

    [GeneratedRegex(@"max(imum)?\s*pool\s*size", RegexOptions.IgnoreCase)]
    private static partial Regex PoolSize();

    [GeneratedRegex(@"max\s*auto\s*prepare", RegexOptions.IgnoreCase)]
    private static partial Regex AutoPrepare();

    protected override string Dialect => "postgres";

    protected override string Greatest => "GREATEST";

    protected override string ForUpdate => " FOR UPDATE";

    protected override string SkipLocked => " FOR UPDATE SKIP LOCKED";

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct) => await dataSource.OpenConnectionAsync(ct);

    protected override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        await ((NpgsqlConnection)connection).BeginTransactionAsync(IsolationLevel.ReadCommitted, ct);

    protected override async Task LockForMigrationAsync(DbConnection connection, DbTransaction tx, CancellationToken ct)
    {
        // Held to the end of the transaction: a second copy starting at once waits, then finds the scripts applied.
        await ExecAsync(connection, tx, "SELECT pg_advisory_xact_lock(@k)", ct, ("k", MigrationLock));
    }

    protected override bool IsTransient(Exception e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure };

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
