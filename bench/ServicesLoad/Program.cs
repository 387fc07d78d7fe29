using System.Runtime.InteropServices;

namespace ServicesLoad;

/// <summary>Measures the online service against PostgreSQL filled with many players; prints a Markdown table.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        LoadOptions options;
        try
        {
            options = LoadOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (ArgumentException e)
        {
            await Console.Error.WriteLineAsync(e.Message + "\n" + LoadOptions.Usage);
            return 2;
        }

        using var stop = new CancellationTokenSource();
        // Ctrl+C and a plain kill both end the run the same way: its copies stopped, its database dropped.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Cancel();
        });
        try
        {
            var table = await LoadRun.RunAsync(options, Console.Error, stop.Token);
            Console.WriteLine(table);
            return 0;
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            await Console.Error.WriteLineAsync("stopped");
            return 130;
        }
    }
}
