/*
 * Paints the sprites "Ita" and "Eng", each 180 by 120 pixels. Both painters lay their colours in
 * the box that Field returns, then call Finish for the cloth shading, the rounded corners and the
 * frame. A painter may run past that box, because Finish cuts the picture back to it before
 * drawing the frame.
 */
using System.Numerics;

namespace Ballata.Art;

/// <summary>The language flags: Italy's tricolour and the Union Flag, framed, with a little cloth sheen.</summary>
public static class FlagArt
{
    private const int W = 180;
    private const int H = 120;
    private const float Inset = 6;
    private const float Radius = 10;

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Ita", W, H, Italy),
        new("Eng", W, H, Britain),
    ];

    private static void Italy(ArtCanvas c)
    {
        var (x, y, w, h) = Field();
        c.Rect(x, y, w / 3, h, ArtColor.Hex(0x009246));
        // Half a pixel wider than its 56-pixel third, so no gap shows at the red seam; the red
        // stripe comes later and covers the overlap.
        c.Rect(x + w / 3, y, w / 3 + 0.5f, h, ArtColor.Hex(0xF4F5F0));
        c.Rect(x + 2 * w / 3, y, w / 3, h, ArtColor.Hex(0xCE2B37));
        Finish(c);
    }

    private static void Britain(ArtCanvas c)
    {
        var (x, y, w, h) = Field();
        var blue = ArtColor.Hex(0x012169);
        var red = ArtColor.Hex(0xC8102E);
        var white = ArtColor.Hex(0xF4F5F0);
        c.Rect(x, y, w, h, blue);
        // The flag's proportions are 2:1; scale its stripe widths to this field's height.
        var unit = h / 30f;
        var tl = new Vector2(x, y);
        var tr = new Vector2(x + w, y);
        var bl = new Vector2(x, y + h);
        var br = new Vector2(x + w, y + h);
        c.Line(tl, br, 6 * unit, white);
        c.Line(bl, tr, 6 * unit, white);
        // Red saltire, counterchanged: each arm sits on the clockwise side of its white band.
        var centre = new Vector2(x + w / 2, y + h / 2);
        foreach (var corner in new[] { tl, tr, br, bl })
        {
            var dir = Vector2.Normalize(corner - centre);
            // A quarter turn clockwise on screen, as y grows downward. Shifted one unit and drawn
            // two wide, the red runs from the band's middle to 2 units out, inside the white's 3.
            var side = new Vector2(-dir.Y, dir.X);
            var off = side * (unit * 1.0f);
            // The extra 4 pixels carry the arm's square end beyond the corner, to be trimmed by
            // Finish.
            c.Line(centre + off, corner + off + dir * 4, 2 * unit, red);
        }
        c.Rect(x, y + h / 2 - 5 * unit, w, 10 * unit, white);
        c.Rect(x + w / 2 - 5 * unit, y, 10 * unit, h, white);
        c.Rect(x, y + h / 2 - 3 * unit, w, 6 * unit, red);
        c.Rect(x + w / 2 - 3 * unit, y, 6 * unit, h, red);
        Finish(c);
    }

    private static (float X, float Y, float W, float H) Field() => (Inset, Inset, W - 2 * Inset, H - 2 * Inset);

    /// <summary>Folds of light and shade across the cloth, rounded corners and a gilt frame.</summary>
    private static void Finish(ArtCanvas c)
    {
        var (x, y, w, h) = Field();
        // The last fold starts at 0.87 of the width and ends at 1.11, so this must precede
        // KeepOnly.
        for (var i = 0; i < 4; i++)
        {
            var fx = x + w * (0.12f + i * 0.25f);
            c.HorizontalGradient(fx, y, w * 0.12f, h, ArtColor.Hex(0xFFFFFF, 0), ArtColor.Hex(0xFFFFFF, 0.16f));
            c.HorizontalGradient(fx + w * 0.12f, y, w * 0.12f, h, ArtColor.Hex(0x000000, 0.10f), ArtColor.Hex(0x000000, 0));
        }
        c.VerticalGradient(x, y, w, h * 0.45f, ArtColor.Hex(0xFFFFFF, 0.14f), ArtColor.Hex(0xFFFFFF, 0));
        c.KeepOnly(x, y, w, h);
        c.RoundCorners(x, y, w, h, Radius - 2);
        c.RoundedRectOutline(x - 1, y - 1, w + 2, h + 2, Radius, 4.5f, ArtColor.Hex(0xC99A3C));
        c.RoundedRectOutline(x - 1, y - 1, w + 2, h + 2, Radius, 1.5f, ArtColor.Hex(0x5A3A12, 0.9f));
        c.RoundedRectOutline(x + 2.5f, y + 2.5f, w - 5, h - 5, Radius - 3, 1.2f, ArtColor.Hex(0x000000, 0.25f));
    }
}
