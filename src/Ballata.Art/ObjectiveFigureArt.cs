/*
 * Paints five objective pictures, each inside a fixed box whose size comes from one table. Sprites
 * walks that table and wraps each entry in a SpriteArt whose callback calls Paint, and Paint picks
 * the painter by the same key. The girl and the merchant go to FigurePainter with a look built
 * once and kept in a static field, while the chest, the relic and the sword are drawn here shape
 * by shape. Later shapes cover earlier ones, so the order of calls in a painter is its layering.
 */
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The five objectives that join the hero and walk behind them, facing right: the chest, the girl, the relic, the
/// merchant and the sword. The objective cards paint the same pictures into their frames.
/// </summary>
public static class ObjectiveFigureArt
{
    /// <summary>
    /// The key is both the argument Paint expects and the source of the sprite's name, and the
    /// lookup is ordinal, so case matters. A new objective needs an entry here and a case in Paint:
    /// with the entry alone its sprite is listed but nothing is painted.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, (int W, int H)> Sizes = new Dictionary<string, (int W, int H)>(StringComparer.Ordinal)
    {
        ["scrigno"] = (90, 80),
        ["ragazza"] = (90, 160),
        ["reliquia"] = (70, 90),
        ["commerciante"] = (110, 170),
        ["excalibur"] = (50, 150),
    };

    private static readonly FigureLook GirlLook = new()
    {
        Height = 136,
        Bulk = 0.82f,
        Top = ArtColor.Hex(0xE8E0C8),
        Trim = StoryInk.Wine,
        Sleeves = ArtColor.Hex(0xE8E0C8),
        Skirt = ArtColor.Hex(0x5A7AB8),
        Legs = StoryInk.Skin,
        Boots = ArtColor.Hex(0x6A4A2A),
        Belt = StoryInk.Wine,
        Hair = ArtColor.Hex(0xC8823A),
        HairStyle = HairStyle.Long,
        Front = p =>
        {
            // A long dress to the ankles and a flower in her hand.
            p.Blob(ArtColor.Hex(0x5A7AB8), 0.8f, 0, V(-13, -76), V(13, -76), V(22, -22), V(24, -8), V(-22, -8), V(-20, -34));
            p.CurveStroke(StoryInk.Cream, 1.6f, V(-21, -12), V(0, -10), V(23, -11));
            p.Line(18, -70, 24, -84, 1.2f, StoryInk.LeafDark);
            // Five petals stand 72 degrees apart on a circle of radius 3 around (24, -87), the
            // first at (27, -87). The stem ends at (24, -84), on that same circle, and the gold
            // dot comes last to cover the middle.
            for (var i = 0; i < 5; i++)
            {
                var a = i * 72 * MathF.PI / 180;
                p.Dot(24 + 3 * MathF.Cos(a), -87 + 3 * MathF.Sin(a), 2.2f, ArtColor.Hex(0xF0A8C8));
            }
            p.Dot(24, -87, 1.5f, StoryInk.Gold);
        },
    };

    private static readonly FigureLook MerchantLook = new()
    {
        Height = 146,
        Bulk = 1.3f,
        Top = ArtColor.Hex(0x9A4A2A),
        Trim = StoryInk.Gold,
        Sleeves = ArtColor.Hex(0x7A3A22),
        Legs = ArtColor.Hex(0x5A4A3A),
        Boots = ArtColor.Hex(0x3A2A1A),
        Belt = ArtColor.Hex(0x3A2A1A),
        Hair = ArtColor.Hex(0x6A6A6A),
        Beard = Beard.Full,
        BeardColor = ArtColor.Hex(0x8A8A8A),
        Headgear = Headgear.WideHat,
        HeadgearColor = ArtColor.Hex(0x5A3A6A),
        Weapon = Weapon.Staff,
        WeaponColor = StoryInk.Gold,
        Behind = p =>
        {
            // A pack stacked with wares.
            p.Box(-40, -128, 30, 56, ArtColor.Hex(0x8A6A42));
            // This bar spans x -44 to -6 and the pack only -40 to -10, so it juts out by 4 on both
            // sides.
            p.Box(-44, -100, 38, 8, StoryInk.WoodDark);
            p.Oval(-26, -134, 14, 8, ArtColor.Hex(0xC8B07A));
            p.Limb(-42, -66, -14, -66, 6, 6, ArtColor.Hex(0x6A8A9A));
        },
    };

    /// <summary>
    /// Turns "scrigno" into "FiguraScrigno", so a key must have at least one letter. The query is
    /// lazy: each enumeration builds new SpriteArt objects.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
        Sizes.Select(kv => new SpriteArt("Figura" + char.ToUpperInvariant(kv.Key[0]) + kv.Key[1..], kv.Value.W, kv.Value.H,
            c => Paint(kv.Key, On(c))));

    /// <summary>Paints an objective in its own box (see <see cref="Sizes"/>), facing right.</summary>
    internal static void Paint(string name, StoryPen p)
    {
        // A name missing from the table throws KeyNotFoundException here, before anything is
        // drawn.
        var (w, h) = Sizes[name];
        switch (name)
        {
            case "scrigno":
                Chest(p, w, h);
                break;
            case "ragazza":
                // The look's shapes are laid out upward from the feet with negative y, so the
                // origin goes near the box's bottom: (43, 154) in a box of 90 by 160.
                FigurePainter.Paint(p.Sub(w / 2f - 2, h - 6, 1), GirlLook);
                break;
            case "reliquia":
                Relic(p, w, h);
                break;
            case "commerciante":
                FigurePainter.Paint(p.Sub(w / 2f + 6, h - 6, 1), MerchantLook);
                break;
            case "excalibur":
                Sword(p, w, h);
                break;
        }
    }

