/*
 * Paints the six sprites of the elven inn, each from a name, a size and a drawing method listed by
 * Sprites. Each method lays its picture back to front, so the order of calls decides what covers
 * what. Leaf is the motif shared by the backdrop, back wall, counter and tables, while Trunk and
 * Toadstool serve the backdrop. Scattered details come from fixed seeds or from arithmetic on the
 * loop index, so a picture does not change from one painting to the next.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// Elfnig, the elven inn: a hall grown inside living trees, vines and leaves, lanterns of green-gold light, round
/// windows on the forest; its branch shelves of glowing bottles, a counter of bark and roots, and tables grown from
/// stumps and toadstools.
/// </summary>
public static class TavernElvenArt
{
    /// <summary>
    /// The wood and leaf tones are base values; the drawing methods derive grooves, highlights and
    /// variants from them with Shade, so a change here carries through the whole set.
    /// </summary>
    private static readonly ArtColor Bark = ArtColor.Hex(0x6E5638);
    private static readonly ArtColor Heart = ArtColor.Hex(0xB08850);
    private static readonly ArtColor LeafGreen = ArtColor.Hex(0x5E9A48);
    private static readonly ArtColor Glow = ArtColor.Hex(0xE8F0A0);
    private static readonly ArtColor[] Potions = [ArtColor.Hex(0x4FC0B0), ArtColor.Hex(0xE0A040), ArtColor.Hex(0xC86A9A), ArtColor.Hex(0x7AC04A)];

    /// <summary>
    /// The backdrop, back wall and counter use coordinates written for the sizes given here, so
    /// resizing one means redrawing it. The tables read the canvas size instead, though some of
    /// their heights and insets are fixed pixels.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Taverna3", 1280, 720, Backdrop),
        new("retroElfico", 860, 230, BackWall),
        new("BanconeElfico", 860, 100, Counter),
        new("Tavolo1Elfico", 190, 80, c => Table(c, 1)),
        new("Tavolo2Elfico", 176, 74, c => Table(c, 2)),
        new("Tavolo3Elfico", 170, 70, c => Table(c, 3)),
    ];

    private static void Backdrop(ArtCanvas c)
    {
        // With origin 0, 0 and scale 1 the pen's units are canvas pixels, which lets calls on p
        // and on c share the same coordinates below.
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        const float floorY = 415;
        // The inner wall of the tree: pale heartwood, its rings in long arcs.
        c.VerticalGradient(0, 0, 1280, floorY, Heart.Shade(0.7f), Heart.Shade(1.0f));
        // The arcs flatten and then turn over on the way down: at k = 0 the middle is 40 px above
        // the ends, at k = 10 both are at 320, and at k = 13 the middle is 12 px below. The ends
        // lie outside the canvas, so no line is seen to stop.
        for (var k = 0; k < 14; k++)
            p.Curve(2, Heart.Shade(0.8f).WithAlpha(0.6f), V(-40, 60 + k * 26), V(640, 20 + k * 30), V(1320, 60 + k * 26));
        // Living trunks as pillars, bark ridged, moss at their feet.
        foreach (var (x, w) in new[] { (0f, 70f), (248f, 44f), (1116f, 46f), (1220f, 60f) }) Trunk(c, p, x, w, floorY);
        // Branches arching overhead.
        p.LitLimb(40, 26, Bark, V(-20, 90), V(300, 20), V(640, 8), V(980, 20), V(1300, 90));
        p.LitLimb(22, 12, Bark.Shade(1.1f), V(200, 60), V(120, 140), V(60, 160));
        p.LitLimb(22, 12, Bark.Shade(1.1f), V(1080, 60), V(1170, 140), V(1230, 150));

        // Round windows onto the sunlit forest.
        foreach (var (x, y, r) in new[] { (160f, 190f, 62f), (1175f, 200f, 42f) })
        {
            p.Glow(x, y, r * 2.4f, ArtColor.Hex(0xE8F0A0, 0.35f));
            // The frame is a full disc 10 px larger than the pane, and the pane painted over it
            // leaves only the rim showing.
            p.LitCircle(x, y, r + 10, Bark.Shade(1.2f));
            var pts = p.EllipsePoints(x, y, r, r);
            p.FillGradient(pts, ArtColor.Hex(0xF4F4B0), ArtColor.Hex(0x8AC060));
            foreach (var (tx, tr) in new[] { (x - r * 0.5f, r * 0.45f), (x + r * 0.4f, r * 0.55f), (x, r * 0.35f) })
                p.Circle(tx, y + r * 0.45f, tr, ArtColor.Hex(0x4A8A3A, 0.8f));
            // Painted after the foliage, this ring straddles the pane's edge by 2 px each way and
            // redraws the border between glass and frame.
            p.Ring(x, y, r - 2, r + 2, Bark.Shade(0.7f));
            c.Line(x - r, y, x + r, y, 3, Bark.Shade(0.9f));
            c.Line(x, y - r, x, y + r, 3, Bark.Shade(0.9f));
        }
        InnPainter.Light(c, 180, 420, 240, 110, ArtColor.Hex(0xE8F0A0, 0.3f));

        // Vines hanging from the branches, leaves along them.
        var rng = new Random(17);
        // One seeded generator serves the vines, the branch leaves and the fireflies in turn.
        // Adding a vine, or another draw from it, moves everything scattered after that point.
        foreach (var vx in new[] { 60f, 200f, 300f, 1000f, 1100f, 1240f })
        {
            var len = 120 + (float)rng.NextDouble() * 160;
            // The vine's top rises towards the middle, as the great branch does: about 68 at vx =
            // 60 and 61 at vx = 300. The right half measures from 1280 instead, giving about 51 at
            // vx = 1000.
            var top = vx < 640 ? 40 + (vx / 640) * -20 + 30 : 30 + ((1280 - vx) / 640) * -20 + 30;
            p.Curve(3, ArtColor.Hex(0x3E6A2E), V(vx, top), V(vx + 10, top + len * 0.4f), V(vx - 6, top + len * 0.8f), V(vx + 4, top + len));
            for (var k = 0; k < 7; k++)
            {
                // Seven leaves run from 10% to 88% of the vine's length. Their x sways up to 8 px
                // around vx by a sine, an approximation of the curve and not a point taken from
                // it.
                var ly = top + len * (0.1f + k * 0.13f);
                var lx = vx + MathF.Sin(k * 1.7f) * 8;
                Leaf(p, lx, ly, 9, k % 2 == 0 ? -40 : 40, k % 3 == 0 ? LeafGreen.Shade(1.2f) : LeafGreen);
            }
        }
        // Leaves along the great branch.
        for (var k = 0; k < 40; k++)
        {
            // Dividing by 39, one less than the count, makes the last leaf reach t = 1, so x runs
            // from -10 to 1290 and passes both edges.
            var t = k / 39f;
            var x = -10 + t * 1300;
            // A parabola that is lowest on screen at the sides: 88 at both ends and 8 in the
            // middle, plus up to 30 px of scatter. The leaf itself is set 20 px further down.
            var y = 8 + 4 * (2 * t - 1) * (2 * t - 1) * 20 + (float)rng.NextDouble() * 30;
            Leaf(p, x, y + 20, 12 + (float)rng.NextDouble() * 6, (float)rng.NextDouble() * 360, LeafGreen.Shade(0.8f + (float)rng.NextDouble() * 0.5f));
        }
        // Lanterns of soft gold.
        foreach (var (x, d) in new[] { (120f, 60f), (380f, 30f), (900f, 30f), (1160f, 60f) })
            InnPainter.Lantern(c, x, 40, d, 14, TavernTones.Gold.Shade(0.85f), Glow);
        // Fireflies.
        for (var i = 0; i < 30; i++)
        {
            // Heights stay between 80 and 400, above the floor line at 415.
            var fx = (float)rng.NextDouble() * 1280;
            var fy = 80 + (float)rng.NextDouble() * 320;
            p.Glow(fx, fy, 7, ArtColor.Hex(0xF0FF90, 0.6f));
            p.Circle(fx, fy, 1.6f, ArtColor.Hex(0xFFFFD0));
        }

        // Polished floor, roots running over it, moss.
        InnPainter.PlankFloor(c, floorY, ArtColor.Hex(0x9A7A48), 700, 18);
        // The direction sign mirrors the offsets, so one set of points serves both sides: the
        // upper root passes x = 0, 80, 180, 360 on the left and 1280, 1200, 1100, 920 on the
        // right.
        foreach (var (x0, x1, dir) in new[] { (0f, 360f, 1f), (1280f, 920f, -1f) })
        {
            p.LitLimb(40, 10, Bark, V(x0, floorY - 10), V(x0 + dir * 80, floorY + 40), V((x0 + x1) / 2, floorY + 90), V(x1, floorY + 110));
            p.LitLimb(26, 6, Bark.Shade(1.1f), V(x0, floorY + 60), V(x0 + dir * 60, floorY + 150), V(x0 + dir * 160, floorY + 200));
        }
        foreach (var (x, y) in new[] { (90f, 430f), (1190f, 440f), (330f, 520f), (980f, 530f) })
            p.SoftEllipse(x, y, 60, 16, ArtColor.Hex(0x6AAA3A, 0.55f), ArtColor.Hex(0x6AAA3A, 0));
        // Glowing toadstools at the trunks' feet.
        foreach (var (x, s) in new[] { (40f, 1.2f), (70f, 0.8f), (1250f, 1.1f), (1215f, 0.7f), (290f, 0.8f) }) Toadstool(p, x, floorY + 20, s);

        // The last two layers tint everything beneath them: a faint warm light, then a darkening
        // that grows from nothing at y = 560 to 45% at the bottom edge.
        InnPainter.Light(c, 640, 300, 700, 320, ArtColor.Hex(0xF0E890, 0.14f));
        c.VerticalGradient(0, 560, 1280, 160, ArtColor.Hex(0x0E140A, 0), ArtColor.Hex(0x0E140A, 0.45f));
    }

    /// <summary>
    /// Here x and w describe the trunk at the ceiling; the foot spreads 24 px beyond them on each
    /// side. A trunk at 248 and 44 wide stands on 224 to 316.
    /// </summary>
    private static void Trunk(ArtCanvas c, ArtPen p, float x, float w, float floorY)
    {
        p.LitBlob(Bark, V(x, 0), V(x + w, 0), V(x + w + 6, floorY * 0.6f), V(x + w + 24, floorY + 10), V(x - 24, floorY + 10), V(x - 6, floorY * 0.6f));
        // Seeding from x gives each trunk its own ridges and leaves the backdrop's generator
        // untouched.
        var rng = new Random((int)x + 3);
        for (var k = 0; k < w / 9; k++)
        {
            // Ridges are 9 px apart with less than 3 px of jitter, so they cannot change order.
            var bx = x + 6 + k * 9 + (float)rng.NextDouble() * 3;
            // The foot of each ridge is pushed away from the trunk's centre by 40% of its distance
            // from it, following the flare.
            p.Curve(2.2f, Bark.Shade(0.65f), V(bx, 0), V(bx + 3, floorY * 0.4f), V(bx - 2, floorY * 0.8f), V(bx + (bx - x - w / 2) * 0.4f, floorY + 8));
        }
        // The sheen covers the left half only and fades out at the trunk's centre line.
        c.HorizontalGradient(x - 6, 0, (w + 12) / 2, floorY, ArtColor.Hex(0xFFFFFF, 0.12f), ArtColor.Hex(0xFFFFFF, 0));
        p.SoftEllipse(x + w / 2, floorY + 4, w, 14, ArtColor.Hex(0x5E9A3A, 0.7f), ArtColor.Hex(0x5E9A3A, 0));
    }

    /// <summary>
    /// The point given is the leaf's base, not its middle. An angle of 0 points up and angles grow
    /// clockwise, so 90 points right and 180 hangs down.
    /// </summary>
    public static void Leaf(ArtPen p, float x, float y, float size, float deg, ArtColor c)
    {
        var (s, co) = MathF.SinCos(deg * MathF.PI / 180);
        var dir = V(s, -co);
        var side = V(-dir.Y, dir.X);
        var o = V(x, y);
        // Four points make the outline: base, one flank, tip, other flank. At size 10 and angle 0
        // the flanks lie 3.5 to each side, 5 above the base.
        p.LitBlob(c, o, o + dir * size * 0.5f + side * size * 0.35f, o + dir * size, o + dir * size * 0.5f - side * size * 0.35f);
        // The vein stops at 85% of the length. Below size 10 its width would fall under 0.6, so
        // the minimum takes over.
        p.Line(o.X, o.Y, (o + dir * size * 0.85f).X, (o + dir * size * 0.85f).Y, MathF.Max(0.6f, size * 0.06f), c.Shade(0.7f));
    }

    /// <summary>
    /// The point given is the middle of the stem's foot, and the drawing goes up from it: 38 units
    /// tall and 40 across the cap before scaling by s.
    /// </summary>
    public static void Toadstool(ArtPen p, float x, float y, float s)
    {
        var q = p.Sub(x, y, s);
        q.Glow(0, -18, 40, ArtColor.Hex(0xF0E890, 0.4f));
        q.LitRect(-5, -22, 10, 22, TavernTones.Cream);
        // The cap comes after the stem because it reaches down to -18 and hides the stem's top at
        // -22.
        q.LitBlob(ArtColor.Hex(0xE0B040), V(-20, -18), V(-14, -32), V(0, -38), V(14, -32), V(20, -18));
        foreach (var (dx, dy) in new[] { (-9f, -26f), (6f, -30f), (11f, -22f) }) q.Circle(dx, dy, 2.6f, ArtColor.Hex(0xFFF8D0));
    }

    private static void BackWall(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        // An alcove in the heartwood with branches grown into shelves.
        p.LitBlob(Heart.Shade(0.62f), V(20, 230), V(16, 60), V(140, 14), V(430, 4), V(720, 14), V(844, 60), V(840, 230));
        for (var k = 0; k < 6; k++) p.Curve(1.6f, Heart.Shade(0.5f), V(40, 220 - k * 30), V(430, 200 - k * 34), V(820, 220 - k * 30));
        InnPainter.Shelf(c, 40, 820, 92, Bark.Shade(1.15f), 41, Potions);
        InnPainter.Shelf(c, 40, 820, 156, Bark.Shade(1.15f), 42, Potions);
        // The shelves' ends as curling branches with leaves.
        foreach (var (y, side) in new[] { (92f, -1f), (92f, 1f), (156f, -1f), (156f, 1f) })
        {
            // These are the same ends, 40 and 820, that were passed to Shelf; move them together
            // or the curls come away from the shelves.
            var x = side < 0 ? 40f : 820f;
            p.LitLimb(8, 3, Bark.Shade(1.15f), V(x, y + 4), V(x + side * 14, y - 12), V(x + side * 4, y - 26));
            Leaf(p, x + side * 4, y - 26, 14, side * 30, LeafGreen);
        }
        // Glow of the bottles.
        foreach (var (x, y) in new[] { (160f, 70f), (560f, 70f), (300f, 135f), (700f, 135f) })
            p.Glow(x, y, 60, ArtColor.Hex(0xC0F0B0, 0.18f));
        // The arch's frame of living wood, a carved leaf at its crown.
        p.LitLimb(22, 22, Bark, V(8, 232), V(10, 60), V(140, 10), V(430, 0), V(720, 10), V(850, 60), V(852, 232));
        // The gold leaf hangs straight down, and the two green ones, at 215 and 145 degrees, point
        // down to the left and right over its base.
        Leaf(p, 430, 36, 34, 180, TavernTones.Gold);
        Leaf(p, 410, 30, 26, 215, LeafGreen.Shade(1.1f));
        Leaf(p, 450, 30, 26, 145, LeafGreen.Shade(1.1f));
        for (var k = 0; k < 18; k++)
        {
            var t = k / 17f;
            var x = 20 + t * 820;
            var y = 40 + 40 * MathF.Pow(2 * t - 1, 2) - 20;
            // Steps of 53 degrees, wrapped at 360, scatter the leaves without a generator, and the
            // shade cycles through 0.85, 1.0 and 1.15.
            Leaf(p, x, y + 10, 14, (k * 53) % 360, LeafGreen.Shade(0.85f + (k % 3) * 0.15f));
        }
        // A barrel at each side, hooped in gold.
        PropPainter.Barrel(p, 90, 230, 66, 56, ArtColor.Hex(0x9A7A48));
        PropPainter.Barrel(p, 770, 230, 66, 56, ArtColor.Hex(0x9A7A48));
        c.VerticalGradient(20, 160, 820, 70, ArtColor.Hex(0x000000, 0), ArtColor.Hex(0x000000, 0.3f));
    }

    private static void Counter(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        // A bark front in gentle waves, root buttresses at the foot.
        p.LitBlob(Bark, V(6, 16), V(220, 22), V(430, 14), V(640, 22), V(854, 16), V(850, 96), V(430, 100), V(10, 96));
        for (var x = 20f; x < 850; x += 22)
            p.Curve(2, Bark.Shade(0.65f), V(x, 24), V(x + 4, 60), V(x - 2, 94));
        // The buttresses follow the grooves so that they cover them, and taper from 60 px at the
        // foot to a tip at y = 30, just beneath the slab.
        foreach (var x in new[] { 60f, 300f, 560f, 800f })
            p.LitBlob(Bark.Shade(1.1f), V(x - 30, 100), V(x - 8, 60), V(x, 30), V(x + 8, 60), V(x + 30, 100));
        // The top: a polished slab with a gold inlay.
        p.LitBlob(Heart.Shade(1.05f), V(0, 10), V(10, 0), V(430, -2), V(850, 0), V(860, 10), V(850, 22), V(430, 24), V(10, 22));
        c.Line(14, 14, 846, 14, 2, TavernTones.Gold);
        // A vine trailing along the front.
        var vine = new[] { V(0, 30), V(120, 50), V(260, 34), V(400, 56), V(560, 36), V(700, 54), V(860, 34) };
        p.Curve(3, ArtColor.Hex(0x3E6A2E), vine);
        // The points are already mapped to canvas pixels here, yet Leaf maps them again through p.
        // This works only while p has origin 0, 0 and scale 1.
        var smooth = ArtCanvas.Smooth(p.Map(vine), 6);
        // Starting at 2 and stepping by 4, i % 8 is 2 for every other leaf, so bright and plain
        // leaves alternate.
        for (var i = 2; i < smooth.Length; i += 4) Leaf(p, smooth[i].X, smooth[i].Y, 13, i * 47 % 360, i % 8 == 2 ? LeafGreen.Shade(1.25f) : LeafGreen);
        // Each blossom is five petals, 1.26 radians or about a fifth of a turn apart.
        foreach (var x in new[] { 180f, 520f, 760f })
            for (var k = 0; k < 5; k++) p.Circle(x + MathF.Cos(k * 1.26f) * 5, 46 + MathF.Sin(k * 1.26f) * 5, 3.5f, ArtColor.Hex(0xF4D0E0));
        PropPainter.Bottle(p, 60, 8, 26, Potions[0]);
        PropPainter.Goblet(p, 800, 8, 20, TavernTones.Gold, ArtColor.Hex(0x8A2A4A));
    }

    /// <summary>
    /// Kinds 1 and 2 choose the stump and the toadstool; any other value gives the leaf table.
    /// </summary>
    private static void Table(ArtCanvas c, int kind)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 1.6f };
        var w = c.Width;
        var h = c.Height;
        // The ground shadow is painted first so that the table's foot covers its middle.
        c.EllipseGradient(w / 2f, h - 5, w * 0.42f, 6, ArtColor.Hex(0x000000, 0.35f), ArtColor.Hex(0x000000, 0));
        switch (kind)
        {
            case 1:
                // A great stump, its rings on top.
                p.LitBlob(Bark, V(w * 0.12f, 22), V(w * 0.88f, 22), V(w * 0.86f, h - 14), V(w * 0.98f, h - 4), V(w * 0.02f, h - 4), V(w * 0.14f, h - 14));
                // The grooves start at y = 26, and the top painted next, reaching down to 42 at
                // its middle, hides where they begin.
                for (var x = w * 0.18f; x < w * 0.84f; x += 12) p.Curve(1.6f, Bark.Shade(0.65f), V(x, 26), V(x + 2, h - 10));
                p.LitEllipse(w / 2f, 22, w / 2f - 4, 20, ArtColor.Hex(0xD0A868));
                for (var k = 1; k < 4; k++) p.Canvas.Ring(w / 2f, 22, w * 0.1f * k - 1, w * 0.1f * k, ArtColor.Hex(0x9A7040, 0.7f));
                Leaf(p, 30, 14, 12, 60, LeafGreen);
                break;
            case 2:
                // A toadstool table.
                p.LitRect(w / 2f - 14, 26, 28, h - 30, TavernTones.Cream.Shade(0.92f));
                p.LitBlob(ArtColor.Hex(0xC8502E), V(4, 32), V(20, 6), V(w / 2f, 0), V(w - 20, 6), V(w - 4, 32), V(w / 2f, 38));
                // Spot positions are fractions of the width across but pixels down, and the radii
                // are pixels too.
                foreach (var (dx, dy, r) in new[] { (0.2f, 16f, 6f), (0.45f, 8f, 5f), (0.72f, 14f, 7f), (0.88f, 26f, 4f), (0.1f, 28f, 4f) })
                    p.LitCircle(w * dx, dy, r, TavernTones.Cream);
                break;
            default:
                // A leaf-shaped top on a twisted root.
                p.LitLimb(16, 22, Bark, V(w / 2f, 26), V(w / 2f - 10, 46), V(w / 2f + 6, h - 6));
                p.LitBlob(LeafGreen.Shade(0.9f), V(4, 20), V(40, 4), V(w / 2f, 0), V(w - 40, 4), V(w - 4, 20), V(w - 40, 34), V(w / 2f, 38), V(40, 34));
                p.Line(10, 20, w - 10, 20, 2, LeafGreen.Shade(0.6f));
                // The side veins slant 10 px to the right and alternate about the midrib at y =
                // 20: odd k ends at 32, even k at 8.
                for (var k = 1; k < 6; k++) p.Line(w * k / 6f, 20, w * k / 6f + 10, 8 + (k % 2) * 24, 1.5f, LeafGreen.Shade(0.65f));
                break;
        }
    }
}
