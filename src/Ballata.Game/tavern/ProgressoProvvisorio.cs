/*
 * Cuts short pieces out of stored strings: the first two characters of a story, or the stretch of
 * a value that begins at a hero's code.
 */
namespace Ballata.Game.Tavern;

// Temporary: stands in for the saved-progress readers until they are merged.
internal static class ProgressoProvvisorio
{
    public static string EroeUltimaStoria(string? storia) => storia is { Length: >= 2 } ? storia[..2] : "R1";

    public static string Finestra(string? valore, string? eroe)
    {
        if (string.IsNullOrEmpty(valore) || string.IsNullOrEmpty(eroe)) return "";
        var inizio = valore.IndexOf(eroe, StringComparison.Ordinal);
        if (inizio < 0) return "";
        // Math.Min stops the cut at the end of valore: "E1" found at 0 in "E1-A" asks for five
        // characters and gets four.
        return valore.Substring(inizio, Math.Min(eroe.Length + 3, valore.Length - inizio));
    }
}
