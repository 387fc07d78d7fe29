using System.Globalization;

namespace Ballata.Storage;

/// <summary>Where a file the game cannot use is kept for a human to look at: beside it, stamped with the time.</summary>
internal static class AsideName
{
    /// <summary>A name such as progress.corrupt-20270104T093000Z.json in <paramref name="directory"/> that no earlier copy holds.</summary>
    public static string Free(string directory, string stem, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = Path.Combine(directory, $"{stem}-{stamp}.json");
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++) name = Path.Combine(directory, $"{stem}-{stamp}-{n}.json");
        return name;
    }

    /// <summary>
    /// Moves <paramref name="path"/> to a free <paramref name="stem"/> name beside it: the new file name, or null and
    /// why it could not be moved (the file must then stay as it is, never replaced).
    /// </summary>
    public static (string? Aside, string? Failure) MoveAside(string path, string stem, TimeProvider clock)
    {
        try
        {
            var aside = Free(Path.GetDirectoryName(path)!, stem, clock);
            if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return (Path.GetFileName(aside), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }
}
