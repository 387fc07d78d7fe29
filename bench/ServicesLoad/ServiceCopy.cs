/*
 * Starts the built service as a child process and controls it until disposal. StartAsync picks a
 * port, launches the program, begins draining its output and returns only once an API call has
 * succeeded. The output is kept in memory so that a failed start can be explained in the
 * exception. Callers read Cpu while the copy runs and must dispose it, which kills the process.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ServicesLoad;

/// <summary>A real copy of the service, its built program in its own process, serving the API only (no replays)
/// on a loopback port, pinned to its cores when the machine allows.</summary>
public sealed class ServiceCopy : IAsyncDisposable
{
    private readonly Process process;
    /// <summary>
    /// Written by the callbacks of both output streams, which may run at once, so each access takes
    /// the lock on it.
    /// </summary>
    private readonly StringBuilder output = new();

    private ServiceCopy(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Processor time the copy has used so far.</summary>
    public TimeSpan Cpu
    {
        get
        {
            // Process caches what it has read; without the refresh, a later reading could repeat
            // an earlier processor time. An exited copy reads as zero.
            process.Refresh();
            return process.HasExited ? TimeSpan.Zero : process.TotalProcessorTime;
        }
    }

    public static async Task<ServiceCopy> StartAsync(string serviceDll, string connectionString, string? cores, string version, CancellationToken ct)
    {
        var port = FreePort();
        var url = $"http://127.0.0.1:{port}";
        // With cores given, taskset sets the affinity and then becomes dotnet in the same process,
        // so the processor time and the exit code read later are the service's own.
        var start = new ProcessStartInfo(cores is null ? "dotnet" : "/usr/bin/taskset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (cores is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cores);
            start.ArgumentList.Add("dotnet");
        }

        // Added one by one, so a connection string with spaces arrives as a single argument
        // without quoting.
        foreach (var a in new[] { serviceDll, "--postgres", connectionString, "--no-worker", "--carry", version, "--urls", url })
            start.ArgumentList.Add(a);
        // As deployed: a line per request on the console would be the console's speed, not the service's.
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        start.Environment["ASPNETCORE_ENVIRONMENT"] = "Production";
        var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start the service");
        var copy = new ServiceCopy(process, new Uri(url + "/"));
        // Both streams are read for as long as the copy lives: a redirected pipe that nobody
        // empties would fill up and block the service on its next write.
        process.OutputDataReceived += (_, e) => copy.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => copy.Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        await copy.WaitReadyAsync(ct);
        return copy;
    }

    /// <summary>
    /// A null line marks the end of a stream. Past 64 K characters lines are still read but
    /// dropped, so the start of the output is what remains.
    /// </summary>
    private void Keep(string? line)
    {
        if (line is null) return;
        lock (output)
            if (output.Length < 64 * 1024) output.AppendLine(line);
    }

    /// <summary>
    /// Asks for a leaderboard every 100 ms for up to 60 seconds. Only a 2xx answer counts as ready;
    /// a refused connection or an error status means another try, while an exited process fails at
    /// once with its output.
    /// </summary>
    private async Task WaitReadyAsync(CancellationToken ct)
    {
        using var http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(5) };
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (process.HasExited) throw new InvalidOperationException($"the service stopped at its start ({process.ExitCode}): {Output()}");
            try
            {
                using var answer = await http.GetAsync("v1/leaderboards/oro_guadagnato?top=1", ct);
                if (answer.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }

            await Task.Delay(100, ct);
        }

        throw new TimeoutException("the service did not answer within a minute: " + Output());
    }

    public string Output()
    {
        lock (output) return output.ToString().Trim();
    }

    /// <summary>
    /// Port 0 lets the system choose a free port; the listener closes on return, leaving the port
    /// for the service to bind.
    /// </summary>
    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    /// <summary>
    /// Kills the process with its children and waits up to 10 seconds for it to end, so that its
    /// database connections are gone before the caller drops the database.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(10));
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            // Already gone.
        }

        process.Dispose();
    }
}
