namespace Ballata.Art;

/// <summary>How a painted person wears their hair.</summary>
public enum HairStyle
{
    None,
    Short,
    Tousled,
    Long,
    LongStraight,
    Braid,
    Braids,
    Bun,
    Ponytail,
    Curly,
    CrownBraid,
    Wild,
    Fringe,
}
