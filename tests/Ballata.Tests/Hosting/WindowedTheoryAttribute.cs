namespace Ballata.Tests.Hosting;

/// <summary>A table of cases that open a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (WindowedSkip.Reason() is { } reason) Skip = reason;
    }
}
