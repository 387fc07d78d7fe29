/*
 * Turns the duel's level table into a list where level n sits at index n - 1, an order Leggi
 * enforces and Numero relies on.
 */
using Ballata.Game.Content;

namespace Ballata.Game.Duel;

/// <summary>The duel's difficulty levels, from duel_levels.csv, numbered from 1 without gaps.</summary>
public static class LivelliDuello
{
    public static IReadOnlyList<LivelloDuello> Tutti => GameContent.Current.DuelLevels;

    /// <summary>
    /// Null outside the table: with three levels, 3 reads index 2, while 0 and 4 give null.
    /// </summary>
    public static LivelloDuello? Numero(int numero) => numero >= 1 && numero <= Tutti.Count ? Tutti[numero - 1] : null;

    internal static IReadOnlyList<LivelloDuello> Leggi(ContentFiles files)
    {
        var livelli = new List<LivelloDuello>();
        foreach (var r in files.Rows("duel_levels.csv", ["level"], "level", "note_speed", "lane1_delay", "zone_speed"))
        {
            var numero = r.Int("level");
            // After two rows only 3 is accepted, so a gap, repeat or swap stops the load.
            if (numero != livelli.Count + 1) throw r.Fault("level", $"level {numero} where level {livelli.Count + 1} comes next");
            var velocita = r.Int("note_speed");
            if (velocita <= 0) throw r.Fault("note_speed", $"{velocita}: a note must move");
            // An empty cell becomes null, which leaves the duel's current value unchanged; a
            // written 0 would be applied.
            float? spawn = r.Optional("lane1_delay").Length == 0 ? null : r.Float("lane1_delay");
            float? zone = r.Optional("zone_speed").Length == 0 ? null : r.Float("zone_speed");
            livelli.Add(new LivelloDuello(numero, velocita, spawn, zone));
        }

        if (livelli.Count == 0) throw new ContentException("content/duel_levels.csv", 1, null, "the duel needs a level");
        return livelli;
    }
}
