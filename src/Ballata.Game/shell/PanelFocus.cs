using Ballata.Engine.Visuals;

namespace Ballata.Game.Shell;

/// <summary>
/// Gives the focus to a panel's main control as the panel opens, so Enter and Space answer it at once, and gives it
/// back to the control that held it before when the panel closes with its own control still holding it. It watches
/// from beside the panels, so it sees them open however they are opened (a press, a timer, a banner's trigger).
/// </summary>
public sealed class PanelFocus : Component
{
    public const string ObjectName = "FuocoPannelli";

    private readonly List<(GameObject Panel, Button Main)> _panels = [];
    private readonly Dictionary<GameObject, Button?> _before = [];

    /// <summary>The scene's watcher, made the first time a builder asks; it runs on while the game is paused.</summary>
    public static PanelFocus For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Find(ObjectName)?.GetComponent<PanelFocus>() is { } found) return found;
        var o = scene.CreateObject(ObjectName, space: Space.Screen);
        o.RunsWhilePaused = true;
        return o.AddComponent<PanelFocus>();
    }

    /// <summary>Watches <paramref name="panel"/>: <paramref name="main"/> takes the focus when it opens.</summary>
    public void Add(GameObject panel, Button? main)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (main is not null) _panels.Add((panel, main));
    }

    public override void Update()
    {
        var focus = Game.Ui.Focus;
        foreach (var (panel, main) in _panels)
        {
            var open = panel.ActiveInHierarchy;
            var wasOpen = _before.TryGetValue(panel, out var before);
            if (open && !wasOpen)
            {
                _before[panel] = focus.Held;
                focus.Set(main);
            }
            else if (!open && wasOpen)
            {
                _before.Remove(panel);
                // Only a focus the panel still holds goes back: one the player has moved elsewhere stays. A control that
                // has gone meanwhile (the other page of a sheet) takes nothing back.
                var now = focus.Held;
                if ((now is null || now == main || now.IsDestroyed || !now.GameObject.ActiveInHierarchy)
                    && before is { IsDestroyed: false, GameObject.ActiveInHierarchy: true })
                    focus.Set(before);
            }
        }
    }
}
