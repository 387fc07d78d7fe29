using System.Globalization;

namespace Ballata.Services.Web;

/// <summary>
/// Picks the page's language: an explicit ?lang= first, else the browser's Accept-Language with its q-values.
/// </summary>
public static class LanguageChoice
{
    /// <summary>
    /// English when the browser asks for neither: a visitor who reads neither language is far likelier to
    /// read English, and an Italian reader's browser nearly always says "it".
    /// </summary>
    public const PageLanguage Fallback = PageLanguage.English;

    public static PageLanguage Choose(string? lang, string? acceptLanguage) =>
        FromCode(lang) ?? FromAcceptLanguage(acceptLanguage);

    /// <summary>The language a ?lang= value names ("it", "en", any case), or null for anything else.</summary>
    public static PageLanguage? FromCode(string? code) =>
        code?.Trim().ToUpperInvariant() switch
        {
            "IT" => PageLanguage.Italian,
            "EN" => PageLanguage.English,
            _ => null,
        };

    public static string Code(PageLanguage language) => language == PageLanguage.Italian ? "it" : "en";

    /// <summary>
    /// The served language the header prefers most (highest q above 0, then the one named first); a range
    /// such as "it-CH" counts for Italian, "*" for a language the header does not name.
    /// </summary>
    public static PageLanguage FromAcceptLanguage(string? header)
    {
        if (string.IsNullOrWhiteSpace(header))
        {
            return Fallback;
        }
        var italian = new Preference();
        var english = new Preference();
        var wildcard = new Preference();
        var position = 0;
        foreach (var item in header.Split(','))
        {
            if (!TryParse(item, out var range, out var q))
            {
                continue;
            }
            position++;
            var primary = range.Split('-')[0];
            if (range == "*")
            {
                wildcard = wildcard.With(q, position);
            }
            else if (primary.Equals("it", StringComparison.OrdinalIgnoreCase))
            {
                italian = italian.With(q, position);
            }
            else if (primary.Equals("en", StringComparison.OrdinalIgnoreCase))
            {
                english = english.With(q, position);
            }
        }
        if (!italian.Named)
        {
            italian = wildcard;
        }
        if (!english.Named)
        {
            english = wildcard;
        }
        if (italian.Q <= 0 && english.Q <= 0)
        {
            return Fallback;
        }
        if (italian.Q != english.Q)
        {
            return italian.Q > english.Q ? PageLanguage.Italian : PageLanguage.English;
        }
        if (italian.Position != english.Position)
        {
            return italian.Position < english.Position ? PageLanguage.Italian : PageLanguage.English;
        }
        return Fallback;
    }

    /// <summary>
    /// One "range;q=0.8" item; false for a malformed one, which is skipped as browsers never send it.
    /// </summary>
    private static bool TryParse(string item, out string range, out double q)
    {
        var parts = item.Split(';');
        range = parts[0].Trim();
        q = 1;
        if (!IsRange(range))
        {
            return false;
        }
        foreach (var parameter in parts.Skip(1))
        {
            var p = parameter.Trim();
            if (!p.StartsWith("q=", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            var value = p[2..];
            if (value.Length is 0 or > 5 || !(value[0] is '0' or '1')
                || !double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out q) || q > 1)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsRange(string range)
    {
        if (range == "*")
        {
            return true;
        }
        var subtags = range.Split('-');
        return subtags.All(s => s.Length is >= 1 and <= 8 && s.All(char.IsAsciiLetterOrDigit))
            && subtags[0].All(char.IsAsciiLetter);
    }

    /// <summary>The best q a language got and where the range that gave it stood in the header.</summary>
    private readonly record struct Preference(bool Named, double Q, int Position)
    {
        public Preference With(double q, int position) =>
            !Named || q > Q ? new Preference(true, q, position) : this;
    }
}
