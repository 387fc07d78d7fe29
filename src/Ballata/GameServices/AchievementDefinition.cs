namespace Ballata.GameServices;

/// <summary>An achievement configured on the local service: its identifier and, for an incremental one, its steps (0 otherwise).</summary>
public sealed record AchievementDefinition(string Id, int TotalSteps);
