namespace Ballata.Engine.Platform;

/// <summary>
/// One achievement as the service knows it, for the game's own achievements screen.
/// <paramref name="TotalSteps"/> is 0 for an achievement that is simply unlocked; <paramref name="Percent"/> runs 0 to 100.
/// </summary>
public sealed record AchievementState(string Id, bool Unlocked, double Percent, int CurrentSteps, int TotalSteps, DateTimeOffset? UnlockedAt);
