using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Tavern;

namespace Ballata.Game.Shell;

/// <summary>The game's achievements, as configured on the game-services account, in the order the screen lists them.</summary>
public static class Traguardi
{
    public const string PrimoViaggio = "achievement_primo_viaggio";
    public const string PrimaVittoria = "achievement_prima_vittoria";
    public const string Drago = "achievement_drago";
    public const string Fama300 = "achievement_fama_300";
    public const string LordSconfitto = "achievement_lord_baffo";
    public const string GiocoVinto = "achievement_gioco_vinto";
    public const string Viaggiatore = "achievement_viaggiatore";

    /// <summary>Every achievement, from achievements.csv, in the order the screen lists them.</summary>
    public static IReadOnlyList<Traguardo> Tutti => GameContent.Current.Achievements;

    /// <summary>The medals an unlock's notice may show, on any screen.</summary>
    public static IReadOnlyList<string> Icone => Tutti.Select(t => t.Icona).ToList();

    /// <summary>The achievement of a hero's region, by his order number; null for a hero with none.</summary>
    public static string? Regione(int ordineEroe) =>
        RosaEroi.PerOrdine(ordineEroe) is { } eroe ? Tutti.FirstOrDefault(t => t.Regione == eroe.Regione)?.Id : null;

    internal static IReadOnlyList<Traguardo> Leggi(ContentFiles files, IReadOnlyList<Carta> carte)
    {
        var tutti = new List<Traguardo>();
        foreach (var r in files.Rows("achievements.csv", ["id"], "id", "steps", "region", "encounter", "fame"))
        {
            var id = r.Text("id");
            if (tutti.Any(t => t.Id == id)) throw r.Fault("id", $"'{id}' is listed twice");
            var passi = r.Int("steps");
            if (passi < 0) throw r.Fault("steps", $"{passi} steps: 0 for an achievement that is simply unlocked, or more");
            var regione = r.Optional("region");
            var incontro = r.Optional("encounter");
            if (incontro.Length > 0 && !carte.Any(c => c.Codice == incontro))
                throw r.Fault("encounter", $"'{incontro}' is the code of no card");
            tutti.Add(new Traguardo(id, passi, regione.Length == 0 ? null : regione, incontro.Length == 0 ? null : incontro,
                r.OptionalInt("fame")));
        }

        return tutti;
    }
}
