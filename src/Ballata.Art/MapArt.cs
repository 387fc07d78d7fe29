/*
 * Paints the parchment world map as one sprite, layer by layer on a single canvas. Sprites wraps
 * Paint in a sprite entry, and Paint lays down the sheet, the river, three regions, the roads,
 * then the compass, frame and ageing, with later layers covering earlier ones. One seeded Random
 * runs through the painters that scatter details, so the picture repeats from run to run, but a
 * draw added or removed shifts the random details painted after it. Landmarks sit at fixed pixel
 * positions that methods share by number alone, such as the village and the roads beside it.
 */
using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// The world map on old parchment: the grassland of Oswald to the west, the snowy mountains of Neihfer to the
/// north and the elven forest of Elfnig to the east, with a river, roads and a compass. Names are left to the game.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Sheet, frame and ageing are computed from W and H, but the regions, river, roads and compass
    /// use absolute coordinates laid out for 900 by 560. Changing the size alone moves the border
    /// and leaves the geography where it was.
    /// </summary>
    private const int W = 900;
    private const int H = 560;

    private static readonly ArtColor Ink = ArtColor.Hex(0x5A3E24);
    private static readonly ArtColor InkSoft = ArtColor.Hex(0x5A3E24, 0.55f);

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Mappa", W, H, Paint),
    ];

    private static void Paint(ArtCanvas c)
    {
        var rng = new Random(77);
        // The parchment comes first because its polygons fill nearly the whole canvas and would
        // hide anything under them. It also takes the first random numbers, so changing its blot
        // count re-rolls the fields, snow, trees and stains.
        Parchment(c, rng);
        River(c);
        Oswald(c, rng);
        Neihfer(c, rng);
        Elfnig(c, rng);
        Roads(c);
        Compass(c, 802, 468, 42);
        Frame(c);
        Aging(c, rng);
    }

    private static void Parchment(ArtCanvas c, Random rng)
    {
        // A sheet with ragged edges: a burnt rim first, then the paper inside it.
        var rim = Ragged(rng, 6, 3.5f);
        var paper = Ragged(rng, 12, 3f);
        c.Polygon(rim, ArtColor.Hex(0x6B4424));
        c.Polygon(paper, ArtColor.Hex(0xD2B27A));
        // Both end colours of a gradient share one RGB value and differ only in alpha, so the
        // light centre fades into the paper without passing through another tint.
        c.EllipseGradient(W / 2f, H / 2f, W * 0.56f, H * 0.58f, ArtColor.Hex(0xF3E3BE), ArtColor.Hex(0xF3E3BE, 0));
        c.EllipseGradient(W / 2f, H / 2f, W * 0.42f, H * 0.42f, ArtColor.Hex(0xF6E9C9, 0.8f), ArtColor.Hex(0xF6E9C9, 0));
        for (var i = 0; i < 16; i++)
        {
            var x = 40 + (float)rng.NextDouble() * (W - 80);
            var y = 40 + (float)rng.NextDouble() * (H - 80);
            var r = 20 + (float)rng.NextDouble() * 60;
            c.EllipseGradient(x, y, r, r * (0.6f + (float)rng.NextDouble() * 0.5f), ArtColor.Hex(0xB8915A, 0.10f), ArtColor.Hex(0xB8915A, 0));
        }
    }

    /// <summary>
    /// Walks the four sides clockwise from the top left and pushes each point in or out along the
    /// side's normal by up to the jitter. With inset 6 and jitter 3.5 the rim lies 2.5 to 9.5
    /// pixels from the canvas edge, and with inset 12 and jitter 3 the paper lies 9 to 15 pixels
    /// in. That difference is what leaves the burnt strip visible.
    /// </summary>
    private static Vector2[] Ragged(Random rng, float inset, float jitter)
    {
        var pts = new List<Vector2>();
        void Edge(Vector2 from, Vector2 to, int steps)
        {
            var dir = Vector2.Normalize(to - from);
            var normal = new Vector2(-dir.Y, dir.X);
            // The loop stops short of the end point because the next side starts there, so a
            // corner is added once. The four sides give 60 + 40 + 60 + 40 = 200 points, one random
            // draw each.
            for (var i = 0; i < steps; i++)
            {
                var p = Vector2.Lerp(from, to, i / (float)steps);
                pts.Add(p + normal * ((float)rng.NextDouble() - 0.5f) * 2 * jitter);
            }
        }
        var a = new Vector2(inset, inset);
        var b = new Vector2(W - inset, inset);
        var cc = new Vector2(W - inset, H - inset);
        var d = new Vector2(inset, H - inset);
        Edge(a, b, 60);
        Edge(b, cc, 40);
        Edge(cc, d, 60);
        Edge(d, a, 40);
        return pts.ToArray();
    }

    private static void River(ArtCanvas c)
    {
        // From the northern snows down between the grassland and the forest to the southern edge.
        Vector2[] course =
        [
            new(470, 170), new(452, 220), new(480, 270), new(440, 320), new(470, 372), new(430, 420), new(450, 470), new(426, 532),
        ];
        var path = ArtCanvas.Smooth(course, 14);
        // Three ribbons follow the same path with shrinking widths, so the dark one survives as a
        // bank on both sides and the pale one as a glint in the middle. Drawn in the opposite
        // order, the widest would hide the other two.
        c.Ribbon(path, 6, 22, ArtColor.Hex(0x4F7FA8), ArtColor.Hex(0x4F7FA8));
        c.Ribbon(path, 3, 15, ArtColor.Hex(0x86B6D8), ArtColor.Hex(0x7AAAD0));
        c.Ribbon(path, 1, 4, ArtColor.Hex(0xE8F4FF, 0.6f), ArtColor.Hex(0xE8F4FF, 0.5f));
        // A small lake where it slows.
        c.Ellipse(462, 372, 34, 16, ArtColor.Hex(0x4F7FA8));
        c.Ellipse(462, 371, 30, 13, ArtColor.Hex(0x86B6D8));
        c.EllipseGradient(454, 367, 14, 5, ArtColor.Hex(0xFFFFFF, 0.5f), ArtColor.Hex(0xFFFFFF, 0));
    }

    private static void Oswald(ArtCanvas c, Random rng)
    {
        // Rolling green land with a patchwork of fields, copses and a village.
        Vector2[] land =
        [
            new(60, 210), new(140, 178), new(260, 186), new(360, 220), new(410, 300), new(400, 400), new(360, 470),
            new(250, 500), new(130, 486), new(64, 420), new(48, 310),
        ];
        c.Polygon(ArtCanvas.Smooth(land, 8).SkipLast(1).ToArray(), ArtColor.Hex(0x9CBF6A, 0.55f));
        // Pulls each border point 18% of the way towards (225, 340) to get a smaller, brighter
        // copy of the land inside the first. For example (60, 210) becomes about (89.7, 233.4).
        c.Polygon(ArtCanvas.Smooth(land.Select(p => Vector2.Lerp(p, new Vector2(225, 340), 0.18f)).ToArray(), 8).SkipLast(1).ToArray(),
            ArtColor.Hex(0xA9C877, 0.5f));
        ArtColor[] fields = [ArtColor.Hex(0xC9C26A, 0.75f), ArtColor.Hex(0x8DB25A, 0.75f), ArtColor.Hex(0xB7C97A, 0.75f), ArtColor.Hex(0xD8C27A, 0.75f)];
        for (var i = 0; i < 14; i++)
        {
            // The index is split into five columns 52 pixels apart and rows 62 apart, the integer
            // division giving rows of 5, 5 and 4 fields. Field 7 is column 2, row 1, so its centre
            // starts at (214, 312) and the random part moves it by less than 18 pixels each way.
            var cx = 110 + (i % 5) * 52 + (float)rng.NextDouble() * 18;
            var cy = 250 + (i / 5) * 62 + (float)rng.NextDouble() * 18;
            var w = 30 + (float)rng.NextDouble() * 16;
            var h = 22 + (float)rng.NextDouble() * 12;
            var skew = ((float)rng.NextDouble() - 0.5f) * 10;
            var col = fields[rng.Next(fields.Length)];
            // Corners run top left, top right, bottom right, bottom left, and the furrows below
            // rely on that order to join the left side to the right side. The skew moves the top
            // edge one way and the bottom edge the other, so a skew of 5 leans the field by 10
            // pixels.
            var quad = new[] { new Vector2(cx - w / 2 + skew, cy - h / 2), new Vector2(cx + w / 2 + skew, cy - h / 2), new Vector2(cx + w / 2 - skew, cy + h / 2), new Vector2(cx - w / 2 - skew, cy + h / 2) };
            c.Polygon(quad, col);
            // The first corner is repeated at the end so that the outline includes the fourth
            // side.
            c.Polyline([.. quad, quad[0]], 1f, InkSoft);
            // Furrows.
            for (var k = 1; k < 4; k++)
            {
                var t = k / 4f;
                c.Line(Vector2.Lerp(quad[0], quad[3], t), Vector2.Lerp(quad[1], quad[2], t), 0.8f, ArtColor.Hex(0x6B5A2A, 0.25f));
            }
        }
        // Copses of round trees.
        foreach (var (x, y) in new[] { (92f, 232f), (340f, 250f), (120f, 440f), (330f, 420f), (210f, 470f), (370f, 340f) })
            for (var k = 0; k < 4; k++)
                RoundTree(c, x + k * 11 - (k % 2) * 6, y + (k % 2) * 8, 8, ArtColor.Hex(0x4E7A36));
        // Grass tufts scattered over the plain.
        for (var i = 0; i < 70; i++)
        {
            var x = 70 + (float)rng.NextDouble() * 320;
            var y = 200 + (float)rng.NextDouble() * 280;
            c.Line(x, y, x - 2.5f, y - 5, 1, ArtColor.Hex(0x4E7A36, 0.7f));
            c.Line(x, y, x + 2.5f, y - 5, 1, ArtColor.Hex(0x4E7A36, 0.7f));
        }
        // The village goes on after fields and tufts so that nothing green crosses its houses.
        // Both roads start at x 252, just east of this position, so moving the village means
        // moving their first points too.
        Village(c, 230, 300);
    }

    /// <summary>
    /// Each house is placed by the middle of its foot, with walls and roof rising from there, and s
    /// scales it. The last house in the list stands lowest on the sheet and is painted over its
    /// neighbours.
    /// </summary>
    private static void Village(ArtCanvas c, float x, float y)
    {
        foreach (var (dx, dy, s) in new[] { (-22f, 6f, 0.8f), (0f, 0f, 1f), (22f, 8f, 0.85f), (6f, 20f, 0.75f) })
        {
            var bx = x + dx;
            var by = y + dy;
            var w = 14 * s;
            var h = 10 * s;
            c.Rect(bx - w / 2, by - h, w, h, ArtColor.Hex(0xF1DDB0));
            c.RectOutline(bx - w / 2, by - h, w, h, 1, Ink);
            c.Polygon(ArtColor.Hex(0xA8482E), new Vector2(bx - w / 2 - 2, by - h), new Vector2(bx, by - h - 9 * s), new Vector2(bx + w / 2 + 2, by - h));
            c.Rect(bx - 1.5f, by - 5 * s, 3, 5 * s, Ink);
        }
        // The inn's sign post.
        c.Line(x + 34, y + 10, x + 34, y - 12, 1.5f, Ink);
        c.Rect(x + 34, y - 12, 10, 7, ArtColor.Hex(0xE8B84A));
        c.RectOutline(x + 34, y - 12, 10, 7, 1, Ink);
    }

    private static void Neihfer(ArtCanvas c, Random rng)
    {
        // Foothills first, then the peaks from the back row forward.
        c.EllipseGradient(470, 170, 230, 90, ArtColor.Hex(0xC8C4BC, 0.45f), ArtColor.Hex(0xC8C4BC, 0));
        (float X, float Base, float H, float W)[] peaks =
        [
            (330, 180, 86, 70), (420, 160, 118, 86), (520, 150, 128, 92), (610, 165, 100, 76), (690, 180, 78, 62),
            (370, 205, 70, 62), (470, 200, 92, 74), (570, 205, 84, 66), (650, 210, 62, 54),
        ];
        // The array order is the depth order: five peaks with bases at 150 to 180, then four at
        // 200 to 210 that overlap them. Sorting or regrouping the list changes which mountain
        // stands in front, and also which random snow edge each one gets.
        foreach (var (x, b, h, w) in peaks) Mountain(c, x, b, h, w, rng);
        // Snow falling over the range.
        for (var i = 0; i < 60; i++)
        {
            var x = 300 + (float)rng.NextDouble() * 420;
            var y = 40 + (float)rng.NextDouble() * 170;
            c.Circle(x, y, 1 + (float)rng.NextDouble() * 0.8f, ArtColor.Hex(0xFFFFFF, 0.8f));
        }
        // Pines at the feet.
        for (var i = 0; i < 16; i++)
        {
            var x = 320 + i * 24 + (float)rng.NextDouble() * 8;
            var y = 222 + (float)rng.NextDouble() * 10;
            Pine(c, x, y, 16, ArtColor.Hex(0x3E6A4A));
            // The white tip is 3 pixels wide on each side at 5 pixels below the top, where the 16
            // pixel pine itself is only 1.6 wide, so the snow overhangs the branches.
            c.Polygon(ArtColor.Hex(0xFFFFFF, 0.9f), new Vector2(x, y - 16), new Vector2(x - 3, y - 11), new Vector2(x + 3, y - 11));
        }
    }

    /// <summary>
    /// Here w is half the base, since the slopes run from x - w to x + w. The foot of the central
    /// ridge sits 0.12 w to the right of the summit, which makes the lit face wider than the shaded
    /// one.
    /// </summary>
    private static void Mountain(ArtCanvas c, float x, float baseY, float h, float w, Random rng)
    {
        var top = new Vector2(x, baseY - h);
        var left = new Vector2(x - w, baseY);
        var right = new Vector2(x + w, baseY);
        var mid = new Vector2(x + w * 0.12f, baseY);
        // Lit west face, shaded east face.
        c.Triangle(top, left, mid, ArtColor.Hex(0xA7B0BC));
        c.Triangle(top, mid, right, ArtColor.Hex(0x7A8596));
        // The snowcap, with a ragged lower edge.
        var capDepth = h * 0.42f;
        var capPts = new List<Vector2> { top };
        var steps = 6;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // Even steps hang 0.75 to 1 cap depths below the summit, while odd steps are lifted by
            // 0.22 of a depth, which produces the teeth. For the first peak, 86 high with its
            // summit at y 94, the depth is about 36, so even points fall between 121 and 130 and
            // odd ones between 113 and 122.
            var yy = top.Y + capDepth * (0.75f + 0.25f * (float)rng.NextDouble()) - (i % 2 == 0 ? 0 : capDepth * 0.22f);
            // At cap depth the slopes have opened to w * capDepth / h on either side, which is
            // 0.42 w, so the seven points are spread over exactly that width.
            var xx = top.X + (t - 0.5f) * 2 * w * capDepth / h;
            capPts.Add(new Vector2(xx, yy));
        }
        // Leaves the summit at index 0 and flips the rest, so the outline goes from the summit to
        // the right end and back along the teeth to the left. The shape stays the same and only
        // the winding direction changes.
        capPts.Reverse(1, capPts.Count - 1);
        c.Polygon(capPts.ToArray(), ArtColor.Hex(0xFBFCFF));
        c.Triangle(top, new Vector2(top.X + w * 0.12f * capDepth / h, top.Y + capDepth * 0.9f), new Vector2(top.X + w * capDepth / h, top.Y + capDepth * 0.8f),
            ArtColor.Hex(0xD6DEEA));
        c.Polyline([left, top, right], 1.6f, Ink);
        c.Line(top, Vector2.Lerp(top, mid, 0.6f), 1, InkSoft);
    }

    private static void Elfnig(ArtCanvas c, Random rng)
    {
        // A deep forest: a dark floor, then crowded crowns from the back to the front, and a pale tower.
        Vector2[] floor =
        [
            new(530, 240), new(640, 218), new(780, 226), new(856, 270), new(862, 380), new(820, 420), new(720, 440),
            new(600, 430), new(520, 380), new(505, 300),
        ];
        c.Polygon(ArtCanvas.Smooth(floor, 8).SkipLast(1).ToArray(), ArtColor.Hex(0x3E6A3E, 0.55f));
        var crowns = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 120; i++)
        {
            var x = 530 + (float)rng.NextDouble() * 320;
            var y = 238 + (float)rng.NextDouble() * 190;
            // Candidates come from a rectangle and are dropped when they miss the forest floor, so
            // fewer than 120 trees may remain. The test uses the raw corner points rather than the
            // smoothed outline. A dropped candidate has used two random numbers and a kept one
            // uses three.
            if (!Inside(floor, new Vector2(x, y))) continue;
            crowns.Add((x, y, 9 + (float)rng.NextDouble() * 7));
        }
        ArtColor[] greens = [ArtColor.Hex(0x2F5A34), ArtColor.Hex(0x3C7040), ArtColor.Hex(0x4C8A4C), ArtColor.Hex(0x2A4E30)];
        // Sorting by Y paints trees higher on the sheet first, so nearer crowns overlap the ones
        // behind. Colour and kind are drawn inside this loop, which ties them to the sorted order.
        foreach (var (x, y, r) in crowns.OrderBy(t => t.Y))
        {
            var col = greens[rng.Next(greens.Length)];
            // A tall tree stands on y while a round one is centred on it. The factor 2.2 turns a
            // crown radius of 9 to 16 into a height of about 20 to 35.
            if (rng.NextDouble() < 0.35) TallTree(c, x, y, r * 2.2f, col);
            else RoundTree(c, x, y, r, col);
        }
        Tower(c, 700, 330);
        // Elven lights among the trees.
        for (var i = 0; i < 24; i++)
        {
            var x = 540 + (float)rng.NextDouble() * 300;
            var y = 250 + (float)rng.NextDouble() * 170;
            if (!Inside(floor, new Vector2(x, y))) continue;
            c.Glow(x, y, 6, ArtColor.Hex(0xFFF2A8, 0.7f));
            c.Circle(x, y, 1.1f, ArtColor.Hex(0xFFFFFF));
        }
    }

    private static void Tower(ArtCanvas c, float x, float baseY)
    {
        c.Glow(x, baseY - 50, 60, ArtColor.Hex(0xE8F8FF, 0.45f));
        c.Polygon(ArtColor.Hex(0xEDEFF4), new Vector2(x - 9, baseY), new Vector2(x - 6, baseY - 70), new Vector2(x + 6, baseY - 70), new Vector2(x + 9, baseY));
        c.Polygon(ArtColor.Hex(0xC8CFDA), new Vector2(x + 1, baseY), new Vector2(x + 1, baseY - 70), new Vector2(x + 6, baseY - 70), new Vector2(x + 9, baseY));
        c.Polygon(ArtColor.Hex(0x5E8FC0), new Vector2(x - 10, baseY - 70), new Vector2(x, baseY - 104), new Vector2(x + 10, baseY - 70));
        c.Polyline([new(x - 9, baseY), new(x - 6, baseY - 70), new(x + 6, baseY - 70), new(x + 9, baseY)], 1.2f, Ink);
        c.Polyline([new(x - 10, baseY - 70), new(x, baseY - 104), new(x + 10, baseY - 70)], 1.2f, Ink);
        c.RoundedRect(x - 2, baseY - 56, 4, 9, 2, ArtColor.Hex(0xFFD36A));
        c.Line(x, baseY - 104, x, baseY - 116, 1.2f, Ink);
        c.Polygon(ArtColor.Hex(0xE8B84A), new Vector2(x, baseY - 116), new Vector2(x + 9, baseY - 112), new Vector2(x, baseY - 108));
    }

    private static void Roads(ArtCanvas c)
    {
        // Dotted tracks: from Oswald's village north to the mountain pass and east over the river into the forest.
        DottedPath(c, [new(252, 300), new(300, 262), new(352, 240), new(400, 232), new(440, 226)]);
        DottedPath(c, [new(252, 306), new(320, 330), new(400, 350), new(462, 352), new(520, 340), new(580, 332), new(660, 330)]);
        // A bridge where the east road crosses the river.
        c.Rect(446, 344, 30, 12, ArtColor.Hex(0x8A5A34));
        c.RectOutline(446, 344, 30, 12, 1.2f, Ink);
        for (var k = 0; k < 4; k++) c.Line(450 + k * 7, 344, 450 + k * 7, 356, 0.8f, Ink);
    }

    /// <summary>
    /// Puts a dot on the first path point after each 12 pixels travelled. The remainder is smaller
    /// than the last step only when that step passed a multiple of 12: going from 10 to 13 leaves
    /// 1, below the step of 3, and gives a dot, while going on to 16 leaves 4 and gives none. The
    /// smoothed points must stay closer together than 12 pixels, or every one gets a dot.
    /// </summary>
    private static void DottedPath(ArtCanvas c, Vector2[] points)
    {
        var path = ArtCanvas.Smooth(points, 20);
        var travelled = 0f;
        for (var i = 1; i < path.Length; i++)
        {
            var seg = Vector2.Distance(path[i - 1], path[i]);
            travelled += seg;
            if (travelled % 12 < seg) c.Circle(path[i].X, path[i].Y, 1.8f, ArtColor.Hex(0x7A4A2A, 0.85f));
        }
    }

    private static void Compass(ArtCanvas c, float x, float y, float r)
    {
        c.Circle(x, y, r + 4, ArtColor.Hex(0xF3E3BE, 0.8f));
        c.CircleOutline(x, y, r, 1.6f, Ink);
        c.CircleOutline(x, y, r * 0.78f, 0.9f, InkSoft);
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            var (s, co) = MathF.SinCos(a);
            // Even ticks start at the inner ring and odd ones further out, so every second mark is
            // longer.
            var inner = k % 2 == 0 ? r * 0.78f : r * 0.86f;
            c.Line(x + co * inner, y + s * inner, x + co * r, y + s * r, 1, Ink);
        }
        // Eight points, the cardinal ones long; north is red.
        for (var k = 0; k < 8; k++)
        {
            // Angles start at minus a quarter turn because y grows downwards, which makes k = 0
            // point up to north and k = 2 east. Even k are therefore the cardinal points.
            var a = -MathF.PI / 2 + k * MathF.PI / 4;
            var len = k % 2 == 0 ? r * 0.95f : r * 0.55f;
            var (s, co) = MathF.SinCos(a);
            var tip = new Vector2(x + co * len, y + s * len);
            // A vector at right angles to the point, giving half its width at the centre. For
            // north it points right, so the light half lies clockwise of the tip and the dark half
            // on the other side.
            var side = new Vector2(-s, co) * (k % 2 == 0 ? r * 0.13f : r * 0.09f);
            var centre = new Vector2(x, y);
            var light = k == 0 ? ArtColor.Hex(0xC0392B) : ArtColor.Hex(0xF6E9C9);
            var dark = k == 0 ? ArtColor.Hex(0x8A2A20) : ArtColor.Hex(0x8A6A44);
            c.Triangle(centre, tip, centre + side, light);
            c.Triangle(centre, tip, centre - side, dark);
            c.Polyline([centre + side, tip, centre - side], 0.9f, Ink);
        }
        c.Circle(x, y, 3, ArtColor.Hex(0xE8B84A));
        c.CircleOutline(x, y, 3, 0.9f, Ink);
    }

    private static void Frame(ArtCanvas c)
    {
        c.RectOutline(26, 24, W - 52, H - 48, 2.2f, Ink);
        c.RectOutline(32, 30, W - 64, H - 60, 0.9f, InkSoft);
        // The studs sit midway between the two frame lines, which start at (26, 24) and (32, 30),
        // hence (29, 27) and its mirror images. Changing either rectangle means changing these
        // offsets.
        foreach (var (x, y) in new[] { (29f, 27f), (W - 29f, 27f), (29f, H - 27f), (W - 29f, H - 27f) })
        {
            c.Circle(x, y, 6, ArtColor.Hex(0xE8D4A8));
            c.CircleOutline(x, y, 6, 1.2f, Ink);
            c.Circle(x, y, 2, Ink);
        }
    }

    /// <summary>
    /// Runs last so that the tint also darkens the drawing and the frame. The side and top bands
    /// overlap in the corners, which come out darker than the edges.
    /// </summary>
    private static void Aging(ArtCanvas c, Random rng)
    {
        // Darkened edges and a couple of fold lines.
        c.HorizontalGradient(10, 10, 60, H - 20, ArtColor.Hex(0x7A5530, 0.35f), ArtColor.Hex(0x7A5530, 0));
        c.HorizontalGradient(W - 70, 10, 60, H - 20, ArtColor.Hex(0x7A5530, 0), ArtColor.Hex(0x7A5530, 0.35f));
        c.VerticalGradient(10, 10, W - 20, 50, ArtColor.Hex(0x7A5530, 0.30f), ArtColor.Hex(0x7A5530, 0));
        c.VerticalGradient(10, H - 60, W - 20, 50, ArtColor.Hex(0x7A5530, 0), ArtColor.Hex(0x7A5530, 0.30f));
        // The sheet was folded in three, and the folds stay on the paper: a light line run across the whole sheet and
        // its burnt rim read as a seam in the picture rather than a crease.
        c.Line(W / 3f, 24, W / 3f + 4, H - 24, 1.2f, ArtColor.Hex(0x8A6A44, 0.18f));
        c.Line(2 * W / 3f, 24, 2 * W / 3f - 3, H - 24, 1.2f, ArtColor.Hex(0x8A6A44, 0.18f));
        for (var i = 0; i < 5; i++)
        {
            var x = 60 + (float)rng.NextDouble() * (W - 120);
            var y = 60 + (float)rng.NextDouble() * (H - 120);
            c.CircleOutline(x, y, 8 + (float)rng.NextDouble() * 10, 1.5f, ArtColor.Hex(0x9A7448, 0.10f));
        }
    }

    /// <summary>
    /// The centre (x, y) is the crown's, not the foot. The trunk spans 0.6 r to 1.2 r below it and
    /// is painted first, so the crown hides its upper part and about 0.2 r shows.
    /// </summary>
    private static void RoundTree(ArtCanvas c, float x, float y, float r, ArtColor col)
    {
        c.Rect(x - 1, y + r * 0.6f, 2, r * 0.6f, Ink);
        c.Circle(x + 1.5f, y + 1.5f, r, ArtColor.Hex(0x2A3A1A, 0.35f));
        c.Circle(x, y, r, col);
        c.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.45f, col.Shade(1.25f));
        c.CircleOutline(x, y, r, 1, Ink);
    }

    private static void TallTree(ArtCanvas c, float x, float y, float h, ArtColor col)
    {
        c.Triangle(new Vector2(x, y - h), new Vector2(x - h * 0.28f, y + 2), new Vector2(x + h * 0.28f, y + 2), col);
        // Repaints the right half in a darker shade over the full triangle, giving the same light
        // from the west as on the mountains.
        c.Triangle(new Vector2(x, y - h), new Vector2(x, y + 2), new Vector2(x + h * 0.28f, y + 2), col.Shade(0.8f));
        c.Polyline([new(x - h * 0.28f, y + 2), new(x, y - h), new(x + h * 0.28f, y + 2)], 1, Ink);
    }

    private static void Pine(ArtCanvas c, float x, float y, float h, ArtColor col)
    {
        c.Triangle(new Vector2(x, y - h), new Vector2(x - h * 0.32f, y), new Vector2(x + h * 0.32f, y), col);
        c.Polyline([new(x - h * 0.32f, y), new(x, y - h), new(x + h * 0.32f, y)], 0.9f, Ink);
    }

    /// <summary>
    /// Even-odd test: each polygon edge crossed by a ray going right from p flips the answer. In a
    /// square from (0, 0) to (10, 10), the point (4, 5) has only the right edge to its right, one
    /// flip, so it is inside. The index j trails i and starts at the last corner, which closes the
    /// polygon.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The first condition holds only when the edge's ends lie on different sides of p.Y,
            // so their Y values differ and the division below cannot be by zero. It must stay in
            // front of the short-circuiting operator.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }
}
