/*
 * Paints the tavern's screen furniture and map pieces as sprites: door, dialogue panel, plaque,
 * banner, empty slot, inn pin and three region washes. Sprites binds each name and size to a
 * painter, and each painter stacks its shapes from back to front. The door, panel, plaque and
 * banner work mostly from the canvas size, while the others hold literal positions that fit only
 * the size listed for them. DoorPicture is public and takes its own pen and size, so a door can be
 * painted inside another picture.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The tavern's furniture for the screen: the retreat door, the conversation panel's frame, the advance plaque, the
/// final banner, the strip's empty panel, and the map's inn mark and region washes.
/// </summary>
public static class TavernPropArt
{
    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("PortaBreakExit", 96, 180, Door),
        new("PannelloDialogo", 1240, 230, Panel),
        new("IconaAvanti", 56, 44, Plaque),
        new("Bandiera", 720, 320, Banner),
        new("StrofaVuota", 80, 80, EmptyStanza),
        new("SegnaLocanda", 40, 40, InnMark),
        new("RegioneOccidente", 250, 180, c => Region(c, 0)),
        new("RegioneNord", 250, 180, c => Region(c, 1)),
        new("RegioneElfica", 250, 180, c => Region(c, 2)),
    ];

    /// <summary>An arched plank door left ajar, daylight through the gap.</summary>
    public static void DoorPicture(ArtPen p, float w, float h, bool open)
    {
        // Arch heights are fractions of w, not h, so a taller door gets longer sides and keeps the
        // same curve.
        var wood = ArtColor.Hex(0x8A5A34);
        var frame = ArtColor.Hex(0x5A3A22);
        p.LitBlob(frame, V(0, h), V(0, w * 0.45f), V(w * 0.5f, 0), V(w, w * 0.45f), V(w, h));
        var ix = w * 0.1f;
        var inner = new[] { V(ix, h), V(ix, w * 0.5f), V(w * 0.5f, w * 0.12f), V(w - ix, w * 0.5f), V(w - ix, h) };
        // The way out: a bright evening beyond.
        p.FillGradient(Closed(p.Map(inner), 4), ArtColor.Hex(0xFFE8B0), ArtColor.Hex(0xE8A060));
        p.Blob(ArtColor.Hex(0x7A9A4A), V(ix, h), V(ix, h * 0.8f), V(w * 0.5f, h * 0.74f), V(w - ix, h * 0.8f), V(w - ix, h));
        // When open, the leaf is a narrow slab over the left third, and the early return leaves
        // out the bands, ring handle and glow.
        if (open)
        {
            p.LitPoly(wood, V(ix, w * 0.5f), V(w * 0.36f, w * 0.62f), V(w * 0.36f, h * 0.98f), V(ix, h));
            p.Circle(w * 0.3f, h * 0.6f, w * 0.035f, TavernTones.Iron);
            return;
        }
        // The leaf stops at 0.78w while the opening runs to 0.9w. At w 96 that leaves a gap of
        // about 11 pixels, where the evening painted earlier shows through.
        var leaf = new[] { V(ix, h), V(ix, w * 0.5f), V(w * 0.5f, w * 0.12f), V(w * 0.78f, w * 0.4f), V(w * 0.78f, h) };
        p.LitPolygon(Closed(p.Map(leaf), 4), wood, p.Stroke);
        // Seams divide the leaf into four boards, and their tops follow the arch: at w 96 the
        // middle one starts at y 19.2 and the outer two at 26.9.
        for (var k = 1; k < 4; k++) p.Line(ix + (w * 0.78f - ix) * k / 4, w * 0.2f + MathF.Abs(k - 2) * w * 0.08f, ix + (w * 0.78f - ix) * k / 4, h, 1.6f, wood.Shade(0.6f));
        foreach (var y in new[] { 0.35f, 0.78f })
        {
            p.LitRect(ix, h * y, w * 0.55f, h * 0.04f, TavernTones.Iron);
            p.Circle(ix + w * 0.5f, h * y + h * 0.02f, w * 0.03f, TavernTones.Steel);
        }
        p.LitCircle(w * 0.66f, h * 0.58f, w * 0.06f, TavernTones.Brass);
        p.Ring(w * 0.66f, h * 0.64f, w * 0.04f, w * 0.065f, TavernTones.Brass);
        // The light through the gap spills on the floor.
        p.Glow(w * 0.88f, h * 0.96f, w * 0.5f, ArtColor.Hex(0xFFE0A0, 0.6f));
    }

    private static void Door(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2f };
        // The door is 4 pixels shorter than the canvas, and the 6 pixel sill then covers its
        // lowest 2 pixels.
        DoorPicture(p, c.Width, c.Height - 4, open: false);
        c.Rect(0, c.Height - 6, c.Width, 6, ArtColor.Hex(0x3B2616));
    }

    private static void Panel(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 2.5f };
        var w = c.Width;
        var h = c.Height;
        // The shadow ends at h and the board over it at h - 4, so 4 pixels of shadow show along
        // the bottom.
        c.RoundedRect(2, 6, w - 4, h - 6, 18, ArtColor.Hex(0x000000, 0.4f));
        c.RoundedRect(0, 0, w, h - 4, 18, ArtColor.Hex(0x3B2616));
        c.RoundedRect(3, 3, w - 6, h - 10, 16, ArtColor.Hex(0x7A4E2C));
        c.VerticalGradient(20, 4, w - 40, 10, ArtColor.Hex(0xFFFFFF, 0.25f), ArtColor.Hex(0xFFFFFF, 0));
        for (var x = 40f; x < w - 30; x += 90) c.Line(x, 4, x + 40, 5, 1.2f, ArtColor.Hex(0x5A3A22));
        // The parchment sheet inside.
        c.RoundedRect(12, 12, w - 24, h - 28, 10, TavernTones.Parchment);
        c.VerticalGradient(14, 14, w - 28, 30, ArtColor.Hex(0xFFFFFF, 0.4f), ArtColor.Hex(0xFFFFFF, 0));
        c.VerticalGradient(14, h - 60, w - 28, 44, ArtColor.Hex(0x8A6A40, 0), ArtColor.Hex(0x8A6A40, 0.18f));
        c.RoundedRectOutline(12, 12, w - 24, h - 28, 10, 2, ArtColor.Hex(0x5A3A22));
        // Gold corner pieces and studs.
        foreach (var (x, y) in new[] { (14f, 14f), (w - 14f, 14f), (14f, h - 20f), (w - 14f, h - 20f) })
        {
            p.LitCircle(x, y, 11, TavernTones.Gold);
            p.Circle(x, y, 4, ArtColor.Hex(0x8A5A20));
        }
        // At width 1240 the studs fall at x 120 to 1120, evenly about the middle. Another width
        // could leave them off centre, as the step is fixed.
        for (var x = 120f; x < w - 100; x += 200)
        {
            p.LitCircle(x, 6, 3.5f, TavernTones.Gold);
            p.LitCircle(x, h - 9, 3.5f, TavernTones.Gold);
        }
    }

    private static void Plaque(ArtCanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.RoundedRect(1, 3, w - 2, h - 3, 12, ArtColor.Hex(0x000000, 0.35f));
        c.RoundedRect(0, 0, w, h - 3, 12, ArtColor.Hex(0x6A4A26));
        // The face ends at h - 6. It gets only a light and a shade, with no sign drawn on it.
        c.RoundedRect(3, 3, w - 6, h - 9, 9, ArtColor.Hex(0xFFF4D8));
        c.VerticalGradient(5, 4, w - 10, (h - 9) / 2f, ArtColor.Hex(0xFFFFFF, 0.7f), ArtColor.Hex(0xFFFFFF, 0));
        c.VerticalGradient(5, h / 2f, w - 10, h / 2f - 7, ArtColor.Hex(0xB08850, 0), ArtColor.Hex(0xB08850, 0.3f));
    }

    private static void Banner(ArtCanvas c)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 3f };
        var w = c.Width;
        var h = c.Height;
        var cloth = TavernTones.Parchment.Shade(1.04f);
        // The bottom edge is level at h - 40, apart from a tongue that comes to a point at the
        // middle. The border below repeats this outline 14 to 16 pixels further in, so the two
        // lists must change together.
        var shape = new[] { V(40, 26), V(w - 40, 26), V(w - 40, h - 40), V(w - 110, h - 40), V(w / 2f, h - 6), V(110, h - 40), V(40, h - 40) };
        p.Poly(ArtColor.Hex(0x000000, 0.3f), shape.Select(v => v + V(4, 8)).ToArray());
        p.LitPoly(cloth, shape);
        // A wine border and a gold thread inside it.
        var border = new[] { V(56, 40), V(w - 56, 40), V(w - 56, h - 54), V(w - 118, h - 54), V(w / 2f, h - 22), V(118, h - 54), V(56, h - 54) };
        // The first point is added again at the end so that the line returns to where it began.
        var ring = border.Append(border[0]).ToArray();
        p.Polyline(8, TavernTones.Wine, ring);
        // Gold 2 wide over wine 8 wide leaves 3 pixels of wine on each side.
        p.Polyline(2, TavernTones.Gold, ring);
        // Folds of cloth.
        foreach (var x in new[] { 0.22f, 0.5f, 0.78f })
            c.HorizontalGradient(w * x - 30, 40, 30, h - 100, ArtColor.Hex(0x8A6A40, 0), ArtColor.Hex(0x8A6A40, 0.12f));
        // The rod with its finials and cords.
        p.LitLimb(12, 12, TavernTones.WoodLight, V(18, 24), V(w - 18, 24));
        foreach (var x in new[] { 14f, w - 14f }) p.LitCircle(x, 24, 13, TavernTones.Gold);
        p.Curve(3, TavernTones.Gold.Shade(0.8f), V(60, 24), V(w / 2f, -30), V(w - 60, 24));
        // Stars at the cloth's upper corners.
        foreach (var x in new[] { 100f, w - 100f })
            p.LitPoly(TavernTones.Gold, PropPainter.StarPoints(x, 82, 22, 0.46f));
    }

    private static void EmptyStanza(ArtCanvas c)
    {
        // The pen counts in units of 80 pixels from the centre, so -0.1 is x 32, while direct
        // calls on c stay in pixels.
        var p = new ArtPen(c, 40, 40, 80) { Stroke = 1.5f };
        c.Rect(0, 0, 80, 80, ArtColor.Hex(0x2A1C12));
        // The glow ends in the same colour as the background, so its rim does not show.
        c.EllipseGradient(36, 34, 50, 50, ArtColor.Hex(0x5A3E26), ArtColor.Hex(0x2A1C12));
        // A faint note, waiting for a story.
        var ink = ArtColor.Hex(0xE8B84A, 0.35f);
        p.Ellipse(-0.1f, 0.16f, 0.11f, 0.08f, ink);
        p.Line(0.0f, 0.14f, 0.0f, -0.22f, 0.04f, ink);
        p.Curve(0.04f, ink, V(0.0f, -0.22f), V(0.12f, -0.15f), V(0.15f, -0.04f));
        c.RectOutline(3, 3, 74, 74, 1.5f, ArtColor.Hex(0xE8B84A, 0.3f));
    }

    private static void InnMark(ArtCanvas c)
    {
        var p = new ArtPen(c, 20, 18, 40) { Stroke = 1.6f };
        p.SoftEllipse(0, 0.46f, 0.3f, 0.06f, ArtColor.Hex(0x000000, 0.4f), ArtColor.Hex(0x000000, 0));
        // With centre 20, 18 and scale 40, the pin's point at 0.5 lands at y 38, close to the
        // shadow's centre.
        p.LitBlob(TavernTones.Wine, V(0, 0.5f), V(-0.2f, 0.15f), V(-0.34f, -0.12f), V(-0.24f, -0.36f), V(0, -0.44f), V(0.24f, -0.36f), V(0.34f, -0.12f), V(0.2f, 0.15f));
        p.LitCircle(0, -0.12f, 0.2f, TavernTones.Gold);
        PropPainter.Mug(p, -0.02f, 0.0f, 0.22f, TavernTones.WoodLight);
    }

    /// <summary>
    /// kind must be 0, 1 or 2: it indexes tint before the switch, so any other value throws and
    /// never reaches the default case.
    /// </summary>
    private static void Region(ArtCanvas c, int kind)
    {
        var p = new ArtPen(c, 0, 0, 1) { Stroke = 0 };
        var w = c.Width;
        var h = c.Height;
        ArtColor[] tint = [ArtColor.Hex(0xE8C060), ArtColor.Hex(0xC8DCF0), ArtColor.Hex(0x6AAA4A)];
        // The tint fades to nothing at the edges, so the wash has no hard border on the map.
        c.EllipseGradient(w / 2f, h / 2f, w / 2f, h / 2f, tint[kind].WithAlpha(0.55f), tint[kind].WithAlpha(0));
        // A copy that differs only in its outline width; p keeps a stroke of 0.
        var q = p with { Stroke = 1.4f };
        switch (kind)
        {
            case 0:
                // Fields in strips and two round hills, a mill.
                for (var k = 0; k < 4; k++)
                    q.LitPoly(k % 2 == 0 ? ArtColor.Hex(0xD8B050) : ArtColor.Hex(0x9AB04A), V(40 + k * 40, 120), V(80 + k * 40, 120), V(70 + k * 40, 140), V(30 + k * 40, 140));
                q.LitBlob(ArtColor.Hex(0x8AAA4A), V(120, 110), V(150, 78), V(190, 70), V(220, 110));
                q.LitRect(160, 70, 14, 26, ArtColor.Hex(0xE8D8B8));
                q.LitPoly(ArtColor.Hex(0xA8483A), V(156, 72), V(167, 58), V(178, 72));
                // Four sails 1.6 radians apart, close to a quarter turn. Each runs 18 pixels from
                // the hub, the first ending near 182, 76.
                foreach (var a in new[] { 0.6f, 2.2f, 3.8f, 5.4f })
                    q.Line(167, 66, 167 + MathF.Cos(a) * 18, 66 + MathF.Sin(a) * 18, 3, ArtColor.Hex(0x6A4A2A));
                break;
            case 1:
                // Snowy peaks and pines.
                foreach (var (x, hh) in new[] { (70f, 70f), (125f, 95f), (185f, 64f) })
                {
                    q.LitPoly(ArtColor.Hex(0x7A8AA4), V(x - hh * 0.7f, 130), V(x, 130 - hh), V(x + hh * 0.7f, 130));
                    // The cap's corners lie almost on the slopes: at 0.68 of the height the peak's
                    // half width is 0.7 x 0.32 = 0.224 of hh, against 0.22 here.
                    q.LitPoly(TavernTones.Cream, V(x - hh * 0.22f, 130 - hh * 0.68f), V(x, 130 - hh), V(x + hh * 0.22f, 130 - hh * 0.68f), V(x, 130 - hh * 0.6f));
                }
                foreach (var x in new[] { 50f, 80f, 170f, 205f })
                    q.LitPoly(ArtColor.Hex(0x2E5A4A), V(x - 9, 148), V(x, 118), V(x + 9, 148));
                break;
            default:
                // Great round trees.
                foreach (var (x, y, r) in new[] { (80f, 90f, 34f), (130f, 70f, 42f), (180f, 95f, 32f) })
                {
                    // The trunk starts inside the crown, which is drawn after it and hides the
                    // join. For the first tree the trunk runs from y 110.4 to 146.4 and the crown
                    // ends at 124.
                    q.LitRect(x - 5, y + r * 0.6f, 10, 36, ArtColor.Hex(0x6E5638));
                    q.LitCircle(x, y, r, ArtColor.Hex(0x4E8A3A));
                    q.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.35f, ArtColor.Hex(0x7ABA5A, 0.6f));
                }
                break;
        }
    }
}
