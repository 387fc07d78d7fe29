using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Ballata.Services.Store;

/// <summary>The store in one SQLite file, in WAL mode: a committed change survives the process being killed.</summary>
public sealed class SqliteStore : SqlStore
{
    private readonly string connectionString;

    public SqliteStore(string path)
    {
        Path = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string Path { get; }

    protected override string Dialect => "sqlite";

    protected override string Greatest => "MAX";

    protected override string ForUpdate => "";

    protected override string SkipLocked => "";

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(ct);
        // Per connection: wait for the writer instead of failing, sync each commit, keep the references checked.
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;";
        await cmd.ExecuteNonQueryAsync(ct);
        return c;
    }

    // BEGIN IMMEDIATE: the one write lock is taken at the start, so the whole file has a single writer at a time.
    protected override Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    protected override async Task BeforeMigrationAsync(DbConnection connection, CancellationToken ct)
    {
        // Outside any transaction, once per file: the write-ahead log lets readers go on while one writer commits.
        await ExecAsync(connection, null, "PRAGMA journal_mode = WAL", ct);
    }

    // The immediate transaction already excludes every other writer.
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    protected override bool IsTransient(Exception e) => e is SqliteException { SqliteErrorCode: 5 or 6 };
}
