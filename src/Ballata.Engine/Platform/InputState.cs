namespace Ballata.Engine.Platform;

/// <summary>
/// What the player did this step: the pointer (mouse or first touch) in canvas pixels, and the step's input events in
/// the order they were made, each with its own time. The host fills it before each step; the frame loop clears the
/// events after it. The flags (<see cref="PointerPressed"/>, <see cref="KeysPressed"/>) summarise the events.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysHeld = new(StringComparer.OrdinalIgnoreCase);
    private HashSet<string> _holdable = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<InputEvent> _events = [];

    public Vec2 PointerPosition { get; set; } = new(-1, -1);

    /// <summary>The primary pointer went down during this step (at least once).</summary>
    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; set; }

    /// <summary>Whether the window has the keyboard focus, as the host last saw it; headless runs always have it.</summary>
    public bool WindowFocused
    {
        get => _windowFocused;
        set
        {
            _windowFocused = value;
            // A key let go while another window had the keyboard is never heard: nothing stays held.
            if (!value) _keysHeld.Clear();
        }
    }

    private bool _windowFocused = true;

    /// <summary>This step's events, oldest first.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>The game time of the step these events are for: an event given without a time is stamped with it.</summary>
    public double StepTime { get; private set; } = GameLoop.StepSeconds;

    public IReadOnlyCollection<string> KeysPressed => _keysPressed;

    /// <summary>Adds one event of this step; a later time than the step's own is brought back to it.</summary>
    public void Add(InputEvent e)
    {
        if (e.Time > StepTime) e = e with { Time = StepTime };
        _events.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                PointerPressed = true;
                PointerHeld = true;
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                PointerHeld = false;
                break;
            case InputEventKind.KeyDown:
                if (e.Key is not null)
                {
                    _keysPressed.Add(e.Key);
                    if (_holdable.Contains(e.Key)) _keysHeld.Add(e.Key);
                }
                break;
            case InputEventKind.KeyUp:
                if (e.Key is not null) _keysHeld.Remove(e.Key);
                break;
        }
    }

    /// <summary>
    /// The keys the game reads as held (for what they do while down, such as a skip): the host reports their release,
    /// and only they are ever held.
    /// </summary>
    public IReadOnlyCollection<string> Holdable
    {
        get => _holdable;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _holdable = new HashSet<string>(value, StringComparer.OrdinalIgnoreCase);
            _keysHeld.RemoveWhere(k => !_holdable.Contains(k));
        }
    }

    /// <summary>Whether <paramref name="key"/>, one of <see cref="Holdable"/>, is down: pressed and not yet released.</summary>
    public bool IsHeld(string key) => _keysHeld.Contains(key);

    /// <summary>A press and release at a canvas point, as a click or a tap makes them, at the step's time.</summary>
    public void Click(Vec2 canvasPoint)
    {
        Add(InputEvent.PointerDown(StepTime, canvasPoint));
        Add(InputEvent.PointerUp(StepTime, canvasPoint));
    }

    public void PressKey(string name) => Add(InputEvent.KeyDown(StepTime, name, PointerPosition));

    /// <summary>One typed character, at the step's time.</summary>
    public void Type(int codePoint) => Add(InputEvent.Typed(StepTime, codePoint, PointerPosition));

    internal void EndStep(double nextStepTime)
    {
        PointerPressed = false;
        _keysPressed.Clear();
        _events.Clear();
        StepTime = nextStepTime;
    }
}
