namespace Ballata.Services.Store;

/// <summary>A player's stored count for one achievement; UnlockedAt is null while it is locked.</summary>
public sealed record AchievementState(string Id, long Steps, DateTimeOffset? UnlockedAt);
