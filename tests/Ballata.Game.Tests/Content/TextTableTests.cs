/*
 * Checks the shipped texts for gaps, repeats, untranslated lines, lost placeholders and bad
 * spacing. Most tests walk the language codes and the table's keys, and read entries through
 * Testi_, which gives whole texts, or Segnaposti, which gives the placeholders. One test scans the
 * source code for text keys instead, so it needs the repository's src folder at run time. All of
 * them read the shared GameContent.Current and change nothing.
 */
using System.Text.RegularExpressions;
using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.TestSupport;

namespace Ballata.Game.Tests.Content;

/// <summary>The rules of the text table, over every key of every shipped language.</summary>
public partial class TextTableTests
{
    private static TextTable Testi => GameContent.Current.Texts;

    /// <summary>
    /// The order is that of Languages.All; the placeholder test skips the first code as the one it
    /// compares against.
    /// </summary>
    private static IEnumerable<int> Codici => Languages.All.Select(l => l.Code);

    /// <summary>Every text a key can show in a language: each drawn or by-inn text, an assembled line around "X".</summary>
    private static IEnumerable<string> Testi_(int lingua, string chiave) =>
        Testi.Entry(lingua, chiave) is { } v
            ? v.Tipo is TipoVoce.AttornoDestinazione or TipoVoce.AttornoNome ? [v.Pezzi[0] + "X" + v.Pezzi[1]] : v.Pezzi.Distinct()
            : [];

    [Fact]
    public void The_game_ships_Italian_and_English_under_the_saved_codes_0_and_1_each_with_its_flag()
    {
        Assert.Equal([(0, "it", "Ita"), (1, "en", "Eng")], Languages.All.Select(l => (l.Code, l.Tag, l.Flag)));
    }

    [Fact]
    public void Every_key_has_a_text_in_every_language_and_no_text_is_empty()
    {
        // The table must hold more than the dialogue keys, or the loops below would miss the
        // captions.
        Assert.True(Testi.Keys.Count > Dizionario.Chiavi.Count);
        foreach (var lingua in Codici)
        {
            // Missing is asked first because a key a language lacks shows the first language's
            // text, which the emptiness check alone would accept.
            Assert.Empty(Testi.Missing(lingua));
            foreach (var chiave in Testi.Keys)
                Assert.All(Testi_(lingua, chiave), t => Assert.False(string.IsNullOrWhiteSpace(t), $"{chiave} in {lingua}"));
        }
    }

    [Fact]
    public void No_two_keys_share_a_text_but_a_speaker_s_name_may_title_an_achievement()
    {
        foreach (var lingua in Codici)
        {
            // Testi_ drops repeats within a key, so a text drawn twice by one key is no clash. A
            // group of two or more therefore means different keys, and it is let through when it
            // is exactly one speaker and one achievement.
            var doppi = Testi.Keys.SelectMany(k => Testi_(lingua, k).Select(t => (Chiave: k, Testo: t)))
                .GroupBy(x => x.Testo, StringComparer.Ordinal)
                .Where(g => g.Count() > 1)
                .Where(g => !(g.Count() == 2 && g.Any(x => x.Chiave.StartsWith("ui.speaker.", StringComparison.Ordinal))
                                              && g.Any(x => x.Chiave.StartsWith("achievement.", StringComparison.Ordinal))))
                .Select(g => string.Join(", ", g.Select(x => x.Chiave)));
            Assert.Empty(doppi);
        }
    }

    [Fact]
    public void The_dialogue_the_menu_captions_and_the_score_panel_differ_between_Italian_and_English()
    {
        var chiavi = Dizionario.Chiavi.Concat(Testi.Keys.Where(k =>
            k.StartsWith("ui.menu.", StringComparison.Ordinal) || k.StartsWith("score.", StringComparison.Ordinal)));
        // The texts are compared as sets, so a line left untranslated is found even when it stands
        // at another position among the key's draws.
        foreach (var chiave in chiavi)
            Assert.Empty(Testi_(Dizionario.Italiano, chiave).Intersect(Testi_(Dizionario.Inglese, chiave), StringComparer.Ordinal));
    }

    [Fact]
    public void Every_placeholder_of_the_first_language_is_in_each_translation_and_no_other()
    {
        var prima = Languages.Default.Code;
        foreach (var lingua in Codici.Skip(1))
        {
            // The lists are sorted and keep repeats: word order may differ between languages, but
            // a placeholder used twice in one must be used twice in the other.
            foreach (var chiave in Testi.Keys)
                Assert.Equal(Segnaposti(prima, chiave), Segnaposti(lingua, chiave));
        }
    }

