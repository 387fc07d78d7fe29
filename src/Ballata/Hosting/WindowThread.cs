using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// The thread that opened the window owns it: GLFW's window, its events and the GL context answer only there. The
/// window is opened and closed through here, and the calls that must stay on that thread say so with
/// <see cref="Assert"/>, which throws in a debug build when another thread makes them (a release build skips it).
/// </summary>
internal static class WindowThread
{
    private static int _owner;

    /// <summary>raylib's InitWindow, on the thread that becomes the window's.</summary>
    public static void Open(int width, int height, string title)
    {
        Raylib.InitWindow(width, height, title);
        Claim();
    }

    /// <summary>raylib's CloseWindow, from the window's thread only.</summary>
    public static void Close()
    {
        Assert();
        Raylib.CloseWindow();
        Release();
    }

    internal static void Claim() => Volatile.Write(ref _owner, Environment.CurrentManagedThreadId);

    internal static void Release() => Volatile.Write(ref _owner, 0);

    /// <summary>Throws when a window is open and this is not its thread; <paramref name="call"/> names what was called.</summary>
    [Conditional("DEBUG")]
    public static void Assert([CallerMemberName] string call = "")
    {
        var owner = Volatile.Read(ref _owner);
        var here = Environment.CurrentManagedThreadId;
        if (owner != 0 && owner != here)
            throw new InvalidOperationException($"{call} must run on the window's thread ({owner}), not on thread {here} ({Thread.CurrentThread.Name ?? "unnamed"})");
    }
}
