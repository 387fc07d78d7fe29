/*
 * Paints the journey's icons, medals, banners and scroll as layered vector shapes, each on a
 * canvas of fixed size. The sprite list pairs a name and pixel size with a painting callback, and
 * each callback wraps its canvas in a story pen before drawing. Motifs that take a centre and a
 * scale are reused inside larger pictures, here and in the duel art, while the whole-sprite
 * painters use coordinates fixed to their canvas. No state is kept between paintings. Within a
 * painting later shapes cover earlier ones, so the order of calls decides what shows.
 */
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The journey's signs and counters: the travelling note and the diary it turns into, the staff it travels on and the
/// marks of its stops, the tuft on the road, the heart, star and ambush icons, the warning sign, the two banners and
/// the score scroll. Signs that carry a label keep their middle plain for it.
/// </summary>
public static class JourneyMarkArt
{
    /// <summary>
    /// The sizes here and the coordinates in the painters belong together: changing 40 by 40 for a
    /// medal, say, would leave its drawing centred on (20, 20). Medal and Banner each serve two
    /// sprites through their arguments.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Nota", 64, 64, c => Note(On(c), 32, 32, 1, StoryInk.Gold)),
        new("Diario", 80, 80, Diary),
        new("Ciuffo", 80, 28, Tuft),
        new("Pentagramma", 920, 46, Staff),
        new("SegnoDecisione", 40, 40, c => Medal(c, DecisionGlyph)),
        new("SegnoArrivo", 40, 40, c => Medal(c, ArrivalGlyph)),
        new("IconaVita", 48, 48, c => Heart(On(c), 24, 25, 1)),
        new("IconaFama", 48, 48, c => Star(On(c), 24, 25, 1)),
        new("IconaInsidia", 40, 40, c => Ambush(On(c), 20, 20, 1)),
        new("IconaTappe", 48, 48, c => Signpost(On(c), 24, 24, 1)),
        new("IconaLetale", 56, 56, Deadly),
        new("Alert", 100, 90, Alert),
        new("WinBanner", 620, 130, c => Banner(c, ArtColor.Hex(0xB8862B), StoryInk.Gold, true)),
        new("LooseBanner", 620, 130, c => Banner(c, StoryInk.Wine, ArtColor.Hex(0x3A2A2E), false)),
        new("Punteggi", 540, 300, Scroll),
    ];

    /// <summary>An eighth note with a soft glow, about 28 units across at scale 1.</summary>
    internal static void Note(StoryPen p, float cx, float cy, float s, ArtColor c)
    {
        p.Glow(cx, cy, 30 * s, c.WithAlpha(0.55f));
        // The head is centred 6 left of the note's middle and its tilted half-width of 10 reaches
        // about 3.3 to the right of it, so it meets the stem at 2.5. It is painted last, over the
        // stem's foot.
        var head = EllipsePoints(cx - 6 * s, cy + 11 * s, 10 * s, 7 * s, -22);
        p.Limb(V(cx + 2.5f * s, cy + 9 * s), V(cx + 2.5f * s, cy - 19 * s), 2.4f * s, 2.4f * s, c, 0.85f);
        // The flag starts on the very point where the stem ends, so the two must move together.
        p.Tail(c, 6 * s, 3 * s, V(cx + 2.5f * s, cy - 19 * s), V(cx + 12 * s, cy - 12 * s), V(cx + 15 * s, cy - 2 * s), V(cx + 11 * s, cy + 5 * s));
        p.Shape(c, head, 0.78f, true, 0.35f);
    }

    private static void Diary(ArtCanvas c)
    {
        var p = On(c);
        p.Glow(40, 40, 40, StoryInk.Gold.WithAlpha(0.4f));
        // Pages peeking out, the leather cover, a gold clasp and a ribbon.
        p.Shape(StoryInk.Cream, [V(20, 14), V(64, 12), V(66, 66), V(22, 68)], 0.85f);
        // Page edges at y 18, 30, 42 and 54. They start at x 60 because the cover painted next
        // reaches only about that far, leaving this strip of paper visible.
        for (var i = 0; i < 4; i++) p.Line(60, 18 + i * 12, 65, 18 + i * 12, 0.8f, StoryInk.ParchmentDark);
        p.Shape(StoryInk.Wine, ClosedCurve([V(14, 12), V(58, 8), V(60, 64), V(16, 70)], 2), 0.75f, true, 0.12f);
        p.Shape(StoryInk.Wine.Shade(0.7f), [V(14, 12), V(20, 11), V(22, 69), V(16, 70)], 1);
        p.Shape(StoryInk.Gold, [V(26, 20), V(52, 18), V(53, 56), V(28, 58)], 1, false);
        // Inset by 2 units from the gold shape beneath it, which leaves a thin gold frame on the
        // cover.
        p.Shape(StoryInk.Wine, [V(28, 22), V(50, 20), V(51, 54), V(30, 56)], 1, false);
        Note(p, 40, 38, 0.5f, StoryInk.Gold);
        p.Box(56, 34, 10, 10, StoryInk.Gold);
        p.Shape(ArtColor.Hex(0x3A6AB0), [V(44, 68), V(50, 68), V(50, 78), V(47, 75), V(44, 78)], 0.85f);
    }

    private static void Tuft(ArtCanvas c)
    {
        var p = On(c);
        p.Ell(40, 25, 34, 3, ArtColor.Hex(0x000000, 0.18f));
        p.Oval(58, 22, 9, 5, StoryInk.Stone, 0.8f, 0.1f);
        var green = ArtColor.Hex(0x6E9A3E);
        // The largest and darkest clump goes first, so the smaller, lighter ones stand in front of
        // it.
        SceneryPainter.Grass(p, 28, 25, 22, green.Shade(0.8f));
        SceneryPainter.Grass(p, 38, 25, 18, green);
        SceneryPainter.Grass(p, 20, 25, 14, green.Shade(1.1f));
    }

    private static void Staff(ArtCanvas c)
    {
        var p = On(c);
        p.RoundRect(0, 2, 920, 42, 21, ArtColor.Hex(0x1A1020, 0.45f));
        p.RoundRect(3, 5, 914, 36, 18, StoryInk.Parchment.WithAlpha(0.22f));
        // Lines start at y 9, 16, 23, 30 and 37; the last ends at 38.4, which is why the end bars
        // are 29.4 tall. The right bar, at 898 and 2 wide, closes flush with the lines' end at
        // 900.
        for (var i = 0; i < 5; i++) p.Rect(20, 9 + i * 7, 880, 1.4f, StoryInk.Cream.WithAlpha(0.85f));
        p.Rect(20, 9, 2, 29.4f, StoryInk.Cream.WithAlpha(0.85f));
        p.Rect(898, 9, 2, 29.4f, StoryInk.Cream.WithAlpha(0.85f));
        // A treble clef at the start of the staff.
        var gold = StoryInk.Gold;
        p.CurveStroke(gold, 2.4f, V(40, 44), V(37, 38), V(42, 4), V(48, 10), V(36, 26), V(34, 34), V(42, 38), V(48, 30), V(42, 24), V(38, 28));
    }

    /// <summary>
    /// The glyph is drawn last, straight onto the medal with no shift or scaling, so it must be
    /// laid out around (20, 20) and stay near the dark disc of radius 13.
    /// </summary>
    private static void Medal(ArtCanvas c, Action<StoryPen> glyph)
    {
        var p = On(c);
        p.Glow(20, 21, 20, ArtColor.Hex(0x000000, 0.35f));
        p.Oval(20, 20, 17, 17, StoryInk.Gold, 0.75f, 0.2f);
        p.Oval(20, 20, 13, 13, StoryInk.WoodDark, 0.85f);
        glyph(p);
    }

    private static void DecisionGlyph(StoryPen p)
    {
        // Three cards fanned out: here the cards are dealt.
        foreach (var (x, t) in new[] { (13f, -4f), (20f, 0f), (27f, 4f) })
        {
            var pts = new[] { V(x - 4, 13), V(x + 4, 13), V(x + 4, 27), V(x - 4, 27) };
            var centre = V(x, 20);
            // A t of 4 gives 16 degrees. With y pointing down, the right card's top then leans
            // right and the left card's leans left, while the middle one stays upright.
            var (s, co) = MathF.SinCos(t * 4 * MathF.PI / 180);
            for (var i = 0; i < pts.Length; i++)
            {
                var d = pts[i] - centre;
                pts[i] = centre + V(d.X * co - d.Y * s, d.X * s + d.Y * co);
            }
            p.Shape(StoryInk.Cream, pts, 0.85f);
        }
        p.Dot(27, 20, 1.6f, StoryInk.Wine);
    }

    private static void ArrivalGlyph(StoryPen p)
    {
        // Crossed swords: here the encounter comes.
        p.Line(12, 28, 28, 12, 2.6f, StoryInk.Steel);
        p.Line(12, 12, 28, 28, 2.6f, StoryInk.Steel);
        // Each guard crosses its blade at a right angle: this one's midpoint, (14, 26), lies on
        // the first blade, and the next one's, (26, 26), on the second.
        p.Line(11, 23, 17, 29, 2, StoryInk.Gold);
        p.Line(23, 29, 29, 23, 2, StoryInk.Gold);
    }

    internal static void Heart(StoryPen p, float cx, float cy, float s)
    {
        var red = ArtColor.Hex(0xD8383A);
        p.Glow(cx, cy, 24 * s, ArtColor.Hex(0x000000, 0.25f));
        // The outline starts at the notch and runs down the right side and up the left. The left
        // points mirror the right about cx, so an edit to one side needs its twin.
        p.Shape(red, ClosedCurve([V(cx, cy - 9 * s), V(cx + 8 * s, cy - 17 * s), V(cx + 19 * s, cy - 11 * s), V(cx + 16 * s, cy + 2 * s),
            V(cx, cy + 18 * s), V(cx - 16 * s, cy + 2 * s), V(cx - 19 * s, cy - 11 * s), V(cx - 8 * s, cy - 17 * s)], 6), 0.72f, true);
        p.Ell(cx - 9 * s, cy - 8 * s, 4.5f * s, 3 * s, ArtColor.Hex(0xFFFFFF, 0.7f));
    }

    internal static void Star(StoryPen p, float cx, float cy, float s)
    {
        p.Glow(cx, cy, 24 * s, ArtColor.Hex(0xFFE08A, 0.45f));
        p.Shape(StoryInk.Gold, StarPoints(cx, cy + 1 * s, 20 * s, 9 * s), 0.72f, true, 0.25f);
    }

    private static void Ambush(StoryPen p, float cx, float cy, float s)
    {
        // Two eyes glaring from a dark bush: something lies in wait.
        p.Blob(ArtColor.Hex(0x2E3A2A), 0.8f, 0, V(cx - 17 * s, cy + 12 * s), V(cx - 16 * s, cy - 4 * s), V(cx - 6 * s, cy - 15 * s), V(cx + 8 * s, cy - 14 * s),
            V(cx + 17 * s, cy - 2 * s), V(cx + 16 * s, cy + 12 * s));
        foreach (var ex in new[] { -6f, 6f })
        {
            p.Glow(cx + ex * s, cy, 6 * s, StoryInk.Ember.WithAlpha(0.7f));
            // The conditions lift only the outer corner of each eye by 2: the left eye's first
            // point, at -10.5, and the right eye's second, at 10.5. The inner corners stay low,
            // which makes the glare.
            p.Shape(ArtColor.Hex(0xF8E060), [V(cx + (ex - 4.5f) * s, cy - (ex < 0 ? 2 : 0) * s), V(cx + (ex + 4.5f) * s, cy - (ex < 0 ? 0 : 2) * s), V(cx + ex * s, cy + 3 * s)], 1, false);
            p.Dot(cx + ex * s, cy, 1.2f * s, StoryInk.Ink);
        }
    }

    private static void Signpost(StoryPen p, float cx, float cy, float s)
    {
        p.Limb(V(cx - 2 * s, cy + 20 * s), V(cx - 2 * s, cy - 18 * s), 2.6f * s, 2.6f * s, StoryInk.Wood);
        p.Shape(StoryInk.WoodLight, [V(cx - 14 * s, cy - 16 * s), V(cx + 12 * s, cy - 16 * s), V(cx + 19 * s, cy - 10 * s), V(cx + 12 * s, cy - 4 * s), V(cx - 14 * s, cy - 4 * s)], 0.8f);
        p.Shape(StoryInk.WoodLight, [V(cx + 10 * s, cy + 1 * s), V(cx - 14 * s, cy + 1 * s), V(cx - 20 * s, cy + 7 * s), V(cx - 14 * s, cy + 13 * s), V(cx + 10 * s, cy + 13 * s)], 0.8f);
        p.Ell(cx, cy + 21 * s, 10 * s, 2.5f * s, ArtColor.Hex(0x000000, 0.3f));
    }

    private static void Alert(ArtCanvas c)
    {
        // A round warning shield with spikes; the label puts the "!" in the middle.
        var p = On(c);
        p.Glow(50, 47, 48, StoryInk.Ember.WithAlpha(0.45f));
        // The notches between the spikes come in to 34, so the disc of 31 painted over them still
        // leaves a gold rim.
        p.Shape(StoryInk.Gold, StarPoints(50, 45, 44, 34, 12, -90), 0.75f, true, 0.1f);
        p.Oval(50, 45, 31, 31, StoryInk.Ember, 0.72f);
        p.Ring(50, 45, 26, 28, ArtColor.Hex(0xFFFFFF, 0.25f));
    }

    private static void Banner(ArtCanvas c, ArtColor band, ArtColor trim, bool victory)
    {
        var p = On(c);
        const float w = 620, h = 130;
        // Tails folded behind at either end, then the band with a trim and a star or a skull sign at each end.
        var tail = band.Shade(0.7f);
        p.Shape(tail, [V(0, 38), V(70, 38), V(70, 118), V(0, 118), V(24, 78)], 0.85f);
        p.Shape(tail, [V(w, 38), V(w - 70, 38), V(w - 70, 118), V(w, 118), V(w - 24, 78)], 0.85f);
        // The darker triangles hang from the band's lower corners at y 108 down to the tail's edge
        // at 118, so the tail seems to fold behind.
        p.Fill(tail.Shade(0.6f), V(46, 108), V(70, 118), V(70, 108));
        p.Fill(tail.Shade(0.6f), V(w - 46, 108), V(w - 70, 118), V(w - 70, 108));
        p.Shape(band, ClosedCurve([V(46, 14), V(w / 2, 4), V(w - 46, 14), V(w - 46, 108), V(w / 2, 100), V(46, 108)], 2), 0.78f, true, 0.08f);
        // Both trims keep 8 units inside the band's edge and share its arch: 22, 12, 22 against
        // 14, 4, 14. Reshape them together.
        p.CurveStroke(trim, 3, V(54, 22), V(w / 2, 12), V(w - 54, 22));
        p.CurveStroke(trim, 3, V(54, 100), V(w / 2, 92), V(w - 54, 100));
        foreach (var x in new[] { 86f, w - 86 })
        {
            if (victory) p.Shape(StoryInk.Cream, StarPoints(x, 58, 16, 7), 0.8f, true, 0.2f);
            else Skull(p, x, 54, 1);
        }
        _ = h;
    }

    /// <summary>A bone-white skull, about 24 units across at scale 1.</summary>
    private static void Skull(StoryPen p, float x, float y, float s)
    {
        p.Oval(x, y, 12 * s, 11 * s, StoryInk.Bone, 0.85f);
        p.Dot(x - 4 * s, y, 3 * s, StoryInk.Ink);
        p.Dot(x + 4 * s, y, 3 * s, StoryInk.Ink);
        // The jaw starts at 10 below the centre, one unit inside the head's radius of 11, so no
        // gap opens between them.
        p.Rect(x - 5 * s, y + 10 * s, 10 * s, 5 * s, StoryInk.Bone);
    }

    /// <summary>The mark of a card that would kill the hero now: a skull on a red disc.</summary>
    private static void Deadly(ArtCanvas c)
    {
        var p = On(c);
        p.Glow(28, 28, 28, StoryInk.Wine.WithAlpha(0.6f));
        p.Oval(28, 28, 24, 24, StoryInk.Wine, 0.75f);
        p.Ring(28, 28, 20, 22, StoryInk.Gold.WithAlpha(0.8f));
        // Set 3 above the disc's centre because the jaw hangs lower than the crown rises: the
        // skull spans about y 12 to 42, nearly centred on 28.
        Skull(p, 28, 25, 1.15f);
    }

    private static void Scroll(ArtCanvas c)
    {
        var p = On(c);
        const float w = 540, h = 300;
        p.RoundRect(6, 10, w - 12, h - 12, 14, ArtColor.Hex(0x000000, 0.3f));
        p.Shape(StoryInk.Parchment, ClosedCurve([V(30, 12), V(w / 2, 20), V(w - 30, 12), V(w - 26, h / 2), V(w - 30, h - 14), V(w / 2, h - 22), V(30, h - 14), V(26, h / 2)], 3), 0.9f, true);
        p.VGrad(40, 24, w - 80, 30, StoryInk.ParchmentDark.WithAlpha(0.45f), StoryInk.Parchment.WithAlpha(0));
        // Rolled ends.
        foreach (var x in new[] { 18f, w - 18 })
        {
            // The left roll covers x 4 to 32 and hides the sheet's side edge at about 26 to 30,
            // with the right one mirroring it; hence the rolls follow the sheet.
            p.Box(x - 14, 6, 28, h - 12, StoryInk.ParchmentDark, 0.8f);
            p.Oval(x, 8, 16, 7, StoryInk.WoodLight, 0.8f);
            p.Oval(x, h - 8, 16, 7, StoryInk.WoodLight, 0.8f);
        }
        p.CurveStroke(StoryInk.Gold.Shade(0.85f), 2, V(60, 36), V(w / 2, 42), V(w - 60, 36));
        p.CurveStroke(StoryInk.Gold.Shade(0.85f), 2, V(60, h - 36), V(w / 2, h - 42), V(w - 60, h - 36));
        Note(p, w / 2, 30, 0.35f, StoryInk.Wine);
    }
}
