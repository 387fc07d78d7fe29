/*
 * Lists the kinds of headgear, with None as the default value.
 */
namespace Ballata.Art;

internal enum Headgear
{
    None,
    Hood,
    NasalHelm,
    WingedHelm,
    PlumedHelm,
    HawkHelm,
    SpikedHelm,
    Crown,
    Circlet,
    WideHat,
    HornedHelm,
    Headband,
    PlumedHat,
}
