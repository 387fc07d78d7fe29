using System.Runtime.InteropServices;

namespace Ballata.Native;

/// <summary>
/// Hands the heaps' free pages back to the system once a scene has loaded. Decoding and painting sprites churns
/// through large native buffers, on worker threads too, and glibc keeps what they freed unless asked; building a
/// scene leaves the old one's objects in the managed heap's oldest generation, which is seldom collected, so its
/// pages (committed once, kept) would grow with every scene of a long session.
/// </summary>
internal static partial class NativeHeap
{
    /// <param name="collect">After a scene change: the managed heap is collected whole and compacted as well.</param>
    public static void Trim(bool collect)
    {
        // Collecting a scene's few megabytes pauses the game about 3 ms, once a scene.
        if (collect) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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
