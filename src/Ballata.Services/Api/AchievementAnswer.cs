namespace Ballata.Services.Api;

/// <summary>One achievement as the player has it.</summary>
public sealed record AchievementAnswer(string Id, long Steps, long Total, bool Unlocked, DateTimeOffset? UnlockedAt);
