namespace Ballata.Engine.Platform;

/// <summary>One score on a leaderboard, for the game's own leaderboard screen.</summary>
public sealed record LeaderboardScore(string LeaderboardId, string Player, long Score, DateTimeOffset Date);
