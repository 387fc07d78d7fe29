namespace Ballata.Engine.Platform;

/// <summary>What a player's input event was: the primary pointer going down or up, a key going down, or a character typed.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerUp,
    KeyDown,

    /// <summary>A key held for what it does while down (Ctrl's skip) let go.</summary>
    KeyUp,

    /// <summary>A character the keyboard typed (after its layout, shift and dead keys): for the focused text field.</summary>
    Text,
}
