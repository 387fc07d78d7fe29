using System.Text;
using Ballata.Services.Catalog;
using Ballata.Services.Store;
using Microsoft.Extensions.Primitives;

namespace Ballata.Services.Web;

/// <summary>The public pages: the leaderboard at / and /leaderboard, and the not-found page for other paths.</summary>
public static class WebPages
{
    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Head];

    /// <summary>
    /// Maps the pages, and answers a GET no route took with the not-found page, unless it is under a version of the
    /// API (/v1/, /v2/…), whose unknown paths and wrong methods keep their JSON errors.
    /// </summary>
    public static WebApplication MapWebPages(this WebApplication app)
    {
        app.MapMethods("/", Methods, ShowAsync);
        app.MapMethods("/leaderboard", Methods, ShowAsync);
        app.Use((context, next) =>
            context.GetEndpoint() is null && Methods.Contains(context.Request.Method, StringComparer.OrdinalIgnoreCase)
                && !IsApiPath(context.Request.Path)
                ? NotFoundAsync(context)
                : next(context));
        return app;
    }

    private static bool IsApiPath(PathString path)
    {
        var value = path.Value ?? "";
        if (value.Length < 2) return false;
        var end = value.IndexOf('/', 1);
        var first = end < 0 ? value.AsSpan(1) : value.AsSpan(1, end - 1);
        return first.Length > 1 && (first[0] is 'v' or 'V') && int.TryParse(first[1..], out _);
    }

    private static Task NotFoundAsync(HttpContext context)
    {
        var language = Language(context.Request);
        return WriteAsync(context, StatusCodes.Status404NotFound, language, NotFoundPage.Render(language));
    }

    /// <summary>The game's leaderboard (it has one), this week's and all time.</summary>
    private static async Task ShowAsync(HttpContext context, IStore store, TimeProvider clock)
    {
        var leaderboard = LeaderboardCatalog.All[0];
        var ct = context.RequestAborted;
        var top = LeaderboardPage.ReadTop(context.Request.Query["top"]);
        var now = clock.GetUtcNow();
        var week = await store.TopAsync(leaderboard, Periods.Week(now), top, ct);
        var all = await store.TopAsync(leaderboard, Periods.All, top, ct);
        var model = new LeaderboardPageModel(Language(context.Request), top, Periods.WeekStart(now), Rows(week), Rows(all));
        await WriteAsync(context, StatusCodes.Status200OK, model.Language, LeaderboardPage.Render(model));
    }

    private static BoardRow[] Rows(IReadOnlyList<RankedEntry> entries) =>
        [.. entries.Select(e => new BoardRow(e.Rank, e.Name, e.Score))];

    private static PageLanguage Language(HttpRequest request) =>
        LanguageChoice.Choose(request.Query["lang"], request.Headers.AcceptLanguage);

    /// <summary>The page with the headers every page has: no script may run, nothing is sniffed or referred.</summary>
    private static async Task WriteAsync(HttpContext context, int status, PageLanguage language, string html)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = "text/html; charset=utf-8";
        var headers = response.Headers;
        headers.ContentSecurityPolicy = PageStyle.ContentSecurityPolicy;
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "no-referrer";
        headers.ContentLanguage = LanguageChoice.Code(language);
        headers.Vary = new StringValues("Accept-Language");
        headers.CacheControl = "no-cache";
        var body = Encoding.UTF8.GetBytes(html);
        response.ContentLength = body.Length;
        if (!HttpMethods.IsHead(context.Request.Method))
        {
            await response.Body.WriteAsync(body, context.RequestAborted);
        }
    }
}
