using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The rhythm duel: the notes of the two lanes (gold above, blue below, so the lanes read apart), the hit zone, the
/// lives and the lute that starts the duel. The zone is drawn light, as the duel tints it.
/// </summary>
public static class DuelArt
{
    private static readonly ArtColor LaneTwo = ArtColor.Hex(0x7FC4F0);

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("NotaDuello1", 64, 64, c => Note(On(c), StoryInk.Gold)),
        new("NotaDuello2", 64, 64, c => Note(On(c), LaneTwo)),
        new("NotaDuello1Contrasto", 64, 64, c => StrongNote(On(c), round: true)),
        new("NotaDuello2Contrasto", 64, 64, c => StrongNote(On(c), round: false)),
        new("ZonaDuello", 80, 80, Zone),
        new("VitaDuello", 48, 48, Life),
        new("Liuto", 96, 96, Lute),
    ];

    private static void Note(StoryPen p, ArtColor c)
    {
        // A round token with the note on it, so a tap target reads as one.
        p.Glow(32, 32, 32, c.WithAlpha(0.6f));
        p.Oval(32, 32, 22, 22, c, 0.72f, 0.25f);
        p.Oval(32, 32, 16, 16, StoryInk.WoodDark, 0.85f);
        JourneyMarkArt.Note(p, 32, 32, 0.62f, c);
    }

    // The high-contrast notes: the upper lane's a round token, the lower lane's a diamond, both in full colour inside a
    // thick black and white rim, so they read apart by shape as well as by colour.
    private static void StrongNote(StoryPen p, bool round)
    {
        var fill = round ? ArtColor.Hex(0xFFD21F) : ArtColor.Hex(0x2FD0FF);
        var black = ArtColor.Hex(0x000000);
        if (round)
        {
            p.Dot(32, 32, 30, StoryInk.White);
            p.Dot(32, 32, 26, black);
            p.Dot(32, 32, 21, fill);
        }
        else
        {
            p.Shape(StoryInk.White, [V(32, 1), V(63, 32), V(32, 63), V(1, 32)], 1, false);
            p.Shape(black, [V(32, 6), V(58, 32), V(32, 58), V(6, 32)], 1, false);
            p.Shape(fill, [V(32, 12), V(52, 32), V(32, 52), V(12, 32)], 1, false);
        }
        JourneyMarkArt.Note(p, 32, 32, 0.5f, black);
    }

    private static void Zone(ArtCanvas c)
    {
        var p = On(c);
        p.Ring(40, 40, 30, 37, StoryInk.White);
        p.Ring(40, 40, 22, 24, StoryInk.White.WithAlpha(0.7f));
        p.Dot(40, 40, 22, StoryInk.White.WithAlpha(0.18f));
        for (var i = 0; i < 4; i++)
        {
            var a = (45 + i * 90) * MathF.PI / 180;
            p.Line(40 + 30 * MathF.Cos(a), 40 + 30 * MathF.Sin(a), 40 + 39 * MathF.Cos(a), 40 + 39 * MathF.Sin(a), 3, StoryInk.White);
        }
    }

    private static void Life(ArtCanvas c)
    {
        var p = On(c);
        JourneyMarkArt.Heart(p, 24, 25, 1);
        JourneyMarkArt.Note(p.Sub(0, 0, 1), 25, 23, 0.42f, StoryInk.Cream);
    }

    private static void Lute(ArtCanvas c)
    {
        var p = On(c);
        // A gold-rimmed medallion like the other round buttons, with a lute across it.
        p.Glow(48, 51, 48, ArtColor.Hex(0x000000, 0.45f));
        p.Oval(48, 48, 45, 45, StoryInk.Gold, 0.72f, 0.2f);
        p.Oval(48, 48, 37, 37, StoryInk.WoodDark, 0.85f);
        var body = ArtColor.Hex(0xC8843A);
        p.Limb(V(56, 40), V(76, 18), 4, 3.5f, StoryInk.Wood);
        p.Shape(StoryInk.WoodDark, [V(72, 14), V(84, 10), V(82, 20), V(76, 22)], 0.8f);
        p.Shape(body, EllipsePoints(42, 56, 22, 17, -42), 0.75f, true, 0.2f);
        p.Oval(45, 53, 6, 6, StoryInk.Ink, 1);
        p.Ring(45, 53, 6, 7.5f, StoryInk.Gold);
        for (var i = -1; i <= 1; i++) p.Line(33 + i * 2, 69 + i * 2, 78 + i * 2, 16 + i * 2, 0.7f, StoryInk.Cream);
        p.Shape(StoryInk.WoodDark, [V(30, 64), V(36, 70), V(34, 72), V(28, 66)], 1);
    }
}
