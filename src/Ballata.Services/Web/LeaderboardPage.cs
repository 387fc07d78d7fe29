/*
 * Turns the raw ?top= value into a row count and a finished model into the leaderboard's HTML. The
 * caller runs ReadTop first, fetches that many rows and puts the same number in the model, since
 * Render derives its links from it. Render hands PageLayout a callback, which the layout runs
 * between its language switch and its closing tags; the callback writes the heading, both boards
 * through Board, the link that changes the length, and the footer.
 */
using System.Globalization;
using System.Text;

namespace Ballata.Services.Web;

/// <summary>The public leaderboard page, rendered from its model alone.</summary>
public static class LeaderboardPage
{
    public const int DefaultTop = 10;
    public const int MaxTop = 100;

    /// <summary>The ?top= value as the page uses it: the default for a missing, zero or unreadable one, else at most 100.</summary>
    public static int ReadTop(string? top)
    {
        // Signs, spaces and separators are not digits, so "-5" and "1,2" give the default; ruling
        // out all zeros here leaves at least one digit after the trim below.
        if (top is not { Length: > 0 } || !top.All(char.IsAsciiDigit) || top.All(c => c == '0'))
        {
            return DefaultTop;
        }
        // Leading zeros go first so that the length tells the size: "007" gives 7, "250" is cut to
        // 100, and "1000" is never parsed, so no long run of digits can overflow int.
        var digits = top.TrimStart('0');
        return digits.Length > 3 ? MaxTop : Math.Min(int.Parse(digits, CultureInfo.InvariantCulture), MaxTop);
    }

    public static string Render(LeaderboardPageModel model)
    {
        var texts = PageTexts.For(model.Language);
        // The default stays out of the language links; a top of 50 travels in them as "top=50".
        var query = model.Top == DefaultTop ? "" : string.Create(CultureInfo.InvariantCulture, $"top={model.Top}");
        return PageLayout.Render(texts, texts.Title, query, html =>
        {
            html.Append("<header>\n<p class=\"kicker\">Ballata</p>\n<h1>").AppendText(texts.Title).Append("</h1>\n")
                .Append("<p class=\"ornament\" aria-hidden=\"true\"><span></span></p>\n")
                .Append("<p class=\"lede\">").AppendText(texts.Lede).Append("</p>\n</header>\n<main class=\"boards\">\n");
            // The sentence is escaped before the markup goes in, or the time element would show as
            // text; escaping leaves {0} untouched.
            var since = Html.Escape(texts.WeekSince).Replace("{0}", string.Create(CultureInfo.InvariantCulture,
                $"<time datetime=\"{model.WeekStart:yyyy-MM-dd}\">{Html.Escape(texts.Date(model.WeekStart))}</time>"),
                StringComparison.Ordinal);
            Board(html, texts, "week", texts.WeekHeading, since, model.Week, texts.WeekEmpty);
            Board(html, texts, "all", texts.AllTimeHeading, Html.Escape(texts.AllTimeNote), model.AllTime,
                texts.AllTimeEmpty);
            html.Append("</main>\n");
            // Below 100 the link offers 100, at 100 it goes back to 10: a top of 50 gets "Show the
            // top 100".
            var other = model.Top < MaxTop ? MaxTop : DefaultTop;
            var label = string.Format(CultureInfo.InvariantCulture, other > model.Top ? texts.ShowMore : texts.ShowFewer,
                other);
            // Link returns a bare query, so the href stays on the current path, / or /leaderboard;
            // its & is escaped by AppendText below.
            var href = PageLayout.Link(model.Language,
                other == DefaultTop ? "" : string.Create(CultureInfo.InvariantCulture, $"top={other}"));
            html.Append("<p class=\"more\"><a href=\"").AppendText(href).Append("\">").AppendText(label)
                .Append("</a></p>\n<footer><p>").AppendText(texts.Footer).Append("</p></footer>\n");
        });
    }

    /// <summary>One board's card; note is already HTML.</summary>
    private static void Board(StringBuilder html, PageTexts texts, string id, string heading, string note,
        IReadOnlyList<BoardRow> rows, string empty)
    {
        html.Append("<section class=\"board\" id=\"").Append(id).Append("\" aria-labelledby=\"").Append(id)
            .Append("-title\">\n<h2 id=\"").Append(id).Append("-title\">").AppendText(heading).Append("</h2>\n")
            .Append("<p class=\"note\">").Append(note).Append("</p>\n");
        if (rows.Count == 0)
        {
            html.Append("<p class=\"empty\">").AppendText(empty).Append("</p>\n</section>\n");
            return;
        }
        html.Append("<table>\n<colgroup><col class=\"c-rank\"><col><col class=\"c-score\"></colgroup>\n<thead><tr>")
            .Append("<th scope=\"col\" class=\"rank\">").AppendText(texts.RankHeader).Append("</th>")
            .Append("<th scope=\"col\">").AppendText(texts.NameHeader).Append("</th>")
            .Append("<th scope=\"col\" class=\"score\">").AppendText(texts.ScoreHeader).Append("</th>")
            .Append("</tr></thead>\n<tbody>\n");
        foreach (var row in rows)
        {
            // Ranks 1 to 3 get the classes top1 to top3 that PageStyle colours; tied rows share
            // one. The bdi element keeps a right-to-left name from reordering the text around it.
            html.Append(row.Rank <= 3 ? string.Create(CultureInfo.InvariantCulture, $"<tr class=\"top{row.Rank}\">") : "<tr>")
                .Append("<td class=\"rank\">").Append(row.Rank.ToString(CultureInfo.InvariantCulture)).Append("</td>")
                .Append("<td class=\"name\"><bdi>").AppendText(row.Name).Append("</bdi></td>")
                .Append("<td class=\"score\">").AppendText(texts.Number(row.Score)).Append("</td></tr>\n");
        }
        html.Append("</tbody>\n</table>\n</section>\n");
    }
}
