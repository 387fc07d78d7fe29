/*
 * Paints landscape pieces as layered calls on a StoryPen, with y growing downwards, so a height is
 * subtracted from the ground line. Later calls cover earlier ones, which makes the order inside a
 * piece matter: trunks come before crowns, walls before roofs and windows. Sizes are mostly
 * fractions of the size passed in, with a few fixed lengths that do not scale. The class keeps no
 * state and its pieces do not depend on one another. Wrapped paints nothing itself; it calls a
 * painter back at shifted positions so that neighbouring tiles join.
 */
using System.Numerics;
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>The pieces places are built from: hills, trees, houses, towers, rocks and graves, each standing on a ground line.</summary>
internal static class SceneryPainter
{
    /// <summary>
    /// A band of rolling ground from the wavy line near <paramref name="baseY"/> down to <paramref name="bottom"/>; whole
    /// waves across the width, so the band repeats seamlessly side by side.
    /// </summary>
    public static void Hills(StoryPen p, float width, float baseY, float bottom, float amp, int waves, float phase, ArtColor c, bool outline = false)
    {
        // Sixteen samples per wave leave eight for the second, doubled wave. The floor of 24 takes
        // over for a single wave, which would otherwise get 16. The list holds n + 1 points on the
        // line plus two corners.
        var n = Math.Max(24, waves * 16);
        var pts = new List<Vector2>(n + 3);
        for (var i = 0; i <= n; i++)
        {
            var x = width * i / n;
            // t goes from 0 to a full turn across the width. Because waves is a whole number, both
            // sines end where they began, and the height at x = 0 equals the height at x = width.
            // The width must not be zero, as x / width would then be undefined.
            var t = x / width * MathF.PI * 2;
            // The weights 0.6 and 0.4 add up to 1, so the line stays within amp of baseY: with
            // baseY 100 and amp 10 it keeps between 90 and 110.
            var y = baseY - amp * (0.6f * MathF.Sin(t * waves + phase) + 0.4f * MathF.Sin(t * waves * 2 + phase * 1.7f + 1));
            pts.Add(V(x, y));
        }
        // The line ends at the right, so the right corner comes first; the other order would make
        // the outline cross itself.
        pts.Add(V(width, bottom));
        pts.Add(V(0, bottom));
        if (outline) p.Shape(c, [.. pts], 1f);
        else p.Fill(c, [.. pts]);
    }

    /// <summary>Draws at x and, near an edge, again one width over, so a tile's edges meet.</summary>
    public static void Wrapped(float x, float reach, float width, Action<float> draw)
    {
        // With x = 5, reach = 10 and width = 100 this draws at 5 and at 105, and the part cut off
        // at the left edge reappears at the right. The callback can run more than once, so it must
        // take its position from the argument and paint the same thing on each call.
        draw(x);
        if (x - reach < 0) draw(x + width);
        if (x + reach > width) draw(x - width);
    }

    public static void Tree(StoryPen p, float x, float ground, float size, ArtColor leaf, ArtColor trunk)
    {
        // The trunk runs up to 0.9 of the size while the crown's lowest point is at 0.66, so the
        // crown, painted second, hides the trunk's end. The crown's points go up to 1.5 times the
        // size.
        p.Limb(V(x, ground), V(x, ground - size * 0.9f), size * 0.09f, size * 0.06f, trunk);
        p.Blob(leaf, 0.78f, 0.08f, V(x - size * 0.45f, ground - size * 0.85f), V(x - size * 0.32f, ground - size * 1.3f), V(x + size * 0.05f, ground - size * 1.5f),
            V(x + size * 0.42f, ground - size * 1.28f), V(x + size * 0.48f, ground - size * 0.9f), V(x, ground - size * 0.66f));
    }

    public static void Pine(StoryPen p, float x, float ground, float h, ArtColor c, ArtColor? snow = null)
    {
        // The trunk is 0.18h tall and the lowest tier starts at 0.12h, so the two overlap without
        // a gap.
        p.Rect(x - h * 0.04f, ground - h * 0.18f, h * 0.08f, h * 0.18f, StoryInk.WoodDark);
        for (var i = 0; i < 3; i++)
        {
            // Tiers go from the ground up, spanning 0.12h to 0.55h, 0.36h to 0.8h, and 0.6h to
            // 1.05h. Each next one begins below the tip of the one before, which keeps the tree
            // closed, and the tip ends slightly above h.
            var top = ground - h * (0.45f + i * 0.25f) - h * 0.1f;
            var bot = ground - h * (0.12f + i * 0.24f);
            var half = h * (0.3f - i * 0.07f);
            p.Shape(c, [V(x, top), V(x + half, bot), V(x - half, bot)], 0.8f);
            // The same 0.35 is used for the half width and the depth, which keeps the cap's lower
            // corners exactly on the tier's slopes.
            if (snow is { } s) p.Fill(s, V(x, top), V(x + half * 0.35f, top + (bot - top) * 0.35f), V(x - half * 0.35f, top + (bot - top) * 0.35f));
        }
    }

