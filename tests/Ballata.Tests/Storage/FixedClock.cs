namespace Ballata.Tests.Storage;

/// <summary>A clock stopped at one instant, so the names of set-aside files are known in advance.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
