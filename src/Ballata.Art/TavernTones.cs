
/*
 * Holds the shared colours that the tavern painters read directly or vary through Shade. The
 * fields are static and read-only, set once from red, green and blue hex values, so one edit here
 * recolours every picture that uses the field. Some painters write the same values as literals,
 * and those do not follow a change made here.
 */
namespace Ballata.Art;

/// <summary>The game's palette as paint, and the tones the tavern's people and rooms share.</summary>
public static class TavernTones
{
    public static readonly ArtColor Ink = ArtColor.Hex(0x2A1E16);
    /// <summary>
    /// The three wood tones are separate literals, not shades of one another, so changing one
    /// leaves the others as they are.
    /// </summary>
    public static readonly ArtColor Wood = ArtColor.Hex(0x5A3A22);
    public static readonly ArtColor WoodDark = ArtColor.Hex(0x3B2616);
    public static readonly ArtColor WoodLight = ArtColor.Hex(0x8A5A34);
    public static readonly ArtColor Parchment = ArtColor.Hex(0xF1E2C0);
    public static readonly ArtColor ParchmentDark = ArtColor.Hex(0xD9C39A);
    /// <summary>
    /// The empty slot's note and outline repeat this value as a literal, with their own alpha.
    /// </summary>
    public static readonly ArtColor Gold = ArtColor.Hex(0xE8B84A);
    public static readonly ArtColor Wine = ArtColor.Hex(0x7A1F2B);
    public static readonly ArtColor Moss = ArtColor.Hex(0x4F7A3A);
    public static readonly ArtColor Sky = ArtColor.Hex(0x6FA8DC);
    public static readonly ArtColor Cream = ArtColor.Hex(0xFFF6E0);
    public static readonly ArtColor Horn = ArtColor.Hex(0xEDE3CC);

    public static readonly ArtColor SkinFair = ArtColor.Hex(0xF4CFB0);
    public static readonly ArtColor SkinRosy = ArtColor.Hex(0xEDBA98);
    public static readonly ArtColor SkinWarm = ArtColor.Hex(0xD9A07A);
    public static readonly ArtColor SkinOlive = ArtColor.Hex(0xC48C62);
    /// <summary>
    /// Lighter than SkinFair, so the skin tones are not listed strictly from light to dark.
    /// </summary>
    public static readonly ArtColor SkinPale = ArtColor.Hex(0xF6DCC8);

    public static readonly ArtColor HairBlack = ArtColor.Hex(0x2B2222);
    public static readonly ArtColor HairBrown = ArtColor.Hex(0x6B4226);
    public static readonly ArtColor HairChestnut = ArtColor.Hex(0x8A4B2A);
    public static readonly ArtColor HairAuburn = ArtColor.Hex(0xA8482A);
    public static readonly ArtColor HairRed = ArtColor.Hex(0xC25A2C);
    public static readonly ArtColor HairBlond = ArtColor.Hex(0xE2B85C);
    public static readonly ArtColor HairFlax = ArtColor.Hex(0xF0D890);
    public static readonly ArtColor HairSilver = ArtColor.Hex(0xDCDCE4);
    public static readonly ArtColor HairGrey = ArtColor.Hex(0x9A948E);

    public static readonly ArtColor Steel = ArtColor.Hex(0xA9B4C0);
    /// <summary>
    /// Darker than Steel; the door relies on that contrast for its studs to show on the bands.
    /// </summary>
    public static readonly ArtColor Iron = ArtColor.Hex(0x6A717C);
    public static readonly ArtColor Brass = ArtColor.Hex(0xC99A3C);
    public static readonly ArtColor Linen = ArtColor.Hex(0xF2EBDD);
    /// <summary>
    /// The pelt and the counter's fur draw their hair strokes with this tone at Shade 0.7.
    /// </summary>
    public static readonly ArtColor Fur = ArtColor.Hex(0x8C7358);
    public static readonly ArtColor FurLight = ArtColor.Hex(0xD8CCB8);
    public static readonly ArtColor Leather = ArtColor.Hex(0x7A4E2C);
    public static readonly ArtColor Leaf = ArtColor.Hex(0x5E9A48);
    public static readonly ArtColor Fire = ArtColor.Hex(0xFFB347);
}