    public static void DeadTree(StoryPen p, float x, float ground, float h, ArtColor c)
    {
        p.Tail(c, h * 0.12f, h * 0.05f, V(x, ground), V(x + h * 0.03f, ground - h * 0.5f), V(x - h * 0.05f, ground - h * 0.95f));
        p.Tail(c, h * 0.06f, h * 0.015f, V(x, ground - h * 0.5f), V(x + h * 0.2f, ground - h * 0.65f), V(x + h * 0.32f, ground - h * 0.82f));
        p.Tail(c, h * 0.05f, h * 0.015f, V(x - h * 0.02f, ground - h * 0.7f), V(x - h * 0.2f, ground - h * 0.8f), V(x - h * 0.3f, ground - h * 0.95f));
    }

    public static void House(StoryPen p, float x, float ground, float w, float h, ArtColor wall, ArtColor roof)
    {
        p.Box(x - w / 2, ground - h, w, h, wall, 0.85f);
        p.Rect(x - w / 2 + 2, ground - h * 0.55f, w - 4, 2, wall.Shade(0.7f));
        // The roof's rise depends on the width, not on h: a house with w = 100 and h = 60 has its
        // ridge 115 above the ground.
        p.Shape(roof, [V(x - w / 2 - w * 0.1f, ground - h), V(x, ground - h - w * 0.55f), V(x + w / 2 + w * 0.1f, ground - h)], 0.8f);
        // The chimney's foot is 0.2w above the wall, while the roof there is 0.275w to 0.385w
        // high, so it overlaps the slope and does not float.
        p.Box(x + w * 0.18f, ground - h - w * 0.5f, w * 0.12f, w * 0.3f, StoryInk.StoneDark);
        p.Box(x - w * 0.3f, ground - h * 0.75f, w * 0.2f, h * 0.22f, ArtColor.Hex(0xF4D27A), 1);
        p.Box(x + w * 0.08f, ground - h * 0.5f, w * 0.22f, h * 0.5f, StoryInk.WoodDark, 0.85f);
    }

    public static void Tower(StoryPen p, float x, float ground, float w, float h, ArtColor stone, ArtColor? cone = null)
    {
        p.Box(x - w / 2, ground - h, w, h, stone, 0.8f);
        if (cone is { } r)
        {
            p.Shape(r, [V(x - w / 2 - 4, ground - h), V(x, ground - h - w * 1.1f), V(x + w / 2 + 4, ground - h)], 0.8f);
            p.Line(x, ground - h - w * 1.1f, x, ground - h - w * 1.1f - 10, 1.4f, StoryInk.Ink);
            p.Fill(StoryInk.Wine, V(x, ground - h - w * 1.1f - 10), V(x + 9, ground - h - w * 1.1f - 7), V(x, ground - h - w * 1.1f - 4));
        }
        else
        {
            // m blocks and m - 1 equal gaps fill the width plus an overhang of 2 at either side,
            // hence 2m - 1 steps. For w = 45 that is 5 blocks and a step of 49 / 9, about 5.4. The
            // minimum of 2 keeps a gap on narrow towers.
            var m = (int)MathF.Max(2, MathF.Round(w / 9));
            var step = (w + 4) / (m * 2 - 1);
            for (var i = 0; i < m; i++) p.Box(x - w / 2 - 2 + i * step * 2, ground - h - 7, step, 7, stone, 0.8f);
        }
        p.Shape(StoryInk.Night, [V(x - 2.5f, ground - h * 0.7f), V(x - 2.5f, ground - h * 0.6f), V(x + 2.5f, ground - h * 0.6f), V(x + 2.5f, ground - h * 0.7f)], 1, false);
    }

