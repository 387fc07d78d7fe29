/*
 * Draws a person described by a PersonLook onto a canvas in three framings: Portrait, Figure and
 * Upper. Each makes an ArtPen with its origin at the head's centre and its scale in pixels per
 * head unit, then paints from back to front, since later shapes cover earlier ones. HeadBack comes
 * before the neck and torso and HeadFront after them, so hair can fall both behind and before the
 * body; a caller that wants a whole head needs both. Garment dresses the torso in all three
 * framings. Nothing is kept between calls: what varies comes from the look and the arguments.
 */
using System.Numerics;
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// Paints the tavern's people from their <see cref="PersonLook"/>: portraits (head and shoulders on a backdrop),
/// standing figures, and upper bodies seen over a table or a counter. Everything is drawn in head units, so the same
/// face reads as a portrait and as a small figure.
/// </summary>
public static class PersonPainter
{
    private static readonly ArtColor White = ArtColor.Hex(0xFFFDF8);
    /// <summary>
    /// Used for more than lashes: it also fills the pupils and the simple dot eyes of small
    /// figures.
    /// </summary>
    private static readonly ArtColor Lash = ArtColor.Hex(0x24160F);

    /// <summary>Mirrors the right half of a symmetric outline (top to bottom) into a whole loop.</summary>
    public static Vector2[] Mirror(params Vector2[] right)
    {
        // Point i gets its twin at the opposite end of the array, so the loop runs down the right
        // side and back up the left: (1, 0), (2, 5) gives (1, 0), (2, 5), (-2, 5), (-1, 0). A
        // point on the axis appears twice, as the face's crown does, and no points give an empty
        // array.
        var all = new Vector2[right.Length * 2];
        for (var i = 0; i < right.Length; i++)
        {
            all[i] = right[i];
            all[right.Length * 2 - 1 - i] = new Vector2(-right[i].X, right[i].Y);
        }
        return all;
    }

    // ---------------------------------------------------------------- portraits

    /// <summary>A head-and-shoulders portrait filling the canvas, over a softly lit backdrop.</summary>
    public static void Portrait(ArtCanvas c, PersonLook l, ArtColor backdrop, float headY = 0.44f, float headScale = 0.24f)
    {
        // The backdrop covers the whole canvas, so it has to come before the person.
        Backdrop(c, backdrop);
        // The scale follows the width alone. A canvas 200 wide gives 48 pixels per head unit, so a
        // head about 96 wide and a stroke of 2; the floor of 1.2 keeps lines visible on small
        // portraits.
        var s = c.Width * headScale;
        var h = new ArtPen(c, c.Width / 2f, c.Height * headY, s) { Stroke = MathF.Max(1.2f, s / 24f) };
        l.Behind?.Invoke(h);
        HeadBack(h, l);
        Neck(h, l);
        BustTorso(h, l);
        HeadFront(h, l);
        // Unlike in the other two framings, Held comes after the head here and so can cover the
        // beard and the hair locks. No arms are painted, and LeftHand and RightHand have no effect
        // on a portrait.
        l.Held?.Invoke(h);
        l.InFront?.Invoke(h);
        // A vignette pulls the eye to the face.
        c.VerticalGradient(0, c.Height * 0.78f, c.Width, c.Height * 0.22f, backdrop.Shade(0.4f).WithAlpha(0), backdrop.Shade(0.35f).WithAlpha(0.55f));
        c.RectOutline(0, 0, c.Width, c.Height, 2, ArtColor.Hex(0x000000, 0.35f));
    }

