namespace Ballata.Tests.Storage;

/// <summary>A theory about Unix files (named pipes, devices): Windows keeps those out of ordinary folders.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "named pipes and devices are not files in a Windows folder";
    }
}
