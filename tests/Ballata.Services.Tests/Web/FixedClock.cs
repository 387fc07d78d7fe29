namespace Ballata.Services.Tests.Web;

/// <summary>A clock that stays at one instant, so the page's week is the one the test put scores in.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
