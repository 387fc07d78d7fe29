using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The eight heroes on the road, side view facing right: Henry and Luise in leather and green, Knarmhar and Freya in furs
/// and steel, Beren and Elenie slender in green and gold, Trevor and Lady Hawk in ornate gold armour.
/// </summary>
public static class HeroFigureArt
{
    public const int Width = 120;
    public const int Height = 180;

    /// <summary>Where the feet stand in the sprite: a little above the bottom, so the figure stands on the road, not its edge.</summary>
    public const float FeetY = 172;

    private static readonly ArtColor Green = ArtColor.Hex(0x4F7A3A);
    private static readonly ArtColor GreenDark = ArtColor.Hex(0x2F5A2A);
    private static readonly ArtColor ElfGreen = ArtColor.Hex(0x7FA84A);
    private static readonly ArtColor ElfGold = ArtColor.Hex(0xD9B95A);
    private static readonly ArtColor Armour = ArtColor.Hex(0xE2B446);
    private static readonly ArtColor Auburn = ArtColor.Hex(0xA4502A);
    private static readonly ArtColor Blond = ArtColor.Hex(0xE8C870);
    private static readonly ArtColor Ginger = ArtColor.Hex(0xC2662E);

    internal static readonly IReadOnlyDictionary<string, FigureLook> Looks = new Dictionary<string, FigureLook>(StringComparer.Ordinal)
    {
        ["EroeOccidentale1"] = new()
        {
            Height = 158,
            Top = StoryInk.Leather,
            Trim = StoryInk.Gold,
            Sleeves = Green,
            Legs = ArtColor.Hex(0x6A4A2A),
            Cape = GreenDark,
            Hair = ArtColor.Hex(0x6A3E1E),
            Beard = Beard.Stubble,
            BeardColor = ArtColor.Hex(0x6A3E1E),
            Weapon = Weapon.Sword,
            Shield = ArtColor.Hex(0x9A6A3A),
            Boots = StoryInk.WoodDark,
        },
        ["EroeOccidentale2"] = new()
        {
            Height = 152,
            Top = StoryInk.Leather,
            Trim = StoryInk.Cream,
            Sleeves = Green,
            Skirt = Green,
            Legs = ArtColor.Hex(0x5A4030),
            Hair = Auburn,
            HairStyle = HairStyle.Ponytail,
            Headgear = Headgear.Hood,
            HeadgearColor = GreenDark,
            Weapon = Weapon.Bow,
            WeaponColor = StoryInk.WoodLight,
            Bulk = 0.9f,
            Behind = p => Quiver(p, ArtColor.Hex(0x7A4A22)),
        },
        ["EroeNord1"] = new()
        {
            Height = 124,
            Bulk = 1.5f,
            Top = StoryInk.Steel,
            Armour = true,
            Trim = StoryInk.Gold,
            Sleeves = ArtColor.Hex(0x7A5A3A),
            Legs = ArtColor.Hex(0x5A4A3A),
            Boots = StoryInk.Fur,
            FurCollar = true,
            FurColor = ArtColor.Hex(0x9A7A5A),
            Hair = Ginger,
            Beard = Beard.Braided,
            BeardColor = Ginger,
            Headgear = Headgear.NasalHelm,
            HeadgearColor = StoryInk.Steel,
            Weapon = Weapon.Axe,
            Cape = ArtColor.Hex(0x6A4A3A),
        },
        ["EroeNord2"] = new()
        {
            Height = 160,
            Top = StoryInk.Steel,
            Armour = true,
            Trim = ArtColor.Hex(0x4A7AB0),
            Sleeves = ArtColor.Hex(0x3A5A8A),
            Legs = ArtColor.Hex(0x4A4A5A),
            Boots = StoryInk.Fur,
            FurCollar = true,
            FurColor = ArtColor.Hex(0xD8CCB4),
            Skirt = ArtColor.Hex(0x3A5A8A),
            Hair = Blond,
            HairStyle = HairStyle.Braid,
            Headgear = Headgear.WingedHelm,
            HeadgearColor = StoryInk.Steel,
            Weapon = Weapon.Spear,
            Shield = ArtColor.Hex(0x3A5A8A),
        },
        ["EroeElfico1"] = new()
        {
            Height = 168,
            Bulk = 0.82f,
            Top = ElfGreen,
            Trim = ElfGold,
            Sleeves = ArtColor.Hex(0x5E8A3A),
            Legs = ArtColor.Hex(0x4A6A32),
            Boots = ArtColor.Hex(0x7A5A2A),
            Cape = ArtColor.Hex(0xB89A3A),
            Hair = ArtColor.Hex(0xEADFB0),
            HairStyle = HairStyle.Long,
            PointedEars = true,
            Headgear = Headgear.Circlet,
            HeadgearColor = ElfGold,
            Weapon = Weapon.Glaive,
            WeaponColor = ArtColor.Hex(0xDDE6EA),
        },
        ["EroeElfico2"] = new()
        {
            Height = 162,
            Bulk = 0.8f,
            Top = ElfGold,
            Trim = ElfGreen,
            Sleeves = ElfGreen,
            Skirt = ElfGreen,
            Legs = ArtColor.Hex(0x4A6A32),
            Boots = ArtColor.Hex(0x7A5A2A),
            Hair = ArtColor.Hex(0xF0C860),
            HairStyle = HairStyle.Long,
            PointedEars = true,
            Headgear = Headgear.Circlet,
            HeadgearColor = ElfGold,
            Weapon = Weapon.Staff,
            WeaponColor = ArtColor.Hex(0xB8F0C8),
            Cape = ArtColor.Hex(0x3F6B2A),
        },
        ["EroeOro1"] = new()
        {
            Height = 160,
            Bulk = 1.12f,
            Top = Armour,
            Armour = true,
            Trim = StoryInk.Wine,
            Sleeves = Armour,
            Legs = Armour.Shade(0.85f),
            Boots = Armour.Shade(0.8f),
            Cape = StoryInk.Wine,
            Headgear = Headgear.PlumedHelm,
            HeadgearColor = Armour,
            HairStyle = HairStyle.None,
            Weapon = Weapon.Sword,
            WeaponColor = ArtColor.Hex(0xE4ECF0),
            Shield = StoryInk.Wine,
            Belt = StoryInk.Wine,
        },
        ["EroeOro2"] = new()
        {
            Height = 156,
            Bulk = 0.95f,
            Top = Armour,
            Armour = true,
            Trim = ArtColor.Hex(0x9A3A2A),
            Sleeves = Armour,
            Legs = Armour.Shade(0.85f),
            Skirt = ArtColor.Hex(0x9A3A2A),
            Boots = Armour.Shade(0.8f),
            Cape = ArtColor.Hex(0x9A3A2A),
            Hair = ArtColor.Hex(0x3A2418),
            HairStyle = HairStyle.Long,
            Headgear = Headgear.HawkHelm,
            HeadgearColor = Armour,
            Weapon = Weapon.Rapier,
            WeaponColor = ArtColor.Hex(0xE4ECF0),
            Belt = ArtColor.Hex(0x6A2A1A),
            Front = Hawk,
        },
    };

