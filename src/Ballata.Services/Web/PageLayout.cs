using System.Text;

namespace Ballata.Services.Web;

/// <summary>The frame every public page shares: head, stylesheet and language switch.</summary>
public static class PageLayout
{
    /// <summary>
    /// The whole page around body. query is the rest of the page's query (e.g. "top=50"), kept by the language links.
    /// </summary>
    public static string Render(PageTexts texts, string title, string query, Action<StringBuilder> body)
    {
        var html = new StringBuilder(8192);
        html.Append("<!DOCTYPE html>\n<html lang=\"").Append(LanguageChoice.Code(texts.Language)).Append("\">\n<head>\n")
            .Append("<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<meta name=\"color-scheme\" content=\"light\">\n")
            .Append("<title>").AppendText(title).Append(" · Ballata</title>\n")
            .Append("<style>").Append(PageStyle.Css).Append("</style>\n</head>\n<body>\n<div class=\"page\">\n");
        Switch(html, texts, query);
        body(html);
        html.Append("</div>\n</body>\n</html>\n");
        return html.ToString();
    }

    /// <summary>The href that shows this page in language, keeping the rest of the query.</summary>
    public static string Link(PageLanguage language, string query) =>
        "?lang=" + LanguageChoice.Code(language) + (query.Length > 0 ? "&" + query : "");

    private static void Switch(StringBuilder html, PageTexts texts, string query)
    {
        html.Append("<nav class=\"langs\" aria-label=\"").AppendText(texts.LanguagesLabel).Append("\">");
        foreach (var other in new[] { PageTexts.Italian, PageTexts.English })
        {
            var code = LanguageChoice.Code(other.Language);
            if (other.Language == texts.Language)
            {
                html.Append("<span aria-current=\"true\" lang=\"").Append(code).Append("\">")
                    .AppendText(other.LanguageName).Append("</span>");
            }
            else
            {
                html.Append("<a href=\"").AppendText(Link(other.Language, query)).Append("\" hreflang=\"").Append(code)
                    .Append("\" lang=\"").Append(code).Append("\">").AppendText(other.LanguageName).Append("</a>");
            }
        }
        html.Append("</nav>\n");
    }
}
