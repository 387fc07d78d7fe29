namespace Ballata.Hosting;

/// <summary>
/// Tries, before raylib's InitWindow, the two steps that InitWindow does not survive failing: starting GLFW on the
/// display and making an OpenGL 3.3 context. A refusal is tried once more after a short wait, since a busy X server
/// now and then turns a connection away.
/// </summary>
internal static class WindowProbe
{
    public static readonly TimeSpan RetryAfter = TimeSpan.FromMilliseconds(250);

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
}
