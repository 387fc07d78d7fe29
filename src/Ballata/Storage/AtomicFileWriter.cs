namespace Ballata.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents, never a mix:
/// the bytes go to a temporary file beside the target, reach the disk, and only then take the target's name.
/// </summary>
public sealed class AtomicFileWriter
{
    private readonly Action<string>? _beforeRename;

    /// <param name="beforeRename">
    /// Called with the temporary file's path once it is on disk, just before it replaces the target.
    /// Tests throw from here to stand for a crash or a full disk at the worst moment.
    /// </param>
    public AtomicFileWriter(Action<string>? beforeRename = null)
    {
        _beforeRename = beforeRename;
    }

    /// <summary>The temporary file used while <paramref name="path"/> is replaced.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="contents"/> as the whole of <paramref name="path"/>; on return it is on disk.</summary>
    public void Write(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        var temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                // Flush(true) goes past the OS cache: the rename below must never point at unwritten blocks.
                stream.Flush(flushToDisk: true);
            }

            _beforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        // The rename itself lives in the directory; without this a power cut could bring back the old name.
        DirectorySync.Flush(Path.GetDirectoryName(full)!);
    }

    /// <summary>Removes a temporary file left by a run that was killed mid-write.</summary>
    public static void DiscardLeftover(string path) => TryDelete(TempPathFor(Path.GetFullPath(path)));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