    private static void Chest(StoryPen p, float w, float h)
    {
        var wood = ArtColor.Hex(0x9A5E2E);
        var band = StoryInk.Gold;
        p.Ell(w / 2, h - 5, w * 0.46f, 4.5f, ArtColor.Hex(0x000000, 0.28f));
        p.Glow(w / 2, h * 0.42f, w * 0.5f, StoryInk.Gold.WithAlpha(0.35f));
        p.Box(8, 34, w - 16, h - 42, wood);
        p.Blob(wood.Shade(1.1f), 0.78f, 0.08f, V(8, 36), V(10, 20), V(w / 2, 10), V(w - 10, 20), V(w - 8, 36));
        p.Box(6, 32, w - 12, 7, band.Shade(0.9f));
        // The bands cover x 18 to 24 and 66 to 72 of 90, mirror images, and both run from y 14
        // down to 72, where the body ends.
        foreach (var x in new[] { 18f, w - 24 }) p.Box(x, 14, 6, h - 22, band.Shade(0.9f));
        p.Box(w / 2 - 7, 34, 14, 16, band);
        p.Dot(w / 2, 42, 2.4f, StoryInk.Ink);
        for (var i = 0; i < 3; i++) p.Dot(28 + i * 17, 14 + (i % 2) * 3, 2, StoryInk.Cream);
    }

    private static void Relic(StoryPen p, float w, float h)
    {
        var gold = StoryInk.Gold;
        var cx = w / 2;
        p.Ell(cx, h - 4, w * 0.4f, 4, ArtColor.Hex(0x000000, 0.28f));
        p.Glow(cx, h * 0.36f, w * 0.55f, ArtColor.Hex(0xFFF0B0, 0.6f));
        // A small golden reliquary: foot, stem and a round case with a cross.
        p.Blob(gold, 0.75f, 0.2f, V(cx - 20, h - 6), V(cx - 12, h - 18), V(cx + 12, h - 18), V(cx + 20, h - 6));
        // The stem rises from y 72 to 46.8. The round case, centred at 30.6 with radius 21,
        // reaches down to 51.6 and is painted afterwards, so it hides the stem's top.
        p.Limb(cx, h - 18, cx, h * 0.52f, 4, 3.5f, gold.Shade(0.9f));
        p.Oval(cx, h * 0.54f, 7, 4, gold, 0.75f, 0.3f);
        p.Oval(cx, h * 0.34f, w * 0.3f, w * 0.3f, gold, 0.72f, 0.3f);
        p.Oval(cx, h * 0.34f, w * 0.2f, w * 0.2f, ArtColor.Hex(0xF8ECD0), 0.9f);
        p.Rect(cx - 2, h * 0.34f - 9, 4, 18, StoryInk.Wine);
        p.Rect(cx - 7, h * 0.34f - 4, 14, 4, StoryInk.Wine);
        for (var i = 0; i < 8; i++)
        {
            // The jewels sit 23.8 from the centre, just outside the rim at 21. Even ones fall
            // right, below, left and above, odd ones on the diagonals.
            var a = i * 45 * MathF.PI / 180;
            p.Dot(cx + w * 0.34f * MathF.Cos(a), h * 0.34f + w * 0.34f * MathF.Sin(a), 2.2f, i % 2 == 0 ? StoryInk.Ember : ArtColor.Hex(0x5AA0D8));
        }
        p.Shape(gold, StarPoints(cx, h * 0.34f - w * 0.38f, 6, 2.6f, 4), 0.8f, true, 0.3f);
    }

    private static void Sword(StoryPen p, float w, float h)
    {
        var cx = w / 2;
        var blade = ArtColor.Hex(0xE4ECF4);
        p.Glow(cx, h * 0.45f, w * 0.9f, ArtColor.Hex(0xC8E4FF, 0.45f));
        p.Ell(cx, h - 3, w * 0.4f, 3, ArtColor.Hex(0x000000, 0.25f));
        // Point down, hilt up, as if it floated beside the hero.
        p.Shape(blade, [V(cx - 5, 42), V(cx + 5, 42), V(cx + 4, h - 18), V(cx, h - 6), V(cx - 4, h - 18)], 0.72f, true, 0.4f);
        p.Line(cx, 46, cx, h - 20, 1.2f, ArtColor.Hex(0xA8B8C8));
        // Painted after the blade so that it hides the blade's flat top at y 42. Its tips reach x
        // 3 and 47 in a box 50 wide.
        p.Blob(StoryInk.Gold, 0.75f, 0.3f, V(cx - 20, 36), V(cx - 22, 42), V(cx, 44), V(cx + 22, 42), V(cx + 20, 36), V(cx, 38));
        p.Limb(cx, 12, cx, 36, 3.6f, 3.6f, ArtColor.Hex(0x3A5A9A));
        p.Oval(cx, 9, 5.5f, 5.5f, StoryInk.Gold, 0.75f, 0.4f);
        p.Dot(cx, 42, 2.2f, ArtColor.Hex(0x5AA0D8));
        p.Shape(StoryInk.White, StarPoints(cx + 8, 64, 5, 1.4f, 4), 1, false);
    }
}
