namespace Ballata.Engine.Platform;

/// <summary>One period of a leaderboard: its top rows and the signed-in player's own row (null when he has no score in it).</summary>
public sealed record BoardPeriod(IReadOnlyList<RankedScore> Top, RankedScore? Own)
{
    public static BoardPeriod Empty { get; } = new([], null);
}
