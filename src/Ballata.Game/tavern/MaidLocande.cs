using Ballata.Game.Content;

namespace Ballata.Game.Tavern;

/// <summary>The maids, from maids.csv: three per inn, one for each third of the draw.</summary>
public static class MaidLocande
{
    public static IReadOnlyList<VoceMaid> Tutte => GameContent.Current.Maids;

    /// <summary>
    /// RandomMaid turns its draw into the column: 50 falls in 34 to 66 and asks for column 2. On
    /// null it leaves the visit without a maid.
    /// </summary>
    public static VoceMaid? In(int locanda, int colonna) => Tutte.FirstOrDefault(m => m.Locanda == locanda && m.Colonna == colonna);

    internal static IReadOnlyList<VoceMaid> Leggi(ContentFiles files, IReadOnlyList<Locanda> locande)
    {
        var maid = new List<VoceMaid>();
        var righe = files.Rows("maids.csv", ["inn", "draw"], "inn", "draw", "name", "portrait", "figure");
        foreach (var r in righe)
        {
            var locanda = r.Int("inn");
            if (locande.All(l => l.Numero != locanda)) throw r.Fault("inn", $"there is no inn {locanda}");
            var colonna = r.Int("draw");
            if (colonna is < 1 or > 3) throw r.Fault("draw", $"{colonna} is no third of the draw: 1, 2 or 3");
            if (maid.Any(m => m.Locanda == locanda && m.Colonna == colonna)) throw r.Fault("draw", $"inn {locanda} already has maid {colonna}");
            maid.Add(new VoceMaid(locanda, colonna, r.Text("name"), r.Text("portrait"), r.Text("figure")));
        }

        foreach (var l in locande)
        {
            if (maid.Count(m => m.Locanda == l.Numero) != 3)
                throw new ContentException(righe.Count > 0 ? righe[^1].File : "maids.csv", 0, "inn", $"inn {l.Numero} needs three maids");
        }

        return maid;
    }
}
