/*
 * Feeds small decks, written as CSV text, through the same chain of parsing, column check and
 * TabellaCarte.Leggi, and checks the cards or the error that come out. Good rows must fill the
 * figure, size and ambush fields; a bad row must raise a ContentException that carries file, row
 * and field. The goblin row opens each deck, so later rows have a figure, a code and an ambush
 * creature to clash with or refer to.
 */
using Ballata.Game.Content;
using Ballata.Game.Journey;

namespace Ballata.Game.Tests.Journey;

/// <summary>A designer's row in cards.csv that the road could not stage is refused at load, naming where it is.</summary>
public sealed class TabellaCarteTests
{
    private const string Header =
        "field,kind,code,life,fame,ambush_code,ambush_life,ambush_fame,ambush_reversed,figure,width,height,hover,backdrop,ambush_picture\n";

    private const string Goblin = "goblin,creature,N1,1,1,,,,,goblin,1.0,1.2,,,\n";

    /// <summary>
    /// An empty hover reads as 0, and the ambush creature is the part of the code from its N: S2N1
    /// gives N1, the goblin's code.
    /// </summary>
    [Fact]
    public void A_small_deck_reads_each_card_s_figure_and_the_creature_its_place_hides()
    {
        var carte = Leggi(Goblin + "arpia,creature,N10,2,2,,,,,arpia,1.4,1.4,0.7,,\n" +
            "grotta,place,S2,0,2,S2N1,1,3,no,SfondoGrotta,,,,SfondoRoccia,grottaPericolosa\n");

        Assert.Equal(("goblin", 1.0f, 1.2f, 0f), (carte[0].Figura, carte[0].Larghezza, carte[0].Altezza, carte[0].Sospesa));
        Assert.Equal(0.7f, carte[1].Sospesa);
        Assert.Equal(("SfondoGrotta", "SfondoRoccia", "grottaPericolosa", "N1"),
            (carte[2].Figura, carte[2].Fondale, carte[2].ImmagineInsidia, carte[2].CreaturaInsidia));
    }

    /// <summary>
    /// Each row breaks one rule only, so the field named in the error is certain. S11N1 finds the
    /// goblin and goes on to the empty backdrop or picture, while S11N40 finds no card.
    /// </summary>
    [Theory]
    [InlineData("ombra,creature,N17,1,1,,,,,ombra,0,1.0,,,", "width", "0 is no size: a figure needs a width and a height above 0")]
    [InlineData("ombra,creature,N17,1,1,,,,,goblin,1.0,1.0,,,", "figure", "'goblin' is another card's figure")]
    [InlineData("ombra,creature,N1,1,1,,,,,ombra,1.0,1.0,,,", "code", "'N1' is another card's code")]
    [InlineData("ombra,creature,N17,1,1,,,,,ombra,1.0,,,,", "height", "'' is not a number")]
    [InlineData("ombra,creature,N17,1,1,,,,,ombra,1.0,1.0,alto,,", "hover", "'alto' is not a number")]
    [InlineData("guado,place,S11,0,1,S11N40,1,1,no,SfondoGuado,,,,SfondoAcqua,guadoPericoloso", "ambush_code",
        "'S11N40' names no creature card after its N")]
    [InlineData("guado,place,S11,0,1,S11N1,1,1,no,SfondoGuado,,,,,guadoPericoloso", "backdrop", "is empty")]
    [InlineData("guado,place,S11,0,1,S11N1,1,1,no,SfondoGuado,,,,SfondoAcqua,", "ambush_picture", "is empty")]
    public void A_card_the_road_cannot_stage_names_its_file_row_and_field(string row, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Leggi(Goblin + row + "\n"));

        // Rows count from 1 with the header included: header 1, goblin 2, the faulty row 3.
        Assert.Equal(("cards.csv", 3, field), (e.File, e.Row, e.Field));
        Assert.EndsWith(problem, e.Message, StringComparison.Ordinal);
    }

    private static IReadOnlyList<Carta> Leggi(string rows) =>
        TabellaCarte.Leggi(CsvTable.Parse("cards.csv", Header + rows).Require(TabellaCarte.Colonne).Rows);
}
