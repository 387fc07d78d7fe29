/*
 * Converts the game's Palette entries, whose channels are floats, into byte-channel ArtColor
 * values through From, and adds fixed tones written as hex. The fields are filled once, at type
 * initialisation, so painting code reads ready colours. StoryPen gets the edge colour of its
 * outlined shapes from OutlineOf, which darkens the fill and blends it towards Ink.
 */
using Ballata.Engine;
using Ballata.Game.Views;

namespace Ballata.Art;

/// <summary>The journey's colours: the game palette as painting colours, and the few tones the road needs besides.</summary>
internal static class StoryInk
{
    /// <summary>
    /// Besides being a colour to paint with, this is the tone OutlineOf blends into, so changing it
    /// shifts the outlines StoryPen draws.
    /// </summary>
    public static readonly ArtColor Ink = From(Palette.Ink);
    public static readonly ArtColor Night = From(Palette.Night);
    public static readonly ArtColor Wood = From(Palette.Wood);
    public static readonly ArtColor WoodDark = From(Palette.WoodDark);
    public static readonly ArtColor WoodLight = From(Palette.WoodLight);
    public static readonly ArtColor Parchment = From(Palette.Parchment);
    public static readonly ArtColor ParchmentDark = From(Palette.ParchmentDark);
    public static readonly ArtColor Gold = From(Palette.Gold);
    public static readonly ArtColor Ember = From(Palette.Ember);
    public static readonly ArtColor Wine = From(Palette.Wine);
    public static readonly ArtColor Moss = From(Palette.Moss);
    public static readonly ArtColor Cream = From(Palette.Cream);

    public static readonly ArtColor Skin = ArtColor.Hex(0xF0C39A);
    public static readonly ArtColor Steel = ArtColor.Hex(0xA9B4BE);
    public static readonly ArtColor SteelDark = ArtColor.Hex(0x6C7781);
    public static readonly ArtColor Leather = ArtColor.Hex(0x8B5A2B);
    public static readonly ArtColor Fur = ArtColor.Hex(0xB59A7A);
    public static readonly ArtColor Leaf = ArtColor.Hex(0x6E9B3A);
    public static readonly ArtColor LeafDark = ArtColor.Hex(0x3F6B2A);
    public static readonly ArtColor Bone = ArtColor.Hex(0xE9E1C8);
    public static readonly ArtColor Stone = ArtColor.Hex(0x8C8A86);
    public static readonly ArtColor StoneDark = ArtColor.Hex(0x5E5C5A);
    public static readonly ArtColor White = ArtColor.Hex(0xFFFFFF);

    /// <summary>
    /// Scales each channel by 255 and rounds it, so 0.5 becomes 128. The clamp comes before the
    /// cast because a float outside the byte range has no dependable byte value: 1.2 gives 306 and
    /// is held at 255.
    /// </summary>
    public static ArtColor From(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    /// <summary>The outline drawn round a shape of colour <paramref name="c"/>: its own hue, much darker, leaning to ink.</summary>
    public static ArtColor OutlineOf(ArtColor c) => ArtColor.Lerp(c.Shade(0.38f), Ink, 0.45f).WithAlpha(c.A / 255f);
}
