/*
 * Turns one table of nine characters into eighteen sprites, a portrait and a standing figure for
 * each. Cast holds the rows: a name, a look, a backdrop colour and a pose function. Sprites paints
 * the plain look as the portrait and the posed look as the figure, while FigureOf returns the
 * posed look without painting it. Maid supplies the settings the rows have in common, and each row
 * refines them using "with". The pose functions return copies with new hand positions and an
 * InFront callback that paints the held things, so those never reach the portraits. Nothing is
 * cached: the table is built anew each time it is asked for.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The nine maids, three to an inn, each a portrait and a standing figure: the western girls in aprons and bonnets,
/// the northern in wool and braids, the elven in leaf colours with flowers in their hair.
/// </summary>
public static class MaidArt
{
    public const int FigureW = 110;
    public const int FigureH = 210;

    /// <summary>
    /// Portrait backdrops, one for each group of three rows; the standing figures do not use them.
    /// </summary>
    private static readonly ArtColor West = ArtColor.Hex(0xC08850);
    private static readonly ArtColor North = ArtColor.Hex(0x6A88A8);
    private static readonly ArtColor Elven = ArtColor.Hex(0x6A9A5A);

    /// <summary>
    /// An iterator: Cast runs only when the result is enumerated, and again on every new
    /// enumeration.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites()
    {
        foreach (var (name, look, back, pose) in Cast())
        {
            // The loop variables are new on each pass, so every callback keeps its own look and
            // backdrop even when it is run after the loop has ended.
            yield return new SpriteArt(name, HeroArt.PortraitW, HeroArt.PortraitH, c => PersonPainter.Portrait(c, look, back));
            var figure = pose(look);
            // The figure's name is the portrait's with "Persona" in front, so "MaidElfica1" also
            // yields "PersonaMaidElfica1".
            yield return new SpriteArt("Persona" + name, FigureW, FigureH, c => PersonPainter.Figure(c, figure, FigureW / 2f, 27, 17.6f));
        }
    }

    /// <summary>The standing figure of the maid whose portrait is <paramref name="name"/>.</summary>
    public static PersonLook FigureOf(string name)
    {
        // Expects the portrait name without the "Persona" prefix, matched exactly and with regard
        // to case. First throws InvalidOperationException when no row has it. All nine looks are
        // built for the search, but only the matching row's pose is run.
        var (_, look, _, pose) = Cast().First(m => m.Name == name);
        return pose(look);
    }

    /// <summary>
    /// The skirt's colour is stored in Legs, with Skirt set to true. A row's "with" is applied
    /// after this, so it can override anything set here.
    /// </summary>
    private static PersonLook Maid(ArtColor skin, ArtColor hair, HairStyle style, ArtColor dress, ArtColor skirt) => new()
    {
        Female = true,
        Skin = skin,
        Hair = hair,
        HairStyle = style,
        Top = dress,
        Legs = skirt,
        Skirt = true,
        Bodice = true,
        Under = TavernTones.Linen,
        Belt = null,
        Boots = ArtColor.Hex(0x4A2E1A),
    };

    /// <summary>
    /// Name is both the portrait's sprite name and the key for FigureOf, so renaming a row affects
    /// both sprites and the lookup. Pose refers to one of the functions below; it is not run here,
    /// which leaves Look free of hand positions and props.
    /// </summary>
    private static (string Name, PersonLook Look, ArtColor Back, Func<PersonLook, PersonLook> Pose)[] Cast() =>
    [
        ("MaidOccidentale1", Maid(TavernTones.SkinFair, TavernTones.HairBlond, HairStyle.Bun, ArtColor.Hex(0xB03A32), ArtColor.Hex(0x8E2E2A)) with
        {
            Headwear = Headwear.Bonnet, HatColor = TavernTones.Linen, HatAccent = ArtColor.Hex(0xB03A32), Apron = TavernTones.Linen,
            Trim = TavernTones.Linen, Smile = 0.9f, Eyes = ArtColor.Hex(0x3A6A9A),
        }, West, Tray),
        ("MaidOccidentale2", Maid(TavernTones.SkinOlive, TavernTones.HairBlack, HairStyle.Curly, ArtColor.Hex(0x3E7A4A), ArtColor.Hex(0x2E5E3A)) with
        {
            Apron = ArtColor.Hex(0xF0E4C8), Trim = TavernTones.Gold, Smile = 0.5f, Eyes = ArtColor.Hex(0x5A3A1A), Necklace = TavernTones.Gold,
        }, West, Jug),
        ("MaidOccidentale3", Maid(TavernTones.SkinRosy, TavernTones.HairAuburn, HairStyle.Ponytail, ArtColor.Hex(0x3A5A8E), ArtColor.Hex(0x2E4870)) with
        {
            Headwear = Headwear.Kerchief, HatColor = ArtColor.Hex(0xE8C870), HatAccent = ArtColor.Hex(0xB03A32), Apron = TavernTones.Linen,
            Trim = ArtColor.Hex(0xE8C870), Freckles = true, Age = 0.35f, Smile = 0.6f, Eyes = ArtColor.Hex(0x4A7A3A),
        }, West, Cloth),
        ("MaidNordica1", Maid(TavernTones.SkinPale, TavernTones.HairBlack, HairStyle.Braids, ArtColor.Hex(0x2E5A7A), ArtColor.Hex(0x24465E)) with
        {
            Headwear = Headwear.Kerchief, HatColor = ArtColor.Hex(0xB8402E), HatAccent = TavernTones.Linen,
            Trim = ArtColor.Hex(0xB8402E), FurCollar = TavernTones.FurLight, Smile = 0.3f, Eyes = ArtColor.Hex(0x3A5A7A),
        }, North, Tray),
        ("MaidNordica2", Maid(TavernTones.SkinPale, TavernTones.HairFlax, HairStyle.CrownBraid, ArtColor.Hex(0x6A9AC8), ArtColor.Hex(0x4E7AA8)) with
        {
            Apron = TavernTones.Linen, Trim = ArtColor.Hex(0x2E4E7A), Smile = 0.7f, Eyes = ArtColor.Hex(0x4A8ACA),
        }, North, Jug),
        ("MaidNordica3", Maid(TavernTones.SkinRosy, TavernTones.HairRed, HairStyle.Long, ArtColor.Hex(0x5A6E5A), ArtColor.Hex(0x465846)) with
        {
            Headwear = Headwear.Headband, HatColor = ArtColor.Hex(0x3F6E9E), Trim = ArtColor.Hex(0xC04A3A), Freckles = true,
            FurCollar = TavernTones.Fur, Smile = 0.45f, Eyes = ArtColor.Hex(0x4A7A5A),
        }, North, Cloth),
        ("MaidElfica1", Maid(TavernTones.SkinFair, TavernTones.HairBlond, HairStyle.LongStraight, ArtColor.Hex(0x5E9A48), ArtColor.Hex(0x4A7E3A)) with
        {
            ElfEars = true, Headwear = Headwear.FlowerCrown, HatColor = ArtColor.Hex(0xF4A8C0), HatAccent = TavernTones.Cream,
            Trim = ArtColor.Hex(0xE8D88A), Smile = 0.7f, Eyes = ArtColor.Hex(0x3A8A6A),
        }, Elven, Goblets),
        ("MaidElfica2", Maid(TavernTones.SkinPale, TavernTones.HairBlack, HairStyle.LongStraight, ArtColor.Hex(0x2E3E7A), ArtColor.Hex(0x25336A)) with
        {
            ElfEars = true, Headwear = Headwear.Circlet, HatColor = ArtColor.Hex(0x6AB8F0), HatAccent = TavernTones.HairSilver,
            Trim = TavernTones.HairSilver, Smile = 0.25f, Eyes = ArtColor.Hex(0x5A6AC0), Necklace = TavernTones.HairSilver,
        }, Elven, Lantern),
        ("MaidElfica3", Maid(TavernTones.SkinWarm, ArtColor.Hex(0xB8582A), HairStyle.Long, ArtColor.Hex(0xC87A2A), ArtColor.Hex(0xA8622A)) with
        {
            ElfEars = true, Headwear = Headwear.LeafCrown, HatColor = ArtColor.Hex(0xD8902A), Trim = ArtColor.Hex(0x6A8A3A),
            Apron = ArtColor.Hex(0xF0E0B0), Freckles = true, Smile = 0.8f, Eyes = ArtColor.Hex(0x6A8A2A),
        }, Elven, Goblets),
    ];

    /// <summary>
    /// As in the other poses, l is the look before the copy. Its Skin is read when InFront paints,
    /// so the hands match whichever maid was passed in.
    /// </summary>
    private static PersonLook Tray(PersonLook l) => l with
    {
        LeftHand = V(-1.0f, 4.2f),
        RightHand = V(1.0f, 4.2f),
        InFront = p =>
        {
            // The order makes the grip: mugs first, then the tray, whose y 3.72 to 4.28 covers the
            // mugs' anchors at 3.85, and the hands last, over the tray's edge.
            PropPainter.Mug(p, -0.55f, 3.85f, 0.9f, TavernTones.WoodLight);
            PropPainter.Mug(p, 0.5f, 3.85f, 0.9f, TavernTones.WoodLight);
            p.LitEllipse(0, 4.0f, 1.6f, 0.28f, TavernTones.Brass);
            p.LitCircle(-1.0f, 4.2f, 0.32f, l.Skin);
            p.LitCircle(1.0f, 4.2f, 0.32f, l.Skin);
        },
    };

    /// <summary>
    /// Only the right hand is placed; the left keeps whatever the look already has.
    /// </summary>
    private static PersonLook Jug(PersonLook l) => l with
    {
        RightHand = V(1.45f, 4.6f),
        InFront = p =>
        {
            var clay = ArtColor.Hex(0xB8663A);
            // The handle bulges out to x 0.75 and both its ends lie inside the body, which is
            // painted next and hides the joins.
            p.LitLimb(0.2f, 0.2f, clay.Shade(0.8f), V(1.05f, 4.3f), V(0.75f, 4.7f), V(1.0f, 5.4f));
            p.LitBlob(clay, V(1.45f, 3.9f), V(1.95f, 4.3f), V(2.15f, 5.2f), V(1.95f, 6.0f), V(1.45f, 6.1f), V(0.95f, 6.0f), V(0.78f, 5.2f), V(0.98f, 4.3f));
            // The rim reaches down to y 4.05, over the body's top at 3.9, so no gap shows. The
            // corner at (2.15, 3.45) sticks out as the spout.
            p.LitPoly(clay.Shade(1.1f), V(1.1f, 3.7f), V(1.85f, 3.7f), V(2.15f, 3.45f), V(1.85f, 4.05f), V(1.1f, 4.05f));
            p.Curve(0.1f, TavernTones.Cream, V(0.95f, 5.0f), V(1.45f, 5.15f), V(2.05f, 5.0f));
            p.LitCircle(1.45f, 4.6f, 0.32f, l.Skin);
        },
    };

    private static PersonLook Cloth(PersonLook l) => l with
    {
        LeftHand = V(-1.05f, 4.5f),
        RightHand = V(1.1f, 3.3f),
        InFront = p =>
        {
            // The cloth hangs from y 3.1 to 4.6 with the right hand at 3.3, near its top, so it
            // seems to drop from the fist once the hand is painted over it.
            p.LitBlob(TavernTones.Linen, V(0.85f, 3.2f), V(1.4f, 3.1f), V(1.45f, 4.3f), V(1.2f, 4.6f), V(0.95f, 4.2f));
            p.Line(0.95f, 3.6f, 1.35f, 3.7f, 0.06f, ArtColor.Hex(0xB03A32));
            // Foam is switched off here, while the tray's mugs leave that argument at its default.
            // The mug's anchor is 0.35 below the left hand's centre.
            PropPainter.Mug(p, -1.05f, 4.85f, 0.85f, TavernTones.Iron, foam: false);
            p.LitCircle(-1.05f, 4.5f, 0.32f, l.Skin);
            p.LitCircle(1.1f, 3.3f, 0.32f, l.Skin);
        },
    };

    private static PersonLook Goblets(PersonLook l) => l with
    {
        LeftHand = V(-1.0f, 4.2f),
        RightHand = V(1.0f, 4.2f),
        InFront = p =>
        {
            PropPainter.Goblet(p, -0.5f, 3.9f, 1.0f, TavernTones.HairSilver, ArtColor.Hex(0x8A2A4A));
            PropPainter.Goblet(p, 0.5f, 3.9f, 1.0f, TavernTones.HairSilver, ArtColor.Hex(0xC8A040));
            // The board spans y 3.75 to 4.2 and covers the goblets' anchors at 3.9, so they stand
            // behind its front edge.
            p.LitBlob(ArtColor.Hex(0x8A6A40), V(-1.6f, 3.9f), V(0, 3.75f), V(1.6f, 3.9f), V(1.4f, 4.2f), V(-1.4f, 4.2f));
            // Leaves at x -1.2, 0 and 1.2. The hands at -1 and 1 come afterwards and partly cover
            // the outer two.
            for (var k = 0; k < 3; k++) p.LitEllipse(-1.2f + k * 1.2f, 3.95f, 0.22f, 0.1f, TavernTones.Leaf);
            p.LitCircle(-1.0f, 4.2f, 0.32f, l.Skin);
            p.LitCircle(1.0f, 4.2f, 0.32f, l.Skin);
        },
    };

    private static PersonLook Lantern(PersonLook l) => l with
    {
        RightHand = V(1.5f, 4.3f),
        InFront = p =>
        {
            // The glow comes first so that it stays behind the lantern and does not wash over it.
            p.Glow(1.5f, 5.8f, 2.2f, ArtColor.Hex(0xC8F0A0, 0.45f));
            // The cord joins the hand's centre at y 4.3 to the cap at 5.0. A new hand height
            // therefore means changing RightHand, this line and the last circle together.
            p.Line(1.5f, 4.3f, 1.5f, 5.0f, 0.08f, TavernTones.HairSilver);
            p.LitPoly(TavernTones.HairSilver, V(1.05f, 5.0f), V(1.95f, 5.0f), V(1.75f, 5.2f), V(1.25f, 5.2f));
            // The lamp starts at y 5.15, a little above the cap's lower edge at 5.2, so the two
            // overlap without a seam.
            p.LitBlob(ArtColor.Hex(0xE8F8C0), V(1.5f, 5.15f), V(1.9f, 5.6f), V(1.8f, 6.4f), V(1.5f, 6.6f), V(1.2f, 6.4f), V(1.1f, 5.6f));
            p.Circle(1.5f, 5.9f, 0.2f, ArtColor.Hex(0xFFF8D0));
            // Painted last to hide the cord's upper end inside the fist.
            p.LitCircle(1.5f, 4.3f, 0.32f, l.Skin);
        },
    };
}
