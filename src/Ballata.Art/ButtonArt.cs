using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// The menu's parchment button. Painted pale so that the tint the scene gives it sets the final colour; the brown
/// border and ornaments stay dark under any light tint.
/// </summary>
public static class ButtonArt
{
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Bottone", 340, 76, Parchment),
    ];

    private static void Parchment(ArtCanvas c)
    {
        const float x = 4, y = 3, w = 332, h = 66, r = 17;
        c.RoundedRect(x, y + 5, w, h, r, ArtColor.Hex(0x000000, 0.35f));
        c.RoundedRect(x, y, w, h, r, ArtColor.Hex(0x4A2E18));
        c.RoundedRect(x + 3, y + 3, w - 6, h - 6, r - 3, ArtColor.Hex(0xEEE2C8));
        c.VerticalGradient(x + 3, y + 3 + (r - 3), w - 6, h - 6 - 2 * (r - 3), ArtColor.Hex(0xFFFBF2), ArtColor.Hex(0xEEE2C8));
        c.RoundedRect(x + 3, y + 3, w - 6, 2 * (r - 3), r - 3, ArtColor.Hex(0xFFFBF2));
        // A few fibres and spots, as parchment has.
        var rng = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            var fx = x + 14 + (float)rng.NextDouble() * (w - 28);
            var fy = y + 10 + (float)rng.NextDouble() * (h - 20);
            var len = 4 + (float)rng.NextDouble() * 12;
            c.Line(fx, fy, fx + len, fy + (float)(rng.NextDouble() - 0.5) * 2, 0.8f, ArtColor.Hex(0x8A6A40, 0.10f));
        }
        c.EllipseGradient(x + w * 0.8f, y + h * 0.7f, 40, 16, ArtColor.Hex(0xC8A878, 0.16f), ArtColor.Hex(0xC8A878, 0));
        c.EllipseGradient(x + w * 0.18f, y + h * 0.3f, 30, 12, ArtColor.Hex(0xC8A878, 0.12f), ArtColor.Hex(0xC8A878, 0));
        // The top catches the light.
        c.VerticalGradient(x + r, y + 4, w - 2 * r, h * 0.35f, ArtColor.Hex(0xFFFFFF, 0.55f), ArtColor.Hex(0xFFFFFF, 0));
        c.VerticalGradient(x + r, y + h * 0.7f, w - 2 * r, h * 0.3f - 4, ArtColor.Hex(0x6B4A2A, 0), ArtColor.Hex(0x6B4A2A, 0.14f));
        // Inner tooled border and diamonds at both ends.
        c.RoundedRectOutline(x + 8, y + 8, w - 16, h - 16, r - 7, 1.6f, ArtColor.Hex(0x9A7448, 0.75f));
        foreach (var cx in new[] { x + 22f, x + w - 22f })
        {
            var cy = y + h / 2;
            c.Polygon(ArtColor.Hex(0x7A5230), new Vector2(cx, cy - 8), new Vector2(cx + 6, cy), new Vector2(cx, cy + 8), new Vector2(cx - 6, cy));
            c.Polygon(ArtColor.Hex(0xE8B84A), new Vector2(cx, cy - 4), new Vector2(cx + 3, cy), new Vector2(cx, cy + 4), new Vector2(cx - 3, cy));
        }
    }
}
