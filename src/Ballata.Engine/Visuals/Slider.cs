using Ballata.Engine.Platform;

namespace Ballata.Engine.Visuals;

/// <summary>
/// A control that holds a value between <see cref="Min"/> and <see cref="Max"/>: the pointer pressed on it and dragged
/// sets the value from its place along the object's width; Left and Right step it while it is the selected slider
/// (the one last pressed or pointed at, or the one the keyboard focus is on: give its object a <see cref="Button"/> to
/// let the focus reach it). Its optional <see cref="Fill"/> and <see cref="Knob"/> children show the value.
/// </summary>
public sealed class Slider : Component
{
    private static Slider? _selected;
    private float _value;
    private bool _dragging;

    // The focus as the last update left it: an arrow key that brought the focus here does not also move the value.
    private Button? _lastFocus;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    /// <summary>What one key press adds or takes away; a drag snaps to it too.</summary>
    public float Step { get; set; } = 0.05f;

    /// <summary>The name scripts and logs know the control by, like a button's operation.</summary>
    public string Operation { get; set; } = "";

    /// <summary>Called with the new value after every change made by the player (never when set from code).</summary>
    public Action<float>? OnChanged { get; set; }

    public GameObject? Knob { get; set; }

    /// <summary>A child stretched from the left end to the value.</summary>
    public GameObject? Fill { get; set; }

    public bool Interactable { get; set; } = true;

    public bool Dragging => _dragging;

    /// <summary>
    /// Whether Left and Right reach this slider: while the keyboard focus is on a control, only when that control is
    /// the slider's own; otherwise when it was the last slider pressed or pointed at. Setting it takes them from any other.
    /// </summary>
    public bool Selected
    {
        get
        {
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return false;
            if (Game.Ui.Focus.Current is { } focused) return focused.GameObject == GameObject;
            return ReferenceEquals(_selected, this);
        }
        set
        {
            if (value) _selected = this;
            else if (ReferenceEquals(_selected, this)) _selected = null;
        }
    }

    /// <summary>The slider of <paramref name="scene"/> that Left and Right step now, or null: the focus moves with them then.</summary>
    public static Slider? SelectedIn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Game.Ui.Focus.Current is { } focused)
            return focused.GameObject.Scene == scene ? focused.GameObject.GetComponent<Slider>() is { Interactable: true } f && f.Selected ? f : null : null;
        return _selected is { IsDestroyed: false, Interactable: true } s && s.Scene == scene && s.Selected ? s : null;
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = Clamp(value);
            Show();
        }
    }

    /// <summary>Where the value lies along the track, 0 at the left end and 1 at the right.</summary>
    public float Fraction => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    public override void Start() => Show();

    public override void Update()
    {
        if (!Interactable)
        {
            _dragging = false;
            return;
        }

        var events = Input.Events;
        var focus = Game.Ui.Focus.Current;
        var keysReach = Selected && (focus is null || focus == _lastFocus) && Game.Ui.Typing is null;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown when Takes(e.Position):
                    _dragging = true;
                    Selected = true;
                    Set(At(e.Position.X));
                    break;
                case InputEventKind.PointerUp when _dragging:
                    Set(At(e.Position.X));
                    _dragging = false;
                    break;
                case InputEventKind.KeyDown when keysReach && e.Key is { } key:
                    var direction = Game.Services.Actions.Direction(key);
                    if (direction == "Left") Set(_value - Step);
                    else if (direction == "Right") Set(_value + Step);
                    break;
            }
        }

        if (_dragging && Input.PointerHeld) Set(At(Input.PointerPosition.X));
        else if (_dragging) _dragging = false;
        // Pointing at a slider makes it the one the arrow keys move.
        else if (Input.PointerPosition.X >= 0 && Takes(Input.PointerPosition)) Selected = true;
        _lastFocus = Game.Ui.Focus.Current;
    }

    /// <summary>Whether a press at <paramref name="p"/> reaches this slider: nothing drawn above it takes it first.</summary>
    private bool Takes(Vec2 p)
    {
        if (!GameObject.ActiveInHierarchy) return false;
        for (var o = Game.Ui.HitTest(Scene, p); o is not null; o = o.Parent)
            if (o == GameObject) return true;
        return false;
    }

    private float At(float x)
    {
        var rect = Game.Services.Camera.CanvasRect(GameObject);
        var t = rect.W > 0 ? Math.Clamp((x - rect.X) / rect.W, 0f, 1f) : 0f;
        return Min + t * (Max - Min);
    }

    private void Set(float value)
    {
        var v = Clamp(value);
        if (v == _value) return;
        _value = v;
        Show();
        OnChanged?.Invoke(v);
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = Min;
        if (Step > 0) v = Min + MathF.Round((v - Min) / Step) * Step;
        // Rounding a step must not leave a tail like 0.35000002 in what is saved.
        return MathF.Round(Math.Clamp(v, Min, Max), 4);
    }

    private void Show()
    {
        if (GameObject is null) return;
        var width = GameObject.Size.X;
        var t = Fraction;
        if (Knob is not null) Knob.LocalPosition = new Vec2((t - 0.5f) * width, 0);
        if (Fill is not null)
        {
            Fill.Size = new Vec2(t * width, Fill.Size.Y);
            Fill.LocalPosition = new Vec2((t - 1f) * width / 2, 0);
        }
    }
}
