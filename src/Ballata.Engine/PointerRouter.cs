using Ballata.Engine.Visuals;

namespace Ballata.Engine;

/// <summary>
/// Hit-tests the canvas: the topmost shown control under the pointer takes a press, unless something drawn above it
/// takes the press first. Also tracks hover and delivers key presses to the controls bound to them.
/// </summary>
public sealed class PointerRouter
{
    private readonly GameLoop _game;
    // Drawing-order lists kept between steps; a key's search hit-tests as it goes, so it has its own.
    private readonly List<GameObject> _hitOrder = [];
    private readonly List<GameObject> _keyOrder = [];
    private readonly List<GameObject> _worldOrder = [];

    internal PointerRouter(GameLoop game)
    {
        _game = game;
        Focus = new KeyboardFocus(this);
    }

    /// <summary>The control the arrow keys have picked; Enter and Space press it.</summary>
    public KeyboardFocus Focus { get; }

    private TextField? _typing;
    private TextField? _typingAtStart;
    private Button? _ringSeen;

    /// <summary>
    /// The text field that has the typing focus and can take it now (shown, on, interactable, in the current scene), or
    /// null. Typed characters reach it only when it already had the focus as the step began, so a key that opens a
    /// field does not type its own letter into it, and a recorded run replays the same.
    /// </summary>
    public TextField? Typing =>
        _typing is { IsDestroyed: false, Enabled: true, Interactable: true } t && t.GameObject.ActiveInHierarchy && t.Scene == _game.CurrentScene
            ? t : null;

    /// <summary>Gives the typing focus to <paramref name="field"/> (null: to none); the ring follows when the player steers by keys.</summary>
    internal void TypeInto(TextField? field)
    {
        _typing = field;
        if (field?.Control is { } control) Focus.Offer(control);
        _ringSeen = Focus.Current;
    }

    // The ring landing on a field gives it the typing focus; landing on another control takes it away.
    private void FollowRing()
    {
        var ring = Focus.Current;
        if (ring == _ringSeen) return;
        _ringSeen = ring;
        if (ring is not null) _typing = ring.GameObject.GetComponent<TextField>();
    }

    /// <summary>At the very start of a step, before any posted work: which field the step's characters may reach.</summary>
    internal void BeginStep() => _typingAtStart = Typing;

    internal Rect Bounds(GameObject o) => _game.Services.Camera.CanvasRect(o);

