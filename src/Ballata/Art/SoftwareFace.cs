using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// The shipped face baked to an atlas with no window (as the window's own face is), held in managed memory, and laid
/// out as raylib lays out text: the same advances, offsets and padding, so a painting's words land where they do in
/// the window.
/// </summary>
public sealed class SoftwareFace
{
    private readonly int[] _codepoints;
    private readonly (int OffsetX, int OffsetY, int AdvanceX)[] _glyphs;
    private readonly SoftwareGlyph[] _recs;
    private readonly byte[] _alpha;
    private readonly int _atlasWidth;
    private readonly int _atlasHeight;
    private readonly int _fallback;

    private SoftwareFace(int[] codepoints, (int, int, int)[] glyphs, SoftwareGlyph[] recs, byte[] alpha, int width, int height)
    {
        _codepoints = codepoints;
        _glyphs = glyphs;
        _recs = recs;
        _alpha = alpha;
        _atlasWidth = width;
        _atlasHeight = height;
        _fallback = Math.Max(0, Array.IndexOf(codepoints, '?'));
    }

    private const int Padding = 4;

    /// <summary>The shipped face; null where it cannot be read.</summary>
    public static unsafe SoftwareFace? Shipped()
    {
        if (GameFont.BakeShipped() is not { } baked) return null;
        try
        {
            var count = baked.Count;
            var codepoints = new int[count];
            var glyphs = new (int, int, int)[count];
            var recs = new SoftwareGlyph[count];
            for (var i = 0; i < count; i++)
            {
                var g = baked.Glyphs[i];
                var r = baked.Recs[i];
                codepoints[i] = g.Value;
                glyphs[i] = (g.OffsetX, g.OffsetY, g.AdvanceX);
                recs[i] = new SoftwareGlyph(r.X, r.Y, r.Width, r.Height);
            }
            var atlas = baked.Atlas;
            var copy = Raylib.ImageCopy(atlas);
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedGrayAlpha);
            var alpha = new byte[copy.Width * copy.Height];
            var data = (byte*)copy.Data;
            for (var i = 0; i < alpha.Length; i++) alpha[i] = data[i * 2 + 1];
            var face = new SoftwareFace(codepoints, glyphs, recs, alpha, copy.Width, copy.Height);
            Raylib.UnloadImage(copy);
            return face;
        }
        finally
        {
            Raylib.UnloadImage(baked.Atlas);
            Raylib.UnloadFontData(baked.Glyphs, baked.Count);
            Raylib.MemFree(baked.Recs);
        }
    }

    /// <summary>As raylib's MeasureTextEx with no spacing, on one line.</summary>
    public float Width(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var i = Index(rune.Value);
            width += _glyphs[i].AdvanceX > 0 ? _glyphs[i].AdvanceX : _recs[i].Width + _glyphs[i].OffsetX;
        }
        return width * size / GameFont.BaseSize;
    }

    /// <summary>
    /// Hands each glyph of <paramref name="text"/> to <paramref name="glyph"/> as its box on the target (left, top,
    /// width, height) and its place in the atlas, as raylib's DrawTextEx and DrawTextCodepoint place them.
    /// </summary>
    public void Draw(string text, float x, float y, float size, Action<float, float, float, float, SoftwareGlyph> glyph)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(glyph);
        var scale = size / GameFont.BaseSize;
        float offset = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var i = Index(rune.Value);
            var (ox, oy, advance) = _glyphs[i];
            var r = _recs[i];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var source = new SoftwareGlyph(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
                glyph(x + offset + (ox - Padding) * scale, y + (oy - Padding) * scale, source.Width * scale, source.Height * scale, source);
            }
            offset += (advance == 0 ? r.Width : advance) * scale;
        }
    }

    /// <summary>The atlas's alpha at texel point (<paramref name="u"/>, <paramref name="v"/>), filtered between the four nearest texels.</summary>
    public float Alpha(float u, float v)
    {
        var fx = u - 0.5f;
        var fy = v - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        var top = Texel(ix, iy) * (1 - tx) + Texel(ix + 1, iy) * tx;
        var bottom = Texel(ix, iy + 1) * (1 - tx) + Texel(ix + 1, iy + 1) * tx;
        return (top * (1 - ty) + bottom * ty) / 255f;
    }

    private float Texel(int x, int y) =>
        _alpha[Math.Clamp(y, 0, _atlasHeight - 1) * _atlasWidth + Math.Clamp(x, 0, _atlasWidth - 1)];

    private int Index(int codepoint)
    {
        var i = Array.IndexOf(_codepoints, codepoint);
        return i >= 0 ? i : _fallback;
    }
}
