/*
 * Turns the palette's fractional colours into byte colours through From, once, when the class is
 * initialised, and sets further tones beside them from hex literals. The fields are read-only, so
 * drawing code reads them without any set-up call. OutlineOf reads Ink on each call, so changing
 * that palette entry shifts every outline it computes.
 */
using Ballata.Engine;
using Ballata.Game.Views;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>The journey's colours: the game palette as painting colours, and the few tones the road needs besides.</summary>
internal static class StoryInk
{
    public static readonly Color Ink = From(Palette.Ink);
    public static readonly Color Night = From(Palette.Night);
    public static readonly Color Wood = From(Palette.Wood);
    public static readonly Color WoodDark = From(Palette.WoodDark);
    public static readonly Color WoodLight = From(Palette.WoodLight);
    public static readonly Color Parchment = From(Palette.Parchment);
    public static readonly Color ParchmentDark = From(Palette.ParchmentDark);
    public static readonly Color Gold = From(Palette.Gold);
    public static readonly Color Ember = From(Palette.Ember);
    public static readonly Color Wine = From(Palette.Wine);
    public static readonly Color Moss = From(Palette.Moss);
    public static readonly Color Cream = From(Palette.Cream);

    /// <summary>
    /// These are literals, so palette edits do not reach them. Steel, Leather, Fur and Leaf also
    /// exist in TavernTones with other values, so the two sets are not interchangeable.
    /// </summary>
    public static readonly Color Skin = ArtColor.Hex(0xF0C39A);
    public static readonly Color Steel = ArtColor.Hex(0xA9B4BE);
    public static readonly Color SteelDark = ArtColor.Hex(0x6C7781);
    public static readonly Color Leather = ArtColor.Hex(0x8B5A2B);
    public static readonly Color Fur = ArtColor.Hex(0xB59A7A);
    public static readonly Color Leaf = ArtColor.Hex(0x6E9B3A);
    public static readonly Color LeafDark = ArtColor.Hex(0x3F6B2A);
    public static readonly Color Bone = ArtColor.Hex(0xE9E1C8);
    public static readonly Color Stone = ArtColor.Hex(0x8C8A86);
    public static readonly Color StoneDark = ArtColor.Hex(0x5E5C5A);
    public static readonly Color White = ArtColor.Hex(0xFFFFFF);

    /// <summary>
    /// Scales each channel on its own, without multiplying by alpha. Rounding comes before the
    /// cast, which would otherwise cut fractions off: 0.5 gives 127.5, then 128. The clamp keeps
    /// out-of-range input inside a byte: 1.2 gives 306, then 255.
    /// </summary>
    public static Color From(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    /// <summary>The outline drawn round a shape of colour <paramref name="c"/>: its own hue, much darker, leaning to ink.</summary>
    public static Color OutlineOf(Color c) => ArtColor.Lerp(c.Shade(0.38f), Ink, 0.45f).WithAlpha(c.A / 255f);
}
