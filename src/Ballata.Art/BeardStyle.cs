namespace Ballata.Art;

/// <summary>The facial hair of a painted person.</summary>
public enum BeardStyle
{
    None,
    Stubble,
    Moustache,
    Twirled,
    Goatee,
    Full,
    Long,
    Braided,
}
