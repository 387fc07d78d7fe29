using Ballata.Native;

namespace Ballata.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents, never a mix:
/// the bytes go to a temporary file beside the target, reach the disk, and only then take the target's name.
/// </summary>
public sealed class AtomicFileWriter
{
    private readonly Action<string>? _beforeRename;
    private readonly bool _ownerOnly;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <param name="beforeRename">
    /// Called with the temporary file's path once it is on disk, just before it replaces the target.
    /// Tests throw from here to stand for a crash or a full disk at the worst moment.
    /// </param>
    /// <param name="ownerOnly">On Unix, the file is made readable by its owner only (it holds a secret).</param>
    public AtomicFileWriter(Action<string>? beforeRename = null, bool ownerOnly = false)
    {
        _beforeRename = beforeRename;
        _ownerOnly = ownerOnly;
    }

    /// <summary>
    /// A fresh temporary name beside <paramref name="path"/>: two writers never share one, so neither can truncate or
    /// delete the other's half-written file.
    /// </summary>
    public static string NewTempPathFor(string path) => $"{path}.{Guid.NewGuid():N}.tmp";

    /// <summary>Temporary files beside <paramref name="path"/> that a write left behind (the old single name included).</summary>
    public static IEnumerable<string> LeftoversOf(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(directory)) return [];
        var name = Path.GetFileName(full);
        return Directory.EnumerateFiles(directory, name + ".*").Where(f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>Writes <paramref name="contents"/> as the whole of <paramref name="path"/>; on return it is on disk.</summary>
    public void Write(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        var kept = KeptMode(full);
        var temp = NewTempPathFor(full);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows() && (_ownerOnly ? OwnerOnly : kept) is { } mode) options.UnixCreateMode = mode;
            using (var stream = new FileStream(temp, options))
            {
                // The creation mode passes through the umask: the player's own mode is set as it was.
                if (!OperatingSystem.IsWindows() && !_ownerOnly && kept is { } exact) File.SetUnixFileMode(stream.SafeFileHandle, exact);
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

    /// <summary>
    /// The mode of the file being replaced, which the new one keeps; null when there is none. A file its owner made
    /// read-only is not replaced: the refusal is the same as a read-only folder's.
    /// </summary>
    private static UnixFileMode? KeptMode(string full)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                if (File.Exists(full) && File.GetAttributes(full).HasFlag(FileAttributes.ReadOnly)) throw ReadOnly(full);
                return null;
            }

            if (!File.Exists(full)) return null;
            var mode = File.GetUnixFileMode(full);
            if (!mode.HasFlag(UnixFileMode.UserWrite)) throw ReadOnly(full);
            return mode;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private static UnauthorizedAccessException ReadOnly(string full) => new($"{Path.GetFileName(full)} is read-only");

    /// <summary>
    /// Removes temporary files left by a run that was killed mid-write. Only the holder of the save folder's lock
    /// may call it: another live writer's temporary file looks just the same.
    /// </summary>
    public static void DiscardLeftovers(string path)
    {
        foreach (var leftover in LeftoversOf(path).ToList()) TryDelete(leftover);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: it is tried again at the next start.
        }
    }
}
