/*
 * Registers players and tells a signed-in one who they are. Registration checks the name, then
 * makes a fresh id and token; the store is given only the token's hash, and the 201 answer carries
 * the token itself to the client. Later requests are matched by hashing the token they send.
 */
using Ballata.Services.Hosting;
using Ballata.Services.Store;

namespace Ballata.Services.Api;

/// <summary>Registration and sign-in.</summary>
public static class PlayerEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/v1/players", CreateAsync);
        app.MapGet("/v1/me", MeAsync);
    }

    private static async Task<IResult> CreateAsync(HttpContext context, IStore store, TimeProvider time, ServiceOptions options)
    {
        var (body, error) = await JsonBody.ReadAsync(context.Request, options.MaxBodyBytes, context.RequestAborted);
        // ReadAsync sets either the body or the error, so the error is present whenever the body
        // is null.
        if (body is not { } b) return error!;
        if (Fields.String(b, "name", out var raw) is { } refused) return Errors.BadRequest(refused);
        // The trimmed name that Check returns is what gets stored and answered, not the raw text.
        if (PlayerNames.Check(raw!, out var reason) is not { } name) return Errors.BadRequest(reason!);

        var id = Guid.CreateVersion7().ToString();
        var token = Tokens.New();
        await store.CreatePlayerAsync(id, name, Tokens.Hash(token), time.GetUtcNow(), context.RequestAborted);
        return Results.Json(new PlayerCreated(id, name, token), statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> MeAsync(HttpContext context, IStore store) =>
        await Caller.PlayerAsync(context, store) is { } player
            ? Results.Json(new MeAnswer(player.Id, player.Name))
            : Errors.Unauthorized();
}
