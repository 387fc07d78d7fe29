using Ballata.Engine.Visuals;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class LabelLayoutTests
{
    // Every character 10 px wide: widths are easy to reason about.
    private static float Mono(string s) => s.Length * 10f;

    private static string[] Texts(string text, float width, bool wrap = true) =>
        LabelLayout.Lines(text, width, wrap, Mono).Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("aaa bbb ccc", 75, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 110, new[] { "aaa bbb ccc" })]
    [InlineData("aaa   bbb", 40, new[] { "aaa", "bbb" })]
    [InlineData("uno\ndue tre\n\nquattro", 1000, new[] { "uno", "due tre", "", "quattro" })]
    [InlineData("riga\r\naltra", 1000, new[] { "riga", "altra" })]
    // A word wider than the line is cut between letters.
    [InlineData("abcdefghij xy", 40, new[] { "abcd", "efgh", "ij", "xy" })]
    [InlineData("", 100, new[] { "" })]
    public void Wraps_between_words_inside_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Texts(text, width));

    [Fact]
    public void Without_wrapping_only_newlines_break() =>
        Assert.Equal(["a long line that does not fit", "next"], Texts("a long line that does not fit\nnext", 50, wrap: false));

    [Fact]
    public void Lines_know_their_place_in_the_text_so_a_reveal_fills_the_final_layout()
    {
        const string text = "aaa bbb ccc";
        var lines = LabelLayout.Lines(text, 75, true, Mono);
        Assert.Equal(70, lines[0].Width);
        // Five characters shown: "aaa b" on the first line, nothing yet on the second.
        Assert.Equal([5, 0], lines.Select(l => l.Shown(5)).ToArray());
        // Nine: the first line whole, and "c" of the second (the break's space belongs to no line).
        Assert.Equal([7, 1], lines.Select(l => l.Shown(9)).ToArray());
        Assert.Equal([7, 3], lines.Select(l => l.Shown(text.Length)).ToArray());
    }

    [Fact]
    public void Utf8_offsets_cut_a_line_between_whole_characters()
    {
        // a (1 byte), è (2), € (3), a surrogate pair (4 at its first half).
        Assert.Equal([0, 1, 3, 6, 10, 10], LabelText.CharOffsets("aè€😀"));
        var bytes = GameFont.Terminated("città");
        Assert.Equal(7, bytes.Length);
        Assert.Equal(0, bytes[^1]);
    }

    [Fact]
    public void A_label_is_laid_out_again_only_when_something_it_depends_on_changes()
    {
        var cache = new LabelCache((s, size) => s.Length * size / 2);
        var label = new Label { Text = "Nuovo gioco", FontSize = 20 };

        var first = cache.Get(label, 300);
        Assert.Equal(1, cache.Rebuilds);
        Assert.Same(first, cache.Get(label, 300));
        Assert.Equal(1, cache.Rebuilds);

        label.Text = "Continua la partita";
        Assert.Equal("Continua la partita", Bytes(cache.Get(label, 300)));
        label.FontSize = 40;
        cache.Get(label, 300);
        cache.Get(label, 120);
        Assert.Equal(4, cache.Rebuilds);
        Assert.True(cache.Get(label, 120).Lines.Length > 1);
    }

    [Theory]
    // Half the font size a character, in steps of a twentieth: "Soldato malvagio" is 152 wide at 19, 136.8 at 17.1.
    [InlineData("Soldato malvagio", 19f, 136f, 32f, false, 16.15f)]
    [InlineData("Lich", 19f, 136f, 32f, false, 19f)]
    [InlineData("-13", 21f, 24f, 28f, false, 16f)]
    // Wrapped text shrinks until its lines fit the height.
    [InlineData("Soldato malvagio e altri", 20f, 130f, 30f, true, 12f)]
    public void A_label_that_shrinks_to_fit_keeps_inside_its_rectangle(string text, float size, float width, float height, bool wrap,
        float drawn)
    {
        var cache = new LabelCache((s, at) => s.Length * at / 2);
        var label = new Label { Text = text, FontSize = size, Wrap = wrap, ShrinkToFit = true };

        var laid = cache.Get(label, width, height);

        Assert.InRange(laid.DrawSize, drawn - 0.6f, drawn + 0.6f);
        Assert.All(laid.Lines, l => Assert.True(l.Width <= width + 0.5f, $"{l.Width} wider than {width}"));
        Assert.True(laid.Lines.Length * laid.DrawSize * LabelText.LineSpacing <= height + 0.5f);
    }

    private static string Bytes(LabelText text) =>
        string.Join("\n", text.Bytes.Select(b => System.Text.Encoding.UTF8.GetString(b, 0, b.Length - 1)));
}
