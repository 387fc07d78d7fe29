using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

/// <summary>A windowed test that makes real input with xdotool: skipped where there is no display or no xdotool.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (!DisplayProbe.HasDisplay())
            Skip = "needs a display to open a window: set DISPLAY (for example run Xvfb :99 and DISPLAY=:99)";
        else if (!Xdotool.Available)
            Skip = "needs xdotool on the PATH to make real pointer and key input";
    }
}
