namespace Ballata.Tests.Hosting;

/// <summary>A windowed test that makes real input with xdotool: skipped where there is no display or no xdotool.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (WindowedSkip.Reason() is { } reason)
            Skip = reason;
        else if (!Xdotool.Available)
            Skip = "needs xdotool on the PATH to make real pointer and key input";
    }
}
