namespace Ballata.Services.Catalog;

/// <summary>An achievement of the game: Total is its steps, 1 for one that is simply unlocked.</summary>
public sealed record AchievementDefinition(string Id, long Total);
