using Ballata.Engine.Visuals;

namespace Ballata.Game.Shell;

/// <summary>One period's column of the service's leaderboard panel: its heading, its top rows (name and score) and the player's own place.</summary>
public sealed class ColonnaClassifica
{
    public Label? Testa { get; init; }
    public List<Label> Nomi { get; } = [];
    public List<Label> Punti { get; } = [];
    public Label? Mio { get; init; }
}
