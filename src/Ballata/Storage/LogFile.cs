using System.Globalization;
using System.Text;

namespace Ballata.Storage;

/// <summary>
/// The diagnostic log kept in the save folder, so what went wrong in a player's run can be sent along. It stays
/// small: past <see cref="MaxBytes"/> the file becomes <see cref="EarlierFileName"/> (replacing the one before) and a
/// new one starts. Writing it never stops the game; once it fails, it is left alone for the rest of the run.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "ballata.log";
    public const string EarlierFileName = "ballata.1.log";
    public const long MaxBytes = 256 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly string _earlier;
    private readonly long _maxBytes;
    private readonly TimeProvider _clock;
    private FileStream? _stream;

    private LogFile(string directory, long maxBytes, TimeProvider clock)
    {
        _path = Path.Combine(directory, FileName);
        _earlier = Path.Combine(directory, EarlierFileName);
        _maxBytes = maxBytes;
        _clock = clock;
    }

    /// <summary>Opens the log in <paramref name="directory"/> for appending; null when it cannot be opened.</summary>
    public static LogFile? Open(string directory, long maxBytes = MaxBytes, TimeProvider? clock = null)
    {
        var log = new LogFile(directory, maxBytes, clock ?? TimeProvider.System);
        if (!log.TryOpen()) return null;
        log.Write($"--- ballata started (process {Environment.ProcessId}) ---");
        return log;
    }

    public void Write(string line)
    {
        if (_stream is null) return;
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var bytes = Utf8NoBom.GetBytes($"{stamp} {line}\n");
        try
        {
            if (_stream.Length > 0 && _stream.Length + bytes.Length > _maxBytes) Rotate();
            if (_stream is null) return;
            _stream.Write(bytes);
            // No fsync: a log line is worth a write call, not a disk flush.
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
        }
    }

    public void Dispose() => Close();

    private void Rotate()
    {
        Close();
        File.Move(_path, _earlier, overwrite: true);
        TryOpen();
    }

    private bool TryOpen()
    {
        try
        {
            _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _stream = null;
            return false;
        }
    }

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
