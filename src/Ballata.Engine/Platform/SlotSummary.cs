namespace Ballata.Engine.Platform;

/// <summary>What one kept game holds: its saved progress, and when it was last played (null when not known).</summary>
public sealed record SlotSummary(IReadOnlyList<KeyValuePair<string, object>> Progress, DateTime? LastPlayed);
