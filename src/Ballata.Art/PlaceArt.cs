/*
 * Draws the scrolling ground tile of each place, from a road strip along the top down to the
 * foreground at the bottom. Sprites pairs the names in Tiles with a callback that runs Paint at
 * the fixed tile size. Paint takes its two base colours from Road and Ground, lays the layers
 * common to all places, then switches on the place for its own details. One dice, seeded from the
 * place name, feeds the speckles and then the details, so an added or removed draw shifts whatever
 * is drawn after it.
 */
using static Ballata.Art.SceneryPainter;
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The ground of each place, the strip the road runs on below the figures: the road along the top, the place's own
/// foreground below it. Tiles are laid side by side as the journey scrolls, so every detail that crosses an edge comes
/// back on the other side.
/// </summary>
public static class PlaceArt
{
    /// <summary>
    /// At this width the repeat counts in Paint come out whole: 1280 / 320 gives 4 waves, and 1280
    /// / 64 gives 20 ledge slabs.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 210;

    /// <summary>Tile sprite names and the place each shows.</summary>
    internal static readonly IReadOnlyDictionary<string, string> Tiles = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["SfondoPianura"] = "pianura",
        ["SfondoGrotta"] = "grotta",
        ["SfondoCastello"] = "castello",
        ["SfondoCimitero"] = "cimitero",
        ["SfondoMontagna"] = "montagna",
        ["SfondoForesta"] = "foresta",
        ["SfondoMiniere"] = "miniera",
        ["SfondoCitta"] = "villaggio",
        ["sfondoPalude"] = "palude",
        ["SfondoFogne"] = "fogne",
    };

    /// <summary>The road's colour in each place; the backdrop ends in it so figures stand on one road.</summary>
    internal static ArtColor Road(string place) => place switch
    {
        "pianura" => ArtColor.Hex(0xC9A46A),
        "grotta" => ArtColor.Hex(0x7A6A5E),
        "castello" => ArtColor.Hex(0xA8A196),
        "cimitero" => ArtColor.Hex(0x7E725E),
        "montagna" => ArtColor.Hex(0xA39A8A),
        "foresta" => ArtColor.Hex(0x8A6A44),
        "miniera" => ArtColor.Hex(0x8A6A4A),
        "villaggio" => ArtColor.Hex(0xB09C80),
        "palude" => ArtColor.Hex(0x6E6A44),
        _ => ArtColor.Hex(0x7C7A70),
    };

    /// <summary>
    /// Foreground colour for a place. The sewer "fogne" has no arm of its own and takes the
    /// default, as an unknown name would; Road works the same way.
    /// </summary>
    private static ArtColor Ground(string place) => place switch
    {
        "pianura" => ArtColor.Hex(0x6FA03E),
        "grotta" => ArtColor.Hex(0x4A3E3A),
        "castello" => ArtColor.Hex(0x7A8A5A),
        "cimitero" => ArtColor.Hex(0x5A5E44),
        "montagna" => ArtColor.Hex(0x7A7468),
        "foresta" => ArtColor.Hex(0x3E6A2E),
        "miniera" => ArtColor.Hex(0x5E4632),
        "villaggio" => ArtColor.Hex(0x8A7A66),
        "palude" => ArtColor.Hex(0x3E5A3A),
        _ => ArtColor.Hex(0x3E4A4A),
    };

    /// <summary>
    /// The sequence is lazy, and painting waits until a sprite's callback is run with its canvas.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
        Tiles.Select(kv => new SpriteArt(kv.Key, Width, Height, c => Paint(kv.Value, On(c), Width, Height)));

    /// <summary>Paints a place's ground in a box of the given size; whole repeats across the width, so it tiles.</summary>
    internal static void Paint(string place, StoryPen p, float w, float h)
    {
        var road = Road(place);
        var ground = Ground(place);
        // At height 210 the road is 50.4 deep; the details below are placed relative to this edge.
        var roadH = h * 0.24f;
        // The seed rests on the name's length and first letter alone, so a place gets the same
        // seed on each run. "castello" and "cimitero" share one: 8 * 7919 + 99 = 63451.
        var dice = new StoryDice((uint)place.Length * 7919u + place[0]);
        // Rounded to a whole number so the hill pattern meets itself at the tile's edges, and kept
        // at 1 or more for narrow boxes.
        var waves = Math.Max(1, (int)MathF.Round(w / 320));

        // Foreground first, the road over its top edge.
        p.VGrad(0, roadH - 4, w, h - roadH + 4, ground, ground.Shade(0.55f));
        p.VGrad(0, 0, w, roadH, road.Shade(1.08f), road.Shade(0.9f));
        Hills(p, w, roadH + 4, roadH + 14, 4, waves * 3, 0.5f, road.Shade(0.9f));
        p.Rect(0, 0, w, 2, road.Shade(0.8f));

        // Speckles on the road.
        var specks = (int)(w / 14);
        for (var i = 0; i < specks; i++)
        {
            var x = dice.Next(0, w);
            var y = dice.Next(6, roadH - 4);
            var rx = dice.Next(1.5f, 4);
            var tone = road.Shade(dice.Next(0.75f, 0.9f));
            // Position, size and tone are drawn before this call, so the copies of a speckle that
            // crosses an edge match. The callback must paint at xx, not x. The reach of 6 exceeds
            // the largest radius, 4.
            Wrapped(x, 6, w, xx => p.Ell(xx, y, rx, 1.4f, tone));
        }

        // A name with no case here keeps just the plain road and ground.
        switch (place)
        {
            case "pianura":
                for (var i = 0; i < w / 24; i++)
                {
                    var x = dice.Next(0, w);
                    var y = dice.Next(roadH + 20, h - 6);
                    // Tufts grow towards the viewer: about 7.3 at y = roadH + 20 and 16.2 at y = h
                    // - 6 on a 210-high tile.
                    var s = 6 + (y - roadH) / h * 14;
                    var tone = ground.Shade(dice.Next(0.65f, 1.2f));
                    Wrapped(x, s, w, xx => Grass(p, xx, y, s, tone));
                    // Flowers come at i = 0, 3, 6 and so on, alternating cream and pink. The
                    // callback reads i, which the loop's passes share, so it relies on Wrapped
                    // running it at once.
                    if (i % 3 == 0) Wrapped(x + 9, 6, w, xx => Flower(p, xx, y - 4, 2.2f, i % 2 == 0 ? StoryInk.Cream : ArtColor.Hex(0xE86A8A)));
                }
                break;
            case "foresta":
                for (var i = 0; i < w / 40; i++)
                {
                    var x = dice.Next(0, w);
                    var y = dice.Next(roadH + 24, h - 8);
                    var s = 10 + (y - roadH) / h * 20;
                    var tone = StoryInk.LeafDark.Shade(dice.Next(0.8f, 1.3f));
                    Wrapped(x, s, w, xx => Grass(p, xx, y, s, tone));
                    if (i % 4 == 0) Wrapped(x + 16, 12, w, xx => Mushroom(p, xx, y, 10, StoryInk.Ember));
                    // The root runs 30 to each side of xx, which is why the reach is 30.
                    if (i % 5 == 1) Wrapped(x, 30, w, xx => p.Tail(StoryInk.Wood, 7, 3, V(xx - 30, y - 4), V(xx, y - 10), V(xx + 30, y - 2)));
                }
                break;
            case "cimitero":
                for (var i = 0; i < w / 90; i++)
                {
                    var x = dice.Next(0, w);
                    var y = dice.Next(roadH + 40, h - 10);
                    var s = 16 + (y - roadH) / h * 20;
                    var tone = StoryInk.Stone.Shade(dice.Next(0.8f, 1.1f));
                    var cross = i % 3 == 0;
                    Wrapped(x, s, w, xx => Grave(p, xx, y, s, tone, cross));
                    Wrapped(x + 20, 10, w, xx => Grass(p, xx, y, 9, ArtColor.Hex(0x8A8256)));
                }
                break;
            case "castello" or "villaggio":
                // Paving stones.
                var rows = 5;
                for (var r = 0; r < rows; r++)
                {
                    var y0 = roadH + 6 + r * (h - roadH) / rows;
                    var sw = 40 + r * 8f;
                    var count = (int)MathF.Round(w / sw);
                    sw = w / count;
                    // Count is rounded and the stone width refitted, so a row fills the tile
                    // exactly: in row 1, 1280 / 48 rounds to 27 stones of about 47.4. Even rows
                    // start half a stone left of the edge, so the loop runs to k = count to close
                    // the right side. There k % count is 0, giving that stone the shade of the
                    // first, as both are halves of one stone.
                    for (var k = 0; k <= count; k++)
                        p.RoundRect(k * sw + (r % 2) * sw / 2 - sw / 2 + 2, y0, sw - 4, (h - roadH) / rows - 5, 3, ground.Shade(0.85f + 0.06f * ((k % count * 7 + r * 3) % 5)));
                }
                if (place == "castello")
                    for (var i = 0; i < w / 60; i++)
                    {
                        var x = dice.Next(0, w);
                        var y = h - dice.Next(4, 60);
                        Wrapped(x, 8, w, xx => Grass(p, xx, y, 10, StoryInk.Moss));
                    }
                break;
            case "grotta" or "montagna" or "miniera":
                for (var i = 0; i < w / 50; i++)
                {
                    var x = dice.Next(0, w);
                    var y = dice.Next(roadH + 26, h - 4);
                    var s = 14 + (y - roadH) / h * 30;
                    // Mountain rocks are stone grey; cave and mine rocks are a lighter tone of
                    // their own ground.
                    var c = place == "montagna" ? StoryInk.Stone : ground.Shade(1.3f);
                    var tone = c.Shade(dice.Next(0.8f, 1.15f));
                    Wrapped(x, s, w, xx => Rock(p, xx, y, s * 1.4f, s * 0.8f, tone));
                    if (place == "montagna" && i % 2 == 0) Wrapped(x + 30, 20, w, xx => p.Ell(xx, y - 2, 18, 5, StoryInk.White.WithAlpha(0.9f)));
                    if (place == "grotta" && i % 3 == 0)
                        Wrapped(x + 24, 10, w, xx => p.Shape(ArtColor.Hex(0x9AD8F0), [V(xx, y), V(xx + 4, y - 18), V(xx + 8, y)], 0.7f, true, 0.3f));
                }
                if (place == "miniera")
                {
                    // Rails along the road.
                    var sleeper = w / MathF.Max(1, MathF.Round(w / 28));
                    // Spacing is w over a whole count, so sleepers tile without Wrapped: 1280 / 46
                    // is about 27.83, and the next one after the last would fall at 1286, which is
                    // x = 6 on the following tile. The rails come after, to lie on top.
                    for (var x = 6f; x < w; x += sleeper) p.Box(x, roadH * 0.34f, 12, roadH * 0.5f, StoryInk.Wood, 0.8f);
                    p.Box(0, roadH * 0.38f, w, 3, StoryInk.SteelDark, 0.8f);
                    p.Box(0, roadH * 0.72f, w, 3, StoryInk.SteelDark, 0.8f);
                }
                break;
            case "palude":
                for (var i = 0; i < w / 130; i++)
                {
                    var x = dice.Next(0, w);
                    // These margins keep a whole pool in the foreground: the largest is 80 * 0.22
                    // = 17.6 tall each way from its centre.
                    var y = dice.Next(roadH + 40, h - 30);
                    var rx = dice.Next(40, 80);
                    Wrapped(x, rx, w, xx =>
                    {
                        p.Ell(xx, y, rx, rx * 0.22f, ArtColor.Hex(0x2E4A44));
                        p.Ell(xx - rx * 0.2f, y - 2, rx * 0.6f, rx * 0.1f, ArtColor.Hex(0x5E8A7A, 0.6f));
                        p.Oval(xx + rx * 0.4f, y + 2, 6, 2.5f, StoryInk.Leaf, 0.8f);
                    });
                    Wrapped(x - rx - 8, 14, w, xx => Reeds(p, xx, y + 6, 34, ArtColor.Hex(0x6A8A3A)));
                }
                break;
            case "fogne":
                // A channel of murky water below a stone ledge.
                p.VGrad(0, roadH + 34, w, h - roadH - 34, ArtColor.Hex(0x4A6A4A), ArtColor.Hex(0x243A2E));
                // Covers the water's top edge, which starts 4 lower, and meets the bottom of the
                // 30-high slabs.
                p.Rect(0, roadH + 30, w, 6, ArtColor.Hex(0x2A2A2A));
                for (var x = 0f; x < w; x += 64) p.Box(x + 1, roadH, 62, 30, ArtColor.Hex(0x6A6A64).Shade(dice.Next(0.85f, 1.05f)), 0.8f);
                for (var i = 0; i < w / 80; i++)
                {
                    var x = dice.Next(0, w);
                    var y = dice.Next(roadH + 60, h - 10);
                    var rx = dice.Next(20, 40);
                    // The fixed reach of 40 matches the longest ripple's radius.
                    Wrapped(x, 40, w, xx => p.Ell(xx, y, rx, 2, ArtColor.Hex(0x8AB08A, 0.5f)));
                }
                break;
        }
    }
}
