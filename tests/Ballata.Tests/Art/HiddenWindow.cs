using Raylib_cs;

namespace Ballata.Tests.Art;

/// <summary>A small hidden window, for the renderer that painting needs; closed when the test ends.</summary>
public sealed class HiddenWindow : IDisposable
{
    public HiddenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "sprites");
    }

    public void Dispose()
    {
        // Raylib keeps its window flags from one window to the next: left set, every later window of the test run
        // would open hidden, where no real pointer or key can reach it.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.CloseWindow();
    }
}
