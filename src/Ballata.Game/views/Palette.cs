namespace Ballata.Game.Views;

/// <summary>The game's colours, shared by every screen so they read as one game.</summary>
public static class Palette
{
    public static readonly Rgba Night = Rgba.Hex(0x14101C);
    public static readonly Rgba Ink = Rgba.Hex(0x2A1E16);
    public static readonly Rgba Wood = Rgba.Hex(0x5A3A22);
    public static readonly Rgba WoodDark = Rgba.Hex(0x3B2616);
    public static readonly Rgba WoodLight = Rgba.Hex(0x8A5A34);
    public static readonly Rgba Parchment = Rgba.Hex(0xF1E2C0);
    public static readonly Rgba ParchmentDark = Rgba.Hex(0xD9C39A);
    public static readonly Rgba Gold = Rgba.Hex(0xE8B84A);
    public static readonly Rgba Ember = Rgba.Hex(0xD9643A);
    public static readonly Rgba Wine = Rgba.Hex(0x7A1F2B);
    public static readonly Rgba Moss = Rgba.Hex(0x4F7A3A);
    public static readonly Rgba Sky = Rgba.Hex(0x6FA8DC);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF6E0);
    public static readonly Rgba Shadow = new(0, 0, 0, 0.55f);

    /// <summary>The tavern bar's chips: the shadow's tone over the beam, but opaque, so nothing behind shows through.</summary>
    public static readonly Rgba Chip = Rgba.Hex(0x281F17);
    public static readonly Rgba Veil = new(0.05f, 0.03f, 0.06f, 0.72f);
}
