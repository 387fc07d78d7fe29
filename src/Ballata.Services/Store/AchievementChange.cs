namespace Ballata.Services.Store;

/// <summary>An achievement after a raise; NewlyUnlocked is true only for the one request that unlocked it.</summary>
public sealed record AchievementChange(long Steps, DateTimeOffset? UnlockedAt, bool NewlyUnlocked);
