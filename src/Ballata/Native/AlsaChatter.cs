using System.Runtime.InteropServices;

namespace Ballata.Native;

/// <summary>
/// With no sound card, ALSA writes some thirty lines of its own to standard error while the audio device is looked
/// for. Its error handler is replaced by one that says nothing; the game says in one line that it plays silent.
/// </summary>
internal static unsafe class AlsaChatter
{
    /// <summary>Silences ALSA for the rest of the run; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Loaded here and never freed, so the audio library's own load finds this copy and the handler stays set.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        _ = ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler also takes the message's arguments; a handler that reads none of them may leave them out.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
