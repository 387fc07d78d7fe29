/*
 * Checks what happens before the service can take requests: reading the command line, opening the
 * store and binding options. CommandLine.Parse and StoreFactory.OpenAsync report a bad start as a
 * StartupError with a one-line message, and the tests call them directly. One test launches the
 * built program as a process, to see that such an error becomes a single line on stderr and exit
 * code 1. No test here needs a PostgreSQL server.
 */
using System.Diagnostics;
using Ballata.Services.Hosting;
using Ballata.Services.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Ballata.Services.Tests;

public sealed class StartupTests
{
    /// <summary>
    /// Each row gives the arguments, the environment variable, then the expected folder, connection
    /// string and remaining arguments. An explicit option beats the variable: with --data /srv/b
    /// and Host=env the connection string comes out null.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, "")]
    [InlineData("--data /srv/b", null, "/srv/b", null, "")]
    [InlineData("--postgres Host=db", null, null, "Host=db", "")]
    [InlineData("", "Host=env", null, "Host=env", "")]
    [InlineData("--postgres Host=db", "Host=env", null, "Host=db", "")]
    [InlineData("--data /srv/b", "Host=env", "/srv/b", null, "")]
    [InlineData("--urls http://127.0.0.1:9000 --data d", null, "d", null, "--urls http://127.0.0.1:9000")]
    public void The_command_line_chooses_the_store_and_passes_the_rest_on(string args, string? variable, string? data, string? postgres, string rest)
    {
        // The environment is passed in as a function, so the result does not depend on the machine
        // that runs the test.
        var line = CommandLine.Parse(Split(args), name => name == CommandLine.PostgresVariable ? variable : null);
        Assert.Equal((data, postgres, rest), (line.DataDirectory, line.Postgres, string.Join(' ', line.Rest)));
    }

    /// <summary>
    /// In the third row --postgres follows --data directly and must be read as an option, not taken
    /// as the folder's name.
    /// </summary>
    [Theory]
    [InlineData("--data", "--data needs a folder")]
    [InlineData("--postgres", "--postgres needs a connection string")]
    [InlineData("--data --postgres x", "--data needs a folder")]
    [InlineData("--data a --postgres b", "give --data or --postgres, not both")]
    public void A_bad_command_line_says_what_is_wrong(string args, string message) =>
        Assert.Equal(message, Assert.Throws<StartupError>(() => CommandLine.Parse(Split(args), _ => null)).Message);

    [Fact]
    public async Task A_data_folder_that_cannot_be_written_is_a_one_line_error()
    {
        // A folder cannot be created beneath a regular file, so the open fails whatever rights the
        // user has.
        var file = Path.GetTempFileName();
        try
        {
            var e = await Assert.ThrowsAsync<StartupError>(() => StoreFactory.OpenAsync(new CommandLine(Path.Combine(file, "sub"), null, []), CancellationToken.None));
            Assert.StartsWith($"cannot write the data folder {Path.Combine(file, "sub")}: ", e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task An_unreachable_PostgreSQL_is_a_one_line_error_that_shows_no_password()
    {
        // Nothing is expected to listen on port 1, and Timeout=3 bounds the wait. The password is
        // a word that can be searched for in the message.
        var e = await Assert.ThrowsAsync<StartupError>(() =>
            StoreFactory.OpenAsync(new CommandLine(null, "Host=127.0.0.1;Port=1;Username=u;Password=sesame;Timeout=3", []), CancellationToken.None));
        Assert.StartsWith("cannot use PostgreSQL: ", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("sesame", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public async Task A_new_data_folder_gets_its_database_with_the_schema()
    {
        // Neither "new" nor its parent exists yet, so opening the store has to create the whole
        // path.
        var folder = Path.Combine(Path.GetTempPath(), "ballata-services-tests", Guid.NewGuid().ToString("N"), "new");
        try
        {
            var store = await StoreFactory.OpenAsync(new CommandLine(folder, null, []), CancellationToken.None);
            Assert.True(File.Exists(Path.Combine(folder, StoreFactory.DatabaseFile)));
            // Zero means that no migration was left to apply: OpenAsync has already brought the
            // schema up to date.
            Assert.Equal(0, await store.MigrateAsync(CancellationToken.None));
        }
        finally
        {
            // Pooled connections keep the database file open, which on Windows would make the
            // delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Theory]
    [InlineData("--data {file}/sub", "Ballata.Services: cannot write the data folder")]
    [InlineData("--postgres Host=127.0.0.1;Port=1;Timeout=3", "Ballata.Services: cannot use PostgreSQL")]
    [InlineData("--data", "Ballata.Services: --data needs a folder")]
    public async Task The_program_stops_with_one_line_and_a_nonzero_exit_code(string args, string start)
    {
        var file = Path.GetTempFileName();
        try
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Ballata.Services.dll");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(program);
            foreach (var a in Split(args.Replace("{file}", file, StringComparison.Ordinal))) info.ArgumentList.Add(a);
            // The child inherits this process's environment, so a variable set for local use could
            // otherwise affect the run.
            info.Environment.Remove(CommandLine.PostgresVariable);
            using var process = Process.Start(info)!;
            // Reading stderr starts before stdout is drained. Reading them one after the other
            // could block the child on a full pipe.
            var stderr = process.StandardError.ReadToEndAsync();
            await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token);

            Assert.Equal(1, process.ExitCode);
            var lines = (await stderr).TrimEnd().Split('\n');
            Assert.Single(lines);
            Assert.StartsWith(start, lines[0], StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task Bounds_can_be_set_in_configuration()
    {
        await using var db = await TestDatabase.CreateAsync(StoreKind.Sqlite);
        // The app is built but not started. Each option is set by a "Services:" key followed by
        // its value, and "00:00:30" binds as 30 seconds.
        await using var app = ServiceHost.Build(new ServiceOptions(), db.Store,
            ["--Services:PlayerBurst", "7", "--Services:JobLease", "00:00:30", "--Services:Workers", "0"]);
        var options = app.Services.GetRequiredService<ServiceOptions>();
        // AddressBurst was not given, so it must keep its default.
        Assert.Equal((7, TimeSpan.FromSeconds(30), 0, new ServiceOptions().AddressBurst), (options.PlayerBurst, options.JobLease, options.Workers, options.AddressBurst));
    }

    /// <summary>
    /// Cuts at spaces and knows no quoting, so a single argument in a row cannot contain one. An
    /// empty string gives no arguments.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
