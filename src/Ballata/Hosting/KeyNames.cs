using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>The names the game knows keys by ("Space", "Enter", "A", "7", "F1"), from the keyboard's codes.</summary>
public static class KeyNames
{
    /// <summary>The game's name for a key, or null for keys the game never hears (Alt, Shift, F11).</summary>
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
        // Held for the skip; with another key it is still that key's own press (Ctrl+V aside).
        KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
        KeyboardKey.F11 => null,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Functions[key - KeyboardKey.F1],
        _ => null,
    };

    /// <summary>The game's name for a key, knowing whether Ctrl (Command on a Mac) was held: Ctrl+V is Paste, any other the key's own name.</summary>
    public static string? Name(KeyboardKey key, bool ctrlHeld) => ctrlHeld && key == KeyboardKey.V ? "Paste" : Name(key);

    /// <summary>F11 and Alt+Enter switch full screen; they belong to the window, not the game.</summary>
    public static bool IsFullscreenToggle(KeyboardKey key, bool altHeld) =>
        key == KeyboardKey.F11 || (altHeld && key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    // Built once so that naming a key never allocates.
    private static readonly string[] Digits = Enumerable.Range(0, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] Letters = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToArray();
    private static readonly string[] Functions = Enumerable.Range(1, 12).Select(i => "F" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
