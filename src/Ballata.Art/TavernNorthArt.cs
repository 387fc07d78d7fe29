/*
 * Paints the room, back bar, counter and three tables of a northern tavern as sprites. Sprites
 * pairs a name and a pixel size with the painter for each, and the painter draws on the canvas it
 * is handed. Shapes are laid back to front, so the order of statements is the depth order, and
 * moving a call changes what hides what. Nearly all coordinates are literal pixels tied to the
 * sizes in Sprites. The painters share no mutable state, only the colours below and those in
 * TavernTones.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// Neihfer, the northern inn: stone walls, dark beams, antlers and furs, cold blue light through a snowy window and
/// a great fire; its back bar of horns and kegs, a counter of logs and its heavy tables.
/// </summary>
public static class TavernNorthArt
{
    /// <summary>
    /// Base tone of the room's and back bar's timbers, which take it at Shade factors from 0.8 to
    /// 1.5, so a change here moves them all together.
    /// </summary>
    private static readonly ArtColor Beam = ArtColor.Hex(0x3E2E22);
    private static readonly ArtColor Stone = ArtColor.Hex(0x7E8694);
    private static readonly ArtColor Antler = ArtColor.Hex(0xE6DAC0);
    private static readonly ArtColor[] Glass = [ArtColor.Hex(0x3A5A7A), ArtColor.Hex(0x5A7A8A), ArtColor.Hex(0x8A6A3A), ArtColor.Hex(0x4A6A4A)];

    /// <summary>
    /// A size changed here needs its painter changed too, because the painters repeat these numbers
    /// as literals. The table lambdas fix the kind that selects each table's shape and tableware.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Taverna2", 1280, 720, Backdrop),
        new("RetroNord", 860, 230, BackWall),
        new("BanconeNord", 860, 100, Counter),
        new("Tavolo1Nord", 190, 80, c => Table(c, 1)),
        new("Tavolo2Nord", 176, 74, c => Table(c, 2)),
        new("Tavolo3Nord", 170, 70, c => Table(c, 3)),
    ];

    private static void Backdrop(ArtCanvas c)
    {
        // Origin 0,0 and scale 1 make pen units equal canvas pixels, so calls on p and on c can
        // share coordinates.
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        // Height where wall meets boards. Wall and posts take their heights from it: a post
        // starting at 64 is 351 tall and ends at 415.
        const float floorY = 415;
        InnPainter.StoneWall(c, 0, 40, 1280, floorY - 40, Stone, 8, 38);
        // This night tint comes before the timbers, so it colours the stone alone.
        c.VerticalGradient(0, 40, 1280, floorY - 40, ArtColor.Hex(0x101828, 0.45f), ArtColor.Hex(0x101828, 0.1f));
        // Beams and rafters.
        InnPainter.Beam(c, 0, 0, 1280, 48, Beam);
        // Eight rafters, at x 20 to 1140. They end at y 70, and the beam drawn next from y 64
        // covers their lower ends.
        for (var x = 20f; x < 1280; x += 160) p.LitRect(x, 0, 30, 70, Beam.Shade(0.8f));
        InnPainter.Beam(c, 0, 64, 1280, 22, Beam.Shade(1.1f));
        foreach (var x in new[] { 0f, 258f, 1122f }) InnPainter.Post(c, x, 64, 36, floorY - 64, Beam.Shade(1.15f));

        // A tall window on the left: a snowy night and its cold light.
        InnPainter.Window(c, 140, 104, 100, 150, Beam.Shade(1.3f), ArtColor.Hex(0x1E3A6A), ArtColor.Hex(0x8AB4DA), arched: true, rows: 4, view: v =>
        {
            // The view is drawn in room coordinates, not window ones: the pane spans x 140 to 240
            // and y 104 to 254. Moving the window means moving the moon, pines, snow and flakes as
            // well.
            var q = new ArtPen(v, 0, 0, 1) { Stroke = 0 };
            q.Circle(210, 140, 10, ArtColor.Hex(0xF0F4FF));
            // Each pair is a centre and a height above the sill at 254, so (178, 70) peaks at y
            // 184 and stands on x 162 to 194.
            foreach (var (x, h) in new[] { (155f, 50f), (178f, 70f), (205f, 46f), (228f, 62f) })
                q.Poly(ArtColor.Hex(0x1E3444), V(x, 254 - h), V(x + 16, 254), V(x - 16, 254));
            q.Blob(ArtColor.Hex(0xE8F0FA), V(140, 254), V(140, 240), V(190, 232), V(240, 242), V(240, 254));
            // The fixed seed gives the same snowfall at each painting. Every flake draws x, then
            // y, so an extra draw would shift all the flakes after it.
            var rng = new Random(4);
            for (var i = 0; i < 24; i++) q.Circle(142 + (float)rng.NextDouble() * 96, 110 + (float)rng.NextDouble() * 130, 1.6f, ArtColor.Hex(0xFFFFFF, 0.8f));
        });
        InnPainter.Light(c, 190, 440, 260, 130, ArtColor.Hex(0x8AB4EA, 0.3f));
        InnPainter.Light(c, 190, 200, 160, 160, ArtColor.Hex(0x8AB4EA, 0.18f));

        // Antlers over the bar and a pair over the door.
        Antlers(p, 700, 62, 1.3f);
        Antlers(p, 64, 200, 0.8f);
        // A pelt hung on the right post and a round shield.
        p.LitBlob(TavernTones.Fur, V(1100, 110), V(1130, 104), V(1150, 120), V(1146, 250), V(1128, 280), V(1104, 252), V(1098, 130));
        for (var k = 0; k < 6; k++) p.Curve(2, TavernTones.Fur.Shade(0.7f), V(1108 + k * 6, 130), V(1112 + k * 6, 200), V(1108 + k * 6, 260));

        // The great hearth, a cauldron over the fire.
        InnPainter.StoneWall(c, 1150, 120, 130, floorY - 110, ArtColor.Hex(0x9A9AA4), 9, 30);
        p.LitBlob(ArtColor.Hex(0x140C08), V(1170, floorY + 5), V(1168, 290), V(1215, 245), V(1262, 290), V(1262, floorY + 5));
        InnPainter.Fire(c, 1215, floorY - 4, 70);
        c.Line(1215, 248, 1215, 318, 3, TavernTones.Iron.Shade(0.6f));
        p.LitBlob(ArtColor.Hex(0x2A2A30), V(1186, 318), V(1244, 318), V(1250, 344), V(1230, 368), V(1200, 368), V(1180, 344));
        p.Curve(3, ArtColor.Hex(0x4A4A54), V(1188, 322), V(1215, 300), V(1242, 322));
        InnPainter.Beam(c, 1140, 230, 140, 18, Beam.Shade(1.2f));

        // The floor follows the wall pieces because some run below 415, such as the hearth stone,
        // which reaches 425; the boards give them a common edge.
        InnPainter.PlankFloor(c, floorY, ArtColor.Hex(0x6E5644), 700);
        // A bear skin before the bar, flat on the boards.
        var bear = ArtColor.Hex(0x5A3E2A);
        p.LitBlob(bear, V(500, 650), V(540, 628), V(600, 622), V(640, 610), V(680, 622), V(740, 628), V(780, 650), V(760, 676), V(700, 690), V(640, 700),
            V(580, 690), V(520, 676));
        // dx points each paw away from the body: the upper pair reaches x 469 and 811, both 171
        // from the middle at 640.
        foreach (var (x, y, dx) in new[] { (505f, 640f, -1f), (775f, 640f, 1f), (530f, 682f, -1f), (750f, 682f, 1f) })
            p.LitBlob(bear.Shade(0.9f), V(x, y - 8), V(x + dx * 30, y - 4), V(x + dx * 36, y + 6), V(x + dx * 20, y + 10), V(x, y + 8));
        p.LitEllipse(640, 612, 26, 16, bear.Shade(1.08f));
        p.Circle(640, 620, 5, ArtColor.Hex(0x1A100A));
        for (var k = 0; k < 9; k++) p.Curve(1.4f, bear.Shade(0.75f), V(560 + k * 20, 640), V(564 + k * 20, 660), V(558 + k * 20, 680));
        // Kindling by the hearth.
        for (var k = 0; k < 5; k++) p.LitLimb(12, 12, ArtColor.Hex(0x7A5A3A).Shade(0.85f + k * 0.05f), V(1150 - k * 4, 470 - k * 13), V(1270, 470 - k * 13));

        // Firelight and the dark foreground fade come last so that they tint the floor, skin and
        // logs too.
        InnPainter.Light(c, 1215, 420, 460, 320, ArtColor.Hex(0xFF8A30, 0.32f));
        c.VerticalGradient(0, 560, 1280, 160, ArtColor.Hex(0x06080E, 0), ArtColor.Hex(0x06080E, 0.5f));
    }

    /// <summary>
    /// Draws a mounted pair centred on x, y. The shape is in local units reaching 104 to each side,
    /// so a scale of 1.3 spans about 135 pixels either way.
    /// </summary>
    public static void Antlers(ArtPen p, float x, float y, float s)
    {
        var q = p.Sub(x, y, s);
        q.LitBlob(TavernTones.WoodLight, V(-28, -14), V(28, -14), V(34, 10), V(0, 26), V(-34, 10));
        // Only x is multiplied by side, which mirrors one antler into two. The tines start on or
        // near the main branch, so they must move with its points.
        foreach (var side in new[] { -1f, 1f })
        {
            q.LitLimb(7, 4, Antler, V(side * 10, -8), V(side * 40, -26), V(side * 70, -30), V(side * 96, -54));
            q.LitLimb(5, 2.5f, Antler, V(side * 40, -26), V(side * 44, -54));
            q.LitLimb(5, 2.5f, Antler, V(side * 66, -30), V(side * 70, -62));
            q.LitLimb(4, 2, Antler, V(side * 84, -42), V(side * 104, -36));
        }
        // Painted last to hide the antler roots at x -10 and 10.
        q.LitBlob(ArtColor.Hex(0x8A6A4A), V(-12, -16), V(12, -16), V(10, 10), V(0, 18), V(-10, 10));
    }

    private static void BackWall(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        var dark = Beam.Shade(1.1f);
        p.LitRect(14, 24, 832, 206, dark);
        for (var x = 24f; x < 840; x += 48) c.Line(x, 30, x, 228, 2, dark.Shade(0.7f));
        InnPainter.Post(c, 0, 8, 34, 222, Beam.Shade(1.3f));
        InnPainter.Post(c, 826, 8, 34, 222, Beam.Shade(1.3f));
        InnPainter.Beam(c, 0, 8, 860, 24, Beam.Shade(1.3f));
        // Horns and mead on the shelves.
        InnPainter.Shelf(c, 34, 826, 92, Beam.Shade(1.5f), 31, Glass);
        InnPainter.Shelf(c, 34, 826, 152, Beam.Shade(1.5f), 32, Glass);
        for (var k = 0; k < 4; k++)
        {
            var x = 250f + k * 110;
            // Skips the middle two of four places, leaving horns at x 250 and 580.
            if (k == 1 || k == 2) continue;
            p.LitLimb(9, 3, Antler, V(x, 58), V(x + 18, 74), V(x + 36, 70), V(x + 44, 56));
        }
        // Upright kegs at each side, round shields on the end posts.
        foreach (var x in new[] { 80f, 160f, 700f, 780f }) PropPainter.Barrel(p, x, 228, 66, 64, ArtColor.Hex(0x8A6440));
        PropPainter.RoundShield(p.Sub(0, 0, 1), 40, 70, 26, ArtColor.Hex(0x3F6E9E), TavernTones.WoodLight);
        PropPainter.RoundShield(p.Sub(0, 0, 1), 820, 70, 26, ArtColor.Hex(0xB8402E), TavernTones.WoodLight);
        c.VerticalGradient(14, 150, 832, 80, ArtColor.Hex(0x000000, 0), ArtColor.Hex(0x000000, 0.35f));
    }

    private static void Counter(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        var log = ArtColor.Hex(0x6A4A34);
        // Three great logs laid one on another, ends showing their rings.
        for (var k = 0; k < 3; k++)
        {
            // Logs lie at y 22, 48 and 74, each 26 tall, so they fill the space from the counter
            // top to the sprite's lower edge at 100.
            var y = 22 + k * 26;
            p.LitRect(14, y, 832, 26, log.Shade(0.9f + k * 0.04f));
            for (var x = 40f; x < 840; x += 70) c.Line(x, y + 6, x + 40, y + 8, 1.5f, log.Shade(0.6f));
            // The end discs are centred on the log ends with radius 14, so they just touch the
            // sprite's sides at 0 and 860.
            foreach (var ex in new[] { 14f, 846f })
            {
                p.LitCircle(ex, y + 13, 14, ArtColor.Hex(0xC8A070));
                p.Ring(ex, y + 13, 5, 6.5f, ArtColor.Hex(0x8A6A40));
                p.Ring(ex, y + 13, 9.5f, 11f, ArtColor.Hex(0x8A6A40));
            }
        }
        foreach (var x in new[] { 200f, 430f, 660f }) p.LitRect(x, 20, 16, 80, TavernTones.Iron);
        // Laid after the iron straps, which start at y 20, so that it covers their top two pixels.
        p.LitRect(0, 0, 860, 22, ArtColor.Hex(0x8A6A4A));
        c.Rect(4, 2, 852, 3, ArtColor.Hex(0xC8A880, 0.8f));
        // A fur thrown over the left end and a drinking horn on the right.
        p.LitBlob(TavernTones.Fur, V(40, 2), V(120, 0), V(126, 24), V(118, 50), V(100, 42), V(80, 54), V(60, 44), V(44, 52), V(36, 24));
        for (var k = 0; k < 5; k++) p.Curve(1.6f, TavernTones.Fur.Shade(0.7f), V(50 + k * 16, 8), V(54 + k * 16, 28), V(50 + k * 16, 44));
        p.LitLimb(10, 3, Antler, V(780, 12), V(800, 18), V(822, 12), V(830, -2));
        p.Ellipse(780, 8, 6, 3, ArtColor.Hex(0x8A5A2A));
    }

    /// <summary>
    /// Kinds 1 and 2 have their own cases, and any other value paints the candle table. Tableware
    /// is placed in pixels of that kind's sprite size.
    /// </summary>
    private static void Table(ArtCanvas c, int kind)
    {
        var wood = ArtColor.Hex(0x7A5A40);
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 1.6f };
        switch (kind)
        {
            case 1:
                InnPainter.Table(c, wood, round: false, legs: 2, topH: 0.5f);
                p.LitEllipse(150, 18, 18, 7, TavernTones.Steel);
                p.LitBlob(ArtColor.Hex(0xC88A4A), V(138, 16), V(146, 8), V(162, 10), V(160, 18));
                break;
            case 2:
                InnPainter.Table(c, wood.Shade(0.9f), round: true, legs: 2);
                p.LitLimb(7, 2.5f, Antler, V(26, 18), V(40, 22), V(54, 18), V(58, 8));
                break;
            default:
                InnPainter.Table(c, wood.Shade(1.08f), round: false, legs: 2, topH: 0.5f);
                PropPainter.Candle(p, 140, 24, 14, TavernTones.Cream);
                break;
        }
    }
}
