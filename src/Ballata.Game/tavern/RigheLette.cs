using Ballata.Engine.Visuals;

namespace Ballata.Game.Tavern;

/// <summary>
/// The lines the player has read, in this visit and every visit or game before: kept in settings.json under
/// <see cref="Chiave"/> as the lines' names (their key and which of their texts), never their words, so a skip can
/// run through what has been read in either language.
/// </summary>
public sealed class RigheLette : Component
{
    public const string Chiave = "seenLines";

    public static RigheLette? instance;

    private readonly HashSet<string> lette = new(StringComparer.Ordinal);
    private readonly Dictionary<Label, (long Assegnazione, bool Nuova)> mostrate = [];

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
        lette.Clear();
        foreach (var riga in Game.Services.Preferences.GetWord(Chiave, "").Split(' ', StringSplitOptions.RemoveEmptyEntries)) lette.Add(riga);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool Letta(string riga) => lette.Contains(riga);

    /// <summary>The line <paramref name="riga"/> is now on <paramref name="etichetta"/>: new unless it was read before.</summary>
    public void Mostrata(Label etichetta, string riga)
    {
        ArgumentNullException.ThrowIfNull(etichetta);
        if (string.IsNullOrEmpty(riga)) return;
        var nuova = lette.Add(riga);
        mostrate[etichetta] = (etichetta.Assignments, nuova);
        if (nuova) Game.Services.Preferences.SetWord(Chiave, string.Join(' ', lette.Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// Whether the line <paramref name="etichetta"/> shows was read before it was shown; false for a line the game
    /// wrote there some other way, which a skip does not know.
    /// </summary>
    public bool GiaLetta(Label etichetta) =>
        mostrate.TryGetValue(etichetta, out var m) && m.Assegnazione == etichetta.Assignments && !m.Nuova;
}
