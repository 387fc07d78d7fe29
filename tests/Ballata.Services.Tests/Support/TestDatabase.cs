/*
 * Gives each test a database that it shares with no other, and ways to look into it without going
 * through the store. CreateAsync makes the folder or the PostgreSQL database, then its first store
 * through NewStore, which records each store for disposal. DumpAsync, CountAsync and ExecuteAsync
 * open a connection of their own with OpenAsync. DisposeAsync releases the stores before it
 * removes the database beneath them.
 */
using System.Data.Common;
using System.Globalization;
using System.Text;
using Ballata.Services.Store;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Ballata.Services.Tests.Support;

/// <summary>A fresh, migrated database of one kind for one test: a SQLite file in its own folder, or a PostgreSQL
/// database of its own on the test server (a small pool: the server is shared); dropped at the end.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    /// <summary>
    /// In order of creation: CreateAsync adds the first, which Store returns, and DisposeAsync goes
    /// through them all.
    /// </summary>
    private readonly List<SqlStore> stores = [];
    /// <summary>
    /// Set for SQLite only, as postgresName is for PostgreSQL only; the kind tells which one may be
    /// used.
    /// </summary>
    private readonly string? folder;
    private readonly string? postgresName;

    private TestDatabase(StoreKind kind, string? folder, string? postgresName, string? connectionString)
    {
        Kind = kind;
        this.folder = folder;
        this.postgresName = postgresName;
        ConnectionString = connectionString;
    }

    public StoreKind Kind { get; }

    /// <summary>PostgreSQL's connection string of this database; null for SQLite.</summary>
    public string? ConnectionString { get; }

    /// <summary>
    /// Valid for SQLite only, since the folder is null for PostgreSQL.
    /// </summary>
    public string SqlitePath => Path.Combine(folder!, "services.db");

    /// <summary>The store the test made first, migrated.</summary>
    public SqlStore Store => stores[0];

    /// <summary>
    /// With migrate false the store is made but its schema is not, for a test that needs to run the
    /// migration itself.
    /// </summary>
    public static async Task<TestDatabase> CreateAsync(StoreKind kind, bool migrate = true)
    {
        TestDatabase db;
        if (kind == StoreKind.Sqlite)
        {
            var folder = Path.Combine(Path.GetTempPath(), "ballata-services-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            db = new TestDatabase(kind, folder, null, null);
        }
        else
        {
            // Reached without a server only if a test was not skipped; it then fails with the same
            // text that a skip would show.
            var admin = Postgres.ConnectionString ?? throw new InvalidOperationException(Postgres.SkipReason);
            var name = "ballata_test_" + Guid.NewGuid().ToString("N");
            await using (var c = new NpgsqlConnection(admin))
            {
                await c.OpenAsync();
                // A database name cannot be sent as a parameter, so it is put into the text. It
                // consists of a fixed prefix and the hex digits of a new Guid.
                await using var cmd = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", c);
                await cmd.ExecuteNonQueryAsync();
            }

            // Keeps the server and login of the admin string and changes only the database and the
            // pool size.
            db = new TestDatabase(kind, null, name, new NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 10 }.ToString());
        }

        var store = db.NewStore();
        if (migrate) await store.MigrateAsync(CancellationToken.None);
        return db;
    }

    /// <summary>Another store object on the same database, as a second copy of the service would have.</summary>
    public SqlStore NewStore()
    {
        SqlStore store = Kind == StoreKind.Sqlite ? new SqliteStore(SqlitePath) : new PostgresStore(ConnectionString!);
        stores.Add(store);
        return store;
    }

    /// <summary>Every row of every table, sorted, as text: equal dumps are equal databases.</summary>
    public async Task<string> DumpAsync()
    {
        await using var c = await OpenAsync();
        var tables = new List<string>();
        // Each kind lists its tables from its own catalog, ordered by name so that two dumps show
        // them in the same order.
        var list = Kind == StoreKind.Sqlite
            ? "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name"
            : "SELECT table_name FROM information_schema.tables WHERE table_schema = 'public' ORDER BY table_name";
        await using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = list;
            await using var r = await cmd.ExecuteReaderAsync();
            while (await r.ReadAsync()) tables.Add(r.GetString(0));
        }

        var dump = new StringBuilder();
        foreach (var table in tables)
        {
            var rows = new List<string>();
            await using var cmd = c.CreateCommand();
            cmd.CommandText = $"SELECT * FROM {table}";
            await using var r = await cmd.ExecuteReaderAsync();
            while (await r.ReadAsync())
            {
                var cells = new string[r.FieldCount];
                for (var i = 0; i < r.FieldCount; i++)
                {
                    // A row of 1, null and the byte FF becomes "1|NULL|FF". Bytes need their own
                    // case because converting an array to a string gives only its type name.
                    cells[i] = r.GetValue(i) switch
                    {
                        DBNull => "NULL",
                        byte[] b => Convert.ToHexString(b),
                        var v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
                    };
                }

                rows.Add(string.Join('|', cells));
            }

            // A SELECT without ORDER BY promises no order, so the rows are sorted here; otherwise
            // equal databases could give different dumps.
            rows.Sort(StringComparer.Ordinal);
            dump.Append(CultureInfo.InvariantCulture, $"{table}: {rows.Count}\n");
            foreach (var row in rows) dump.Append(row).Append('\n');
        }

        return dump.ToString();
    }

    /// <summary>One value from the database, for checks the API does not show.</summary>
    public async Task<long> CountAsync(string sql)
    {
        await using var c = await OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // The two providers may return different integer types, so the value is converted. A query
        // that returns no row counts as 0.
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }

    public async Task ExecuteAsync(string sql)
    {
        await using var c = await OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        await cmd.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var store in stores)
            if (store is IAsyncDisposable d) await d.DisposeAsync();
        if (Kind == StoreKind.Sqlite)
        {
            // Disposed connections stay open in the pool and hold the file. This clears the pools
            // of the whole process, not just this database's.
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(folder!, recursive: true);
            }
            catch (IOException)
            {
                // A file still open on a slow shutdown; the temporary folder is the system's to clear.
            }
        }
        else
        {
            // Connects with the admin string, since a database cannot be dropped from a connection
            // to itself. FORCE ends sessions that pooled connections still hold.
            await using var c = new NpgsqlConnection(Postgres.ConnectionString);
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{postgresName}\" WITH (FORCE)", c);
            await cmd.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// Returns an open connection that the caller must dispose.
    /// </summary>
    private async Task<DbConnection> OpenAsync()
    {
        DbConnection c = Kind == StoreKind.Sqlite ? new SqliteConnection($"Data Source={SqlitePath}") : new NpgsqlConnection(ConnectionString);
        await c.OpenAsync();
        return c;
    }
}
