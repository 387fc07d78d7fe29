namespace Ballata.Engine.Input;

/// <summary>
/// The names inputs go by: the keys as the host names them (<c>Space</c>, <c>F</c>, <c>1</c>, <c>WheelUp</c>) and a
/// pad's buttons (<c>PadA</c>, <c>PadLB</c>), so a binding, a script and a recording all say the same word.
/// </summary>
public static class InputNames
{
    public const string PadPrefix = "Pad";

    /// <summary>Every pad button the host reports, in the order the controls page lists them.</summary>
    public static readonly IReadOnlyList<string> Pad =
    [
        "PadA", "PadB", "PadX", "PadY", "PadLB", "PadRB", "PadLT", "PadRT", "PadStart", "PadSelect", "PadUp", "PadDown", "PadLeft", "PadRight",
    ];

    private static readonly HashSet<string> Keys = new(StringComparer.OrdinalIgnoreCase)
    {
        "Space", "Enter", "Escape", "Tab", "Backspace", "Delete", "Home", "End", "Up", "Down", "Left", "Right", "WheelUp", "WheelDown",
        "Ctrl", "Alt+Enter",
    };

    public static bool IsPad(string name) => name.StartsWith(PadPrefix, StringComparison.Ordinal) && Pad.Contains(name);

    /// <summary>Whether the host can ever report an input of this name.</summary>
    public static bool IsKnown(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (IsPad(name) || Keys.Contains(name)) return true;
        if (name.Length == 1) return char.IsAsciiLetterUpper(name[0]) || char.IsAsciiDigit(name[0]);
        return name[0] == 'F' && int.TryParse(name.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var f)
            && f is >= 1 and <= 12 && name == "F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
