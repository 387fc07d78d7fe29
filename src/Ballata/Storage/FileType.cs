using System.Runtime.InteropServices;

namespace Ballata.Storage;

/// <summary>
/// Tells a regular file from a named pipe or a device before it is opened: opening a pipe for reading waits for a
/// writer for ever, and a device such as /dev/zero never ends.
/// </summary>
internal static partial class FileType
{
    // The runtime's own stat shim reports the mode at this offset with the type bits in portable values.
    private const int ModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>False only for a path that exists and is known to be something other than a regular file.</summary>
    public static bool IsRegularOrUnknown(string path)
    {
        // Windows keeps pipes and devices out of the file system's folders.
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            // Big enough for any version of the shim's status record.
            Span<byte> status = stackalloc byte[512];
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0) return true;
            return (BitConverter.ToInt32(status[ModeOffset..]) & TypeMask) == Regular;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the shim the open below is tried as before.
            return true;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);
}
