namespace Ballata.Art;

/// <summary>Which end of a painted text its given x marks.</summary>
public enum TextAnchor
{
    Left,
    Center,
    Right,
}
