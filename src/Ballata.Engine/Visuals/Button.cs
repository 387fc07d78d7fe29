namespace Ballata.Engine.Visuals;

/// <summary>
/// A control: a press inside the object's rectangle, or an input bound to one of its <see cref="Actions"/>, invokes the public operation it is bound to.
/// </summary>
public sealed class Button : Component
{
    public Action? OnClick { get; set; }

    /// <summary>The name of the public operation the control invokes (<c>Testo_Avanti</c>, <c>SuonoSINO</c>).</summary>
    public string Operation { get; set; } = "";

    public bool Interactable { get; set; } = true;

    /// <summary>The actions that press the control while it is shown (<c>confirm</c>, <c>card1</c>); see <see cref="Input.ActionMap"/>.</summary>
    public IReadOnlyList<string> Actions { get; set; } = [];

    /// <summary>Set by the frame loop while the pointer is over the control.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>Frames since the last press, for the host's press flash.</summary>
    public long LastPressFrame { get; internal set; } = -1000;

    /// <summary>Whether the arrow keys can pick the control; false for a screen-wide catch-all the ring would only frame.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Whether the first arrow press may land here; false for a side control reached only by moving to it.</summary>
    public bool FirstInRound { get; set; } = true;

    /// <summary>Whether the first arrow press goes here, whichever way it points, when the control can take the focus.</summary>
    public bool FirstChoice { get; set; }

    /// <summary>Whether the host draws its own hover highlight over the control.</summary>
    public bool Highlight { get; set; } = true;

    /// <summary>The effect a press starts; null for a control whose operation plays its own.</summary>
    public string? PressSound { get; set; }

    /// <summary>The effect started when the pointer comes over the control.</summary>
    public string? HoverSound { get; set; }

    public void Press()
    {
        LastPressFrame = Game.Frame;
        Audio.PlayEffect(PressSound);
        // A broken operation is one bad press, not the end of the game.
        if (OnClick is { } click) Scene.Safe(this, Operation.Length > 0 ? Operation : nameof(OnClick), click);
    }
}
