/*
 * Turns a position, an angle or a size into shapes in a pen's local units and hands them to that
 * pen, back to front, so later shapes cover the joints of earlier ones. Y grows downward, so
 * upright things are built by subtracting from y. Angled props share one scheme: a unit vector
 * along the prop, a second one across it, and points expressed as sums of the two. Nothing is
 * stored between calls. Some measures are fixed in pen units while others follow the size
 * argument, so the pen's scale matters as much as that argument. The star and heart helpers only
 * return outlines and leave the drawing to the caller.
 */
using System.Numerics;
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>The things people hold and the tavern is furnished with, drawn with a pen in its local units.</summary>
public static class PropPainter
{
    /// <summary>A sword from its pommel at (x, y) along angle <paramref name="deg"/> (0 points up, clockwise).</summary>
    public static void Sword(ArtPen p, float x, float y, float deg, float length, ArtColor blade, ArtColor hilt)
    {
        // At 0 degrees dir is (0, -1), up the canvas, and side is (1, 0); at 90 degrees dir is (1,
        // 0). The guard sits a fixed 0.55 from the pommel and length is measured from the pommel
        // too, so a length of 2.8 leaves 2.25 of blade. Lengths near 0.9 or less would put the
        // blade's shoulders, 0.35 short of the tip, at or behind the guard.
        var (s, c) = MathF.SinCos(deg * MathF.PI / 180);
        var dir = new Vector2(s, -c);
        var side = new Vector2(-dir.Y, dir.X);
        var o = new Vector2(x, y);
        var guard = o + dir * 0.55f;
        var tip = o + dir * length;
        p.LitPoly(blade, guard + side * 0.16f, tip - dir * 0.35f + side * 0.14f, tip, tip - dir * 0.35f - side * 0.14f, guard - side * 0.16f);
        p.Line(guard.X, guard.Y, (tip - dir * 0.4f).X, (tip - dir * 0.4f).Y, 0.05f, blade.Shade(1.35f));
        // The grip goes over the blade's root, then the crossguard over both, then the pommel over
        // the grip's lower end.
        p.LitLimb(0.18f, 0.18f, hilt, o, guard);
        var g0 = guard + side * 0.55f;
        var g1 = guard - side * 0.55f;
        p.LitLimb(0.16f, 0.16f, TavernTones.Brass, g0, g1);
        p.LitCircle(o.X, o.Y, 0.15f, TavernTones.Brass);
    }

    /// <summary>
    /// The anchor is the middle of the bow's height, not its foot. The sign d mirrors the
    /// horizontal offsets, so the belly bulges right for 1 and left for -1 while the string stays
    /// on x.
    /// </summary>
    public static void Bow(ArtPen p, float x, float y, float height, ArtColor wood, bool facingRight = true)
    {
        var d = facingRight ? 1f : -1f;
        p.LitLimb(0.14f, 0.14f, wood, V(x, y - height / 2), V(x + d * height * 0.28f, y - height * 0.2f), V(x + d * height * 0.32f, y),
            V(x + d * height * 0.28f, y + height * 0.2f), V(x, y + height / 2));
        // The width is multiplied by the pen's scale here and held to at least 1, so the string
        // survives small drawings: at scale 9 the product is 0.315 and 1 is used.
        p.Hairline(x, y - height / 2, x, y + height / 2, MathF.Max(1f, p.Scale * 0.035f), TavernTones.Linen);
        p.LitRect(x + d * height * 0.3f - 0.1f, y - 0.25f, 0.2f, 0.5f, TavernTones.Leather);
    }

    /// <summary>
    /// Takes the foot of the haft and an angle as the sword does. The large blade lies on the
    /// positive side, which is the right at 0 degrees, and a smaller one backs it. Only the haft
    /// follows length; the head keeps its size and hangs from a point 0.2 below the top.
    /// </summary>
    public static void Axe(ArtPen p, float x, float y, float deg, float length, ArtColor head)
    {
        var (s, c) = MathF.SinCos(deg * MathF.PI / 180);
        var dir = new Vector2(s, -c);
        var side = new Vector2(-dir.Y, dir.X);
        var o = new Vector2(x, y);
        var top = o + dir * length;
        p.LitLimb(0.2f, 0.2f, TavernTones.Leather.Shade(1.2f), o, top);
        var b = top - dir * 0.2f;
        p.LitBlob(head, b + side * 0.15f, b + side * 0.9f + dir * 0.55f, b + side * 1.15f, b + side * 0.9f - dir * 0.75f, b + side * 0.15f - dir * 0.55f);
        p.Curve(0.06f, head.Shade(1.4f), b + side * 0.95f + dir * 0.45f, b + side * 1.12f, b + side * 0.95f - dir * 0.6f);
        p.LitBlob(head.Shade(0.9f), b - side * 0.15f, b - side * 0.55f + dir * 0.25f, b - side * 0.6f - dir * 0.3f, b - side * 0.15f - dir * 0.4f);
    }

