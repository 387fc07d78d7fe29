using Ballata.Game.Content;
using Ballata.Game.Journey;

namespace Ballata.Game.Tavern;

/// <summary>The heroes, from heroes.csv. The first slot offers the odd order numbers, the second the even ones.</summary>
public static class RosaEroi
{
    public static IReadOnlyList<VoceRosa> Tutti => GameContent.Current.Heroes;

    /// <summary>The hero a slot offers for an index; null for an index no hero of that slot has.</summary>
    public static VoceRosa? InSlot(int slot, int indice) => Tutti.FirstOrDefault(v => v.Slot == slot && v.Indice == indice);

    // Plain loops: the map asks every frame while it is open, and these allocate nothing.
    public static VoceRosa? PerOrdine(int ordine)
    {
        foreach (var v in GameContent.Current.Heroes)
        {
            if (v.Ordine == ordine) return v;
        }

        return null;
    }

    public static VoceRosa? PerCodice(string codice) =>
        codice is ['E', .. var numero] && int.TryParse(numero, System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var ordine) && Progress.Storia.CodiceEroe(ordine) == codice
            ? PerOrdine(ordine)
            : null;

    internal static IReadOnlyList<VoceRosa> Leggi(ContentFiles files, IReadOnlyList<Locanda> locande, IReadOnlyList<Carta> carte)
    {
        var eroi = new List<VoceRosa>();
        foreach (var r in files.Rows("heroes.csv", ["order"], "order", "name", "region", "slot", "index", "rank", "min_fame", "leads_to", "destination",
                     "life", "story_start", "road", "figure", "portrait", "journey_figure", "map_x", "map_y"))
        {
            var ordine = r.Int("order");
            if (eroi.Any(e => e.Ordine == ordine)) throw r.Fault("order", $"hero {ordine} is listed twice");
            var slot = r.Int("slot");
            if (slot is not (1 or 2)) throw r.Fault("slot", $"{slot} is no slot: 1 or 2");
            var indice = r.Int("index");
            if (eroi.Any(e => e.Slot == slot && e.Indice == indice)) throw r.Fault("index", $"slot {slot} already has a hero at index {indice}");
            var verso = r.IntList("leads_to");
            if (verso.Count == 0) throw r.Fault("leads_to", "is empty");
            foreach (var n in verso)
            {
                if (locande.All(l => l.Numero != n)) throw r.Fault("leads_to", $"there is no inn {n}");
            }

            // A hero bound for one inn names it; one who goes where chance takes him says what he seeks.
            var destinazione = r.Optional("destination");
            if (destinazione.Length == 0)
            {
                if (verso.Count > 1) throw r.Fault("destination", "is empty, and the hero leads to more than one inn");
                destinazione = locande.First(l => l.Numero == verso[0]).Nome;
            }

            // The journey sets out from a place the cards stage; the story may start from anywhere (hero 8's "S19").
            var strada = r.Text("road");
            if (!carte.Any(c => c.EUnLuogo && c.Codice == strada)) throw r.Fault("road", $"'{strada}' is the code of no place card");

            Vec2? mappa = verso.Count > 1 ? new Vec2(r.Float("map_x"), r.Float("map_y")) : null;
            eroi.Add(new VoceRosa(ordine, r.Text("name"), r.Text("region"), slot, indice, r.Int("rank"), r.Int("min_fame"), verso,
                destinazione, r.Int("life"), r.Text("story_start"), strada, r.Text("figure"), r.Text("portrait"),
                r.Text("journey_figure"), mappa)
            { Lei = r.Optional("she") switch { "" => false, "yes" => true, var v => throw r.Fault("she", $"'{v}' is neither yes nor empty") } });
        }

        return eroi;
    }
}
