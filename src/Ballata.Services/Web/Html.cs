using System.Text;

namespace Ballata.Services.Web;

/// <summary>Escaping for text and for quoted attribute values: the pages put every outside string through it.</summary>
public static class Html
{
    public static StringBuilder AppendText(this StringBuilder html, string text)
    {
        foreach (var c in text)
        {
            _ = c switch
            {
                '&' => html.Append("&amp;"),
                '<' => html.Append("&lt;"),
                '>' => html.Append("&gt;"),
                '"' => html.Append("&quot;"),
                '\'' => html.Append("&#39;"),
                _ => html.Append(c),
            };
        }
        return html;
    }

    public static string Escape(string text) => new StringBuilder(text.Length).AppendText(text).ToString();
}
