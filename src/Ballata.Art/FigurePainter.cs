/*
 * Turns a FigureLook into a layered drawing of one character. Paint is the entry point: it scales
 * the pen, fixes the shoulder and hip anchors, then calls the part painters from the farthest
 * layer to the nearest. Nothing sorts the parts by depth, so the order of calls decides what
 * covers what. The part painters keep no state; each gets the scaled pen and its anchor points,
 * with y negative upwards and larger x towards the front. Head draws hair in two passes and ends
 * with Headgear, while weapons are split between a pass before the near arm and one after it.
 */
using System.Numerics;
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// Paints a standing figure in side view, facing right, mid-stride: the pen's origin is between the feet on the ground,
/// and a common figure is 160 units tall. Built from outlined parts back to front: cape, far limbs, body, near limbs.
/// </summary>
internal static class FigurePainter
{
    public static void Paint(StoryPen pen, FigureLook look)
    {
        // All later numbers are design units of a 160-unit figure, and this scale turns them into
        // the wanted height. A Height of 80 gives 0.5, so a Hunch of 10 shifts the shoulders by
        // only 5 units of the caller's pen.
        var p = pen.Sub(0, 0, look.Height / 160f);
        var b = look.Bulk;
        var h = look.Hunch;

        // The shadow goes down even before the Behind hook, so whatever that hook draws covers it.
        if (look.Shadow) p.Ell(0, 1, 30 * b, 4.5f, ArtColor.Hex(0x000000, 0.28f));
        look.Behind?.Invoke(p);

        // Hunch moves the shoulders in x only, and the hip stays at zero, so the body tilts
        // without getting shorter. With a Hunch of 10 the shoulder is at x = 11 and the head,
        // which takes 1.2 times the hunch, at x = 16.
        var shoulder = V(1 + h, -112);
        var hip = V(0, -64);

        // Cape falls from the shoulders behind everything.
        if (look.Cape is { } cape)
            p.Blob(cape, 0.75f, 0, V(-4 + h, -118), V(-14 * b + h, -110), V(-26 * b, -70), V(-34 * b, -22), V(-20 * b, -16), V(-6 * b, -40), V(4 + h, -104));

        // Far arm and far leg, darker.
        var farArm = look.Sleeves.Shade(0.72f);
        // The same 0.72 shade on far sleeve, leg and boot sets them apart from the near limbs,
        // which reuse the same colours unshaded.
        var farLegs = look.Legs.Shade(0.72f);
        Leg(p, look, V(-3, -64), V(-9, -34), V(-17, -5), farLegs, look.Boots.Shade(0.72f), b);
        // The bow must come before the near leg, torso and near arm so that they overlap it. It is
        // the one weapon begun this early; WeaponInHand adds the last line once the fist is in
        // place.
        if (look.Weapon == Weapon.Bow) Bow(p, look, V(shoulder.X + 22, -96), back: true);
        p.Limb(V(shoulder.X - 5 * b, -108), V(shoulder.X - 13 * b, -88), 6.5f * b, 5.5f * b, farArm);
        p.Limb(V(shoulder.X - 13 * b, -88), V(shoulder.X - 12 * b, -70), 5.5f * b, 4.5f * b, farArm);
        p.Oval(shoulder.X - 12 * b, -68, 5 * b, 5 * b, look.Skin.Shade(0.8f), 1);

        // Near leg, then the body.
        Leg(p, look, V(3, -64), V(12, -35), V(12, -5), look.Legs, look.Boots, b);

        // The skirt goes over both legs but under the torso. Its waist is at y = -76 and the torso
        // reaches down to -60, so the body hides the skirt's upper edge.
        if (look.Skirt is { } skirt)
            p.Blob(skirt, 0.8f, 0, V(-13 * b, -76), V(13 * b, -76), V(20 * b, -40), V(16 * b, -30), V(-4, -28), V(-20 * b, -32), V(-19 * b, -44));

        Torso(p, look, shoulder, hip, b);

        // Placed between Torso and Head, so the collar covers the shoulder line while the chin and
        // any beard fall over it.
        if (look.FurCollar)
            p.Blob(look.FurColor, 0.78f, 0.05f, V(-15 * b + h, -122), V(-2 + h, -127), V(15 * b + h, -121), V(17 * b + h, -110), V(2 + h, -106), V(-16 * b + h, -108));

        Head(p, look, V(4 + h * 1.2f, -139));

        // Near arm and what it holds.
        var elbow = V(shoulder.X + 9 * b, -90);
        var hand = V(shoulder.X + 17 * b, -74);
        // The weapon may replace the resting hand position, and this must be settled before the
        // sleeve, fist and weapon are drawn, since all three use it. The elbow stays put, so only
        // the forearm changes its angle.
        if (look.Weapon == Weapon.Bow) hand = V(shoulder.X + 22 * b, -96);
        if (look.Weapon is Weapon.Spear or Weapon.Staff or Weapon.Glaive) hand = V(shoulder.X + 20 * b, -84);
        // Pole weapons go in before the sleeve and fist, so the hand appears closed around the
        // shaft. Other weapons wait for WeaponInHand, which runs after the fist.
        WeaponBehindHand(p, look, hand);
        p.Limb(V(shoulder.X + 1, -108), elbow, 7 * b, 6 * b, look.Sleeves);
        p.Limb(elbow, hand, 6 * b, 5 * b, look.Sleeves);
        // An armoured figure gets a fist in the colour of its top, which reads as a gauntlet;
        // otherwise the hand is bare skin.
        p.Oval(hand.X, hand.Y + 1, 5.2f * b, 5.2f * b, look.Armour ? look.Top : look.Skin, 0.85f);
        WeaponInHand(p, look, hand);
        if (look.Shield is { } shield) Shield(p, shield, look.Trim, V(shoulder.X - 2, -84), b);

        // The hook gets the scaled pen, so it works in design units, and being last it can cover
        // even the shield.
        look.Front?.Invoke(p);
    }