    /// <summary>
    /// Length covers the shaft alone. The point reaches 0.9 beyond it, so a spear of length 2.4
    /// takes up 3.3 units from foot to tip.
    /// </summary>
    public static void Spear(ArtPen p, float x, float y, float deg, float length, ArtColor tip)
    {
        var (s, c) = MathF.SinCos(deg * MathF.PI / 180);
        var dir = new Vector2(s, -c);
        var side = new Vector2(-dir.Y, dir.X);
        var o = new Vector2(x, y);
        var end = o + dir * length;
        p.LitLimb(0.16f, 0.16f, TavernTones.WoodLight, o, end);
        p.LitPoly(tip, end - side * 0.22f, end + dir * 0.9f, end + side * 0.22f, end - dir * 0.2f);
        // Centred on the shaft's end to hide the joint, hence drawn after both parts.
        p.LitRect(end.X - 0.14f, end.Y - 0.1f, 0.28f, 0.2f, TavernTones.Leather);
    }

    /// <summary>
    /// The face is a smaller disc laid on the rim's disc, which leaves a visible band of 0.14 r.
    /// The four seams run from the centre to the face's edge a quarter turn apart, and the boss
    /// then covers the point where they meet.
    /// </summary>
    public static void RoundShield(ArtPen p, float x, float y, float r, ArtColor face, ArtColor rim)
    {
        p.LitCircle(x, y, r, rim);
        p.LitCircle(x, y, r * 0.86f, face);
        for (var k = 0; k < 4; k++)
        {
            var a = k * MathF.PI / 2 + 0.4f;
            p.Line(x, y, x + MathF.Cos(a) * r * 0.86f, y + MathF.Sin(a) * r * 0.86f, 0.1f, face.Shade(0.75f));
        }
        p.LitCircle(x, y, r * 0.28f, TavernTones.Steel);
        p.SoftEllipse(x - r * 0.35f, y - r * 0.4f, r * 0.45f, r * 0.3f, ArtColor.Hex(0xFFFFFF, 0.35f), ArtColor.Hex(0xFFFFFF, 0));
    }

    /// <summary>
    /// The foot is at (x, y) and the shaft rises from it. The gem is centred 0.35 above the shaft's
    /// top, inside the two curls, and neither scales with length. The glow comes first so that it
    /// stays behind them.
    /// </summary>
    public static void Staff(ArtPen p, float x, float y, float length, ArtColor wood, ArtColor gem)
    {
        p.LitLimb(0.18f, 0.2f, wood, V(x, y), V(x + 0.1f, y - length * 0.5f), V(x, y - length));
        var t = V(x, y - length - 0.35f);
        p.Glow(t.X, t.Y, 1.3f, gem.WithAlpha(0.55f));
        p.LitCurl(wood, x, y - length);
        p.LitPoly(gem, t + V(0, -0.45f), t + V(0.25f, 0), t + V(0, 0.4f), t + V(-0.25f, 0));
        p.Circle(t.X - 0.07f, t.Y - 0.12f, 0.07f, ArtColor.Hex(0xFFFFFF, 0.85f));
    }

    /// <summary>
    /// Two mirrored limbs leave the same point, swing out to 0.45 and close to 0.1 from the axis at
    /// 0.9 above, forming the cradle round the gem.
    /// </summary>
    private static void LitCurl(this ArtPen p, ArtColor wood, float x, float y)
    {
        p.LitLimb(0.14f, 0.08f, wood, V(x, y), V(x + 0.45f, y - 0.25f), V(x + 0.45f, y - 0.75f), V(x + 0.1f, y - 0.9f));
        p.LitLimb(0.14f, 0.08f, wood, V(x, y), V(x - 0.45f, y - 0.25f), V(x - 0.45f, y - 0.75f), V(x - 0.1f, y - 0.9f));
    }

