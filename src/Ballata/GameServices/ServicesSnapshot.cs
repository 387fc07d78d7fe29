using Ballata.Engine.Platform;

namespace Ballata.GameServices;

/// <summary>
/// Everything the local service keeps: the profile signed in on this machine, the achievements and the scores, the
/// players made on online services (by the service's address), and what of the file it read but did not understand.
/// </summary>
internal sealed record ServicesSnapshot(
    string? Player,
    IReadOnlyDictionary<string, AchievementState> Achievements,
    IReadOnlyList<LeaderboardScore> Scores)
{
    public static readonly ServicesSnapshot Empty = new(null, new Dictionary<string, AchievementState>(), []);

    public IReadOnlyDictionary<string, OnlinePlayer> Online { get; init; } = new Dictionary<string, OnlinePlayer>();

    public ServicesLeftovers Leftovers { get; init; } = ServicesLeftovers.None;
}