    /// <summary>
    /// Bulk thickens the leg and lengthens the boot but leaves the joints where the caller put
    /// them, so a heavy figure keeps the same stride.
    /// </summary>
    private static void Leg(StoryPen p, FigureLook look, Vector2 hip, Vector2 knee, Vector2 ankle, ArtColor legs, ArtColor boots, float b)
    {
        p.Limb(hip, knee, 8.5f * b, 7 * b, legs);
        // The shin stops 8 units above the ankle because the boot shaft begins 16 above it and
        // hides the end. With the ankle at y = -5 the sole comes to 0, the ground line.
        p.Limb(knee, ankle - V(0, 8), 7 * b, 6 * b, legs);
        // Boot: a shaft and a foot pointing forward.
        p.Blob(boots, 0.75f, 0, V(ankle.X - 7 * b, ankle.Y - 16), V(ankle.X + 6 * b, ankle.Y - 16), V(ankle.X + 7 * b, ankle.Y - 4),
            V(ankle.X + 15 * b, ankle.Y + 1), V(ankle.X + 14 * b, ankle.Y + 5), V(ankle.X - 8 * b, ankle.Y + 5));
        _ = look;
    }

    private static void Torso(StoryPen p, FigureLook look, Vector2 shoulder, Vector2 hip, float b)
    {
        var s = shoulder;
        // The points run clockwise on screen from the back of the shoulders, down the front and up
        // the back; keep that order, or the outline crosses itself. Upper points hang on the
        // shoulder and lower ones on the hip, which is how a hunch bends the torso.
        var torso = new[]
        {
            V(s.X - 13 * b, s.Y - 4), V(s.X + 2, s.Y - 7), V(s.X + 14 * b, s.Y - 1), V(s.X + 15 * b, s.Y + 18),
            V(hip.X + 14 * b, hip.Y - 8), V(hip.X + 13 * b, hip.Y + 4), V(hip.X - 13 * b, hip.Y + 4), V(hip.X - 14 * b, hip.Y - 14),
            V(s.X - 15 * b, s.Y + 14),
        };
        p.Shape(look.Top, ClosedCurve(torso, 6), 0.78f, true, look.Armour ? 0.35f : 0.08f);
        if (look.Armour)
        {
            // Plates: a line across the chest and a rim at the waist.
            p.CurveStroke(look.Top.Shade(0.65f), 1.6f, V(s.X - 11 * b, s.Y + 20), V(s.X + 3, s.Y + 24), V(s.X + 14 * b, s.Y + 20));
            // This trim follows the top of the breastplate: with the shoulder at y = -112 its
            // points lie at -110, -114 and -108, well above the belt.
            p.CurveStroke(look.Trim, 2.2f, V(s.X - 13 * b, s.Y + 2), V(s.X + 2, s.Y - 2), V(s.X + 14 * b, s.Y + 4));
        }
        else
        {
            // Lacing down the front of a jerkin or bodice.
            p.CurveStroke(look.Trim, 1.4f, V(s.X + 11 * b, s.Y + 4), V(s.X + 12 * b, s.Y + 20), V(hip.X + 12 * b, hip.Y - 14));
        }
        // Belt and buckle.
        p.Shape(look.Belt, [V(hip.X - 14 * b, hip.Y - 12), V(hip.X + 14.5f * b, hip.Y - 12), V(hip.X + 14 * b, hip.Y - 5), V(hip.X - 13.5f * b, hip.Y - 5)], 0.8f);
        p.Box(hip.X + 8 * b, hip.Y - 13, 6 * b, 9, look.Trim, 0.8f);
    }