    /// <summary>What a press at <paramref name="p"/> reaches: the object that takes it (a control or a blocking image), or null.</summary>
    public GameObject? HitTest(Scene scene, Vec2 p)
    {
        GameObject? top = null;
        scene.DrawOrder(Space.Screen, _hitOrder);
        foreach (var o in _hitOrder)
        {
            if (!o.ActiveInHierarchy) continue;
            if (!TakesPointer(o)) continue;
            if (Shows(o, p)) top = o;
        }
        if (top is not null) return top;
        // World objects can be controls too (a figure to click); the canvas lies above them.
        scene.DrawOrder(Space.World, _hitOrder);
        foreach (var o in _hitOrder)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Button>() is not { Enabled: true }) continue;
            if (Shows(o, p)) top = o;
        }
        return top;
    }

    // Where it is drawn, not where it rests: a control that pops, slides or swings is pressed where it is seen.
    private bool Shows(GameObject o, Vec2 p)
    {
        var camera = _game.Services.Camera;
        var drawn = VisualTransform.Of(o, camera);
        return camera.CanvasRect(o).Contains(drawn.IsIdentity ? p : drawn.Unapply(p));
    }

    private static bool TakesPointer(GameObject o)
    {
        if (o.GetComponent<Button>() is { Enabled: true }) return true;
        return o.GetComponent<SpriteRenderer>() is { Enabled: true, BlocksPointer: true } r && r.Color.A > 0.01f;
    }

    /// <summary>The control a press at <paramref name="p"/> would press, or null when none or when something covers it.</summary>
    public Button? ControlAt(Scene scene, Vec2 p) =>
        HitTest(scene, p)?.GetComponent<Button>() is { Enabled: true, Interactable: true } b ? b : null;

    private Button? _hovered;
    private Vec2 _hoverAt = new(float.NaN, float.NaN);
    private long _hoverFrame = -1000;

    internal void Route(Scene scene)
    {
        var input = _game.Services.Input;
        // Hover follows the pointer at once and what moves under a still pointer ten times a second; a pointer off
        // the canvas (as in headless runs) hovers nothing and costs nothing.
        var p = input.PointerPosition;
        var onCanvas = p.X >= 0 && p.Y >= 0;
        if (input.PointerPressed || p != _hoverAt || _game.Frame - _hoverFrame >= 6 || _hovered is { IsDestroyed: true })
        {
            var hovered = onCanvas ? ControlAt(scene, p) : null;
            if (hovered != _hovered)
            {
                if (_hovered is not null) _hovered.Hovered = false;
                if (hovered is not null)
                {
                    hovered.Hovered = true;
                    _game.Services.Audio.PlayEffect(hovered.HoverSound);
                }
                _hovered = hovered;
            }
            _hoverAt = p;
            _hoverFrame = _game.Frame;
        }

        // Every press of the step is routed where it was made, and every key press, in the order they came:
        // two quick clicks or taps that fell into one step both count.
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == Platform.InputEventKind.PointerDown)
            {
                Focus.Clear();
                _ringSeen = null;
                // A press anywhere but on the field takes the typing focus from it.
                if (Typing is { } field && ControlAt(scene, e.Position) != field.Control) _typing = null;
                PressAt(scene, e.Position);
            }
            else if (e.Kind == Platform.InputEventKind.KeyDown && e.Key is not null)
            {
                if (Typing is { } field && FieldKey(e.Key) is { } typed) field.Key(typed);
                else
                {
                    Key(scene, e.Key);
                    FollowRing();
                }
            }
            else if (e.Kind == Platform.InputEventKind.Text && Typing is { } field && field == _typingAtStart) field.Type(e.CodePoint);
        }
        Focus.Refresh(scene);
    }

    /// <summary>
    /// Once a scene is built: the drawing-order lists take the scene's room now, so the first press in play
    /// grows nothing.
    /// </summary>
    internal void Prepare(Scene scene)
    {
        foreach (var list in (ReadOnlySpan<List<GameObject>>)[_hitOrder, _keyOrder, _worldOrder]) list.EnsureCapacity(scene.ObjectRoom);
        scene.DrawOrder(Space.Screen, _hitOrder);
        scene.DrawOrder(Space.World, _hitOrder);
        _hitOrder.Clear();
    }

    /// <summary>After the step's updates and timers: a panel they opened takes the ring off what it covers at once.</summary>
    internal void AfterStep(Scene scene)
    {
        Focus.Refresh(scene);
        FollowRing();
    }

    private void Key(Scene scene, string key)
    {
        var actions = _game.Services.Actions;
        if (actions.Direction(key) is { } direction)
        {
            // Left and Right set the value of the slider they reach (its own update reads them); Up and Down move on.
            if (direction is "Left" or "Right" && Slider.SelectedIn(scene) is not null) return;
            // A shown control bound to the arrow itself (a list that scrolls) takes it; elsewhere arrows move the ring.
            if (!PressKey(scene, key)) Focus.Move(scene, direction);
            return;
        }
        // Confirm and advance press the focused control; with nothing focused they keep their own bindings
        // (the conversation's advance, the menu's Continue).
        if (actions.Presses(key))
        {
            Focus.Refresh(scene);
            if (Focus.Current is { } focused)
            {
                focused.Press();
                return;
            }
        }
        PressKey(scene, key);
    }

    // What a focused field hears: its own keys as they are, and a confirm or cancel from elsewhere (a pad) as Enter or Escape.
    private string? FieldKey(string key)
    {
        if (TextField.TakesKey(key)) return key;
        var actions = _game.Services.Actions;
        return actions.Triggers(key, Input.ActionMap.Confirm) ? "Enter" : actions.Triggers(key, Input.ActionMap.Cancel) ? "Escape" : null;
    }

    private void PressAt(Scene scene, Vec2 p)
    {
        var control = p.X >= 0 && p.Y >= 0 ? ControlAt(scene, p) : null;
        if (control is { IsDestroyed: false } && control.GameObject.ActiveInHierarchy) control.Press();
    }

    private bool PressKey(Scene scene, string key)
    {
        // The topmost shown control bound to the key takes it, unless something drawn over it would take a
        // click there: a key never reaches through an open panel to what lies below.
        Button? target = null;
        scene.DrawOrder(Space.Screen, _keyOrder);
        scene.DrawOrder(Space.World, _worldOrder);
        _keyOrder.AddRange(_worldOrder);
        foreach (var o in _keyOrder)
        {
            if (!o.ActiveInHierarchy) continue;
            var b = o.GetComponent<Button>();
            if (b is { Enabled: true, Interactable: true } && Answers(b, key) && Reachable(scene, b))
                target = b;
        }
        target?.Press();
        return target is not null;
    }

    private bool Answers(Button b, string input)
    {
        var bound = b.Actions;
        var actions = _game.Services.Actions;
        for (var i = 0; i < bound.Count; i++)
            if (actions.Triggers(input, bound[i])) return true;
        return false;
    }

    /// <summary>Whether a press at the control's centre would reach it: nothing drawn over it takes the press.</summary>
    public bool Reachable(Scene scene, Button b)
    {
        var camera = _game.Services.Camera;
        var top = HitTest(scene, VisualTransform.Of(b.GameObject, camera).Apply(camera.CanvasRect(b.GameObject).Center));
        for (var o = top; o is not null; o = o.Parent)
            if (o == b.GameObject) return true;
        return top is null;
    }
}
