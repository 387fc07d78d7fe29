using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The bard's memory on the dark screen: the room at night, its door shut and then flung open, the bard himself, and
/// the lute that was all he had left.
/// </summary>
public static class TavernIntroArt
{
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("IntroStanza", 720, 320, Room),
        new("IntroPortaChiusa", 120, 220, c => Door(c, open: false)),
        new("IntroPortaAperta", 120, 220, c => Door(c, open: true)),
        new("IntroBardo", 130, 200, c => PersonPainter.Figure(c, StoryCastArt.Bard with { Smile = -0.3f }, 65, 30, 16.6f)),
        new("IntroLiuto", 110, 150, Lute),
    ];

    private static void Room(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        const float floorY = 270;
        c.VerticalGradient(0, 0, 720, floorY, ArtColor.Hex(0x1E2034), ArtColor.Hex(0x34304A));
        // Wallpaper of faint diamonds.
        for (var y = 20f; y < floorY - 10; y += 40)
            for (var x = (y / 40 % 2) * 30f; x < 720; x += 60)
                p.Poly(ArtColor.Hex(0x4A4464, 0.35f), V(x, y - 6), V(x + 5, y), V(x, y + 6), V(x - 5, y));
        InnPainter.Beam(c, 0, 0, 720, 18, ArtColor.Hex(0x3A2A22));
        // The window, the moon and its light across the floor.
        InnPainter.Window(c, 560, 46, 96, 112, ArtColor.Hex(0x4A3A30), ArtColor.Hex(0x0E1A3A), ArtColor.Hex(0x3A5A8A), arched: true, view: v =>
        {
            var q = new ArtPen(v, 0, 0, 1) { Stroke = 0 };
            q.Glow(628, 86, 30, ArtColor.Hex(0xF0F4FF, 0.5f));
            q.Circle(628, 86, 13, ArtColor.Hex(0xF4F4E8));
            q.Circle(622, 82, 11, ArtColor.Hex(0x1A2A4A));
            foreach (var (x, y) in new[] { (574f, 70f), (590f, 120f), (645f, 130f), (600f, 60f) }) q.Circle(x, y, 1.5f, ArtColor.Hex(0xFFFFFF, 0.8f));
        });
        p.Poly(ArtColor.Hex(0xB8C8F0, 0.14f), V(560, 158), V(656, 158), V(700, floorY + 50), V(480, floorY + 50));
        // Floor boards.
        c.VerticalGradient(0, floorY, 720, 320 - floorY, ArtColor.Hex(0x2E2224), ArtColor.Hex(0x1A1416));
        for (var x = -200f; x < 900; x += 60) c.Line(360 + (x - 360) * 0.55f, floorY, x, 320, 1.5f, ArtColor.Hex(0x140C0C));
        c.Rect(0, floorY - 8, 720, 8, ArtColor.Hex(0x2A1E1A));
        // A bare frame where the door stands, a rug, a table with a cold candle and a lone cup.
        p.LitRect(40, 56, 140, 218, ArtColor.Hex(0x3A2A22));
        p.Rect(52, 66, 116, 208, ArtColor.Hex(0x0A080C));
        p.LitEllipse(360, 298, 150, 18, ArtColor.Hex(0x5A2A34));
        p.Ellipse(360, 298, 120, 12, ArtColor.Hex(0x6A3A40));
        p.LitRect(470, 206, 150, 12, ArtColor.Hex(0x4A3428));
        p.LitRect(482, 218, 10, 60, ArtColor.Hex(0x3A2A20));
        p.LitRect(598, 218, 10, 60, ArtColor.Hex(0x3A2A20));
        p.LitRect(580, 186, 12, 20, ArtColor.Hex(0xC8C0A8));
        c.Line(586, 186, 586, 178, 1.5f, ArtColor.Hex(0x1A1A1A));
        PropPainter.Mug(p, 520, 206, 18, ArtColor.Hex(0x5A4A44), foam: false);
        // A cold blue over everything: it is a memory.
        c.Fill(ArtColor.Hex(0x0A1028, 0.25f));
    }

    private static void Door(ArtCanvas c, bool open)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        var w = c.Width;
        var h = c.Height;
        var wood = ArtColor.Hex(0x5A3E2E);
        p.LitRect(0, 0, w, h, ArtColor.Hex(0x3A2A22));
        if (open)
        {
            // Night outside: a path under the moon, and the door thrown back against the wall.
            p.FillGradient([V(10, 10), V(w - 10, 10), V(w - 10, h), V(10, h)], ArtColor.Hex(0x1A2A5A), ArtColor.Hex(0x4A6A9A));
            p.Circle(w * 0.65f, 46, 10, ArtColor.Hex(0xF4F4E8));
            p.Blob(ArtColor.Hex(0x1A2A30), V(10, h * 0.65f), V(w * 0.4f, h * 0.58f), V(w - 10, h * 0.62f), V(w - 10, h), V(10, h));
            p.Poly(ArtColor.Hex(0x8A9AB8, 0.6f), V(w * 0.42f, h * 0.62f), V(w * 0.58f, h * 0.62f), V(w * 0.9f, h), V(w * 0.2f, h));
            p.Poly(ArtColor.Hex(0xC8D8F8, 0.22f), V(10, 10), V(w - 10, 10), V(w + 40, h), V(-30, h));
            p.LitPoly(wood, V(0, 6), V(22, 18), V(22, h - 6), V(0, h));
            for (var k = 0; k < 3; k++) p.Line(4 + k * 6, 14 + k * 4, 4 + k * 6, h - 4, 1.2f, wood.Shade(0.6f));
            return;
        }
        p.LitRect(10, 10, w - 20, h - 10, wood);
        for (var k = 1; k < 5; k++) c.Line(10 + (w - 20) * k / 5f, 12, 10 + (w - 20) * k / 5f, h, 2, wood.Shade(0.6f));
        foreach (var y in new[] { 40f, h - 50 })
        {
            p.LitRect(10, y, w * 0.7f, 10, TavernTones.Iron);
            p.Circle(10 + w * 0.65f, y + 5, 3, TavernTones.Steel);
        }
        p.Ring(w * 0.76f, h * 0.56f, 6, 9, TavernTones.Brass);
        p.LitCircle(w * 0.76f, h * 0.52f, 5, TavernTones.Brass);
        // A thin line of light under the door.
        c.Rect(12, h - 4, w - 24, 3, ArtColor.Hex(0xFFE0A0, 0.5f));
        c.Fill(ArtColor.Hex(0x0A1028, 0.25f));
    }

    private static void Lute(ArtCanvas c)
    {
        var p = new ArtPen(c, 55, 100, 32) { Stroke = 2f };
        p.Glow(0, -0.6f, 2.2f, ArtColor.Hex(0xFFD890, 0.4f));
        PropPainter.Lute(p, 0, 0, 12, 1f);
        // Notes rising from the strings, a promise of songs.
        var gold = TavernTones.Gold;
        foreach (var (x, y, s) in new[] { (-1.2f, -1.2f, 0.8f), (1.15f, -1.9f, 0.65f), (-0.9f, -2.6f, 0.55f) })
        {
            p.LitEllipse(x, y, 0.2f * s / 0.65f, 0.15f * s / 0.65f, gold);
            p.Line(x + 0.17f * s / 0.65f, y, x + 0.17f * s / 0.65f, y - 0.7f * s, 0.07f, gold);
            p.Curve(0.07f, gold, V(x + 0.17f * s / 0.65f, y - 0.7f * s), V(x + 0.45f * s, y - 0.5f * s), V(x + 0.5f * s, y - 0.25f * s));
        }
    }
}
