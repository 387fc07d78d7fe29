/*
 * Runs a whole load benchmark on a database made for it and returns the report as Markdown.
 * RunAsync fills the database, checks the fill, starts two service processes on it, times single
 * calls through the first, then takes turns of submissions against one copy and against both. A
 * background loop pins the database's backends meanwhile through the store's data source, so on
 * the normal path it is stopped and awaited before the store is closed. The finally block stops
 * the copies, closes the store and only then drops the database.
 */
using System.Diagnostics;
using System.Globalization;
using Ballata.Services.Catalog;
using Ballata.Services.Store;
using Npgsql;

namespace ServicesLoad;

/// <summary>One whole run: a fresh database filled with players, the latencies of the service's calls, the
/// submissions one and two copies sustain; the table; the database dropped at the end.</summary>
public static class LoadRun
{
    public static async Task<string> RunAsync(LoadOptions o, TextWriter log, CancellationToken ct)
    {
        var layout = new CoreLayout(Environment.ProcessorCount, o.CopyCores);
        layout.PinSelf();
        var serviceDll = o.Service ?? FindService();
        var leaderboard = LeaderboardCatalog.All[0];
        var achievements = AchievementCatalog.FromGame().All;
        var clock = Stopwatch.StartNew();

        var db = await LoadDatabase.CreateAsync(o.Postgres, ct);
        log.WriteLine($"database {db.Name} on PostgreSQL {await db.ServerVersionAsync(ct)}; cores: {layout.Describe()}");
        var copies = new List<ServiceCopy>();
        // Declared outside the try so that the finally block can release whatever had been started
        // when a step failed; the store is still null if its construction threw.
        PostgresStore? store = null;
        try
        {
            // The tool's own pool, kept at 8 connections; each copy gets a separate connection
            // string below, with the pool size from the options.
            store = new PostgresStore(new NpgsqlConnectionStringBuilder(db.ConnectionString) { MaxPoolSize = 8 }.ToString());
            await store.MigrateAsync(ct);
            // One reading of the clock serves both the keys and the population, so joining times
            // and the week's start agree. With 1,000,000 players over 180 days, the players join
            // 15,552 ms apart, the last one that long before this moment.
            var now = DateTimeOffset.UtcNow;
            var keys = PlayerKeys.Create(now, o.Players);
            var people = Population.Make(o.Players, keys, now, 5);
            log.WriteLine($"filling {o.Players:N0} players");
            await new Filler(db.ConnectionString, keys, people, leaderboard, achievements, log).FillAsync(ct);
            // Done before any copy takes submissions: from then on the stored scores may differ
            // from the arrays in memory.
            await new ConsistencyCheck(store, store.DataSource, keys, people, leaderboard).RunAsync(200, ct);
            log.WriteLine($"consistent with the service's ranks on a sample ({clock.Elapsed.TotalSeconds:0} s)");

            var copyConnection = new NpgsqlConnectionStringBuilder(db.ConnectionString) { MaxPoolSize = o.Pool }.ToString();
            // The probe and all the turns share this feed, so its counter runs on and each turn
            // continues through the shuffled players instead of starting over with the same ones.
            var feed = new SubmissionFeed(keys, o.Players, leaderboard, 3);
            using var pinning = CancellationTokenSource.CreateLinkedTokenSource(ct);
            // Started without awaiting, before the copies exist, so that it is already running
            // while they open their connections.
            var pinner = PinLoopAsync(layout, store.DataSource, db.Name, pinning.Token);

            // The order in this list matters: a client's connection 0 leads to the first copy and
            // connection 1 to the second. Without pinning the cores are null and the copy starts
            // under plain dotnet.
            copies.Add(await ServiceCopy.StartAsync(serviceDll, copyConnection, layout.Pinned ? layout.Copy(0) : null, Filler.Version, ct));
            copies.Add(await ServiceCopy.StartAsync(serviceDll, copyConnection, layout.Pinned ? layout.Copy(1) : null, Filler.Version, ct));
            var clients = Clients(o.Clients, copies);
            var probe = new LatencyProbe(store, store.DataSource, keys, people, leaderboard, achievements, o.Warmup, o.Samples);
            var timings = await probe.RunAsync(feed, clients.Select(c => c[0]).ToList(), ct);
            log.WriteLine($"latencies measured ({clock.Elapsed.TotalSeconds:0} s)");

            // One copy, then two, in turns: the machine's other work comes and goes, and each takes the median of its turns.
            var oneCopy = new List<SubmissionLoad.Result>();
            var twoCopies = new List<SubmissionLoad.Result>();
            for (var round = 1; round <= o.Rounds; round++)
            {
                foreach (var (count, results) in new[] { (1, oneCopy), (2, twoCopies) })
                {
                    // The number of clients is the same in both cases; only their targets change.
                    // With two copies, client k goes to copy k % 2, so 5 clients split 3 and 2.
                    var driving = clients.Select((c, k) => c[count == 1 ? 0 : k % 2]).ToList();
                    // Not awaited here: it must run beside the load, with the same warm-up and
                    // counted spans, so that both cover the same stretch of time. Its result is
                    // null where /proc/stat does not exist.
                    var watch = MachineWatch.MeasureAsync(copies, layout, TimeSpan.FromSeconds(o.WarmupSeconds), TimeSpan.FromSeconds(o.Seconds), ct);
                    var result = await new SubmissionLoad(feed, driving).RunAsync(TimeSpan.FromSeconds(o.WarmupSeconds), TimeSpan.FromSeconds(o.Seconds), ct);
                    result = result with { Usage = await watch };
                    results.Add(result);
                    log.WriteLine($"round {round}, {count} {(count == 1 ? "copy" : "copies")}: {ReportTable.Turn(result)} ({clock.Elapsed.TotalSeconds:0} s)");
                }
            }

            foreach (var pair in clients)
                foreach (var c in pair) c.Dispose();
            // The loop queries through the store's data source, so it has to end before the
            // finally block disposes the store.
            await pinning.CancelAsync();
            await pinner;

            var table = ReportTable.Make(o.Players, timings, oneCopy, twoCopies, o.CopyCores, o.Clients, o.Seconds, layout.Describe());
            // No cancellation here: a stop that comes once the table is made does not cost the
            // file.
            if (o.Out is { } file) await File.WriteAllTextAsync(file, table, CancellationToken.None);
            return table;
        }
        finally
        {
            // PostgreSQL refuses an ordinary drop while sessions are connected, so the processes
            // and the store that hold them go first.
            foreach (var c in copies) await c.DisposeAsync();
            if (store is not null) await store.DisposeAsync();
            if (o.Keep) log.WriteLine($"kept database {db.Name}");
            else
            {
                // Takes no token, so a cancelled run still drops its database.
                await db.DropAsync();
                log.WriteLine($"dropped database {db.Name}");
            }
        }
    }

