namespace Ballata.Hosting;

/// <summary>Tells, before any window is tried, whether a display is named at all.</summary>
public static class DisplayProbe
{
    /// <summary>
    /// On Linux a window needs an X11 or Wayland display named in the environment; elsewhere the desktop is assumed.
    /// </summary>
    public static bool HasDisplay(bool isLinux, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!isLinux) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// Whether a display is named here. Whether it answers is left to the window system's own start
    /// (<see cref="WindowProbe"/>): an X connection of our own made just before it makes that start fail now and then.
    /// </summary>
    public static bool HasDisplay() => HasDisplay(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
}
