/*
 * Four beard kinds for use inside the assembly, with None as the default.
 */
namespace Ballata.Art;

internal enum Beard
{
    None,
    Stubble,
    Full,
    Braided,
}
