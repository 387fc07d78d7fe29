namespace Ballata.Art;

/// <summary>What a painted person wears on their head.</summary>
public enum Headwear
{
    None,
    FeatheredCap,
    Hood,
    HornedHelm,
    WingedHelm,
    Circlet,
    LeafCrown,
    FlowerCrown,
    Bonnet,
    Kerchief,
    StrawHat,
    FurHat,
    PlumedHat,
    VelvetCap,
    Headband,
}
