/*
 * Builds seven patron sprites, each from a PersonLook and a drink. A drink is a function that
 * returns a copy of the look with both hands placed and an InFront callback that paints the
 * vessel. Patron applies it at once and leaves the painting to a callback that runs
 * PersonPainter.Upper on the canvas it is given. All positions are in head units around the head's
 * centre, which the constants here place on the canvas.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The patrons seated at the tables, seen from the waist up with their drink in hand: the hooded traveller found in
/// every inn, two western locals, two northerners and two of the elven inn's guests.
/// </summary>
public static class PatronArt
{
    public const int W = 100;
    public const int H = 130;
    private const float HeadY = 30;
    /// <summary>
    /// Pixels per head unit. PersonPainter simplifies faces below 14, so a smaller value here would
    /// cost the patrons their detailed eyes, wrinkles and nose shading.
    /// </summary>
    private const float Scale = 15;
    /// <summary>
    /// In head units below the head's centre: 30 + 3.55 * 15 puts the hands at about y 83 of 130.
    /// </summary>
    private const float HandsY = 3.55f;

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        Patron("Avventore1", new PersonLook
        {
            Skin = TavernTones.SkinWarm, Hair = TavernTones.HairGrey, HairStyle = HairStyle.Short, Beard = BeardStyle.Stubble,
            Headwear = Headwear.Hood, HatColor = ArtColor.Hex(0x5E5448), Top = ArtColor.Hex(0x6A5E4E), Under = ArtColor.Hex(0x9A8A70),
            Trim = ArtColor.Hex(0x4A4036), Age = 0.5f, Smile = 0.1f, BrowWeight = 1.5f,
        }, Tankard(TavernTones.WoodLight)),
        Patron("Avventore2", new PersonLook
        {
            Skin = TavernTones.SkinRosy, Hair = TavernTones.HairChestnut, HairStyle = HairStyle.Short, Beard = BeardStyle.Stubble,
            Headwear = Headwear.StrawHat, HatColor = ArtColor.Hex(0xE0C070), HatAccent = ArtColor.Hex(0xA8402E), Top = ArtColor.Hex(0xB0703A),
            Under = TavernTones.Linen, Trim = ArtColor.Hex(0x7A4A2A), Smile = 0.9f, Jaw = 0.5f,
        }, Raised(TavernTones.WoodLight)),
        Patron("Avventore3", new PersonLook
        {
            Skin = TavernTones.SkinRosy, Hair = ArtColor.Hex(0xB0502A), HairStyle = HairStyle.Fringe, Beard = BeardStyle.Braided,
            Top = ArtColor.Hex(0x6A4A7A), Under = ArtColor.Hex(0x9A8A6A), Trim = TavernTones.Brass, Build = 1.25f, NoseSize = 1.5f,
            BrowWeight = 2f, Smile = 0.5f, Jaw = 0.9f,
        }, Tankard(TavernTones.Iron)),
        Patron("Avventore4", new PersonLook
        {
            Skin = TavernTones.SkinFair, Hair = TavernTones.HairSilver, HairStyle = HairStyle.Long, Beard = BeardStyle.Long,
            Headwear = Headwear.Hood, HatColor = ArtColor.Hex(0x3A5A8A), Top = ArtColor.Hex(0x2E4A6E), Under = ArtColor.Hex(0x8A9AB0),
            Trim = ArtColor.Hex(0xC8D8E8), Age = 0.9f, Smile = 0.3f, BrowWeight = 1.8f, Sleepy = true,
        }, Horn()),
        Patron("Avventore5", new PersonLook
        {
            Skin = TavernTones.SkinRosy, Hair = TavernTones.HairBlond, HairStyle = HairStyle.Wild, Beard = BeardStyle.Full,
            Headwear = Headwear.FurHat, HatColor = ArtColor.Hex(0x8A3A2A), HatAccent = TavernTones.Fur, Top = ArtColor.Hex(0x7A3A2E),
            FurCollar = TavernTones.Fur, Build = 1.2f, Smile = 0.8f, Jaw = 0.8f, BrowWeight = 1.6f,
        }, Raised(TavernTones.Iron)),
        Patron("Avventore6", new PersonLook
        {
            Skin = TavernTones.SkinRosy, Hair = TavernTones.HairBrown, HairStyle = HairStyle.Fringe, Beard = BeardStyle.Moustache,
            Top = ArtColor.Hex(0x8A6A3A), Under = TavernTones.Linen, Trim = ArtColor.Hex(0x5A3A22), RedNose = true, Sleepy = true,
            Belly = 0.8f, Build = 1.15f, Smile = 0.9f, NoseSize = 1.3f, Age = 0.4f,
        }, Tankard(TavernTones.WoodLight)),
        Patron("Avventore7", new PersonLook
        {
            Skin = TavernTones.SkinPale, Hair = TavernTones.HairFlax, HairStyle = HairStyle.LongStraight, ElfEars = true,
            Headwear = Headwear.LeafCrown, HatColor = ArtColor.Hex(0x6AAA4A), Top = ArtColor.Hex(0x3E7A6A), Under = ArtColor.Hex(0xD8E8C8),
            Trim = TavernTones.Gold, Cape = ArtColor.Hex(0x2E5A4A), Smile = 0.4f, Jaw = 0.1f, Eyes = ArtColor.Hex(0x3A8A6A),
        }, Cup()),
    ];

    private static SpriteArt Patron(string name, PersonLook look, Func<PersonLook, PersonLook> drink)
    {
        // The drink replaces LeftHand, RightHand and InFront, so values a look sets for those
        // three are lost. The result is computed once and captured by the paint callback.
        var l = drink(look);
        return new SpriteArt(name, W, H, c => PersonPainter.Upper(c, l, W / 2f, HeadY, Scale, HandsY));
    }

    private static Func<PersonLook, PersonLook> Tankard(ArtColor wood) => l => l with
    {
        LeftHand = V(-0.55f, HandsY),
        RightHand = V(0.85f, HandsY),
        InFront = p =>
        {
            PropPainter.Mug(p, 0.35f, HandsY + 0.35f, 1.3f, wood);
            // InFront runs after Upper has painted the hands, so the mug would cover the gripping
            // one. A second circle of the same 0.36 radius puts the fingers back on top, and the
            // other drinks do likewise.
            p.LitCircle(0.85f, HandsY - 0.1f, 0.36f, l.Skin);
        },
    };

    /// <summary>
    /// The right hand goes up beside the head, whose half width is 1, to about (78, 43) in pixels,
    /// while the left stays on the table line.
    /// </summary>
    private static Func<PersonLook, PersonLook> Raised(ArtColor wood) => l => l with
    {
        LeftHand = V(-1.0f, HandsY),
        RightHand = V(1.9f, 0.9f),
        InFront = p =>
        {
            PropPainter.Mug(p, 2.0f, 1.5f, 1.2f, wood);
            p.LitCircle(1.9f, 0.9f, 0.36f, l.Skin);
        },
    };

    private static Func<PersonLook, PersonLook> Horn() => l => l with
    {
        LeftHand = V(-0.5f, HandsY),
        RightHand = V(0.9f, HandsY - 0.3f),
        InFront = p =>
        {
            // The horn narrows from 0.75 at its mouth, above the hand, to 0.25 at the tip, and
            // curves away to the right. The dark ellipse that follows lies over the wide end and
            // makes it look open.
            p.LitLimb(0.75f, 0.25f, ArtColor.Hex(0xE8DCC0), V(0.9f, HandsY - 0.7f), V(1.4f, HandsY - 0.1f), V(2.1f, HandsY - 0.2f), V(2.5f, HandsY - 0.8f));
            p.Ellipse(0.9f, HandsY - 0.72f, 0.36f, 0.12f, ArtColor.Hex(0x8A5A2A));
            p.LitRect(1.25f, HandsY - 0.55f, 0.2f, 0.6f, TavernTones.Brass);
            p.LitCircle(0.9f, HandsY - 0.3f, 0.36f, l.Skin);
        },
    };

    private static Func<PersonLook, PersonLook> Cup() => l => l with
    {
        LeftHand = V(-0.8f, HandsY),
        RightHand = V(0.7f, HandsY - 0.2f),
        InFront = p =>
        {
            // The goblet is placed 0.55 below the hand's centre, so the circle painted next lands
            // on its upper part and not at its foot.
            PropPainter.Goblet(p, 0.7f, HandsY + 0.35f, 1.3f, TavernTones.HairSilver, ArtColor.Hex(0x8A2A4A));
            p.LitCircle(0.7f, HandsY - 0.2f, 0.36f, l.Skin);
        },
    };
}
