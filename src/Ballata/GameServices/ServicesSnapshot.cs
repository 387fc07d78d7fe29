using Ballata.Engine.Platform;

namespace Ballata.GameServices;

/// <summary>
/// Everything the local service keeps: the profile signed in on this machine, the achievements and the scores, and
/// what of the file it read but did not understand.
/// </summary>
internal sealed record ServicesSnapshot(
    string? Player,
    IReadOnlyDictionary<string, AchievementState> Achievements,
    IReadOnlyList<LeaderboardScore> Scores)
{
    public static readonly ServicesSnapshot Empty = new(null, new Dictionary<string, AchievementState>(), []);

    public ServicesLeftovers Leftovers { get; init; } = ServicesLeftovers.None;
}