    [Fact]
    public void Every_sentence_is_followed_by_a_blank_and_an_inserted_name_has_a_blank_before_it()
    {
        foreach (var lingua in Codici)
        {
            foreach (var chiave in Testi.Keys)
            {
                var voce = Testi.Entry(lingua, chiave)!;
                Assert.All(voce.Pezzi, t => Assert.DoesNotMatch(FrasiAttaccate(), t));
                // An empty first piece means the name opens the line, and then no blank is needed
                // before it.
                if (voce.Tipo is TipoVoce.AttornoDestinazione or TipoVoce.AttornoNome && voce.Pezzi[0].Length > 0)
                    Assert.EndsWith(" ", voce.Pezzi[0], StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Every_text_key_the_code_names_is_in_every_shipped_language()
    {
        var src = Path.Combine(Repository.Root(), "src");
        // Files under obj are build output and are left out, so that the keys found are those
        // written in the sources.
        var scritte = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => ChiaveScritta().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value));
        // The keys the code makes from the tables: an achievement's name and description, a card's name, the score panel's.
        var composte = Traguardi.Tutti.SelectMany(t => new[] { t.Chiave + ".name", t.Chiave + ".description" })
            .Concat(TabellaCarte.Mazzo.Select(c => "card." + c.Campo))
            .Concat(new[] { "umore", "fama", "taverna", "turni" }.Select(k => "score." + k));
        var chiavi = scritte.Concat(composte).Distinct(StringComparer.Ordinal).ToList();

        // If the path or the pattern stopped matching, the list would shrink and the checks below
        // would pass on almost nothing; this floor makes that fail.
        Assert.True(chiavi.Count > 150, $"{chiavi.Count} keys found");
        Assert.Empty(chiavi.Except(Testi.Keys, StringComparer.Ordinal));
        // Being in Keys does not show that every language has the text, so each language's missing
        // keys are checked as well.
        foreach (var lingua in Codici) Assert.Empty(chiavi.Intersect(Testi.Missing(lingua), StringComparer.Ordinal));
    }

    // A dotted text key written whole in the code; one ending in "." is a prefix the code completes.
    [GeneratedRegex(@"""((?:ui|score|achievement|card)\.[A-Za-z0-9_.]*[A-Za-z0-9_])""")]
    private static partial Regex ChiaveScritta();

    /// <summary>
    /// For an entry split around a name, the mark is put back between the two pieces, so it counts
    /// as a placeholder like those written in the text. Other entries have their pieces joined,
    /// which counts placeholders over all the draws together.
    /// </summary>
    private static List<string> Segnaposti(int lingua, string chiave)
    {
        var v = Testi.Entry(lingua, chiave)!;
        var testo = v.Tipo switch
        {
            TipoVoce.AttornoDestinazione => v.Pezzi[0] + TextTable.DestinationMark + v.Pezzi[1],
            TipoVoce.AttornoNome => v.Pezzi[0] + TextTable.NameMark + v.Pezzi[1],
            _ => string.Concat(v.Pezzi),
        };
        return Segnaposto().Matches(testo).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Lower-case letters and digits in braces: "{n1}" matches, "{Nome}" and "{}" do not.
    /// </summary>
    [GeneratedRegex(@"\{[a-z0-9]+\}")]
    private static partial Regex Segnaposto();

    // A full stop, question or exclamation mark straight before a capital: two sentences run together.
    [GeneratedRegex(@"[.!?][A-Z]")]
    private static partial Regex FrasiAttaccate();

    // What the Italian game once showed in English, and the English game in Italian: each has its own words now.
    [Theory]
    [InlineData("ui.tavern.door")]
    [InlineData("ui.tavern.win")]
    [InlineData("ui.tavern.gameover")]
    [InlineData("ui.tavern.menu")]
    [InlineData("ui.speaker.bard")]
    [InlineData("ui.speaker.innkeeper")]
    [InlineData("ui.speaker.narrator")]
    public void A_caption_or_a_speaker_reads_in_each_language_in_its_own_words(string chiave)
    {
        // The empty checks are needed beside the last one: a text missing in one language alone
        // would still differ from the other.
        var (italiano, inglese) = (Languages.Text(0, chiave), Languages.Text(1, chiave));
        Assert.NotEqual("", italiano);
        Assert.NotEqual("", inglese);
        Assert.NotEqual(italiano, inglese);
    }
}
