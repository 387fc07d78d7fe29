using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The sky disc that turns about the horizon: the day half above (blue deepening outwards, a few clouds), the night half
/// below it, painted upside down so the half-turn brings it up the right way; the sun, the moon and a star.
/// </summary>
public static class SkyArt
{
    // Smaller than the disc on screen (850 by 425 a half): the halves are stretched, and their gradients keep.
    private const int HalfWidth = 640;
    private const int HalfHeight = 320;

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("CieloGiorno", HalfWidth, HalfHeight, Day),
        new("CieloNotte", HalfWidth, HalfHeight, Night),
        new("Sole", 110, 110, Sun),
        new("Luna", 90, 90, Moon),
        new("Stella", 24, 24, c => Star(On(c), 12, 12, 12)),
    ];

    private static void Day(ArtCanvas c)
    {
        var p = On(c);
        const float cx = HalfWidth / 2f, cy = HalfHeight, r = HalfHeight;
        HalfDisc(p, cx, cy, r, ArtColor.Hex(0xFBE8C0), ArtColor.Hex(0x9ACBEA), ArtColor.Hex(0x4A86C8), up: true);
        foreach (var (x, y, s) in new[] { (0.3f, 0.55f, 1f), (0.62f, 0.42f, 0.8f), (0.8f, 0.7f, 0.7f), (0.16f, 0.78f, 0.6f), (0.47f, 0.22f, 0.7f) })
            Cloud(p, HalfWidth * x, HalfHeight * y, 35 * s);
    }

    private static void Night(ArtCanvas c)
    {
        var p = On(c);
        const float cx = HalfWidth / 2f, r = HalfHeight;
        HalfDisc(p, cx, 0, r, ArtColor.Hex(0x4A3A6A), ArtColor.Hex(0x2A2A5A), ArtColor.Hex(0x121634), up: false);
        var dice = new StoryDice(77);
        for (var i = 0; i < 140; i++)
        {
            var a = dice.Next(0.05f, MathF.PI - 0.05f);
            var d = MathF.Sqrt(dice.Next(0.12f, 1)) * (r - 6);
            var x = cx + d * MathF.Cos(a);
            var y = d * MathF.Sin(a);
            var s = dice.Next(0.6f, 1.8f);
            p.Dot(x, y, s, ArtColor.Hex(0xFFF6E0, dice.Next(0.4f, 0.95f)));
        }
    }

    /// <summary>Concentric half discs from the rim in, so the colour changes with the distance from the centre.</summary>
    private static void HalfDisc(StoryPen p, float cx, float cy, float r, ArtColor centre, ArtColor middle, ArtColor rim, bool up)
    {
        const int steps = 72;
        for (var i = steps; i >= 1; i--)
        {
            var t = i / (float)steps;
            var col = t < 0.45f ? ArtColor.Lerp(centre, middle, t / 0.45f) : ArtColor.Lerp(middle, rim, (t - 0.45f) / 0.55f);
            if (up) p.Sector(cx, cy, r * t, 180, 360, col);
            else p.Sector(cx, cy, r * t, 0, 180, col);
        }
    }

    private static void Cloud(StoryPen p, float x, float y, float s)
    {
        var white = ArtColor.Hex(0xFFFFFF, 0.92f);
        var under = ArtColor.Hex(0xD8E4F0, 0.92f);
        p.Ell(x, y + s * 0.1f, s * 1.2f, s * 0.32f, under);
        p.Ell(x - s * 0.5f, y - s * 0.05f, s * 0.45f, s * 0.3f, white);
        p.Ell(x, y - s * 0.2f, s * 0.55f, s * 0.45f, white);
        p.Ell(x + s * 0.55f, y - s * 0.02f, s * 0.42f, s * 0.3f, white);
        p.Ell(x, y + s * 0.02f, s * 1.1f, s * 0.22f, white);
    }

    private static void Sun(ArtCanvas c)
    {
        var p = On(c);
        p.Glow(55, 55, 55, ArtColor.Hex(0xFFE9A0, 0.8f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30 * MathF.PI / 180;
            var (s, co) = MathF.SinCos(a);
            var (s2, c2) = MathF.SinCos(a + 0.13f);
            var (s3, c3) = MathF.SinCos(a - 0.13f);
            p.Fill(ArtColor.Hex(0xFFD050, 0.85f), V(55 + 49 * co, 55 + 49 * s), V(55 + 30 * c2, 55 + 30 * s2), V(55 + 30 * c3, 55 + 30 * s3));
        }
        p.Oval(55, 55, 29, 29, ArtColor.Hex(0xFFC83A), 0.85f, 0.25f);
        p.Dot(47, 52, 2.4f, ArtColor.Hex(0xB8782A));
        p.Dot(63, 52, 2.4f, ArtColor.Hex(0xB8782A));
        p.Sector(55, 60, 9, 20, 160, ArtColor.Hex(0xB8782A));
        p.Sector(55, 58, 7.5f, 20, 160, ArtColor.Hex(0xFFC83A));
        p.Dot(42, 60, 4, ArtColor.Hex(0xFF8A5A, 0.4f));
        p.Dot(68, 60, 4, ArtColor.Hex(0xFF8A5A, 0.4f));
    }

    private static void Moon(ArtCanvas c)
    {
        // Lit evenly: it rides the night half, which shows upside down until the half-turn brings it up.
        var p = On(c);
        p.Glow(45, 45, 45, ArtColor.Hex(0xE8ECFF, 0.5f));
        p.Oval(45, 45, 30, 30, ArtColor.Hex(0xF4F0DC), 1);
        p.Ring(45, 45, 24, 28.6f, ArtColor.Hex(0xE0DAC0));
        p.Dot(36, 40, 6, ArtColor.Hex(0xDCD6BC));
        p.Dot(54, 52, 4.5f, ArtColor.Hex(0xDCD6BC));
        p.Dot(52, 33, 3, ArtColor.Hex(0xDCD6BC));
        p.Dot(38, 56, 2.6f, ArtColor.Hex(0xDCD6BC));
    }

    internal static void Star(StoryPen p, float cx, float cy, float r)
    {
        p.Glow(cx, cy, r, ArtColor.Hex(0xFFF6C8, 0.75f));
        p.Fill(ArtColor.Hex(0xFFF6D8), StarPoints(cx, cy, r * 0.95f, r * 0.22f, 4));
        p.Dot(cx, cy, r * 0.22f, StoryInk.White);
    }
}
