/*
 * Finds the player by the hash of the request's token, with null for a missing token and an
 * unknown one alike.
 */
using Ballata.Services.Store;

namespace Ballata.Services.Api;

/// <summary>The player a request's bearer token names.</summary>
public static class Caller
{
    public static async Task<Player?> PlayerAsync(HttpContext context, IStore store) =>
        Tokens.FromRequest(context.Request) is { } token
            ? await store.FindPlayerByTokenAsync(Tokens.Hash(token), context.RequestAborted)
            : null;
}
