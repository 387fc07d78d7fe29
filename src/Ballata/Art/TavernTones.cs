/*
 * Holds one shared set of fixed colours, built from hex literals when the class is initialised and
 * read-only afterwards. No field is computed from another, so their order is free and a change to
 * one tone leaves its neighbours as they were.
 */
using Raylib_cs;

namespace Ballata.Art;

/// <summary>The game's palette as paint, and the tones the tavern's people and rooms share.</summary>
public static class TavernTones
{
    /// <summary>
    /// Written out here rather than read from Palette as StoryInk does, so a palette change must be
    /// repeated by hand in these lines.
    /// </summary>
    public static readonly Color Ink = ArtColor.Hex(0x2A1E16);
    public static readonly Color Wood = ArtColor.Hex(0x5A3A22);
    public static readonly Color WoodDark = ArtColor.Hex(0x3B2616);
    public static readonly Color WoodLight = ArtColor.Hex(0x8A5A34);
    public static readonly Color Parchment = ArtColor.Hex(0xF1E2C0);
    public static readonly Color ParchmentDark = ArtColor.Hex(0xD9C39A);
    public static readonly Color Gold = ArtColor.Hex(0xE8B84A);
    public static readonly Color Wine = ArtColor.Hex(0x7A1F2B);
    public static readonly Color Moss = ArtColor.Hex(0x4F7A3A);
    public static readonly Color Sky = ArtColor.Hex(0x6FA8DC);
    public static readonly Color Cream = ArtColor.Hex(0xFFF6E0);

    /// <summary>
    /// From SkinFair to SkinOlive every channel falls at each step; SkinPale, though last, is the
    /// lightest of the five.
    /// </summary>
    public static readonly Color SkinFair = ArtColor.Hex(0xF4CFB0);
    public static readonly Color SkinRosy = ArtColor.Hex(0xEDBA98);
    public static readonly Color SkinWarm = ArtColor.Hex(0xD9A07A);
    public static readonly Color SkinOlive = ArtColor.Hex(0xC48C62);
    public static readonly Color SkinPale = ArtColor.Hex(0xF6DCC8);

    /// <summary>
    /// Red climbs at each step from HairBlack (0x2B) to HairFlax (0xF0). The last two stand outside
    /// that run: HairSilver leans slightly to blue, HairGrey slightly to red.
    /// </summary>
    public static readonly Color HairBlack = ArtColor.Hex(0x2B2222);
    public static readonly Color HairBrown = ArtColor.Hex(0x6B4226);
    public static readonly Color HairChestnut = ArtColor.Hex(0x8A4B2A);
    public static readonly Color HairAuburn = ArtColor.Hex(0xA8482A);
    public static readonly Color HairRed = ArtColor.Hex(0xC25A2C);
    public static readonly Color HairBlond = ArtColor.Hex(0xE2B85C);
    public static readonly Color HairFlax = ArtColor.Hex(0xF0D890);
    public static readonly Color HairSilver = ArtColor.Hex(0xDCDCE4);
    public static readonly Color HairGrey = ArtColor.Hex(0x9A948E);

    public static readonly Color Steel = ArtColor.Hex(0xA9B4C0);
    public static readonly Color Iron = ArtColor.Hex(0x6A717C);
    public static readonly Color Brass = ArtColor.Hex(0xC99A3C);
    public static readonly Color Linen = ArtColor.Hex(0xF2EBDD);
    public static readonly Color Fur = ArtColor.Hex(0x8C7358);
    /// <summary>
    /// A literal of its own, not a lightened Fur, so recolouring Fur means adjusting this one too
    /// if the pair should still match.
    /// </summary>
    public static readonly Color FurLight = ArtColor.Hex(0xD8CCB8);
    public static readonly Color Leather = ArtColor.Hex(0x7A4E2C);
    public static readonly Color Leaf = ArtColor.Hex(0x5E9A48);
    public static readonly Color Fire = ArtColor.Hex(0xFFB347);
}
