/*
 * Opens the leaderboard page in a real chromium and checks what a visitor sees: rows, language,
 * links, layout and the handling of a name made of markup. The fixture starts the service and
 * seeds its scores once for the class, so the tests share that data and must only read it. Each
 * test opens a page in its own browser context, with its own language and viewport, and compares
 * the table cells with the expected rows below.
 */
using Microsoft.Playwright;

namespace Ballata.Services.Tests.Web;

/// <summary>The public page as a visitor's browser shows it, served by the real service.</summary>
public sealed class LeaderboardBrowserTests(LeaderboardSite site) : IClassFixture<LeaderboardSite>
{
    /// <summary>
    /// A row is rank, name and score joined by bars. The doubled braces leave a literal {0} after
    /// interpolation, which Expected later replaces with the thousands separator. Two scores of 200
    /// share rank 3, so the next rank is 5. Dino and Elsa are absent because their scores are not
    /// verified.
    /// </summary>
    private static readonly string[] WeekRows =
        [$"1|{LeaderboardSite.Long}|1{{0}}090", "2|Beatrice|340", $"3|{LeaderboardSite.Evil}|200", "3|Ugo|200", "5|Aldo|120"];

    /// <summary>
    /// Aldo has 500 here from two weeks ago against 120 in the week, and Carla appears only on this
    /// board.
    /// </summary>
    private static readonly string[] AllRows =
        ["1|Carla|4{0}100", $"2|{LeaderboardSite.Long}|1{{0}}090", "3|Aldo|500", "4|Beatrice|340",
            $"5|{LeaderboardSite.Evil}|200", "5|Ugo|200"];

    /// <summary>
    /// Counting rows and reading cells do not wait for the page, so a caller must first let the
    /// navigation finish. The text content is read, not the markup, so an escaped name comes back
    /// as it was typed.
    /// </summary>
    private static async Task<string[]> RowsAsync(IPage page, string board)
    {
        var rows = page.Locator($"#{board} tbody tr");
        var texts = new List<string>();
        for (var i = 0; i < await rows.CountAsync(); i++)
        {
            var cells = await rows.Nth(i).Locator("td").AllTextContentsAsync();
            texts.Add(string.Join('|', cells));
        }
        return [.. texts];
    }

    /// <summary>The rows with the language's thousands separator in place of {0}.</summary>
    private static string[] Expected(string[] rows, string thousands) =>
        [.. rows.Select(r => r.Replace("{0}", thousands, StringComparison.Ordinal))];

    /// <summary>
    /// Writes into the directory the fixture creates; the picture is for people to look at and no
    /// test compares it.
    /// </summary>
    private static Task ShotAsync(IPage page, string name) =>
        page.ScreenshotAsync(new() { Path = Path.Combine(LeaderboardSite.ShotsDirectory, name), FullPage = true });

    [ChromiumFact]
    public async Task The_boards_list_the_verified_bests_of_the_week_and_of_all_time_in_rank_order()
    {
        var (page, dialogs) = await site.OpenAsync("en-GB,en;q=0.9");
        var violations = new List<string>();
        // Attached before the navigation, because messages raised while the page loads would
        // otherwise be missed. Any console message counts, so the test demands a silent console.
        page.Console += (_, message) => violations.Add(message.Text);

        var response = await page.GotoAsync("/");

        Assert.Equal(200, response!.Status);
        var headers = await response.AllHeadersAsync();
        Assert.StartsWith("default-src 'none'; style-src 'sha256-", headers["content-security-policy"], StringComparison.Ordinal);
        Assert.Equal("nosniff", headers["x-content-type-options"]);
        Assert.Equal(Expected(WeekRows, ","), await RowsAsync(page, "week"));
        Assert.Equal(Expected(AllRows, ","), await RowsAsync(page, "all"));
        // The site's clock stands at Wednesday 6 January 2027, so the week began two days earlier.
        Assert.Equal("Since Monday, 4 January 2027", await page.Locator("#week .note").TextContentAsync());
        Assert.Equal("2027-01-04", await page.Locator("#week time").GetAttributeAsync("datetime"));
        // The stylesheet passed the policy: the boards are drawn on parchment, and the console has no refusal.
        Assert.Equal("rgb(246, 236, 213)", await page.Locator("#all").EvaluateAsync<string>("e => getComputedStyle(e).backgroundColor"));
        Assert.Empty(violations);
        Assert.Empty(dialogs);
        await ShotAsync(page, "desktop-en.png");
    }