    public static IEnumerable<SpriteArt> Sprites() =>
        Looks.Select(kv => new SpriteArt("Figura" + kv.Key, Width, Height, c => FigurePainter.Paint(On(c, 58, FeetY), kv.Value)));

    private static void Quiver(StoryPen p, ArtColor c)
    {
        p.Limb(V(-16, -124), V(-6, -78), 5, 5, c);
        for (var i = 0; i < 3; i++) p.Shape(StoryInk.Cream, [V(-18 + i * 3, -126), V(-20 + i * 3, -136), V(-14 + i * 3, -130)], 1);
    }

    /// <summary>Lady Hawk's bird, perched on her shoulder.</summary>
    private static void Hawk(StoryPen p)
    {
        var brown = ArtColor.Hex(0x8A5A32);
        p.Blob(brown, 0.75f, 0.1f, V(-14, -118), V(-6, -132), V(4, -134), V(6, -126), V(-2, -118), V(-16, -108), V(-24, -104));
        p.Blob(ArtColor.Hex(0xE8D8B0), 0.8f, 0, V(0, -130), V(7, -127), V(2, -120), V(-4, -122));
        p.Oval(4, -138, 6, 5.5f, brown, 0.8f);
        p.Shape(StoryInk.Gold, [V(9, -140), V(14, -137), V(9, -135)], 0.8f);
        p.Dot(6, -139.5f, 1.2f, StoryInk.Ink);
        p.Blob(brown.Shade(0.8f), 0.8f, 0, V(-12, -126), V(-26, -122), V(-30, -112), V(-14, -116));
    }
}
