using Ballata.Art;
using Ballata.Native;

namespace Ballata.Hosting;

/// <summary>
/// Tries, before raylib's InitWindow, the two steps that InitWindow does not survive failing: starting GLFW on the
/// display and making an OpenGL 3.3 context. A refusal is tried once more after a short wait, since a busy X server
/// now and then turns a connection away.
/// </summary>
internal static class WindowProbe
{
    public static readonly TimeSpan RetryAfter = TimeSpan.FromMilliseconds(250);

    private static readonly string[] NoWindow = ["--headless", "--help", "-h", "-?", "/h", "/?", "--version", "--list", "--export", "--benchmark", "["];

    private static Task<string?>? _early;

    /// <summary>
    /// Starts the check on another thread before the command line is read, when it names nothing that runs without
    /// a window: the check takes about as long as the game's start-up before the window, and GLFW on X11 may be
    /// started from any thread, one at a time. The window's host takes the answer (<see cref="TakeEarlyOrCheck"/>);
    /// disposing the result waits for the check, so the process never ends in the middle of it.
    /// </summary>
    public static IDisposable? StartEarly(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!ShouldStartEarly(args, DisplayProbe.HasDisplay())) return null;
        // Threads of their own rather than the pool's: the pool's first use would hold the check up by milliseconds.
        var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                answer.SetResult(Check());
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        })
        { IsBackground = true, Name = "window check" }.Start();
        new Thread(WindowLibraries.Load) { IsBackground = true, Name = "window libraries" }.Start();
        // The game's art, which the window's sprites are listed from before the game's making can start, is made
        // meanwhile too: its families' tables took the main thread a dozen milliseconds.
        new Thread(() => _ = ArtCatalog.All) { IsBackground = true, Name = "sprite art" }.Start();
        var check = answer.Task;
        _early = check;
        return new Waiting(check);
    }

    /// <summary>Whether a run with these arguments likely opens a window, on a machine that names a display.</summary>
    public static bool ShouldStartEarly(IReadOnlyList<string> args, bool hasDisplay)
    {
        ArgumentNullException.ThrowIfNull(args);
        return hasDisplay && !args.Any(a => NoWindow.Any(n => a.StartsWith(n, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>The answer of the check started early, once; else the check, now.</summary>
    public static string? TakeEarlyOrCheck() =>
        Interlocked.Exchange(ref _early, null) is { } early ? early.GetAwaiter().GetResult() : Check();

    /// <summary>Null when the window can be opened (GLFW is then left started for raylib); else the one-line reason.</summary>
    public static string? Check() =>
        Check(RaylibGlfw.Find(), Thread.Sleep,
            Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <param name="system">The window system to try; null when it cannot be reached, and nothing is tried.</param>
    public static string? Check(IWindowSystem? system, Action<TimeSpan> wait, string? display)
    {
        ArgumentNullException.ThrowIfNull(wait);
        if (system is null) return null;
        var reason = "";
        for (var attempt = 0; attempt < 2; attempt++)
        {
            if (attempt > 0) wait(RetryAfter);
            if (!system.Init(out var error))
            {
                var name = string.IsNullOrEmpty(display) ? "the display" : $"the display {display}";
                reason = $"the window could not be opened: {name} refused it ({error})";
                continue;
            }
            if (system.CanMakeContext(out error)) return null;
            system.Terminate();
            reason = $"the window could not be opened: the display has no OpenGL 3.3, which the game needs ({error})";
        }
        return reason + "; run with --headless to play without one";
    }

    private sealed class Waiting(Task check) : IDisposable
    {
        public void Dispose()
        {
            ((IAsyncResult)check).AsyncWaitHandle.WaitOne();
            Interlocked.CompareExchange(ref _early, null, (Task<string?>)check);
        }
    }
}
