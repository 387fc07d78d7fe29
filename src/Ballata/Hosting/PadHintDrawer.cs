/*
 * Paints one row of button prompts in a single call, in two passes over the same list: the first
 * adds up widths so that the backing strip can go down before anything on it, the second draws
 * glyph and word from left to right. Both passes take their widths from the same helpers, which
 * keeps strip and contents in step. Measuring and drawing text share one cache of encoded strings,
 * filled on first use.
 */
using Ballata.Art;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// Draws the pad's buttons and their meanings in the canvas's bottom-left corner, on a dark strip: a green A, a red B,
/// the d-pad as a cross, the shoulders as a grey plate, each followed by its word.
/// </summary>
internal sealed unsafe class PadHintDrawer
{
    private const float Height = 30;
    private const float FontSize = 18;
    private const float Left = 14;
    private const float Bottom = 706;

    private static readonly Color Strip = new(12, 8, 14, 170);
    private static readonly Color Word = new(246, 236, 214, 255);
    private static readonly Color Ink = new(12, 8, 14, 255);

    private readonly GameFont _font;
    // Labels that never change: their UTF-8 bytes are made once.
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);

    public PadHintDrawer(GameFont font) => _font = font;

    public void Draw(IReadOnlyList<(string Button, string Word)> items)
    {
        var y = Bottom - Height;
        // Must add the same gaps as the drawing loop below. An "A" whose word measures 40 gives 12
        // + 30 + 6 + 40 + 16 = 104, so the strip spans 8 to 112 and the word 52 to 92. An empty
        // list still draws a strip 12 wide.
        var width = 12f;
        for (var i = 0; i < items.Count; i++) width += GlyphWidth(items[i].Button) + 6 + Measure(items[i].Word) + 16;
        BlendModes.Straight();
        Raylib.DrawRectangleRounded(new Rectangle(Left - 6, y - 4, width, Height + 8), 0.5f, 8, Strip);
        var x = Left + 2;
        for (var i = 0; i < items.Count; i++)
        {
            var (button, word) = items[i];
            x += Glyph(button, x, y) + 6;
            Text(word, x, y + (Height - FontSize) / 2, Word);
            x += Measure(word) + 16;
        }
    }

    /// <summary>
    /// One-character names get a square cell, which the circle and the cross fill; longer names get
    /// 8 of padding on each side, matching the text offset in the plate case.
    /// </summary>
    private float GlyphWidth(string button) => button.Length == 1 ? Height : Measure(button) + 16;

    /// <summary>
    /// Returns the width it used, so the caller can advance past it.
    /// </summary>
    private float Glyph(string button, float x, float y)
    {
        var w = GlyphWidth(button);
        var centre = new System.Numerics.Vector2(x + w / 2, y + Height / 2);
        switch (button)
        {
            case "+":
                // The d-pad: a cross of two bars.
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - 4, y + 3, 8, Height - 6), 0.4f, 4, Word);
                Raylib.DrawRectangleRounded(new Rectangle(x + 3, centre.Y - 4, w - 6, 8), 0.4f, 4, Word);
                return w;
            case "A":
            case "B":
                Raylib.DrawCircleV(centre, Height / 2, button == "A" ? new Color(86, 170, 84, 255) : new Color(196, 70, 62, 255));
                Text(button, centre.X - Measure(button) / 2, y + (Height - FontSize) / 2, Word);
                return w;
            default:
                Raylib.DrawRectangleRounded(new Rectangle(x, y + 2, w, Height - 4), 0.6f, 8, new Color(178, 172, 186, 255));
                Text(button, x + 8, y + (Height - FontSize) / 2, Ink);
                return w;
        }
    }

    private byte[] Bytes(string text)
    {
        if (!_utf8.TryGetValue(text, out var b))
        {
            var raw = System.Text.Encoding.UTF8.GetBytes(text);
            // The extra byte stays zero and ends the string, since the font receives only a
            // pointer. Entries are never evicted, so changing text would grow the cache.
            b = new byte[raw.Length + 1];
            raw.CopyTo(b, 0);
            _utf8[text] = b;
        }
        return b;
    }

    private float Measure(string text)
    {
        // Pinned only for this call.
        fixed (byte* p = Bytes(text)) return _font.Measure(p, FontSize);
    }

    private void Text(string text, float x, float y, Color color)
    {
        fixed (byte* p = Bytes(text)) _font.Draw(p, x, y, FontSize, color);
    }
}
