/*
 * Starts the built service as a child process on a fresh data folder, polls it until it answers,
 * then stores a player and an achievement over HTTP. It kills the child without an orderly
 * shutdown and opens the SQLite file left behind from the test's own process. The kill comes only
 * after both writes were answered, so whatever the store finds had already left the service's
 * memory.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Ballata.Services.Api;
using Ballata.Services.Hosting;
using Ballata.Services.Store;

namespace Ballata.Services.Tests;

public sealed class DurabilityTests
{
    [Fact]
    public async Task What_the_service_answered_survives_its_process_being_killed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ballata-services-tests", Guid.NewGuid().ToString("N"));
        var port = FreePort();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ballata.Services.dll"));
        foreach (var a in new[] { "--data", folder, "--urls", $"http://127.0.0.1:{port}" }) info.ArgumentList.Add(a);
        // The child inherits this process's environment. The variable is removed so that the data
        // lands in the SQLite file opened below.
        info.Environment.Remove(CommandLine.PostgresVariable);
        using var process = Process.Start(info)!;
        // Both redirected pipes are drained in the background; a full pipe would block the child
        // on its next write.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        try
        {
            using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
            var started = Stopwatch.StartNew();
            while (true)
            {
                try
                {
                    if ((await client.GetAsync("/v1/leaderboards/oro_guadagnato")).IsSuccessStatusCode) break;
                }
                catch (HttpRequestException) when (started.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
                {
                }

                // Reached after a refused connection or an unsuccessful status. If the child has
                // exited, the filter above lets the HttpRequestException fail the test at once.
                Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the service did not start");
                await Task.Delay(50);
            }

            var created = await client.PostAsJsonAsync("/v1/players", new { name = "Aldo" });
            Assert.Equal(HttpStatusCode.Created, created.StatusCode);
            var token = JsonDocument.Parse(await created.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
            using var raise = new HttpRequestMessage(HttpMethod.Put, "/v1/me/achievements/achievement_viaggiatore") { Content = JsonContent.Create(new { steps = 7 }) };
            raise.Headers.Authorization = new("Bearer", token);
            Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(raise)).StatusCode);

            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();

            var store = new SqliteStore(Path.Combine(folder, StoreFactory.DatabaseFile));
            var player = await store.FindPlayerByTokenAsync(Tokens.Hash(token), CancellationToken.None);
            Assert.Equal("Aldo", player?.Name);
            Assert.Equal(7, (await store.AchievementsAsync(player!.Id, CancellationToken.None)).Single().Steps);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // Pooled connections can keep the database file open, which would make deleting the
            // folder fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int FreePort()
    {
        // Port 0 asks the system for an unused port; disposing the listener frees it for the
        // child.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
