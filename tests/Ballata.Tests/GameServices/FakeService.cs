using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Ballata.Tests.GameServices;

/// <summary>
/// The service's API v1 in memory, behind the HTTP handler the client is given: players by token, achievements that
/// only grow, scores by submission id. It records every call with the thread it ran on; it can be down (the
/// connection fails), answer one call its own way (<see cref="Override"/>), or hold every call until released.
/// </summary>
public sealed class FakeService : HttpMessageHandler
{
    public sealed record Call(string Method, string Path, string? Token, string Body, int Thread)
    {
        public JsonNode? Json => Body.Length == 0 ? null : JsonNode.Parse(Body);
    }

    private readonly object _gate = new();
    private readonly List<Call> _calls = [];
    private readonly Dictionary<string, (string Id, string Name)> _players = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _steps = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _scores = new(StringComparer.Ordinal);
    private volatile bool _down;

    /// <summary>The achievements the service knows, with their steps (0: simply unlocked).</summary>
    public Dictionary<string, int> Totals { get; } = new(StringComparer.Ordinal) { ["drago"] = 0, ["viaggiatore"] = 10 };

    public bool Down
    {
        get => _down;
        set => _down = value;
    }

    /// <summary>When set, every call waits for a release before it is answered.</summary>
    public SemaphoreSlim? Hold { get; set; }

    /// <summary>Answers a call its own way (status and JSON body); null lets the service answer.</summary>
    public Func<Call, (int Status, string Body)?>? Override { get; set; }

    /// <summary>The next call this picks is carried out, but its answer is lost on the way back (the connection drops).</summary>
    public Func<Call, bool>? LoseAnswerOf { get; set; }

    /// <summary>What the board answers, as JSON.</summary>
    public string BoardJson { get; set; } = """{"week":{"top":[],"me":null},"all":{"top":[],"me":null},"scores":[]}""";

    public IReadOnlyList<Call> Calls
    {
        get
        {
            lock (_gate) return _calls.ToList();
        }
    }

    public IReadOnlyList<Call> CallsTo(string method, string pathStart) =>
        Calls.Where(c => c.Method == method && c.Path.StartsWith(pathStart, StringComparison.Ordinal)).ToList();

    /// <summary>How many distinct scores the service holds.</summary>
    public int ScoresHeld
    {
        get
        {
            lock (_gate) return _scores.Count;
        }
    }

    /// <summary>A player the service knows, as if made on an earlier run; returns his token.</summary>
    public string AddPlayer(string id, string name)
    {
        var token = "tok-" + Guid.NewGuid().ToString("N");
        lock (_gate) _players[token] = (id, name);
        return token;
    }

    public void ForgetPlayers()
    {
        lock (_gate) _players.Clear();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        var call = new Call(request.Method.Method, request.RequestUri!.PathAndQuery, request.Headers.Authorization?.Parameter, body,
            Environment.CurrentManagedThreadId);
        lock (_gate) _calls.Add(call);
        if (Hold is { } hold) await hold.WaitAsync(cancellationToken);
        if (_down) throw new HttpRequestException("Connection refused (localhost:5180)");
        var (status, json) = Override?.Invoke(call) ?? Answer(call);
        if (LoseAnswerOf is { } lose && lose(call))
        {
            LoseAnswerOf = null;
            throw new HttpRequestException("Connection reset by peer");
        }
        return new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
    }

    private (int, string) Answer(Call c)
    {
        lock (_gate)
        {
            if (c.Method == "POST" && c.Path == "/v1/players")
            {
                var name = c.Json?["name"]?.GetValue<string>()?.Trim() ?? "";
                if (name.Length is < 2 or > 24) return (400, """{"error":"the name must be 2 to 24 characters"}""");
                var id = "p" + (_players.Count + 1);
                var token = "tok-" + Guid.NewGuid().ToString("N");
                _players[token] = (id, name);
                return (201, Json(new JsonObject { ["id"] = id, ["name"] = name, ["token"] = token }));
            }
            if (c.Path.StartsWith("/v1/leaderboards/", StringComparison.Ordinal))
                return (200, """{"leaderboard":"oro_guadagnato","period":"all","entries":[{"rank":1,"name":"Aldo","score":120}]}""");
            if (c.Token is null || !_players.TryGetValue(c.Token, out var player)) return (401, """{"error":"unknown token"}""");
            if (c.Method == "GET" && c.Path == "/v1/me") return (200, Json(new JsonObject { ["id"] = player.Id, ["name"] = player.Name }));
            if (c.Method == "PUT" && c.Path.StartsWith("/v1/me/achievements/", StringComparison.Ordinal)) return Achievement(c);
            if (c.Method == "GET" && c.Path == "/v1/me/achievements") return (200, Achievements());
            if (c.Method == "POST" && c.Path == "/v1/me/scores")
            {
                var id = c.Json!["submissionId"]!.GetValue<string>();
                var again = _scores.ContainsKey(id);
                _scores.TryAdd(id, c.Body);
                return (again ? 200 : 202, Json(new JsonObject { ["submissionId"] = id, ["status"] = "checking" }));
            }
            if (c.Method == "GET" && c.Path.StartsWith("/v1/me/board/", StringComparison.Ordinal)) return (200, BoardJson);
            return (404, """{"error":"no such call"}""");
        }
    }

    /// <summary>Raises an achievement as another machine of the player's would have.</summary>
    public void Achieved(string id, int steps, bool unlocked)
    {
        lock (_gate)
        {
            _steps[id] = steps;
            if (unlocked) _unlocked.Add(id);
        }
    }

    // As the service counts them: a simple achievement is one step of one.
    private string Achievements()
    {
        var list = new JsonArray();
        foreach (var (id, total) in Totals)
        {
            var unlocked = _unlocked.Contains(id);
            list.Add(new JsonObject
            {
                ["id"] = id,
                ["steps"] = total == 0 ? (unlocked ? 1 : 0) : _steps.GetValueOrDefault(id),
                ["total"] = Math.Max(1, total),
                ["unlocked"] = unlocked,
                ["unlockedAt"] = unlocked ? "2027-01-03T20:00:00Z" : null,
            });
        }
        return Json(new JsonObject { ["achievements"] = list });
    }

    private (int, string) Achievement(Call c)
    {
        var id = Uri.UnescapeDataString(c.Path["/v1/me/achievements/".Length..]);
        if (!Totals.TryGetValue(id, out var total)) return (404, """{"error":"unknown achievement"}""");
        var body = c.Json!.AsObject();
        var was = _unlocked.Contains(id);
        var steps = _steps.GetValueOrDefault(id);
        if (body["steps"] is { } s)
        {
            var n = s.GetValue<int>();
            if (n < 0 || total == 0) return (400, """{"error":"bad steps"}""");
            steps = Math.Min(total, Math.Max(steps, n));
            if (steps >= total) _unlocked.Add(id);
        }
        else if (body["unlocked"]?.GetValue<bool>() == true)
        {
            _unlocked.Add(id);
            if (total > 0) steps = total;
        }
        _steps[id] = steps;
        var now = _unlocked.Contains(id);
        return (200, Json(new JsonObject
        {
            ["id"] = id,
            ["steps"] = total == 0 ? (now ? 1 : 0) : steps,
            ["total"] = Math.Max(1, total),
            ["unlocked"] = now,
            ["unlockedAt"] = now ? "2027-01-04T08:00:00Z" : null,
            ["newlyUnlocked"] = now && !was,
        }));
    }

    private static string Json(JsonNode node) => node.ToJsonString();
}