    /// <summary>A lute, its body centred at (x, y), the neck along <paramref name="deg"/> (0 up, clockwise).</summary>
    public static void Lute(ArtPen p, float x, float y, float deg, float size)
    {
        var (s, c) = MathF.SinCos(deg * MathF.PI / 180);
        var dir = new Vector2(s, -c);
        var side = new Vector2(-dir.Y, dir.X);
        var o = new Vector2(x, y);
        var wood = ArtColor.Hex(0xC27A38);
        var neckEnd = o + dir * size * 2.1f;
        // The neck starts 0.6 size from the centre, under the body, which reaches 0.8 size that
        // way and is painted later, so the joint is hidden.
        p.LitLimb(size * 0.28f, size * 0.22f, TavernTones.WoodDark.Shade(1.3f), o + dir * size * 0.6f, neckEnd);
        // The pegbox bends back.
        var back = neckEnd + dir * size * 0.35f - side * size * 0.25f;
        p.LitLimb(size * 0.26f, size * 0.18f, TavernTones.WoodDark.Shade(1.2f), neckEnd, back);
        for (var k = 0; k < 3; k++)
        {
            // The pegs fall at 0.25, 0.55 and 0.85 of the way along the pegbox.
            var pp = neckEnd + (back - neckEnd) * (0.25f + k * 0.3f);
            p.Circle((pp + side * size * 0.2f).X, (pp + side * size * 0.2f).Y, size * 0.07f, TavernTones.Cream);
        }
        var pts = new Vector2[24];
        for (var i = 0; i < pts.Length; i++)
        {
            // Angle 0 is the bottom of the body and half a turn is the neck end. With the 0.05
            // shift the outline runs from -0.90 to +0.80 size along the neck's direction, and the
            // half-width is 0.72 size at the quarter turns.
            var a = i * MathF.PI * 2 / pts.Length;
            var (sa, ca) = MathF.SinCos(a);
            // Pear shape: wider at the bottom, tapering toward the neck.
            var along = -ca * size * (ca > 0 ? 0.95f : 0.75f);
            var across = sa * size * (0.72f + 0.12f * ca);
            pts[i] = o + dir * (along + size * 0.05f) + side * across;
        }
        // LitPolygon is given points already passed through the pen's Map, plus the stroke,
        // whereas the LitPoly calls take local points directly.
        p.LitPolygon(p.Map(pts), wood, p.Stroke);
        var hole = o + dir * size * 0.22f;
        p.Circle(hole.X, hole.Y, size * 0.2f, TavernTones.WoodDark);
        p.Circle(hole.X, hole.Y, size * 0.13f, ArtColor.Hex(0x1A0F08));
        var bridge = o - dir * size * 0.5f;
        p.Line((bridge - side * size * 0.25f).X, (bridge - side * size * 0.25f).Y, (bridge + side * size * 0.25f).X, (bridge + side * size * 0.25f).Y,
            size * 0.09f, TavernTones.WoodDark);
        for (var k = -1; k <= 1; k++)
        {
            // Strings are 0.08 size apart at the bridge and 0.05 at the neck's end, so they draw
            // together. They come after the sound hole in order to cross it.
            var a0 = bridge + side * (k * size * 0.08f);
            var a1 = neckEnd + side * (k * size * 0.05f);
            p.Hairline(a0.X, a0.Y, a1.X, a1.Y, MathF.Max(0.8f, p.Scale * 0.02f), TavernTones.Cream.WithAlpha(0.85f));
        }
        var hl = o - side * size * 0.4f + dir * size * 0.1f;
        p.SoftEllipse(hl.X, hl.Y, size * 0.25f, size * 0.4f, ArtColor.Hex(0xFFFFFF, 0.3f), ArtColor.Hex(0xFFFFFF, 0));
    }

