using Ballata.Services.Hosting;
using Ballata.Services.Store;
using Ballata.Services.Verification;

namespace Ballata.Services;

/// <summary>Starts the service: checks its options and its store, applies the schema, serves.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        IStore store;
        try
        {
            var line = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
            store = await StoreFactory.OpenAsync(line, CancellationToken.None);
            var options = line.NoWorker ? new ServiceOptions { Workers = 0 } : new ServiceOptions();
            await using var app = ServiceHost.Build(options, store, line.Rest, services =>
            {
                if (line.Carried is { Count: > 0 } carried) CarryingReplayer.Wrap(services, carried);
            });
            await app.RunAsync();
            return 0;
        }
        catch (StartupError e)
        {
            await Console.Error.WriteLineAsync("Ballata.Services: " + e.Message);
            return 1;
        }
        catch (IOException e)
        {
            // Kestrel could not listen (the port is taken, the address is not this machine's).
            await Console.Error.WriteLineAsync("Ballata.Services: cannot listen: " + e.Message);
            return 1;
        }
    }
}
