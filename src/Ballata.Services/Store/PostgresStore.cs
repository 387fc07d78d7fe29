using System.Data;
using System.Data.Common;
using Npgsql;

namespace Ballata.Services.Store;

/// <summary>The store in PostgreSQL, shared by any number of service copies.</summary>
public sealed class PostgresStore : SqlStore, IAsyncDisposable
{
    // Any fixed number: every copy of the service takes this advisory lock to apply the schema scripts.
    private const long MigrationLock = 0x42616C6C617461;

    private readonly NpgsqlDataSource dataSource;

    public PostgresStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    /// <summary>The store's own connections, for a caller that measures against them.</summary>
    internal NpgsqlDataSource DataSource => dataSource;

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
