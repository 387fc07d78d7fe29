namespace Ballata.Art;

/// <summary>What a painted person or creature fights with.</summary>
public enum Weapon
{
    None,
    Sword,
    Axe,
    Bow,
    Spear,
    Staff,
    Dagger,
    Club,
    Rapier,
    Trunk,
    Glaive,
}
