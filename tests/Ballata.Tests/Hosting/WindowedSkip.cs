using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

/// <summary>Why a test that opens a real window cannot run here, or null when it can.</summary>
internal static class WindowedSkip
{
    public static string? Reason() => DisplayProbe.HasDisplay()
        ? null
        : "needs a display to open a window: set DISPLAY (for example run Xvfb :99 and DISPLAY=:99)";
}
