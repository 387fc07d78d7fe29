using System.Diagnostics;

namespace Ballata.Tests.Hosting;

/// <summary>Real input through the X server, as a person's mouse and keyboard make it.</summary>
internal static class Xdotool
{
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>Runs one xdotool command line and waits for it: what it sends is at the X server when this returns.</summary>
    public static void Run(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool") { UseShellExecute = false }.With(args))!;
        if (!p.WaitForExit(10_000)) throw new TimeoutException("xdotool did not finish");
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Where the X server has the pointer, and over which window, for failure messages.</summary>
    public static string PointerReport()
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", "getmouselocation") { RedirectStandardOutput = true, UseShellExecute = false })!;
        var text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit(10_000);
        return text;
    }

    private static ProcessStartInfo With(this ProcessStartInfo info, string[] args)
    {
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
