/*
 * Paints five tutorial pages of one size, each by its own method listed in Sprites. Each page
 * method first calls Page, which fills the whole canvas, and then layers its scene from back to
 * front. Symbol and Sign place icons and their plus, minus or question marks, while Bubble, Ground
 * and Book draw larger pieces. Cards calls Creature, Castle and Chest through a table of delegates
 * to fill its picture frames. Most scene coordinates are plain numbers in canvas units, so the
 * pens for them sit at the origin with a scale of 1; heads, notes and icons get pens with their
 * own origin and unit.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The five pictures of the introduction's lessons, painted as pages of a storybook: the tavern's people and what
/// they ask, the travelling note that turns into a diary, the three kinds of story card, the rewards of a victory,
/// and what a defeat costs, with the map of the three inns.
/// </summary>
public static class TutorialArt
{
    /// <summary>
    /// Page, Ground and the landscape panel follow these sizes, but figures, bubbles and cards use
    /// fixed numbers that suit 620 by 320. Changing the constants alone would pull the frame away
    /// from its contents.
    /// </summary>
    private const int W = 620;
    private const int H = 320;
    private static readonly ArtColor Plus = ArtColor.Hex(0x3E8A3A);
    private static readonly ArtColor Minus = ArtColor.Hex(0xB8302A);

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("tutorial1", W, H, People),
        new("tutorial2", W, H, Journey),
        new("tutorial3", W, H, Cards),
        new("tutorial4", W, H, Victory),
        new("tutorial5", W, H, Defeat),
    ];

    private static void Page(ArtCanvas c)
    {
        // Covers the full canvas, so Page has to be the first call of a picture; anything painted
        // before it would be lost.
        c.Fill(TavernTones.Parchment);
        c.EllipseGradient(W * 0.4f, H * 0.35f, W * 0.7f, H * 0.7f, ArtColor.Hex(0xFFFBF0, 0.8f), ArtColor.Hex(0xFFFBF0, 0));
        c.VerticalGradient(0, H - 60, W, 60, ArtColor.Hex(0x8A6A40, 0), ArtColor.Hex(0x8A6A40, 0.18f));
        c.RectOutline(8, 8, W - 16, H - 16, 2, ArtColor.Hex(0x8A6A40, 0.6f));
    }

    /// <summary>
    /// Draws a speech bubble whose box starts at x, y and whose tail points to tailX, tailY. The
    /// tail goes through the pen and the box straight to the canvas, so the pen must have origin 0,
    /// 0 and scale 1, or the two would come apart.
    /// </summary>
    private static void Bubble(ArtPen p, float x, float y, float w, float h, float tailX, float tailY)
    {
        var c = p.Canvas;
        var fill = ArtColor.Hex(0xFFFDF6);
        var edge = ArtColor.Hex(0x5A3A22);
        // The tail's root lies 40 percent along the bottom edge: for x 30 and w 190 that is 106,
        // and the dark base runs from 96 to 120.
        p.Poly(edge, V(x + w * 0.4f - 10, y + h - 2), V(tailX, tailY), V(x + w * 0.4f + 14, y + h - 2));
        // The dark box is 2 larger on each side and its corner radius is 2 greater, which leaves a
        // border of even width around the corners.
        c.RoundedRect(x - 2, y - 2, w + 4, h + 4, 16, edge);
        c.RoundedRect(x, y, w, h, 14, fill);
        // Comes after the light box and starts 3 inside it, which wipes out the dark line between
        // box and tail. Its tip stops 4 above the dark one, so the outline remains at the point.
        p.Poly(fill, V(x + w * 0.4f - 7, y + h - 3), V(tailX, tailY - 4), V(x + w * 0.4f + 10, y + h - 3));
    }

    /// <summary>
    /// Moves the text up by half its size so that y marks about the middle of the character, not
    /// its top. A sign can then share the y of the symbol beside it, give or take a small nudge.
    /// </summary>
    private static void Sign(ArtCanvas c, string text, float x, float y, float size, ArtColor col) =>
        c.Text(text, x, y - size / 2, size, col, TextAnchor.Center);

    /// <summary>
    /// Gives the painter a fresh pen centred on x, y with size as its unit, so one icon painter
    /// serves any size. The stroke grows as size / 40 but never drops below 1.2: size 96 gives 2.4,
    /// while size 30 would give 0.75 and is raised to 1.2.
    /// </summary>
    private static void Symbol(ArtCanvas c, Action<ArtPen> paint, float x, float y, float size) =>
        paint(new ArtPen(c, x, y, size) { Stroke = MathF.Max(1.2f, size / 40f) });

    private static void Ground(ArtCanvas c, float y)
    {
        c.VerticalGradient(20, y, W - 40, 14, ArtColor.Hex(0x8A6A40, 0.35f), ArtColor.Hex(0x8A6A40, 0));
    }

    // ---------------------------------------------------------------- 1: the tavern's people

    private static void People(ArtCanvas c)
    {
        Page(c);
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        Ground(c, 290);
        PersonPainter.Figure(c, MaidArt.FigureOf("MaidOccidentale1"), 120, 160, 12.5f);
        // The with expression makes a changed copy, so the shared Bard figure keeps its own pose.
        // The hands at x -0.6 and 0.9 lie on either side of the lute at 0.4; these are figure
        // units, not pixels, and have to move together.
        PersonPainter.Figure(c, StoryCastArt.Bard with
        {
            LeftHand = V(-0.6f, 4.2f),
            RightHand = V(0.9f, 3.6f),
            InFront = q => PropPainter.Lute(q, 0.4f, 3.9f, 50, 1.1f),
        }, 310, 166, 12f);
        PersonPainter.Figure(c, HeroArt.FigureOf("EroeOcc1"), 500, 160, 12.5f);
        // The maid: her clue raises the search, the talk costs mood.
        Bubble(p, 30, 22, 190, 96, 130, 132);
        // Symbols must follow the bubble, whose light fill would hide them. They are placed by
        // hand inside its box, from 30 to 220 across and 22 to 118 down.
        Symbol(c, TavernSymbolArt.Search, 68, 52, 46);
        Sign(c, "+", 112, 54, 34, Plus);
        Symbol(c, TavernSymbolArt.Mood, 150, 52, 46);
        Sign(c, "-", 192, 54, 38, Minus);
        Symbol(c, TavernSymbolArt.Clue, 125, 96, 30);
        // The hero: he asks for fame and is paid in fame.
        Bubble(p, 400, 22, 190, 96, 490, 132);
        Symbol(c, TavernSymbolArt.FameRequired, 440, 54, 48);
        Sign(c, "?", 480, 56, 30, TavernTones.Ink);
        Symbol(c, TavernSymbolArt.Fee, 530, 54, 48);
        Sign(c, "-", 568, 56, 38, Minus);
        Symbol(c, TavernSymbolArt.Fame, 495, 96, 30);
        // The bard's own score between them.
        Symbol(c, TavernSymbolArt.Fame, 285, 60, 44);
        Symbol(c, TavernSymbolArt.Mood, 335, 60, 44);
    }

    // ---------------------------------------------------------------- 2: the journey

    private static void Journey(ArtCanvas c)
    {
        Page(c);
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        // A landscape band with a winding road.
        c.RoundedRect(24, 24, W - 48, H - 48, 14, ArtColor.Hex(0x9ACCE8));
        p.Blob(ArtColor.Hex(0x8AB85A), V(24, 200), V(160, 170), V(330, 186), V(480, 160), V(596, 176), V(596, 296), V(24, 296));
        p.Blob(ArtColor.Hex(0x6A9A3A), V(24, 250), V(200, 226), V(420, 240), V(596, 224), V(596, 296), V(24, 296));
        p.Curve(22, ArtColor.Hex(0xE0C890), V(30, 270), V(160, 236), V(310, 250), V(450, 226), V(590, 236));
        // The hills have square lower corners at 24, 296 and 596, 296, so the panel is rounded
        // again after them. The rectangle and radius must match those of the sky drawn first.
        c.RoundCorners(24, 24, W - 48, H - 48, 14);
        // The five stages.
        for (var k = 0; k < 5; k++)
        {
            var x = 80 + k * 115f;
            // The sine makes the markers sway with the road by at most 10: y is 250 for the first,
            // about 240 for the second and about 259 for the fifth.
            var y = 250 - MathF.Sin(k * 1.3f) * 10;
            p.LitCircle(x, y, 15, TavernTones.Cream);
            Sign(c, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, y + 1, 20, TavernTones.Wine);
        }
        // The travelling note, its trail, the change and the diary.
        var gold = TavernTones.Gold;
        // Each streak lies 14 further left and 8 lower than the one before, so the four trail off
        // behind the note.
        for (var k = 0; k < 4; k++) c.Line(70 - k * 14, 96 + k * 8, 100 - k * 14, 96 + k * 8, 3, ArtColor.Hex(0xFFFFFF, 0.8f));
        // The note is drawn in units of 60 around 150, 110. The stem's top at -0.65, for example,
        // lands at 110 - 39 = 71.
        var n = new ArtPen(c, 150, 110, 60) { Stroke = 2.5f };
        n.LitEllipse(-0.12f, 0.3f, 0.3f, 0.22f, gold);
        n.LitRect(0.1f, -0.65f, 0.1f, 0.95f, gold);
        n.LitLimb(0.12f, 0.08f, gold, V(0.15f, -0.65f), V(0.5f, -0.4f), V(0.55f, -0.05f));
        p.LitPoly(TavernTones.Wine, V(230, 98), V(290, 98), V(290, 84), V(320, 110), V(290, 136), V(290, 122), V(230, 122));
        // The third value is a radius-like number multiplied by 4 for the symbol's size, giving
        // 32, 24 and 28.
        foreach (var (x, y, r) in new[] { (350f, 70f, 8f), (372f, 150f, 6f), (520f, 64f, 7f) }) Symbol(c, TavernSymbolArt.Fame, x, y, r * 4);
        Book(p, 460, 112);
    }

    /// <summary>
    /// x and y mark the middle of the open spread. The cover goes first and is larger than the
    /// pages, so a rim of it stays visible around them.
    /// </summary>
    private static void Book(ArtPen p, float x, float y)
    {
        var cover = ArtColor.Hex(0x7A2A2A);
        p.LitBlob(cover, V(x - 96, y - 50), V(x, y - 42), V(x + 96, y - 50), V(x + 100, y + 54), V(x, y + 62), V(x - 100, y + 54));
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying the horizontal offsets by side, -1 or 1, mirrors one page shape into
            // left and right halves that meet at x.
            p.LitBlob(TavernTones.Cream, V(x, y - 40), V(x + side * 46, y - 52), V(x + side * 90, y - 44), V(x + side * 90, y + 46), V(x + side * 46, y + 40), V(x, y + 50));
            // Lines of writing are 14 apart and end by turns 70 and 58 from the spine, so the text
            // looks ragged.
            for (var k = 0; k < 5; k++)
                p.Line(x + side * 14, y - 24 + k * 14, x + side * (70 - (k % 2) * 12), y - 28 + k * 14, 2, ArtColor.Hex(0x8A6A40, 0.5f));
        }
        // Follows both pages to cover the seam where they meet; the ribbon comes after it and
        // hangs 8 below the cover.
        p.Line(x, y - 40, x, y + 50, 2, ArtColor.Hex(0x8A6A40));
        p.LitLimb(3, 1.5f, ArtColor.Hex(0xC8402E), V(x + 40, y - 50), V(x + 44, y + 20), V(x + 38, y + 70));
    }

    // ---------------------------------------------------------------- 3: the cards

    private static void Cards(ArtCanvas c)
    {
        Page(c);
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        (float X, uint Header, Action<ArtCanvas, float, float> Picture, Action<ArtCanvas, float, float> Symbols)[] cards =
        [
            (40, 0xA8302A, Creature, (k, x, y) =>
            {
                // Here x, y is the middle of the symbol row, passed in by the loop below. Icons
                // sit 30 to each side with their sign to the right, so this card reads as life
                // lost and fame gained.
                Symbol(k, TavernSymbolArt.Life, x - 30, y, 40);
                Sign(k, "-", x - 2, y + 2, 34, Minus);
                Symbol(k, TavernSymbolArt.Fame, x + 30, y, 40);
                Sign(k, "+", x + 60, y + 2, 30, Plus);
            }),
            (225, 0x3E7A3A, Castle, (k, x, y) =>
            {
                Symbol(k, TavernSymbolArt.Danger, x - 30, y, 40);
                Sign(k, "?", x - 2, y + 2, 28, TavernTones.Ink);
                Symbol(k, TavernSymbolArt.Fame, x + 30, y, 40);
                Sign(k, "+", x + 60, y + 2, 30, Plus);
            }),
            (410, 0x3A5A8E, Chest, (k, x, y) =>
            {
                // With a single icon there is nothing to balance, so it takes the middle of the
                // row itself.
                Symbol(k, TavernSymbolArt.Fame, x, y, 40);
                Sign(k, "+", x + 30, y + 2, 30, Plus);
            }),
        ];
        // Each card is built in layers: shadow, dark border, paper, coloured header, sky, picture,
        // frame and symbols. Cards are 170 wide and 185 apart, which leaves a gap of 15.
        foreach (var (x, header, picture, symbols) in cards)
        {
            c.RoundedRect(x + 4, 30, 170, 262, 12, ArtColor.Hex(0x000000, 0.25f));
            c.RoundedRect(x, 24, 170, 262, 12, ArtColor.Hex(0x5A3A22));
            c.RoundedRect(x + 4, 28, 162, 254, 10, TavernTones.Cream);
            c.RoundedRect(x + 4, 28, 162, 26, 10, ArtColor.Hex(header));
            // Squares off the lower corners of the rounded header strip, which ends at the same y
            // of 54.
            c.Rect(x + 4, 44, 162, 10, ArtColor.Hex(header));
            c.Rect(x + 14, 62, 142, 142, ArtColor.Hex(0x9ACCE8));
            // Passes the middle of the 142-wide frame: 14 + 71 = 85 across and 62 + 71 = 133 down.
            // The picture painters rely on this when they lay ground out to 71 on each side.
            picture(c, x + 85, 133);
            // Repeated after the picture so that ground reaching the edge does not cover the
            // frame.
            c.RectOutline(x + 14, 62, 142, 142, 2, ArtColor.Hex(0x5A3A22));
            // The row is centred 15 left of the card's middle, because its last sign stands 60 to
            // the right while the first icon reaches only 50 to the left.
            symbols(c, x + 70, 244);
        }
        _ = p;
    }

    private static void Creature(ArtCanvas c, float x, float y)
    {
        // The goblin has its own pen with a unit of 24, set 10 below the frame's middle. The
        // tunic's lowest points at 2.6 units fall about 72 below y, so it reaches the bottom of
        // the frame.
        var p = new ArtPen(c, x, y + 10, 24) { Stroke = 2f };
        c.Rect(x - 71, y + 30, 142, 41, ArtColor.Hex(0x6A9A3A));
        GoblinArt.Face(p, q => q.LitBlob(GoblinArt.Tunic, V(-1.3f, 2.6f), V(-1.1f, 0.9f), V(0, 0.7f), V(1.1f, 0.9f), V(1.3f, 2.6f)));
    }

    private static void Castle(ArtCanvas c, float x, float y)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        p.Blob(ArtColor.Hex(0x6A9A3A), V(x - 71, y + 40), V(x, y + 24), V(x + 71, y + 40), V(x + 71, y + 71), V(x - 71, y + 71));
        var stone = ArtColor.Hex(0x9A94A4);
        foreach (var dx in new[] { -48f, 28f })
        {
            p.LitRect(x + dx, y - 36, 22, 72, stone);
            p.LitPoly(ArtColor.Hex(0x6A3A5A), V(x + dx - 4, y - 34), V(x + dx + 11, y - 60), V(x + dx + 26, y - 34));
        }
        // The wall runs from -28 to 30 and overlaps the towers' inner edges at -26 and 28 by 2, so
        // no sky shows between them.
        p.LitRect(x - 28, y - 14, 58, 50, stone.Shade(0.95f));
        p.Blob(ArtColor.Hex(0x1A1218), V(x - 10, y + 36), V(x - 10, y + 14), V(x, y + 6), V(x + 10, y + 14), V(x + 10, y + 36));
        Symbol(c, TavernSymbolArt.Danger, x + 50, y - 50, 30);
    }

    private static void Chest(ArtCanvas c, float x, float y)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        c.Rect(x - 71, y + 30, 142, 41, ArtColor.Hex(0xC8A870));
        // The glow precedes the chest so that it shines out from behind it.
        p.Glow(x, y - 10, 70, ArtColor.Hex(0xFFE890, 0.6f));
        p.LitRect(x - 46, y - 4, 92, 50, ArtColor.Hex(0x8A5A2A));
        p.LitBlob(ArtColor.Hex(0x9A6A34), V(x - 46, y - 4), V(x - 40, y - 34), V(x, y - 44), V(x + 40, y - 34), V(x + 46, y - 4));
        foreach (var dx in new[] { -30f, 30f }) p.LitRect(x + dx - 5, y - 40, 10, 86, TavernTones.Brass);
        // The lock spans y - 10 to y + 10 and so bridges the seam between lid and box at y - 4.
        p.LitRect(x - 9, y - 10, 18, 20, TavernTones.Gold);
        foreach (var (dx, dy) in new[] { (-20f, -44f), (0f, -50f), (18f, -46f) }) p.LitCircle(x + dx, y + dy, 7, TavernTones.Gold);
    }

    // ---------------------------------------------------------------- 4: victory

    private static void Victory(ArtCanvas c)
    {
        Page(c);
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        p.Glow(200, 150, 170, ArtColor.Hex(0xFFE08A, 0.6f));
        // Fourteen steps of pi / 7 make a full turn. Each ray is 0.2 radians wide against a
        // spacing of about 0.45, so gaps stay between them.
        for (var k = 0; k < 14; k++)
        {
            var a = k * MathF.PI / 7;
            p.Poly(ArtColor.Hex(0xF8D878, 0.45f), V(200, 150), V(200 + MathF.Cos(a) * 170, 150 + MathF.Sin(a) * 140), V(200 + MathF.Cos(a + 0.2f) * 170, 150 + MathF.Sin(a + 0.2f) * 140));
        }
        Ground(c, 292);
        // A changed copy of the hero's figure: whatever it carried behind is dropped, the right
        // hand is raised to the spear at x 1.95, and spear and shield are painted in front
        // instead. The shared figure is not altered.
        PersonPainter.Figure(c, HeroArt.FigureOf("EroeNord2") with
        {
            Behind = null,
            RightHand = V(1.9f, -0.6f),
            InFront = q =>
            {
                PropPainter.Spear(q, 1.95f, 3.4f, 0, 5.6f, HeroArt.Freya.WeaponColor);
                // The shield colour is optional; GetValueOrDefault falls back to the type's
                // default value where reading Value would throw.
                PropPainter.RoundShield(q, -1.45f, 4.4f, 1.55f, HeroArt.Freya.Shield.GetValueOrDefault(), TavernTones.WoodLight);
            },
        }, 200, 150, 13f);
        // Five stages passed.
        for (var k = 0; k < 5; k++) Symbol(c, TavernSymbolArt.Life, 90 + k * 55, 40, 30);
        // What the bard wins: fame and mood rise.
        foreach (var (y, paint) in new (float, Action<ArtPen>)[] { (105, TavernSymbolArt.Fame), (215, TavernSymbolArt.Mood) })
        {
            Symbol(c, paint, 450, y, 96);
            Sign(c, "+", 530, y + 2, 64, Plus);
            p.LitPoly(Plus, V(560, y - 6), V(580, y - 34), V(600, y - 6), V(590, y - 6), V(590, y + 26), V(570, y + 26), V(570, y - 6));
        }
        // Keys 1, 2 and 3 choose a card.
        for (var k = 0; k < 3; k++)
        {
            var x = 330 + k * 36f;
            // The light face is inset 2 at the sides and 1 at the top but leaves 4 at the bottom,
            // and that thicker edge makes the square look like a raised key.
            c.RoundedRect(x - 15, 262, 30, 30, 6, ArtColor.Hex(0x5A3A22));
            c.RoundedRect(x - 13, 263, 26, 25, 5, TavernTones.Cream);
            Sign(c, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, 276, 20, TavernTones.Ink);
        }
    }

    // ---------------------------------------------------------------- 5: defeat, and the road between the inns

    private static void Defeat(ArtCanvas c)
    {
        Page(c);
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        // Left: the fallen hero's grave, and what the bard loses.
        p.SoftEllipse(120, 180, 120, 110, ArtColor.Hex(0x4A4060, 0.35f), ArtColor.Hex(0x4A4060, 0));
        p.LitBlob(ArtColor.Hex(0x8A8896), V(70, 250), V(70, 140), V(110, 110), V(150, 140), V(150, 250));
        p.LitRect(103, 132, 14, 56, ArtColor.Hex(0x6A6874));
        p.LitRect(90, 148, 40, 12, ArtColor.Hex(0x6A6874));
        // The mound comes after the gravestone so that it buries the foot of the stone, which ends
        // at y 250.
        p.Blob(ArtColor.Hex(0x6A8A4A), V(30, 262), V(110, 240), V(190, 262), V(190, 280), V(30, 280));
        PropPainter.Sword(p.Sub(40, 266, 12), 0, 0, 72, 4.6f, TavernTones.Steel, TavernTones.Leather);
        foreach (var (y, paint) in new (float, Action<ArtPen>)[] { (80, TavernSymbolArt.Fame), (190, TavernSymbolArt.Mood) })
        {
            Symbol(c, paint, 225, y, 64);
            Sign(c, "-", 272, y + 2, 56, Minus);
        }
        // Right: the three inns and the roads between them, and the innkeeper who gives advice.
        var map = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        c.RoundedRect(316, 24, 280, 272, 14, ArtColor.Hex(0x5A3A22));
        c.RoundedRect(320, 28, 272, 264, 12, ArtColor.Hex(0xE8D4A8));
        // Three soft tints mark the regions around the inns set further down. They go under the
        // mountains, trees and roads, and should be moved along with the inn they surround.
        map.SoftEllipse(380, 210, 70, 50, ArtColor.Hex(0xE8C060, 0.6f), ArtColor.Hex(0xE8C060, 0));
        map.SoftEllipse(455, 80, 80, 46, ArtColor.Hex(0xB8CCE0, 0.8f), ArtColor.Hex(0xB8CCE0, 0));
        map.SoftEllipse(540, 220, 60, 55, ArtColor.Hex(0x6AAA4A, 0.6f), ArtColor.Hex(0x6AAA4A, 0));
        foreach (var (x, h) in new[] { (430f, 36f), (458f, 48f), (486f, 32f) })
        {
            map.LitPoly(ArtColor.Hex(0x7A8AA4), V(x - h * 0.7f, 100), V(x, 100 - h), V(x + h * 0.7f, 100));
            // The snow cap ends 0.28 h below the peak, where the slope's half width is 0.7 × 0.28,
            // or about 0.2 h, so the cap's edges follow the mountain at any height.
            map.Poly(TavernTones.Cream, V(x - h * 0.2f, 100 - h * 0.72f), V(x, 100 - h), V(x + h * 0.2f, 100 - h * 0.72f));
        }
        foreach (var (x, y) in new[] { (530f, 220f), (556f, 208f), (548f, 236f) })
        {
            map.LitCircle(x, y, 13, ArtColor.Hex(0x4E8A3A));
        }
        var inns = new[] { V(380, 214), V(458, 118), V(546, 250) };
        for (var i = 0; i < 3; i++)
        {
            var a = inns[i];
            // The remainder wraps the last inn back to the first, so the three roads close into a
            // triangle.
            var b = inns[(i + 1) % 3];
            // Dots are placed along the straight line from a to b, starting a tenth of the way in
            // and stopping near nine tenths, which keeps them clear of the markers.
            for (var t = 0.1f; t < 0.9f; t += 0.08f) map.Circle(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, 2.4f, ArtColor.Hex(0x7A1F2B, 0.8f));
        }
        foreach (var inn in inns)
        {
            // The pin's tip lies 14 below the inn's point and its top 18 above it. Pins follow the
            // roads so that they stay on top.
            map.LitBlob(TavernTones.Wine, V(inn.X, inn.Y + 14), V(inn.X - 8, inn.Y + 2), V(inn.X - 12, inn.Y - 8), V(inn.X, inn.Y - 18), V(inn.X + 12, inn.Y - 8), V(inn.X + 8, inn.Y + 2));
            map.LitCircle(inn.X, inn.Y - 6, 6, TavernTones.Gold);
        }
        var keeper = InnkeeperArt.OswaldsHost;
        var head = new ArtPen(c, 556, 70, 17) { Stroke = 1.6f };
        // HeadBack has to run before HeadFront, so that what lies behind the face is covered by
        // it. Both use the small pen with unit 17 that places the head in the map's upper right
        // corner.
        PersonPainter.HeadBack(head, keeper);
        PersonPainter.HeadFront(head, keeper);
        // Uses the map pen, not the head's, because Bubble needs a pen at the origin with scale 1.
        // The tail ends at 536, 80, just left of the head's centre at 556.
        Bubble(map, 474, 34, 52, 44, 536, 80);
        Sign(c, "?", 500, 57, 32, TavernTones.Wine);
    }
}
