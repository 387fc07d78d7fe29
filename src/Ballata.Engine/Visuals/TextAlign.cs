/*
 * Lists the three horizontal placements for text; Left, being zero, is the default.
 */
namespace Ballata.Engine.Visuals;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
