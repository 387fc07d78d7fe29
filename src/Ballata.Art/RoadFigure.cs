namespace Ballata.Art;

/// <summary>
/// A person's look as their figure on the road: the side view takes the same skin, hair, clothes, headwear and weapon
/// the portrait shows, in the road painter's simpler shapes.
/// </summary>
internal static class RoadFigure
{
    public static FigureLook Of(PersonLook l)
    {
        var top = l.Armor ? l.ArmorColor : l.Top;
        var circlet = l.Headwear == Headwear.Circlet;
        return new FigureLook
        {
            Height = l.Stature,
            Bulk = l.Build,
            Skin = l.Skin,
            Hair = l.Hair,
            HairStyle = Hair(l.HairStyle),
            Beard = Beard(l.Beard),
            BeardColor = l.BeardTone,
            Headgear = Headgear(l.Headwear),
            // A circlet is its metal with a stone; every other headwear is its colour with an accent.
            HeadgearColor = circlet ? l.HatAccent : l.HatColor,
            HeadgearAccent = circlet ? l.HatColor : l.HatAccent,
            PointedEars = l.ElfEars,
            Top = top,
            Sleeves = top,
            Armour = l.Armor,
            Trim = l.Trim,
            Legs = l.Legs,
            Boots = l.Boots,
            Belt = l.Belt ?? top.Shade(0.8f),
            Cape = l.Cape,
            // The portrait's skirt is cut from the colour of the legs.
            Skirt = l.Skirt ? l.Legs : null,
            FurCollar = l.FurCollar is not null,
            FurColor = l.FurCollar ?? StoryInk.Fur,
            Weapon = l.Weapon,
            WeaponColor = l.WeaponColor,
            Shield = l.Shield,
            Behind = l.RoadBehind,
            Front = l.RoadFront,
        };
    }

    /// <summary>The side view has fewer cuts: each style goes to the nearest of them.</summary>
    private static HairStyle Hair(HairStyle s) => s switch
    {
        HairStyle.None => HairStyle.None,
        HairStyle.Long or HairStyle.LongStraight => HairStyle.Long,
        HairStyle.Braid or HairStyle.Braids => HairStyle.Braid,
        HairStyle.Ponytail => HairStyle.Ponytail,
        HairStyle.Wild => HairStyle.Wild,
        _ => HairStyle.Short,
    };

    private static Beard Beard(BeardStyle s) => s switch
    {
        BeardStyle.None => Art.Beard.None,
        BeardStyle.Full or BeardStyle.Long => Art.Beard.Full,
        BeardStyle.Braided => Art.Beard.Braided,
        _ => Art.Beard.Stubble,
    };

    private static Headgear Headgear(Headwear w) => w switch
    {
        Headwear.Hood => Art.Headgear.Hood,
        Headwear.HornedHelm => Art.Headgear.HornedHelm,
        Headwear.WingedHelm => Art.Headgear.WingedHelm,
        Headwear.Circlet => Art.Headgear.Circlet,
        Headwear.Headband => Art.Headgear.Headband,
        Headwear.PlumedHat => Art.Headgear.PlumedHat,
        // Caps, crowns of leaves and the like are too small to read in the side view.
        _ => Art.Headgear.None,
    };
}
