/*
 * Sends malformed, unauthorised and excessive requests to a running service and checks that it
 * refuses them with a short reason and leaves the database as it was. The Hostile table holds the
 * requests with the status each must get; SetUpAsync supplies the players and tokens its rows
 * refer to, and SendAsync turns a row into a request and reads back status and reason. One test
 * goes through the table in order, another repeats its smaller rows in a parallel burst under rate
 * limits. Two more cover a store that fails and the arithmetic of the limits.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Ballata.Services.Hosting;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// The submission id Score uses by default. SetUpAsync has it accepted for aldo, which is why
    /// the same body sent by bice is expected to get 409.
    /// </summary>
    private const string Uuid = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    /// <summary>
    /// Must stay above Hostile: static fields are initialised in the order they are written, and
    /// the rows of Hostile call Score, which reads this one. Placed below, it would still be null
    /// when the rows are built.
    /// </summary>
    private static readonly string Journal = TestJournal.Make(120, new() { ["fama"] = 120 });

    // Who sends it: none, aldo (his token), bice, unknown (a well-formed token of nobody), basic (not a bearer).
    private static readonly (string Method, string Path, string Who, string? Body, int Status)[] Hostile =
    [
        ("POST", "/v1/players", "none", "{", 400),
        ("POST", "/v1/players", "none", "[]", 400),
        ("POST", "/v1/players", "none", "", 400),
        ("POST", "/v1/players", "none", "\"Aldo\"", 400),
        ("POST", "/v1/players", "none", """{"name":null}""", 400),
        ("POST", "/v1/players", "none", """{"name":["Aldo"]}""", 400),
        ("POST", "/v1/players", "none", """{"name":"A"}""", 400),
        ("POST", "/v1/players", "none", """{"name":"Al\u0000do"}""", 400),
        ("POST", "/v1/players", "none", """{"name":"\udc00\udc00\udc00"}""", 400),
        ("POST", "/v1/players", "none", new string('[', 2000) + new string(']', 2000), 400),
        ("POST", "/v1/players", "none", """{"name":"Aldo",""" + new string(' ', 20_000) + "}", 413),
        ("POST", "/v1/players", "none", "\u00ff\u00fe{}", 400),
        ("GET", "/v1/me", "none", null, 401),
        ("GET", "/v1/me", "unknown", null, 401),
        ("GET", "/v1/me", "basic", null, 401),
        ("GET", "/v1/me/achievements", "unknown", null, 401),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "unknown", """{"steps":3}""", 401),
        ("PUT", "/v1/me/achievements/achievement_nessuno", "aldo", """{"steps":3}""", 404),
        ("PUT", "/v1/me/achievements/%E2%80%AE", "aldo", """{"steps":3}""", 404),
        ("PUT", "/v1/me/achievements/..%2F..%2Fplayers", "aldo", """{"steps":3}""", 404),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"steps":-1}""", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"steps":9223372036854775808}""", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"steps":"3"}""", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"steps":2.5}""", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"steps":1e400}""", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"unlocked":"yes"}""", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"unlocked":false}""", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", "{}", 400),
        ("PUT", "/v1/me/achievements/achievement_viaggiatore", "aldo", """{"steps":3""", 400),
        ("POST", "/v1/me/scores", "unknown", Score(), 401),
        ("POST", "/v1/me/scores", "aldo", Score(score: "9223372036854775808"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(score: "-9223372036854775809"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(score: "1000000001"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(score: "-1000000001"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(score: "\"120\""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(score: "120.5"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(score: "null"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(id: "\"not-a-uuid\""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(id: "12"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(board: "\"leaderboard_nessuna\""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(version: "\"1.0.0\\n\""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(id: "\"0b5e1f3a-8c0d-4f5e-9a7b-2c3d4e5f6a7b\"", version: "\"9.9.9\""), 422),
        ("POST", "/v1/me/scores", "aldo", Score(progress: "[120]"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(progress: """{"fama":{"x":1}}"""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(progress: """{"fama":1.5}"""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(progress: """{"fama":true}"""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(journal: "\"%%% not base64 %%%\""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(journal: "12"), 400),
        ("POST", "/v1/me/scores", "aldo", Score(journal: "[\"H4sI\"]"), 400),
        ("POST", "/v1/me/scores", "aldo", Score().Replace(",\"journal\":", ",\"notes\":", StringComparison.Ordinal), 400),
        ("POST", "/v1/me/scores", "aldo", Score(journal: "\"" + Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"version\":\"1.0.0\",\"runs\":[]}")) + "\""), 400),
        ("POST", "/v1/me/scores", "aldo", Score(journal: "\"" + Convert.ToBase64String(new byte[1024 * 1024 + 1]) + "\""), 413),
        ("POST", "/v1/me/scores", "aldo", Score(journal: "\"" + new string('A', 3 * 1024 * 1024) + "\""), 413),
        ("POST", "/v1/me/scores", "aldo", """{"submissionId":""" + $"\"{Uuid}\"" + "}", 400),
        ("POST", "/v1/me/scores", "bice", Score(), 409),
        ("GET", "/v1/me/scores", "unknown", null, 401),
        ("GET", "/v1/leaderboards/leaderboard_nessuna", "none", null, 404),
        ("GET", "/v1/leaderboards/oro_guadagnato?period=month", "none", null, 400),
        ("GET", "/v1/leaderboards/oro_guadagnato?top=0", "none", null, 400),
        ("GET", "/v1/leaderboards/oro_guadagnato?top=101", "none", null, 400),
        ("GET", "/v1/leaderboards/oro_guadagnato?top=-5", "none", null, 400),
        ("GET", "/v1/leaderboards/oro_guadagnato?top=9223372036854775808", "none", null, 400),
        ("GET", "/v1/leaderboards/oro_guadagnato/around-me", "none", null, 401),
        ("GET", "/v1/leaderboards/oro_guadagnato/around-me?n=1000", "aldo", null, 400),
        ("GET", "/v1/me/board/leaderboard_nessuna", "aldo", null, 404),
        ("GET", "/v1/me/board/oro_guadagnato", "unknown", null, 401),
        ("DELETE", "/v1/me", "aldo", null, 405),
        ("POST", "/v1/leaderboards/oro_guadagnato", "aldo", "{}", 405),
        ("GET", "/v2/me", "aldo", null, 404),
    ];

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Hostile_requests_get_a_4xx_with_a_reason_and_change_nothing(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);
        var tokens = await SetUpAsync(service);
        // Taken after the set-up, so the dump already holds two players, an achievement and a
        // score that a wrongly accepted request could alter.
        var before = await db.DumpAsync();

        // The rows share one service and one database. A row that did change something is
        // therefore not named by the dump comparison at the end, only by its status if that
        // differs too.
        foreach (var (method, path, who, body, status) in Hostile)
        {
            var (got, reason) = await SendAsync(service.Client, method, path, tokens[who], body);
            Assert.True(status == got, $"{method} {path} {Shorten(body)}: {got}, not {status} ({reason})");
            // SendAsync gives a null reason when the body is not JSON or has no textual error, so
            // an empty or plain text refusal fails here even if its status is right.
            Assert.False(string.IsNullOrWhiteSpace(reason), $"{method} {path}: no reason");
            // A reason has to be a single line without the word Exception, which keeps stack
            // traces and exception names out of answers.
            Assert.DoesNotContain("\n", reason, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", reason, StringComparison.Ordinal);
        }

        Assert.Equal(before, await db.DumpAsync());
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_burst_of_ten_thousand_hostile_requests_gets_only_4xx_with_reasons_and_changes_nothing(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        Dictionary<string, string?> tokens;
        // The set-up service is disposed as soon as this statement ends, before the dump and
        // before the second service starts. The tokens are declared outside because they outlive
        // it; the second service must recognise them from the database alone.
        await using (var setUp = await RunningService.StartAsync(db.Store)) tokens = await SetUpAsync(setUp);
        var before = await db.DumpAsync();
        // The service as it ships, rate limits and all.
        await using var service = await RunningService.StartAsync(db.NewStore(), new ServiceOptions { Workers = 0 });
        // Leaves out the two rows with bodies of more than a megabyte, which would dominate the
        // burst. A missing body counts as length 0, and the row padded with 20,000 spaces stays
        // in.
        var small = Hostile.Where(h => (h.Body?.Length ?? 0) < 50_000).ToArray();

        // Up to 64 requests finish at once, so the tallies need collections that take concurrent
        // writes.
        var statuses = new ConcurrentDictionary<int, int>();
        var bad = new ConcurrentBag<string>();
        await Parallel.ForAsync(0, 10_000, new ParallelOptions { MaxDegreeOfParallelism = 64 }, async (i, _) =>
        {
            // The remainder walks through the rows again and again. The row's own status is
            // ignored here, since under the rate limit any request may get 429 instead.
            var (method, path, who, body, _) = small[i % small.Length];
            var (got, reason) = await SendAsync(service.Client, method, path, tokens[who], body);
            statuses.AddOrUpdate(got, 1, (_, n) => n + 1);
            // A 500 counts as bad just like a 200. Failures are gathered instead of asserted at
            // once, so that the test reports all of them together.
            if (got is < 400 or >= 500 || string.IsNullOrWhiteSpace(reason)) bad.Add($"{method} {path}: {got} {reason}");
        });

        Assert.Empty(bad);
        Assert.Equal(10_000, statuses.Values.Sum());
        // Without at least one 429 the burst would not have reached the rate limit, and the test
        // would say nothing about refusals made there.
        Assert.True(statuses.GetValueOrDefault(429) > 0, "the rate limit never answered");
        Assert.Equal(before, await db.DumpAsync());
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_failing_store_answers_500_with_a_reason_and_no_trace(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);
        var (_, token) = await service.RegisterAsync("Aldo");
        // The table goes only after the registration, so the request carries a valid token and the
        // failure comes from reading the achievements.
        await db.ExecuteAsync("DROP TABLE achievements");

        var (status, reason) = await SendAsync(service.Client, "GET", "/v1/me/achievements", token, null);

        Assert.Equal(500, status);
        // The exact text is compared, so that no detail of the database error can slip into the
        // answer.
        Assert.Equal("the service failed; try again later", reason);
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task The_rate_limit_is_per_player_and_per_address_and_answers_429_with_a_reason(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        // Refills come back only after an hour, so the counts below do not depend on the test's speed.
        var options = RunningService.Quiet with { PlayerBurst = 3, PlayerRefill = 1, AddressBurst = 12, AddressRefill = 1, RatePeriod = TimeSpan.FromHours(1) };
        await using var service = await RunningService.StartAsync(db.Store, options);
        var (_, aldo) = await service.RegisterAsync("Aldo");
        var (_, bice) = await service.RegisterAsync("Bice");

        var aldoAnswers = new List<int>();
        for (var i = 0; i < 5; i++) aldoAnswers.Add((await SendAsync(service.Client, "GET", "/v1/me", aldo, null)).Status);
        // PlayerBurst is 3 and all three reads succeed, so Aldo's registration was not charged to
        // his own allowance. Bice's read after this shows that his refusals do not touch hers.
        Assert.Equal([200, 200, 200, 429, 429], aldoAnswers);
        Assert.Equal(200, (await SendAsync(service.Client, "GET", "/v1/me", bice, null)).Status);

        // 2 registrations, 6 of the players': the address has 4 left for anyone.
        var anyone = new List<int>();
        // Aldo's two refused reads count against the address as well: 2 registrations, his 5 reads
        // and Bice's 1 make 8 of the 12, which leaves exactly four answers of 200 here.
        for (var i = 0; i < 6; i++) anyone.Add((await SendAsync(service.Client, "GET", "/v1/leaderboards/oro_guadagnato", null, null)).Status);
        Assert.Equal([200, 200, 200, 200, 429, 429], anyone);

        // Sent without the helper because the Retry-After header is needed too. The request has no
        // token, yet the answer is 429 and not 401: the spent address is refused before the
        // missing token is considered.
        using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/me");
        using var response = await service.Client.SendAsync(request);
        Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
        Assert.NotNull(response.Headers.RetryAfter);
        Assert.Contains("too many requests", JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the state the Hostile rows rely on and returns the tokens under the names used in
    /// their Who column; a new name there needs an entry here.
    /// </summary>
    private static async Task<Dictionary<string, string?>> SetUpAsync(RunningService service)
    {
        var (_, aldo) = await service.RegisterAsync("Aldo");
        var (_, bice) = await service.RegisterAsync("Bice");
        await service.SendAsync(HttpMethod.Put, "/v1/me/achievements/achievement_viaggiatore", aldo, """{"steps":4}""");
        Assert.Equal(HttpStatusCode.Accepted, (await service.SendAsync(HttpMethod.Post, "/v1/me/scores", aldo, Score())).Status);
        // The score was only answered with 202 Accepted, so its verification is completed here;
        // work still pending could otherwise change the database between a test's two dumps.
        await service.VerifyAllAsync();
        // The unknown token has the length of a real one, so it has to be refused because nobody
        // owns it and not for its size. The value "basic" is never sent as a token; it is a mark
        // that SendAsync looks for.
        return new() { ["none"] = null, ["aldo"] = aldo, ["bice"] = bice, ["unknown"] = new string('Q', Api.Tokens.Length), ["basic"] = "basic" };
    }

    /// <summary>
    /// Sends one request and returns its status with the error text from the JSON body. A null
    /// token sends no Authorization header, and a null body sends no content, which differs from
    /// the empty string some rows use.
    /// </summary>
    private static async Task<(int Status, string? Reason)> SendAsync(HttpClient client, string method, string path, string? token, string? body)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (token == "basic") request.Headers.Authorization = new AuthenticationHeaderValue("Basic", "YWxkbzpzZWdyZXRv");
        else if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        // As curl does: a client sending megabytes asks first, and a refusal saves it the sending.
        if (body?.Length > 1024 * 1024) request.Headers.ExpectContinue = true;
        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        try
        {
            var json = JsonDocument.Parse(text).RootElement;
            return ((int)response.StatusCode, json.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null);
        }
        catch (JsonException)
        {
            // A body that is not JSON, an empty one included, becomes a null reason, so the
            // caller's own check reports it together with the method and path.
            return ((int)response.StatusCode, null);
        }
    }

    /// <summary>
    /// The arguments are pieces of raw JSON, not values, so a row can put a wrong type anywhere:
    /// score "120" gives a number, while "\"120\"" gives a string. Journal cannot be a default
    /// argument because it is not a constant, hence the null. One row renames the journal key by
    /// replacing the text ,"journal": so changing the spacing or order here could make that
    /// replacement miss and send a sound submission.
    /// </summary>
    private static string Score(string id = $"\"{Uuid}\"", string board = "\"oro_guadagnato\"", string score = "120", string version = "\"1.0.0\"",
        string progress = """{"fama":120}""", string? journal = null) =>
        $$"""{"submissionId":{{id}},"leaderboard":{{board}},"score":{{score}},"version":{{version}},"progress":{{progress}},"journal":{{journal ?? "\"" + Journal + "\""}}}""";

    /// <summary>
    /// Keeps failure messages readable, since some bodies run to megabytes: at most 80 characters
    /// are shown, followed by dots when something was cut.
    /// </summary>
    private static string Shorten(string? body) => body is null ? "" : body.Length <= 80 ? body : body[..80] + "...";
}
