/*
 * Renders the 404 page's title, text and link home inside the shared PageLayout frame, in the
 * given language.
 */
namespace Ballata.Services.Web;

/// <summary>The page for a path the service does not know, in the leaderboard's style.</summary>
public static class NotFoundPage
{
    public static string Render(PageLanguage language)
    {
        var texts = PageTexts.For(language);
        // The back link needs its leading slash: a bare "?lang=en" would reload the unknown path,
        // while "/?lang=en" opens the leaderboard in the same language.
        return PageLayout.Render(texts, texts.NotFoundTitle, "", html => html
            .Append("<main class=\"lost\">\n<p class=\"kicker\">404</p>\n<h1>").AppendText(texts.NotFoundTitle)
            .Append("</h1>\n<p class=\"ornament\" aria-hidden=\"true\"><span></span></p>\n<p class=\"lede\">")
            .AppendText(texts.NotFoundText).Append("</p>\n<p class=\"more\"><a href=\"/")
            .AppendText(PageLayout.Link(language, "")).Append("\">").AppendText(texts.NotFoundBack)
            .Append("</a></p>\n</main>\n"));
    }
}
