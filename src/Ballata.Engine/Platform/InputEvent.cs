namespace Ballata.Engine.Platform;

/// <summary>
/// One thing the player did, at the moment it was made: <see cref="Time"/> is in seconds of game time (the scale of
/// <see cref="GameLoop.Time"/>) and falls inside or before the step that reads it, never after it.
/// </summary>
/// <param name="Position">Where the pointer was, in canvas pixels ((-1, -1) off the canvas); kept on key events too.</param>
/// <param name="Key">The key's name for <see cref="InputEventKind.KeyDown"/> and <see cref="InputEventKind.KeyUp"/>, else null.</param>
/// <param name="CodePoint">The Unicode code point for <see cref="InputEventKind.Text"/>, else 0.</param>
public readonly record struct InputEvent(InputEventKind Kind, double Time, Vec2 Position, string? Key = null, int CodePoint = 0)
{
    public static InputEvent PointerDown(double time, Vec2 at) => new(InputEventKind.PointerDown, time, at);

    public static InputEvent PointerUp(double time, Vec2 at) => new(InputEventKind.PointerUp, time, at);

    public static InputEvent KeyDown(double time, string key, Vec2 pointer) => new(InputEventKind.KeyDown, time, pointer, key);

    public static InputEvent KeyUp(double time, string key, Vec2 pointer) => new(InputEventKind.KeyUp, time, pointer, key);

    public static InputEvent Typed(double time, int codePoint, Vec2 pointer) => new(InputEventKind.Text, time, pointer, CodePoint: codePoint);
}
