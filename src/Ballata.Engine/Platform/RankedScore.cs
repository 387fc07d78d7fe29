namespace Ballata.Engine.Platform;

/// <summary>A row of a leaderboard: the rank (ties share one), the player's name, his best score, and whether he is the signed-in player.</summary>
public sealed record RankedScore(long Rank, string Player, long Score, bool Own);
