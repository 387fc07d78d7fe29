/*
 * Runs the load tool as a separate process against a real PostgreSQL server, with settings small
 * enough for a test, and checks its report and its clean-up. The report is read from standard
 * output and compared with the file given to --out; the database name is picked out of the log on
 * standard error and then looked up on the server.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Npgsql;

namespace ServicesLoad.Tests;

public sealed partial class LoadToolTests
{
    /// <summary>
    /// Matches plain figures such as 12 or 0.85, but not NaN, a negative number or an empty cell.
    /// </summary>
    private const string Number = @"\d+(\.\d+)?";

    [PostgresFact]
    public async Task A_short_run_prints_every_row_of_the_table_with_numbers_and_drops_its_database()
    {
        // Cannot be null here, because PostgresFact skips the test when the variable is unset or
        // empty.
        var admin = Environment.GetEnvironmentVariable(LoadOptions.PostgresVariable)!;
        var output = Path.Combine(Path.GetTempPath(), "services-load-" + Guid.NewGuid().ToString("N") + ".md");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "ServicesLoad.dll"), "--players", "2000", "--samples", "100", "--warmup", "10",
                     "--seconds", "1", "--warmup-seconds", "0.5", "--rounds", "1", "--clients", "32", "--out", output,
                 })
            start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        // Both streams are read from before the wait: a child that fills an unread pipe would
        // block and never exit.
        var stdout = tool.StandardOutput.ReadToEndAsync();
        var stderr = tool.StandardError.ReadToEndAsync();
        await tool.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(3));

        var log = await stderr;
        Assert.True(tool.ExitCode == 0, log);
        var database = DatabaseName().Match(log).Groups[1].Value;
        Assert.Contains("dropped database " + database, log, StringComparison.Ordinal);
        var table = await stdout;
        foreach (var operation in new[]
                 {
                     "Primary-key lookup (a players row by id)", "Top 10, all time", "Top 10, this week", "Around me (10 lines), all time",
                     "Around me (10 lines), this week", "Score submission (store call)", "Achievement unlock (store call)", "Score submission (HTTP to one copy)",
                 })
            Assert.Matches($@"(?m)^\| {Regex.Escape(operation)} \| {Number} \| {Number} \| {Number} \|$", table);
        // The single copy is its own baseline, so its ratio must be 1.00, and a leading digit of 1
        // to 9 rejects a rate of zero.
        Assert.Matches($@"(?m)^\| 1 \(2 cores\) \| [1-9]\d* \| 1\.00 \|$", table);
        Assert.Matches($@"(?m)^\| 2 \(2 cores each\) \| [1-9]\d* \| {Number} \|$", table);
        Assert.Equal(table.Trim(), (await File.ReadAllTextAsync(output)).Trim());
        File.Delete(output);
        // Asks the server itself, so the log's word that the database was dropped is not enough.
        Assert.False(await ExistsAsync(admin, database), $"{database} is still on the server");
    }

    /// <summary>
    /// Multiline lets the match start at any log line; from "database ballata_load_3f2a " group 1
    /// takes ballata_load_3f2a.
    /// </summary>
    [GeneratedRegex(@"^database (ballata_load_[0-9a-f]+) ", RegexOptions.Multiline)]
    private static partial Regex DatabaseName();

    private static async Task<bool> ExistsAsync(string admin, string database)
    {
        await using var c = new NpgsqlConnection(admin);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand("SELECT COUNT(*) FROM pg_database WHERE datname = $1", c);
        cmd.Parameters.AddWithValue(database);
        // PostgreSQL's COUNT returns a bigint, which arrives as a boxed long, so a cast to int
        // would throw.
        return (long)(await cmd.ExecuteScalarAsync())! > 0;
    }
}
