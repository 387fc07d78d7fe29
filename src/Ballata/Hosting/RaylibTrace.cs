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
            Console.Error.WriteLine(Line(level, Logging.GetLogMessage((nint)text, (nint)args)));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
