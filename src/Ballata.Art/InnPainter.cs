/*
 * Paints the furnishings of an inn straight onto a canvas, one independent static method for each
 * piece and no state kept between calls. Within a method the order of calls is the depth: backing
 * first, then bodies, then edges, shade and highlights. PlankFloor, CounterBody and Table take
 * their size from the canvas, while the others are placed by their arguments. Fire and Lantern
 * scale their pen by size, so their shapes are in fractions of it and not in pixels. Random
 * details come from seeded generators, so the same arguments repaint the same picture.
 */
using System.Numerics;
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The pieces the three inns are built from: floors, beams, walls of stone or timber, windows, hearths and fire,
/// shelves of bottles, lanterns. All in canvas pixels (a pen of scale 1).
/// </summary>
public static class InnPainter
{
    /// <summary>Floor planks from the wall's foot at <paramref name="top"/> to the canvas's bottom, running toward a vanishing point.</summary>
    public static void PlankFloor(ArtCanvas c, float top, ArtColor wood, float vanishX, int planks = 22)
    {
        var p = new ArtPen(c, 0, 0, 1);
        c.VerticalGradient(0, top, c.Width, c.Height - top, wood.Shade(0.7f), wood.Shade(1.05f));
        // The lines meet 420 pixels above the wall's foot, whatever the floor's height.
        var vy = top - 420;
        // Runs well past the plank count on both sides, since the joints draw together toward the
        // wall. With 22 planks the near ends reach 2.4 canvas widths either way from vanishX. The
        // count must be above zero, as the spacing divides by it.
        for (var i = -planks; i <= planks * 2; i++)
        {
            var bx = vanishX + (i - planks / 2f) * c.Width / (float)planks * 1.6f;
            // Similar triangles about the vanishing point: on a floor 210 pixels deep the factor
            // is 420 / 630, so joints 30 pixels apart at the front are 20 apart at the wall.
            var tx = vanishX + (bx - vanishX) * (top - vy) / (c.Height - vy);
            var tone = i % 3 == 0 ? wood.Shade(0.82f) : wood.Shade(0.9f);
            p.Poly(tone.WithAlpha(0.35f), V(tx, top), V(tx + 6, top), V(bx + 30, c.Height), V(bx, c.Height));
            c.Line(tx, top, bx, c.Height, 2, wood.Shade(0.55f).WithAlpha(0.8f));
        }
        // Board ends, staggered, further apart toward the viewer.
        var rng = new Random(11);
        for (var row = 0; row < 9; row++)
        {
            var f = row / 9f;
            // Squaring f crowds the rows near the wall: on a floor 270 deep, rows 0, 3 and 6 lie
            // 8, 38 and 128 pixels below it.
            var y = top + (c.Height - top) * f * f * 1.0f + 8;
            for (var k = 0; k < 6; k++)
            {
                var x = (float)rng.NextDouble() * c.Width;
                c.Line(x, y, x + 30 + 40 * f, y, 1.6f, wood.Shade(0.6f).WithAlpha(0.6f));
            }
        }
        // Comes last so that the wall's shadow also darkens the joints and board ends.
        c.VerticalGradient(0, top, c.Width, 26, ArtColor.Hex(0x000000, 0.35f), ArtColor.Hex(0x000000, 0));
    }

    /// <summary>A wooden beam across the canvas with its grain and an underside shade.</summary>
    public static void Beam(ArtCanvas c, float x, float y, float w, float h, ArtColor wood)
    {
        c.VerticalGradient(x, y, w, h, wood.Shade(1.2f), wood.Shade(0.75f));
        c.Rect(x, y + h - 3, w, 3, wood.Shade(0.45f));
        c.Rect(x, y, w, 2, wood.Shade(1.4f).WithAlpha(0.6f));
        // Seeding from the position gives beams in different places different grain, yet each one
        // the same grain on every repaint. Moving a beam changes its grain.
        var rng = new Random((int)(x * 7 + y * 13));
        // The count rounds up: a width of 150 gives 2.5 and so three streaks.
        for (var k = 0; k < w / 60; k++)
        {
            var gx = x + (float)rng.NextDouble() * w;
            // Keeps the start of each streak 4 pixels clear of the top and bottom edges, so h
            // should be more than 8.
            var gy = y + 4 + (float)rng.NextDouble() * (h - 8);
            c.Line(gx, gy, gx + 20 + (float)rng.NextDouble() * 40, gy + (float)(rng.NextDouble() - 0.5) * 2, 1.2f, wood.Shade(0.6f).WithAlpha(0.6f));
        }
    }

