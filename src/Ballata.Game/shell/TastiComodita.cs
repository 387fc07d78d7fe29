using Ballata.Engine.Platform;

namespace Ballata.Game.Shell;

/// <summary>
/// The keys of the reading comforts, in one place: V turns self-voicing on and off, and holding Ctrl (or the pad's
/// right trigger) skips what has been read.
/// </summary>
public static class TastiComodita
{
    public const string Voce = "V";
    public static readonly string[] Salta = ["Ctrl", "PadRT"];

    /// <summary>Whether this step's input pressed the self-voicing key.</summary>
    public static bool PremutoVoce(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // By index: an enumerator over the interface would be made every step.
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
            if (events[i].Kind == InputEventKind.KeyDown && string.Equals(events[i].Key, Voce, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Whether the skip is held now.</summary>
    public static bool SaltaTenuto(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var k in Salta)
            if (input.IsHeld(k)) return true;
        return false;
    }
}
