using Ballata.Game.Shell;

namespace Ballata.Services.Catalog;

/// <summary>The game's leaderboards.</summary>
public static class LeaderboardCatalog
{
    public static IReadOnlyList<string> All { get; } = [Leaderboard.leaderboard_oro_guadagnato];

    /// <summary>The leaderboard's id as stored; the constant's name is taken for its value too. Null when unknown.</summary>
    public static string? Find(string id) =>
        All.Contains(id, StringComparer.Ordinal) ? id
        : id == nameof(Leaderboard.leaderboard_oro_guadagnato) ? Leaderboard.leaderboard_oro_guadagnato
        : null;
}
