using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The tavern's symbols: fame (a gold star), mood (a sunny face), search (a magnifying glass), clues (a note with a
/// question), the fame a hero asks for (a medal) and the fee paid in fame (star-stamped coins). Each is also a
/// painting the tutorial pictures reuse, drawn in a box of one unit centred on a point.
/// </summary>
public static class TavernSymbolArt
{
    private const int Size = 96;

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        Icon("IconaUmore", Mood),
        Icon("IconaRicerca", Search),
        Icon("IconaIndizi", Clue),
        Icon("IconaFamaRichiesta", FameRequired),
        Icon("IconaCompenso", Fee),
    ];

    private static SpriteArt Icon(string name, Action<ArtPen> paint) =>
        new(name, Size, Size, c => paint(new ArtPen(c, Size / 2f, Size / 2f, Size * 0.92f) { Stroke = 2.4f }));

    /// <summary>A gold star.</summary>
    public static void Fame(ArtPen p)
    {
        p.Glow(0, 0, 0.55f, ArtColor.Hex(0xFFE08A, 0.45f));
        p.LitPoly(TavernTones.Gold, PropPainter.StarPoints(0, 0.03f, 0.46f, 0.46f));
        p.Poly(ArtColor.Hex(0xFFF2B0), PropPainter.StarPoints(-0.02f, 0.0f, 0.25f, 0.46f));
        p.Circle(-0.1f, -0.1f, 0.05f, ArtColor.Hex(0xFFFFFF, 0.9f));
    }

    /// <summary>A merry sun-face.</summary>
    public static void Mood(ArtPen p)
    {
        var sun = ArtColor.Hex(0xF4A83A);
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6;
            var (s, co) = MathF.SinCos(a);
            p.LitPoly(ArtColor.Hex(0xF8C84A), V(co * 0.3f - s * 0.07f, s * 0.3f + co * 0.07f), V(co * 0.48f, s * 0.48f), V(co * 0.3f + s * 0.07f, s * 0.3f - co * 0.07f));
        }
        p.LitCircle(0, 0, 0.34f, sun);
        p.SoftEllipse(-0.1f, -0.12f, 0.18f, 0.12f, ArtColor.Hex(0xFFFFFF, 0.4f), ArtColor.Hex(0xFFFFFF, 0));
        var ink = ArtColor.Hex(0x6A2A10);
        p.Curve(0.05f, ink, V(-0.17f, -0.04f), V(-0.11f, -0.1f), V(-0.05f, -0.04f));
        p.Curve(0.05f, ink, V(0.05f, -0.04f), V(0.11f, -0.1f), V(0.17f, -0.04f));
        p.Blob(ink, V(-0.16f, 0.07f), V(0, 0.09f), V(0.16f, 0.07f), V(0.1f, 0.18f), V(0, 0.21f), V(-0.1f, 0.18f));
        p.Ellipse(0, 0.16f, 0.07f, 0.035f, ArtColor.Hex(0xE06A5A));
        p.SoftEllipse(-0.2f, 0.08f, 0.07f, 0.05f, ArtColor.Hex(0xE0503A, 0.5f), ArtColor.Hex(0xE0503A, 0));
        p.SoftEllipse(0.2f, 0.08f, 0.07f, 0.05f, ArtColor.Hex(0xE0503A, 0.5f), ArtColor.Hex(0xE0503A, 0));
    }

    /// <summary>A magnifying glass.</summary>
    public static void Search(ArtPen p)
    {
        p.LitLimb(0.13f, 0.15f, TavernTones.WoodLight, V(0.14f, 0.14f), V(0.4f, 0.4f));
        p.LitLimb(0.09f, 0.09f, TavernTones.Brass, V(0.12f, 0.12f), V(0.2f, 0.2f));
        p.LitCircle(-0.08f, -0.08f, 0.3f, TavernTones.Brass);
        var glass = p.EllipsePoints(-0.08f, -0.08f, 0.22f, 0.22f);
        p.FillGradient(glass, ArtColor.Hex(0xE8F4FF), ArtColor.Hex(0x7AA8D8));
        p.Curve(0.05f, ArtColor.Hex(0xFFFFFF, 0.9f), V(-0.22f, -0.06f), V(-0.18f, -0.2f), V(-0.05f, -0.24f));
    }

    /// <summary>A note of parchment bearing a question.</summary>
    public static void Clue(ArtPen p)
    {
        p.LitPoly(TavernTones.Parchment, V(-0.3f, -0.38f), V(0.22f, -0.4f), V(0.34f, -0.28f), V(0.3f, 0.4f), V(-0.32f, 0.38f));
        p.Poly(TavernTones.ParchmentDark, V(0.22f, -0.4f), V(0.34f, -0.28f), V(0.22f, -0.28f));
        var ink = ArtColor.Hex(0x7A1F2B);
        p.Curve(0.09f, ink, V(-0.12f, -0.13f), V(-0.06f, -0.25f), V(0.07f, -0.25f), V(0.12f, -0.13f), V(0.01f, -0.02f), V(0.0f, 0.1f));
        p.Circle(0.0f, 0.22f, 0.055f, ink);
        p.LitCircle(0.22f, 0.3f, 0.1f, ArtColor.Hex(0xB8302A));
    }

    /// <summary>A medal on a ribbon: the fame a hero asks for.</summary>
    public static void FameRequired(ArtPen p)
    {
        p.LitPoly(ArtColor.Hex(0x3F6E9E), V(-0.2f, -0.46f), V(-0.02f, -0.46f), V(0.02f, -0.08f), V(-0.14f, -0.06f));
        p.LitPoly(ArtColor.Hex(0xB8302A), V(0.02f, -0.46f), V(0.2f, -0.46f), V(0.14f, -0.06f), V(-0.02f, -0.08f));
        p.LitCircle(0, 0.14f, 0.3f, TavernTones.HairSilver.Shade(0.95f));
        p.LitCircle(0, 0.14f, 0.24f, ArtColor.Hex(0xC8A040));
        p.LitPoly(TavernTones.Gold.Shade(1.1f), PropPainter.StarPoints(0, 0.15f, 0.17f, 0.46f));
        p.SoftEllipse(-0.1f, 0.02f, 0.1f, 0.07f, ArtColor.Hex(0xFFFFFF, 0.5f), ArtColor.Hex(0xFFFFFF, 0));
    }

    /// <summary>Two gold coins stamped with a star: the fame paid.</summary>
    public static void Fee(ArtPen p)
    {
        foreach (var (x, y) in new[] { (0.12f, -0.12f), (-0.08f, 0.08f) })
        {
            p.LitEllipse(x, y + 0.05f, 0.3f, 0.3f, ArtColor.Hex(0xA8782A));
            p.LitEllipse(x, y, 0.3f, 0.3f, TavernTones.Gold);
            p.Ring(x, y, 0.22f, 0.245f, ArtColor.Hex(0xA8782A));
            p.LitPoly(ArtColor.Hex(0xFFF0B0), PropPainter.StarPoints(x, y, 0.14f, 0.46f));
        }
        p.SoftEllipse(-0.16f, -0.02f, 0.12f, 0.08f, ArtColor.Hex(0xFFFFFF, 0.45f), ArtColor.Hex(0xFFFFFF, 0));
    }

    /// <summary>A red heart: a hero's life.</summary>
    public static void Life(ArtPen p)
    {
        p.LitPolygon(p.Map(PropPainter.HeartPoints(0, 0.02f, 0.42f)), ArtColor.Hex(0xD23A3A), p.Stroke);
        p.SoftEllipse(-0.15f, -0.12f, 0.1f, 0.08f, ArtColor.Hex(0xFFFFFF, 0.6f), ArtColor.Hex(0xFFFFFF, 0));
    }

    /// <summary>A red warning triangle: a place hides a creature.</summary>
    public static void Danger(ArtPen p)
    {
        p.LitPoly(ArtColor.Hex(0xE8B84A), V(0, -0.42f), V(0.45f, 0.36f), V(-0.45f, 0.36f));
        p.Poly(ArtColor.Hex(0xC8302A), V(0, -0.28f), V(0.32f, 0.28f), V(-0.32f, 0.28f));
        p.LitRect(-0.045f, -0.12f, 0.09f, 0.24f, TavernTones.Cream);
        p.Circle(0, 0.2f, 0.05f, TavernTones.Cream);
    }
}