    public static void Backdrop(ArtCanvas c, ArtColor backdrop)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height, backdrop.Shade(1.12f), backdrop.Shade(0.62f));
        // A pale patch above and to the left of the centre, matching the side where the highlights
        // on hair and armour fall. It fades to the backdrop's own colour at zero alpha, so no edge
        // shows.
        c.EllipseGradient(c.Width * 0.36f, c.Height * 0.3f, c.Width * 0.75f, c.Height * 0.55f, backdrop.Shade(1.35f).WithAlpha(0.7f),
            backdrop.WithAlpha(0));
    }

    private static void BustTorso(ArtPen h, PersonLook l)
    {
        // Half the shoulder width in head units. The outline ends at 4.2 below the head's centre;
        // with the default placing, its bottom edge stays off the canvas as long as the height is
        // under 1.8 times the width.
        var w = (l.Female ? 1.95f : 2.2f) * l.Build;
        var outline = Mirror(V(0.5f, 1.3f), V(1.35f * l.Build, 1.72f), V(w, 2.15f), V(w + 0.28f, 2.9f), V(w + 0.4f, 4.2f));
        // The cape goes under the torso and is 0.4 wider at the bottom on both sides, so just a
        // rim shows. Garment later adds the parts that lie over the shoulders.
        if (l.Cape is { } cape)
            h.LitPoly(cape, Mirror(V(0.6f, 1.45f), V(1.55f * l.Build, 1.8f), V(w + 0.3f, 2.2f), V(w + 0.6f, 3f), V(w + 0.8f, 4.2f)));
        h.LitPoly(l.Armor ? l.ArmorColor : l.Top, outline);
        Garment(h, l, w, 1.3f, 4.2f, bust: true);
    }

    /// <summary>Collar, neckline, trims and the signs of what someone wears, over a torso of half width <paramref name="w"/>.</summary>
    private static void Garment(ArtPen h, PersonLook l, float w, float top, float bottom, bool bust)
    {
        // Squeezes the vertical measures for the smaller framings. With top at 1.3 the tip of the
        // neckline lies at 2.35 in a portrait and at about 2.09 in a figure.
        var depth = bust ? 1f : 0.75f;
        // Armour wins over a bodice, and both win over the plain neckline, so a look with Armor
        // and Bodice set shows the armour. The fur, necklace and cape below are independent of
        // this choice and are layered in that order.
        if (l.Armor)
        {
            // Breastplate, with a ridge and the light on its upper left.
            var plate = Mirror(V(0.55f, top + 0.35f), V(w * 0.72f, top + 0.6f), V(w * 0.78f, top + 2.2f * depth), V(w * 0.5f, bottom));
            h.LitPoly(l.ArmorColor.Shade(1.05f), plate);
            h.Line(0, top + 0.5f, 0, bottom, 0.06f, l.ArmorColor.Shade(0.7f));
            h.SoftEllipse(-w * 0.35f, top + 1.1f * depth, w * 0.28f, 0.5f * depth, ArtColor.Hex(0xFFFFFF, 0.5f), ArtColor.Hex(0xFFFFFF, 0));
            foreach (var side in new[] { -1f, 1f })
            {
                h.LitBlob(l.ArmorColor, V(side * w * 0.55f, top + 0.35f), V(side * (w + 0.15f), top + 0.45f), V(side * (w + 0.4f), top + 1.1f),
                    V(side * w * 0.8f, top + 1.25f));
                h.Line(side * w * 0.7f, top + 0.55f, side * (w + 0.2f), top + 0.75f, 0.07f, l.Trim);
            }
            h.Line(-w * 0.7f, top + 0.62f, w * 0.7f, top + 0.62f, 0.08f, l.Trim);
        }
        else if (l.Bodice)
        {
            // Chemise at the neck, a laced bodice and apron straps.
            h.LitBlob(l.Under, V(-0.95f, top + 0.35f), V(0, top + 0.55f), V(0.95f, top + 0.35f), V(0.85f, top + 1.0f * depth), V(0, top + 1.25f * depth),
                V(-0.85f, top + 1.0f * depth));
            h.Blob(l.Skin, V(-0.7f, top + 0.3f), V(0, top + 0.45f), V(0.7f, top + 0.3f), V(0.55f, top + 0.75f * depth), V(0, top + 0.9f * depth),
                V(-0.55f, top + 0.75f * depth));
            for (var k = 0; k < 6; k++)
            {
                // Six dots from -0.7 to 0.7. The outer ones are lifted by about 0.1 and the inner
                // ones by 0.02, so the row sags in the middle as the neckline does.
                var x = -0.7f + k * 0.28f;
                h.Circle(x, top + 0.98f * depth + MathF.Abs(x) * -0.15f, 0.06f, l.Under.Shade(0.85f));
            }
            var bod = Mirror(V(0.9f, top + 1.0f * depth), V(w * 0.62f, top + 1.2f * depth), V(w * 0.58f, bottom), V(0.2f, bottom));
            h.LitPoly(l.Top.Shade(0.8f), bod);
            for (var k = 0; k < 4; k++)
            {
                // Four crossed laces, each 0.28 tall at a step of 0.42 before squeezing, which
                // leaves a gap of 0.14 between one cross and the next.
                var y = top + (1.35f + k * 0.42f) * depth;
                h.Line(-0.3f, y, 0.3f, y + 0.28f * depth, 0.05f, l.Trim);
                h.Line(0.3f, y, -0.3f, y + 0.28f * depth, 0.05f, l.Trim);
            }
        }
        else
        {
            // A V of the shirt beneath and the collar's edge.
            var neck = l.Female ? l.Skin : l.Under;
            h.Poly(neck, V(-0.55f, top + 0.12f), V(0.55f, top + 0.12f), V(0.05f, top + 1.05f * depth));
            if (!l.Female)
                h.Poly(l.Under.Shade(0.85f), V(0.05f, top + 0.2f), V(0.55f, top + 0.12f), V(0.05f, top + 1.05f * depth));
            h.Polyline(0.12f, l.Trim, V(-0.62f, top + 0.08f), V(0.02f, top + 1.12f * depth), V(0.62f, top + 0.08f));
        }
        // Only portraits get their apron straps here. Figure and Upper paint the apron themselves
        // once this method returns, so dropping the bust test would give them extra straps.
        if (l.Apron is { } apron && bust)
        {
            foreach (var side in new[] { -1f, 1f }) h.Line(side * 0.95f, top + 0.6f, side * 1.2f, bottom, 0.22f, apron);
        }
        if (l.FurCollar is { } fur) FurRuff(h, fur, w, top);
        if (l.Necklace is { } chain)
        {
            // The chain is painted twice: a wider dark line, then a thinner bright one 0.02
            // higher, which leaves a dark lower edge as its shadow.
            h.Curve(0.09f, chain.Shade(0.7f), V(-0.9f, top + 0.35f), V(-0.4f, top + 1.2f * depth), V(0.4f, top + 1.2f * depth), V(0.9f, top + 0.35f));
            h.Curve(0.06f, chain, V(-0.9f, top + 0.33f), V(-0.4f, top + 1.18f * depth), V(0.4f, top + 1.18f * depth), V(0.9f, top + 0.33f));
            h.LitCircle(0, top + 1.35f * depth, 0.2f, chain);
            h.Circle(0, top + 1.35f * depth, 0.09f, TavernTones.Wine);
        }
        if (l.Cape is { } cape)
        {
            // The cape's front comes last, so it overlaps the fur and the ends of the necklace,
            // and the two clasps sit on top of it.
            foreach (var side in new[] { -1f, 1f })
                h.LitPoly(cape, V(side * 0.55f, top + 0.12f), V(side * (w * 0.9f), top + 0.45f), V(side * (w + 0.1f), top + 0.9f), V(side * 0.75f, top + 0.6f));
            h.LitCircle(-0.62f, top + 0.4f, 0.16f, l.Trim);
            h.LitCircle(0.62f, top + 0.4f, 0.16f, l.Trim);
        }
    }

    /// <summary>
    /// Samples 13 points across the shoulders to build an upper and a lower edge. The height drops
    /// with the distance from the centre, by 0 at the neck and about 0.44 at the ends, so the band
    /// follows the slope of the shoulders. The half width divides, so it must be above zero.
    /// </summary>
    private static void FurRuff(ArtPen h, ArtColor fur, float w, float top)
    {
        // A soft band over the shoulders with tufts along both edges.
        var upper = new List<Vector2>();
        var lower = new List<Vector2>();
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            var x = -w * 0.98f + t * w * 1.96f;
            var y = top + 0.3f + MathF.Pow(MathF.Abs(x) / w, 1.5f) * 0.45f;
            upper.Add(new Vector2(x, y - 0.28f));
            lower.Add(new Vector2(x * 1.02f, y + 0.42f - MathF.Sin(t * MathF.PI) * 0.12f));
        }
        // The lower edge is walked backwards so that the two edges form one loop that doesn't
        // cross itself. Enumerable.Reverse is called by name because List's own Reverse works in
        // place and returns nothing to concatenate.
        var band = upper.Concat(Enumerable.Reverse(lower)).ToArray();
        h.LitPolygon(Closed(h.Map(band), 3), fur, h.Stroke);
        // A scalloped soft lower edge, a lighter top, a few strands.
        for (var i = 0; i < lower.Count; i++)
        {
            var q = lower[i];
            // The dark circle reaches 0.18 below the edge and the fur circle over it 0.13, so a
            // crescent 0.05 thick remains as the outline of each tuft.
            h.Circle(q.X, q.Y - 0.02f, 0.2f, OutlineOf(fur).WithAlpha(0.5f));
            h.Circle(q.X, q.Y - 0.06f, 0.19f, i % 2 == 0 ? fur.Shade(0.94f) : fur);
        }
        for (var i = 0; i < upper.Count; i++)
        {
            var q = upper[i];
            h.Ellipse(q.X, q.Y + 0.1f, 0.2f, 0.13f, fur.Shade(1.12f));
        }
        // Strands go on the odd points 1 to 11, midway between the edges, which leaves both ends
        // of the band free.
        for (var i = 1; i < upper.Count - 1; i += 2)
            h.Curve(0.035f, fur.Shade(0.78f), (upper[i] + lower[i]) / 2 - V(0.05f, 0.08f), (upper[i] + lower[i]) / 2 + V(0.04f, 0.1f));
    }

    private static void Neck(ArtPen h, PersonLook l)
    {
        // A slight build doesn't thin a man's neck: the factor stays at 1 until Build passes about
        // 1.05, and at 1.25 the half width becomes 0.53. A woman's neck ignores Build.
        var nw = l.Female ? 0.36f : 0.45f * MathF.Max(1, l.Build * 0.95f);
        // It runs from 0.7, above the chin at 1.12, to 1.6, below the torso's top at 1.3. Torso
        // and face are painted later and cover both ends, so no gap opens between them.
        h.LitPoly(l.Skin.Shade(0.92f), V(-nw, 0.7f), V(nw, 0.7f), V(nw + 0.05f, 1.6f), V(-nw - 0.05f, 1.6f));
        h.Poly(l.Skin.Shade(0.72f).WithAlpha(0.6f), V(-nw, 0.8f), V(nw, 0.8f), V(nw, 1.05f), V(-nw, 1.2f));
    }

    // ---------------------------------------------------------------- heads

    /// <summary>What lies behind the head: long hair, a bun, a hood's back.</summary>
    public static void HeadBack(ArtPen h, PersonLook l)
    {
        var hair = l.Hair;
        // Styles with no case here, such as Short, Tousled and Fringe, have nothing behind the
        // head; HairFront paints all they show.
        switch (l.HairStyle)
        {
            case HairStyle.Long:
                h.LitBlob(hair, V(0, -1.32f), V(1.15f, -0.75f), V(1.3f, 0.5f), V(1.42f, 1.9f), V(0.9f, 2.2f), V(0, 1.2f), V(-0.9f, 2.2f),
                    V(-1.42f, 1.9f), V(-1.3f, 0.5f), V(-1.15f, -0.75f));
                break;
            case HairStyle.LongStraight:
                h.LitBlob(hair, V(0, -1.3f), V(1.12f, -0.8f), V(1.22f, 0.6f), V(1.32f, 2.9f), V(0.8f, 3.1f), V(0, 1.5f), V(-0.8f, 3.1f),
                    V(-1.32f, 2.9f), V(-1.22f, 0.6f), V(-1.12f, -0.8f));
                break;
            case HairStyle.Wild:
                h.LitBlob(hair, V(0, -1.45f), V(0.9f, -1.2f), V(1.35f, -0.5f), V(1.55f, 0.6f), V(1.5f, 1.6f), V(1.0f, 1.9f), V(0, 1.3f),
                    V(-1.0f, 1.9f), V(-1.5f, 1.6f), V(-1.55f, 0.6f), V(-1.35f, -0.5f), V(-0.9f, -1.2f));
                break;
            case HairStyle.Bun:
                h.LitCircle(0.05f, -1.2f, 0.55f, hair);
                h.Curve(0.06f, hair.Shade(0.75f), V(-0.3f, -1.35f), V(0.05f, -1.05f), V(0.4f, -1.3f));
                break;
            case HairStyle.Ponytail:
                h.LitLimb(0.7f, 0.25f, hair, V(0.85f, -0.7f), V(1.4f, 0.2f), V(1.35f, 1.3f), V(1.0f, 2.1f));
                break;
            case HairStyle.Curly:
                for (var i = 0; i < 12; i++)
                {
                    // The angle runs from 0.85 to 2.15 pi. With y down that is an arc over the
                    // crown, from (-0.98, 0.4) through the top to (0.98, 0.4), and the two circles
                    // after the loop carry the curls on down past the ears.
                    var a = MathF.PI * (0.85f + i / 11f * 1.3f);
                    h.LitCircle(MathF.Cos(a) * 1.1f, -0.1f + MathF.Sin(a) * 1.1f, 0.42f, hair);
                }
                h.LitCircle(-1.1f, 0.6f, 0.4f, hair);
                h.LitCircle(1.1f, 0.6f, 0.4f, hair);
                break;
            case HairStyle.Braids:
            case HairStyle.CrownBraid:
                // This is just the hair lying against the skull. HairLocks adds the hanging plaits
                // or the braid round the crown.
                h.LitBlob(hair, V(0, -1.25f), V(1.1f, -0.7f), V(1.12f, 0.4f), V(0, 0.2f), V(-1.12f, 0.4f), V(-1.1f, -0.7f));
                break;
        }
        // The hood is painted after the hair and ends at 1.9, so it hides most of the back hair,
        // while LongStraight, which reaches 3.1, still shows beneath it. The rim round the face
        // belongs to Hat, and the two parts have to be changed together.
        if (l.Headwear == Headwear.Hood)
            h.LitBlob(l.HatColor, V(0, -1.65f), V(1.2f, -1.2f), V(1.5f, 0.1f), V(1.55f, 1.4f), V(0.9f, 1.9f), V(-0.9f, 1.9f), V(-1.55f, 1.4f),
                V(-1.5f, 0.1f), V(-1.2f, -1.2f));
        if (l.Headwear == Headwear.Bonnet)
            h.LitBlob(l.HatColor, V(0, -1.45f), V(1.0f, -1.1f), V(1.25f, -0.3f), V(0.8f, -0.5f), V(0, -0.75f), V(-0.8f, -0.5f), V(-1.25f, -0.3f),
                V(-1.0f, -1.1f));
    }

    /// <summary>The head itself and all that sits on it.</summary>
    public static void HeadFront(ArtPen h, PersonLook l)
    {
        // The ears go first so that the face covers their inner edges. Hair follows the beard,
        // which lets side locks fall over it, and the hat is last so that it sits on the hair.
        Ears(h, l);
        var j = l.Jaw;
        // Jaw moves just the two lower points: from 0.8 and 0.4 at 0 to 0.94 and 0.58 at 1. The
        // crown, cheeks and chin stay put, so hats and hair fit any jaw.
        var face = Mirror(V(0, -1.12f), V(0.72f, -0.9f), V(0.98f, -0.3f), V(0.98f, 0.22f), V(0.8f + 0.14f * j, 0.7f), V(0.4f + 0.18f * j, 1.02f),
            V(0.12f, 1.12f));
        h.LitBlob(l.Skin, face);
        Features(h, l);
        BeardShape(h, l);
        HairFront(h, l);
        Hat(h, l);
    }

    private static void Ears(ArtPen h, PersonLook l)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            if (l.ElfEars)
                h.LitPoly(l.Skin, V(side * 0.85f, -0.15f), V(side * 1.62f, -0.85f), V(side * 1.12f, 0.1f), V(side * 0.9f, 0.42f));
            else
                h.LitEllipse(side * 0.98f, 0.14f, 0.18f, 0.27f, l.Skin);
            h.Ellipse(side * 1.0f, 0.12f, 0.07f, 0.13f, l.Skin.Shade(0.78f));
        }
    }

    private static void Features(ArtPen h, PersonLook l)
    {
        // Below 14 pixels per unit fine marks would blur: at 13 a freckle is 0.4 pixels in radius.
        // Such faces get dot eyes and lose freckles, wrinkles and nose shading. A scale of exactly
        // 14 still gets the detail.
        var small = h.Scale < 14;
        var ink = Lash;
        // Brows are a darker tone of the hair and shift towards grey with age, by 0.54 at Age 0.9
        // and at most 0.6 at Age 1, so they keep some of the hair's colour.
        var browCol = ArtColor.Lerp(l.Hair.Shade(0.7f), TavernTones.HairGrey, l.Age * 0.6f);
        // Cheeks.
        var blush = ArtColor.Hex(0xE8786A, l.Female ? 0.38f : 0.2f);
        h.SoftEllipse(-0.55f, 0.45f, 0.28f, 0.2f, blush, blush.WithAlpha(0));
        h.SoftEllipse(0.6f, 0.45f, 0.28f, 0.2f, blush, blush.WithAlpha(0));
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = side * 0.38f;
            if (small)
            {
                // Size is tested before sleepiness, so a small sleepy face keeps its dots,
                // flattened from 0.12 to 0.05.
                h.Ellipse(ex + 0.03f, 0.08f, 0.1f, l.Sleepy ? 0.05f : 0.12f, ink);
            }
            else if (l.Sleepy)
            {
                h.Curve(0.07f, ink, V(ex - 0.18f, 0.06f), V(ex, 0.13f), V(ex + 0.18f, 0.05f));
            }
            else
            {
                var ry = l.Female ? 0.15f : 0.125f;
                var rx = l.Female ? 0.19f : 0.17f;
                h.Ellipse(ex, 0.08f, rx, ry, White);
                // The iris moves right by the same amount in both eyes, not by side, so they look
                // in one direction. White, iris, pupil and glint have to be painted in this order,
                // each on top of the last.
                h.Circle(ex + 0.045f, 0.09f, ry * 0.82f, l.Eyes);
                h.Circle(ex + 0.05f, 0.09f, ry * 0.42f, ink);
                h.Circle(ex + 0.01f, 0.04f, ry * 0.28f, White);
                h.Curve(l.Female ? 0.065f : 0.045f, ink, V(ex - rx - 0.02f, 0.08f), V(ex, -0.06f), V(ex + rx + 0.02f, 0.06f));
                if (l.Female) h.Line(ex + side * (rx - 0.02f), 0.02f, ex + side * (rx + 0.08f), -0.05f, 0.05f, ink);
            }
            var bw = 0.065f * l.BrowWeight;
            h.Curve(bw, browCol, V(ex - 0.2f, -0.17f), V(ex, -0.26f), V(ex + 0.2f, -0.2f));
            // Lines under the eyes begin above Age 0.3 and those on the forehead above 0.45, so a
            // person of 0.4 has the first and not the second.
            if (l.Age > 0.3f && !small)
                h.Curve(0.03f, l.Skin.Shade(0.7f), V(ex - 0.14f, 0.27f), V(ex, 0.31f), V(ex + 0.14f, 0.26f));
        }
        if (l.Age > 0.45f && !small)
        {
            h.Curve(0.03f, l.Skin.Shade(0.75f), V(-0.4f, -0.55f), V(0, -0.6f), V(0.4f, -0.55f));
            h.Curve(0.03f, l.Skin.Shade(0.75f), V(-0.3f, -0.7f), V(0, -0.74f), V(0.3f, -0.7f));
        }
        // Nose: a shaded tip with a lit edge.
        var n = l.NoseSize;
        var noseCol = l.RedNose ? ArtColor.Hex(0xD8645A) : l.Skin.Shade(0.86f);
        h.Ellipse(0.05f, 0.4f, 0.13f * n, 0.1f * n, noseCol);
        if (!small)
        {
            h.Curve(0.04f, l.Skin.Shade(0.62f), V(0.07f, 0.08f), V(0.12f * n + 0.04f, 0.36f), V(0.05f, 0.47f));
            h.Circle(0.0f, 0.37f, 0.04f * n, l.Skin.Shade(1.25f));
        }
        // Mouth.
        var sm = l.Smile;
        if (l.Female)
        {
            h.Ellipse(0.03f, 0.72f, 0.15f, 0.06f, ArtColor.Hex(0xC4525A));
            // Smile moves the corners and the middle in opposite directions. With y down, a
            // positive value lifts the corners and lowers the middle, and a negative one bends the
            // line the other way.
            h.Curve(0.04f, ArtColor.Hex(0x7A2A30), V(-0.14f, 0.7f - sm * 0.03f), V(0.03f, 0.73f + sm * 0.03f), V(0.2f, 0.7f - sm * 0.03f));
        }
        else if (l.Beard is not (BeardStyle.Full or BeardStyle.Long or BeardStyle.Braided))
        {
            h.Curve(0.05f, ArtColor.Hex(0x6E3426), V(-0.22f, 0.68f - sm * 0.05f), V(0.02f, 0.73f + sm * 0.04f), V(0.26f, 0.67f - sm * 0.05f));
        }
        if (l.Freckles && !small)
            foreach (var (fx, fy) in new[] { (-0.5f, 0.35f), (-0.38f, 0.42f), (-0.6f, 0.46f), (0.5f, 0.35f), (0.62f, 0.44f), (0.42f, 0.45f), (-0.2f, 0.33f), (0.25f, 0.32f) })
                h.Circle(fx, fy, 0.03f, ArtColor.Hex(0xA8603A, 0.7f));
    }

    private static void BeardShape(ArtPen h, PersonLook l)
    {
        var b = l.BeardTone;
        switch (l.Beard)
        {
            case BeardStyle.Stubble:
                // The colour goes 35 percent of the way from skin to beard and is partly
                // transparent, so it reads as a shadow on the jaw.
                h.Blob(ArtColor.Lerp(l.Skin, b, 0.35f).WithAlpha(0.75f), V(-0.92f, 0.3f), V(-0.6f, 0.9f), V(0, 1.12f), V(0.6f, 0.9f), V(0.92f, 0.3f),
                    V(0.5f, 0.6f), V(0, 0.58f), V(-0.5f, 0.6f));
                // The stubble has just veiled the mouth that Features painted, so a line is put
                // back over it. This one is fixed and doesn't follow Smile.
                h.Curve(0.05f, ArtColor.Hex(0x6E3426), V(-0.2f, 0.7f), V(0.02f, 0.74f), V(0.24f, 0.69f));
                break;
            case BeardStyle.Moustache:
                Moustache(h, b, false);
                break;
            case BeardStyle.Twirled:
                Moustache(h, b, true);
                break;
            case BeardStyle.Goatee:
                h.LitBlob(b, V(-0.22f, 0.82f), V(0.26f, 0.82f), V(0.16f, 1.25f), V(0.02f, 1.4f), V(-0.14f, 1.25f));
                Moustache(h, b, false);
                break;
            case BeardStyle.Full:
                // The upper edge dips from 0.05 at the ears to 0.6 near the mouth, which leaves
                // cheeks and nose bare. The moustache comes next and the mouth last, or the hair
                // would hide it.
                h.LitBlob(b, V(-0.97f, 0.05f), V(-0.9f, 0.75f), V(-0.5f, 1.3f), V(0, 1.5f), V(0.5f, 1.3f), V(0.9f, 0.75f), V(0.97f, 0.05f), V(0.75f, 0.45f),
                    V(0.3f, 0.6f), V(0, 0.56f), V(-0.3f, 0.6f), V(-0.75f, 0.45f));
                Moustache(h, b.Shade(1.05f), false);
                h.Ellipse(0.02f, 0.82f, 0.16f, 0.07f, ArtColor.Hex(0x5A2A22));
                break;
            case BeardStyle.Long:
            case BeardStyle.Braided:
                h.LitBlob(b, V(-0.98f, 0.05f), V(-0.95f, 0.9f), V(-0.62f, 1.7f), V(-0.2f, 2.4f), V(0.05f, 2.55f), V(0.3f, 2.35f), V(0.68f, 1.7f), V(0.98f, 0.9f),
                    V(0.98f, 0.05f), V(0.75f, 0.45f), V(0.3f, 0.6f), V(0, 0.56f), V(-0.3f, 0.6f), V(-0.75f, 0.45f));
                h.Curve(0.04f, b.Shade(0.75f), V(-0.3f, 1.2f), V(-0.2f, 1.8f), V(-0.05f, 2.3f));
                h.Curve(0.04f, b.Shade(0.75f), V(0.3f, 1.2f), V(0.25f, 1.8f), V(0.12f, 2.3f));
                h.Curve(0.04f, b.Shade(1.25f), V(-0.55f, 0.9f), V(-0.45f, 1.5f));
                // Both styles share the long beard, which ends at 2.55. The plaits start inside it
                // at 2.0 and hang to 3.1, with a brass ring centred on each at about 2.5.
                if (l.Beard == BeardStyle.Braided)
                    foreach (var side in new[] { -1f, 1f })
                    {
                        h.LitLimb(0.3f, 0.22f, b, V(side * 0.35f, 2.0f), V(side * 0.38f, 2.6f), V(side * 0.32f, 3.1f));
                        h.LitRect(side * 0.35f - 0.18f, 2.5f, 0.36f, 0.14f, TavernTones.Brass);
                    }
                Moustache(h, b.Shade(1.08f), false);
                h.Ellipse(0.02f, 0.84f, 0.15f, 0.06f, ArtColor.Hex(0x5A2A22));
                break;
        }
    }

    private static void Moustache(ArtPen h, ArtColor b, bool twirled)
    {
        // The 0.03 is added after the mirroring, so both halves move right together and stay under
        // the nose, which is also a little off centre: the outer tips lie at 0.58 and -0.52.
        foreach (var side in new[] { -1f, 1f })
        {
            h.LitBlob(b, V(side * 0.02f + 0.03f, 0.5f), V(side * 0.32f + 0.03f, 0.5f), V(side * 0.55f + 0.03f, 0.64f), V(side * 0.3f + 0.03f, 0.68f),
                V(side * 0.05f + 0.03f, 0.62f));
            if (twirled)
            {
                h.LitLimb(0.13f, 0.05f, b, V(side * 0.5f + 0.03f, 0.63f), V(side * 0.78f + 0.03f, 0.6f), V(side * 0.93f + 0.03f, 0.46f),
                    V(side * 0.9f + 0.03f, 0.34f), V(side * 0.8f + 0.03f, 0.38f));
            }
        }
    }

    private static void HairFront(ArtPen h, PersonLook l)
    {
        var hair = l.Hair;
        // These three hats enclose the top of the head, so hair painted there would stick out
        // round them. Locks hanging at the sides are still drawn. HairLocks repeats this list for
        // the crown braid, and a new closed hat belongs in both.
        var covered = l.Headwear is Headwear.FurHat or Headwear.HornedHelm or Headwear.WingedHelm;
        if (!covered) HairCap(h, l);
        HairLocks(h, l);
    }

    private static void HairCap(ArtPen h, PersonLook l)
    {
        var hair = l.Hair;
        switch (l.HairStyle)
        {
            case HairStyle.None:
                return;
            case HairStyle.Fringe:
                // Hair at the sides only, over a bare crown. The glint is on the skin, and
                // returning here skips the streak of light on the hair at the end of the method.
                foreach (var side in new[] { -1f, 1f })
                    h.LitBlob(hair, V(side * 0.82f, -0.55f), V(side * 1.08f, -0.3f), V(side * 1.1f, 0.2f), V(side * 0.95f, 0.35f), V(side * 0.88f, -0.1f));
                h.SoftEllipse(-0.35f, -0.75f, 0.35f, 0.2f, ArtColor.Hex(0xFFFFFF, 0.35f), ArtColor.Hex(0xFFFFFF, 0));
                return;
            case HairStyle.Short:
                h.LitBlob(hair, V(-1.04f, 0.05f), V(-1.06f, -0.6f), V(-0.6f, -1.14f), V(0.2f, -1.24f), V(0.85f, -0.95f), V(1.08f, -0.4f), V(1.04f, 0.05f),
                    V(0.92f, -0.35f), V(0.55f, -0.62f), V(0.05f, -0.55f), V(-0.45f, -0.68f), V(-0.9f, -0.4f));
                break;
            case HairStyle.Tousled:
                h.LitPolygon(Closed(h.Map([V(-1.06f, 0.1f), V(-1.12f, -0.62f), V(-0.7f, -1.18f), V(0.1f, -1.32f), V(0.85f, -1.05f), V(1.12f, -0.5f),
                    V(1.06f, 0.1f), V(0.9f, -0.3f), V(0.72f, -0.45f), V(0.55f, -0.25f), V(0.35f, -0.6f), V(0.05f, -0.35f), V(-0.15f, -0.65f),
                    V(-0.45f, -0.4f), V(-0.62f, -0.65f), V(-0.92f, -0.3f)]), 3), hair, h.Stroke);
                break;
            case HairStyle.Wild:
                h.LitPolygon(Closed(h.Map([V(-1.15f, 0.3f), V(-1.2f, -0.6f), V(-0.7f, -1.25f), V(0.1f, -1.36f), V(0.85f, -1.1f), V(1.2f, -0.5f),
                    V(1.15f, 0.3f), V(0.95f, -0.2f), V(0.75f, -0.5f), V(0.45f, -0.38f), V(0.2f, -0.65f), V(-0.1f, -0.4f), V(-0.4f, -0.7f),
                    V(-0.7f, -0.4f), V(-0.95f, -0.25f)]), 3), hair, h.Stroke);
                break;
            case HairStyle.Curly:
                for (var i = 0; i < 7; i++)
                {
                    // Seven curls arch across the brow: the middle one is highest at -1.04, the
                    // outermost lie at about -0.79.
                    var x = -0.85f + i * 0.28f;
                    h.LitCircle(x, -0.72f - MathF.Sin((i + 0.5f) / 7f * MathF.PI) * 0.32f, 0.3f, hair);
                }
                break;
            // Long, LongStraight, Bun, Ponytail, Braids and CrownBraid all land here, as would a
            // new style without a case of its own.
            default:
                // Parted in the middle and swept to both sides.
                h.LitBlob(hair, V(-1.06f, 0.3f), V(-1.1f, -0.55f), V(-0.65f, -1.14f), V(0.05f, -1.26f), V(0.72f, -1.12f), V(1.12f, -0.55f), V(1.06f, 0.3f),
                    V(0.9f, -0.2f), V(0.55f, -0.62f), V(0.06f, -0.84f), V(-0.5f, -0.62f), V(-0.9f, -0.2f));
                h.Curve(0.04f, hair.Shade(0.7f), V(0.06f, -1.2f), V(0.06f, -0.88f));
                break;
        }
        // A streak of light on the upper left.
        h.Curve(0.07f, hair.Shade(1.35f).WithAlpha(0.7f), V(-0.72f, -0.72f), V(-0.4f, -1.0f), V(-0.05f, -1.1f));
    }

    /// <summary>
    /// HeadFront runs after the torso is painted, so these locks lie over the clothes, while the
    /// mass of hair from HeadBack stays behind them.
    /// </summary>
    private static void HairLocks(ArtPen h, PersonLook l)
    {
        var hair = l.Hair;
        switch (l.HairStyle)
        {
            case HairStyle.Long:
            case HairStyle.LongStraight:
                // The length sets the tip and, at 0.7 of it, the point above: 1.68 and 2.4 for
                // Long, 2.17 and 3.1 for LongStraight. The tips end near where the back hair does.
                var len = l.HairStyle == HairStyle.LongStraight ? 3.1f : 2.4f;
                foreach (var side in new[] { -1f, 1f })
                    h.LitLimb(0.5f, 0.34f, hair, V(side * 0.95f, -0.3f), V(side * 1.12f, 0.8f), V(side * 1.22f, len * 0.7f), V(side * 1.15f, len));
                break;
            case HairStyle.Braids:
                foreach (var side in new[] { -1f, 1f })
                {
                    var pts = new[] { V(side * 0.98f, 0.1f), V(side * 1.1f, 0.9f), V(side * 1.08f, 1.7f), V(side * 0.98f, 2.6f) };
                    h.LitLimb(0.42f, 0.3f, hair, pts);
                    for (var k = 0; k < 5; k++)
                    {
                        // Five marks from 0.5 to 2.18 suggest the weave and stop before the tie at
                        // 2.62. The tie takes HatAccent, even when no hat is worn.
                        var y = 0.5f + k * 0.42f;
                        h.Curve(0.05f, hair.Shade(0.7f), V(side * 0.86f, y), V(side * 1.06f, y + 0.12f), V(side * 1.26f, y));
                    }
                    h.LitCircle(side * 0.98f, 2.62f, 0.16f, l.HatAccent);
                }
                break;
            case HairStyle.CrownBraid when l.Headwear is not (Headwear.FurHat or Headwear.HornedHelm or Headwear.WingedHelm):
                for (var k = 0; k < 9; k++)
                {
                    // Dividing by 8 for nine pieces includes both ends of the arc, 1.05 and 1.95
                    // pi, and puts the fifth piece exactly on top at (0, -1.15).
                    var a = MathF.PI * (1.05f + k / 8f * 0.9f);
                    h.LitEllipse(MathF.Cos(a) * 0.95f, -0.2f + MathF.Sin(a) * 0.95f, 0.26f, 0.18f, hair.Shade(1.05f));
                }
                break;
        }
    }

    private static void Hat(ArtPen h, PersonLook l)
    {
        var hat = l.HatColor;
        var acc = l.HatAccent;
        // In a case, what sticks out of a hat is usually painted before its body, so that the body
        // hides the root. A value without a case leaves the head bare.
        switch (l.Headwear)
        {
            case Headwear.FeatheredCap:
                // A soft cap worn aslant, a long feather swept back.
                h.LitLimb(0.34f, 0.08f, acc, V(-0.2f, -1.25f), V(-0.95f, -1.8f), V(-1.85f, -2.05f));
                h.Curve(0.03f, acc.Shade(0.7f), V(-0.2f, -1.25f), V(-0.95f, -1.72f), V(-1.72f, -1.98f));
                for (var k = 0; k < 7; k++)
                {
                    // The barbs start at (-0.3, -1.3) and, as t stops at 6/7, the last is near
                    // (-1.46, -1.86), short of the feather's tip.
                    var t = k / 7f;
                    var bx = -0.3f - t * 1.35f;
                    var by = -1.3f - t * 0.65f;
                    h.Line(bx, by, bx - 0.2f, by + 0.22f, 0.05f, acc.Shade(1.1f));
                }
                h.LitBlob(hat, V(-1.12f, -0.52f), V(-0.95f, -1.25f), V(-0.2f, -1.62f), V(0.75f, -1.48f), V(1.25f, -0.95f), V(1.2f, -0.62f), V(0.2f, -0.75f));
                h.LitBlob(hat.Shade(0.8f), V(-1.12f, -0.52f), V(0.2f, -0.78f), V(1.2f, -0.62f), V(1.18f, -0.45f), V(0.2f, -0.55f), V(-1.05f, -0.35f));
                h.LitCircle(0.45f, -0.95f, 0.12f, TavernTones.Gold);
                break;
            case Headwear.Hood:
                // An open band that frames the face and ends beside the chin, laid over the hair.
                // The cloth behind it was painted by HeadBack.
                h.Polyline(0.32f, hat.Shade(0.85f), V(-1.02f, 1.0f), V(-1.12f, -0.2f), V(-0.75f, -1.05f), V(0, -1.32f), V(0.75f, -1.05f), V(1.12f, -0.2f),
                    V(1.02f, 1.0f));
                h.Curve(0.06f, hat.Shade(1.3f), V(-1.0f, 0.1f), V(-0.8f, -0.85f), V(-0.2f, -1.22f));
                break;
            case Headwear.HornedHelm:
            case Headwear.WingedHelm:
                if (l.Headwear == Headwear.HornedHelm)
                    foreach (var side in new[] { -1f, 1f })
                        h.LitLimb(0.36f, 0.08f, TavernTones.Horn, V(side * 0.9f, -0.65f), V(side * 1.5f, -0.85f), V(side * 1.75f, -1.5f), V(side * 1.6f, -2.05f));
                else
                    foreach (var side in new[] { -1f, 1f })
                    {
                        h.LitBlob(TavernTones.Linen, V(side * 0.85f, -0.7f), V(side * 1.35f, -1.6f), V(side * 1.7f, -1.75f), V(side * 1.5f, -1.2f),
                            V(side * 1.25f, -0.7f));
                        h.Curve(0.04f, TavernTones.HairGrey, V(side * 1.05f, -0.9f), V(side * 1.4f, -1.5f));
                    }
                // The bowl covers the roots of the horns or wings, which start at 0.9 from the
                // centre, inside its edge. Band, nose guard and rivets then go on top of it.
                h.LitBlob(hat, V(-1.1f, -0.3f), V(-1.02f, -0.95f), V(-0.55f, -1.4f), V(0, -1.5f), V(0.55f, -1.4f), V(1.02f, -0.95f), V(1.1f, -0.3f));
                h.LitRect(-1.14f, -0.48f, 2.28f, 0.26f, hat.Shade(0.85f));
                h.LitPoly(hat.Shade(0.9f), V(-0.09f, -0.4f), V(0.11f, -0.4f), V(0.09f, 0.3f), V(0.02f, 0.4f), V(-0.07f, 0.3f));
                for (var k = 0; k < 6; k++) h.Circle(-0.95f + k * 0.38f, -0.35f, 0.05f, hat.Shade(1.35f));
                h.SoftEllipse(-0.4f, -1.05f, 0.35f, 0.22f, ArtColor.Hex(0xFFFFFF, 0.55f), ArtColor.Hex(0xFFFFFF, 0));
                break;
            case Headwear.Circlet:
                h.Curve(0.1f, acc.Shade(0.7f), V(-1.0f, -0.45f), V(0, -0.62f), V(1.0f, -0.45f));
                h.Curve(0.06f, acc.Shade(1.2f), V(-1.0f, -0.47f), V(0, -0.64f), V(1.0f, -0.47f));
                h.LitPoly(hat, V(0, -0.82f), V(0.12f, -0.62f), V(0, -0.45f), V(-0.12f, -0.62f));
                break;
            case Headwear.LeafCrown:
                for (var k = 0; k < 9; k++)
                {
                    var x = -1.0f + k * 0.25f;
                    var y = -0.55f - MathF.Sin(k / 8f * MathF.PI) * 0.28f;
                    // The lean runs from -0.24 on the left to 0.24 on the right, and twice that is
                    // applied to the tip: the outer leaves fan out by 0.48 and the middle one
                    // stands upright.
                    var tilt = (k - 4) * 0.06f;
                    h.LitBlob(k % 2 == 0 ? hat : hat.Shade(1.2f), V(x, y + 0.12f), V(x + 0.1f + tilt, y - 0.1f), V(x + tilt * 2, y - 0.34f),
                        V(x - 0.1f + tilt, y - 0.1f));
                }
                break;
            case Headwear.FlowerCrown:
                for (var k = 0; k < 7; k++)
                {
                    var x = -0.95f + k * 0.32f;
                    var y = -0.6f - MathF.Sin(k / 6f * MathF.PI) * 0.3f;
                    // Leaf, petals and heart are painted in that order for each flower, so a
                    // flower may overlap its left neighbour but its own heart stays visible.
                    h.LitEllipse(x + 0.1f, y + 0.1f, 0.16f, 0.08f, TavernTones.Leaf);
                    var petal = k % 2 == 0 ? hat : acc;
                    for (var p = 0; p < 5; p++)
                    {
                        var a = p * MathF.PI * 2 / 5;
                        h.Circle(x + MathF.Cos(a) * 0.1f, y + MathF.Sin(a) * 0.1f, 0.09f, petal);
                    }
                    h.Circle(x, y, 0.06f, TavernTones.Gold);
                }
                break;
            case Headwear.Bonnet:
                for (var k = 0; k < 9; k++)
                {
                    // A frill of nine puffs along the bonnet's front edge, from 1.08 to 1.92 pi.
                    // The cap behind the head came from HeadBack.
                    var a = MathF.PI * (1.08f + k / 8f * 0.84f);
                    h.LitCircle(MathF.Cos(a) * 1.05f, -0.25f + MathF.Sin(a) * 1.0f, 0.2f, hat.Shade(1.05f));
                }
                h.Curve(0.08f, acc, V(-0.95f, -0.7f), V(0, -1.08f), V(0.95f, -0.7f));
                break;
            case Headwear.Kerchief:
                h.LitBlob(hat, V(-1.12f, -0.1f), V(-1.05f, -0.85f), V(-0.5f, -1.3f), V(0.3f, -1.32f), V(0.95f, -1.0f), V(1.14f, -0.2f), V(0.7f, -0.55f),
                    V(0, -0.72f), V(-0.7f, -0.55f));
                for (var k = 0; k < 5; k++) h.Circle(-0.6f + k * 0.3f, -0.95f - (k % 2) * 0.12f, 0.06f, acc);
                h.LitLimb(0.28f, 0.14f, hat, V(1.05f, -0.5f), V(1.4f, -0.2f), V(1.5f, 0.2f));
                h.LitLimb(0.25f, 0.12f, hat.Shade(0.9f), V(1.05f, -0.45f), V(1.55f, -0.55f), V(1.75f, -0.35f));
                break;
            case Headwear.StrawHat:
                h.LitEllipse(0, -0.75f, 1.85f, 0.42f, hat);
                // The crown covers the back of the brim, and the ribbon then hides the seam
                // between the two.
                h.LitBlob(hat, V(-0.85f, -0.8f), V(-0.75f, -1.45f), V(0, -1.62f), V(0.75f, -1.45f), V(0.85f, -0.8f));
                h.Rect(-0.86f, -1.0f, 1.72f, 0.18f, acc);
                for (var k = 0; k < 6; k++) h.Curve(0.03f, hat.Shade(0.75f), V(-1.5f + k * 0.6f, -0.55f), V(-1.4f + k * 0.6f, -0.8f));
                break;
            case Headwear.FurHat:
                h.LitBlob(hat, V(-1.05f, -0.5f), V(-0.95f, -1.3f), V(0, -1.55f), V(0.95f, -1.3f), V(1.05f, -0.5f));
                // The fur band comes down to -0.25 at the temples and stands in for the hair that
                // HairFront leaves out under this hat.
                h.LitBlob(acc, V(-1.2f, -0.25f), V(-1.2f, -0.75f), V(0, -0.9f), V(1.2f, -0.75f), V(1.2f, -0.25f), V(0, -0.4f));
                for (var k = 0; k < 8; k++) h.Curve(0.04f, acc.Shade(0.8f), V(-1.0f + k * 0.28f, -0.4f), V(-0.95f + k * 0.28f, -0.72f));
                break;
            case Headwear.PlumedHat:
                h.LitLimb(0.5f, 0.12f, acc, V(0.1f, -1.45f), V(-0.9f, -2.1f), V(-1.9f, -2.0f), V(-2.3f, -1.5f));
                for (var k = 0; k < 8; k++)
                {
                    var t = k / 8f;
                    // The sine bends the row of barbs along the plume: it starts at y -1.55 and
                    // peaks at about -2.0 halfway, near the plume's own highest part.
                    h.Line(-0.1f - t * 1.9f, -1.55f - MathF.Sin(t * 3f) * 0.45f, -0.3f - t * 1.9f, -1.25f - MathF.Sin(t * 3f) * 0.4f, 0.05f, acc.Shade(0.8f));
                }
                h.LitBlob(hat, V(-2.0f, -0.55f), V(-1.2f, -0.95f), V(0, -1.05f), V(1.3f, -1.0f), V(2.1f, -0.9f), V(1.6f, -0.55f), V(0, -0.55f), V(-1.3f, -0.35f));
                h.LitBlob(hat.Shade(1.05f), V(-0.85f, -0.9f), V(-0.65f, -1.65f), V(0.1f, -1.85f), V(0.8f, -1.6f), V(0.95f, -0.95f));
                h.Rect(-0.9f, -1.15f, 1.85f, 0.2f, TavernTones.Wine);
                h.LitCircle(0.6f, -1.05f, 0.14f, TavernTones.Gold);
                break;
            case Headwear.VelvetCap:
                h.LitBlob(hat, V(-1.25f, -0.6f), V(-1.15f, -1.35f), V(-0.2f, -1.75f), V(0.95f, -1.55f), V(1.35f, -0.9f), V(1.2f, -0.6f));
                h.Curve(0.05f, hat.Shade(0.7f), V(-0.6f, -0.85f), V(-0.3f, -1.5f));
                h.Curve(0.05f, hat.Shade(0.7f), V(0.3f, -0.8f), V(0.4f, -1.45f));
                h.LitRect(-1.12f, -0.72f, 2.3f, 0.26f, acc);
                for (var k = 0; k < 5; k++) h.Circle(-0.85f + k * 0.45f, -0.59f, 0.06f, TavernTones.Wine);
                h.LitLimb(0.14f, 0.04f, TavernTones.Cream, V(0.8f, -1.2f), V(1.4f, -1.9f), V(1.8f, -2.0f));
                // The brooch lies on the base of the small plume, so it has to follow it.
                h.LitCircle(0.8f, -1.15f, 0.16f, TavernTones.Sky);
                break;
            case Headwear.Headband:
                h.Curve(0.2f, hat.Shade(0.85f), V(-1.02f, -0.42f), V(0, -0.6f), V(1.02f, -0.42f));
                h.Curve(0.12f, hat.Shade(1.1f), V(-1.02f, -0.44f), V(0, -0.62f), V(1.02f, -0.44f));
                h.LitLimb(0.18f, 0.1f, hat, V(-1.0f, -0.4f), V(-1.35f, -0.1f), V(-1.45f, 0.3f));
                break;
        }
    }

    // ---------------------------------------------------------------- bodies

    /// <summary>
    /// A standing figure whose head centre is at (<paramref name="cx"/>, <paramref name="headY"/>), head units of
    /// <paramref name="scale"/> pixels. The feet reach about ten units below the head.
    /// </summary>
    public static void Figure(ArtCanvas c, PersonLook l, float cx, float headY, float scale)
    {
        // The line width grows with the figure, 2 pixels at scale 28, and stays at 1.1 up to about
        // 15.4.
        var h = new ArtPen(c, cx, headY, scale) { Stroke = MathF.Max(1.1f, scale / 14f) };
        var b = l.Build;
        var sw = (l.Female ? 1.2f : 1.38f) * b;
        // Half the waist. Belly widens it by up to 0.5 regardless of build: Build 1.15 with Belly
        // 0.8 gives a man 1.573, almost his shoulder width of 1.587.
        var ww = (l.Female ? 0.88f : 1.02f) * b + l.Belly * 0.5f;
        // Ground shadow.
        h.SoftEllipse(0, 10.05f, 2.1f * b, 0.35f, ArtColor.Hex(0x000000, 0.35f), ArtColor.Hex(0x000000, 0));
        l.Behind?.Invoke(h);
        HeadBack(h, l);
        if (l.Cape is { } cape)
            h.LitPoly(cape, V(-sw * 0.8f, 1.5f), V(sw * 0.8f, 1.5f), V(sw + 0.5f, 5f), V(sw + 0.9f, 9.4f), V(0, 9.6f), V(-sw - 0.9f, 9.4f), V(-sw - 0.5f, 5f));
        // Trousers are capped at 1.05 times the build so that a belly doesn't push the legs apart:
        // 1.573 becomes 1.2075. A skirt needs the full waist to meet the torso above it.
        Legs(h, l, l.Skirt ? ww : MathF.Min(ww, 1.05f * b));
        Neck(h, l);
        var torso = Mirror(V(0.45f, 1.3f), V(sw * 0.85f, 1.52f), V(sw, 1.85f), V(sw * 0.98f + l.Belly * 0.3f, 3.0f), V(ww + l.Belly * 0.25f, 4.1f),
            V(ww, 4.6f));
        h.LitPoly(l.Armor ? l.ArmorColor : l.Top, torso);
        Garment(h, l, sw, 1.3f, 4.5f, bust: false);
        // The belt spans 4.25 to 4.59, across the place where the torso, ending at 4.6, overlaps
        // the legs and the tunic's skirt that start near 4.4.
        if (l.Belt is { } belt)
        {
            h.LitRect(-ww - 0.02f, 4.25f, 2 * ww + 0.04f, 0.34f, belt);
            h.LitRect(-0.18f, 4.22f, 0.36f, 0.4f, TavernTones.Brass);
        }
        if (l.Apron is { } apron)
        {
            h.LitBlob(apron, V(-ww * 0.85f, 4.45f), V(ww * 0.85f, 4.45f), V(ww * 1.15f, 7.5f), V(ww * 1.1f, 8.7f), V(0, 8.8f), V(-ww * 1.1f, 8.7f),
                V(-ww * 1.15f, 7.5f));
            h.Curve(0.05f, apron.Shade(0.8f), V(-0.25f, 5f), V(-0.35f, 7f), V(-0.3f, 8.6f));
        }
        // What is held goes between torso and arms so that the arms close over it. The head
        // follows, letting beard and locks fall over sleeves, and InFront is last because it has
        // to cover the hands.
        l.Held?.Invoke(h);
        var sleeve = l.Armor ? l.ArmorColor.Shade(0.95f) : l.Top.Shade(0.95f);
        Arm(h, l, -1, sw, l.LeftHand, sleeve);
        Arm(h, l, 1, sw, l.RightHand, sleeve);
        HeadFront(h, l);
        l.InFront?.Invoke(h);
    }

    private static void Legs(ArtPen h, PersonLook l, float ww)
    {
        if (l.Skirt)
        {
            // The boots come first so that the skirt hides their tops: its hem is at 9.3 to 9.55
            // and the soles at about 10, so roughly half a unit shows.
            h.LitPoly(l.Boots, V(-0.75f, 9.2f), V(-0.15f, 9.2f), V(-0.1f, 10.0f), V(-0.85f, 10.05f));
            h.LitPoly(l.Boots, V(0.15f, 9.2f), V(0.75f, 9.2f), V(0.85f, 10.05f), V(0.1f, 10.0f));
            var skirt = Closed(h.Map([V(-ww, 4.3f), V(ww, 4.3f), V(ww + 0.5f, 6.5f), V(ww + 0.95f, 9.3f), V(0.4f, 9.55f), V(-0.4f, 9.55f),
                V(-ww - 0.95f, 9.3f), V(-ww - 0.5f, 6.5f)]), 5);
            // The skirt takes its colour from Legs, not from Top.
            h.LitPolygon(skirt, l.Legs, h.Stroke);
            h.Curve(0.05f, l.Legs.Shade(0.75f), V(-0.45f, 5f), V(-0.8f, 7.2f), V(-1.05f, 9.3f));
            h.Curve(0.05f, l.Legs.Shade(0.75f), V(0.5f, 5f), V(0.75f, 7.2f), V(0.95f, 9.3f));
            h.Curve(0.16f, l.Trim, V(-ww - 0.9f, 9.22f), V(0, 9.45f), V(ww + 0.9f, 9.22f));
            return;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            h.LitPoly(l.Legs, V(side * 0.08f, 4.4f), V(side * (ww - 0.02f), 4.4f), V(side * (ww - 0.05f), 8.8f), V(side * 0.2f, 8.8f));
            // Boots start at 8.3 and overlap trousers that end at 8.8. The toes reach 0.45 past
            // the leg on the outer side, so the feet point away from each other.
            h.LitBlob(l.Boots, V(side * 0.15f, 8.3f), V(side * (ww + 0.02f), 8.3f), V(side * (ww + 0.05f), 9.5f), V(side * (ww + 0.45f), 9.7f),
                V(side * (ww + 0.4f), 10.05f), V(side * 0.12f, 10.05f));
        }
        // The tunic's skirt over the thighs.
        h.LitPoly(l.Armor ? l.Top : l.Top.Shade(0.92f), V(-ww, 4.4f), V(ww, 4.4f), V(ww + 0.25f, 5.8f), V(0, 5.95f), V(-ww - 0.25f, 5.8f));
    }

    private static void Arm(ArtPen h, PersonLook l, int side, float sw, Vector2? hand, ArtColor sleeve)
    {
        var shoulder = V(side * (sw - 0.25f), 1.95f);
        // A hand that isn't given hangs at 5.2, slightly outside the shoulder.
        var target = hand ?? V(side * (sw + 0.2f), 5.2f);
        var mid = (shoulder + target) / 2;
        // Elbows bend outward and down.
        var elbow = mid + new Vector2(side * 0.45f, 0.45f);
        if (hand is null) elbow = V(side * (sw + 0.2f), 3.6f);
        // The sleeve stops 0.35 short of the hand's centre, about the hand's radius, so it meets
        // the hand without running under it. The direction comes from elbow to hand, so those two
        // points have to differ.
        h.LitLimb(0.78f, 0.62f, sleeve, shoulder, elbow, target - Vector2.Normalize(target - elbow) * 0.35f);
        h.LitCircle(target.X, target.Y, 0.34f, l.Skin);
    }

    /// <summary>
    /// The upper body of someone seated at a table or standing behind a counter, both hands at <paramref name="handsY"/>
    /// (head units below the head) in front of them. The torso runs on past the canvas's bottom.
    /// </summary>
    public static void Upper(ArtCanvas c, PersonLook l, float cx, float headY, float scale, float handsY, float handsApart = 1.1f)
    {
        var h = new ArtPen(c, cx, headY, scale) { Stroke = MathF.Max(1.1f, scale / 14f) };
        var b = l.Build;
        // Shoulders are a little wider than in Figure, 1.5 against 1.38 for a man.
        var sw = (l.Female ? 1.3f : 1.5f) * b;
        l.Behind?.Invoke(h);
        HeadBack(h, l);
        if (l.Cape is { } cape)
            h.LitPoly(cape, Mirror(V(sw * 0.7f, 1.45f), V(sw + 0.35f, 2.2f), V(sw + 0.6f, 8f)));
        Neck(h, l);
        // The torso ends at 8, so the canvas must end sooner or its lower edge shows. For the
        // patrons, (130 - 30) / 15 leaves 6.67 units below the head's centre.
        var torso = Mirror(V(0.45f, 1.3f), V(sw * 0.85f, 1.52f), V(sw, 1.9f), V(sw + 0.1f + l.Belly * 0.4f, 3.6f), V(sw + 0.15f + l.Belly * 0.3f, 8f));
        h.LitPoly(l.Armor ? l.ArmorColor : l.Top, torso);
        Garment(h, l, sw, 1.3f, 6f, bust: false);
        if (l.Apron is { } apron)
        {
            // Garment leaves the straps out when it isn't dressing a bust, so they are painted
            // here together with the panel, which covers their lower ends.
            foreach (var side in new[] { -1f, 1f }) h.Line(side * 0.75f, 1.9f, side * 0.9f, 4f, 0.22f, apron);
            h.LitBlob(apron, V(-sw * 0.8f, 3.2f), V(sw * 0.8f, 3.2f), V(sw * 0.95f, 8f), V(-sw * 0.95f, 8f));
        }
        l.Held?.Invoke(h);
        var sleeve = l.Armor ? l.ArmorColor.Shade(0.95f) : l.Top.Shade(0.95f);
        foreach (var side in new[] { -1f, 1f })
        {
            // handsY and handsApart count only for a hand the look leaves null; a position in the
            // look wins, each side on its own.
            var hand = (side < 0 ? l.LeftHand : l.RightHand) ?? V(side * handsApart, handsY);
            var shoulder = V(side * (sw - 0.3f), 2.0f);
            // The elbow stays outside the torso wherever the hand is, at 0.6 below the mean height
            // of shoulder and hand. A hand at 3.55 puts it at 3.375, and one raised to 0.9 at
            // 2.05.
            var elbow = V(side * (sw + 0.35f), (shoulder.Y + hand.Y) / 2 + 0.6f);
            h.LitLimb(0.85f, 0.68f, sleeve, shoulder, elbow, hand - Vector2.Normalize(hand - elbow) * 0.35f);
            h.LitCircle(hand.X, hand.Y, 0.36f, l.Skin);
        }
        // The head is painted over the arms, so a hand lifted to the face would be partly hidden.
        // InFront, coming after it, can paint the hand again along with what it holds.
        HeadFront(h, l);
        l.InFront?.Invoke(h);
    }
}
