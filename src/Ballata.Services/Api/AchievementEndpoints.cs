/*
 * Lists the player's achievements and raises one of them, for callers whose token names a player.
 * Listing goes through the catalogue and lays what the store holds over it. Raising checks the id
 * and the body, turns them into one capped step count and passes that to the store, whose result
 * becomes the answer.
 */
using Ballata.Services.Catalog;
using Ballata.Services.Hosting;
using Ballata.Services.Store;

namespace Ballata.Services.Api;

/// <summary>The player's achievements: counts only grow, and the same request twice changes nothing.</summary>
public static class AchievementEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/v1/me/achievements", ListAsync);
        app.MapPut("/v1/me/achievements/{id}", RaiseAsync);
    }

    private static async Task<IResult> ListAsync(HttpContext context, IStore store, AchievementCatalog catalog)
    {
        if (await Caller.PlayerAsync(context, store) is not { } player) return Errors.Unauthorized();
        var held = (await store.AchievementsAsync(player.Id, context.RequestAborted)).ToDictionary(a => a.Id, StringComparer.Ordinal);
        // The catalogue drives the list, so an achievement not yet raised appears with 0 steps,
        // and a stored id the catalogue lacks is left out. Held steps are capped: 12 held of a
        // total of 10 shows 10.
        var list = catalog.All.Select(a => held.TryGetValue(a.Id, out var h)
                ? new AchievementAnswer(a.Id, Math.Min(h.Steps, a.Total), a.Total, h.UnlockedAt is not null, h.UnlockedAt)
                : new AchievementAnswer(a.Id, 0, a.Total, false, null))
            .ToList();
        return Results.Json(new AchievementsAnswer(list));
    }

    private static async Task<IResult> RaiseAsync(string id, HttpContext context, IStore store, AchievementCatalog catalog, TimeProvider time, ServiceOptions options)
    {
        if (await Caller.PlayerAsync(context, store) is not { } player) return Errors.Unauthorized();
        if (catalog.Find(id) is not { } achievement) return Errors.NotFound("no achievement of the game has this id");
        var (body, error) = await JsonBody.ReadAsync(context.Request, options.MaxBodyBytes, context.RequestAborted);
        if (body is not { } b) return error!;
        if (Fields.Integer(b, "steps", 0, long.MaxValue, out var steps, required: false) is { } badSteps) return Errors.BadRequest(badSteps);
        if (Fields.Boolean(b, "unlocked", out var unlocked) is { } badUnlocked) return Errors.BadRequest(badUnlocked);
        // False is refused only when it comes alone; with steps beside it the request passes and
        // the steps decide.
        if (unlocked == false && steps is null) return Errors.BadRequest("an achievement cannot be locked again: send unlocked true or steps");
        if (unlocked is null && steps is null) return Errors.BadRequest("send steps (the player's count) or unlocked true");

        // With a total of 10, steps 4 gives 4, steps 4 with unlocked true gives 10, and steps 25
        // gives 10.
        var target = Math.Min(Math.Max(steps ?? 0, unlocked == true ? achievement.Total : 0), achievement.Total);
        var change = await store.RaiseAchievementAsync(player.Id, achievement.Id, target, achievement.Total, time.GetUtcNow(), context.RequestAborted);
        return Results.Json(new AchievementUpdated(achievement.Id, Math.Min(change.Steps, achievement.Total), achievement.Total,
            change.UnlockedAt is not null, change.UnlockedAt, change.NewlyUnlocked));
    }
}
