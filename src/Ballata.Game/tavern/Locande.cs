using Ballata.Game.Content;

namespace Ballata.Game.Tavern;

/// <summary>The inns, from inns.csv: 1 western, 2 northern, 3 elven. The fourth table repeats the second's picture.</summary>
public static class Locande
{
    /// <summary>The fame from which a bard counts as famous: better heroes, better clues.</summary>
    public const int FamaFamoso = 300;

    public static IReadOnlyList<Locanda> Tutte => GameContent.Current.Inns;

    public static Locanda? Numero(int numero)
    {
        foreach (var l in GameContent.Current.Inns)
        {
            if (l.Numero == numero) return l;
        }

        return null;
    }

    internal static IReadOnlyList<Locanda> Leggi(ContentFiles files)
    {
        var locande = new List<Locanda>();
        foreach (var r in files.Rows("inns.csv", ["number"], "number", "name", "region", "backdrop", "counter", "back_wall", "tables", "patrons",
                     "innkeeper", "lord", "map_x", "map_y", "map_region", "heroes", "search", "newcomers", "newcomer_slot", "famous",
                     "maid_gain", "maid_gain_famous"))
        {
            var numero = r.Int("number");
            if (locande.Any(l => l.Numero == numero)) throw r.Fault("number", $"inn {numero} is listed twice");
            var tavoli = r.List("tables");
            if (tavoli.Count != 4) throw r.Fault("tables", $"{tavoli.Count} pictures where an inn has 4 tables");
            var avventori = r.List("patrons");
            var nuovi = r.OptionalInt("newcomers");
            var slot = nuovi is null ? 0 : r.Int("newcomer_slot");
            if (nuovi is not null && slot is not (1 or 2)) throw r.Fault("newcomer_slot", $"{slot} is no slot: 1 or 2");
            locande.Add(new Locanda(numero, r.Text("name"), r.Text("region"), r.Text("backdrop"), r.Text("counter"), r.Text("back_wall"),
                tavoli, avventori, r.Text("innkeeper"), r.Bool("lord"), new Vec2(r.Float("map_x"), r.Float("map_y")), r.Text("map_region"),
                r.Int("heroes"), r.Int("search"), nuovi, slot, r.OptionalInt("famous"), r.Int("maid_gain"), r.Int("maid_gain_famous")));
        }

        return locande;
    }
}
