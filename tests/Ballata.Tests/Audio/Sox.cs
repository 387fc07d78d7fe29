/*
 * Runs the sox command on a sound file and turns its printed statistics into numbers. The command
 * is looked up once on the PATH, and SoxFact skips its tests when that finds nothing. Of needs a
 * non-null Path; a failed run or a missing statistic throws with sox's output in the message.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ballata.Tests.Audio;

/// <summary>What sox measures of a sound file: its length, its peak and its quietest second.</summary>
public static class Sox
{
    public static string? Path { get; } = Find();

    public sealed record Measure(double Seconds, double PeakDb, double QuietestSecondDb);

    public static Measure Of(string file)
    {
        // "stats -w 1" reports the RMS of the quietest one-second window as "RMS Tr dB".
        var stats = Run("\"" + file + "\" -n stats -w 1");
        return new Measure(Field(stats, "Length s"), Field(stats, "Pk lev dB"), Field(stats, "RMS Tr dB"));
    }

    private static double Field(string stats, string name)
    {
        var line = stats.Split('\n').FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"sox printed no '{name}':\n{stats}");
        // The first number after the label is taken, which is the overall figure when sox also
        // prints one for each channel: "Pk lev dB -1.50 -1.50 -1.62" gives -1.5.
        var first = line[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
        // A silent window has no level: sox prints "-inf".
        return first == "-inf" ? double.NegativeInfinity : double.Parse(first, CultureInfo.InvariantCulture);
    }

    private static string Run(string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo(Path!, arguments)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // The error stream is read in the background while standard output is drained. Reading one
        // to its end before the other could block both processes once a pipe filled up.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"sox {arguments} failed: {err.Result}");
        return err.Result + output;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder holds the command.
    /// </summary>
    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = System.IO.Path.Combine(dir, OperatingSystem.IsWindows() ? "sox.exe" : "sox");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
