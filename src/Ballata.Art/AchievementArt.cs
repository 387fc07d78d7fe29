/*
 * Draws the achievement medallions as 128 by 128 sprites. Sprites pairs each name with a face
 * colour and a glyph method, and Icon paints the medallion first and the glyph over it. Glyphs use
 * fixed pixel coordinates around the centre (64, 64), with y growing downwards. Those drawn
 * through WithShadow receive an offset and a colour and must add the offset to every point, while
 * Shield, Star and Heart paint their own shadow first, shifted by (1.5, 2.5).
 */
using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// One medallion for each achievement, named after it, each with its own glyph, so a notice or a list tells them
/// apart at a glance: the road, the laurel, a shield in each region's colour, the dragon's wing, the star of fame,
/// the lord's moustache, the heart found again and the traveller's compass.
/// </summary>
public static class AchievementArt
{
    /// <summary>
    /// The glyphs' coordinates are written for this size and do not scale with it; changing it
    /// alone would leave them off centre.
    /// </summary>
    private const int Size = 128;
    private static readonly ArtColor Gold = ArtColor.Hex(0xE8B84A);
    private static readonly ArtColor Ember = ArtColor.Hex(0xE0603A);
    private static readonly ArtColor Wine = ArtColor.Hex(0x7A1F2B);

