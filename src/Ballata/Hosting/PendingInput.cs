using Ballata.Engine;
using Ballata.Engine.Platform;

namespace Ballata.Hosting;

/// <summary>
/// What the player did since the last game step, gathered frame by frame and handed over before the next step.
/// A press made in a frame that ran no step waits for the next one instead of being lost. The pointer is handed over
/// only when the real pointer moved, so a position a driver put there stays until the player actually moves.
/// </summary>
public sealed class PendingInput
{
    private static readonly Vec2 Nowhere = new(-1, -1);

    private readonly List<string> _keys = [];
    // With a driver, the window system may report the cursor's resting place a few frames late (first (0,0), then
    // where it really rests); readings during these first frames only set where it rests.
    private const int SettleFrames = 30;
    private int _settling;
    private Vec2 _lastPointer;
    private bool _lastHeld;
    private bool _pointerChanged;
    private bool _heldChanged;
    private bool _pressed;
    private Vec2 _pressAt;

    /// <param name="deliverInitialPointer">False when a driver runs: the pointer's resting place is not news.</param>
    public PendingInput(bool deliverInitialPointer)
    {
        _settling = deliverInitialPointer ? 0 : SettleFrames;
        _lastPointer = Nowhere;
    }

    /// <summary>Records one frame's pointer: its canvas position (null over the bars), a new press, and whether it is held.</summary>
    public void Pointer(Vec2? canvasPoint, bool pressed, bool held)
    {
        var p = canvasPoint ?? Nowhere;
        if (_settling > 0 && !pressed)
        {
            _settling--;
            _lastPointer = p;
            _lastHeld = held;
            return;
        }
        if (p != _lastPointer)
        {
            _lastPointer = p;
            _pointerChanged = true;
        }
        if (held != _lastHeld)
        {
            _lastHeld = held;
            _heldChanged = true;
        }
        // A press on the bars around the canvas presses nothing.
        if (pressed && canvasPoint is Vec2 at)
        {
            _pressed = true;
            _pressAt = at;
        }
    }

    public void Key(string name) => _keys.Add(name);

    /// <summary>Hands everything gathered to the game's input for the coming step, then starts gathering afresh.</summary>
    public void ApplyTo(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_pointerChanged) input.PointerPosition = _lastPointer;
        if (_heldChanged) input.PointerHeld = _lastHeld;
        if (_pressed)
        {
            input.Add(InputEvent.PointerDown(input.StepTime, _pressAt));
        }
        for (var i = 0; i < _keys.Count; i++) input.PressKey(_keys[i]);
        _keys.Clear();
        _pointerChanged = _heldChanged = _pressed = false;
    }
}