    public static void Post(ArtCanvas c, float x, float y, float w, float h, ArtColor wood)
    {
        c.HorizontalGradient(x, y, w, h, wood.Shade(1.2f), wood.Shade(0.7f));
        c.Rect(x + w - 3, y, 3, h, wood.Shade(0.45f));
        // Seeded by place, as in Beam; the streaks here run downward, one for each 50 pixels of
        // height or part of it.
        var rng = new Random((int)(x * 3 + y));
        for (var k = 0; k < h / 50; k++)
        {
            var gx = x + 4 + (float)rng.NextDouble() * (w - 8);
            var gy = y + (float)rng.NextDouble() * h;
            c.Line(gx, gy, gx + (float)(rng.NextDouble() - 0.5) * 2, gy + 20 + (float)rng.NextDouble() * 30, 1.2f, wood.Shade(0.6f).WithAlpha(0.6f));
        }
    }

    /// <summary>Courses of stones filling a box, each a little different.</summary>
    public static void StoneWall(ArtCanvas c, float x, float y, float w, float h, ArtColor stone, int seed, float course = 34)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 1.4f, Contrast = 0.14f };
        // This dark ground is the mortar; it shows through the gaps the stones leave.
        c.Rect(x, y, w, h, stone.Shade(0.5f));
        var rng = new Random(seed);
        var row = 0;
        // The step must be above zero or the loop would never end.
        for (var sy = y; sy < y + h; sy += course, row++)
        {
            // Odd rows start 0.8 of a course further left, 27.2 pixels at the default, so the
            // upright joints do not line up. The overhang is cut off at x below.
            var sx = x - (row % 2) * course * 0.8f;
            while (sx < x + w)
            {
                var sw = course * (1.2f + (float)rng.NextDouble() * 1.2f);
                var tone = stone.Shade(0.85f + (float)rng.NextDouble() * 0.3f);
                var x0 = MathF.Max(x, sx + 2);
                var x1 = MathF.Min(x + w, sx + sw - 2);
                var y1 = MathF.Min(y + h, sy + course - 2);
                // Leaves mortar where the box cuts a stone to a sliver of 4 pixels or less. The
                // step after this still runs, so the row moves on.
                if (x1 - x0 > 4 && y1 - sy > 4)
                    p.LitBlob(tone, V(x0 + 3, sy + 2), V(x1 - 3, sy + 2), V(x1, sy + (y1 - sy) / 2), V(x1 - 3, y1), V(x0 + 3, y1), V(x0, sy + (y1 - sy) / 2));
                sx += sw;
            }
        }
    }

    /// <summary>A window in a frame, its panes filled by <paramref name="sky"/> (top to bottom) with light spilling in.</summary>
    public static void Window(ArtCanvas c, float x, float y, float w, float h, ArtColor frame, ArtColor skyTop, ArtColor skyBottom, bool arched, int cols = 2,
        int rows = 3, Action<ArtCanvas>? view = null)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        c.Glow(x + w / 2, y + h / 2, MathF.Max(w, h) * 1.1f, skyBottom.WithAlpha(0.25f));
        if (arched) p.LitBlob(frame, V(x - 10, y + h + 10), V(x - 10, y + w / 2), V(x + w / 2, y - 12), V(x + w + 10, y + w / 2), V(x + w + 10, y + h + 10));
        else p.LitRect(x - 10, y - 10, w + 20, h + 20, frame);
        var glass = arched ? Arch(x, y, w, h) : [V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h)];
        p.FillGradient(glass, skyTop, skyBottom);
        // The view goes over the glass but under the bars. It gets the bare canvas with no clip
        // set here, so it must keep within the panes itself.
        view?.Invoke(c);
        // Draws cols - 1 bars, as the frame closes the outer sides; 2 columns give one bar in the
        // middle.
        for (var i = 1; i < cols; i++) c.Line(x + w * i / cols, y, x + w * i / cols, y + h, 4, frame.Shade(0.8f));
        for (var j = 1; j < rows; j++) c.Line(x, y + h * j / rows, x + w, y + h * j / rows, 4, frame.Shade(0.8f));
        c.Line(x + 6, y + h * 0.15f, x + w * 0.4f, y + h * 0.05f, 3, ArtColor.Hex(0xFFFFFF, 0.25f));
        // The sill covers the frame's lower edge, so it comes last.
        p.LitRect(x - 14, y + h + 4, w + 28, 12, frame.Shade(1.1f));
    }

    private static Vector2[] Arch(float x, float y, float w, float h)
    {
        var pts = new List<Vector2> { V(x, y + h) };
        // Seventeen points from the left side over the top to the right: i = 0 gives (x, y + w /
        // 2), i = 8 the crown at (x + w / 2, y) and i = 16 the right side. The height should be at
        // least w / 2, or the feet would lie above the ends of the curve.
        for (var i = 0; i <= 16; i++)
        {
            var a = MathF.PI + i * MathF.PI / 16;
            pts.Add(V(x + w / 2 + MathF.Cos(a) * w / 2, y + w / 2 + MathF.Sin(a) * w / 2));
        }
        pts.Add(V(x + w, y + h));
        return pts.ToArray();
    }

    /// <summary>Flames rising from (x, y) with their glow, <paramref name="size"/> pixels tall.</summary>
    public static void Fire(ArtCanvas c, float x, float y, float size)
    {
        var p = new ArtPen(c, x, y, size);
        p.Glow(0, -0.3f, 2.6f, ArtColor.Hex(0xFF9A40, 0.45f));
        // Logs.
        p.LitLimb(0.16f, 0.16f, ArtColor.Hex(0x5A3420), V(-0.6f, 0.05f), V(0.55f, -0.08f));
        p.LitLimb(0.16f, 0.16f, ArtColor.Hex(0x6A4028), V(-0.5f, -0.1f), V(0.6f, 0.06f));
        (float X, float H, float W, uint Col)[] tongues =
        [
            (-0.35f, 0.7f, 0.3f, 0xD8402A), (0.3f, 0.75f, 0.3f, 0xD8402A), (0f, 1.05f, 0.42f, 0xF0702A), (-0.2f, 0.8f, 0.3f, 0xF8A03A),
            (0.18f, 0.85f, 0.3f, 0xF8A03A), (0.02f, 0.6f, 0.26f, 0xFFE08A),
        ];
        // The list runs from the red tongues at the back to the pale one in front, so its order
        // matters. Heights are in units of size: the 1.05 tongue stands 105 pixels tall at size
        // 100.
        foreach (var (tx, th, tw, col) in tongues)
            p.Blob(ArtColor.Hex(col), V(tx - tw, -0.05f), V(tx - tw * 0.7f, -th * 0.45f), V(tx + tw * 0.1f, -th), V(tx + tw * 0.6f, -th * 0.5f), V(tx + tw, -0.05f));
        p.Glow(0, -0.2f, 0.7f, ArtColor.Hex(0xFFF0C0, 0.5f));
    }

    /// <summary>A shelf board at height <paramref name="y"/> from <paramref name="x0"/> to <paramref name="x1"/>, with bottles, jugs and mugs on it.</summary>
    public static void Shelf(ArtCanvas c, float x0, float x1, float y, ArtColor wood, int seed, ArtColor[] glass, float scale = 1f)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 1.3f };
        var rng = new Random(seed);
        var x = x0 + 12;
        while (x < x1 - 20)
        {
            // Two of the five values give a bottle, and the last leaves a gap. The glass array
            // needs at least one colour for the bottles.
            var kind = rng.Next(5);
            // From 22 to 36 pixels before scaling. The items' steps depend on it, so scale must be
            // above zero for x to reach the end.
            var s = (22 + (float)rng.NextDouble() * 14) * scale;
            switch (kind)
            {
                case 0:
                case 1:
                    PropPainter.Bottle(p, x + s * 0.3f, y, s, glass[rng.Next(glass.Length)]);
                    x += s * 0.7f;
                    break;
                case 2:
                    PropPainter.Mug(p, x + s * 0.3f, y, s * 0.7f, TavernTones.WoodLight.Shade(0.9f + (float)rng.NextDouble() * 0.3f), foam: false);
                    x += s * 0.75f;
                    break;
                case 3:
                    var clay = ArtColor.Hex(0xB0683A).Shade(0.85f + (float)rng.NextDouble() * 0.3f);
                    p.LitBlob(clay, V(x, y), V(x - 2, y - s * 0.5f), V(x + s * 0.15f, y - s * 0.85f), V(x + s * 0.45f, y - s * 0.85f), V(x + s * 0.6f, y - s * 0.5f),
                        V(x + s * 0.55f, y));
                    x += s * 0.8f;
                    break;
                default:
                    x += s * 0.4f;
                    break;
            }
        }
        p.LitRect(x0, y, x1 - x0, 9 * scale, wood);
        c.Rect(x0, y + 9 * scale, x1 - x0, 4 * scale, ArtColor.Hex(0x000000, 0.25f));
    }

    /// <summary>A lantern hanging from (x, y) on a chain of <paramref name="drop"/> pixels, glowing <paramref name="light"/>.</summary>
    public static void Lantern(ArtCanvas c, float x, float y, float drop, float size, ArtColor metal, ArtColor light)
    {
        // The origin is the chain's lower end, so the body hangs from there: with size 20 it spans
        // from 2 pixels above that point to 37 below.
        var p = new ArtPen(c, x, y + drop, size) { Stroke = 1.4f };
        c.Line(x, y, x, y + drop, 2, metal.Shade(0.6f));
        p.Glow(0, 0.9f, 3.2f, light.WithAlpha(0.4f));
        p.LitPoly(metal, V(-0.5f, 0.2f), V(0.5f, 0.2f), V(0.3f, -0.1f), V(-0.3f, -0.1f));
        p.LitBlob(light.Shade(1.2f), V(-0.45f, 0.3f), V(0.45f, 0.3f), V(0.5f, 1.0f), V(0.3f, 1.6f), V(-0.3f, 1.6f), V(-0.5f, 1.0f));
        p.Circle(0, 1.0f, 0.25f, ArtColor.Hex(0xFFFBE0));
        p.Line(-0.2f, 0.35f, -0.2f, 1.55f, 0.08f, metal.Shade(0.8f));
        p.Line(0.2f, 0.35f, 0.2f, 1.55f, 0.08f, metal.Shade(0.8f));
        p.LitPoly(metal, V(-0.55f, 1.6f), V(0.55f, 1.6f), V(0.35f, 1.85f), V(-0.35f, 1.85f));
    }

    /// <summary>A wash of light: a soft ellipse added over what is painted.</summary>
    public static void Light(ArtCanvas c, float x, float y, float rx, float ry, ArtColor color) =>
        c.EllipseGradient(x, y, rx, ry, color, color.WithAlpha(0));

    /// <summary>A counter's long front: a top board, panels and a plinth, in <paramref name="wood"/>.</summary>
    public static void CounterBody(ArtCanvas c, ArtColor wood, ArtColor top, int panels, float topH = 20)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        var w = c.Width;
        var h = c.Height;
        p.LitRect(2, topH - 2, w - 4, h - topH, wood);
        // Leaves 20 pixels at each end: a width of 440 with 4 panels gives steps of 100, each
        // panel 88 wide with 12 between. Zero panels skips the loop and leaves a plain front.
        var pw = (w - 40f) / panels;
        for (var i = 0; i < panels; i++)
        {
            var px = 20 + i * pw;
            p.LitRect(px + 6, topH + 10, pw - 12, h - topH - 30, wood.Shade(0.88f));
            // Dark strips on the top and left edges make the panel look sunken.
            c.Rect(px + 6, topH + 10, pw - 12, 3, wood.Shade(0.6f));
            c.Rect(px + 6, topH + 10, 3, h - topH - 30, wood.Shade(0.6f));
        }
        p.LitRect(0, h - 14, w, 14, wood.Shade(0.7f));
        p.LitRect(0, 0, w, topH, top);
        c.Rect(4, 2, w - 8, 3, top.Shade(1.35f).WithAlpha(0.8f));
        c.VerticalGradient(0, topH, w, 12, ArtColor.Hex(0x000000, 0.35f), ArtColor.Hex(0x000000, 0));
    }

    /// <summary>A table seen a little from above: its top, edge and legs, filling the canvas.</summary>
    public static void Table(ArtCanvas c, ArtColor wood, bool round, int legs = 2, float topH = 0.45f)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 1.8f };
        var w = c.Width;
        var h = c.Height;
        // Here topH is a fraction of the height, unlike the pixels in CounterBody: 0.45 of 100 is
        // 45.
        var th = h * topH;
        c.EllipseGradient(w / 2f, h - 5, w * 0.42f, 6, ArtColor.Hex(0x000000, 0.35f), ArtColor.Hex(0x000000, 0));
        for (var i = 0; i < legs; i++)
        {
            // Spreads the legs from 0.18 to 0.82 of the width, so three stand at 0.18, 0.5 and
            // 0.82. One leg is centred apart, as legs - 1 would divide by zero.
            var lx = legs == 1 ? w / 2f : w * (0.18f + 0.64f * i / (legs - 1));
            p.LitRect(lx - 7, th, 14, h - th - 6, wood.Shade(0.8f));
        }
        if (round)
        {
            // A darker ellipse set lower shows beneath the top as its edge and hides the legs'
            // upper ends.
            p.LitEllipse(w / 2f, th * 0.55f + 8, w / 2f - 3, th * 0.55f, wood.Shade(0.75f));
            p.LitEllipse(w / 2f, th * 0.55f, w / 2f - 3, th * 0.52f, wood);
            p.SoftEllipse(w * 0.38f, th * 0.4f, w * 0.25f, th * 0.22f, ArtColor.Hex(0xFFFFFF, 0.18f), ArtColor.Hex(0xFFFFFF, 0));
        }
        else
        {
            p.LitRect(3, th - 10, w - 6, 12, wood.Shade(0.75f));
            p.LitPoly(wood, V(14, 3), V(w - 14, 3), V(w - 3, th - 10), V(3, th - 10));
            // Far and near ends are spaced separately to follow the tapering top: at a width of
            // 200, the first joint runs from 53 to 51.5 and the middle one stays at 100.
            for (var k = 1; k < 4; k++) c.Line(14 + (w - 28) * k / 4f - 4 * (2 - k), 4, 3 + (w - 6) * k / 4f, th - 11, 1.5f, wood.Shade(0.7f));
        }
    }
}
