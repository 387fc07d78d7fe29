using System.Runtime.InteropServices;

namespace Ballata.Tests.Storage;

/// <summary>Makes a named pipe, the file that blocks a reader until a writer comes.</summary>
internal static partial class NamedPipe
{
    public static void Create(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);
}
