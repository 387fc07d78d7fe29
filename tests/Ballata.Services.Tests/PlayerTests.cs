/*
 * Covers registration and sign-in through the running service, and the rules for names both
 * directly and over HTTP. A registration answers with an id, the trimmed name and a token, which
 * then opens /v1/me as a bearer credential. The database is inspected beside the answers, to see
 * that only the token's hash is stored and that a refused name leaves no row.
 */
using System.Net;
using System.Text.RegularExpressions;
using Ballata.Services.Api;
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class PlayerTests
{
    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_registered_player_signs_in_with_his_token_and_only_with_it(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);

        var (status, created) = await service.SendAsync(HttpMethod.Post, "/v1/players", null, """{"name":"  Aldo  "}""");
        Assert.Equal(HttpStatusCode.Created, status);
        Assert.Equal("Aldo", created.GetProperty("name").GetString());
        var token = created.GetProperty("token").GetString()!;
        Assert.Equal(Tokens.Length, token.Length);

        var (meStatus, me) = await service.GetAsync("/v1/me", token);
        Assert.Equal(HttpStatusCode.OK, meStatus);
        Assert.Equal(created.GetProperty("id").GetString(), me.GetProperty("id").GetString());
        Assert.Equal("Aldo", me.GetProperty("name").GetString());

        // UTF-8 with a byte order mark, as some clients write it.
        using (var bom = new ByteArrayContent([0xEF, 0xBB, 0xBF, .. "{\"name\":\"Ciro\"}"u8]))
            Assert.Equal(HttpStatusCode.Created, (await service.Client.PostAsync("/v1/players", bom)).StatusCode);

        var other = await service.RegisterAsync("Bice");
        Assert.Equal(other.Id, (await service.GetAsync("/v1/me", other.Token)).Body.GetProperty("id").GetString());

        // Only the hash is kept: the token itself is nowhere in the database.
        Assert.DoesNotContain(token, await db.DumpAsync(), StringComparison.Ordinal);
        // Finding the row by its hash shows that the player was stored, so the missing token above
        // is not just an empty dump.
        Assert.Equal(1, await db.CountAsync($"SELECT COUNT(*) FROM players WHERE token_hash = '{Tokens.Hash(token)}'"));

        // Only the last character changes, so the forged token has the right length and must fail
        // on its content.
        var forged = token[..^1] + (token[^1] == 'A' ? 'B' : 'A');
        foreach (var bad in new[] { forged, "", "not-a-token", token + "x" })
        {
            var (badStatus, body) = await service.GetAsync("/v1/me", bad);
            Assert.Equal(HttpStatusCode.Unauthorized, badStatus);
            Assert.False(string.IsNullOrWhiteSpace(body.GetProperty("error").GetString()));
        }
    }

    /// <summary>
    /// The accepted length after trimming is 2 to 24 characters: "Jo" and the 24 letters up to X
    /// pass, "A" and the 25 up to Y do not. Inner spaces, accents and apostrophes are kept, while
    /// control, invisible formatting, private-use and lone surrogate characters refuse the whole
    /// name instead of being stripped.
    /// </summary>
    [Theory]
    [InlineData("Aldo", "Aldo")]
    [InlineData("  Bice Rossi ", "Bice Rossi")]
    [InlineData("Jo", "Jo")]
    [InlineData("Niccolò d'Arezzo", "Niccolò d'Arezzo")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWX", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("A", null)]
    [InlineData("   ", null)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", null)]
    [InlineData("Al\\u0007do", null)]
    [InlineData("Al\\u200Bdo", null)]
    [InlineData("Al\\u202Edo", null)]
    [InlineData("Al\\nDo", null)]
    [InlineData("Al\\uD800do", null)]
    [InlineData("Al\\uE000do", null)]
    public void Names_are_trimmed_and_must_be_short_and_printable(string escaped, string? kept)
    {
        // Written with escapes (\\uD800) so that a lone surrogate reaches the test intact.
        var name = Regex.Unescape(escaped);
        Assert.Equal(kept, PlayerNames.Check(name, out var reason));
        // Exactly one of the two is null: a kept name comes without a reason, a refused one with
        // it.
        Assert.Equal(kept is null, reason is not null);
    }

    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_refused_name_is_a_400_with_its_reason_and_stores_nothing(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var service = await RunningService.StartAsync(db.Store);
        // In these raw strings the escapes stay as written and are decoded from the JSON by the
        // service. The last two bodies hold a name that is not a string and no name at all.
        foreach (var body in new[] { """{"name":"A"}""", """{"name":"Al\u0000do"}""", """{"name":"\ud800\ud800"}""", """{"name":42}""", "{}" })
        {
            var (status, answer) = await service.SendAsync(HttpMethod.Post, "/v1/players", null, body);
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.Contains("name", answer.GetProperty("error").GetString(), StringComparison.Ordinal);
        }

        Assert.Equal(0, await db.CountAsync("SELECT COUNT(*) FROM players"));
    }
}
