using System.Text.RegularExpressions;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

/// <summary>Why a test that opens a real window cannot run here, or null when it can.</summary>
internal static partial class WindowedSkip
{
    public static string? Reason() => DisplayProbe.HasDisplay() && LocalServerIsUp()
        ? null
        : "needs a display to open a window: set DISPLAY (for example run Xvfb :99 and DISPLAY=:99)";

    // Looked up without connecting: an X connection of the test process's own, beside GLFW's, is what made windowed
    // tests fail now and then. A display on another host is taken on trust.
    private static bool LocalServerIsUp()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) || !OperatingSystem.IsLinux()) return true;
        var local = LocalDisplay().Match(display);
        return !local.Success || File.Exists($"/tmp/.X11-unix/X{local.Groups[1].Value}");
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
