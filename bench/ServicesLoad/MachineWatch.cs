using System.Globalization;

namespace ServicesLoad;

/// <summary>What the machine did while a load was counted: the copies' own processor time, and how busy each group
/// of cores was (with whatever else runs on this machine), so a shortfall can be told from the service's cost.</summary>
public static class MachineWatch
{
    public sealed record Usage(double CopiesCpuSeconds, double Copy1Busy, double Copy2Busy, double RestBusy);

    private sealed record Snapshot(Dictionary<int, (long Busy, long Total)> Cores, double CopiesCpu);

    /// <summary>Waits out the warm-up, then measures over the counted time.</summary>
    public static async Task<Usage?> MeasureAsync(IReadOnlyList<ServiceCopy> copies, CoreLayout layout, TimeSpan warmup, TimeSpan counted, CancellationToken ct)
    {
        if (!File.Exists("/proc/stat")) return null;
        await Task.Delay(warmup, ct);
        var a = Take(copies);
        await Task.Delay(counted, ct);
        var b = Take(copies);
        return new Usage(b.CopiesCpu - a.CopiesCpu, Busy(a, b, layout.CopyCores(0)), Busy(a, b, layout.CopyCores(1)), Busy(a, b, layout.RestCores));
    }

    private static Snapshot Take(IReadOnlyList<ServiceCopy> copies)
    {
        var cores = new Dictionary<int, (long, long)>();
        foreach (var line in File.ReadLines("/proc/stat"))
        {
            if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsAsciiDigit(line[3])) continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var v = f.Skip(1).Take(8).Select(x => long.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            var total = v.Sum();
            cores[int.Parse(f[0].AsSpan(3), CultureInfo.InvariantCulture)] = (total - v[3] - v[4], total);
        }

        return new Snapshot(cores, copies.Sum(c => c.Cpu.TotalSeconds));
    }

    private static double Busy(Snapshot a, Snapshot b, IEnumerable<int> cores)
    {
        long busy = 0, total = 0;
        foreach (var c in cores)
        {
            if (!a.Cores.TryGetValue(c, out var x) || !b.Cores.TryGetValue(c, out var y)) continue;
            busy += y.Busy - x.Busy;
            total += y.Total - x.Total;
        }

        return total == 0 ? double.NaN : 100.0 * busy / total;
    }
}
