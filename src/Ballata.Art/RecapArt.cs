/*
 * Builds fourteen square sprites by code: ten perilous places, a victory, a death and the two
 * outcomes of a duel. Sprites pairs a name with a paint delegate, so drawing happens only when a
 * delegate is run with a canvas. Later strokes cover earlier ones, and the order of calls is
 * therefore the depth order: sky, scenery, creature, then the warning sign and border that Place
 * adds. Scenery uses a pen whose units are canvas pixels, while a creature gets a pen with its own
 * origin and scale and is drawn in small local units with y pointing down. The painters share no
 * mutable state, only the side length and the canvas they are handed.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The story strip's own pictures: the ten dangerous places, each the place with its creature lurking and a warning
/// sign in the corner, and the two endings, victory and death.
/// </summary>
public static class RecapArt
{
    /// <summary>
    /// The side of the square canvas. Most coordinates below are literals chosen for 160 (centres
    /// at 80, hills running to 170), so changing this value alone resizes the canvas and
    /// backgrounds but not the scenes.
    /// </summary>
    private const int S = 160;

    /// <summary>
    /// Each call builds a new set of entries. Within a delegate Sky has to come first because it
    /// fills the whole canvas, and the creature last so that it stands in front of its place. The
    /// names are passed on exactly as spelled, capitals included.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        Place("pianuraPericolosa", c => { Sky(c, 0x8AC0E8, 0xE8F0D0); Plain(c); Bandit(c); }),
        Place("grottaPericolosa", c => { Sky(c, 0x6A7A8A, 0xA8A89A); Cave(c); Goblin(c); }),
        Place("castelloPericoloso", c => { Sky(c, 0x8A6AA0, 0xE8B890); Castle(c); DarkSoldier(c); }),
        Place("cimiteroPericoloso", c => { Sky(c, 0x2A2A4A, 0x6A6A8A); Graveyard(c); Skeleton(c); }),
        Place("montagnaPericolosa", c => { Sky(c, 0x7AA8D8, 0xE0ECF4); Mountains(c); Troll(c, 100, 150, 1f); }),
        Place("forestaPericolosa", c => { Sky(c, 0x2A4A3A, 0x5A7A4A); Forest(c); Spirit(c); }),
        Place("villaggioPericoloso", c => { Sky(c, 0xE8A070, 0xF4E0B0); Village(c); Harpy(c); }),
        Place("fognePericolose", c => { Sky(c, 0x2A3030, 0x4A5048); Sewer(c); Basilisk(c); }),
        Place("minieraPericolosa", c => { Sky(c, 0x6A5A4A, 0x9A8A6A); Mine(c); Troll(c, 104, 150, 0.9f); }),
        Place("PaludePericolosa", c => { Sky(c, 0x3A4A4A, 0x7A8A6A); Swamp(c); Wisp(c); }),
        new("Vittoria", S, S, Victory),
        new("Morte", S, S, Death),
        new("DuelloVinto", S, S, c => Duel(c, true)),
        new("DuelloPerso", S, S, c => Duel(c, false)),
    ];

    /// <summary>The journey the duel ended: the lute in a gold glory and notes flying, or dark with its strings snapped.</summary>
    private static void Duel(ArtCanvas c, bool won)
    {
        // One unit is 46 pixels from an origin at (80, 86), so the first winning note at (-1.1,
        // -1.2) lands near pixel (29, 31) and the first losing one at (1.0, 0.9) near (126, 127):
        // high in the air against sunk to the ground.
        var p = new ArtPen(c, 80, 86, 46) { Stroke = 2f };
        if (won) c.VerticalGradient(0, 0, S, S, ArtColor.Hex(0xF8D878), ArtColor.Hex(0xC8702A));
        else c.VerticalGradient(0, 0, S, S, ArtColor.Hex(0x2A2440), ArtColor.Hex(0x5A3A4A));
        // The glow shares the pen's origin and fades to zero alpha at its rim, so no edge shows
        // against the gradient. The u suffixes matter: a conditional between two plain literals
        // would be an int, which does not convert to uint by itself.
        c.RadialGradient(80, 86, 70, ArtColor.Hex(won ? 0xFFF4C0u : 0x8A7A9Au, 0.5f), ArtColor.Hex(0xFFFFFF, 0));
        PropPainter.Lute(p, -0.1f, 0.35f, 35, 0.62f);
        var note = won ? ArtColor.Hex(0x7A1F2B) : ArtColor.Hex(0xB8B0C8);
        var notes = won ? new[] { (-1.1f, -1.2f), (0.9f, -1.3f), (1.2f, -0.3f) } : [(1.0f, 0.9f), (1.3f, 1.3f)];
        foreach (var (x, y) in notes)
        {
            p.Circle(x, y, 0.16f, note);
            // The stem sits 0.14 to the right of the note's centre, just inside the head's radius
            // of 0.16, so the two join without a gap; subtracting from y takes it upwards.
            p.Line(x + 0.14f, y, x + 0.14f, y - 0.5f, 0.06f, note);
        }
        if (!won)
        {
            // Two strings snapped, curling away from the bridge.
            p.Curve(0.04f, ArtColor.Hex(0xE8E4D8), V(0.3f, -0.2f), V(0.7f, -0.1f), V(0.8f, 0.3f));
            p.Curve(0.04f, ArtColor.Hex(0xE8E4D8), V(0.2f, -0.35f), V(0.5f, -0.6f), V(0.9f, -0.5f));
        }
        c.RectOutline(0, 0, S, S, 3, ArtColor.Hex(0x2A1E16, 0.8f));
    }

    /// <summary>
    /// Wraps a scene in what the ten places share. The sign and the border are painted after the
    /// scene, so nothing in it can cover them; a scene should keep its important parts away from
    /// the upper right, where the sign is centred at (136, 26).
    /// </summary>
    private static SpriteArt Place(string name, Action<ArtCanvas> paint) => new(name, S, S, c =>
    {
        paint(c);
        TavernSymbolArt.Danger(new ArtPen(c, 136, 26, 36) { Stroke = 1.6f });
        Frame(c);
    });

    /// <summary>
    /// Lays a faint white sheen over the top 30 rows, fading from 12% to nothing, and then the
    /// border. The endings and the duel draw only an outline of their own, so a change here does
    /// not reach them.
    /// </summary>
    private static void Frame(ArtCanvas c)
    {
        c.VerticalGradient(0, 0, S, 30, ArtColor.Hex(0xFFFFFF, 0.12f), ArtColor.Hex(0xFFFFFF, 0));
        c.RectOutline(0, 0, S, S, 3, ArtColor.Hex(0x2A1E16, 0.8f));
    }

    /// <summary>
    /// Origin zero and scale one make pen units equal to canvas pixels, so scenery can mix pen
    /// calls and direct canvas calls in the same coordinates.
    /// </summary>
    private static ArtPen Pen(ArtCanvas c) => new(c, 0, 0, 1) { Stroke = 1.8f };

    private static void Sky(ArtCanvas c, uint top, uint bottom) => c.VerticalGradient(0, 0, S, S, ArtColor.Hex(top), ArtColor.Hex(bottom));

    // ---------------------------------------------------------------- places

    private static void Plain(ArtCanvas c)
    {
        // The hills run from -10 to 170, past both sides of the canvas, so that their side edges
        // and outlines fall outside the picture. The other landscapes use the same overshoot.
        var p = Pen(c);
        p.Blob(ArtColor.Hex(0x8AB85A), V(-10, 100), V(60, 84), V(120, 92), V(170, 80), V(170, 170), V(-10, 170));
        p.Blob(ArtColor.Hex(0x6A9A3A), V(-10, 128), V(80, 112), V(170, 124), V(170, 170), V(-10, 170));
        p.Curve(10, ArtColor.Hex(0xD8C08A), V(20, 170), V(60, 130), V(110, 110), V(160, 100));
        p.LitBlob(ArtColor.Hex(0x4A7A2A), V(62, 126), V(70, 104), V(92, 96), V(112, 106), V(116, 126));
        p.LitCircle(40, 40, 14, ArtColor.Hex(0xFFF0B0));
    }

    private static void Cave(ArtCanvas c)
    {
        var p = Pen(c);
        p.LitBlob(ArtColor.Hex(0x7A6E62), V(-10, 160), V(-10, 50), V(40, 20), V(110, 16), V(170, 40), V(170, 160));
        p.Blob(ArtColor.Hex(0x140E0C), V(26, 160), V(30, 96), V(80, 58), V(130, 96), V(134, 160));
        // Five stone teeth hang along the arch of the mouth. Their roots follow the curve at y 86,
        // 80, 74, 80 and 86, while the tips all end at 92, so the middle tooth is 18 long and the
        // outer ones 6.
        for (var k = 0; k < 5; k++) p.Poly(ArtColor.Hex(0x8A7E70), V(40 + k * 20, 74 + MathF.Abs(k - 2) * 6), V(50 + k * 20, 74 + MathF.Abs(k - 2) * 6), V(45 + k * 20, 92));
        c.Rect(0, 148, S, 12, ArtColor.Hex(0x5A5048));
    }

    private static void Castle(ArtCanvas c)
    {
        var p = Pen(c);
        var stone = ArtColor.Hex(0x8A8494);
        p.Blob(ArtColor.Hex(0x5A7A4A), V(-10, 130), V(80, 118), V(170, 130), V(170, 170), V(-10, 170));
        foreach (var x in new[] { 16f, 114f })
        {
            p.LitRect(x, 40, 30, 100, stone);
            p.LitPoly(ArtColor.Hex(0x6A3A5A), V(x - 4, 42), V(x + 15, 12), V(x + 34, 42));
        }
        // The wall spans x 42 to 118 and overlaps each tower by 4 pixels, which leaves no strip of
        // sky between them. It comes after the towers and so lies over their inner edges.
        p.LitRect(42, 66, 76, 74, stone.Shade(0.95f));
        // Battlements 10 wide at steps of 16, from x 42 to 116 on a wall that ends at 118. They
        // reach 2 pixels below the wall's top at 66, so they are joined to it.
        for (var k = 0; k < 5; k++) p.LitRect(42 + k * 16, 58, 10, 10, stone.Shade(0.95f));
        p.Blob(ArtColor.Hex(0x1A1218), V(62, 140), V(62, 108), V(80, 94), V(98, 108), V(98, 140));
        foreach (var x in new[] { 26f, 124f }) p.Rect(x, 64, 10, 16, ArtColor.Hex(0xF0C060));
    }

    private static void Graveyard(ArtCanvas c)
    {
        var p = Pen(c);
        p.Circle(128, 44, 18, ArtColor.Hex(0xF0F0E0));
        p.Blob(ArtColor.Hex(0x3A4A3A), V(-10, 118), V(80, 106), V(170, 116), V(170, 170), V(-10, 170));
        foreach (var (x, y, tilt) in new[] { (22f, 120f, -6f), (60f, 112f, 4f), (136f, 118f, 8f) })
        {
            // The tilt is a sideways shift in pixels, not an angle: the foot stays put, the
            // shoulders move by 0.3 of it and the top by 0.5. With a tilt of 8 that is 2.4 and 4
            // pixels. The carved line below uses the same 0.3 to stay centred on the leaning
            // stone.
            p.LitBlob(ArtColor.Hex(0x8A8A96), V(x - 12, y + 24), V(x - 12 + tilt * 0.3f, y), V(x + tilt * 0.5f, y - 10), V(x + 12 + tilt * 0.3f, y), V(x + 12, y + 24));
            p.Line(x - 5 + tilt * 0.3f, y + 2, x + 5 + tilt * 0.3f, y + 2, 2, ArtColor.Hex(0x5A5A66));
        }
        c.Rect(0, 150, S, 10, ArtColor.Hex(0x2A3A2A));
        for (var x = 0f; x < S; x += 14) p.LitRect(x, 128, 4, 26, ArtColor.Hex(0x2A2A30));
    }

    private static void Mountains(ArtCanvas c)
    {
        var p = Pen(c);
        // Each entry is the peak's x, its height above the bottom edge and its colour. Later
        // mountains overlap earlier ones, so the order of the entries decides which stands in
        // front.
        foreach (var (x, h, col) in new[] { (30f, 100f, 0x8A96AAu), (110f, 120f, 0x7A8AA0u), (160f, 80f, 0x8A96AAu) })
        {
            p.LitPoly(ArtColor.Hex(col), V(x - h * 0.75f, 160), V(x, 160 - h), V(x + h * 0.75f, 160));
            // The snow's outer corners must lie on the slopes. At 0.74 of the height the
            // mountain's half width is 0.75 * 0.26, about 0.2 of the height: for a height of 100,
            // 19.5 pixels against the cap's 20. The two inner points reach lower to make the edge
            // ragged.
            p.Poly(TavernTones.Cream, V(x - h * 0.2f, 160 - h * 0.74f), V(x, 160 - h), V(x + h * 0.2f, 160 - h * 0.74f), V(x + h * 0.05f, 160 - h * 0.68f), V(x - h * 0.08f, 160 - h * 0.7f));
        }
        p.Blob(ArtColor.Hex(0x6A7A5A), V(-10, 140), V(80, 134), V(170, 140), V(170, 170), V(-10, 170));
    }

    private static void Forest(ArtCanvas c)
    {
        var p = Pen(c);
        // The trees are listed by depth, not from left to right: the one at 100 comes last and
        // overlaps its neighbours. In each, the trunk starts at y 100 and the lower tier, painted
        // over it, reaches 110, which hides the trunk's top.
        foreach (var (x, w, col) in new[] { (10f, 30f, 0x1E3A2Au), (60f, 26f, 0x24402Eu), (130f, 34f, 0x1E3A2Au), (100f, 24f, 0x2E4A34u) })
        {
            p.LitRect(x - 5, 100, 10, 60, ArtColor.Hex(0x3A2A1E));
            p.LitPoly(ArtColor.Hex(col), V(x - w, 110), V(x, 20), V(x + w, 110));
            p.LitPoly(ArtColor.Hex(col).Shade(1.15f), V(x - w * 0.8f, 80), V(x, 10), V(x + w * 0.8f, 80));
        }
        c.Rect(0, 148, S, 12, ArtColor.Hex(0x2A3A24));
    }

    private static void Village(ArtCanvas c)
    {
        var p = Pen(c);
        p.Blob(ArtColor.Hex(0x8AA85A), V(-10, 130), V(80, 124), V(170, 130), V(170, 170), V(-10, 170));
        // Each house is its left edge, width, wall height and roof colour, standing on y 140. The
        // first has walls from x 14 to 58 and y 100 to 140, with its ridge at (36, 74) and eaves 6
        // pixels out on both sides.
        foreach (var (x, w, h, roof) in new[] { (14f, 44f, 40f, 0xA8483Au), (66f, 40f, 52f, 0x8A5A3Au), (114f, 40f, 36f, 0xA8483Au) })
        {
            p.LitRect(x, 140 - h, w, h, ArtColor.Hex(0xE8D8B8));
            p.LitPoly(ArtColor.Hex(roof), V(x - 6, 142 - h), V(x + w / 2, 114 - h), V(x + w + 6, 142 - h));
            p.Rect(x + w / 2 - 6, 122, 12, 18, ArtColor.Hex(0x5A3A22));
            // The window hangs 6 pixels below the wall's top while the door always starts at y
            // 122. At the lowest height here, 36, the window ends at 119; a wall lower than 33
            // would bring it down past the top of the door.
            p.Rect(x + 6, 146 - h, 9, 9, ArtColor.Hex(0xF0C060));
        }
    }

    private static void Sewer(ArtCanvas c)
    {
        var p = Pen(c);
        p.LitRect(0, 0, S, S, ArtColor.Hex(0x4A4A44));
        // Brick courses 18 high. The integer division gives the course number, and odd courses
        // start 14 in, half a brick, so that the joints alternate: y 18 is course 1 and begins at
        // x 14. The half brick left at the edge is closed by the outlines of the courses above and
        // below.
        for (var y = 0; y < S; y += 18)
            for (var x = (y / 18 % 2) * 14; x < S; x += 28) c.RectOutline(x, y, 28, 18, 1.5f, ArtColor.Hex(0x2A2A26));
        p.Blob(ArtColor.Hex(0x0E0E0C), V(20, 160), V(22, 70), V(80, 36), V(138, 70), V(140, 160));
        // The water is painted over the lower part of the dark arch and has the same 120 pixel
        // width as its foot, from x 20 to 140.
        c.VerticalGradient(20, 124, 120, 36, ArtColor.Hex(0x4A6A3A), ArtColor.Hex(0x2A4A2A));
        p.Curve(2, ArtColor.Hex(0x8AAA6A, 0.6f), V(30, 134), V(80, 130), V(130, 136));
    }

    private static void Mine(ArtCanvas c)
    {
        var p = Pen(c);
        p.LitBlob(ArtColor.Hex(0x7A6650), V(-10, 160), V(-10, 40), V(80, 20), V(170, 40), V(170, 160));
        p.Rect(34, 60, 92, 100, ArtColor.Hex(0x120C08));
        // The posts overlap the dark opening by 4 pixels on each side to hide its raw edges. The
        // beam follows them because it has to cover their tops, which start at y 52 inside its
        // span of 46 to 60.
        p.LitRect(26, 52, 12, 108, TavernTones.WoodLight);
        p.LitRect(122, 52, 12, 108, TavernTones.WoodLight);
        p.LitRect(20, 46, 120, 14, TavernTones.WoodLight);
        p.Line(50, 160, 70, 112, 3, TavernTones.Iron);
        p.Line(110, 160, 90, 112, 3, TavernTones.Iron);
        for (var k = 0; k < 4; k++) p.Line(56 - k * 3 + 4, 150 - k * 12, 104 + k * 3 - 4, 150 - k * 12, 2, TavernTones.Wood);
        InnPainter.Lantern(c, 30, 60, 6, 5, TavernTones.Iron, TavernTones.Fire);
    }

    private static void Swamp(ArtCanvas c)
    {
        var p = Pen(c);
        c.VerticalGradient(0, 110, S, 50, ArtColor.Hex(0x3A5A4A), ArtColor.Hex(0x2A3A2A));
        foreach (var (x, y) in new[] { (30f, 118f), (110f, 130f), (70f, 146f) }) p.Ellipse(x, y, 22, 4, ArtColor.Hex(0x6A8A5A, 0.7f));
        foreach (var x in new[] { 14f, 146f })
        {
            p.LitLimb(10, 5, ArtColor.Hex(0x3A3028), V(x, 150), V(x + 4, 90), V(x - 6, 40));
            // The branch always points to the middle of the picture: the tree at 14 reaches right
            // to 38, the one at 146 left to 122.
            p.LitLimb(5, 2, ArtColor.Hex(0x3A3028), V(x + 2, 80), V(x + (x < 80 ? 24 : -24), 60));
        }
        foreach (var x in new[] { 40f, 52f, 124f }) p.Line(x, 130, x + 2, 100, 2, ArtColor.Hex(0x5A6A3A));
    }

    // ---------------------------------------------------------------- creatures

    private static void Bandit(ArtCanvas c)
    {
        // The head is two units wide by the measure PersonLook uses, so a scale of 9 makes it 18
        // pixels across. The shoulders and props are given in the same head units and grow with
        // it.
        var p = new ArtPen(c, 112, 118, 9) { Stroke = 1.5f };
        var look = new PersonLook
        {
            Skin = TavernTones.SkinWarm,
            Hair = TavernTones.HairBlack,
            Headwear = Headwear.Hood,
            HatColor = ArtColor.Hex(0x3A3028),
            Beard = BeardStyle.Stubble,
            Smile = -0.5f,
            BrowWeight = 2f,
        };
        // The head is painted in two passes with the cloak between them, so that what belongs
        // behind the shoulders is covered by the cloak and the face stays in front of it.
        PersonPainter.HeadBack(p, look);
        p.LitBlob(ArtColor.Hex(0x3A3028), V(-2.2f, 4f), V(-1.8f, 1.5f), V(0, 1.2f), V(1.8f, 1.5f), V(2.2f, 4f));
        PersonPainter.HeadFront(p, look);
        // A cloth over the lower face. It has to follow HeadFront, which would otherwise paint the
        // face over it.
        p.Rect(-1.0f, 0.35f, 2.0f, 0.75f, ArtColor.Hex(0x2A2420));
        PropPainter.Sword(p, 1.8f, 3.2f, 30, 2.8f, TavernTones.Steel, TavernTones.Leather);
        // A bush in the same green as the one in Plain, painted last so that it hides his lower
        // left side and he seems to crouch behind it.
        p.LitBlob(ArtColor.Hex(0x4A7A2A), V(-3.2f, 4.5f), V(-2.6f, 2.6f), V(-0.6f, 2.8f), V(0.2f, 4.5f));
    }

    private static void Goblin(ArtCanvas c)
    {
        var p = new ArtPen(c, 80, 118, 14) { Stroke = 1.6f };
        p.Glow(0, 0, 3, ArtColor.Hex(0x8AE04A, 0.2f));
        GoblinArt.Face(p);
        p.LitBlob(GoblinArt.Tunic, V(-1.2f, 2.6f), V(-1f, 1f), V(0, 0.8f), V(1f, 1f), V(1.2f, 2.6f));
        PropPainter.Spear(p, 1.4f, 2.6f, 10, 2.4f, TavernTones.Iron);
    }

    private static void DarkSoldier(ArtCanvas c)
    {
        var p = new ArtPen(c, 80, 104, 9) { Stroke = 1.5f };
        var armor = ArtColor.Hex(0x3A3A48);
        p.LitBlob(armor, V(-2.2f, 6f), V(-1.8f, 1.5f), V(0, 1.2f), V(1.8f, 1.5f), V(2.2f, 6f));
        p.LitBlob(armor.Shade(1.2f), V(0, -1.5f), V(1.1f, -0.8f), V(1.1f, 1f), V(0, 1.3f), V(-1.1f, 1f), V(-1.1f, -0.8f));
        // The visor slit runs from -0.15 to 0.15, and the glowing eyes with a radius of 0.12 fit
        // inside it. Slit and eyes must follow the helm, which would cover them.
        p.Rect(-0.8f, -0.15f, 1.6f, 0.3f, ArtColor.Hex(0x0A0A0E));
        p.Circle(-0.35f, 0f, 0.12f, ArtColor.Hex(0xFF4030));
        p.Circle(0.35f, 0f, 0.12f, ArtColor.Hex(0xFF4030));
        p.LitLimb(0.3f, 0.1f, ArtColor.Hex(0xA82A2A), V(0, -1.5f), V(-0.4f, -2.4f), V(-1.3f, -2.6f));
        PropPainter.Spear(p, 2.2f, 6f, 0, 6.5f, TavernTones.Steel);
    }

    private static void Skeleton(ArtCanvas c)
    {
        var p = new ArtPen(c, 96, 104, 9) { Stroke = 1.5f };
        var bone = ArtColor.Hex(0xE8E0C8);
        p.Glow(0, 1, 5, ArtColor.Hex(0x8AE0C0, 0.3f));
        p.LitBlob(ArtColor.Hex(0x5A5A5A), V(-2f, 6f), V(-1.7f, 1.6f), V(0, 1.3f), V(1.7f, 1.6f), V(2f, 6f));
        for (var k = 0; k < 3; k++) p.Curve(0.25f, bone, V(-1.1f, 2.2f + k * 0.7f), V(0, 2.5f + k * 0.7f), V(1.1f, 2.2f + k * 0.7f));
        p.LitBlob(bone, V(0, -1.2f), V(1f, -0.6f), V(0.9f, 0.6f), V(0.4f, 1.2f), V(-0.4f, 1.2f), V(-0.9f, 0.6f), V(-1f, -0.6f));
        p.Circle(-0.4f, -0.05f, 0.3f, ArtColor.Hex(0x1A1A1A));
        p.Circle(0.4f, -0.05f, 0.3f, ArtColor.Hex(0x1A1A1A));
        p.Circle(-0.4f, -0.05f, 0.1f, ArtColor.Hex(0x8AF0C0));
        p.Circle(0.4f, -0.05f, 0.1f, ArtColor.Hex(0x8AF0C0));
        for (var k = 0; k < 4; k++) p.Line(-0.45f + k * 0.3f, 0.8f, -0.45f + k * 0.3f, 1.1f, 0.08f, ArtColor.Hex(0x3A3A3A));
        // The helmet's rim ends at -0.5, above the sockets, whose upper edge is at -0.35. Lowering
        // it by more than 0.15 would begin to cover the eyes.
        p.LitBlob(TavernTones.Iron, V(-1.1f, -0.5f), V(-0.9f, -1.4f), V(0, -1.7f), V(0.9f, -1.4f), V(1.1f, -0.5f));
        PropPainter.Sword(p, -2.2f, 4.5f, -20, 4f, ArtColor.Hex(0x8A8A80), TavernTones.Leather);
    }

    /// <summary>
    /// Takes the place of the feet rather than the centre: the figure rises from (x, y) into
    /// negative y, with the crown at -5.6. At scale 1 and y 150 the crown is near pixel 83; the
    /// mine's 0.9 puts it near 90. The scale changes the unit only, and the stroke setting stays at
    /// 1.6.
    /// </summary>
    private static void Troll(ArtCanvas c, float x, float y, float s)
    {
        var p = new ArtPen(c, x, y, 12 * s) { Stroke = 1.6f };
        var skin = ArtColor.Hex(0x7A8A6A);
        p.LitBlob(skin.Shade(0.9f), V(-3f, 1f), V(-2.6f, -3f), V(0, -4f), V(2.6f, -3f), V(3f, 1f));
        p.LitBlob(skin, V(0, -5.6f), V(1.4f, -5f), V(1.5f, -3.5f), V(0, -2.9f), V(-1.5f, -3.5f), V(-1.4f, -5f));
        p.LitEllipse(0, -4f, 0.55f, 0.45f, skin.Shade(0.85f));
        p.Circle(-0.6f, -4.8f, 0.2f, ArtColor.Hex(0xF0C040));
        p.Circle(0.6f, -4.8f, 0.2f, ArtColor.Hex(0xF0C040));
        p.Line(-0.9f, -5.15f, -0.3f, -4.95f, 0.15f, ArtColor.Hex(0x3A4A2A));
        p.Line(0.9f, -5.15f, 0.3f, -4.95f, 0.15f, ArtColor.Hex(0x3A4A2A));
        p.Poly(TavernTones.Cream, V(-0.7f, -3.45f), V(-0.45f, -3.4f), V(-0.6f, -3.9f));
        p.Poly(TavernTones.Cream, V(0.45f, -3.4f), V(0.7f, -3.45f), V(0.6f, -3.9f));
        p.LitLimb(0.9f, 1.2f, skin, V(2.4f, -2.6f), V(3.4f, -1f), V(3.2f, 0.5f));
        // The club begins at the exact point where the arm ends, so moving the hand means changing
        // both. It comes after the arm and so lies over the hand.
        p.LitLimb(0.5f, 1.1f, TavernTones.WoodLight, V(3.2f, 0.5f), V(3.6f, -2.5f), V(3.4f, -4.2f));
        p.LitBlob(ArtColor.Hex(0x6A5A3A), V(-2.9f, 1f), V(-2.6f, -1f), V(2.6f, -1f), V(2.9f, 1f));
    }

    private static void Spirit(ArtCanvas c)
    {
        var p = new ArtPen(c, 82, 96, 12) { Stroke = 1.4f };
        p.Glow(0, 0, 5, ArtColor.Hex(0xA0F0A0, 0.45f));
        p.LitBlob(ArtColor.Hex(0x8AD08A, 0.9f), V(0, -2.6f), V(1.4f, -1.4f), V(1.2f, 1f), V(1.8f, 3.5f), V(0, 2.6f), V(-1.8f, 3.5f), V(-1.2f, 1f), V(-1.4f, -1.4f));
        foreach (var side in new[] { -1f, 1f })
            p.LitLimb(0.2f, 0.08f, ArtColor.Hex(0x6A4A2A), V(side * 0.6f, -2.2f), V(side * 1.2f, -3.4f), V(side * 2f, -3.8f));
        p.Ellipse(-0.5f, -1.1f, 0.3f, 0.38f, ArtColor.Hex(0x1A3A1A));
        p.Ellipse(0.5f, -1.1f, 0.3f, 0.38f, ArtColor.Hex(0x1A3A1A));
        p.Circle(-0.5f, -1.15f, 0.12f, ArtColor.Hex(0xF0FFB0));
        p.Circle(0.5f, -1.15f, 0.12f, ArtColor.Hex(0xF0FFB0));
        // Five leaves across the hem, 0.7 apart from -1.4 to 1.4. The remainder lowers every
        // second one by 0.4, and each is turned 70 degrees further than the last, so the row looks
        // scattered although it is the same at each run.
        for (var k = 0; k < 5; k++) TavernElvenArt.Leaf(p, -1.4f + k * 0.7f, 1.8f + (k % 2) * 0.4f, 0.7f, k * 70, TavernTones.Leaf);
    }

    private static void Harpy(ArtCanvas c)
    {
        var p = new ArtPen(c, 88, 62, 10) { Stroke = 1.5f };
        var wing = ArtColor.Hex(0x6A4A5A);
        foreach (var side in new[] { -1f, 1f })
            p.LitBlob(wing, V(side * 0.6f, -0.4f), V(side * 3.4f, -2.8f), V(side * 4.2f, -1.6f), V(side * 3.6f, 0.2f), V(side * 2.6f, 0.4f), V(side * 1.8f, 1.2f), V(side * 0.8f, 1.2f));
        p.LitBlob(wing.Shade(1.1f), V(0, 0.4f), V(0.8f, 0.8f), V(0.7f, 2.6f), V(0, 3f), V(-0.7f, 2.6f), V(-0.8f, 0.8f));
        var look = new PersonLook { Female = true, Skin = ArtColor.Hex(0xB8A0B0), Hair = ArtColor.Hex(0x3A1A3A), HairStyle = HairStyle.Wild, Smile = -0.6f };
        // A smaller pen for the head: the origin moves up 0.6 units to pixel (88, 56) and the unit
        // shrinks from 10 to 7.5, which makes the head 15 pixels wide. Here both head passes
        // follow the body, so the hair falls over it.
        var h = p.Sub(0, -0.6f, 0.75f);
        PersonPainter.HeadBack(h, look);
        PersonPainter.HeadFront(h, look);
        // Here side is the leg's own x, not just a sign as for the wings. Multiplying it by 1.5
        // moves the foot from 0.35 out to about 0.53, so the legs spread.
        foreach (var side in new[] { -0.35f, 0.35f }) p.LitLimb(0.18f, 0.1f, ArtColor.Hex(0xE0B040), V(side, 2.8f), V(side * 1.5f, 3.6f));
    }

    private static void Basilisk(ArtCanvas c)
    {
        var p = new ArtPen(c, 80, 110, 11) { Stroke = 1.5f };
        var scale = ArtColor.Hex(0x5A8A4A);
        p.LitLimb(1.8f, 0.5f, scale, V(-0.8f, 3.2f), V(-2.6f, 2.2f), V(-1.6f, 0.2f), V(0.2f, -0.6f), V(0.6f, -2.2f));
        p.LitBlob(scale.Shade(1.1f), V(-0.6f, -2.4f), V(0.6f, -3.6f), V(2.4f, -3.2f), V(2.8f, -2.3f), V(1.4f, -1.6f), V(0, -1.6f));
        p.LitPoly(ArtColor.Hex(0xC83A2A), V(-0.3f, -3f), V(0.2f, -4.4f), V(0.6f, -3.2f), V(1f, -4.2f), V(1.2f, -3.3f));
        p.Circle(1.2f, -2.8f, 0.32f, ArtColor.Hex(0xFFE040));
        p.Ellipse(1.25f, -2.8f, 0.09f, 0.26f, ArtColor.Hex(0x1A1008));
        p.Glow(1.2f, -2.8f, 1.4f, ArtColor.Hex(0xFFE040, 0.3f));
        p.Line(2.6f, -2.2f, 3.4f, -2f, 0.12f, ArtColor.Hex(0xC83A2A));
        // Scale marks that climb along the coil, each 0.4 further right and 0.5 higher, from
        // (-2.2, 2.2) to (-0.6, 0.2). They follow the body's curve only by these numbers, so
        // reshaping the limb means adjusting them.
        for (var k = 0; k < 5; k++) p.Curve(0.1f, scale.Shade(0.7f), V(-2.2f + k * 0.4f, 2.2f - k * 0.5f), V(-1.9f + k * 0.4f, 1.9f - k * 0.5f));
    }

    private static void Wisp(ArtCanvas c)
    {
        var p = new ArtPen(c, 90, 80, 10) { Stroke = 1.2f };
        p.Glow(0, 0, 5.5f, ArtColor.Hex(0x9AF0FF, 0.5f));
        p.Blob(ArtColor.Hex(0xC8F8FF, 0.9f), V(0, -3f), V(1.2f, -1f), V(1f, 0.8f), V(0, 1.4f), V(-1f, 0.8f), V(-1.2f, -1f));
        p.Circle(0, -0.2f, 0.8f, ArtColor.Hex(0xFFFFFF));
        p.Circle(-0.3f, -0.3f, 0.14f, ArtColor.Hex(0x2A4A6A));
        p.Circle(0.3f, -0.3f, 0.14f, ArtColor.Hex(0x2A4A6A));
        foreach (var (x, y) in new[] { (-3f, 2f), (3.2f, 1f), (-2.4f, -2.6f) }) p.Glow(x, y, 1f, ArtColor.Hex(0xC8F8FF, 0.6f));
    }

    // ---------------------------------------------------------------- endings

    private static void Victory(ArtCanvas c)
    {
        var p = new ArtPen(c, 80, 80, 70) { Stroke = 2f };
        c.VerticalGradient(0, 0, S, S, ArtColor.Hex(0xF8D878), ArtColor.Hex(0xD88A3A));
        // Sixteen rays, one every 22.5 degrees and each about 10 degrees wide, so the gaps are
        // slightly wider than the rays. Their length of 1.4 units is 98 pixels, past the sides at
        // 80 but short of the corners at 113.
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            p.Poly(ArtColor.Hex(0xFFF4C0, 0.35f), V(0, 0), V(MathF.Cos(a) * 1.4f, MathF.Sin(a) * 1.4f), V(MathF.Cos(a + 0.18f) * 1.4f, MathF.Sin(a + 0.18f) * 1.4f));
        }
        // A laurel wreath round a raised sword.
        foreach (var side in new[] { -1f, 1f })
            for (var k = 0; k < 8; k++)
            {
                // With y down, a quarter turn is the bottom of the circle, and the leaves climb
                // from there on both sides. They run from 0.35 to 2.45 radians away from it, about
                // 20 to 140 degrees, which leaves the top open for the emblem drawn at -0.78.
                var a = MathF.PI / 2 + side * (0.35f + k * 0.3f);
                var x = MathF.Cos(a) * 0.62f;
                var y = MathF.Sin(a) * 0.62f;
                // Leaf takes degrees, hence the conversion. Multiplying the 60 by side leans the
                // leaves of the two branches in mirrored directions.
                TavernElvenArt.Leaf(p, x, y, 0.26f, (a * 180 / MathF.PI) + side * 60 + 90, ArtColor.Hex(0x5E9A3A));
            }
        PropPainter.Sword(p, 0, 0.62f, 0, 1.25f, TavernTones.Steel, TavernTones.Wine);
        TavernSymbolArt.Fame(p.Sub(0, -0.78f, 0.42f));
        c.RectOutline(0, 0, S, S, 3, ArtColor.Hex(0x2A1E16, 0.8f));
    }

    private static void Death(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        c.VerticalGradient(0, 0, S, S, ArtColor.Hex(0x2A2440), ArtColor.Hex(0x4A3A4A));
        p.Circle(120, 38, 16, ArtColor.Hex(0xE8E4D8));
        // Makes the moon a crescent by covering part of it with a disc in the sky's upper colour.
        // That colour repeats the top of the gradient above, so the two must be changed together
        // or the disc will show.
        p.Circle(113, 34, 14, ArtColor.Hex(0x2A2440));
        p.Blob(ArtColor.Hex(0x2A3A2A), V(-10, 130), V(80, 118), V(170, 130), V(170, 170), V(-10, 170));
        // A gravestone, a sword broken before it, a helm fallen in the grass.
        p.LitBlob(ArtColor.Hex(0x8A8896), V(48, 134), V(48, 70), V(80, 48), V(112, 70), V(112, 134));
        p.LitRect(74, 66, 12, 44, ArtColor.Hex(0x6A6874));
        p.LitRect(64, 78, 32, 10, ArtColor.Hex(0x6A6874));
        // Sword takes its sizes in pen units, and this pen's unit is a single pixel. The sub-pen
        // at (30, 150) with a unit of 9 turns the length of 4.4 into about 40 pixels.
        PropPainter.Sword(p.Sub(30, 150, 9), 0, 0, 70, 4.4f, TavernTones.Steel, TavernTones.Leather);
        p.LitPoly(TavernTones.Steel, V(86, 150), V(122, 142), V(124, 148), V(90, 156));
        p.LitBlob(TavernTones.Iron, V(118, 150), V(120, 134), V(132, 128), V(144, 134), V(146, 150));
        // Tufts of two blades each, painted after the broken blade and the helm so that those seem
        // to lie in the grass and not on top of it.
        foreach (var x in new[] { 30f, 54f, 104f, 140f })
        {
            p.Line(x, 150, x - 3, 138, 2, ArtColor.Hex(0x4A6A3A));
            p.Line(x + 3, 150, x + 5, 140, 2, ArtColor.Hex(0x4A6A3A));
        }
        c.RectOutline(0, 0, S, S, 3, ArtColor.Hex(0x1A1416));
    }
}
