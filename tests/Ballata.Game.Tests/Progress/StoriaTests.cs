/*
 * Checks the text that records a journey, both as it is built and as it is read back. Inizio
 * writes hero and starting place, Aggiungi adds one code for each encounter, and Chiudi adds the
 * outcome with a closing dash. Leggi splits such a text into its parts and must accept any value,
 * null included, while EroeUltimaStoria takes just the hero, from a text or from the store.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Progress;

namespace Ballata.Game.Tests.Progress;

public class StoriaTests
{
    /// <summary>
    /// A null outcome leaves the journey open: the text then ends without a dash, as in E7-S9,
    /// while a closed one ends in OK- or KO-.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "N1", "S2N1", "O1", "N4", "N2" }, Esiti.Vittoria, "E3-S5-N1-S2N1-O1-N4-N2-OK-")]
    [InlineData(1, new[] { "N3", "N6" }, Esiti.Sconfitta, "E1-S1-N3-N6-KO-")]
    [InlineData(5, new[] { "N8" }, Esiti.Sconfitta, "E5-S6-N8-KO-")]
    [InlineData(8, new[] { "N8" }, Esiti.Sconfitta, "E8-S19-N8-KO-")]
    [InlineData(7, new string[0], null, "E7-S9")]
    public void BuildsTheJourneysStoryPieceByPiece(int ordine, string[] codici, string? esito, string attesa)
    {
        var storia = Storia.Inizio(ordine);
        foreach (var codice in codici) storia = Storia.Aggiungi(storia, codice);
        if (esito is not null) storia = Storia.Chiudi(storia, esito);

        Assert.Equal(attesa, storia);
    }

    /// <summary>
    /// Orders with no hero of their own (0, 9, -2) start from S1 but keep their number in the text.
    /// </summary>
    [Theory]
    [InlineData(1, "E1-S1")]
    [InlineData(2, "E2-S1")]
    [InlineData(3, "E3-S5")]
    [InlineData(4, "E4-S5")]
    [InlineData(5, "E5-S6")]
    [InlineData(6, "E6-S6")]
    [InlineData(7, "E7-S9")]
    [InlineData(8, "E8-S19")]
    [InlineData(0, "E0-S1")]
    [InlineData(9, "E9-S1")]
    [InlineData(-2, "E-2-S1")]
    public void EachHeroSetsOutFromItsOwnPlace(int ordine, string attesa) =>
        Assert.Equal(attesa, Storia.Inizio(ordine));

    /// <summary>
    /// Columns are the value, its pieces, hero, place, encounters and outcome. The empty text after
    /// the last dash is no piece, but empty pieces before it count: "--" gives two, and "E1--KO-"
    /// keeps an empty place between hero and outcome. A last piece is an outcome only when it is OK
    /// or KO, so N3 in "E2-S1-N3" stays an encounter.
    /// </summary>
    public static TheoryData<string?, string[], string, string, string[], string> Letture => new()
    {
        { "E3-S5-N1-S2N1-O1-N4-N2-OK-", ["E3", "S5", "N1", "S2N1", "O1", "N4", "N2", "OK"], "E3", "S5", ["N1", "S2N1", "O1", "N4", "N2"], "OK" },
        { "E1-S1-N3-N6-KO-", ["E1", "S1", "N3", "N6", "KO"], "E1", "S1", ["N3", "N6"], "KO" },
        { "E5-S6-N8-KO-", ["E5", "S6", "N8", "KO"], "E5", "S6", ["N8"], "KO" },
        // Saved mid-journey by the duel: no outcome yet.
        { "E2-S1-N3", ["E2", "S1", "N3"], "E2", "S1", ["N3"], "" },
        { "E2-S1", ["E2", "S1"], "E2", "S1", [], "" },
        { "E2", ["E2"], "E2", "", [], "" },
        { "", [], "", "", [], "" },
        { null, [], "", "", [], "" },
        { "-", [""], "", "", [], "" },
        { "--", ["", ""], "", "", [], "" },
        { "E1--KO-", ["E1", "", "KO"], "E1", "", [], "KO" },
        { "rubbish without dashes", ["rubbish without dashes"], "rubbish without dashes", "", [], "" },
    };

    [Theory]
    [MemberData(nameof(Letture))]
    public void ReadsAnyValueIntoItsPiecesWithoutThrowing(
        string? valore, string[] pezzi, string eroe, string luogo, string[] incontri, string esito)
    {
        var letta = Storia.Leggi(valore);

        Assert.Equal(pezzi, letta.Pezzi);
        Assert.Equal(eroe, letta.Eroe);
        Assert.Equal(luogo, letta.Luogo);
        Assert.Equal(incontri, letta.Incontri);
        Assert.Equal(esito, letta.Esito);
    }

    /// <summary>
    /// R1 is the answer when there is no hero to read, and a lone E is too short to be one. A
    /// two-digit order is kept whole: E10-S7-N1-OK- gives E10, not E1.
    /// </summary>
    [Theory]
    [InlineData("E3-S5-N1-S2N1-O1-N4-N2-OK-", "E3")]
    [InlineData("E8-S19", "E8")]
    [InlineData("E1", "E1")]
    [InlineData("E10-S7-N1-OK-", "E10")]
    [InlineData("E", "R1")]
    [InlineData("", "R1")]
    [InlineData(null, "R1")]
    public void TheLastStorysHeroIsItsFirstTwoCharacters(string? valore, string attesa) =>
        Assert.Equal(attesa, Storia.EroeUltimaStoria(valore));

    [Fact]
    public void TheLastStorysHeroComesFromTheStoreOrIsNoHero()
    {
        // A new store holds nothing under the key, which must read the same as an empty story.
        var store = new MemoryProgressStore();
        Assert.Equal("R1", Storia.EroeUltimaStoria(store));

        store.setString(Chiavi.Storia, "E6-S6-N14-OK-");
        Assert.Equal("E6", Storia.EroeUltimaStoria(store));

        // A store holding an integer under the key reads as no story.
        store.setInt(Chiavi.Storia, 4);
        Assert.Equal("R1", Storia.EroeUltimaStoria(store));
    }
}
