/*
 * Hair choices for FigureLook, which starts from Short although None is the enum's zero value.
 */
namespace Ballata.Art;

internal enum HairStyle
{
    None,
    Short,
    Long,
    Braid,
    Ponytail,
    Wild,
}
