using Ballata.Game.Content;
using Ballata.Hosting;
using Ballata.Tests.Art;
using Ballata.Tests.Storage;
using Ballata.TestSupport;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

public sealed class GameFontTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [WindowedFact]
    public void The_shipped_face_is_the_default_and_a_font_file_given_still_wins()
    {
        // This folder is not created, so the search finds nothing and only the shipped face can
        // answer.
        var nowhere = new FontLocator([Path.Combine(_dir.Path, "none")], ["DejaVuSans.ttf"]);
        var notAFont = Path.Combine(_dir.Path, "not-a-font.ttf");
        File.WriteAllText(notAFont, "plain text");
        // Null on a machine with none of the wanted fonts; the check of a real font file is then
        // skipped.
        var system = FontLocator.ForThisSystem().Find();
        using var window = new HiddenWindow();

        using (var shipped = GameFont.LoadPreferred(null, nowhere))
        {
            Assert.False(shipped.IsBuiltIn);
            Assert.Equal("shipped:" + GameFont.ShippedResource, shipped.Path);
            // Every Latin-1 letter of Italian and English text is in it.
            Assert.True(shipped.Font.GlyphCount >= GameFont.Codepoints().Length);
        }
        // Plain text under a .ttf name is refused by its content, and the shipped face takes its
        // place.
        using (var fallback = GameFont.LoadPreferred(notAFont, nowhere)) Assert.Equal("shipped:" + GameFont.ShippedResource, fallback.Path);
        if (system is not null)
        {
            using var chosen = GameFont.LoadPreferred(system, nowhere);
            Assert.Equal(Path.GetFullPath(system), chosen.Path);
        }
    }

    [WindowedFact]
    public unsafe void The_face_baked_off_the_window_is_the_face_loaded_in_it()
    {
        // Baked before any window, as it is beside the window's opening.
        var baked = GameFont.BakeShipped();
        using var window = new HiddenWindow();
        Assert.NotNull(baked);
        using var ahead = GameFont.Upload(baked);
        using var loaded = GameFont.LoadShipped();

        Assert.False(ahead.IsBuiltIn);
        Assert.Equal(loaded.Path, ahead.Path);
        var (a, b) = (ahead.Font, loaded.Font);
        // Equal glyph counts are settled here first, because the loop indexes both fonts'
        // unmanaged arrays up to a.GlyphCount with no bounds check.
        Assert.Equal((b.BaseSize, b.GlyphCount, b.GlyphPadding, b.Texture.Width, b.Texture.Height),
            (a.BaseSize, a.GlyphCount, a.GlyphPadding, a.Texture.Width, a.Texture.Height));
        for (var i = 0; i < a.GlyphCount; i++)
        {
            Assert.Equal(b.Recs[i], a.Recs[i]);
            Assert.Equal((b.Glyphs[i].Value, b.Glyphs[i].OffsetX, b.Glyphs[i].OffsetY, b.Glyphs[i].AdvanceX),
                (a.Glyphs[i].Value, a.Glyphs[i].OffsetX, a.Glyphs[i].OffsetY, a.Glyphs[i].AdvanceX));
        }
        // The sample mixes accented letters, guillemets, an en dash and a euro sign, so the widths
        // also depend on glyphs beyond plain ASCII.
        Assert.Equal(loaded.Measure("Perché è così? «Sì» – 1,00 €", 36), ahead.Measure("Perché è così? «Sì» – 1,00 €", 36));
    }

    [WindowedFact]
    public unsafe void The_face_is_baked_with_the_letters_a_loaded_translation_writes()
    {
        var polish = GameContent.Load(new ContentFiles(Repository.Fixture("polish"))).Characters();
        const string Letters = "ąćęłńóśźż";
        Assert.All(Letters, c => Assert.Contains(c, polish));
        Assert.DoesNotContain('ł', GameContent.Current.Characters());
        var baked = GameFont.BakeShipped(polish);
        using var window = new HiddenWindow();
        Assert.NotNull(baked);
        using var withThem = GameFont.Upload(baked);
        using var without = GameFont.LoadShipped();

        // A letter the face was not made with is drawn as the face's question mark.
        static unsafe int Drawn(GameFont f, char c) => f.Font.Glyphs[Raylib.GetGlyphIndex(f.Font, c)].Value;
        Assert.All(Letters, c => Assert.Equal(c, Drawn(withThem, c)));
        Assert.All(Letters.Where(c => c > 0xFF), c => Assert.Equal('?', Drawn(without, c)));
        Assert.Equal(without.Measure("Perché è così?", 36), withThem.Measure("Perché è così?", 36));
    }

    [Fact]
    public void The_tables_add_their_characters_to_the_baked_set_but_no_more_than_a_thousand_and_twenty_four()
    {
        var latin = GameFont.Codepoints();

        Assert.Equal(latin.Length + 2, GameFont.Codepoints(['ł', 'é', 'ż', '\n', 'ł']).Length);
        var ideographs = GameFont.Codepoints(Enumerable.Range(0x4E00, 5000));
        Assert.Equal(latin.Length + GameFont.MostAdded, ideographs.Length);
        Assert.Equal(latin, ideographs[..latin.Length]);
    }

    /// <summary>
    /// The last case also starts with "FONT:", so the prefix alone must not be enough to drop a
    /// message: a real font failure stays visible.
    /// </summary>
    [Theory]
    [InlineData("FONT: Character [0x0000007c] size is bigger than expected font size", true)]
    [InlineData("FONT: Character [0x000000fe] size is bigger than expected font size", true)]
    [InlineData("FILEIO: [/tmp/x.png] Failed to open file", false)]
    [InlineData("FONT: Failed to process TTF font data", false)]
    public void Only_the_faces_tall_glyph_warning_is_dropped(string message, bool noise) =>
        Assert.Equal(noise, RaylibTrace.IsNoise(message));
}
