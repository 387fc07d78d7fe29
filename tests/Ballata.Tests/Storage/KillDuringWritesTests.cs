using System.Globalization;
using Ballata.Storage;
using Ballata.StressWriter;

namespace Ballata.Tests.Storage;

/// <summary>
/// Kills a real writer process at random points mid-save, again and again, and checks that every time the next
/// run finds a whole file that is no older than the last write the writer had finished.
/// </summary>
public sealed class KillDuringWritesTests : IDisposable
{
    private static readonly TimeSpan OutputTimeout = TimeSpan.FromSeconds(30);

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task AKillAtAnyMomentLeavesTheOldOrTheNewFile()
    {
        var writer = DotnetProcess.StressWriter;
        var random = new Random(2026);
        var previous = 0;

        for (var run = 0; run < 6; run++)
        {
            var writesBeforeKill = random.Next(1, 400);
            var finished = await RunAndKill(writer, writesBeforeKill);

            // The OS let go of the dead writer's lock: no stale lock stops the next run.
            using var folder = SaveFolder.Open(_dir.Path);
            var errors = new StringWriter();
            var store = FileProgressStore.Open(_dir.Path, null, errors);
            var counter = store.getInt(StressValues.CounterKey);
            var context = $"run {run}, killed after {writesBeforeKill} reported writes, last reported {finished}, file holds {counter}";

            Assert.True(errors.ToString().Length == 0, $"{context}: {errors}");
            Assert.True(counter >= finished, $"{context}: a finished write was lost");
            Assert.True(finished > previous, $"{context}: the writer did not carry on from the saved counter");
            // The kill may fall between the two writes of one round: the counter is then one ahead of the text.
            Assert.Contains(store.getString(StressValues.TextKey), new[] { StressValues.TextFor(counter), StressValues.TextFor(counter - 1) });
            Assert.Equal(StressValues.Padding(), store.getString(StressValues.PaddingKey));
            Assert.Empty(Directory.GetFiles(_dir.Path, "progress.corrupt-*"));
            previous = counter;
        }
    }

    /// <summary>Starts the writer, lets it report <paramref name="writes"/> finished rounds, kills it; returns the last.</summary>
    private async Task<int> RunAndKill(string writerDll, int writes)
    {
        using var process = DotnetProcess.Start(writerDll, _dir.Path);
        var stderr = process.StandardError.ReadToEndAsync();
        var last = 0;
        try
        {
            // Only a guard against a hung child: the kill itself waits on the child's own output.
            using var timeout = new CancellationTokenSource(OutputTimeout);
            for (var i = 0; i < writes; i++)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                {
                    await process.WaitForExitAsync(CancellationToken.None);
                    Assert.Fail($"the writer stopped by itself (exit {process.ExitCode}): {await stderr}");
                }

                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None);
        }

        return last;
    }
}
