/*
 * Checks the HTML of the leaderboard and not-found pages as strings, without a server or browser.
 * Most tests render one shared model in a given language and look for exact fragments, while the
 * helpers below cut one board out of the page and turn its rows into short text. The remaining
 * tests cover how the requested length is read and whether the content security policy matches the
 * stylesheet in the page.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Ballata.Services.Web;

namespace Ballata.Services.Tests.Web;

public sealed partial class LeaderboardPageTests
{
    private const string Evil = "<script>alert(1)</script>";
    private static readonly DateOnly Monday = new(2027, 1, 4);

    /// <summary>
    /// The rows are chosen for their edge cases: a number with two separators, a tie that makes the
    /// ranks 1, 1 and 3, a negative score, and names holding a tag, double quotes, an ampersand and
    /// an attribute in single quotes.
    /// </summary>
    private static LeaderboardPageModel Model(PageLanguage language, int top = LeaderboardPage.DefaultTop) => new(
        language, top, Monday,
        [new BoardRow(1, "Aldo", 1_234_567), new BoardRow(2, Evil, 300)],
        [new BoardRow(1, "Beatrice \"Bice\" & co", 9_000), new BoardRow(1, "Aldo", 9_000), new BoardRow(3, "x' onload='y", -5)]);

    /// <summary>
    /// Captures the raw HTML of rank, name and score, so entities stay escaped and the escaping
    /// itself can be compared. The dot does not match a line break, so each row must be written on
    /// one line.
    /// </summary>
    [GeneratedRegex("<tr[^>]*><td class=\"rank\">(.*?)</td><td class=\"name\"><bdi>(.*?)</bdi></td><td class=\"score\">(.*?)</td></tr>")]
    private static partial Regex Row();

    /// <summary>
    /// Searches only from the board's opening tag to the next closing section tag, so rows of the
    /// other board cannot slip in. The assert comes before the slice, so a missing board fails with
    /// a clear message.
    /// </summary>
    private static string[] Rows(string html, string board)
    {
        var start = html.IndexOf($"<section class=\"board\" id=\"{board}\"", StringComparison.Ordinal);
        Assert.True(start >= 0, $"no {board} board");
        var section = html[start..html.IndexOf("</section>", start, StringComparison.Ordinal)];
        return [.. Row().Matches(section).Select(m => $"{m.Groups[1].Value}|{m.Groups[2].Value}|{m.Groups[3].Value}")];
    }

    /// <summary>
    /// The negative score uses the true minus sign, not a hyphen, in both languages.
    /// </summary>
    [Theory]
    [InlineData(PageLanguage.Italian, "1.234.567", "9.000", "−5")]
    [InlineData(PageLanguage.English, "1,234,567", "9,000", "−5")]
    public void Each_board_lists_its_rows_in_order_with_escaped_names_and_the_languages_numbers(PageLanguage language,
        string big, string nine, string negative)
    {
        var html = LeaderboardPage.Render(Model(language));

        Assert.Equal([$"1|Aldo|{big}", "2|&lt;script&gt;alert(1)&lt;/script&gt;|300"], Rows(html, "week"));
        Assert.Equal([$"1|Beatrice &quot;Bice&quot; &amp; co|{nine}", $"1|Aldo|{nine}", $"3|x&#39; onload=&#39;y|{negative}"],
            Rows(html, "all"));
    }

    [Fact]
    public void No_name_can_open_a_script_or_an_event_handler()
    {
        foreach (var language in Enum.GetValues<PageLanguage>())
        {
            var html = LeaderboardPage.Render(Model(language));
            Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
            // Looks for an event attribute inside a tag. The third name still shows onload= as
            // text, which is allowed because a closing bracket stands between it and the last tag
            // opened.
            Assert.DoesNotMatch(new Regex(@"<[^>]*\son\w+\s*=", RegexOptions.IgnoreCase), html);
        }
    }

    [Theory]
    [InlineData(PageLanguage.Italian, "<html lang=\"it\">", "<title>Classifica della fama · Ballata</title>",
        "Da lunedì <time datetime=\"2027-01-04\">4 gennaio 2027</time>", "<th scope=\"col\">Nome</th>",
        "<a href=\"?lang=en\" hreflang=\"en\" lang=\"en\">English</a>")]
    [InlineData(PageLanguage.English, "<html lang=\"en\">", "<title>Hall of fame · Ballata</title>",
        "Since Monday, <time datetime=\"2027-01-04\">4 January 2027</time>", "<th scope=\"col\">Name</th>",
        "<a href=\"?lang=it\" hreflang=\"it\" lang=\"it\">Italiano</a>")]
    public void The_page_is_written_in_its_language_and_links_to_the_other(PageLanguage language, params string[] parts)
    {
        var html = LeaderboardPage.Render(Model(language));

        Assert.All(parts, part => Assert.Contains(part, html, StringComparison.Ordinal));
        // The other language may appear only in the link to it, so its title and week heading must
        // be absent.
        var other = language == PageLanguage.Italian ? PageTexts.English : PageTexts.Italian;
        Assert.DoesNotContain(other.Title, html, StringComparison.Ordinal);
        Assert.DoesNotContain(other.WeekHeading, html, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PageLanguage.Italian, "Nessuna ballata ancora", "Nessuna leggenda ancora")]
    [InlineData(PageLanguage.English, "No ballad yet this week", "No legends yet")]
    public void An_empty_board_says_so_in_the_language_and_draws_no_table(PageLanguage language, string week, string all)
    {
        var html = LeaderboardPage.Render(Model(language) with { Week = [], AllTime = [] });

        Assert.DoesNotContain("<table", html, StringComparison.Ordinal);
        // The (?s) lets the dot cross lines, so the pattern also fixes the order: the week's
        // message comes before the one for all time.
        Assert.Matches($"(?s)id=\"week\".*<p class=\"empty\">{week}.*id=\"all\".*<p class=\"empty\">{all}", html);
    }

    /// <summary>
    /// The default length of 10 is left out of the links. Below 100 the second link offers 100, and
    /// at 100 it goes back to 10. The ampersand is expected as an entity because the link stands in
    /// HTML.
    /// </summary>
    [Theory]
    [InlineData(10, "?lang=it", "?lang=en&amp;top=100", "Show the top 100")]
    [InlineData(50, "?lang=it&amp;top=50", "?lang=en&amp;top=100", "Show the top 100")]
    [InlineData(100, "?lang=it&amp;top=100", "?lang=en", "Show only the top 10")]
    public void The_links_keep_the_language_and_the_length_of_the_board(int top, string switchHref, string moreHref,
        string moreText)
    {
        var html = LeaderboardPage.Render(Model(PageLanguage.English, top));

        Assert.Contains($"<a href=\"{switchHref}\" hreflang=\"it\"", html, StringComparison.Ordinal);
        Assert.Contains($"<a href=\"{moreHref}\">{moreText}</a>", html, StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers above 100 are cut to 100, even one too large for an int. Zero, negatives, text and a
    /// number with a leading space fall back to the default of 10.
    /// </summary>
    [Theory]
    [InlineData(null, 10)]
    [InlineData("", 10)]
    [InlineData("7", 7)]
    [InlineData("100", 100)]
    [InlineData("101", 100)]
    [InlineData("99999999999999", 100)]
    [InlineData("0", 10)]
    [InlineData("-3", 10)]
    [InlineData("ten", 10)]
    [InlineData(" 5", 10)]
    public void Top_is_read_within_one_and_a_hundred(string? value, int expected) =>
        Assert.Equal(expected, LeaderboardPage.ReadTop(value));

    [Fact]
    public void The_policy_allows_exactly_the_pages_stylesheet()
    {
        foreach (var html in new[] { LeaderboardPage.Render(Model(PageLanguage.Italian)), NotFoundPage.Render(PageLanguage.English) })
        {
            var styles = Regex.Matches(html, "<style>(.*?)</style>", RegexOptions.Singleline);
            var style = Assert.Single(styles).Groups[1].Value;
            // The browser hashes the exact text between the style tags, so a single changed space
            // would need a new hash in the policy. Both pages must therefore carry the same
            // stylesheet.
            var hash = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(style)));
            Assert.Contains($"style-src 'sha256-{hash}';", PageStyle.ContentSecurityPolicy, StringComparison.Ordinal);
            // The hash covers the style element only; the policy would block a style attribute.
            Assert.DoesNotContain(" style=", html, StringComparison.Ordinal);
        }
        Assert.StartsWith("default-src 'none';", PageStyle.ContentSecurityPolicy, StringComparison.Ordinal);
        // With no script-src, scripts fall under default-src 'none' and are blocked.
        Assert.DoesNotContain("script-src", PageStyle.ContentSecurityPolicy, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PageLanguage.Italian, "<html lang=\"it\">", "Pagina non trovata", "<a href=\"/?lang=it\">Torna alla classifica</a>")]
    [InlineData(PageLanguage.English, "<html lang=\"en\">", "Page not found", "<a href=\"/?lang=en\">Back to the hall of fame</a>")]
    public void The_not_found_page_speaks_the_language_and_leads_back(PageLanguage language, params string[] parts)
    {
        var html = NotFoundPage.Render(language);

        Assert.All(parts, part => Assert.Contains(part, html, StringComparison.Ordinal));
    }
}
