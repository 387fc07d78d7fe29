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

    // glibc's mallopt parameters.
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>
    /// Keeps the C heap from holding on to what sprites and pictures freed. glibc serves a block of 128 KiB or more
    /// (a texture's pixels, an image being decoded) from pages of its own, given back when freed, but after such a
    /// block is freed it raises that bound to the block's size, so the next textures come from the heap, where
    /// what they leave when freed stays, scattered, and a long session's memory creeps; a fixed bound stops that.
    /// It also gives each thread that allocates an arena of its own, up to eight a core: two are kept.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") is null) _ = MallOpt(MmapThreshold, 128 * 1024);
            if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is null) _ = MallOpt(ArenaMax, 2);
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
