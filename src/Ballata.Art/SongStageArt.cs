using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>The song for the patrons: the bard seated on a bench with his lute, played to the room.</summary>
public static class SongStageArt
{
    public const int W = 240;
    public const int H = 260;
    private const float HeadY = 44;
    private const float Scale = 17;

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("PalcoBardo", W, H, Bard),
    ];

    private static void Bard(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 1.6f };
        var seat = HeadY + 8 * Scale;
        // The bench: a plank on two splayed legs, its shadow on the floor.
        p.Ellipse(W / 2f, H - 10, 104, 9, ArtColor.Hex(0x000000, 0.25f));
        foreach (var x in new[] { 34f, 206f })
            p.LitPoly(TavernTones.WoodDark, V(x - 7, seat + 6), V(x + 7, seat + 6), V(x + 12 * MathF.Sign(x - W / 2f) + 6, H - 12), V(x + 12 * MathF.Sign(x - W / 2f) - 6, H - 12));
        p.LitRect(14, seat - 4, W - 28, 14, TavernTones.WoodLight);
        // Legs bent at the knee, boots on the floor.
        var bard = StoryCastArt.Bard;
        foreach (var side in new[] { -1f, 1f })
        {
            var hip = V(W / 2f + side * 16, seat - 2);
            var knee = V(W / 2f + side * 30, seat + 12);
            var foot = V(W / 2f + side * 36, H - 26);
            p.LitLimb(10, 8, bard.Legs, hip, knee, foot);
            p.LitBlob(bard.Boots, V(foot.X - 10, foot.Y - 6), V(foot.X + 10 + side * 6, foot.Y - 4), V(foot.X + 12 + side * 8, foot.Y + 10), V(foot.X - 10, foot.Y + 10));
        }
        var look = bard with
        {
            LeftHand = V(-1.9f, 3.6f),
            RightHand = V(0.9f, 5.6f),
            InFront = h => PropPainter.Lute(h, 0.45f, 5.5f, -62, 1.7f),
            Smile = 0.9f,
        };
        PersonPainter.Upper(c, look, W / 2f, HeadY, Scale, 5f);
    }
}
