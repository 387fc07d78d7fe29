/*
 * Paints the six sprites of one tavern room: the wide backdrop, the bar's back wall, the counter
 * and three tables. Sprites pairs a name and a size with a painter method, which does its work
 * only when it is later called with a canvas. Painters go from back to front, so the order of
 * calls decides what hides what. Coordinates are fixed numbers that fit the listed sizes, so a new
 * size in Sprites means reworking the painter beside it. The painters share only the static
 * colours, and the Random objects made here are seeded, so a repaint repeats the same details.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// Oswald, the western inn: timber framing on warm plaster, hay by the window, an evening sky outside and a hearth
/// glowing on the right; its back bar of bottles and barrels, its plank counter and its three tables.
/// </summary>
public static class TavernWestArt
{
    private static readonly ArtColor Timber = ArtColor.Hex(0x6A4428);
    private static readonly ArtColor Plaster = ArtColor.Hex(0xE2C494);
    private static readonly ArtColor Hay = ArtColor.Hex(0xE0B84A);
    private static readonly ArtColor[] Glass = [ArtColor.Hex(0x4A7A3A), ArtColor.Hex(0x8A3A2A), ArtColor.Hex(0x6A4A2A), ArtColor.Hex(0x3A5A7A)];

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Taverna1", 1280, 720, Backdrop),
        new("RetroOccidente", 860, 230, BackWall),
        new("BanconeOccidente", 860, 100, Counter),
        new("Tavolo1Occidentale", 190, 80, c => Table(c, 1)),
        new("Tavolo2Occidentale", 176, 74, c => Table(c, 2)),
        new("Tavolo3Occidentale", 170, 70, c => Table(c, 3)),
    ];

    private static void Backdrop(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        // Wall and floor meet at this height. Posts, sill, hearth and hay are measured from it,
        // but the braces, window and mantel use plain numbers and would not follow a change.
        const float floorY = 415;
        c.VerticalGradient(0, 0, 1280, floorY, Plaster.Shade(0.82f), Plaster);
        // Plaster blotches.
        var rng = new Random(5);
        // Six draws are taken per blotch, in argument order: x from 0 to 1280, y from 90 to 390,
        // then sizes of 30 to 80 and 14 to 34. Adding or removing a draw shifts the whole sequence
        // and moves the later blotches.
        for (var i = 0; i < 40; i++)
            InnPainter.Light(c, (float)rng.NextDouble() * 1280, 90 + (float)rng.NextDouble() * 300, 30 + (float)rng.NextDouble() * 50, 14 + (float)rng.NextDouble() * 20,
                Plaster.Shade(0.86f).WithAlpha(0.5f));
        // Timber frame: sill, posts, braces, the wall plate.
        foreach (var x in new[] { 0f, 262f, 1118f, 1250f }) InnPainter.Post(c, x, 60, 30, floorY - 60, Timber);
        InnPainter.Post(c, 116, 60, 22, floorY - 60, Timber);
        // The braces run between post edges: this one from x 30, where the first post ends, to the
        // narrow post at 116, the next from that post's far edge at 138 to the post at 262. The
        // second passes behind the window, which is painted later and covers it.
        p.Polyline(16, Timber.Shade(0.9f), V(30, 330), V(116, 250));
        p.Polyline(16, Timber.Shade(0.9f), V(138, 250), V(262, 150));
        InnPainter.Beam(c, 0, floorY - 24, 1280, 24, Timber.Shade(0.9f));
        InnPainter.Beam(c, 0, 62, 1280, 26, Timber);
        InnPainter.Beam(c, 0, 0, 1280, 46, Timber.Shade(0.75f));
        // Joists start at x 40 and repeat every 180, seven in total. They reach down to 62,
        // exactly the top of the wall plate, and must come after the ceiling beam they cross.
        for (var x = 40f; x < 1280; x += 180) p.LitRect(x, 0, 26, 62, Timber.Shade(0.65f));

        // The window on the left, an evening over the hills.
        InnPainter.Window(c, 150, 118, 96, 120, Timber.Shade(1.05f), ArtColor.Hex(0xF0A070), ArtColor.Hex(0xFFD890), arched: false, view: v =>
        {
            // The view is drawn in the backdrop's own coordinates. The hills end at x 150 and 246
            // and at y 238, which are the window's left edge, 150 + 96 and 118 + 120, so moving
            // the window means moving these points too.
            var q = new ArtPen(v, 0, 0, 1) { Stroke = 0 };
            q.Circle(222, 200, 14, ArtColor.Hex(0xFFF0B0));
            q.Blob(ArtColor.Hex(0x8A7A4A), V(150, 215), V(185, 196), V(220, 206), V(246, 194), V(246, 238), V(150, 238));
            q.Blob(ArtColor.Hex(0x6A6A3A), V(150, 228), V(200, 214), V(246, 224), V(246, 238), V(150, 238));
        });
        // Shutters.
        p.LitRect(118, 106, 26, 144, ArtColor.Hex(0x4A6A3A));
        p.LitRect(252, 106, 26, 144, ArtColor.Hex(0x4A6A3A));
        InnPainter.Light(c, 200, 330, 150, 90, ArtColor.Hex(0xFFD890, 0.25f));

        // Hearth on the right: a stone surround, the mantel, the fire.
        InnPainter.StoneWall(c, 1140, 150, 140, floorY - 150 + 10, ArtColor.Hex(0x9A8A78), 3, 28);
        // The opening runs 5 below the floor line and the stone surround 10 below it. The plank
        // floor is laid later and trims both, so no gap shows at the seam.
        p.LitBlob(ArtColor.Hex(0x1E120C), V(1168, floorY + 5), V(1166, 300), V(1210, 262), V(1254, 300), V(1252, floorY + 5));
        InnPainter.Fire(c, 1210, floorY - 6, 52);
        // The mantel's top edge is y 236, the same height at which the mug and candle are set
        // down; move the three together.
        InnPainter.Beam(c, 1132, 236, 148, 20, Timber.Shade(1.1f));
        PropPainter.Mug(p, 1160, 236, 20, TavernTones.WoodLight, foam: false);
        PropPainter.Candle(p, 1248, 236, 22, TavernTones.Cream);

        // Hanging herbs and garlic along the wall plate.
        for (var x = 300f; x < 1100; x += 95)
        {
            c.Line(x, 88, x, 104, 1.5f, ArtColor.Hex(0x5A4A2A));
            // Three bulbs hang at x - 6, x and x + 6, the middle one 5 lower because k % 2 is 1
            // only for k = 1.
            for (var k = 0; k < 3; k++) p.LitCircle(x - 6 + k * 6, 108 + (k % 2) * 5, 5.5f, ArtColor.Hex(0xF4ECD8));
        }
        // Wagon-wheel chandelier above the bar.
        Chandelier(c, p, 640, 46);

        // Must follow the wall and hearth, whose lower ends it covers, and precede the hay, which
        // stands on it.
        InnPainter.PlankFloor(c, floorY, ArtColor.Hex(0x9A6A3E), 700);
        // Hay bales and a pitchfork under the window.
        HayBale(p, 150, floorY + 60, 120, 58);
        // With its middle at x 40 and a width of 150, this bale starts at x -35 and is cut by the
        // left edge of the picture.
        HayBale(p, 40, floorY + 130, 150, 70);
        p.LitLimb(5, 5, TavernTones.WoodLight, V(255, floorY + 70), V(300, floorY - 130));
        foreach (var dx in new[] { -8f, 0f, 8f }) p.Line(300 + dx * 0.3f, floorY - 130, 304 + dx, floorY - 168, 3, TavernTones.Iron);

        // The hearth's warmth on the right, the window's cooler light on the left, a darker foreground.
        InnPainter.Light(c, 1210, 400, 420, 300, ArtColor.Hex(0xFF9A40, 0.3f));
        InnPainter.Light(c, 640, 300, 700, 320, ArtColor.Hex(0xFFE0A0, 0.12f));
        // Both ends use the same colour and differ only in opacity, so the bottom 160 rows darken
        // gradually without a visible upper edge.
        c.VerticalGradient(0, 560, 1280, 160, ArtColor.Hex(0x1A0E06, 0), ArtColor.Hex(0x1A0E06, 0.45f));
    }

    /// <summary>
    /// The ropes start at the top of the canvas whatever y is, while the wheel and candles are
    /// placed from y. A smaller, darker ellipse over the lit one turns the disc into a ring.
    /// </summary>
    private static void Chandelier(ArtCanvas c, ArtPen p, float x, float y)
    {
        foreach (var dx in new[] { -70f, 70f }) c.Line(x, 0, x + dx, y + 20, 2, ArtColor.Hex(0x3A2A1A));
        p.LitEllipse(x, y + 24, 92, 10, Timber.Shade(1.2f));
        p.Ellipse(x, y + 22, 74, 6, Timber.Shade(0.6f));
        foreach (var dx in new[] { -80f, -40f, 0f, 40f, 80f }) PropPainter.Candle(p, x + dx, y + 20, 18, TavernTones.Cream);
    }

    /// <summary>
    /// x marks the middle of the bale and y its bottom edge; h is measured upwards. The straw is
    /// seeded from x + y, so a bale looks the same on each repaint, and bales with different sums
    /// get different straw.
    /// </summary>
    public static void HayBale(ArtPen p, float x, float y, float w, float h)
    {
        p.LitBlob(Hay, V(x - w / 2, y), V(x - w / 2 + 4, y - h + 6), V(x, y - h), V(x + w / 2 - 4, y - h + 6), V(x + w / 2, y));
        var rng = new Random((int)(x + y));
        for (var i = 0; i < 26; i++)
        {
            // Straws start at least 8 inside the left and right edges, which needs w above 16, and
            // h above 14 for the rows. They run 8 to 18 to the right, so some stick out past the
            // right side by up to 10.
            var sx = x - w / 2 + 8 + (float)rng.NextDouble() * (w - 16);
            var sy = y - h + 8 + (float)rng.NextDouble() * (h - 14);
            p.Line(sx, sy, sx + 8 + (float)rng.NextDouble() * 10, sy + (float)(rng.NextDouble() - 0.5) * 6, 1.6f, Hay.Shade(i % 2 == 0 ? 0.75f : 1.2f));
        }
        p.Line(x - w / 4, y - h + 2, x - w / 4, y - 2, 3, ArtColor.Hex(0x8A5A2A));
        p.Line(x + w / 4, y - h + 2, x + w / 4, y - 2, 3, ArtColor.Hex(0x8A5A2A));
        for (var k = 0; k < 7; k++) p.Line(x - w / 2 + k * w / 6, y - h + 4, x - w / 2 + k * w / 6 - 4, y - h - 5, 1.5f, Hay.Shade(1.1f));
    }

    private static void BackWall(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        var dark = Timber.Shade(0.7f);
        // A cabinet of dark boards, posts at its ends and a carved crest board.
        p.LitRect(20, 22, 820, 208, dark);
        for (var x = 30f; x < 830; x += 40) c.Line(x, 30, x, 228, 1.5f, dark.Shade(0.75f));
        InnPainter.Post(c, 0, 10, 30, 220, Timber.Shade(1.1f));
        InnPainter.Post(c, 830, 10, 30, 220, Timber.Shade(1.1f));
        // The crest spans the full 860 and comes after the posts, so it caps their tops, which
        // begin at y 10.
        p.LitBlob(Timber.Shade(1.15f), V(0, 34), V(0, 6), V(330, 8), V(430, 0), V(530, 8), V(860, 6), V(860, 34));
        p.LitCircle(430, 18, 15, TavernTones.Brass);
        PropPainter.Mug(p, 430, 27, 16, TavernTones.WoodLight);
        InnPainter.Shelf(c, 30, 830, 88, Timber.Shade(1.2f), 21, Glass);
        InnPainter.Shelf(c, 30, 830, 148, Timber.Shade(1.2f), 22, Glass);
        // Casks lying on their rack at the bottom, two pairs at each side.
        foreach (var x in new[] { 70f, 150f, 710f, 790f }) PropPainter.BarrelEnd(p, x, 198, 34, ArtColor.Hex(0xA8703A));
        p.LitRect(34, 226, 792, 4, Timber);
        // A string of sausages and a ham, for the western table.
        for (var k = 0; k < 5; k++) p.LitEllipse(270 + k * 16, 170 + MathF.Sin(k) * 3, 9, 6, ArtColor.Hex(0xA8483A));
        p.LitBlob(ArtColor.Hex(0xB8604A), V(560, 160), V(590, 168), V(600, 200), V(575, 214), V(552, 196));
        // Painted last so that the casks, the hanging food and the lower boards sink into the same
        // shadow, from clear at y 150 to 30 percent black at 230.
        c.VerticalGradient(20, 150, 820, 80, ArtColor.Hex(0x000000, 0), ArtColor.Hex(0x000000, 0.3f));
    }

    private static void Counter(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        InnPainter.CounterBody(c, ArtColor.Hex(0x7A4A2A), ArtColor.Hex(0xA8743E), 7);
        // Columns step by 118 from 30 to 856, giving eight pairs of studs; the last, with radius
        // 3, just fits inside the 860 width.
        for (var x = 30f; x < 860; x += 118)
            foreach (var y in new[] { 32f, 80f }) p.LitCircle(x, y, 3, TavernTones.Iron);
        PropPainter.Mug(p, 70, 14, 22, TavernTones.WoodLight);
        PropPainter.Mug(p, 100, 14, 18, TavernTones.WoodLight.Shade(0.85f), foam: false);
        PropPainter.Candle(p, 790, 14, 20, TavernTones.Cream);
        PropPainter.Bottle(p, 750, 14, 26, Glass[0]);
    }

    /// <summary>
    /// The kind selects the table's shape, wood shade and dishes. Kind 3 is handled by the default
    /// branch, as is any number other than 1 or 2. The table comes first in each branch so that the
    /// dishes lie on top of it.
    /// </summary>
    private static void Table(ArtCanvas c, int kind)
    {
        var wood = ArtColor.Hex(0xA06A3A);
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 1.6f };
        switch (kind)
        {
            case 1:
                InnPainter.Table(c, wood, round: true, legs: 2);
                PropPainter.Candle(p, 28, 24, 14, TavernTones.Cream);
                p.LitEllipse(160, 20, 16, 6, TavernTones.Linen);
                p.LitEllipse(160, 17, 9, 4, ArtColor.Hex(0xC89050));
                break;
            case 2:
                InnPainter.Table(c, wood.Shade(0.92f), round: false, legs: 2);
                p.LitEllipse(30, 20, 18, 7, TavernTones.Steel);
                p.LitBlob(ArtColor.Hex(0xD8A060), V(18, 18), V(28, 10), V(44, 12), V(44, 20), V(22, 22));
                break;
            default:
                InnPainter.Table(c, wood.Shade(1.05f), round: true, legs: 1);
                for (var k = 0; k < 3; k++) p.LitCircle(138 + k * 7, 18 - k * 2, 3.4f, ArtColor.Hex(0xF0E8D0));
                break;
        }
    }
}