    /// <summary>
    /// Offsets here are plain design units around the centre c and ignore Bulk, so a broad figure
    /// keeps a normal-sized head. Hair is drawn once before the skull and once after the face, so a
    /// new style may need a case in both switches.
    /// </summary>
    private static void Head(StoryPen p, FigureLook look, Vector2 c)
    {
        // Half the height of the skull outline, also handed to a custom Face as its measure.
        var r = 17f;
        // Hair behind the head.
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                p.Blob(look.Hair, 0.78f, 0, V(c.X - 6, c.Y - 18), V(c.X - 19, c.Y - 6), V(c.X - 20, c.Y + 22), V(c.X - 14, c.Y + 40), V(c.X - 4, c.Y + 30), V(c.X + 2, c.Y + 4));
                break;
            case HairStyle.Braid:
                p.Blob(look.Hair, 0.78f, 0, V(c.X - 4, c.Y - 16), V(c.X - 18, c.Y - 4), V(c.X - 14, c.Y + 12), V(c.X + 0, c.Y + 4));
                // Four beads step down by 8 units, less than their height of 10, so they overlap
                // into one plait while their half-width shrinks from 4.8 to 3.6.
                for (var i = 0; i < 4; i++) p.Oval(c.X - 16 + i * 0.5f, c.Y + 14 + i * 8, 4.8f - i * 0.4f, 5, look.Hair, 0.8f);
                break;
            case HairStyle.Ponytail:
                p.Tail(look.Hair, 10, 3, V(c.X - 12, c.Y - 8), V(c.X - 24, c.Y + 4), V(c.X - 26, c.Y + 22), V(c.X - 20, c.Y + 34));
                break;
            case HairStyle.Wild:
                p.Blob(look.Hair, 0.78f, 0, V(c.X - 4, c.Y - 22), V(c.X - 22, c.Y - 10), V(c.X - 20, c.Y + 12), V(c.X - 8, c.Y + 8), V(c.X + 10, c.Y - 18));
                break;
        }

        // Drawn before the skull, which covers the root of the ear. Reach grows with EarScale but
        // lift only with its square root: at 1 the tip is 16 back and 16 up from the centre, at 4
        // it is 46 back and 30 up. EarScale must not be negative, or the root yields NaN.
        if (look.PointedEars)
            p.Shape(look.Skin, [V(c.X - 6, c.Y - 2), V(c.X - 6 - 10 * look.EarScale, c.Y - 2 - 14 * MathF.Sqrt(look.EarScale)), V(c.X - 2, c.Y + 4)], 0.85f);

        // Face in profile: a round head with a nose and a chin to the right.
        var head = ClosedCurve([V(c.X - 15, c.Y - 6), V(c.X - 4, c.Y - r), V(c.X + 12, c.Y - 12), V(c.X + 16, c.Y - 2),
            V(c.X + 19, c.Y + 3), V(c.X + 15, c.Y + 6), V(c.X + 14, c.Y + 12), V(c.X + 4, c.Y + r), V(c.X - 10, c.Y + 13)], 6);
        p.Shape(look.Skin, head, 0.84f, true, 0.06f);

