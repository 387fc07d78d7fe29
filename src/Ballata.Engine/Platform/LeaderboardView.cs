namespace Ballata.Engine.Platform;

/// <summary>What the game's leaderboard panel shows of one leaderboard: this week (from Monday, UTC) and all time.</summary>
public sealed record LeaderboardView(BoardPeriod Week, BoardPeriod AllTime)
{
    public static LeaderboardView Empty { get; } = new(BoardPeriod.Empty, BoardPeriod.Empty);
}
