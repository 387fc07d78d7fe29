namespace Ballata.Tests.GameServices;

/// <summary>A clock set by the test, in UTC whatever the machine's zone, so dates in the services file are known.</summary>
public sealed class UtcClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
