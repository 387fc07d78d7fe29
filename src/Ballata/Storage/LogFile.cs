using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ballata.Storage;

/// <summary>
/// The diagnostic log kept in the save folder, so what went wrong in a player's run can be sent along. It stays
/// small: past <see cref="MaxBytes"/> the file becomes <see cref="EarlierFileName"/> (replacing the one before) and a
/// new one starts. Writing it never stops the game; once it fails, it is left alone for the rest of the run. A link
/// or anything but a regular file in its place is never opened: the log would be appended to whatever it points at.
/// </summary>
public sealed partial class LogFile : IDisposable
{
    public const string FileName = "ballata.log";
    public const string EarlierFileName = "ballata.1.log";
    public const long MaxBytes = 256 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // The runtime shim's own open flags (write only, close on exec, create, no link followed), the same on every Unix.
    private const int OpenForLog = 0x0001 | 0x0010 | 0x0020 | 0x0200;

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

    /// <summary>
    /// Opens the log in <paramref name="directory"/> for appending; null when it cannot be opened. A link or a
    /// non-regular file in its place is said in one warning on <paramref name="errors"/> (standard error when null).
    /// </summary>
    public static LogFile? Open(string directory, long maxBytes = MaxBytes, TimeProvider? clock = null, TextWriter? errors = null)
    {
        var log = new LogFile(directory, maxBytes, clock ?? TimeProvider.System);
        if (FileType.Problem(log._path, followLink: false) is { } problem)
        {
            (errors ?? Console.Error).WriteLine($"ballata: warning: the log {log._path} is not written: {problem}");
            return null;
        }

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
            _stream = OperatingSystem.IsWindows() ? new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read) : OpenNoLink(_path);
            return _stream is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _stream = null;
            return false;
        }
    }

    /// <summary>
    /// Opens without following a link, so one planted between the check and the open is refused too; a device
    /// swapped in after the check is let go of.
    /// </summary>
    private static FileStream? OpenNoLink(string path)
    {
        var fd = SystemOpen(path, OpenForLog, Convert.ToInt32("644", 8));
        if (fd < 0) return null;
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            return null;
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint SystemOpen(string path, int flags, int mode);

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