    [ChromiumFact]
    public async Task An_Italian_browser_gets_Italian_and_the_English_link_switches_keeping_the_length()
    {
        var (page, _) = await site.OpenAsync("it-IT,it;q=0.9,en-US;q=0.6,en;q=0.5");

        await page.GotoAsync("/leaderboard?top=3");

        Assert.Equal("it", await page.Locator("html").GetAttributeAsync("lang"));
        Assert.Equal("Classifica della fama", await page.Locator("h1").TextContentAsync());
        Assert.Equal("Questa settimana", await page.Locator("#week h2").TextContentAsync());
        // The length applies after ranking, so top=3 shows the first three of the same rows.
        Assert.Equal(Expected(AllRows, ".")[..3], await RowsAsync(page, "all"));

        await page.GetByRole(AriaRole.Link, new() { Name = "English" }).ClickAsync();
        // The new address must carry both values; waiting for it also keeps the next checks from
        // reading the old page.
        await page.WaitForURLAsync(url => url.EndsWith("/leaderboard?lang=en&top=3", StringComparison.Ordinal));

        Assert.Equal("en", await page.Locator("html").GetAttributeAsync("lang"));
        Assert.Equal("Hall of fame", await page.Locator("h1").TextContentAsync());
        Assert.Equal(Expected(WeekRows, ",")[..3], await RowsAsync(page, "week"));

        // The choice outlives the browser's header on the next link too.
        await page.GetByRole(AriaRole.Link, new() { Name = "Show the top 100" }).ClickAsync();
        await page.WaitForURLAsync(url => url.EndsWith("?lang=en&top=100", StringComparison.Ordinal));
        Assert.Equal("All time", await page.Locator("#all h2").TextContentAsync());
        Assert.Equal(Expected(AllRows, ","), await RowsAsync(page, "all"));
    }

    [ChromiumFact]
    public async Task A_name_made_of_markup_is_shown_as_its_text_and_runs_nothing()
    {
        var (page, dialogs) = await site.OpenAsync("en");

        await page.GotoAsync("/");

        // The name is on both boards, so exactly two cells must match.
        var cells = page.Locator("td.name").Filter(new() { HasText = "alert" });
        Assert.Equal([LeaderboardSite.Evil, LeaderboardSite.Evil], await cells.AllTextContentsAsync());
        // The page has no script element of its own, so a count above zero would mean that the
        // name had become one.
        Assert.Equal(0, await page.EvaluateAsync<int>("document.scripts.length"));
        Assert.Empty(dialogs);
    }

    [ChromiumFact]
    public async Task On_a_phone_the_page_fits_its_width_in_both_languages()
    {
        // The language belongs to the browser context, so each one needs a new page.
        foreach (var (language, code) in new[] { ("it", "it"), ("en-US", "en") })
        {
            var (page, _) = await site.OpenAsync(language, 360, 740, phone: true);

            await page.GotoAsync("/");

            Assert.Equal(code, await page.Locator("html").GetAttributeAsync("lang"));
            // All five rows must be there before the width is measured, since the unbreakable
            // 24-letter name is the one most likely to overflow.
            Assert.Equal(5, await page.Locator("#week tbody tr").CountAsync());
            // A scroll width above the 360 pixel viewport would mean sideways scrolling. It is
            // measured in CSS pixels, so the phone's scale factor of 2 does not change it.
            Assert.InRange(await page.EvaluateAsync<int>("document.scrollingElement.scrollWidth"), 1, 360);
            await ShotAsync(page, $"phone-{code}.png");
        }
    }

    [ChromiumFact]
    public async Task An_unknown_path_gets_the_not_found_page_in_the_visitors_language()
    {
        var (page, _) = await site.OpenAsync("it");

        var response = await page.GotoAsync("/locanda/segreta");

        Assert.Equal(404, response!.Status);
        Assert.Equal("Pagina non trovata", await page.Locator("h1").TextContentAsync());
        await page.GetByRole(AriaRole.Link, new() { Name = "Torna alla classifica" }).ClickAsync();
        // The link carries the language in the address instead of relying on the header.
        await page.WaitForURLAsync(url => url.EndsWith("/?lang=it", StringComparison.Ordinal));
        Assert.Equal(Expected(WeekRows, "."), await RowsAsync(page, "week"));
        await ShotAsync(page, "desktop-it.png");

        // The API's own unknown paths keep their JSON error.
        var api = await page.Context.APIRequest.GetAsync("/v1/locanda");
        Assert.Equal(404, api.Status);
        Assert.Equal("""{"error":"no such call"}""", await api.TextAsync());
    }
}
