using System.Runtime.InteropServices;

namespace Ballata.Native;

/// <summary>
/// Hands the C heap's free pages back to the system. Decoding and painting sprites churns through large native
/// buffers, on worker threads too, and glibc keeps what they freed unless asked; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
