/*
 * Pins how the page language is chosen from the Accept-Language header and from an explicit lang
 * value, with English as the fallback when neither names a served language.
 */
using Ballata.Services.Web;

namespace Ballata.Services.Tests.Web;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// On equal q the language listed first wins. A region counts for its language, and the best
    /// entry of a language decides: it-CH at 0.2 and it at 0.9 beat en at 0.8. A wildcard stands
    /// only for languages not named, so "en;q=0, *" gives Italian. An entry with a malformed or
    /// out-of-range q does not count, which is why "it;q=1.5" loses to en at 0.2.
    /// </summary>
    [Theory]
    [InlineData(null, PageLanguage.English)]
    [InlineData("", PageLanguage.English)]
    [InlineData("it", PageLanguage.Italian)]
    [InlineData("IT-ch", PageLanguage.Italian)]
    [InlineData("en-GB", PageLanguage.English)]
    [InlineData("it-IT,it;q=0.9,en-US;q=0.8,en;q=0.7", PageLanguage.Italian)]
    [InlineData("en;q=0.4, it;q=0.6", PageLanguage.Italian)]
    [InlineData("it;q=0.5, en", PageLanguage.English)]
    [InlineData("de-DE,de;q=0.9,it;q=0.3", PageLanguage.Italian)]
    [InlineData("fr, de;q=0.8", PageLanguage.English)]
    [InlineData("it, en", PageLanguage.Italian)]
    [InlineData("en, it", PageLanguage.English)]
    [InlineData("en;q=0.5, it;q=0.5", PageLanguage.English)]
    [InlineData("it;q=0.5, en;q=0.5", PageLanguage.Italian)]
    [InlineData("it;q=0, en;q=0", PageLanguage.English)]
    [InlineData("en;q=0, *", PageLanguage.Italian)]
    [InlineData("en;q=0, it;q=0.001", PageLanguage.Italian)]
    [InlineData("*;q=0.5, it;q=0.1", PageLanguage.English)]
    [InlineData("*", PageLanguage.English)]
    [InlineData("it;q=1.5, en;q=0.2", PageLanguage.English)]
    [InlineData("it;q=abc, en;q=0.2", PageLanguage.English)]
    [InlineData("ital, en;q=0.1", PageLanguage.English)]
    [InlineData("  it ;  q=0.9 , en ; q=0.8 ", PageLanguage.Italian)]
    [InlineData("it-CH;q=0.2, it;q=0.9, en;q=0.8", PageLanguage.Italian)]
    [InlineData(";;,,=, it", PageLanguage.Italian)]
    public void Accept_language_picks_the_served_language_with_the_highest_q(string? header, PageLanguage expected) =>
        Assert.Equal(expected, LanguageChoice.FromAcceptLanguage(header));

    /// <summary>
    /// The lang value ignores case; an unknown, empty or null one leaves the choice to the header.
    /// </summary>
    [Theory]
    [InlineData("it", "en", PageLanguage.Italian)]
    [InlineData("EN", "it", PageLanguage.English)]
    [InlineData("de", "it", PageLanguage.Italian)]
    [InlineData("", "it", PageLanguage.Italian)]
    [InlineData(null, "de", PageLanguage.English)]
    public void An_explicit_lang_wins_over_the_header_and_an_unknown_one_is_ignored(string? lang, string header,
        PageLanguage expected) =>
        Assert.Equal(expected, LanguageChoice.Choose(lang, header));
}
