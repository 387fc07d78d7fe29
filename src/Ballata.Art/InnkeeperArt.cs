/*
 * Builds three waist-up sprites from a look and a pose each. Sprites hands Keeper a name, a
 * PersonLook and a pose function; Keeper applies the pose and wraps the result in a callback that
 * paints it through PersonPainter.Upper. Each pose sets the hand positions and an InFront callback
 * for the held things, and all their heights are offsets from HandsY, which Upper receives as
 * well.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The three innkeepers, seen from the waist up behind their counters: Oswald's stout host with his moustache, the
/// grey-bearded northerner in furs, and the elven keeper with a bottle of wine.
/// </summary>
public static class InnkeeperArt
{
    public const int W = 130;
    public const int H = 190;
    /// <summary>
    /// Measured in the figure's own units, not canvas units, with y growing downward. Poses, props
    /// and the Upper call all share it, so hands and props move together when it changes.
    /// </summary>
    private const float HandsY = 4.55f;

    /// <summary>The first inn's host, also the face of the tutorial's innkeeper.</summary>
    public static readonly PersonLook OswaldsHost = new()
    {
        Skin = TavernTones.SkinRosy,
        Hair = TavernTones.HairBrown,
        HairStyle = HairStyle.Fringe,
        Beard = BeardStyle.Moustache,
        BeardColor = ArtColor.Hex(0x5A3420),
        Top = ArtColor.Hex(0x7A4A2A),
        Under = TavernTones.Linen,
        Trim = ArtColor.Hex(0x5A3420),
        Apron = TavernTones.Linen,
        Build = 1.2f,
        Belly = 0.7f,
        Smile = 0.9f,
        NoseSize = 1.3f,
        Age = 0.45f,
        BrowWeight = 1.6f,
    };

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        Keeper("Oste1", OswaldsHost, l => l with
        {
            RightHand = V(1.2f, HandsY),
            LeftHand = V(-1.3f, HandsY - 0.3f),
            InFront = p =>
            {
                // The mug goes first and the skin circle after it, so the fingers lie over the
                // mug. That circle repeats the RightHand coordinates and has to move with them.
                PropPainter.Mug(p, 1.1f, HandsY + 0.4f, 1.3f, TavernTones.WoodLight);
                p.LitCircle(1.2f, HandsY, 0.36f, l.Skin);
                // The cloth spans y 3.95 to 4.95 around the left hand at (-1.3, 4.25), so the hand
                // must be painted after it.
                p.LitBlob(TavernTones.Linen, V(-1.75f, HandsY - 0.5f), V(-1.0f, HandsY - 0.6f), V(-0.85f, HandsY + 0.3f), V(-1.6f, HandsY + 0.4f));
                p.LitCircle(-1.3f, HandsY - 0.3f, 0.36f, l.Skin);
            },
        }),
        Keeper("Oste2", new PersonLook
        {
            Skin = TavernTones.SkinFair, Hair = TavernTones.HairGrey, HairStyle = HairStyle.Wild, Beard = BeardStyle.Full,
            BeardColor = ArtColor.Hex(0xB8B4AE), Top = ArtColor.Hex(0x4A6A8A), Under = ArtColor.Hex(0x8A7A6A), Trim = TavernTones.Brass,
            FurCollar = TavernTones.Fur, Build = 1.3f, Age = 0.7f, Smile = 0.6f, Jaw = 0.9f, BrowWeight = 2f, Eyes = ArtColor.Hex(0x4A6A9A),
        }, l => l with
        {
            RightHand = V(1.0f, HandsY),
            LeftHand = V(-1.0f, HandsY),
            InFront = p =>
            {
                PropPainter.Mug(p, 1.0f, HandsY + 0.45f, 1.5f, TavernTones.Iron);
                p.LitCircle(1.0f, HandsY, 0.38f, l.Skin);
                p.LitCircle(-1.0f, HandsY, 0.38f, l.Skin);
            },
        }),
        Keeper("Oste3", new PersonLook
        {
            Skin = TavernTones.SkinFair, Hair = ArtColor.Hex(0x6A3A2A), HairStyle = HairStyle.Ponytail, ElfEars = true,
            Headwear = Headwear.Circlet, HatColor = ArtColor.Hex(0x5EC48A), HatAccent = TavernTones.Gold, Top = ArtColor.Hex(0x6A8A3A),
            Under = ArtColor.Hex(0xE8E0C0), Trim = TavernTones.Gold, Jaw = 0.1f, Smile = 0.5f, Eyes = ArtColor.Hex(0x8A6A2A), Age = 0.2f,
        }, l => l with
        {
            RightHand = V(1.1f, HandsY - 0.4f),
            LeftHand = V(-1.0f, HandsY),
            InFront = p =>
            {
                PropPainter.Bottle(p, 1.1f, HandsY + 0.6f, 2.0f, ArtColor.Hex(0x3A7A4A));
                // The hand sits one unit above the bottle's anchor, 4.15 against 5.15, and covers
                // the glass there.
                p.LitCircle(1.1f, HandsY - 0.4f, 0.36f, l.Skin);
                PropPainter.Goblet(p, -1.0f, HandsY + 0.5f, 1.1f, TavernTones.Gold, ArtColor.Hex(0x8A2A4A));
                p.LitCircle(-1.0f, HandsY + 0.05f, 0.3f, l.Skin);
            },
        }),
    ];

    private static SpriteArt Keeper(string name, PersonLook look, Func<PersonLook, PersonLook> pose)
    {
        // The pose runs once, outside the callback, so repeated paints use the same look. Its
        // "with" makes a copy, which leaves the shared OswaldsHost unchanged.
        var l = pose(look);
        return new SpriteArt(name, W, H, c => PersonPainter.Upper(c, l, W / 2f, 40, 21.5f, HandsY));
    }
}
