namespace Ballata.Services.Api;

/// <summary>Every achievement of the game, in its order.</summary>
public sealed record AchievementsAnswer(IReadOnlyList<AchievementAnswer> Achievements);
