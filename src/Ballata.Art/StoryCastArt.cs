/*
 * Keeps three fixed looks and turns them into portrait and figure sprites through PersonPainter.
 * Where one sprite needs a cape or a prop, Sprites makes a copy using "with", so the shared look
 * stays unchanged. The Held and InFront callbacks receive an ArtPen and paint in the person's own
 * small units, not in pixels, with y growing downwards.
 */
using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The story's own people: the young bard with his lute and feathered cap, Lord Baffo (a rich lord with a twirled
/// moustache, as a portrait and a standing figure) and Luiselle, the woman the bard seeks.
/// </summary>
public static class StoryCastArt
{
    /// <summary>
    /// The look carries no prop; the lute is added only in the copy made for the portrait.
    /// </summary>
    public static readonly PersonLook Bard = new()
    {
        Skin = TavernTones.SkinFair,
        Hair = TavernTones.HairChestnut,
        HairStyle = HairStyle.Tousled,
        Headwear = Headwear.FeatheredCap,
        HatColor = ArtColor.Hex(0x2E6A4A),
        HatAccent = ArtColor.Hex(0xF4ECD8),
        Top = ArtColor.Hex(0x8A2A3A),
        Under = TavernTones.Linen,
        Trim = TavernTones.Gold,
        Legs = ArtColor.Hex(0x3A4A5A),
        Boots = ArtColor.Hex(0x5A3A22),
        Eyes = ArtColor.Hex(0x5A7A3A),
        Smile = 0.6f,
        Jaw = 0.25f,
    };

    /// <summary>
    /// The pale FurCollar is the ground that Ermine's black tips are laid on, so the sprites below
    /// set both.
    /// </summary>
    public static readonly PersonLook Lord = new()
    {
        Skin = TavernTones.SkinRosy,
        Hair = TavernTones.HairBlack,
        HairStyle = HairStyle.Short,
        Beard = BeardStyle.Twirled,
        Headwear = Headwear.VelvetCap,
        HatColor = ArtColor.Hex(0x5A2A6A),
        HatAccent = TavernTones.Gold,
        Top = ArtColor.Hex(0x9A1E30),
        Under = ArtColor.Hex(0xF4E8D0),
        Trim = TavernTones.Gold,
        FurCollar = ArtColor.Hex(0xF4F0E8),
        Necklace = TavernTones.Gold,
        Legs = ArtColor.Hex(0x2A1E2A),
        Boots = ArtColor.Hex(0x2A1A14),
        Belt = TavernTones.Gold,
        Build = 1.28f,
        Belly = 0.8f,
        Jaw = 0.7f,
        NoseSize = 1.35f,
        BrowWeight = 1.7f,
        Smile = 0.25f,
        Sleepy = true,
        Eyes = ArtColor.Hex(0x3A2A1A),
    };

    /// <summary>
    /// Here the flower belongs to the look itself, unlike the lute and the ermine, so Sprites can
    /// pass it on without a copy.
    /// </summary>
    public static readonly PersonLook Luiselle = new()
    {
        Female = true,
        Skin = TavernTones.SkinFair,
        Hair = TavernTones.HairChestnut,
        HairStyle = HairStyle.Long,
        Top = ArtColor.Hex(0x5A7AB0),
        Legs = ArtColor.Hex(0x4A6498),
        Under = TavernTones.Linen,
        Trim = TavernTones.Cream,
        Bodice = true,
        Skirt = true,
        Eyes = ArtColor.Hex(0x6A5A2A),
        Smile = 0.55f,
        Held = p => Flower(p, 0.95f, -0.55f, 0.22f, ArtColor.Hex(0xF4F0F4)),
    };

    public static IEnumerable<SpriteArt> Sprites() =>
    [
        new("Bardo", HeroArt.PortraitW, HeroArt.PortraitH, c => PersonPainter.Portrait(c, Bard with
        {
            Held = p => PropPainter.Lute(p, 1.0f, 2.6f, 40, 1.0f),
        }, ArtColor.Hex(0xA8784A))),
        new("Boss", HeroArt.PortraitW, HeroArt.PortraitH, c => PersonPainter.Portrait(c, Lord with { Held = Ermine }, ArtColor.Hex(0x6A3A5A))),
        new("PersonaBoss", 130, 230, c => PersonPainter.Figure(c, Lord with
        {
            Cape = ArtColor.Hex(0x5A2A6A),
            RightHand = V(1.95f, 4.9f),
            Held = Ermine,
            InFront = p =>
            {
                // The order matters: the cane, its knob, then the hand that closes over them, and
                // the ring's stone last.
                p.LitLimb(0.22f, 0.22f, ArtColor.Hex(0x2A1A14), V(2.0f, 4.6f), V(2.25f, 10.0f));
                p.LitCircle(1.98f, 4.55f, 0.3f, TavernTones.Gold);
                // This disc sits at the same point as RightHand, (1.95, 4.9). Move both together,
                // or the grip leaves the hand.
                p.LitCircle(1.95f, 4.9f, 0.34f, Lord.Skin);
                p.Circle(2.05f, 5.0f, 0.12f, ArtColor.Hex(0x4FC0D8));
            },
        }, 65, 38, 18.5f)),
        new("Ragazzadacercare", HeroArt.PortraitW, HeroArt.PortraitH, c => PersonPainter.Portrait(c, Luiselle, ArtColor.Hex(0xB08080))),
    ];

    /// <summary>Black tips on the lord's white ermine.</summary>
    private static void Ermine(ArtPen p)
    {
        // Each pair is one tip, a triangle 0.12 wide and 0.22 tall that points down. The portrait
        // and the figure use the same positions, so a change here shows in both.
        foreach (var (x, y) in new[] { (-1.9f, 1.95f), (-1.2f, 2.1f), (-0.5f, 2.0f), (0.4f, 2.05f), (1.1f, 2.1f), (1.8f, 1.95f), (-1.55f, 1.75f), (1.5f, 1.75f) })
            p.Poly(ArtColor.Hex(0x1A1418), V(x - 0.06f, y - 0.1f), V(x + 0.06f, y - 0.1f), V(x, y + 0.12f));
    }

    public static void Flower(ArtPen p, float x, float y, float r, ArtColor petal)
    {
        for (var k = 0; k < 5; k++)
        {
            // Taking off a quarter turn puts the first petal straight above the centre, at y -
            // 0.7r; the rest follow every 72 degrees.
            var a = k * MathF.PI * 2 / 5 - MathF.PI / 2;
            // Petal centres are about 0.82r apart and the petals are 1r across, so they overlap.
            // The flower reaches 1.2r from its centre, more than the r passed in.
            p.LitCircle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.5f, petal);
        }
        // Painted last, to cover the petals' inner ends, which come within 0.2r of the centre.
        p.LitCircle(x, y, r * 0.35f, TavernTones.Gold);
    }
}
