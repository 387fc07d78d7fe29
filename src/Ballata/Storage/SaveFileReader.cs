namespace Ballata.Storage;

/// <summary>
/// Reads one of the player's small files whole. Only a regular file is opened, never more than a bound is read,
/// and a file that another program holds for a moment (an antivirus, a backup) is tried again for about a second
/// before it counts as unreadable.
/// </summary>
public sealed class SaveFileReader
{
    // About a second in all: time for a scanner to let go, too short to feel like a hang.
    private static readonly TimeSpan[] RetryWaits =
        [TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(200),
         TimeSpan.FromMilliseconds(300), TimeSpan.FromMilliseconds(350)];

    private readonly Func<string, Stream> _open;
    private readonly Action<TimeSpan> _wait;

    /// <param name="open">Opens a file for reading; tests throw sharing errors from here.</param>
    /// <param name="wait">Waits between tries; tests record the waits instead of sleeping.</param>
    public SaveFileReader(Func<string, Stream>? open = null, Action<TimeSpan>? wait = null)
    {
        _open = open ?? (path => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read));
        _wait = wait ?? Thread.Sleep;
    }

    public SaveFileRead Read(string path, long maxBytes)
    {
        // A folder in the file's place is no missing file: it is set aside like a pipe, or every save would fail.
        if (!File.Exists(path) && !Directory.Exists(path)) return default;
        if (FileType.Problem(path) is { } notAFile) return new SaveFileRead(null, notAFile);

        for (var attempt = 0; ; attempt++)
        {
            try
            {
                using var stream = _open(path);
                return ReadBounded(stream, maxBytes);
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                if (attempt >= RetryWaits.Length) return new SaveFileRead(null, $"another program holds it ({e.Message})");
                _wait(RetryWaits[attempt]);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return default;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new SaveFileRead(null, $"it cannot be read ({e.Message})");
            }
        }
    }

    /// <summary>A file another process has open without sharing: Windows' sharing and lock violations, a lock on Unix.</summary>
    public static bool IsSharingViolation(IOException e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        // .NET reports a file that another process has locked as EWOULDBLOCK.
        return e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
    }

    private static SaveFileRead ReadBounded(Stream stream, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, n);
            // One byte past the bound is enough to know; a file this big is garbage and not worth holding.
            if (buffer.Length > maxBytes) return new SaveFileRead(null, $"it is larger than {maxBytes} bytes");
        }

        return new SaveFileRead(buffer.ToArray(), null);
    }
}
