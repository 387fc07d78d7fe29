namespace Ballata.Storage;

/// <summary>
/// The save folder, held by one run of the game: an exclusive OS lock on <see cref="LockFileName"/> for as long as the
/// run lasts, so two copies never write the same files, and the run's log in <see cref="LogFile"/>. The OS drops the
/// lock when the process ends in any way, so a killed run never leaves the folder locked.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public const string LockFileName = "ballata.lock";

    private readonly FileStream? _lock;

    private SaveFolder(string path, FileStream? held, LogFile? log)
    {
        Path = path;
        _lock = held;
        Log = log;
    }

    public string Path { get; }

    /// <summary>The log file beside the save; null when the folder cannot be written.</summary>
    public LogFile? Log { get; }

    /// <summary>
    /// Takes the folder for this run. Throws <see cref="SaveFolderInUseException"/> when another run holds it; a folder
    /// that cannot be written at all is returned unheld, and the store reports it when it first saves.
    /// </summary>
    public static SaveFolder Open(string directory)
    {
        var full = System.IO.Path.GetFullPath(directory);
        FileStream? held;
        try
        {
            Directory.CreateDirectory(full);
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; both die with the process.
            held = new FileStream(System.IO.Path.Combine(full, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (SaveFileReader.IsSharingViolation(e))
        {
            throw new SaveFolderInUseException(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nothing can be written there, so nothing can be lost by a second copy either.
            return new SaveFolder(full, null, null);
        }

        return new SaveFolder(full, held, LogFile.Open(full));
    }

    public void Dispose()
    {
        Log?.Dispose();
        _lock?.Dispose();
    }
}
