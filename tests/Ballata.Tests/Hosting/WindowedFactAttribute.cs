using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!DisplayProbe.HasDisplay())
            Skip = "needs a display to open a window: set DISPLAY (for example run Xvfb :99 and DISPLAY=:99)";
    }
}
