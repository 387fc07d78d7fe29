using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>The goblin of the story pictures, one face for all of them: the recap's ambush in the cave and the lesson's creature card.</summary>
internal static class GoblinArt
{
    public static readonly ArtColor Skin = ArtColor.Hex(0x7AAA3A);
    public static readonly ArtColor Tunic = ArtColor.Hex(0x5A3A22);

    /// <summary>
    /// Ears, head, yellow eyes, grin and fangs, in head units (the head two wide on the pen's origin);
    /// <paramref name="underHead"/> is drawn after the ears and before the head (a body the chin overlaps).
    /// </summary>
    public static void Face(ArtPen p, Action<ArtPen>? underHead = null)
    {
        foreach (var side in new[] { -1f, 1f }) p.LitPoly(Skin, V(side * 0.7f, -0.2f), V(side * 2.1f, -0.9f), V(side * 0.9f, 0.5f));
        underHead?.Invoke(p);
        p.LitBlob(Skin, V(0, -1f), V(1f, -0.4f), V(0.8f, 0.6f), V(0, 1f), V(-0.8f, 0.6f), V(-1f, -0.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            p.Ellipse(side * 0.38f, -0.1f, 0.26f, 0.2f, ArtColor.Hex(0xFFE040));
            p.Ellipse(side * 0.38f, -0.1f, 0.08f, 0.18f, ArtColor.Hex(0x1A1008));
        }
        p.Curve(0.1f, ArtColor.Hex(0x2A3A10), V(-0.45f, 0.5f), V(0, 0.62f), V(0.45f, 0.5f));
        p.Poly(TavernTones.Cream, V(-0.25f, 0.54f), V(-0.15f, 0.54f), V(-0.2f, 0.74f));
        p.Poly(TavernTones.Cream, V(0.2f, 0.55f), V(0.3f, 0.53f), V(0.25f, 0.73f));
    }
}
