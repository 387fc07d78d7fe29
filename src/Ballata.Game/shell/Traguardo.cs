using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>
/// One achievement of the game: its identifier on the game-services account, its steps (0 for one that is simply
/// unlocked), for a region's achievement the heroes' region, for one a journey earns by meeting a card the
/// encounter code that earns it, and for one the bard earns by his fame the fame total it asks. What the
/// achievements screen calls it is in the text table, under "achievement." and the rest of its identifier
/// ("achievement_drago": "achievement.drago.name" and "achievement.drago.description"); its medal is the sprite of
/// the identifier's name.
/// </summary>
public sealed record Traguardo(string Id, int Passi, string? Regione = null, string? Incontro = null, int? Fama = null)
{
    /// <summary>The prefix of its two text keys.</summary>
    public string Chiave => "achievement." + (Id.StartsWith("achievement_", StringComparison.Ordinal) ? Id["achievement_".Length..] : Id);

    public string Nome(int lingua) => Languages.Text(lingua, Chiave + ".name");

    public string Descrizione(int lingua) => Languages.Text(lingua, Chiave + ".description");

    /// <summary>Its medal's sprite, painted under the identifier's own name.</summary>
    public string Icona => Id;
}
