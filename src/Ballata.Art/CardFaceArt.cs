/*
 * Builds the sprites of the story cards: sixteen creatures, ten places, five objectives and one
 * back. Sprites pairs each name with a paint delegate, so drawing happens when that delegate runs
 * with a canvas. A face is painted in layers: Frame lays the coloured body, sign and plaque, the
 * picture is drawn clipped to the window, and Window then covers the picture's raw edge, so this
 * order must hold. The pictures themselves come from the figure, backdrop and ground painters,
 * reached through scaled sub-pens.
 */
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The 31 story cards and their back. A face is a framed picture on the colour of its family (creatures wine, places
/// green, objectives gold): the creature against a dusky glow, the place as a little landscape, the objective in a warm
/// light. The subject fills the middle of the card, where it shows between the costs and the name the journey lays over
/// it, and it reads on its own in the tavern's small story panels.
/// </summary>
public static class CardFaceArt
{
    public const int Width = 150;
    public const int Height = 200;

    /// <summary>
    /// The picture window leaves 12 px at each side (12 + 126 = 138 of 150) and 26 px above and
    /// below (26 + 148 = 174 of 200). The plaque in Frame starts at y 176, just under it, so moving
    /// one means checking the other.
    /// </summary>
    private const float WinX = 12, WinY = 26, WinW = 126, WinH = 148;

    /// <summary>
    /// Each name is the sprite's name and, apart from spiritonatura, also the exact key looked up
    /// in CreatureFigureArt.Sizes; a name without a key throws KeyNotFoundException when its card
    /// is painted.
    /// </summary>
    private static readonly string[] Creatures =
    [
        "goblin", "troll", "bandito", "lamia", "arpia", "fuocofatuo", "kobold", "soldatomale", "soldatononmorto", "basilisco", "cerbero",
        "spiritonatura", "orco", "drago", "GrandeTroll", "lich",
    ];

    private static readonly string[] Places = ["pianura", "grotta", "castello", "cimitero", "montagna", "foresta", "miniera", "villaggio", "palude", "fogne"];

    private static readonly string[] Objectives = ["scrigno", "ragazza", "reliquia", "commerciante", "Excalibur"];

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        .. Creatures.Select(n => new SpriteArt(n, Width, Height, c => Creature(c, n))),
        .. Places.Select(n => new SpriteArt(n, Width, Height, c => Place(c, n))),
        .. Objectives.Select(n => new SpriteArt(n, Width, Height, c => Objective(c, n))),
        new("RetroCarta", Width, Height, Back),
    ];

    private static void Creature(ArtCanvas c, string card)
    {
        // The nature spirit's card shows the forest spirit of the road.
        var figure = card == "spiritonatura" ? "spiritoforesta" : card;
        var p = On(c);
        Frame(p, StoryInk.Wine, StoryInk.Gold, Emblem.Claw);
        p.Clip(WinX, WinY, WinW, WinH, () =>
        {
            p.VGrad(WinX, WinY, WinW, WinH, ArtColor.Hex(0x2A1A2E), ArtColor.Hex(0x6A3A3A));
            p.Glow(Width / 2f, WinY + WinH * 0.55f, WinW * 0.62f, ArtColor.Hex(0xF0B070, 0.55f));
            p.Ell(Width / 2f, WinY + WinH - 14, WinW * 0.55f, 14, ArtColor.Hex(0x3A2420));
            var (w, h) = CreatureFigureArt.Sizes[figure];
            // The smaller of the two ratios lets the whole box fit, centred across, with its
            // bottom 10 px above the window's lower edge. For the goblin, 116 / 100 = 1.16 and 134
            // / 120 = 1.117, so height decides and the box starts at y 30; for the 300 by 260
            // dragon width decides, at 0.387.
            var s = MathF.Min((WinW - 10) / w, (WinH - 14) / h);
            var x = Width / 2f - w * s / 2;
            var y = WinY + WinH - 10 - h * s;
            // Mirroring takes the unscaled box width, so that the figure turns about its own box
            // and stays where it was fitted.
            CreatureFigureArt.Paint(figure, p.Sub(x, y, s, mirror: true, width: w));
        });
        Window(p);
    }

    private static void Place(ArtCanvas c, string place)
    {
        var p = On(c);
        Frame(p, ArtColor.Hex(0x3E6A34), StoryInk.Gold, Emblem.Tower);
        p.Clip(WinX, WinY, WinW, WinH, () =>
        {
            // Places not listed take the blue day sky, so a new name needs no entry here.
            var (top, bottom) = place switch
            {
                "cimitero" => (ArtColor.Hex(0x2E2A4A), ArtColor.Hex(0x8A7AA0)),
                "palude" => (ArtColor.Hex(0x6A8A8A), ArtColor.Hex(0xC8D8C0)),
                "grotta" or "miniera" => (ArtColor.Hex(0x5A7AA0), ArtColor.Hex(0xD8C8B0)),
                "fogne" => (ArtColor.Hex(0x1E2420), ArtColor.Hex(0x3A4A3E)),
                _ => (ArtColor.Hex(0x4A86C8), ArtColor.Hex(0xE8F0E0)),
            };
            p.VGrad(WinX, WinY, WinW, WinH, top, bottom);
            if (place == "cimitero") p.Oval(WinX + 98, WinY + 22, 10, 10, ArtColor.Hex(0xF4F0DC), 1);
            // Backdrop and ground are painted in units of 0.55 px, so the window's 126 px become
            // about 229 units and the 34 px of ground about 62. The backdrop's lower edge meets
            // the top of the ground at y 140, and whatever rises above the window is clipped.
            const float s = 0.55f;
            var bandW = WinW / s;
            var groundH = 34f;
            var bandTop = WinY + WinH - groundH - BackdropArt.Height * s;
            BackdropArt.Paint(place, p.Sub(WinX, bandTop, s), bandW, BackdropArt.Height);
            PlaceArt.Paint(place, p.Sub(WinX, WinY + WinH - groundH, s), bandW, groundH / s);
        });
        Window(p);
    }

    private static void Objective(ArtCanvas c, string card)
    {
        var figure = card == "Excalibur" ? "excalibur" : card;
        var p = On(c);
        Frame(p, ArtColor.Hex(0xB8862B), StoryInk.Cream, Emblem.Star);
        p.Clip(WinX, WinY, WinW, WinH, () =>
        {
            p.VGrad(WinX, WinY, WinW, WinH, ArtColor.Hex(0xF8E8B8), ArtColor.Hex(0xD8A850));
            p.Glow(Width / 2f, WinY + WinH * 0.5f, WinW * 0.6f, ArtColor.Hex(0xFFFFFF, 0.7f));
            // Twelve rays, 30 degrees apart and 0.14 radians wide. Their length of 120 exceeds the
            // 97 px from the centre to a window corner, so their outer ends stay hidden by the
            // clip.
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30 * MathF.PI / 180;
                p.Fill(ArtColor.Hex(0xFFF6D8, 0.45f), V(Width / 2f, WinY + WinH * 0.5f), V(Width / 2f + 120 * MathF.Cos(a), WinY + WinH * 0.5f + 120 * MathF.Sin(a)),
                    V(Width / 2f + 120 * MathF.Cos(a + 0.14f), WinY + WinH * 0.5f + 120 * MathF.Sin(a + 0.14f)));
            }
            p.Ell(Width / 2f, WinY + WinH - 14, WinW * 0.5f, 12, ArtColor.Hex(0xB08040, 0.6f));
            var (w, h) = ObjectiveFigureArt.Sizes[figure];
            var s = MathF.Min((WinW - 20) / w, (WinH - 16) / h);
            var x = Width / 2f - w * s / 2;
            var y = WinY + WinH - 10 - h * s;
            ObjectiveFigureArt.Paint(figure, p.Sub(x, y, s));
        });
        Window(p);
    }

    private enum Emblem
    {
        Claw,
        Tower,
        Star,
    }

    /// <summary>The card itself: a rounded body in the family colour, a fine inner rule, the family's sign at the top.</summary>
    private static void Frame(StoryPen p, ArtColor ground, ArtColor trim, Emblem emblem)
    {
        // Each of the first three layers is smaller than the one before and leaves its edge
        // visible: the dark outline, the shaded rim, then the gradient field.
        p.RoundRect(0, 0, Width, Height, 12, StoryInk.Ink);
        p.RoundRect(2, 2, Width - 4, Height - 4, 10, ground.Shade(0.7f));
        p.VGrad(5, 5, Width - 10, Height - 10, ground.Shade(1.15f), ground.Shade(0.8f));
        p.Canvas.RoundedRectOutline(6.5f, 6.5f, Width - 13, Height - 13, 8, 1.4f, trim.WithAlpha(0.85f));
        // Corner studs and the family sign.
        foreach (var (x, y) in new[] { (12f, 12f), (Width - 12f, 12f), (12f, Height - 12f), (Width - 12f, Height - 12f) })
            p.Dot(x, y, 2.4f, trim);
        p.Oval(Width / 2f, 14, 9, 9, trim, 0.8f);
        switch (emblem)
        {
            case Emblem.Claw:
                for (var i = -1; i <= 1; i++) p.Line(Width / 2f + i * 4 - 2, 19, Width / 2f + i * 4 + 2, 9, 1.8f, StoryInk.Wine);
                break;
            case Emblem.Tower:
                p.Rect(Width / 2f - 4, 10, 8, 10, StoryInk.Moss.Shade(0.7f));
                p.Rect(Width / 2f - 5, 8, 3, 3, StoryInk.Moss.Shade(0.7f));
                p.Rect(Width / 2f + 2, 8, 3, 3, StoryInk.Moss.Shade(0.7f));
                break;
            case Emblem.Star:
                p.Fill(ArtColor.Hex(0xB8862B), StarPoints(Width / 2f, 14.5f, 6.5f, 2.8f));
                break;
        }
        // A plaque at the foot, where the name goes.
        p.RoundRect(18, Height - 24, Width - 36, 14, 5, ground.Shade(0.6f));
        p.Canvas.RoundedRectOutline(18, Height - 24, Width - 36, 14, 5, 1.2f, trim.WithAlpha(0.7f));
    }

    /// <summary>The picture's frame, drawn over its edges.</summary>
    private static void Window(StoryPen p)
    {
        p.Canvas.RoundedRectOutline(WinX - 2, WinY - 2, WinW + 4, WinH + 4, 4, 3, StoryInk.Ink);
        p.Canvas.RoundedRectOutline(WinX - 0.5f, WinY - 0.5f, WinW + 1, WinH + 1, 2, 1.2f, StoryInk.Gold.WithAlpha(0.8f));
        p.VGrad(WinX, WinY, WinW, 12, ArtColor.Hex(0x000000, 0.28f), ArtColor.Hex(0x000000, 0));
    }

    private static void Back(ArtCanvas c)
    {
        var p = On(c);
        p.RoundRect(0, 0, Width, Height, 12, StoryInk.Ink);
        p.RoundRect(2, 2, Width - 4, Height - 4, 10, StoryInk.WoodDark);
        p.VGrad(6, 6, Width - 12, Height - 12, ArtColor.Hex(0x5A1A28), ArtColor.Hex(0x3A0E18));
        // A lattice of small gold diamonds.
        p.Clip(8, 8, Width - 16, Height - 16, () =>
        {
            // Twelve rows of nine, 18 px apart, with odd rows shifted by 9 so that the diamonds
            // interlock. The last centres reach x 161 and y 206, past the card, so the lattice
            // fills the panel to its edges and the clip trims the rest.
            for (var y = 0; y < 12; y++)
                for (var x = 0; x < 9; x++)
                {
                    var cx = 8 + x * 18 + (y % 2) * 9;
                    var cy = 8 + y * 18;
                    p.Fill(StoryInk.Gold.WithAlpha(0.22f), V(cx, cy - 5), V(cx + 5, cy), V(cx, cy + 5), V(cx - 5, cy));
                }
        });
        p.Canvas.RoundedRectOutline(8, 8, Width - 16, Height - 16, 8, 2.4f, StoryInk.Gold);
        p.Canvas.RoundedRectOutline(13, 13, Width - 26, Height - 26, 6, 1, StoryInk.Gold.WithAlpha(0.6f));
        // The bard's seal: a note in a gold medallion.
        p.Glow(Width / 2f, Height / 2f, 56, StoryInk.Gold.WithAlpha(0.35f));
        p.Oval(Width / 2f, Height / 2f, 36, 36, StoryInk.Gold, 0.75f, 0.2f);
        p.Oval(Width / 2f, Height / 2f, 29, 29, ArtColor.Hex(0x4A1420), 0.85f);
        JourneyMarkArt.Note(p, Width / 2f + 1, Height / 2f - 2, 1.1f, StoryInk.Gold);
        foreach (var (x, y) in new[] { (Width / 2f, 26f), (Width / 2f, Height - 26f) })
            p.Shape(StoryInk.Gold, StarPoints(x, y, 8, 3.4f, 4), 0.8f);
    }
}
