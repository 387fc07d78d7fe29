using System.Runtime.InteropServices;

namespace Ballata.Hosting;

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

    // glibc's M_ARENA_MAX.
    private const int ArenaMax = -8;

    /// <summary>
    /// Keeps the C heap to two arenas: glibc gives each thread that allocates its own, up to eight a core, and the
    /// decoding workers' freed buffers stay spread over them, so a long session's memory creeps.
    /// </summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is not null) return;
        try
        {
            _ = MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
