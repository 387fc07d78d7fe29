/*
 * Parses and checks the window size given on the command line, and prints it back in the same
 * form.
 */
using System.Globalization;

namespace Ballata.Cli;

/// <summary>The window's client size in pixels, written <c>WIDTHxHEIGHT</c> on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 160;
    public const int Max = 16384;

    /// <summary>
    /// On failure size stays at its default and error holds a full sentence for the player; on
    /// success error is empty.
    /// </summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        error = "";
        var t = (text ?? "").Trim();
        var parts = t.Split('x', 'X', '×');
        if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
        {
            error = $"--window expects WIDTHxHEIGHT, such as 1280x720; got '{text}'";
            return false;
        }
        // NumberStyles.None takes digits only, so "-1280x720" and "1280 x 720" are both refused
        // here, as is a number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"--window expects whole numbers of pixels, such as 1280x720; got '{text}'";
            return false;
        }
        // Both limits are allowed: 160x160 passes, 159x160 does not.
        if (w < Min || h < Min || w > Max || h > Max)
        {
            error = $"--window size {w}x{h} is out of range: each side must be from {Min} to {Max} pixels";
            return false;
        }
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => FormattableString.Invariant($"{Width}x{Height}");
}
