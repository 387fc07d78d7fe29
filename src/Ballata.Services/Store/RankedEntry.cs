namespace Ballata.Services.Store;

/// <summary>One line of a leaderboard.</summary>
public sealed record RankedEntry(long Rank, string PlayerId, string Name, long Score);