    /// <summary>
    /// The four eroi medallions share the Shield glyph and differ only in their colours, a dark
    /// face under a lighter field. A null face leaves the choice to Medallion.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        Icon("achievement_primo_viaggio", null, Road),
        Icon("achievement_prima_vittoria", null, Laurel),
        Icon("achievement_eroi_occidentali", ArtColor.Hex(0x6B2A1E), c => Shield(c, ArtColor.Hex(0xC0503A))),
        Icon("achievement_eroi_nordici", ArtColor.Hex(0x1E3550), c => Shield(c, ArtColor.Hex(0x8FB8DE))),
        Icon("achievement_eroi_elfici", ArtColor.Hex(0x1F4228), c => Shield(c, ArtColor.Hex(0x7CC47A))),
        Icon("achievement_eroi_oro", ArtColor.Hex(0x4A3410), c => Shield(c, Gold)),
        Icon("achievement_drago", ArtColor.Hex(0x2A3A1E), Wing),
        Icon("achievement_fama_300", null, Star),
        Icon("achievement_lord_baffo", Wine, Moustache),
        Icon("achievement_gioco_vinto", null, Heart),
        Icon("achievement_viaggiatore", null, Compass),
    ];

    private static SpriteArt Icon(string name, ArtColor? face, Action<ArtCanvas> glyph) => new(name, Size, Size, c =>
    {
        ShellIconArt.Medallion(c, face);
        glyph(c);
    });

    // A winding road that ends on a small flag.
    private static void Road(ArtCanvas c) => ShellIconArt.WithShadow(c, (o, col) =>
    {
        // The road ends at (80, 40) and the pole starts at (80, 42), so the two overlap and leave
        // no gap.
        var path = new[] { new Vector2(40, 96), new Vector2(58, 80), new Vector2(50, 62), new Vector2(70, 50), new Vector2(80, 40) };
        c.Curve(path.Select(p => p + o).ToArray(), 7, col);
        c.Line(80 + o.X, 42 + o.Y, 80 + o.X, 22 + o.Y, 3.5f, col);
        c.Polygon(col, new Vector2(81, 22) + o, new Vector2(98, 28) + o, new Vector2(81, 34) + o);
    });

    // Two branches of leaves meeting under the medallion's centre.
    private static void Laurel(ArtCanvas c) => ShellIconArt.WithShadow(c, (o, col) =>
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The arcs mirror each other about the vertical axis, 100 to 260 degrees on the left
            // and -80 to 80 on the right, leaving 20 degrees open at top and bottom.
            c.Ring(64 + o.X, 60 + o.Y, 27, 31, col, side < 0 ? 100 : -80, side < 0 ? 260 : 80);
            for (var k = 0; k < 5; k++)
            {
                // Five leaves a side, 30 degrees apart: 120 to 240 on the left, 60 down to -60 on
                // the right, so each pair adds up to 180 or 360 and mirrors.
                var a = (side < 0 ? 120 + 30 * k : 60 - 30 * k) * MathF.PI / 180;
                var at = new Vector2(64 + 29 * MathF.Cos(a), 60 + 29 * MathF.Sin(a)) + o;
                // Moves the leaf 6 pixels along the branch, towards the top on both sides. On the
                // right with k = 2 the angle is 0, the point is (93, 60) and the leaf lands at
                // (93, 54); its twin lands at (35, 54).
                c.Ellipse(at.X + 6 * side * MathF.Sin(a), at.Y - 6 * MathF.Cos(a) * side, 6, 4, col);
            }
        }
    });

    /// <summary>
    /// Painted from back to front, each layer covering part of the last: shadow, pale outline,
    /// coloured field, pale cross.
    /// </summary>
    private static void Shield(ArtCanvas c, ArtColor field)
    {
        var outline = new[] { new Vector2(38, 34), new Vector2(90, 34), new Vector2(90, 62), new Vector2(64, 98), new Vector2(38, 62) };
        c.Polygon(outline.Select(p => p + new Vector2(1.5f, 2.5f)).ToArray(), ArtColor.Hex(0x1A0F08, 0.55f));
        c.Polygon(outline, ArtColor.Hex(0xFFF1D0));
        // Lies 6 pixels inside the outline at the top and sides and 9 at the tip, and what stays
        // uncovered is the rim.
        var inner = new[] { new Vector2(44, 40), new Vector2(84, 40), new Vector2(84, 61), new Vector2(64, 89), new Vector2(44, 61) };
        c.Polygon(inner, field);
        c.Line(64, 44, 64, 82, 4, ArtColor.Hex(0xFFF1D0));
        c.Line(50, 56, 78, 56, 4, ArtColor.Hex(0xFFF1D0));
    }

    // A bat-like wing with an ember tip of flame.
    private static void Wing(ArtCanvas c)
    {
        ShellIconArt.WithShadow(c, (o, col) =>
        {
            c.Polygon(col, new Vector2(36, 88) + o, new Vector2(44, 40) + o, new Vector2(96, 30) + o, new Vector2(88, 48) + o,
                new Vector2(92, 58) + o, new Vector2(80, 64) + o, new Vector2(82, 76) + o, new Vector2(66, 78) + o);
        });
        // The ribs are drawn after the shadowed shape, so they appear once and on top. Their
        // colour is the face colour given to this medallion in Sprites, which makes them look like
        // cuts through the wing; change the two together.
        c.Line(44, 40, 64, 76, 2.5f, ArtColor.Hex(0x2A3A1E));
        c.Line(44, 40, 84, 62, 2.5f, ArtColor.Hex(0x2A3A1E));
        c.Polygon(Ember, new Vector2(30, 96), new Vector2(36, 84), new Vector2(44, 92));
    }

    private static void Star(ArtCanvas c)
    {
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Starts at -90 degrees, straight up, and steps 36 degrees, so ten points close the
            // circle. Even points are tips at radius 36 and odd ones notches at 15: the first is
            // (64, 30), the second about (72.8, 53.9).
            var a = (-90 + 36 * k) * MathF.PI / 180;
            var r = k % 2 == 0 ? 36 : 15;
            points[k] = new Vector2(64 + r * MathF.Cos(a), 66 + r * MathF.Sin(a));
        }
        c.Polygon(points.Select(p => p + new Vector2(1.5f, 2.5f)).ToArray(), ArtColor.Hex(0x1A0F08, 0.55f));
        c.Polygon(points, Gold);
        c.Circle(64, 66, 8, ArtColor.Hex(0xFFF1D0));
    }

    // Two curled halves, the lord's pride.
    private static void Moustache(ArtCanvas c) => ShellIconArt.WithShadow(c, (o, col) =>
    {
        // The side mirrors x about 64, and both halves start at (64, 62), so they join in the
        // middle.
        foreach (var side in new[] { -1f, 1f })
        {
            var path = new[] { new Vector2(64, 62), new Vector2(64 + 14 * side, 72), new Vector2(64 + 30 * side, 66), new Vector2(64 + 34 * side, 52) };
            c.Ribbon(ArtCanvas.Smooth(path.Select(p => p + o).ToArray(), 10), 13, 3, col);
            // Rounds off the curl, whose path ends one pixel away.
            c.Circle(64 + 33 * side + o.X, 51 + o.Y, 4, col);
        }
    });

    private static void Heart(ArtCanvas c)
    {
        // One shape for both the shadow and the heart, so the two cannot drift apart. The lobes'
        // centres are 24 pixels apart with radius 15, so they overlap, and the triangle below
        // closes them to a tip at (64, 94).
        void Draw(Vector2 o, ArtColor col)
        {
            c.Circle(52 + o.X, 54 + o.Y, 15, col);
            c.Circle(76 + o.X, 54 + o.Y, 15, col);
            c.Polygon(col, new Vector2(38, 60) + o, new Vector2(90, 60) + o, new Vector2(64, 94) + o);
        }
        Draw(new Vector2(1.5f, 2.5f), ArtColor.Hex(0x1A0F08, 0.55f));
        Draw(Vector2.Zero, Ember);
        // The gleam on the left lobe, drawn last so that the ember does not cover it.
        c.Ellipse(50, 49, 5, 3.5f, ArtColor.Hex(0xFFFFFF, 0.45f));
    }

    // A four-pointed rose with its north in ember.
    private static void Compass(ArtCanvas c)
    {
        // Ring and the east, west and south arms only; the north arm has its own colour and so is
        // drawn afterwards.
        ShellIconArt.WithShadow(c, (o, col) =>
        {
            c.CircleOutline(64 + o.X, 64 + o.Y, 34, 3, col);
            c.Polygon(col, new Vector2(64, 64) + o, new Vector2(94, 64) + o, new Vector2(68, 68) + o);
            c.Polygon(col, new Vector2(64, 64) + o, new Vector2(34, 64) + o, new Vector2(60, 60) + o);
            c.Polygon(col, new Vector2(60, 64) + o, new Vector2(64, 94) + o, new Vector2(68, 64) + o);
        });
        // Wider than the south arm and 34 pixels long against 30, so its tip reaches the ring's
        // radius. The gold hub then covers the joint of the arms.
        c.Polygon(Ember, new Vector2(58, 64), new Vector2(64, 30), new Vector2(70, 64));
        c.Circle(64, 64, 4, Gold);
    }
}
