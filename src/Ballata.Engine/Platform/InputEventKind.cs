namespace Ballata.Engine.Platform;

/// <summary>What a player's input event was: the primary pointer going down or up, or a key going down.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerUp,
    KeyDown,
}
