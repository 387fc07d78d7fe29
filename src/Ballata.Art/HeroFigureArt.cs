using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The eight heroes on the road, side view facing right, each painted from the look of his portrait
/// (<see cref="HeroArt"/>).
/// </summary>
public static class HeroFigureArt
{
    public const int Width = 120;
    public const int Height = 180;

    /// <summary>Where the feet stand in the sprite: a little above the bottom, so the figure stands on the road, not its edge.</summary>
    public const float FeetY = 172;

    /// <summary>Each hero's figure is painted from the same look as his portrait.</summary>
    public static IEnumerable<SpriteArt> Sprites() =>
        HeroArt.Cast().Select(h => (h.Road, Look: RoadFigure.Of(h.Look)))
            .Select(h => new SpriteArt("Figura" + h.Road, Width, Height, c => FigurePainter.Paint(On(c, 58, FeetY), h.Look)));

    internal static void Quiver(StoryPen p, ArtColor c)
    {
        p.Limb(V(-16, -124), V(-6, -78), 5, 5, c);
        for (var i = 0; i < 3; i++) p.Shape(StoryInk.Cream, [V(-18 + i * 3, -126), V(-20 + i * 3, -136), V(-14 + i * 3, -130)], 1);
    }

    /// <summary>Lady Hawk's bird, perched on her shoulder.</summary>
    internal static void Hawk(StoryPen p)
    {
        var brown = ArtColor.Hex(0x8A5A32);
        p.Blob(brown, 0.75f, 0.1f, V(-14, -118), V(-6, -132), V(4, -134), V(6, -126), V(-2, -118), V(-16, -108), V(-24, -104));
        p.Blob(ArtColor.Hex(0xE8D8B0), 0.8f, 0, V(0, -130), V(7, -127), V(2, -120), V(-4, -122));
        p.Oval(4, -138, 6, 5.5f, brown, 0.8f);
        p.Shape(StoryInk.Gold, [V(9, -140), V(14, -137), V(9, -135)], 0.8f);
        p.Dot(6, -139.5f, 1.2f, StoryInk.Ink);
        p.Blob(brown.Shade(0.8f), 0.8f, 0, V(-12, -126), V(-26, -122), V(-30, -112), V(-14, -116));
    }
}