        // A custom face replaces the eye, brow, mouth, cheek and round ear only. Pointed ears are
        // already drawn, and beard, front hair and headgear still follow on top, so a mask or
        // skull must switch those off in its look.
        if (look.Face is { } face)
        {
            face(p, c.X, c.Y, r);
        }
        else
        {
            p.Dot(c.X + 9, c.Y - 3, 2.1f, StoryInk.Ink);
            p.Dot(c.X + 9.6f, c.Y - 3.6f, 0.7f, StoryInk.White);
            // The brow takes a darker hair colour, so it follows the hair without a setting of its
            // own.
            p.Line(c.X + 6, c.Y - 8, c.X + 12, c.Y - 8.5f, 1.3f, look.Hair.Shade(0.7f));
            p.Line(c.X + 10, c.Y + 9, c.X + 14, c.Y + 8.5f, 1.2f, look.Skin.Shade(0.55f));
            p.Dot(c.X + 4, c.Y + 4, 3, ArtColor.Hex(0xE8826A, 0.35f));
            // Ear.
            if (!look.PointedEars) p.Oval(c.X - 4, c.Y + 1, 3.5f, 4.5f, look.Skin, 0.85f);
        }

        switch (look.Beard)
        {
            case Beard.Stubble:
                p.Fill(look.BeardColor.WithAlpha(0.45f), V(c.X - 2, c.Y + 4), V(c.X + 14, c.Y + 9), V(c.X + 12, c.Y + 15), V(c.X + 2, c.Y + 16));
                break;
            case Beard.Full:
                p.Blob(look.BeardColor, 0.8f, 0, V(c.X - 3, c.Y + 2), V(c.X + 16, c.Y + 7), V(c.X + 15, c.Y + 20), V(c.X + 6, c.Y + 27), V(c.X - 2, c.Y + 16));
                break;
            case Beard.Braided:
                p.Blob(look.BeardColor, 0.8f, 0, V(c.X - 4, c.Y + 1), V(c.X + 18, c.Y + 7), V(c.X + 18, c.Y + 24), V(c.X + 8, c.Y + 34), V(c.X - 2, c.Y + 20));
                // The three beads sit at 36, 43 and 50 below the centre. The first overlaps the
                // beard, whose lowest point is at 34, and the trim-coloured dot at 55 closes the
                // plait.
                for (var i = 0; i < 3; i++) p.Oval(c.X + 10, c.Y + 36 + i * 7, 4 - i * 0.5f, 4.2f, look.BeardColor, 0.8f);
                p.Dot(c.X + 10, c.Y + 55, 2.5f, look.Trim);
                p.Fill(look.BeardColor.Shade(0.8f), V(c.X + 9, c.Y + 4), V(c.X + 18, c.Y + 8), V(c.X + 13, c.Y + 10));
                break;
        }

