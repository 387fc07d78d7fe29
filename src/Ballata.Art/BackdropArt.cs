/*
 * Turns a table of sprite names and place words into SpriteArt entries, each with a callback that
 * paints one band when it is invoked. Paint picks the scene by its place word and works from back
 * to front: distant shapes, then the landmark and props, then the road strip over the bottom. The
 * private helpers draw the landmarks and walls; their g is the y of the foot, and heights are
 * subtracted from it because y grows downward. Scattered props take their positions and sizes from
 * one StoryDice per call, seeded from the place word alone.
 */
using static Ballata.Art.SceneryPainter;
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The far backdrops behind the road, one per place: a band of landscape open to the sky above, hazy far away and
/// clearer near, ending at the bottom in the place's road so the figures stand on it. Whole waves across the width,
/// so a backdrop laid twice side by side meets itself.
/// </summary>
public static class BackdropArt
{
    public const int Width = 1280;
    public const int Height = 220;

    /// <summary>
    /// The values must match the case labels in Paint exactly, and the same word also selects the
    /// road colour in PlaceArt.Road.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, string> Backdrops = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["SfondoErba"] = "pianura",
        ["SfondoRoccia"] = "grotta",
        ["SfondoMura"] = "castello",
        ["SfondoErbaMorta"] = "cimitero",
        ["SfondoMontagnaBardo"] = "montagna",
        ["SfondoForestaBardo"] = "foresta",
        ["SfondoVillaggioBardo"] = "villaggio",
        ["SfondoFogneBardo"] = "fogne",
        ["SfondoMinieraBardo"] = "miniera",
        ["SfondoPaludeBardo"] = "palude",
    };

    /// <summary>
    /// The sequence is lazy, so each enumeration makes new entries; nothing is painted until an
    /// entry's callback receives a canvas.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
        Backdrops.Select(kv => new SpriteArt(kv.Key, Width, Height, c => Paint(kv.Value, On(c), Width, Height)));

    /// <summary>Paints a place's backdrop in a band of the given size; its main landmark stands in the middle.</summary>
    internal static void Paint(string place, StoryPen p, float w, float h)
    {
        // The ground line, 204 in a 220 high band. Scene heights are fixed pixel offsets from it,
        // so another h moves the scenery up or down without scaling it.
        var g = h - 16;
        // Scales the number of waves and props with the width: 1280 gives 2 and 300 still gives 1.
        // It is a whole number, so its multiples passed to Hills are whole too, which the seamless
        // repeat needs.
        var n = Math.Max(1, (int)MathF.Round(w / 640));
        // Built from the word's length and last letter because .NET string hash codes change
        // between runs. Words alike in both share a seed: pianura and foresta both give 7 × 104729
        // + 97 = 733200. An empty word would throw at place[^1].
        var dice = new StoryDice((uint)place.Length * 104729u + place[^1]);
        // There is no default case: an unknown word paints no scenery, only the road strip below.
        switch (place)
        {
            case "pianura":
                Hills(p, w, g - 110, h, 26, n * 2, 0.3f, ArtColor.Hex(0xA8C8A8));
                Hills(p, w, g - 70, h, 22, n * 3, 1.4f, ArtColor.Hex(0x8AB86A));
                for (var i = 0; i < 7 * n; i++)
                {
                    // One tree per equal slot, moved off the slot's middle by the dice. At 1280
                    // there are 14 slots of about 91 pixels, so the trees stay spread out yet look
                    // uneven.
                    var x = (i + 0.5f) * w / (7 * n) + dice.Next(-30, 30);
                    Tree(p, x, g - 40 - dice.Next(0, 14), dice.Next(28, 44), ArtColor.Hex(0x5E9A3A), StoryInk.Wood);
                }
                Hills(p, w, g - 26, h, 10, n * 4, 2.2f, ArtColor.Hex(0x78AA4A));
                Windmill(p, w * 0.5f, g - 30);
                break;
            case "grotta":
                Hills(p, w, g - 150, h, 30, n * 3, 0.8f, ArtColor.Hex(0x8A7E76), true);
                Hills(p, w, g - 90, h, 30, n * 4, 2.1f, ArtColor.Hex(0x6A5E56), true);
                CaveMouth(p, w * 0.5f, g, 150, 120);
                for (var i = 0; i < 6 * n; i++)
                {
                    var x = dice.Next(0, w);
                    // Keeps rocks off the cave's dark opening, which reaches 0.45 × 150 = 67.5
                    // pixels to each side. A rejected rock is not placed again, so fewer than 6 *
                    // n may appear.
                    if (MathF.Abs(x - w * 0.5f) < 100) continue;
                    Rock(p, x, g - 4, dice.Next(40, 90), dice.Next(30, 60), ArtColor.Hex(0x7A6E66));
                }
                break;
            case "castello":
                Hills(p, w, g - 60, h, 14, n * 2, 0.5f, ArtColor.Hex(0x8AA070));
                Castle(p, w * 0.5f, g - 20);
                // The test uses x but the tower stands at x + 50. At 1280 the steps 500 to 800 are
                // skipped, leaving the castle between towers at 450 and 950; the sine varies their
                // height from 80 to 100.
                for (var x = 0f; x < w; x += 100)
                    if (MathF.Abs(x - w * 0.5f) > 190) Tower(p, x + 50, g - 2, 34, 90 + 10 * MathF.Sin(x), ArtColor.Hex(0x9A948A));
                // Painted after the castle and towers so that the wall stands in front of their
                // feet.
                WallBand(p, w, g - 2, 56, ArtColor.Hex(0xA49E94));
                break;
            case "cimitero":
                Hills(p, w, g - 80, h, 22, n * 2, 1.1f, ArtColor.Hex(0x6A6A7A));
                Chapel(p, w * 0.5f, g - 34);
                for (var i = 0; i < 5 * n; i++) DeadTree(p, (i + 0.3f) * w / (5 * n), g - 30, dice.Next(70, 110), ArtColor.Hex(0x3E3A44));
                Hills(p, w, g - 34, h, 8, n * 4, 0.2f, ArtColor.Hex(0x6E6E56));
                for (var i = 0; i < 14 * n; i++)
                {
                    var x = dice.Next(0, w);
                    Grave(p, x, g - 6 - dice.Next(0, 16), dice.Next(16, 26), ArtColor.Hex(0x8E8C90), i % 4 == 0);
                }
                // Comes last in this scene so the railings stand in front of the graves.
                Fence(p, w, g - 2, 24);
                break;
            case "montagna":
                // The far row comes first so the nearer, smaller peaks overlap it. At 1280 it has
                // 8 peaks 160 pixels apart, the near row 12 about 107 apart.
                for (var i = 0; i < 4 * n; i++)
                    Peak(p, (i + 0.5f) * w / (4 * n), g - 30, dice.Next(260, 340), dice.Next(110, 150), ArtColor.Hex(0x8A8AA0), StoryInk.White);
                for (var i = 0; i < 6 * n; i++)
                    Peak(p, (i + 0.2f) * w / (6 * n), g - 10, dice.Next(180, 260), dice.Next(80, 120), ArtColor.Hex(0x7A7468), ArtColor.Hex(0xE8EEF4));
                for (var i = 0; i < 12 * n; i++) Pine(p, dice.Next(0, w), g - dice.Next(0, 10), dice.Next(40, 70), ArtColor.Hex(0x3E6A4A), StoryInk.White);
                break;
            case "foresta":
                Hills(p, w, g - 100, h, 18, n * 3, 0.4f, ArtColor.Hex(0x5E8A5A));
                for (var i = 0; i < 18 * n; i++) Pine(p, dice.Next(0, w), g - 50, dice.Next(80, 130), ArtColor.Hex(0x3E6A44));
                // Arguments are evaluated left to right, so each tree draws its position, size and
                // shade from the dice in that order; swapping them changes the picture.
                for (var i = 0; i < 10 * n; i++) Tree(p, dice.Next(0, w), g - 16, dice.Next(50, 76), ArtColor.Hex(0x4E8A34).Shade(dice.Next(0.8f, 1.1f)), StoryInk.WoodDark);
                Hills(p, w, g - 14, h, 6, n * 5, 1.2f, ArtColor.Hex(0x3E6A2E));
                break;
            case "villaggio":
                Hills(p, w, g - 90, h, 20, n * 2, 0.9f, ArtColor.Hex(0x9AB87A));
                ChurchTower(p, w * 0.5f, g - 30);
                for (var i = 0; i < 9 * n; i++)
                {
                    var x = (i + 0.5f) * w / (9 * n);
                    // Leaves room for the church. At 1280 the 18 slots are about 71 pixels wide,
                    // and the two middle ones, at 604 and 676, fall within 50 of the centre, so 16
                    // houses remain.
                    if (MathF.Abs(x - w * 0.5f) < 50) continue;
                    var roof = i % 3 == 0 ? ArtColor.Hex(0xB0503A) : i % 3 == 1 ? ArtColor.Hex(0x8A5A3A) : ArtColor.Hex(0x6A6A7A);
                    House(p, x, g - 4, dice.Next(60, 90), dice.Next(44, 64), ArtColor.Hex(0xE8D8B0).Shade(dice.Next(0.9f, 1.05f)), roof);
                }
                break;
            case "fogne":
                p.VGrad(0, 0, w, g, ArtColor.Hex(0x3A3A3A, 0f), ArtColor.Hex(0x2A2E2A));
                BrickWall(p, w, 30, g, ArtColor.Hex(0x6A5A4E));
                // At 1280 this makes 6 arches about 213 pixels apart; each is 174 wide with its
                // frame, so roughly 39 pixels of brick show between neighbours.
                for (var i = 0; i < 3 * n; i++) SewerArch(p, (i + 0.5f) * w / (3 * n), g, 150, 130);
                for (var i = 0; i < 6 * n; i++) p.Limb(dice.Next(0, w), 40, dice.Next(0, w), 40, 6, 6, ArtColor.Hex(0x5A6A5A));
                break;
            case "miniera":
                Hills(p, w, g - 160, h, 24, n * 3, 0.2f, ArtColor.Hex(0x9A8270), true);
                Hills(p, w, g - 100, h, 22, n * 4, 1.9f, ArtColor.Hex(0x7A624E), true);
                MineEntrance(p, w * 0.5f, g, 120, 110);
                for (var i = 0; i < 4 * n; i++)
                {
                    var x = (i + 0.5f) * w / (4 * n);
                    // Keeps carts away from the mine entrance: of the 8 places at 1280, those at
                    // 560 and 720 are only 80 from the centre and are skipped.
                    if (MathF.Abs(x - w * 0.5f) < 120) continue;
                    Cart(p, x, g - 2);
                }
                break;
            case "palude":
                Hills(p, w, g - 70, h, 14, n * 2, 0.7f, ArtColor.Hex(0x6A8A7A));
                for (var i = 0; i < 7 * n; i++) DeadTree(p, dice.Next(0, w), g - 20, dice.Next(80, 130), ArtColor.Hex(0x4A4A3A));
                Hills(p, w, g - 22, h, 6, n * 4, 0.3f, ArtColor.Hex(0x4A6A4A));
                for (var i = 0; i < 20 * n; i++) Reeds(p, dice.Next(0, w), g - 4, dice.Next(24, 44), ArtColor.Hex(0x6A8A3A));
                // Mist over everything painted so far, from clear at the top to 35% at the ground
                // line.
                p.VGrad(0, g - 70, w, 70, ArtColor.Hex(0xD8E8D8, 0f), ArtColor.Hex(0xD8E8D8, 0.35f));
                break;
        }

        // The far edge of the road.
        var road = PlaceArt.Road(place);
        // Painted after the scene so it covers whatever hangs below the ground line, such as the
        // hills, which are given h as their bottom.
        p.Rect(0, g, w, h - g, road.Shade(1.08f));
        p.Rect(0, g, w, 2, road.Shade(0.82f));
    }

    private static void Windmill(StoryPen p, float x, float g)
    {
        p.Shape(ArtColor.Hex(0xE8D8B8), [V(x - 18, g), V(x - 12, g - 70), V(x + 12, g - 70), V(x + 18, g)], 0.8f);
        p.Shape(ArtColor.Hex(0xB0503A), [V(x - 15, g - 70), V(x, g - 90), V(x + 15, g - 70)], 0.8f);
        p.Box(x - 5, g - 20, 10, 20, StoryInk.WoodDark, 0.85f);
        for (var i = 0; i < 4; i++)
        {
            var a = (i * 90 + 20) * MathF.PI / 180;
            var tip = V(x + 56 * MathF.Cos(a), g - 72 + 56 * MathF.Sin(a));
            p.Line(x, g - 72, tip.X, tip.Y, 3, StoryInk.Wood);
            // The arm's direction turned a quarter and made 9 long. Each cloth lies on this one
            // side of its arm, which gives the sails their pinwheel look.
            var side = V(-MathF.Sin(a), MathF.Cos(a)) * 9;
            // The cloth starts 30% of the way out, about 17 of the arm's 56 pixels, leaving the
            // arm bare near the hub.
            var mid = V(x, g - 72) + (tip - V(x, g - 72)) * 0.3f;
            p.Shape(StoryInk.Cream, [mid, tip, tip + side, mid + side], 0.85f);
        }
        p.Oval(x, g - 72, 4, 4, StoryInk.WoodDark, 0.8f);
    }

    /// <summary>
    /// Here w is half the width of the rock, not all of it: a w of 150 spans 300 pixels, with an
    /// opening 135 wide.
    /// </summary>
    private static void CaveMouth(StoryPen p, float x, float g, float w, float h)
    {
        p.Blob(ArtColor.Hex(0x6A5E56), 0.78f, 0.05f, V(x - w, g), V(x - w * 0.8f, g - h * 1.1f), V(x, g - h * 1.5f), V(x + w * 0.8f, g - h * 1.1f), V(x + w, g));
        p.Blob(ArtColor.Hex(0x1A1210), 1, 0, V(x - w * 0.45f, g), V(x - w * 0.4f, g - h * 0.6f), V(x, g - h * 0.9f), V(x + w * 0.4f, g - h * 0.6f), V(x + w * 0.45f, g));
        // Stalactites in the rock's own colour, so they seem to grow from it into the dark. Odd
        // ones sit higher and are longer: for h = 120 they measure 28 pixels against 24.
        for (var i = 0; i < 5; i++)
        {
            var sx = x - w * 0.3f + i * w * 0.15f;
            p.Fill(ArtColor.Hex(0x6A5E56), V(sx - 6, g - h * 0.7f - (i % 2) * 10), V(sx + 6, g - h * 0.7f - (i % 2) * 10), V(sx, g - h * 0.5f - (i % 2) * 6));
        }
        p.Glow(x - w * 0.1f, g - h * 0.2f, 24, StoryInk.Ember.WithAlpha(0.5f));
    }

    private static void Castle(StoryPen p, float x, float g)
    {
        var stone = ArtColor.Hex(0xB4AEA2);
        p.Box(x - 120, g - 110, 240, 110, stone, 0.82f);
        for (var i = 0; i < 12; i++) p.Box(x - 122 + i * 21, g - 118, 12, 9, stone, 0.8f);
        Tower(p, x - 130, g, 50, 150, stone, ArtColor.Hex(0x5A6AA0));
        Tower(p, x + 130, g, 50, 150, stone, ArtColor.Hex(0x5A6AA0));
        // The keep's foot is at g - 40, and the gate painted next rises to g - 58, so the gate
        // overlaps it.
        Tower(p, x, g - 40, 60, 150, stone, ArtColor.Hex(0x5A6AA0));
        p.Blob(StoryInk.Night, 1, 0, V(x - 24, g), V(x - 24, g - 40), V(x, g - 58), V(x + 24, g - 40), V(x + 24, g));
        // The portcullis bars follow the arch: the middle one starts at g - 50, its neighbours at
        // g - 46 and the outer two at g - 34.
        for (var i = 0; i < 5; i++) p.Line(x - 20 + i * 10, g - 50 + (i is 0 or 4 ? 16 : i is 1 or 3 ? 4 : 0), x - 20 + i * 10, g, 1.4f, StoryInk.SteelDark);
        foreach (var bx in new[] { x - 70f, x + 70f })
        {
            p.Box(bx - 10, g - 96, 20, 40, StoryInk.Wine, 0.8f);
            p.Shape(StoryInk.Gold, StarPoints(bx, g - 80, 6, 2.6f, 5), 1, false);
        }
    }

    private static void WallBand(StoryPen p, float w, float g, float h, ArtColor stone)
    {
        p.Box(-4, g - h, w + 8, h, stone, 0.85f);
        // Adjusts the spacing so that a whole number of merlons fits the width: 1280 / 28 rounds
        // to 46, giving about 27.8 each, and the row carries on evenly when the band is repeated.
        var step = w / MathF.Round(w / 28);
        for (var x = 0f; x < w; x += step) p.Box(x + 2, g - h - 10, step * 0.55f, 10, stone, 0.8f);
        // Three courses of joints, odd ones shifted by half a 40 pixel stone. They end 54 pixels
        // below the wall's top, so they need the 56 that the caller passes; a taller wall gets no
        // more courses.
        for (var r = 0; r < 3; r++)
            for (var x = (r % 2) * 20f; x < w; x += 40) p.Rect(x, g - h + 8 + r * 16, 1.4f, 14, stone.Shade(0.75f));
    }

    private static void Chapel(StoryPen p, float x, float g)
    {
        var stone = ArtColor.Hex(0x8A8898);
        p.Box(x - 50, g - 60, 100, 60, stone, 0.82f);
        p.Shape(ArtColor.Hex(0x4A4458), [V(x - 58, g - 60), V(x, g - 96), V(x + 58, g - 60)], 0.8f);
        // Painted after the nave's roof so the bell tower hides the ridge at g - 96 and appears to
        // stand in front.
        p.Box(x - 14, g - 130, 28, 70, stone, 0.82f);
        p.Shape(ArtColor.Hex(0x4A4458), [V(x - 18, g - 130), V(x, g - 160), V(x + 18, g - 130)], 0.8f);
        p.Box(x - 2, g - 176, 4, 18, StoryInk.Stone, 1);
        p.Box(x - 8, g - 170, 16, 4, StoryInk.Stone, 1);
        p.Blob(ArtColor.Hex(0xF4D27A), 1, 0, V(x - 6, g - 96), V(x, g - 108), V(x + 6, g - 96), V(x + 6, g - 84), V(x - 6, g - 84));
        p.Glow(x, g - 96, 16, ArtColor.Hex(0xF4D27A, 0.4f));
        p.Blob(StoryInk.Night, 1, 0, V(x - 12, g), V(x - 12, g - 26), V(x, g - 34), V(x + 12, g - 26), V(x + 12, g));
    }

    private static void Fence(StoryPen p, float w, float g, float h)
    {
        var iron = ArtColor.Hex(0x2A2630);
        p.Rect(0, g - h * 0.8f, w, 2, iron);
        p.Rect(0, g - h * 0.3f, w, 2, iron);
        for (var x = 4f; x < w; x += 12)
        {
            p.Rect(x, g - h, 2, h, iron);
            // The spike is centred on its 2 pixel bar, whose middle is x + 1, and rises 5 pixels
            // above h.
            p.Fill(iron, V(x - 1.5f, g - h), V(x + 1, g - h - 5), V(x + 3.5f, g - h));
        }
    }

    private static void ChurchTower(StoryPen p, float x, float g)
    {
        var wall = ArtColor.Hex(0xE8DCC0);
        p.Box(x - 22, g - 130, 44, 130, wall, 0.82f);
        p.Shape(ArtColor.Hex(0xB0503A), [V(x - 28, g - 130), V(x, g - 180), V(x + 28, g - 130)], 0.8f);
        p.Oval(x, g - 100, 11, 11, StoryInk.Cream, 0.85f);
        // The longer hand points up and the shorter one right, so the clock shows three.
        p.Line(x, g - 100, x, g - 108, 1.6f, StoryInk.Ink);
        p.Line(x, g - 100, x + 6, g - 100, 1.6f, StoryInk.Ink);
        p.Blob(StoryInk.WoodDark, 1, 0, V(x - 9, g), V(x - 9, g - 20), V(x, g - 28), V(x + 9, g - 20), V(x + 9, g));
    }

    private static void BrickWall(StoryPen p, float w, float top, float g, ArtColor brick)
    {
        p.VGrad(0, top, w, g - top, brick.Shade(0.7f), brick);
        // Only whole courses count: from 30 to 204 there is room for 12, and the last 6 pixels
        // keep the plain shading.
        var rows = (int)((g - top) / 14);
        for (var r = 0; r < rows; r++)
        {
            var y = top + r * 14;
            p.Rect(0, y, w, 1.6f, brick.Shade(0.55f));
            for (var x = (r % 2) * 16f; x < w; x += 32) p.Rect(x, y, 1.6f, 14, brick.Shade(0.55f));
        }
        // Starts 10 pixels above the wall and darkens downward over its first course, so it must
        // follow the bricks.
        p.VGrad(0, top - 10, w, 24, brick.Shade(0.5f).WithAlpha(0), brick.Shade(0.5f).WithAlpha(0.9f));
    }

    private static void SewerArch(StoryPen p, float x, float g, float w, float h)
    {
        p.Blob(ArtColor.Hex(0x8A7A6A), 0.8f, 0.05f, V(x - w / 2 - 12, g), V(x - w / 2 - 12, g - h * 0.6f), V(x, g - h - 12), V(x + w / 2 + 12, g - h * 0.6f), V(x + w / 2 + 12, g));
        p.Blob(ArtColor.Hex(0x121614), 1, 0, V(x - w / 2, g), V(x - w / 2, g - h * 0.6f), V(x, g - h), V(x + w / 2, g - h * 0.6f), V(x + w / 2, g));
        // Seven bars whose tops step down from the middle to stay under the arch: for h = 130 they
        // reach 123.5 in the centre and 104 at the sides.
        for (var i = -3; i <= 3; i++) p.Line(x + i * w / 8, g - h * (0.95f - 0.05f * MathF.Abs(i)), x + i * w / 8, g, 2.4f, StoryInk.SteelDark);
        p.Line(x - w / 2, g - h * 0.5f, x + w / 2, g - h * 0.5f, 2.4f, StoryInk.SteelDark);
        p.Glow(x, g - 8, w * 0.4f, ArtColor.Hex(0x7AB07A, 0.35f));
        p.Fill(ArtColor.Hex(0x5A8A4A, 0.8f), V(x - w / 2 - 12, g - h * 0.6f), V(x - w / 2 - 6, g - h * 0.6f), V(x - w / 2 - 8, g - h * 0.3f));
    }

    private static void MineEntrance(StoryPen p, float x, float g, float w, float h)
    {
        p.Blob(ArtColor.Hex(0x7A624E), 0.8f, 0.05f, V(x - w * 1.2f, g), V(x - w, g - h * 1.1f), V(x, g - h * 1.5f), V(x + w, g - h * 1.1f), V(x + w * 1.2f, g));
        p.Box(x - w / 2, g - h, w, h, ArtColor.Hex(0x140E0A), 1);
        // Each post overlaps the opening by 4 pixels, and the beam painted after them covers their
        // top 2, so no gap shows at the joints.
        p.Box(x - w / 2 - 10, g - h, 14, h, StoryInk.Wood, 0.8f);
        p.Box(x + w / 2 - 4, g - h, 14, h, StoryInk.Wood, 0.8f);
        p.Box(x - w / 2 - 18, g - h - 14, w + 36, 16, StoryInk.WoodLight, 0.8f);
        p.Glow(x + w / 2 + 20, g - h + 20, 16, ArtColor.Hex(0xF4C060, 0.6f));
        p.Oval(x + w / 2 + 20, g - h + 20, 4, 5, ArtColor.Hex(0xF4D27A), 1);
        // The two rails draw together to suggest depth: for w = 120 they lie 72 pixels apart at
        // the foot and about 34 apart halfway up.
        for (var k = 0; k < 2; k++) p.Line(x - w * 0.3f + k * w * 0.6f, g, x - w * 0.14f + k * w * 0.28f, g - h * 0.5f, 2, StoryInk.SteelDark);
    }

    private static void Cart(StoryPen p, float x, float g)
    {
        p.Shape(StoryInk.Wood, [V(x - 30, g - 40), V(x + 30, g - 40), V(x + 24, g - 12), V(x - 24, g - 12)], 0.8f);
        // The heap's ends rest on the cart's rim at g - 40; the gold dot follows so that it lies
        // on top of the stones.
        p.Blob(ArtColor.Hex(0x5A5A5A), 0.8f, 0.1f, V(x - 24, g - 40), V(x - 10, g - 54), V(x + 8, g - 50), V(x + 26, g - 40));
        p.Dot(x - 2, g - 46, 3, StoryInk.Gold);
        p.Oval(x - 14, g - 10, 7, 7, StoryInk.SteelDark, 0.8f);
        p.Oval(x + 14, g - 10, 7, 7, StoryInk.SteelDark, 0.8f);
    }
}
