using Ballata.Engine;
using Ballata.Engine.Platform;

namespace Ballata.Hosting;

/// <summary>
/// What the player did since the last game step, gathered as it comes and handed over step by step. Each press
/// reaches the step whose time has come to it, never an earlier one; a step takes at most one pointer press and one
/// press of each key, so that two quick clicks in one frame are two clicks that the game sees one after the other.
/// The pointer's position is handed over only when the real pointer moved, so a position a driver put there stays
/// until the player actually moves.
/// </summary>
public sealed class PendingInput
{
    private static readonly Vec2 Nowhere = new(-1, -1);

    private readonly List<InputEvent> _events = [];
    private readonly HashSet<string> _keysTaken = new(StringComparer.OrdinalIgnoreCase);
    // With a driver, the window system may report the cursor's resting place a few frames late (first (0,0), then
    // where it really rests); readings during these first frames only set where it rests.
    private const int SettleFrames = 30;
    private int _settling;
    private Vec2 _lastPointer;
    private bool _pointerChanged;

    /// <param name="deliverInitialPointer">False when a driver runs: the pointer's resting place is not news.</param>
    public PendingInput(bool deliverInitialPointer)
    {
        _settling = deliverInitialPointer ? 0 : SettleFrames;
        _lastPointer = Nowhere;
    }

    /// <summary>Records where the pointer is this frame, in canvas pixels (null over the bars).</summary>
    public void Pointer(Vec2? canvasPoint)
    {
        var p = canvasPoint ?? Nowhere;
        if (_settling > 0)
        {
            _settling--;
            _lastPointer = p;
            return;
        }
        if (p == _lastPointer) return;
        _lastPointer = p;
        _pointerChanged = true;
    }

    /// <summary>The button went down at <paramref name="time"/> (game seconds); a press on the bars presses nothing.</summary>
    public void Press(double time, Vec2? canvasPoint)
    {
        _settling = 0;
        if (canvasPoint is Vec2 at) _events.Add(InputEvent.PointerDown(time, at));
    }

    public void Release(double time, Vec2? canvasPoint)
    {
        _settling = 0;
        _events.Add(InputEvent.PointerUp(time, canvasPoint ?? Nowhere));
    }

    public void Key(double time, string name, Vec2? canvasPoint) =>
        _events.Add(InputEvent.KeyDown(time, name, canvasPoint ?? Nowhere));

    /// <summary>A key let go; it reaches the game only for a key the game reads as held (<see cref="InputState.Holdable"/>).</summary>
    public void KeyUp(double time, string name, Vec2? canvasPoint) =>
        _events.Add(InputEvent.KeyUp(time, name, canvasPoint ?? Nowhere));

    /// <summary>A character typed at <paramref name="time"/>; every one reaches the game, in order, however many come in a step.</summary>
    public void Text(double time, int codePoint, Vec2? canvasPoint) =>
        _events.Add(InputEvent.Typed(time, codePoint, canvasPoint ?? Nowhere));

    /// <summary>
    /// Moves the waiting events <paramref name="seconds"/> earlier: the game's clock stood still for a step (paused,
    /// fading out) while the window's clock went on, and what was heard meanwhile must not wait for the difference.
    /// </summary>
    public void Rebase(double seconds)
    {
        for (var i = 0; i < _events.Count; i++) _events[i] = _events[i] with { Time = _events[i].Time - seconds };
    }

    /// <summary>Events still waiting for their step.</summary>
    public int Waiting => _events.Count;

    /// <summary>Hands the coming step what is due to it, oldest first, and keeps the rest for the steps after.</summary>
    public void ApplyTo(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_pointerChanged) input.PointerPosition = _lastPointer;
        _pointerChanged = false;
        var pressTaken = false;
        _keysTaken.Clear();
        var taken = 0;
        for (; taken < _events.Count; taken++)
        {
            var e = _events[taken];
            if (e.Time > input.StepTime + 1e-9) break;
            if (e.Kind == InputEventKind.PointerDown)
            {
                if (pressTaken) break;
                pressTaken = true;
            }
            if (e.Kind == InputEventKind.KeyDown && !_keysTaken.Add(e.Key!)) break;
            if (e.Kind == InputEventKind.KeyUp && !input.Holdable.Contains(e.Key!)) continue;
            input.Add(e);
        }
        _events.RemoveRange(0, taken);
    }
}
