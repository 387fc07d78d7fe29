using Ballata.Services.Hosting;

namespace Ballata.Services.Verification;

/// <summary>Replays waiting scores in the background, never inside a request; several loops when asked.</summary>
public sealed class VerificationWorker(Verifier verifier, ServiceOptions options, ILogger<VerificationWorker> log) : BackgroundService
{
    protected override Task ExecuteAsync(CancellationToken stoppingToken) =>
        Task.WhenAll(Enumerable.Range(0, options.Workers).Select(_ => LoopAsync(stoppingToken)));

    private async Task LoopAsync(CancellationToken stop)
    {
        await Task.Yield();
        while (!stop.IsCancellationRequested)
        {
            var worked = false;
            try
            {
                worked = await verifier.RunOnceAsync(stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The store may be away for a moment; the job's lease brings it back later.
                log.LogError(e, "verification worker failed");
            }

            if (worked) continue;
            try
            {
                await Task.Delay(options.WorkerPoll, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
