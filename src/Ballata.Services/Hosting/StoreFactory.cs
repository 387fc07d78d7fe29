/*
 * Picks PostgreSQL when the command line holds a connection string, otherwise a SQLite file in the
 * given or default folder. Either store is handed back only after its migration succeeds, so
 * callers can query it at once. Expected failures become a StartupError, which Program prints
 * before exiting with code 1.
 */
using Ballata.Services.Store;
using Npgsql;

namespace Ballata.Services.Hosting;

/// <summary>Opens the store the command line chose and brings its schema up to date, or says in one line why not.</summary>
public static class StoreFactory
{
    public const string DatabaseFile = "services.db";

    public static async Task<IStore> OpenAsync(CommandLine line, CancellationToken ct)
    {
        if (line.Postgres is { } connectionString)
        {
            PostgresStore store;
            try
            {
                store = new PostgresStore(connectionString);
            }
            catch (ArgumentException)
            {
                // The message shows only the expected form, so the given string and its password
                // are not echoed.
                throw new StartupError("the PostgreSQL connection string is not valid (Host=...;Username=...;Password=...;Database=...)");
            }

            try
            {
                await store.MigrateAsync(ct);
                return store;
            }
            catch (Exception e) when (e is NpgsqlException or TimeoutException)
            {
                // The caller never receives this store, so it has to be released here.
                await store.DisposeAsync();
                throw new StartupError("cannot use PostgreSQL: " + Flatten(e));
            }
        }

        var folder = line.DataDirectory ?? DefaultFolder();
        try
        {
            Directory.CreateDirectory(folder);
            // The process id keeps copies starting together on one folder from deleting each
            // other's probe.
            var probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            // CreateDirectory also succeeds on an existing folder that is read-only, so only a
            // real write shows the database can live there.
            await File.WriteAllTextAsync(probe, "", ct);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupError($"cannot write the data folder {folder}: {e.Message}");
        }

        var sqlite = new SqliteStore(Path.Combine(folder, DatabaseFile));
        try
        {
            await sqlite.MigrateAsync(ct);
            return sqlite;
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            throw new StartupError($"cannot use the database {sqlite.Path}: {e.Message}");
        }
    }

    /// <summary>$XDG_DATA_HOME/Ballata.Services, else ~/.local/share/Ballata.Services, or the platform's equivalent.</summary>
    public static string DefaultFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Ballata.Services");

    /// <summary>
    /// Joins the messages from the outermost exception inwards, skipping exact repeats: A wrapping
    /// B wrapping A gives "A: B". Line breaks become spaces to keep the error on one line.
    /// </summary>
    private static string Flatten(Exception e)
    {
        var parts = new List<string>();
        for (var x = e; x is not null; x = x.InnerException)
            if (!parts.Contains(x.Message)) parts.Add(x.Message);
        return string.Join(": ", parts).ReplaceLineEndings(" ");
    }
}
