using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// raylib prints its trace lines on standard output, where a script's dumps and the export commands' paths go, so a
/// reader of that output could take a raylib warning for data: its lines go to the error stream instead.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static int _routed;

    /// <summary>Routes raylib's lines to the error stream (once) and shows those of <paramref name="level"/> and above.</summary>
    public static void ToErrors(TraceLogLevel level = TraceLogLevel.Warning)
    {
        // raylib drops lines below the level before it calls back, so the quiet levels hold as before.
        Raylib.SetTraceLogLevel(level);
        if (Interlocked.Exchange(ref _routed, 1) == 0) Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>
    /// Lines that are no news to a player, dropped whatever the level: a few tall glyphs (|, ¦, þ) of the game's face
    /// overflow its nominal size. Filtered here rather than by lowering the level, which is the whole process's and
    /// would hide the window's warnings while the face is baked on another thread.
    /// </summary>
    public static bool IsNoise(string message) =>
        message.StartsWith("FONT: Character [", StringComparison.Ordinal)
        && message.EndsWith("size is bigger than expected font size", StringComparison.Ordinal);

    /// <summary>The line as the error stream shows it: raylib's own wording under its own level name.</summary>
    public static string Line(int level, string message)
    {
        var name = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace => "TRACE",
            TraceLogLevel.Debug => "DEBUG",
            TraceLogLevel.Info => "INFO",
            TraceLogLevel.Warning => "WARNING",
            TraceLogLevel.Error => "ERROR",
            TraceLogLevel.Fatal => "FATAL",
            _ => "LOG",
        };
        return $"raylib: {name}: {message}";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // Nothing may unwind into raylib's C frames: a line that cannot be told is lost, not fatal.
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if (!IsNoise(message)) Console.Error.WriteLine(Line(level, message));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
