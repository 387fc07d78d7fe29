/*
 * Creates a database for one run, hands out a connection string to it and drops it on request.
 * CreateAsync is the way in; creating, dropping and the version query all connect with the
 * administrator's string, because PostgreSQL will not drop the database a session is connected to.
 * DropAsync takes no token, so it still runs after the run was cancelled.
 */
using Npgsql;

namespace ServicesLoad;

/// <summary>The run's own database on the server, made fresh and dropped at the end whatever happens.</summary>
public sealed class LoadDatabase(string adminConnectionString, string name)
{
    public string Name { get; } = name;

    /// <summary>
    /// Keeps the administrator's host, user and other settings and changes only the database.
    /// </summary>
    public string ConnectionString { get; } = new NpgsqlConnectionStringBuilder(adminConnectionString) { Database = name }.ToString();

    public static async Task<LoadDatabase> CreateAsync(string adminConnectionString, CancellationToken ct)
    {
        // Twelve random hex digits keep runs on the same server apart.
        var db = new LoadDatabase(adminConnectionString, "ballata_load_" + Guid.NewGuid().ToString("N")[..12]);
        await db.AdminAsync($"CREATE DATABASE \"{db.Name}\"", ct);
        return db;
    }

    public async Task<string> ServerVersionAsync(CancellationToken ct)
    {
        await using var c = new NpgsqlConnection(adminConnectionString);
        await c.OpenAsync(ct);
        await using var cmd = new NpgsqlCommand("SHOW server_version", c);
        return (string)(await cmd.ExecuteScalarAsync(ct))!;
    }

    /// <summary>Drops it, ending any connection still on it.</summary>
    public Task DropAsync() => AdminAsync($"DROP DATABASE IF EXISTS \"{Name}\" WITH (FORCE)", CancellationToken.None);

    private async Task AdminAsync(string sql, CancellationToken ct)
    {
        await using var c = new NpgsqlConnection(adminConnectionString);
        await c.OpenAsync(ct);
        await using var cmd = new NpgsqlCommand(sql, c);
        await cmd.ExecuteNonQueryAsync(ct);
    }
}
