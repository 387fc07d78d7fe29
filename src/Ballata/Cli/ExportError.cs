namespace Ballata.Cli;

/// <summary>Why the music or the effects could not be written into a folder, in words a player can act on.</summary>
public static class ExportError
{
    /// <summary>
    /// One line, starting with the program's name, for a failed export of <paramref name="what"/> ("the music") into
    /// <paramref name="directory"/>, asked for with <paramref name="option"/>.
    /// </summary>
    public static string Describe(string option, string what, string directory, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var full = TryFullPath(directory);
        var why = error switch
        {
            UnauthorizedAccessException => "permission denied",
            _ when FileInTheWay(full) is { } file => $"{file} is a file, not a folder",
            _ => "the folder could not be created or written",
        };
        return $"ballata: {option}: cannot write {what} into {full}: {why}";
    }

    // The folder itself or one of the folders above it that exists as a file.
    private static string? FileInTheWay(string path)
    {
        for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p)) return p;
            if (Directory.Exists(p)) return null;
        }
        return null;
    }

    private static string TryFullPath(string directory)
    {
        try
        {
            return Path.GetFullPath(directory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return directory;
        }
    }
}