    /// <summary>A tankard standing with its base centred at (x, y).</summary>
    public static void Mug(ArtPen p, float x, float y, float size, ArtColor body, bool foam = true)
    {
        // This is half the width, so the mug is 0.84 size wide. The handle is drawn before the
        // body, which covers its inner ends.
        var w = size * 0.42f;
        var h = size;
        p.LitLimb(size * 0.12f, size * 0.12f, body.Shade(0.8f), V(x + w, y - h * 0.78f), V(x + w + size * 0.32f, y - h * 0.6f), V(x + w + size * 0.3f, y - h * 0.3f),
            V(x + w, y - h * 0.2f));
        p.LitRect(x - w, y - h, 2 * w, h, body);
        foreach (var t in new[] { 0.18f, 0.8f }) p.Rect(x - w, y - h * t - size * 0.05f, 2 * w, size * 0.1f, TavernTones.Iron);
        if (foam)
        {
            p.LitBlob(TavernTones.Cream, V(x - w - 0.05f, y - h), V(x - w * 0.6f, y - h - size * 0.22f), V(x, y - h - size * 0.16f), V(x + w * 0.5f, y - h - size * 0.25f),
                V(x + w + 0.05f, y - h), V(x + w * 0.7f, y - h + size * 0.12f), V(x - w * 0.7f, y - h + size * 0.12f));
        }
        p.Line(x - w * 0.6f, y - h * 0.7f, x - w * 0.6f, y - h * 0.28f, size * 0.08f, ArtColor.Hex(0xFFFFFF, 0.35f));
    }

    /// <summary>
    /// Stands on y and reaches 1.1 size high. Foot and stem end at 0.55 size, where the bowl's
    /// lowest point begins, and the wine is a flat ellipse just under the bowl's lip.
    /// </summary>
    public static void Goblet(ArtPen p, float x, float y, float size, ArtColor metal, ArtColor wine)
    {
        p.LitPoly(metal, V(x - size * 0.35f, y), V(x + size * 0.35f, y), V(x + size * 0.08f, y - size * 0.15f), V(x + size * 0.06f, y - size * 0.55f),
            V(x - size * 0.06f, y - size * 0.55f), V(x - size * 0.08f, y - size * 0.15f));
        p.LitBlob(metal, V(x - size * 0.42f, y - size * 1.1f), V(x + size * 0.42f, y - size * 1.1f), V(x + size * 0.3f, y - size * 0.7f), V(x, y - size * 0.55f),
            V(x - size * 0.3f, y - size * 0.7f));
        p.Ellipse(x, y - size * 1.08f, size * 0.36f, size * 0.08f, wine);
    }

    /// <summary>
    /// Stands on y; the stopper spans 1.12 to 1.3 size and so overlaps the neck, which ends at
    /// 1.15. The label follows the highlight and hides its middle, leaving light above and below.
    /// </summary>
    public static void Bottle(ArtPen p, float x, float y, float size, ArtColor glass)
    {
        p.LitBlob(glass, V(x - size * 0.3f, y), V(x - size * 0.32f, y - size * 0.6f), V(x - size * 0.12f, y - size * 0.8f), V(x - size * 0.1f, y - size * 1.15f),
            V(x + size * 0.1f, y - size * 1.15f), V(x + size * 0.12f, y - size * 0.8f), V(x + size * 0.32f, y - size * 0.6f), V(x + size * 0.3f, y));
        p.LitRect(x - size * 0.12f, y - size * 1.3f, size * 0.24f, size * 0.18f, TavernTones.Leather);
        p.Line(x - size * 0.18f, y - size * 0.55f, x - size * 0.18f, y - size * 0.12f, size * 0.08f, ArtColor.Hex(0xFFFFFF, 0.4f));
        p.LitRect(x - size * 0.22f, y - size * 0.45f, size * 0.44f, size * 0.25f, TavernTones.Parchment);
    }

    /// <summary>A barrel lying on its side, its face toward the viewer, centred at (x, y).</summary>
    public static void BarrelEnd(ArtPen p, float x, float y, float r, ArtColor wood)
    {
        p.LitCircle(x, y, r, wood);
        p.Ring(x, y, r * 0.86f, r, TavernTones.Iron);
        // Each seam is a chord of the hoop's inner circle: 0.74 is about 0.86 squared and 0.1
        // about 0.32 squared. The half-length is 0.86 r for k = 0 and about 0.58 r for k = 2.
        for (var k = -2; k <= 2; k++) p.Line(x + k * r * 0.32f, y - MathF.Sqrt(MathF.Max(0, r * r * 0.74f - k * k * r * r * 0.1f)), x + k * r * 0.32f,
            y + MathF.Sqrt(MathF.Max(0, r * r * 0.74f - k * k * r * r * 0.1f)), r * 0.04f, wood.Shade(0.7f));
        p.LitCircle(x, y + r * 0.45f, r * 0.12f, TavernTones.Brass);
        p.LitRect(x - r * 0.05f, y + r * 0.45f, r * 0.1f, r * 0.28f, TavernTones.Brass);
    }

