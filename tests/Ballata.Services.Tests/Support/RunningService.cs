/*
 * Runs the web application inside the test process and turns its HTTP answers into pairs of status
 * and JSON. StartAsync builds and starts the app, then points a client at the address it was
 * given; the other helpers go through SendAsync. With the Quiet options nothing checks a score
 * until the test calls VerifyAllAsync, so the test decides when a submission changes state.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ballata.Services.Hosting;
using Ballata.Services.Replay;
using Ballata.Services.Store;
using Ballata.Services.Verification;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Ballata.Services.Tests.Support;

/// <summary>A real copy of the service: Kestrel on a free loopback port, over the given store.</summary>
public sealed class RunningService : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningService(WebApplication app, HttpClient client)
    {
        this.app = app;
        Client = client;
    }

    /// <summary>Limits high enough for a test's own traffic, and no background worker: the test runs the verifier.</summary>
    public static ServiceOptions Quiet { get; } = new()
    {
        Workers = 0,
        AddressBurst = 1_000_000,
        AddressRefill = 1_000_000,
        PlayerBurst = 1_000_000,
        PlayerRefill = 1_000_000,
    };

    public HttpClient Client { get; }

    /// <summary>
    /// Resolved from the app's own container, so a test runs the verifier as the service has it
    /// configured.
    /// </summary>
    public Verifier Verifier => app.Services.GetRequiredService<Verifier>();

    public static async Task<RunningService> StartAsync(IStore store, ServiceOptions? options = null, TimeProvider? clock = null, IReplayer? replayer = null)
    {
        // Port 0 lets the system choose a free port, so several services can run side by side.
        var app = ServiceHost.Build(options ?? Quiet, store, ["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], services =>
        {
            // A clock is registered only if the test gives one; a replayer is always registered,
            // scripted by default.
            if (clock is not null) services.AddSingleton(clock);
            services.AddSingleton(replayer ?? new ScriptedReplayer());
        });
        await app.StartAsync();
        // The address can be read only after StartAsync, because the real port is not known until
        // the server has bound it.
        var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { BaseAddress = new Uri(app.Urls.First()) };
        return new RunningService(app, client);
    }

    /// <summary>
    /// Without a token no Authorization header is sent, and without JSON the request has no
    /// content. Error statuses do not throw; the caller checks them.
    /// </summary>
    public async Task<(HttpStatusCode Status, JsonElement Body)> SendAsync(HttpMethod method, string path, string? token = null, string? json = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (json is not null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await Client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // An empty answer gives a default element, on which GetProperty throws. Clone detaches the
        // element from the document it was parsed from.
        return (response.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone());
    }

    public Task<(HttpStatusCode Status, JsonElement Body)> GetAsync(string path, string? token = null) => SendAsync(HttpMethod.Get, path, token);

    /// <summary>Registers a player; his id and token.</summary>
    public async Task<(string Id, string Token)> RegisterAsync(string name)
    {
        var (status, body) = await SendAsync(HttpMethod.Post, "/v1/players", null, new JsonObject { ["name"] = name }.ToJsonString());
        // Fails here with the status if registration is refused, before the missing properties
        // would hide the cause.
        Assert.Equal(HttpStatusCode.Created, status);
        return (body.GetProperty("id").GetString()!, body.GetProperty("token").GetString()!);
    }

    /// <summary>Submits a score whose journal replays to <paramref name="replayFame"/> (the score itself by default).</summary>
    public Task<(HttpStatusCode Status, JsonElement Body)> SubmitAsync(string token, long score, string? submissionId = null, long? replayFame = null,
        string version = "1.0.0", long steps = 1000, long cpuMs = 10)
    {
        // The claimed score and the journal's fame are set apart: score 200 with replayFame 150
        // makes a submission that its replay contradicts. The steps and cpuMs values let a test go
        // past the replay limits.
        var progress = new JsonObject { ["fama"] = score, ["storia"] = "E1-S1" };
        var body = new JsonObject
        {
            ["submissionId"] = submissionId ?? Guid.NewGuid().ToString(),
            ["leaderboard"] = "oro_guadagnato",
            ["score"] = score,
            ["version"] = version,
            ["progress"] = progress.DeepClone(),
            ["journal"] = TestJournal.Make(replayFame ?? score, progress, steps, cpuMs),
        };
        return SendAsync(HttpMethod.Post, "/v1/me/scores", token, body.ToJsonString());
    }

    /// <summary>Submits a score with the given progress and journal (base64 of gzip).</summary>
    public Task<(HttpStatusCode Status, JsonElement Body)> SubmitRawAsync(string token, long score, JsonObject progress, string journal)
    {
        // The progress is cloned because a JsonNode can have only one parent; the caller can use
        // its object again.
        var body = new JsonObject
        {
            ["submissionId"] = Guid.NewGuid().ToString(),
            ["leaderboard"] = "oro_guadagnato",
            ["score"] = score,
            ["version"] = "1.0.0",
            ["progress"] = progress.DeepClone(),
            ["journal"] = journal,
        };
        return SendAsync(HttpMethod.Post, "/v1/me/scores", token, body.ToJsonString());
    }

    /// <summary>The status and reason of the player's newest score.</summary>
    public async Task<(string Status, string? Reason)> LatestAsync(string token)
    {
        var (_, body) = await GetAsync("/v1/me/scores", token);
        // The service lists scores newest first, so index 0 is the latest. A player without scores
        // makes this throw.
        var s = body.GetProperty("scores")[0];
        return (s.GetProperty("status").GetString()!, s.GetProperty("reason").GetString());
    }

    /// <summary>Runs the verifier until no job is left; how many it settled.</summary>
    public async Task<int> VerifyAllAsync()
    {
        // RunOnceAsync returns true for each job it settles and false when it finds none, so three
        // waiting jobs give 3 and an empty queue gives 0.
        var n = 0;
        while (await Verifier.RunOnceAsync(CancellationToken.None)) n++;
        return n;
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its connections are closed before the server is asked to stop.
        // The store is left to whoever passed it in.
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
