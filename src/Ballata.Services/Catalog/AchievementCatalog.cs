using Ballata.Game.Shell;

namespace Ballata.Services.Catalog;

/// <summary>The game's achievements, from its own table, in the order the game lists them.</summary>
public sealed class AchievementCatalog
{
    private readonly Dictionary<string, AchievementDefinition> byId;

    public AchievementCatalog(IEnumerable<AchievementDefinition> all)
    {
        All = all.ToList();
        byId = All.ToDictionary(a => a.Id, StringComparer.Ordinal);
    }

    public IReadOnlyList<AchievementDefinition> All { get; }

    /// <summary>The game's table; an achievement of 0 steps is one step to unlock.</summary>
    public static AchievementCatalog FromGame() =>
        new(Traguardi.Tutti.Select(t => new AchievementDefinition(t.Id, Math.Max(t.Passi, 1))));

    public AchievementDefinition? Find(string id) => byId.GetValueOrDefault(id);
}
