using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace ServicesLoad;

/// <summary>Which cores each copy of the service runs on, and the rest for this tool and for PostgreSQL's backends
/// of the run's database, so that two copies have twice the processor of one and share none of it.</summary>
public sealed class CoreLayout
{
    private readonly int perCopy;
    private readonly int total;

    public CoreLayout(int total, int perCopy)
    {
        this.total = total;
        this.perCopy = perCopy;
        Pinned = total >= 2 * perCopy + 2 && OperatingSystem.IsLinux() && File.Exists("/usr/bin/taskset");
    }

    /// <summary>False on a machine too small to keep two copies apart, or without taskset: nothing is pinned then.</summary>
    public bool Pinned { get; }

    public string Copy(int k) => Range(k * perCopy, (k + 1) * perCopy - 1);

    public IEnumerable<int> CopyCores(int k) => Enumerable.Range(k * perCopy, perCopy);

    public IEnumerable<int> RestCores => Enumerable.Range(2 * perCopy, Math.Max(total - 2 * perCopy, 0));

    public string Rest => Range(2 * perCopy, total - 1);

    public string Describe() => Pinned
        ? $"copy 1 on cores {Copy(0)}, copy 2 on {Copy(1)}; this tool and the run's PostgreSQL backends on {Rest}"
        : $"not pinned ({total} cores, taskset {(File.Exists("/usr/bin/taskset") ? "found" : "not found")})";

    /// <summary>This process, on the cores the copies do not use.</summary>
    public void PinSelf()
    {
        if (!Pinned || !OperatingSystem.IsLinux()) return;
        long mask = 0;
        for (var c = 2 * perCopy; c < Math.Min(total, 63); c++) mask |= 1L << c;
        Process.GetCurrentProcess().ProcessorAffinity = (nint)mask;
    }

    /// <summary>The backends serving the database, on the cores the copies do not use; new ones appear as pools grow.</summary>
    public async Task PinBackendsAsync(NpgsqlDataSource data, string database, CancellationToken ct)
    {
        if (!Pinned) return;
        var pids = new List<int>();
        await using (var cmd = data.CreateCommand("SELECT pid FROM pg_stat_activity WHERE datname = $1"))
        {
            cmd.Parameters.AddWithValue(database);
            await using var r = await cmd.ExecuteReaderAsync(ct);
            while (await r.ReadAsync(ct)) pids.Add(r.GetInt32(0));
        }

        foreach (var pid in pids)
        {
            using var p = Process.Start(new ProcessStartInfo("/usr/bin/taskset", ["-pc", Rest, pid.ToString(CultureInfo.InvariantCulture)])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            await p.WaitForExitAsync(ct);
        }
    }

    private static string Range(int from, int to) => from == to
        ? from.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{from}-{to}");
}