    public static void Rock(StoryPen p, float x, float ground, float w, float h, ArtColor c) =>
        p.Blob(c, 0.75f, 0.08f, V(x - w / 2, ground), V(x - w * 0.42f, ground - h * 0.6f), V(x - w * 0.1f, ground - h), V(x + w * 0.3f, ground - h * 0.85f),
            V(x + w / 2, ground - h * 0.3f), V(x + w * 0.48f, ground));

    public static void Peak(StoryPen p, float x, float ground, float w, float h, ArtColor rock, ArtColor snow)
    {
        p.Shape(rock, [V(x - w / 2, ground), V(x - w * 0.1f, ground - h), V(x + w * 0.05f, ground - h * 0.94f), V(x + w / 2, ground)], 0.78f);
        // The first two points repeat the rock's summit, and the outer lower corners lie just
        // inside its slopes: -0.2w against about -0.21w at 0.72h. Changing one outline means
        // changing the other, or snow spills past the rock.
        p.Fill(snow, V(x - w * 0.1f, ground - h), V(x + w * 0.05f, ground - h * 0.94f), V(x + w * 0.16f, ground - h * 0.7f), V(x + w * 0.04f, ground - h * 0.74f),
            V(x - w * 0.06f, ground - h * 0.66f), V(x - w * 0.2f, ground - h * 0.72f));
    }

    public static void Grave(StoryPen p, float x, float ground, float s, ArtColor stone, bool cross)
    {
        if (cross)
        {
            p.Box(x - s * 0.1f, ground - s, s * 0.2f, s, stone, 0.8f);
            p.Box(x - s * 0.35f, ground - s * 0.75f, s * 0.7f, s * 0.18f, stone, 0.8f);
        }
        else
        {
            p.Blob(stone, 0.78f, 0.05f, V(x - s * 0.35f, ground), V(x - s * 0.36f, ground - s * 0.7f), V(x, ground - s), V(x + s * 0.36f, ground - s * 0.7f), V(x + s * 0.35f, ground));
            // The line stops thinning at 0.8, which applies to stones with s below 16.
            p.Line(x - s * 0.15f, ground - s * 0.6f, x + s * 0.15f, ground - s * 0.6f, MathF.Max(0.8f, s * 0.05f), stone.Shade(0.6f));
        }
    }

    public static void Reeds(StoryPen p, float x, float ground, float h, ArtColor c)
    {
        // Feet are 2.5 apart and tips 4.5, so the blades fan out. i & 1 is 1 for -1 as well as 1,
        // giving heights of 0.8h, 0.9h, 0.8h, 0.9h and 0.8h.
        for (var i = -2; i <= 2; i++)
            p.Stroke(c, 1.6f, V(x + i * 2.5f, ground), V(x + i * 4.5f, ground - h * (0.8f + 0.1f * (i & 1))));
        p.Limb(x + 2, ground - h * 0.95f, x + 3, ground - h * 0.7f, 2.2f, 2.2f, StoryInk.Wood);
    }

    public static void Mushroom(StoryPen p, float x, float ground, float s, ArtColor cap)
    {
        // The stalk ends at 0.6s, above the cap's lower corners at 0.55s, so the cap covers the
        // joint.
        p.Limb(x, ground, x, ground - s * 0.6f, s * 0.14f, s * 0.12f, StoryInk.Cream);
        p.Blob(cap, 0.78f, 0.15f, V(x - s * 0.5f, ground - s * 0.55f), V(x, ground - s), V(x + s * 0.5f, ground - s * 0.55f));
        p.Dot(x - s * 0.12f, ground - s * 0.75f, s * 0.07f, StoryInk.Cream);
    }

    /// <summary>
    /// Unlike the other pieces, a flower is placed by its centre, not by a ground line.
    /// </summary>
    public static void Flower(StoryPen p, float x, float y, float s, ArtColor c)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72 * MathF.PI / 180;
            p.Dot(x + s * MathF.Cos(a), y + s * MathF.Sin(a), s * 0.75f, c);
        }
        p.Dot(x, y, s * 0.6f, StoryInk.Gold);
    }

    public static void Grass(StoryPen p, float x, float ground, float h, ArtColor c)
    {
        p.Fill(c, V(x - h * 0.5f, ground), V(x - h * 0.35f, ground - h * 0.7f), V(x - h * 0.15f, ground - h * 0.3f), V(x, ground - h),
            V(x + h * 0.15f, ground - h * 0.3f), V(x + h * 0.4f, ground - h * 0.75f), V(x + h * 0.5f, ground));
    }
}
