namespace Ballata.Services.Api;

/// <summary>An achievement after a raise.</summary>
public sealed record AchievementUpdated(string Id, long Steps, long Total, bool Unlocked, DateTimeOffset? UnlockedAt, bool NewlyUnlocked);
