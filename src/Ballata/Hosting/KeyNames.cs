using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>The names the game knows keys by ("Space", "Enter", "A", "7", "F1"), from the keyboard's codes.</summary>
public static class KeyNames
{
    /// <summary>The game's name for a key, or null for keys the game never hears (Shift, Alt); both Ctrl keys are <c>Ctrl</c>.</summary>
    public static string? Name(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => "Space",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter",
        KeyboardKey.Escape => "Escape",
        KeyboardKey.Tab => "Tab",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Delete => "Delete",
        KeyboardKey.Home => "Home",
        KeyboardKey.End => "End",
        KeyboardKey.Left => "Left",
        KeyboardKey.Right => "Right",
        KeyboardKey.Up => "Up",
        KeyboardKey.Down => "Down",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Digits[key - KeyboardKey.Zero],
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Digits[key - KeyboardKey.Kp0],
        >= KeyboardKey.A and <= KeyboardKey.Z => Letters[key - KeyboardKey.A],
        KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Functions[key - KeyboardKey.F1],
        _ => null,
    };

    /// <summary>The game's name for a key, knowing whether Ctrl (Command on a Mac) was held: Ctrl+V is Paste, any other the key's own name.</summary>
    public static string? Name(KeyboardKey key, bool ctrlHeld) => ctrlHeld && key == KeyboardKey.V ? "Paste" : Name(key);

    /// <summary>The name an action may bind a key by: Enter with Alt held is <c>Alt+Enter</c> (the fullscreen switch's), any other its own.</summary>
    public static string? Chord(string? name, bool altHeld) => altHeld && name == "Enter" ? "Alt+Enter" : name;

    // Built once so that naming a key never allocates.
    private static readonly string[] Digits = Enumerable.Range(0, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] Letters = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToArray();
    private static readonly string[] Functions = Enumerable.Range(1, 12).Select(i => "F" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
