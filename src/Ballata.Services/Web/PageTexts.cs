/*
 * Supplies the pages' wording through one immutable instance per language, which For selects and
 * the page renderers then read. The strings are plain text, not HTML: the renderers escape them,
 * so an apostrophe is written as it is. Date and Number take the month names and the separator
 * from the same instance, which keeps the output independent of the server's culture. A new text
 * becomes a constructor parameter, and the compiler then demands it of both instances.
 */
using System.Globalization;

namespace Ballata.Services.Web;

/// <summary>Every word the public pages show, in one language, and how that language writes dates and numbers.</summary>
public sealed record PageTexts(
    PageLanguage Language,
    string LanguageName,
    string LanguagesLabel,
    string Title,
    string Lede,
    string WeekHeading,
    string WeekSince,
    string AllTimeHeading,
    string AllTimeNote,
    string RankHeader,
    string NameHeader,
    string ScoreHeader,
    string WeekEmpty,
    string AllTimeEmpty,
    string ShowMore,
    string ShowFewer,
    string Footer,
    string NotFoundTitle,
    string NotFoundText,
    string NotFoundBack,
    IReadOnlyList<string> Months,
    string Thousands)
{
    /// <summary>
    /// WeekSince, ShowMore and ShowFewer must keep their {0}. LeaderboardPage fills the first by
    /// plain replacement with the date's markup, the other two through string.Format with a row
    /// count, where any further brace would have to be doubled. Months runs from January at index
    /// 0, as Date looks up Month - 1.
    /// </summary>
    public static readonly PageTexts Italian = new(
        PageLanguage.Italian,
        LanguageName: "Italiano",
        LanguagesLabel: "Lingua",
        Title: "Classifica della fama",
        Lede: "Di locanda in locanda il bardo canta i nomi più famosi: ecco chi è sulla bocca di tutti.",
        WeekHeading: "Questa settimana",
        WeekSince: "Da lunedì {0}",
        AllTimeHeading: "Di tutti i tempi",
        AllTimeNote: "Le leggende che nessuna locanda dimentica.",
        RankHeader: "Pos.",
        NameHeader: "Nome",
        ScoreHeader: "Fama",
        WeekEmpty: "Nessuna ballata ancora, questa settimana: il bardo accorda il liuto e aspetta.",
        AllTimeEmpty: "Nessuna leggenda ancora: il primo nome è tutto da cantare.",
        ShowMore: "Mostra i primi {0}",
        ShowFewer: "Mostra solo i primi {0}",
        Footer: "Qui si cantano solo i punteggi verificati. La settimana comincia il lunedì a mezzanotte (UTC).",
        NotFoundTitle: "Pagina non trovata",
        NotFoundText: "Il bardo non conosce questa canzone.",
        NotFoundBack: "Torna alla classifica",
        Months: ["gennaio", "febbraio", "marzo", "aprile", "maggio", "giugno", "luglio", "agosto", "settembre", "ottobre",
            "novembre", "dicembre"],
        Thousands: ".");

    /// <summary>
    /// LanguageName is in the language itself, since the switch shows both names on pages of either
    /// language. With this separator Number writes 1234567 as 1,234,567 and 0 as 0.
    /// </summary>
    public static readonly PageTexts English = new(
        PageLanguage.English,
        LanguageName: "English",
        LanguagesLabel: "Language",
        Title: "Hall of fame",
        Lede: "From inn to inn the bard sings of the famous: these are the names on everyone's lips.",
        WeekHeading: "This week",
        WeekSince: "Since Monday, {0}",
        AllTimeHeading: "All time",
        AllTimeNote: "The legends no inn forgets.",
        RankHeader: "Rank",
        NameHeader: "Name",
        ScoreHeader: "Fame",
        WeekEmpty: "No ballad yet this week: the bard is tuning the lute and waiting.",
        AllTimeEmpty: "No legends yet: the first name is still to be sung.",
        ShowMore: "Show the top {0}",
        ShowFewer: "Show only the top {0}",
        Footer: "Only verified scores are sung here. Weeks begin on Monday at midnight (UTC).",
        NotFoundTitle: "Page not found",
        NotFoundText: "The bard does not know this song.",
        NotFoundBack: "Back to the hall of fame",
        Months: ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October",
            "November", "December"],
        Thousands: ",");

    /// <summary>
    /// Any value but Italian gives English, the same rule as LanguageChoice.Code, so the lang
    /// attribute and the words agree. A further language would need a branch in both, and a place
    /// in the list PageLayout's switch walks.
    /// </summary>
    public static PageTexts For(PageLanguage language) => language == PageLanguage.Italian ? Italian : English;

    /// <summary>"4 gennaio 2027" / "4 January 2027", written out so as not to hang on the host's culture data.</summary>
    public string Date(DateOnly date) =>
        string.Create(CultureInfo.InvariantCulture, $"{date.Day} {Months[date.Month - 1]} {date.Year}");

    /// <summary>The score with the language's thousands separator: 12.345 / 12,345.</summary>
    public string Number(long value) =>
        value.ToString("#,0", new NumberFormatInfo { NumberGroupSeparator = Thousands, NegativeSign = "−" });
}
