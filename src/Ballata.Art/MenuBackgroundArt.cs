/*
 * Paints the main menu's night scene as one sprite, from the sky forward to the darkened edges.
 * Paint calls the layers from far to near, since each covers part of what is behind it. InnHill
 * returns the outline it filled, and Paint reads the ground height from it to place the inn, the
 * second hill and the road's end. Hill builds such outlines and RidgeY looks up heights on them,
 * so the two must agree on the point layout. A single seeded Random keeps the scattered details
 * repeatable as long as the order of draws is unchanged.
 */
using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// The main menu's night: a starry sky over layered hills, the moon to the west, and on the eastern hill an inn with
/// warm lit windows, a winding road climbing to its door. The middle is kept calm for the title and the buttons.
/// </summary>
public static class MenuBackgroundArt
{
    /// <summary>
    /// Gradients and closing edges use these sizes, but most shapes have coordinates written for
    /// 1280 by 720, including the 720 floors passed to Hill. A new size needs the layers laid out
    /// again.
    /// </summary>
    private const int W = 1280;
    private const int H = 720;

    private static readonly ArtColor Silhouette = ArtColor.Hex(0x0B0812);
    private static readonly ArtColor WindowGlow = ArtColor.Hex(0xFFB04A);
    private static readonly ArtColor WindowCore = ArtColor.Hex(0xFFE3A0);
    private static readonly ArtColor WindowEdge = ArtColor.Hex(0xF08A2C);

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("SfondoMenu", W, H, Paint),
    ];

    private static void Paint(ArtCanvas c)
    {
        var rng = new Random(1291);
        Sky(c);
        MilkyWay(c, rng);
        Stars(c, rng);
        Moon(c, 210, 132, 54);
        Clouds(c);
        FarMountains(c);
        MidHills(c, rng);
        var hill = InnHill(c, rng);
        // A larger y is lower on the canvas, so the inn's ground line is 4 pixels below the crest
        // at the inn's centre, x 1012.
        var ground = RidgeY(hill, 1012) + 4;
        Inn(c, 1012, ground);
        // The hill again, a little lower, so the inn stands in the ground rather than on a shelf.
        c.Polygon(hill.Select(p => p + new Vector2(0, 9)).ToArray(), ArtColor.Hex(0x120E22));
        // The inn's door is centred 27 pixels left of the inn's middle, and 1012 - 27 = 985.
        // Moving the inn means changing this value as well.
        Road(c, new Vector2(985, ground + 2));
        Foreground(c, rng);
        Fireflies(c, rng);
        Vignette(c);
    }

    /// <summary>
    /// Stops are fractions of the height. The warmest one, 0.72, falls at y 518, behind the middle
    /// hills whose ridge points lie between 458 and 500, so what shows in the sky is the rise
    /// towards it.
    /// </summary>
    private static void Sky(ArtCanvas c) => c.VerticalGradient(0, 0, W, H,
        (0f, ArtColor.Hex(0x05051A)),
        (0.30f, ArtColor.Hex(0x0F0F36)),
        (0.52f, ArtColor.Hex(0x22194A)),
        (0.64f, ArtColor.Hex(0x3E2656)),
        (0.72f, ArtColor.Hex(0x5E3358)),
        (0.80f, ArtColor.Hex(0x3A2248)),
        (1f, ArtColor.Hex(0x140E22)));

    private static void MilkyWay(ArtCanvas c, Random rng)
    {
        // A faint band from the upper right down towards the western hills.
        var a = new Vector2(1180, 20);
        var b = new Vector2(380, 470);
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            var p = Vector2.Lerp(a, b, t);
            // The radius swings between 80 and 160 as the sine runs from 0 to 7 radians.
            // Neighbouring patches are only about 38 pixels apart, so several overlap at each
            // place and their 5% alpha adds up to an uneven band.
            var r = 120 + 40 * MathF.Sin(t * 7);
            c.EllipseGradient(p.X, p.Y, r, r * 0.55f, ArtColor.Hex(0x6A6AB8, 0.05f), ArtColor.Hex(0x6A6AB8, 0));
        }
        for (var i = 0; i < 260; i++)
        {
            var t = (float)rng.NextDouble();
            var p = Vector2.Lerp(a, b, t) + new Vector2(Gauss(rng) * 70, Gauss(rng) * 45);
            // Gaussian offsets have no hard limit, so stars that stray below y 440 are dropped
            // here. The skip comes before the size and alpha draws, so changing the limit also
            // shifts the random numbers of everything after it.
            if (p.Y > 440) continue;
            c.Circle(p.X, p.Y, 0.45f + (float)rng.NextDouble() * 0.5f, ArtColor.Hex(0xDDE2FF, 0.25f + (float)rng.NextDouble() * 0.35f));
        }
    }

    private static void Stars(ArtCanvas c, Random rng)
    {
        ArtColor[] tints = [ArtColor.Hex(0xFFFFFF), ArtColor.Hex(0xDCE6FF), ArtColor.Hex(0xFFF1D0), ArtColor.Hex(0xFFE0E8)];
        for (var i = 0; i < 230; i++)
        {
            var x = (float)rng.NextDouble() * W;
            // Denser high up, thinning towards the horizon.
            var y = MathF.Pow((float)rng.NextDouble(), 1.6f) * 470;
            // Cubing keeps most stars small. A draw of 0.5 gives a radius of about 0.69, and only
            // draws near 1 come close to 2.
            var r = 0.5f + MathF.Pow((float)rng.NextDouble(), 3) * 1.5f;
            var alpha = 0.35f + (float)rng.NextDouble() * 0.65f;
            // Fades stars from y 330 downwards. At 410 the factor is 0.5, and from 458 on the
            // clamp holds it at 0.2, so the lowest stars are dim but still present.
            alpha *= 1 - Math.Clamp((y - 330) / 160f, 0, 0.8f);
            c.Circle(x, y, r, tints[rng.Next(tints.Length)].WithAlpha(alpha));
        }
        // A few bright ones that twinkle with a cross of light.
        (float X, float Y, float S)[] bright =
        [
            (96, 60, 1), (430, 48, 0.8f), (552, 250, 0.7f), (760, 96, 1.1f), (905, 40, 0.8f),
            (1120, 190, 0.9f), (1010, 300, 0.6f), (640, 34, 0.6f), (330, 300, 0.7f), (1230, 110, 0.7f),
        ];
        foreach (var (x, y, s) in bright)
        {
            c.Glow(x, y, 10 * s, ArtColor.Hex(0xCFDAFF, 0.35f));
            c.Line(x - 9 * s, y, x + 9 * s, y, 1.1f, ArtColor.Hex(0xFFFFFF, 0.55f));
            c.Line(x, y - 9 * s, x, y + 9 * s, 1.1f, ArtColor.Hex(0xFFFFFF, 0.55f));
            c.Circle(x, y, 1.9f * s, ArtColor.Hex(0xFFFFFF));
        }
    }

    /// <summary>
    /// Halos go on before the disc, and the seas and craters after it, with offsets and sizes in
    /// multiples of r so that they follow when the moon is moved or resized.
    /// </summary>
    private static void Moon(ArtCanvas c, float x, float y, float r)
    {
        c.Glow(x, y, r * 4.2f, ArtColor.Hex(0x8C8CD8, 0.16f));
        c.Glow(x, y, r * 2.2f, ArtColor.Hex(0xCFD2FF, 0.22f));
        c.Glow(x, y, r * 1.35f, ArtColor.Hex(0xFFF6DA, 0.35f));
        c.LitDisc(x, y, r, ArtColor.Hex(0xF7F0D8), ArtColor.Hex(0xFFFBEE), ArtColor.Hex(0xD8CCAA), 200);
        // Soft seas, and a couple of bright-rimmed craters.
        var sea = ArtColor.Hex(0xBFB292, 0.55f);
        var none = sea.WithAlpha(0);
        c.EllipseGradient(x - r * 0.28f, y - r * 0.18f, r * 0.36f, r * 0.28f, sea, none);
        c.EllipseGradient(x + r * 0.24f, y - r * 0.34f, r * 0.22f, r * 0.18f, sea, none);
        c.EllipseGradient(x + r * 0.12f, y + r * 0.2f, r * 0.34f, r * 0.24f, sea, none);
        c.EllipseGradient(x - r * 0.36f, y + r * 0.38f, r * 0.16f, r * 0.12f, sea, none);
        foreach (var (dx, dy, cr) in new[] { (0.48f, 0.12f, 0.06f), (-0.12f, 0.58f, 0.05f) })
        {
            c.Circle(x + r * dx, y + r * dy, r * cr, ArtColor.Hex(0xC8BD9A, 0.7f));
            c.Ring(x + r * dx, y + r * dy, r * cr, r * cr + 1.2f, ArtColor.Hex(0xFFFBEE, 0.6f), 180, 300);
        }
    }

    private static void Clouds(ArtCanvas c)
    {
        // Thin streaks lit by the moon from above.
        (float X, float Y, float Len, float Th, float A)[] streaks =
        [
            (120, 205, 300, 9, 0.32f), (300, 178, 220, 6, 0.22f), (860, 230, 360, 10, 0.22f),
            (1060, 262, 240, 7, 0.18f), (560, 318, 260, 6, 0.14f),
        ];
        foreach (var (x, y, len, th, a) in streaks)
        {
            for (var k = 0; k < 5; k++)
            {
                // Five puffs sit around x, the streak's centre, with the outer ones shorter and
                // slightly lower so the ends taper. For a length of 300 they are offset by 0, 54
                // and 108 with half-widths 105, 87 and 69, so the streak reaches 177 to each side.
                var cx = x + (k - 2) * len * 0.18f;
                var rx = len * (0.35f - MathF.Abs(k - 2) * 0.06f);
                c.EllipseGradient(cx, y + MathF.Abs(k - 2) * 1.5f, rx, th, ArtColor.Hex(0x9C8CC8, a), ArtColor.Hex(0x9C8CC8, 0));
            }
            c.EllipseGradient(x, y - th * 0.35f, len * 0.3f, th * 0.45f, ArtColor.Hex(0xE8E0FF, a * 0.8f), ArtColor.Hex(0xE8E0FF, 0));
        }
    }

    private static void FarMountains(ArtCanvas c)
    {
        Vector2[] ridge =
        [
            new(0, 430), new(70, 398), new(130, 410), new(210, 360), new(270, 392), new(330, 372), new(420, 418),
            new(500, 400), new(590, 428), new(690, 404), new(760, 420), new(850, 384), new(930, 404), new(1010, 370),
            new(1090, 398), new(1170, 380), new(1280, 410),
        ];
        var outline = new List<Vector2>(ridge) { new(W, 560), new(0, 560) };
        c.Polygon(outline.ToArray(), ArtColor.Hex(0x2B2252));
        // Moonlit snow on the tallest peaks, and a haze where they meet the hills.
        foreach (var i in new[] { 3, 5, 11, 13 })
        {
            var p = ridge[i];
            c.Polygon(ArtColor.Hex(0x7F76B8, 0.55f), p, p + new Vector2(16, 12), p + new Vector2(6, 9), p + new Vector2(-3, 14), p + new Vector2(-14, 10));
        }
        c.VerticalGradient(0, 420, W, 70, ArtColor.Hex(0x5E3358, 0), ArtColor.Hex(0x5E3358, 0.45f));
    }

    private static void MidHills(ArtCanvas c, Random rng)
    {
        var hill = Hill([new(0, 478), new(160, 458), new(330, 482), new(520, 470), new(700, 492), new(860, 480), new(1280, 500)], 720);
        c.Polygon(hill, ArtColor.Hex(0x1C1636));
        // A line of far pines along the ridge.
        for (var x = 20f; x < 860; x += 14 + (float)rng.NextDouble() * 30)
        {
            // The 2 extra pixels sink the trunk into the ridge, so no gap shows under it on a
            // slope.
            var y = RidgeY(hill, x) + 2;
            Pine(c, x, y, 10 + (float)rng.NextDouble() * 12, ArtColor.Hex(0x161130));
        }
        // Far-off farmhouses still awake.
        foreach (var x in new[] { 296f, 548f, 724f })
        {
            var y = RidgeY(hill, x) + 12;
            c.Glow(x, y, 9, WindowGlow.WithAlpha(0.4f));
            c.Rect(x - 1.5f, y - 1.5f, 3, 3, WindowCore);
        }
    }

    /// <summary>
    /// Fills the hill and its trees before the inn exists, then returns the outline so that Paint
    /// can measure and repaint it. The last two points of the result are the closing corners, not
    /// part of the ridge.
    /// </summary>
    private static Vector2[] InnHill(ArtCanvas c, Random rng)
    {
        var hill = Hill([new(640, 720), new(700, 560), new(800, 510), new(900, 478), new(1010, 462), new(1120, 470), new(1220, 492), new(1280, 500)], 720);
        c.Polygon(hill, ArtColor.Hex(0x120E22));
        // Moonlight on the crest.
        var crest = ArtCanvas.Smooth([new(760, 528), new(900, 480), new(1010, 464), new(1120, 472), new(1230, 494)], 10);
        c.Polyline(crest, 2.2f, ArtColor.Hex(0x5A4C8A, 0.55f));
        // Pines behind the inn, darker than the sky, lighter than the hill.
        foreach (var (x, h) in new[] { (900f, 70f), (925f, 52f), (1128f, 76f), (1150f, 58f), (1176f, 84f), (1205f, 60f), (860f, 44f) })
            Pine(c, x, RidgeY(hill, x) + 6, h, ArtColor.Hex(0x0E0A1A));
        for (var i = 0; i < 60; i++)
        {
            var x = 700 + (float)rng.NextDouble() * 580;
            var y = RidgeY(hill, x) + 10 + (float)rng.NextDouble() * 150;
            c.Line(x, y, x + 1.5f, y - 4, 1, ArtColor.Hex(0x3A3064, 0.35f));
        }
        return hill;
    }

    private static void Road(ArtCanvas c, Vector2 door)
    {
        // From the bottom edge, winding right and back up the hill to the inn's door.
        Vector2[] spine =
        [
            new(590, 740), new(690, 694), new(780, 652), new(800, 616), new(850, 580), new(920, 546), new(962, 518), door,
        ];
        var path = ArtCanvas.Smooth(spine, 16);
        // The widths shrink from 172 at the bottom edge to 14 at the door, which makes the road
        // recede uphill. This darker ribbon is wider all along than the next one, and the
        // difference remains as a verge on both sides.
        c.Ribbon(path, 172, 14, ArtColor.Hex(0x140F22), ArtColor.Hex(0x120E22));
        c.Ribbon(path, 150, 9, ArtColor.Hex(0x3A3058), ArtColor.Hex(0x2C2446));
        // Worn ruts catching the moonlight, and the warm spill of the door's light on the last stretch.
        c.Ribbon(path, 70, 3, ArtColor.Hex(0x6A5C92, 0.22f), ArtColor.Hex(0x6A5C92, 0.06f));
        c.Glow(door.X, door.Y + 6, 70, ArtColor.Hex(0xFFB04A, 0.22f));
        // Fence posts along the road's last bend.
        for (var i = path.Length - 56; i < path.Length - 10; i += 7)
        {
            // The shift uses the absolute index, so each post stands 0.84 pixels closer to the
            // road than the last as it narrows. It also means that adding spine points or
            // smoothing more finely pushes the whole fence to the right.
            var p = path[i] + new Vector2(-34 + i * 0.12f, -8);
            c.Rect(p.X, p.Y - 14, 3, 16, Silhouette);
            // A rail is drawn only when the next post will exist, under the same limit as the
            // loop, so the fence ends at a post.
            if (i + 7 < path.Length - 10)
            {
                var q = path[i + 7] + new Vector2(-34 + (i + 7) * 0.12f, -8);
                c.Line(p.X + 1.5f, p.Y - 10, q.X + 1.5f, q.Y - 10, 1.6f, Silhouette);
                c.Line(p.X + 1.5f, p.Y - 4, q.X + 1.5f, q.Y - 4, 1.2f, Silhouette);
            }
        }
    }

    /// <summary>
    /// Everything hangs from x, the middle of the main house, and ground, with the eaves 104 pixels
    /// above it. The dark masses go first and the lights over them.
    /// </summary>
    private static void Inn(ArtCanvas c, float x, float ground)
    {
        // Stable to the left, the inn itself with a steep roof, a chimney with smoke, warm windows and an open door.
        var stableL = x - 150;
        c.Polygon(Silhouette, new(stableL - 6, ground - 56), new(x - 80, ground - 80), new(x - 80, ground), new(stableL, ground));
        c.Rect(stableL, ground - 56, 74, 70, Silhouette);
        LitWindow(c, stableL + 20, ground - 36, 18, 14, 0.7f);

        var left = x - 86;
        var right = x + 86;
        var eaves = ground - 104;
        c.Rect(left, eaves, right - left, 118, Silhouette);
        c.Polygon(ArtColor.Hex(0x0E0A18), new(left - 16, eaves + 4), new(x, eaves - 78), new(right + 16, eaves + 4));
        // Chimney and smoke drifting east.
        c.Rect(x + 46, eaves - 66, 16, 50, Silhouette);
        c.Rect(x + 43, eaves - 70, 22, 6, Silhouette);
        for (var i = 0; i < 22; i++)
        {
            // Dividing by 21 for 22 puffs makes t run from 0 to exactly 1. Along the way the smoke
            // climbs 150 pixels and drifts 150 to the right with a sway of up to 14, while puffs
            // grow from 12 to 46 and fade out to zero alpha.
            var t = i / 21f;
            var sx = x + 54 + t * 150 + MathF.Sin(t * 6) * 14;
            var sy = eaves - 76 - t * 150;
            c.Glow(sx, sy, 12 + t * 34, ArtColor.Hex(0x8A80B0, 0.16f * (1 - t)));
        }
        // Upper floor: two windows and a round one in the gable.
        LitWindow(c, x - 62, eaves + 12, 26, 26, 1f);
        LitWindow(c, x + 36, eaves + 12, 26, 26, 1f);
        c.Glow(x, eaves - 30, 26, WindowGlow.WithAlpha(0.35f));
        c.Circle(x, eaves - 30, 11, WindowEdge);
        c.Circle(x, eaves - 30, 9, WindowCore);
        c.Line(x - 10, eaves - 30, x + 10, eaves - 30, 2, Silhouette);
        c.Line(x, eaves - 40, x, eaves - 20, 2, Silhouette);
        // A beam between the floors.
        c.Rect(left - 4, eaves + 48, right - left + 8, 5, ArtColor.Hex(0x05030A));
        // Ground floor: windows either side of the arched door.
        LitWindow(c, x - 74, ground - 44, 30, 24, 1f);
        LitWindow(c, x + 44, ground - 44, 30, 24, 1f);
        c.Glow(x - 27, ground - 20, 40, WindowGlow.WithAlpha(0.35f));
        c.VerticalGradient(x - 40, ground - 44, 26, 44, WindowCore, WindowGlow);
        // The disc's radius of 13 is half the door's 26 pixel width and its centre is on the
        // door's top edge, so its upper half makes the arch.
        c.Circle(x - 27, ground - 44, 13, WindowCore);
        c.Rect(x - 40, ground - 44, 26, 2, WindowCore);
        // Hanging sign on a bracket.
        c.Line(right, eaves + 62, right + 34, eaves + 62, 3, Silhouette);
        c.Line(right + 6, eaves + 62, right, eaves + 74, 2, Silhouette);
        c.Line(right + 14, eaves + 62, right + 14, eaves + 68, 1.5f, Silhouette);
        c.Line(right + 30, eaves + 62, right + 30, eaves + 68, 1.5f, Silhouette);
        c.RoundedRect(right + 8, eaves + 68, 28, 18, 3, Silhouette);
        c.Circle(right + 22, eaves + 77, 3.5f, ArtColor.Hex(0x6A4A22));
        // A lantern by the door.
        c.Glow(x + 2, ground - 54, 30, WindowGlow.WithAlpha(0.45f));
        c.Circle(x + 2, ground - 54, 4, WindowCore);
    }

    /// <summary>
    /// Takes the top left corner. The halo, the frame 1.5 pixels larger on each side, the pane and
    /// the dark bars are painted in that order, each needing the one below. Strength scales the
    /// alpha of the light but not of the bars, so the stable's 0.7 looks dimmer with equally dark
    /// mullions.
    /// </summary>
    private static void LitWindow(ArtCanvas c, float x, float y, float w, float h, float strength)
    {
        c.Glow(x + w / 2, y + h / 2, MathF.Max(w, h) * 1.4f, WindowGlow.WithAlpha(0.30f * strength));
        c.Rect(x - 1.5f, y - 1.5f, w + 3, h + 3, WindowEdge.WithAlpha(strength));
        c.VerticalGradient(x, y, w, h, WindowCore.WithAlpha(strength), WindowGlow.WithAlpha(strength));
        // Mullions.
        c.Rect(x + w / 2 - 1, y, 2, h, Silhouette);
        c.Rect(x, y + h / 2 - 1, w, 2, Silhouette);
    }

    /// <summary>
    /// Runs after the road so that the left slope and the right bushes overlap its wide lower end.
    /// The trees and grass take their height from the left slope's outline, so they follow if its
    /// points change.
    /// </summary>
    private static void Foreground(ArtCanvas c, Random rng)
    {
        var left = Hill([new(0, 560), new(120, 572), new(260, 612), new(400, 650), new(520, 700), new(600, 720)], 720);
        c.Polygon(left, ArtColor.Hex(0x0C0918));
        var crest = ArtCanvas.Smooth([new(0, 560), new(120, 572), new(260, 612), new(400, 650)], 10);
        c.Polyline(crest, 1.6f, ArtColor.Hex(0x3C3266, 0.6f));
        foreach (var (x, h) in new[] { (46f, 120f), (86f, 92f), (150f, 70f), (20f, 80f) })
            Pine(c, x, RidgeY(left, x) + 8, h, Silhouette);
        // Grass blades along the foreground crest.
        for (var i = 0; i < 140; i++)
        {
            var x = (float)rng.NextDouble() * 520;
            var y = RidgeY(left, x) + 2 + (float)rng.NextDouble() * 6;
            var h = 5 + (float)rng.NextDouble() * 9;
            c.Line(x, y, x + ((float)rng.NextDouble() - 0.5f) * 5, y - h, 1.3f, Silhouette);
        }
        // The right corner's bushes frame the road's foot.
        c.Ellipse(1210, 700, 140, 60, ArtColor.Hex(0x0C0918));
        c.Ellipse(1100, 716, 120, 40, ArtColor.Hex(0x0C0918));
    }

    private static void Fireflies(ArtCanvas c, Random rng)
    {
        for (var i = 0; i < 16; i++)
        {
            var x = 250 + (float)rng.NextDouble() * 700;
            var y = 560 + (float)rng.NextDouble() * 140;
            c.Glow(x, y, 7, ArtColor.Hex(0xFFD36A, 0.5f));
            c.Circle(x, y, 1.3f, ArtColor.Hex(0xFFF2C0));
        }
    }

    /// <summary>
    /// Has to be the last layer, because it dims the fireflies and foreground along with the rest.
    /// The middle keeps its full brightness: the side bands are 160 pixels wide, the top one 90 and
    /// the bottom one 120.
    /// </summary>
    private static void Vignette(ArtCanvas c)
    {
        c.VerticalGradient(0, 600, W, 120, ArtColor.Hex(0x05030A, 0), ArtColor.Hex(0x05030A, 0.55f));
        c.HorizontalGradient(0, 0, 160, H, ArtColor.Hex(0x05030A, 0.45f), ArtColor.Hex(0x05030A, 0));
        c.HorizontalGradient(W - 160, 0, 160, H, ArtColor.Hex(0x05030A, 0), ArtColor.Hex(0x05030A, 0.45f));
        c.VerticalGradient(0, 0, W, 90, ArtColor.Hex(0x05030A, 0.35f), ArtColor.Hex(0x05030A, 0));
    }

    private static void Pine(ArtCanvas c, float x, float baseY, float h, ArtColor col)
    {
        var w = h * 0.42f;
        c.Rect(x - h * 0.03f, baseY - h * 0.15f, h * 0.06f, h * 0.15f, col);
        for (var k = 0; k < 3; k++)
        {
            // Tiers go down and widen with k, and each starts above the bottom of the one before.
            // For a height of 100 they span 100 to 52, 78 to 32 and 56 to 12 above the base, with
            // half-widths of about 23, 32 and 42. The trunk reaches up to 15, so it joins the
            // lowest tier.
            var top = baseY - h + k * h * 0.22f;
            var bottom = baseY - h * 0.12f - (2 - k) * h * 0.2f;
            var half = w * (0.55f + k * 0.22f);
            c.Triangle(new Vector2(x, top), new Vector2(x - half, bottom), new Vector2(x + half, bottom), col);
        }
    }

    /// <summary>A smooth ridge through the points, closed down to <paramref name="floor"/>.</summary>
    private static Vector2[] Hill(Vector2[] ridge, float floor)
    {
        var line = ArtCanvas.Smooth(ridge, 12);
        // The two floor corners are appended after the ridge points, the right one first, so the
        // outline runs on without crossing itself. RidgeY depends on finding exactly two of them
        // at the end.
        var outline = new List<Vector2>(line)
        {
            new(line[^1].X, floor),
            new(line[0].X, floor),
        };
        return outline.ToArray();
    }

    /// <summary>The ridge's height at <paramref name="x"/> (the outline's top edge).</summary>
    private static float RidgeY(Vector2[] hill, float x)
    {
        // The bound leaves out the two closing corners, so the search never lands on the bottom or
        // a side wall. The first segment that spans x wins, and an x outside the ridge falls
        // through to the height of its first point.
        for (var i = 0; i + 1 < hill.Length - 2; i++)
        {
            var a = hill[i];
            var b = hill[i + 1];
            if ((x >= a.X && x <= b.X) || (x >= b.X && x <= a.X))
                return MathF.Abs(b.X - a.X) < 1e-3f ? a.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return hill[0].Y;
    }

    /// <summary>
    /// Box-Muller transform: two uniform draws become one normally distributed value with mean 0
    /// and deviation 1, which callers scale to the spread they want. NextDouble can return 0, and
    /// subtracting it from 1 turns that into log(1) = 0 instead of the logarithm of zero.
    /// </summary>
    private static float Gauss(Random rng) =>
        MathF.Sqrt(-2 * MathF.Log(1 - (float)rng.NextDouble())) * MathF.Cos(2 * MathF.PI * (float)rng.NextDouble());
}
