namespace Ballata.Services.Store;

/// <summary>A player's standing (null when he has no verified score there) and the lines around him.</summary>
public sealed record AroundMe(Standing? Me, IReadOnlyList<RankedEntry> Entries);
