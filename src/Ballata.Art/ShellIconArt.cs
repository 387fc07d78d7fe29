using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// The shell's round buttons: a gold-rimmed wooden medallion with a cream glyph, so they read on any background.
/// Sound on and off, map, back to the menu, quit, close, and the arrows that scroll a page.
/// </summary>
public static class ShellIconArt
{
    /// <summary>
    /// Changing this resizes the canvas only; the drawings keep their fixed coordinates and would
    /// no longer be centred.
    /// </summary>
    private const int Size = 128;
    private static readonly ArtColor Glyph = ArtColor.Hex(0xFFF1D0);
    private static readonly ArtColor GlyphShadow = ArtColor.Hex(0x1A0F08, 0.55f);
    private static readonly ArtColor Ember = ArtColor.Hex(0xE0603A);
    private static readonly ArtColor Wine = ArtColor.Hex(0x7A1F2B);

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("SuonoSI", Size, Size, c => { Medallion(c); Speaker(c); Waves(c); }),
        new("SuonoNO", Size, Size, c => { Medallion(c); Speaker(c); Cross(c, 86, 64, 12, Ember, 6.5f); }),
        new("IconaMappa", Size, Size, c => { Medallion(c); FoldedMap(c); }),
        new("IconaMenu", Size, Size, c => { Medallion(c); House(c); }),
        new("IconaEsci", Size, Size, c => { Medallion(c); DoorOut(c); }),
        new("IconaChiudi", Size, Size, c => { Medallion(c, Wine); Cross(c, 64, 64, 20, Glyph, 10f); }),
        new("IconaImpostazioni", Size, Size, c => { Medallion(c); Gear(c); }),
        new("IconaSu", Size, Size, c => { Medallion(c); Arrow(c, up: true); }),
        new("IconaGiu", Size, Size, c => { Medallion(c); Arrow(c, up: false); }),
    ];

    // A broad arrowhead on a short shaft, for scrolling a page.
    private static void Arrow(ArtCanvas c, bool up) => WithShadow(c, (o, col) =>
    {
        var d = up ? -1f : 1f;
        c.Polygon(col, new Vector2(64, 64 + 30 * d) + o, new Vector2(94, 64 + 2 * d) + o, new Vector2(34, 64 + 2 * d) + o);
        c.Rect(56 + o.X, (up ? 62 : 38) + o.Y, 16, 28, col);
    });

    // Eight teeth round a wheel with a hole: the settings everywhere look like this.
    private static void Gear(ArtCanvas c) => WithShadow(c, (o, col) =>
    {
        var centre = new Vector2(64, 64) + o;
        for (var k = 0; k < 8; k++)
        {
            // One tooth every 45 degrees: along points outwards and across is at right angles to
            // it. For k = 0 and no offset the corners are (86, 57), (98, 58.5), (98, 69.5) and
            // (86, 71), so a tooth narrows from 14 to 11.
            var (s, co) = MathF.SinCos(k * MathF.PI / 4);
            var along = new Vector2(co, s);
            var across = new Vector2(-s, co);
            c.Polygon(col, centre + along * 22 - across * 7, centre + along * 34 - across * 5.5f,
                centre + along * 34 + across * 5.5f, centre + along * 22 + across * 7);
        }
        // The wheel reaches 25, past the teeth's inner corners at about 23, so they join without a
        // seam. Inside radius 11 nothing is painted and the face shows through.
        c.Ring(centre.X, centre.Y, 11, 25, col, 0, 360);
    });

    /// <summary>The round base: a soft shadow, a gold rim lit from the top left, and a dark inset face.</summary>
    internal static void Medallion(ArtCanvas c, ArtColor? face = null)
    {
        const float cx = 64, cy = 64;
        c.Glow(cx, cy + 3, 63, ArtColor.Hex(0x000000, 0.45f));
        c.Circle(cx, cy, 60.5f, ArtColor.Hex(0x5A3A12));
        c.LitDisc(cx, cy, 59, ArtColor.Hex(0xD9A441), ArtColor.Hex(0xFFE7A0), ArtColor.Hex(0x8A5A1C));
        var inner = face ?? ArtColor.Hex(0x3B2616);
        c.Circle(cx, cy, 50.5f, ArtColor.Hex(0x24140A));
        c.LitDisc(cx, cy, 49, inner.Shade(1.2f), inner.Shade(0.7f), inner.Shade(1.45f));
        c.CircleOutline(cx, cy, 49.5f, 1.6f, ArtColor.Hex(0x000000, 0.5f));
        c.Ring(cx, cy, 45, 46.5f, ArtColor.Hex(0xFFE6A8, 0.28f), 200, 340);
        // Sheen over the top of the face.
        c.EllipseGradient(cx - 8, cy - 24, 30, 16, ArtColor.Hex(0xFFFFFF, 0.10f), ArtColor.Hex(0xFFFFFF, 0));
    }

    /// <summary>A glyph drawn twice: its shadow below and to the right, then itself in cream.</summary>
    internal static void WithShadow(ArtCanvas c, Action<Vector2, ArtColor> draw)
    {
        draw(new Vector2(1.5f, 2.5f), GlyphShadow);
        draw(Vector2.Zero, Glyph);
    }

    private static void Speaker(ArtCanvas c) => WithShadow(c, (o, col) =>
    {
        // The box ends at x = 49 and the cone begins at 46, and this overlap hides the joint.
        c.RoundedRect(34 + o.X, 52 + o.Y, 15, 24, 3, col);
        c.Polygon(col, new Vector2(46, 53) + o, new Vector2(68, 36) + o, new Vector2(68, 92) + o, new Vector2(46, 75) + o);
        c.Circle(68 + o.X, 64 + o.Y, 3, col);
    });

    private static void Waves(ArtCanvas c) => WithShadow(c, (o, col) =>
    {
        // Angles run either side of 0, which points right, so the arcs open away from the speaker.
        // The gap between them is 6, from 16 to 22.
        c.Ring(70 + o.X, 64 + o.Y, 11, 16, col, -48, 48);
        c.Ring(70 + o.X, 64 + o.Y, 22, 27, col, -52, 52);
    });

    /// <summary>
    /// The arm is half the cross's extent, measured along each axis and not along the diagonal.
    /// WithShadow would not do here, because it finishes in the cream colour and this one takes its
    /// own.
    /// </summary>
    private static void Cross(ArtCanvas c, float cx, float cy, float arm, ArtColor col, float thick)
    {
        void Stroke(Vector2 o, ArtColor k)
        {
            c.Line(cx - arm + o.X, cy - arm + o.Y, cx + arm + o.X, cy + arm + o.Y, thick, k);
            c.Line(cx - arm + o.X, cy + arm + o.Y, cx + arm + o.X, cy - arm + o.Y, thick, k);
            // Discs of half the thickness round off the four line ends.
            foreach (var (x, y) in new[] { (-arm, -arm), (arm, arm), (-arm, arm), (arm, -arm) })
                c.Circle(cx + x + o.X, cy + y + o.Y, thick / 2, k);
        }
        Stroke(new Vector2(1.5f, 2.5f), GlyphShadow);
        Stroke(Vector2.Zero, col);
    }

    private static void FoldedMap(ArtCanvas c)
    {
        // Neighbouring panels share their edge points, at x = 51 and x = 77. Moving a fold means
        // editing both panels, or a gap opens.
        var p1 = new[] { new Vector2(30, 42), new Vector2(51, 35), new Vector2(51, 87), new Vector2(30, 94) };
        var p2 = new[] { new Vector2(51, 35), new Vector2(77, 42), new Vector2(77, 94), new Vector2(51, 87) };
        var p3 = new[] { new Vector2(77, 42), new Vector2(98, 35), new Vector2(98, 87), new Vector2(77, 94) };
        var shadow = new Vector2(1.5f, 2.5f);
        // All the shadows come before any panel, so no panel's shadow falls on its neighbour.
        foreach (var p in new[] { p1, p2, p3 }) c.Polygon(GlyphShadow, p.Select(v => v + shadow).ToArray());
        c.Polygon(Glyph, p1);
        c.Polygon(Glyph.Shade(0.84f), p2);
        c.Polygon(Glyph, p3);
        // A dotted route that ends on a cross.
        var ink = ArtColor.Hex(0xB23A2A);
        var route = new[] { new Vector2(36, 80), new Vector2(46, 66), new Vector2(58, 72), new Vector2(70, 58), new Vector2(84, 56) };
        var path = ArtCanvas.Smooth(route, 10);
        // Every fourth point of the smoothed curve becomes a dot, which turns the path into a
        // dotted line. The route's last point, (84, 56), is the lower left tip of the cross.
        for (var i = 0; i < path.Length; i += 4) c.Circle(path[i].X, path[i].Y, 1.9f, ink);
        c.Line(84, 46, 94, 56, 3.6f, ink);
        c.Line(84, 56, 94, 46, 3.6f, ink);
        // Mountains sketched on the first panel.
        c.Polyline(new[] { new Vector2(33, 56), new Vector2(39, 47), new Vector2(43, 52), new Vector2(47, 45) }, 1.8f, ArtColor.Hex(0x6B4A2A));
    }

    private static void House(ArtCanvas c) => WithShadow(c, (o, col) =>
    {
        // Roof as a thick chevron, body below it with the door cut in the face's colour.
        c.Polyline(new[] { new Vector2(32, 64) + o, new Vector2(64, 36) + o, new Vector2(96, 64) + o }, 9, col);
        // Discs of radius 4.5, half the roof line's thickness, round the eaves.
        c.Circle(32 + o.X, 64 + o.Y, 4.5f, col);
        c.Circle(96 + o.X, 64 + o.Y, 4.5f, col);
        c.Polygon(col, new Vector2(43, 60) + o, new Vector2(64, 42) + o, new Vector2(85, 60) + o, new Vector2(85, 92) + o, new Vector2(43, 92) + o);
        c.Rect(77 + o.X, 38 + o.Y, 7, 14, col);
        // Only the second pass has a zero offset. Painted in the shadow pass, the door would be
        // covered by the body that follows.
        if (o == Vector2.Zero)
        {
            c.RoundedRect(57, 70, 14, 22, 5, ArtColor.Hex(0x3B2616));
            c.Circle(67, 82, 1.4f, Glyph);
        }
    });

    private static void DoorOut(ArtCanvas c)
    {
        WithShadow(c, (o, col) =>
        {
            // The frame, open, with the door swung inward.
            c.RectOutline(36 + o.X, 34 + o.Y, 34, 60, 5, col);
            c.Polygon(col, new Vector2(38, 36) + o, new Vector2(56, 42) + o, new Vector2(56, 98) + o, new Vector2(38, 92) + o);
        });
        // The knob is not cream, so it is painted once, after both passes.
        c.Circle(52, 70, 2, ArtColor.Hex(0x3B2616));
        void Arrow(Vector2 o, ArtColor k)
        {
            // The shaft runs to 88 while the head begins at 84, so they overlap. The arrow comes
            // after the door and crosses the frame's right side.
            c.Line(62 + o.X, 64 + o.Y, 88 + o.X, 64 + o.Y, 7, k);
            c.Polygon(k, new Vector2(84, 50) + o, new Vector2(100, 64) + o, new Vector2(84, 78) + o);
        }
        Arrow(new Vector2(1.5f, 2.5f), GlyphShadow);
        Arrow(Vector2.Zero, Ember);
    }
}
