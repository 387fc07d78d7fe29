namespace Ballata.Tests.Hosting;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (WindowedSkip.Reason() is { } reason) Skip = reason;
    }
}