    /// <summary>Each client's connection to the first copy and to the second, from the same address.</summary>
    private static List<LoadClient[]> Clients(int count, IReadOnlyList<ServiceCopy> copies) =>
        Enumerable.Range(0, count).Select(k => copies.Select(c => new LoadClient(k, c.Address)).ToArray()).ToList();

    /// <summary>
    /// Pins the backends about once a second, which also reaches those opened since the last pass.
    /// Cancellation ends it quietly, so awaiting it after a stop does not throw; any other failure
    /// ends the loop and surfaces where RunAsync awaits the task.
    /// </summary>
    private static async Task PinLoopAsync(CoreLayout layout, NpgsqlDataSource data, string database, CancellationToken ct)
    {
        while (!ct.IsCancellationRequested)
        {
            try
            {
                await layout.PinBackendsAsync(data, database, ct);
                await Task.Delay(1000, ct);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>The service's built program: beside this tool when the build copied it whole, else in the
    /// repository's build output of the same configuration.</summary>
    private static string FindService()
    {
        var here = AppContext.BaseDirectory;
        var beside = Path.Combine(here, "Ballata.Services.dll");
        // The runtimeconfig file is the test, since dotnet needs it to run the dll as a program;
        // the dll alone may be there as a mere reference.
        if (File.Exists(Path.Combine(here, "Ballata.Services.runtimeconfig.json"))) return beside;
        // Read from the tool's own path: a folder named Debug in it selects Debug, and any other
        // path selects Release.
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        // Climbs towards the root. A folder with the solution file but no built dll does not end
        // the search; it goes on to the parents.
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Ballata.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Ballata.Services", "bin", configuration, "net10.0", "Ballata.Services.dll");
            if (File.Exists(built)) return built;
        }

        throw new FileNotFoundException(string.Create(CultureInfo.InvariantCulture, $"the service's program is not built: dotnet build src/Ballata.Services -c {configuration}, or give --service"));
    }
}
