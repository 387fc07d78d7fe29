namespace Ballata.Services.Store;

/// <summary>A player's place on one leaderboard and period.</summary>
public sealed record Standing(long Rank, long Score);
