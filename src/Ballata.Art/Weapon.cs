namespace Ballata.Art;

internal enum Weapon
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
