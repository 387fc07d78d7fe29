/*
 * Answers leaderboard queries: the top lines without sign-in, the lines around a player and the
 * whole panel only with it. The first two take their options from the query string through Period
 * and Lines, which return a refusal reason or null. The panel takes no such options and uses both
 * periods with the default line count. The store receives a period as a string, either Periods.All
 * or the current week's key worked out from the injected clock.
 */
using System.Globalization;
using Ballata.Services.Catalog;
using Ballata.Services.Store;

namespace Ballata.Services.Api;

/// <summary>Leaderboards: the top, the lines around the player, and the game's panel in one call.</summary>
public static class LeaderboardEndpoints
{
    public const int MaxLines = 100;
    public const int DefaultLines = 10;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/v1/leaderboards/{id}", TopAsync);
        app.MapGet("/v1/leaderboards/{id}/around-me", AroundAsync);
        app.MapGet("/v1/me/board/{id}", BoardAsync);
    }

    private static async Task<IResult> TopAsync(string id, HttpContext context, IStore store, TimeProvider time)
    {
        if (LeaderboardCatalog.Find(id) is not { } leaderboard) return Errors.NotFound("no leaderboard of the game has this id");
        if (Period(context, time, out var period, out var week) is { } badPeriod) return Errors.BadRequest(badPeriod);
        if (Lines(context, "top", out var top) is { } badTop) return Errors.BadRequest(badTop);
        // The week key is null unless the query asked for the week, so null selects the all-time
        // board here and also leaves WeekStart out of the answer.
        var entries = await store.TopAsync(leaderboard, week ?? Periods.All, top, context.RequestAborted);
        return Results.Json(new LeaderboardAnswer(leaderboard, period, week, entries.Select(Entry).ToList()));
    }

    private static async Task<IResult> AroundAsync(string id, HttpContext context, IStore store, TimeProvider time)
    {
        if (await Caller.PlayerAsync(context, store) is not { } player) return Errors.Unauthorized();
        if (LeaderboardCatalog.Find(id) is not { } leaderboard) return Errors.NotFound("no leaderboard of the game has this id");
        if (Period(context, time, out _, out var week) is { } badPeriod) return Errors.BadRequest(badPeriod);
        if (Lines(context, "n", out var n) is { } badN) return Errors.BadRequest(badN);
        var around = await store.AroundAsync(leaderboard, week ?? Periods.All, player.Id, n, context.RequestAborted);
        // A player with no standing has a null Me: rank and score are then null, and the entries
        // are still sent.
        return Results.Json(new AroundAnswer(around.Me?.Rank, around.Me?.Score, around.Entries.Select(Entry).ToList()));
    }

    private static async Task<IResult> BoardAsync(string id, HttpContext context, IStore store, TimeProvider time)
    {
        if (await Caller.PlayerAsync(context, store) is not { } player) return Errors.Unauthorized();
        if (LeaderboardCatalog.Find(id) is not { } leaderboard) return Errors.NotFound("no leaderboard of the game has this id");
        var ct = context.RequestAborted;
        // Worked out once, so the top lines and the player's standing are read for the same week
        // even if the week turns during the request.
        var week = Periods.Week(time.GetUtcNow());
        async Task<BoardPeriodAnswer> PeriodAsync(string period)
        {
            var top = await store.TopAsync(leaderboard, period, DefaultLines, ct);
            var me = await store.StandingAsync(leaderboard, period, player.Id, ct);
            return new BoardPeriodAnswer(top.Select(Entry).ToList(), me is null ? null : new StandingAnswer(me.Rank, me.Score));
        }

        var scores = await store.ScoresAsync(player.Id, leaderboard, DefaultLines, ct);
        // The two periods are awaited one after the other, so the store calls of this request do
        // not overlap.
        return Results.Json(new BoardAnswer(await PeriodAsync(week), await PeriodAsync(Periods.All), scores.Select(ScoreEndpoints.Answer).ToList()));
    }

    private static EntryAnswer Entry(RankedEntry e) => new(e.Rank, e.Name, e.Score);

    /// <summary>
    /// Returns the refusal reason, or null with period holding the word asked for and week holding
    /// a key only for "week". A missing or empty value means all time. The comparison is exact, so
    /// "Week" is refused.
    /// </summary>
    private static string? Period(HttpContext context, TimeProvider time, out string period, out string? week)
    {
        period = context.Request.Query["period"].ToString();
        week = null;
        if (period.Length == 0) period = Periods.All;
        if (period == "week") week = Periods.Week(time.GetUtcNow());
        else if (period != Periods.All) return "period must be all or week";
        return null;
    }

    private static string? Lines(HttpContext context, string name, out int lines)
    {
        var raw = context.Request.Query[name].ToString();
        // Set before the early return, so that a missing or empty value gives the default.
        lines = DefaultLines;
        if (raw.Length == 0) return null;
        // NumberStyles.None admits digits alone: "25" passes, while "+5", "-1" and " 5" fail to
        // parse, and "0" and "101" fail the range.
        return int.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out lines) && lines is >= 1 and <= MaxLines
            ? null
            : $"{name} must be a whole number from 1 to {MaxLines}";
    }
}
