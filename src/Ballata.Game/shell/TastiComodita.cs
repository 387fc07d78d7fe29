using Ballata.Engine.Platform;

namespace Ballata.Game.Shell;

/// <summary>
/// The keys of the reading comforts, as the action table binds them: <see cref="GameActions.SelfVoicing"/> (V) turns
/// self-voicing on and off, and holding <see cref="GameActions.Skip"/> (Ctrl, or the pad's right trigger) skips what
/// has been read.
/// </summary>
public static class TastiComodita
{
    /// <summary>Whether this step's input pressed the self-voicing action.</summary>
    public static bool PremutoVoce(Services services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // By index: an enumerator over the interface would be made every step.
        var events = services.Input.Events;
        for (var i = 0; i < events.Count; i++)
            if (events[i].Kind == InputEventKind.KeyDown && services.Actions.Triggers(events[i].Key, GameActions.SelfVoicing)) return true;
        return false;
    }

    /// <summary>Whether a key or button bound to the skip is held now.</summary>
    public static bool SaltaTenuto(Services services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var bound = services.Actions.Bound(GameActions.Skip);
        for (var i = 0; i < bound.Count; i++)
            if (services.Input.IsHeld(bound[i])) return true;
        return false;
    }

    /// <summary>The keys and buttons whose release the host must report: those bound to the skip now.</summary>
    public static IReadOnlyList<string> Tenuti(Services services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.Actions.Bound(GameActions.Skip);
    }
}
