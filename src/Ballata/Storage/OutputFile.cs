namespace Ballata.Storage;

/// <summary>
/// A file the player names for the game to write into (a recording, a frame log). One that cannot be opened stops
/// the run before it starts, in one line; a write that fails later (a full disk) is one warning, and the run plays
/// on without the file.
/// </summary>
public static class OutputFile
{
    /// <summary>Opens <paramref name="path"/> afresh for <paramref name="option"/>; throws <see cref="OutputFileException"/> when it cannot.</summary>
    public static Stream Open(string path, string option, TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(warnings);
        if (string.IsNullOrWhiteSpace(path)) throw new OutputFileException($"{option}: the file name is empty");
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new OutputFileException($"{option}: {path} is a folder, not a file");
            // A pipe waits for a reader before it opens, and would hold the start with it; a device such as /dev/null takes the lines.
            if (FileType.WaitsForOtherEnd(full)) throw new OutputFileException($"{option}: {path} is a named pipe or a socket, not a file");
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new WarnOnceStream(stream, $"{option}: writing {path} failed", warnings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OutputFileException($"{option}: cannot write {path}: {e.Message}", e);
        }
    }
}
