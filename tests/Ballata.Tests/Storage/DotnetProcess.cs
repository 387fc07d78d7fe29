using System.Diagnostics;

namespace Ballata.Tests.Storage;

/// <summary>Starts a built program of this repository as a real child process, on the runtime running the tests.</summary>
public static class DotnetProcess
{
    /// <summary>The stress writer: holds a save folder and writes to it until killed.</summary>
    public static string StressWriter => Built(Path.Combine(AppContext.BaseDirectory, "stresswriter", "Ballata.StressWriter.dll"));

    /// <summary>The game's executable.</summary>
    public static string Game => Built(Path.Combine(AppContext.BaseDirectory, "ballata.dll"));

    public static Process Start(string dll, params string[] args)
    {
        var start = new ProcessStartInfo(Host())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Runs the program to its end with <paramref name="stdin"/> as its input.</summary>
    public static async Task<(int Code, string Output, string Errors)> Run(string dll, string stdin, params string[] args)
    {
        using var p = Start(dll, args);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        await p.StandardInput.WriteAsync(stdin);
        p.StandardInput.Close();
        // Only a guard against a hung child, not a measure of speed.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(dll)} did not exit");
        }
        return (p.ExitCode, await output, await errors);
    }

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    private static string Host()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }

    private static string Built(string path)
    {
        Assert.True(File.Exists(path), $"{path} should be built beside the tests");
        return path;
    }
}