    /// <summary>An upright barrel, its base centred at (x, y).</summary>
    public static void Barrel(ArtPen p, float x, float y, float w, float h, ArtColor wood)
    {
        p.LitBlob(wood, V(x - w * 0.42f, y), V(x - w * 0.5f, y - h * 0.5f), V(x - w * 0.42f, y - h), V(x + w * 0.42f, y - h), V(x + w * 0.5f, y - h * 0.5f),
            V(x + w * 0.42f, y));
        // The seams bow from 0.22 w at the ends to 0.27 w at mid-height, following the swell of
        // the sides.
        for (var k = -1; k <= 1; k++) p.Curve(w * 0.03f, wood.Shade(0.7f), V(x + k * w * 0.22f, y - h * 0.02f), V(x + k * w * 0.27f, y - h * 0.5f), V(x + k * w * 0.22f, y - h * 0.98f));
        foreach (var t in new[] { 0.15f, 0.85f })
            p.Curve(h * 0.06f, TavernTones.Iron, V(x - w * 0.46f, y - h * t), V(x, y - h * t + h * 0.03f), V(x + w * 0.46f, y - h * t));
        p.Ellipse(x, y - h, w * 0.42f, h * 0.06f, wood.Shade(0.8f));
    }

    /// <summary>
    /// Converts the centre and both radii, inner first, from local units to canvas units, because
    /// it calls the canvas directly.
    /// </summary>
    public static void Ring(this ArtPen p, float cx, float cy, float r0, float r1, ArtColor c)
    {
        var q = p.P(cx, cy);
        p.Canvas.Ring(q.X, q.Y, r0 * p.Scale, r1 * p.Scale, c);
    }

    /// <summary>A candle standing at (x, y) with its flame and halo.</summary>
    public static void Candle(ArtPen p, float x, float y, float h, ArtColor wax)
    {
        // The halo goes first, behind wax and flame. All parts scale with h, and the flame's tip
        // stands at 1.55 h.
        p.Glow(x, y - h - h * 0.25f, h * 1.6f, TavernTones.Fire.WithAlpha(0.35f));
        p.LitRect(x - h * 0.14f, y - h, h * 0.28f, h, wax);
        p.Blob(TavernTones.Fire, V(x, y - h - h * 0.55f), V(x + h * 0.12f, y - h - h * 0.15f), V(x, y - h - h * 0.02f), V(x - h * 0.12f, y - h - h * 0.15f));
        p.Circle(x, y - h - h * 0.14f, h * 0.05f, TavernTones.Cream);
    }

    /// <summary>A five-pointed star centred at (x, y).</summary>
    public static Vector2[] StarPoints(float x, float y, float r, float inner = 0.45f, float rot = 0)
    {
        // Points alternate between r and r * inner in steps of 36 degrees, starting straight up.
        // With r = 1 the first lies at (x, y - 1) and the second about 0.26 right and 0.36 above
        // the centre. Unlike the props' angles, rot is in radians.
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5 + rot;
            var rr = i % 2 == 0 ? r : r * inner;
            pts[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        return pts;
    }

    /// <summary>
    /// Samples a closed heart curve at 40 even steps. Dividing by 16 makes the half-width exactly
    /// r, and subtracting hy turns the heart upright on a downward y axis. The notch at t = 0 lies
    /// 0.3125 r above the centre and the bottom tip 1.0625 r below it.
    /// </summary>
    public static Vector2[] HeartPoints(float x, float y, float r)
    {
        var pts = new Vector2[40];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i * MathF.PI * 2 / pts.Length;
            var hx = 16 * MathF.Pow(MathF.Sin(t), 3);
            var hy = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(x + hx / 16f * r, y - hy / 16f * r);
        }
        return pts;
    }
}
