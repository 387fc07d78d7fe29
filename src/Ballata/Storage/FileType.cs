using System.Runtime.InteropServices;

namespace Ballata.Storage;

/// <summary>
/// Tells a regular file from a named pipe, a device, a folder or a link before it is opened: opening a pipe waits
/// for the other end for ever, and a device such as /dev/zero never ends.
/// </summary>
public static partial class FileType
{
    // The runtime's own stat shim reports the mode at this offset with the type bits in portable values.
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Folder = 0x4000;
    private const int Link = 0xA000;
    private const int Pipe = 0x1000;
    private const int Socket = 0xC000;
    private const string NotRegular = "it is not a regular file but ";

    /// <summary>False only for a path that exists and is known to be something other than a regular file.</summary>
    public static bool IsRegularOrUnknown(string path) => Problem(path) is null;

    /// <summary>
    /// Why <paramref name="path"/> is not a file to open as one ("it is not a regular file but a named pipe"), or null for a regular file, a
    /// path that is not there, or one the system cannot tell. With <paramref name="followLink"/> false a symbolic
    /// link is refused itself.
    /// </summary>
    public static string? Problem(string path, bool followLink = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            // Windows keeps pipes and devices out of the file system's folders; a link is a reparse point.
            if (Directory.Exists(path)) return NotRegular + "a folder";
            return !followLink && File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint) ? NotRegular + "a symbolic link" : null;
        }

        return Mode(path, followLink) switch
        {
            null or Regular => null,
            Folder => NotRegular + "a folder",
            Link => NotRegular + "a symbolic link",
            Pipe => NotRegular + "a named pipe",
            Socket => NotRegular + "a socket",
            _ => NotRegular + "a device",
        };
    }

    /// <summary>Opens a regular file for reading; anything else (a pipe, a device, a folder) throws <see cref="IOException"/> with why.</summary>
    public static Stream OpenRegular(string path) =>
        Problem(path) is { } problem ? throw new IOException(problem) : File.OpenRead(path);

    /// <summary>True for a named pipe or a socket: opening one for writing waits for a reader that may never come.</summary>
    public static bool WaitsForOtherEnd(string path) =>
        !OperatingSystem.IsWindows() && Mode(path, followLink: true) is Pipe or Socket;

    /// <summary>
    /// Whether two paths name one file, through links, "..", or a second hard link; false when either is not there.
    /// </summary>
    public static bool SameFile(string a, string b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!File.Exists(a) || !File.Exists(b)) return false;
        if (OperatingSystem.IsWindows()) return string.Equals(Resolved(a), Resolved(b), StringComparison.OrdinalIgnoreCase);
        try
        {
            // The whole status record holds the device and the inode: two names of one file give the same record.
            Span<byte> first = stackalloc byte[512];
            Span<byte> second = stackalloc byte[512];
            first.Clear();
            second.Clear();
            return Stat(a, ref MemoryMarshal.GetReference(first)) == 0 && Stat(b, ref MemoryMarshal.GetReference(second)) == 0
                && first.SequenceEqual(second);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Equals(Resolved(a), Resolved(b), StringComparison.Ordinal);
        }
    }

    private static string Resolved(string path) =>
        new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);

    private static int? Mode(string path, bool followLink)
    {
        try
        {
            // Big enough for any version of the shim's status record.
            Span<byte> status = stackalloc byte[512];
            ref var first = ref MemoryMarshal.GetReference(status);
            if ((followLink ? Stat(path, ref first) : LStat(path, ref first)) != 0) return null;
            return BitConverter.ToInt32(status[ModeOffset..]) & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the shim the open below is tried as before.
            return null;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, ref byte status);
}