        // Hair and headgear on top.
        switch (look.HairStyle)
        {
            // This cap of hair is shared by four styles, and for Short it is all the hair there
            // is. It comes after the face so that it overlaps the forehead.
            case HairStyle.Short or HairStyle.Braid or HairStyle.Ponytail or HairStyle.Long:
                p.Blob(look.Hair, 0.8f, 0.1f, V(c.X - 16, c.Y + 2), V(c.X - 14, c.Y - 12), V(c.X - 2, c.Y - 20), V(c.X + 12, c.Y - 16),
                    V(c.X + 15, c.Y - 8), V(c.X + 4, c.Y - 10), V(c.X - 4, c.Y - 4), V(c.X - 8, c.Y + 6));
                break;
            case HairStyle.Wild:
                p.Blob(look.Hair, 0.8f, 0.1f, V(c.X - 18, c.Y + 4), V(c.X - 18, c.Y - 14), V(c.X - 4, c.Y - 24), V(c.X + 14, c.Y - 18),
                    V(c.X + 14, c.Y - 8), V(c.X - 2, c.Y - 6), V(c.X - 8, c.Y + 8));
                break;
        }
        Headgear(p, look, c);
    }

    /// <summary>
    /// Inside this class the bare name Headgear means this method, so the enum has to be written as
    /// Art.Headgear. Values without a case draw nothing.
    /// </summary>
    private static void Headgear(StoryPen p, FigureLook look, Vector2 c)
    {
        var g = look.HeadgearColor;
        switch (look.Headgear)
        {
            case Art.Headgear.Hood:
                p.Blob(g, 0.78f, 0.06f, V(c.X - 20, c.Y + 14), V(c.X - 20, c.Y - 10), V(c.X - 6, c.Y - 24), V(c.X + 12, c.Y - 20),
                    V(c.X + 16, c.Y - 8), V(c.X + 6, c.Y - 12), V(c.X - 4, c.Y - 2), V(c.X - 4, c.Y + 16));
                break;
            // Six helms share one dome and brow band. Horns, plume, feathers and wings are drawn
            // first so that the dome hides their roots; nose guard and spike come after it.
            case Art.Headgear.NasalHelm or Art.Headgear.WingedHelm or Art.Headgear.SpikedHelm or Art.Headgear.PlumedHelm or Art.Headgear.HawkHelm
                or Art.Headgear.HornedHelm:
                if (look.Headgear == Art.Headgear.HornedHelm)
                    p.Tail(TavernTones.Horn, 9, 2, V(c.X - 6, c.Y - 12), V(c.X - 20, c.Y - 16), V(c.X - 28, c.Y - 28), V(c.X - 24, c.Y - 42));
                if (look.Headgear == Art.Headgear.PlumedHelm)
                    p.Tail(StoryInk.Wine, 9, 3, V(c.X - 2, c.Y - 22), V(c.X - 16, c.Y - 30), V(c.X - 28, c.Y - 22), V(c.X - 32, c.Y - 6));
                if (look.Headgear == Art.Headgear.HawkHelm)
                {
                    p.Tail(ArtColor.Hex(0x9A6A3A), 8, 2, V(c.X - 6, c.Y - 18), V(c.X - 20, c.Y - 28), V(c.X - 34, c.Y - 26));
                    p.Tail(ArtColor.Hex(0xE8D8B0), 7, 2, V(c.X - 6, c.Y - 14), V(c.X - 22, c.Y - 18), V(c.X - 34, c.Y - 12));
                }
                if (look.Headgear == Art.Headgear.WingedHelm)
                {
                    p.Blob(StoryInk.Cream, 0.8f, 0, V(c.X - 8, c.Y - 12), V(c.X - 20, c.Y - 30), V(c.X - 24, c.Y - 22), V(c.X - 26, c.Y - 10), V(c.X - 14, c.Y - 6));
                    p.CurveStroke(StoryInk.ParchmentDark, 1, V(c.X - 12, c.Y - 12), V(c.X - 20, c.Y - 20));
                }
                p.Blob(g, 0.72f, 0.4f, V(c.X - 17, c.Y - 1), V(c.X - 14, c.Y - 15), V(c.X - 1, c.Y - 23), V(c.X + 13, c.Y - 17),
                    V(c.X + 17, c.Y - 6), V(c.X - 4, c.Y - 5));
                p.Shape(look.Trim, Band([V(c.X - 17, c.Y - 3), V(c.X - 2, c.Y - 6), V(c.X + 17, c.Y - 6)], 4, 4), 0.8f);
                // The guard spans 12 to 16 in front of the centre, while the usual eye ends at
                // about 11, so the eye stays visible.
                if (look.Headgear is Art.Headgear.NasalHelm or Art.Headgear.WingedHelm or Art.Headgear.HornedHelm)
                    p.Shape(g, [V(c.X + 12, c.Y - 6), V(c.X + 16, c.Y - 6), V(c.X + 16, c.Y + 5), V(c.X + 13, c.Y + 5)], 0.8f);
                if (look.Headgear == Art.Headgear.SpikedHelm)
                    p.Shape(g, [V(c.X - 5, c.Y - 20), V(c.X - 1, c.Y - 36), V(c.X + 4, c.Y - 20)], 0.7f);
                break;
            case Art.Headgear.Crown:
                p.Shape(look.HeadgearColor, [V(c.X - 14, c.Y - 12), V(c.X - 15, c.Y - 28), V(c.X - 8, c.Y - 20), V(c.X - 1, c.Y - 32),
                    V(c.X + 5, c.Y - 21), V(c.X + 12, c.Y - 29), V(c.X + 13, c.Y - 12)], 0.75f, true, 0.3f);
                p.Dot(c.X - 1, c.Y - 16, 2.4f, StoryInk.Ember);
                break;
            case Art.Headgear.Circlet:
                p.Shape(look.HeadgearColor, Band([V(c.X - 15, c.Y - 8), V(c.X, c.Y - 12), V(c.X + 14, c.Y - 10)], 3, 3), 0.8f);
                p.Dot(c.X + 8, c.Y - 11, 2.2f, look.HeadgearAccent);
                break;
            case Art.Headgear.Headband:
                p.Shape(g, Band([V(c.X - 16, c.Y - 6), V(c.X, c.Y - 10), V(c.X + 14, c.Y - 8)], 4, 4), 0.8f);
                p.Tail(g, 4, 2, V(c.X - 15, c.Y - 6), V(c.X - 24, c.Y + 2), V(c.X - 27, c.Y + 12));
                break;
            case Art.Headgear.WideHat or Art.Headgear.PlumedHat:
                if (look.Headgear == Art.Headgear.PlumedHat)
                    p.Tail(look.HeadgearAccent, 8, 2, V(c.X + 2, c.Y - 26), V(c.X - 14, c.Y - 36), V(c.X - 30, c.Y - 32), V(c.X - 36, c.Y - 20));
                // The brim goes over the plume and under the crown of the hat, and the band drawn
                // last covers the join.
                p.Blob(g, 0.75f, 0, V(c.X - 30, c.Y - 8), V(c.X, c.Y - 14), V(c.X + 30, c.Y - 9), V(c.X + 28, c.Y - 5), V(c.X, c.Y - 7), V(c.X - 30, c.Y - 4));
                p.Blob(g, 0.75f, 0.1f, V(c.X - 14, c.Y - 10), V(c.X - 11, c.Y - 28), V(c.X + 4, c.Y - 32), V(c.X + 13, c.Y - 25), V(c.X + 14, c.Y - 10));
                p.Shape(look.Trim, Band([V(c.X - 14, c.Y - 13), V(c.X + 14, c.Y - 13)], 4, 4), 0.8f);
                break;
        }
    }

    private static void WeaponBehindHand(StoryPen p, FigureLook look, Vector2 hand)
    {
        var w = look.WeaponColor;
        switch (look.Weapon)
        {
            case Weapon.Spear:
                // The hand on a pole weapon is at y = -84, so a shaft reaching 84 below it stands
                // on the ground. The spear's point, 96 above the hand, ends at -180, higher than a
                // common figure's crown.
                p.Limb(V(hand.X - 6, hand.Y + 84), V(hand.X + 10, hand.Y - 72), 2.2f, 2.2f, StoryInk.Wood);
                p.Shape(w, [V(hand.X + 10, hand.Y - 96), V(hand.X + 15, hand.Y - 70), V(hand.X + 10, hand.Y - 64), V(hand.X + 5, hand.Y - 72)], 0.7f, true, 0.4f);
                break;
            case Weapon.Staff:
                p.Limb(V(hand.X - 4, hand.Y + 84), V(hand.X + 6, hand.Y - 56), 2.6f, 2.2f, StoryInk.WoodLight);
                // The glow is laid first so that the orb stays crisp on top of it.
                p.Glow(hand.X + 7, hand.Y - 64, 20, w.WithAlpha(0.55f));
                p.Oval(hand.X + 7, hand.Y - 64, 6.5f, 6.5f, w, 0.75f, 0.4f);
                p.CurveStroke(StoryInk.Leaf, 2, V(hand.X + 6, hand.Y - 56), V(hand.X + 0, hand.Y - 66), V(hand.X + 4, hand.Y - 74));
                break;
            case Weapon.Glaive:
                p.Limb(V(hand.X - 6, hand.Y + 80), V(hand.X + 8, hand.Y - 60), 2.2f, 2.2f, StoryInk.Gold.Shade(0.8f));
                p.Blob(w, 0.72f, 0.4f, V(hand.X + 8, hand.Y - 60), V(hand.X + 20, hand.Y - 80), V(hand.X + 14, hand.Y - 98), V(hand.X + 6, hand.Y - 76));
                break;
        }
    }

    /// <summary>
    /// Offsets are measured from the hand and ignore Bulk, so a weapon keeps its size in a broad
    /// figure's grip. Poles have no case here because they are already drawn.
    /// </summary>
    private static void WeaponInHand(StoryPen p, FigureLook look, Vector2 hand)
    {
        var w = look.WeaponColor;
        switch (look.Weapon)
        {
            case Weapon.Sword:
                p.Shape(w, [V(hand.X + 2, hand.Y - 3), V(hand.X + 34, hand.Y - 40), V(hand.X + 37, hand.Y - 38), V(hand.X + 6, hand.Y + 2)], 0.7f, true, 0.5f);
                p.Limb(V(hand.X - 5, hand.Y - 6), V(hand.X + 7, hand.Y + 6), 2.2f, 2.2f, look.Trim);
                p.Limb(V(hand.X - 3, hand.Y + 4), V(hand.X - 7, hand.Y + 9), 2, 2, StoryInk.WoodDark);
                break;
            case Weapon.Rapier:
                p.Shape(w, [V(hand.X + 2, hand.Y - 2), V(hand.X + 44, hand.Y - 36), V(hand.X + 4, hand.Y + 1)], 0.7f, true, 0.5f);
                // The guard's outer radius of 6.5 exceeds the 5.2 of a fist at normal bulk, so it
                // rings the hand.
                p.Ring(hand.X, hand.Y, 4, 6.5f, look.Trim);
                break;
            case Weapon.Dagger:
                p.Shape(w, [V(hand.X + 2, hand.Y - 2), V(hand.X + 18, hand.Y - 16), V(hand.X + 5, hand.Y + 1)], 0.7f, true, 0.5f);
                p.Limb(V(hand.X - 3, hand.Y - 4), V(hand.X + 5, hand.Y + 4), 1.8f, 1.8f, StoryInk.WoodDark);
                break;
            case Weapon.Axe:
                p.Limb(V(hand.X - 6, hand.Y + 16), V(hand.X + 14, hand.Y - 36), 2.6f, 2.6f, StoryInk.Wood);
                p.Blob(w, 0.7f, 0.45f, V(hand.X + 10, hand.Y - 30), V(hand.X + 28, hand.Y - 44), V(hand.X + 34, hand.Y - 28), V(hand.X + 28, hand.Y - 12), V(hand.X + 14, hand.Y - 22));
                p.Blob(w.Shade(0.85f), 0.8f, 0, V(hand.X + 10, hand.Y - 32), V(hand.X, hand.Y - 44), V(hand.X + 2, hand.Y - 30));
                break;
            case Weapon.Club:
                p.Blob(w, 0.75f, 0.1f, V(hand.X - 2, hand.Y + 4), V(hand.X + 8, hand.Y - 4), V(hand.X + 30, hand.Y - 40), V(hand.X + 26, hand.Y - 52), V(hand.X + 14, hand.Y - 48), V(hand.X - 4, hand.Y - 4));
                p.Dot(hand.X + 20, hand.Y - 38, 2, w.Shade(0.6f));
                p.Dot(hand.X + 15, hand.Y - 28, 1.6f, w.Shade(0.6f));
                break;
            case Weapon.Trunk:
                p.Blob(w, 0.75f, 0.1f, V(hand.X - 4, hand.Y + 6), V(hand.X + 8, hand.Y - 2), V(hand.X + 40, hand.Y - 56), V(hand.X + 36, hand.Y - 70), V(hand.X + 20, hand.Y - 66), V(hand.X - 6, hand.Y - 4));
                p.Limb(V(hand.X + 30, hand.Y - 54), V(hand.X + 42, hand.Y - 50), 2, 1, w);
                p.Blob(StoryInk.Leaf, 0.8f, 0, V(hand.X + 40, hand.Y - 52), V(hand.X + 48, hand.Y - 56), V(hand.X + 44, hand.Y - 46));
                break;
            case Weapon.Bow:
                // Only this short line belongs over the fist; stave and string were drawn by Bow
                // before the body.
                p.Line(hand.X, hand.Y, hand.X - 16, hand.Y - 1, 1.2f, StoryInk.Cream);
                break;
        }
    }

    private static void Bow(StoryPen p, FigureLook look, Vector2 grip, bool back)
    {
        _ = back;
        var top = V(grip.X - 8, grip.Y - 44);
        var bottom = V(grip.X - 8, grip.Y + 44);
        // The string joins the two tips, 8 units behind the grip, and is drawn first so that the
        // stave covers its ends. With the grip at y = -96 the bow runs from -140 to -52.
        p.Line(top.X, top.Y, bottom.X, bottom.Y, 0.9f, StoryInk.Cream);
        p.Tail(look.WeaponColor, 4, 4, top, V(grip.X + 6, grip.Y - 24), grip, V(grip.X + 6, grip.Y + 24), bottom);
    }

    private static void Shield(StoryPen p, ArtColor shield, ArtColor trim, Vector2 at, float b)
    {
        // Face, rim and central boss are stacked in that order, each partly covering the one
        // before.
        p.Oval(at.X, at.Y, 17 * b, 19, shield, 0.75f, 0.15f);
        p.Ring(at.X, at.Y, 14 * b, 16.5f * b, trim);
        p.Oval(at.X, at.Y, 4.5f, 4.5f, trim, 0.7f, 0.4f);
    }
}
