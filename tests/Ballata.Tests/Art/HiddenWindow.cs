using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Art;

/// <summary>A small hidden window, for the renderer that painting needs; closed when the test ends.</summary>
public sealed class HiddenWindow : IDisposable
{
    public HiddenWindow(string title = "sprites")
    {
        // raylib does not survive a display that turns it away (a busy X server now and then does): the game's own
        // check, with its one retry, goes first, so such a refusal fails this test instead of ending the whole run.
        if (WindowProbe.Check() is { } refused) throw new InvalidOperationException(refused);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowThread.Open(64, 64, title);
    }

    public void Dispose()
    {
        // Raylib keeps its window flags from one window to the next: left set, every later window of the test run
        // would open hidden, where no real pointer or key can reach it.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        WindowThread.Close();
    }
}
