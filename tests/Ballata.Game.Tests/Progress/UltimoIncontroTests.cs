/*
 * Checks the one line of text that keeps the latest outcome of each hero, as entries like E3.KO
 * joined by dashes. Registra returns the line with a hero's entry replaced or added, and its store
 * overload also saves it; Finestra finds one hero's entry again. Fixed cases cover cut and
 * look-alike entries, and a long random run compares the line with a simple model.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Progress;

namespace Ballata.Game.Tests.Progress;

public class UltimoIncontroTests
{
    [Fact]
    public void RecordsEachHerosLatestOutcomeInTheStore()
    {
        var store = new MemoryProgressStore();

        Assert.Equal("E3.KO", UltimoIncontro.Registra(store, 3, Esiti.Sconfitta));
        Assert.Equal("E3.KO-E7.OK", UltimoIncontro.Registra(store, 7, Esiti.Vittoria));
        Assert.Equal("E3.OK-E7.OK", UltimoIncontro.Registra(store, 3, Esiti.Vittoria));
        Assert.Equal("E3.OK-E7.OK", store.getString(Chiavi.UltimoIncontro));
    }

    /// <summary>
    /// A known hero's entry changes where it stands, so the order of first arrival is kept; a new
    /// hero goes to the end.
    /// </summary>
    [Theory]
    [InlineData(null, 3, "KO", "E3.KO")]
    [InlineData("", 3, "KO", "E3.KO")]
    [InlineData("E3.KO", 7, "OK", "E3.KO-E7.OK")]
    [InlineData("E3.KO-E7.OK", 3, "OK", "E3.OK-E7.OK")]
    [InlineData("E3.OK-E7.OK-E1.KO", 7, "KO", "E3.OK-E7.KO-E1.KO")]
    [InlineData("E3.OK-E7.OK-E1.KO", 1, "OK", "E3.OK-E7.OK-E1.OK")]
    [InlineData("E3.OK-E7.OK-E1.KO", 8, "OK", "E3.OK-E7.OK-E1.KO-E8.OK")]
    // Entries cut short at the end: what is there is replaced by the whole entry.
    [InlineData("E3.OK-E7.O", 7, "KO", "E3.OK-E7.KO")]
    [InlineData("E3.OK-E7.", 7, "OK", "E3.OK-E7.OK")]
    [InlineData("E3.OK-E7", 7, "OK", "E3.OK-E7.OK")]
    [InlineData("E7", 7, "KO", "E7.KO")]
    // A tenth hero's entry is not the first hero's.
    [InlineData("E10.KO", 1, "OK", "E10.KO-E1.OK")]
    [InlineData("E10.KO-E1.KO", 1, "OK", "E10.KO-E1.OK")]
    public void ReplacesTheHerosEntryInPlaceOrAppendsIt(string? valore, int ordine, string esito, string attesa) =>
        Assert.Equal(attesa, UltimoIncontro.Registra(valore, ordine, esito));

    /// <summary>
    /// A cut entry is returned as it is, E7.O or E7, and a hero without one gives an empty text. E1
    /// must not match inside E10.KO, though the characters are the same.
    /// </summary>
    [Theory]
    [InlineData("E3.KO-E7.OK", "E7", "E7.OK")]
    [InlineData("E3.KO-E7.OK", "E3", "E3.KO")]
    [InlineData("E3.KO-E7.OK", "E5", "")]
    [InlineData("E3.KO-E7.OK", "R1", "")]
    [InlineData("E3.KO-E7.O", "E7", "E7.O")]
    [InlineData("E3.KO-E7", "E7", "E7")]
    [InlineData("E10.KO", "E1", "")]
    [InlineData("E10.KO-E1.OK", "E1", "E1.OK")]
    [InlineData("E1.OK-E10.KO", "E10", "E10.KO")]
    [InlineData("", "E3", "")]
    [InlineData(null, "E3", "")]
    [InlineData("E3.KO", "", "")]
    public void TheWindowIsTheEntryAsFarAsTheValueGoes(string? valore, string eroe, string attesa) =>
        Assert.Equal(attesa, UltimoIncontro.Finestra(valore, eroe));

    [Fact]
    public void AnyRunOfJourneysKeepsOneWellFormedEntryPerHero()
    {
        // The fixed seed makes each run draw the same journeys, so a failure can be repeated.
        var random = new Random(1312);
        var ultimo = new Dictionary<int, string>();
        var ordineDiArrivo = new List<int>();
        string? valore = null;

        for (var giro = 0; giro < 300; giro++)
        {
            // The upper bound is exclusive, so this draws heroes 1 to 8.
            var ordine = random.Next(1, 9);
            var esito = random.Next(2) == 0 ? Esiti.Vittoria : Esiti.Sconfitta;
            valore = UltimoIncontro.Registra(valore, ordine, esito);
            // Must come before the outcome is stored: afterwards the key always exists and no hero
            // would enter the order of arrival.
            if (!ultimo.ContainsKey(ordine)) ordineDiArrivo.Add(ordine);
            ultimo[ordine] = esito;

            var atteso = string.Join("-", ordineDiArrivo.Select(o => UltimoIncontro.Voce(o, ultimo[o])));
            Assert.Equal(atteso, valore);
            // All heroes are looked up again after each change, not just the one recorded, so
            // damage to a neighbour's entry shows at once.
            foreach (var (eroe, esitoEroe) in ultimo)
                Assert.Equal(UltimoIncontro.Voce(eroe, esitoEroe), UltimoIncontro.Finestra(valore, Storia.CodiceEroe(eroe)));
        }
    }
}
