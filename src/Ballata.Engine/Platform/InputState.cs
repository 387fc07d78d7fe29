namespace Ballata.Engine.Platform;

/// <summary>
/// What the player did this step: the pointer (mouse or first touch) in canvas pixels and the keys pressed.
/// The host fills it before each step; the frame loop clears the presses after it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);

    public Vec2 PointerPosition { get; set; } = new(-1, -1);

    /// <summary>The primary pointer went down during this step.</summary>
    public bool PointerPressed { get; set; }

    public bool PointerHeld { get; set; }

    public IReadOnlyCollection<string> KeysPressed => _keysPressed;

    public void PressKey(string name) => _keysPressed.Add(name);

    public bool GetKeyDown(string name) => _keysPressed.Contains(name);

    /// <summary>A press at a canvas point, as a click or a tap makes it.</summary>
    public void Click(Vec2 canvasPoint)
    {
        PointerPosition = canvasPoint;
        PointerPressed = true;
    }

    internal void EndStep()
    {
        PointerPressed = false;
        _keysPressed.Clear();
    }
}
