/*
 * Feeds short CSV strings straight to CsvTable.Parse and checks what good input reads back as and
 * the exact message that bad input gives. A fault of structure is thrown by Parse itself, while a
 * bad value is reported only when a typed reader of the row asks for it.
 */
using Ballata.Game.Content;

namespace Ballata.Game.Tests.Content;

/// <summary>What a translator's spreadsheet writes must read back letter for letter, and a fault must say where it is.</summary>
public class CsvTableTests
{
    [Theory]
    [InlineData("k,t\r\nA,\"uno, due\"\r\n", "uno, due")]
    [InlineData("k,t\nA,\"disse \"\"basta\"\"\"\n", "disse \"basta\"")]
    [InlineData("k,t\nA,\" Vivevo \"\n", " Vivevo ")]
    [InlineData("\uFEFFk,t\nA,senza virgolette\n", "senza virgolette")]
    [InlineData("k,t\nA,\"due\nrighe\"", "due\nrighe")]
    [InlineData("k,t\n\nA,\n", "")]
    public void A_field_reads_back_as_written(string csv, string atteso)
    {
        // Single also proves that the blank line in the last case and the closing line breaks make
        // no rows of their own.
        var riga = Assert.Single(CsvTable.Parse("t.csv", csv).Rows);

        Assert.Equal(("A", atteso), (riga.Optional("k"), riga.Optional("t")));
    }

    [Fact]
    public void A_row_that_spans_lines_keeps_the_line_it_starts_on()
    {
        var righe = CsvTable.Parse("t.csv", "k,t\nA,\"uno\ndue\"\nB,tre\n").Rows;

        Assert.Equal([2, 4], righe.Select(r => r.Line));
    }

    [Theory]
    [InlineData("k,t\nA\n", "t.csv, row 2: 1 fields where the header has 2")]
    [InlineData("k,t\nA,\"aperto\n", "t.csv, row 2: a quoted field is not closed")]
    [InlineData("k,k\n", "t.csv, row 1, field 'k': the column is named twice")]
    [InlineData("", "t.csv, row 1: the file is empty: a header row is needed")]
    public void A_malformed_file_names_the_row(string csv, string messaggio)
    {
        var e = Assert.Throws<ContentException>(() => CsvTable.Parse("t.csv", csv));

        Assert.Equal(messaggio, e.Message);
    }

    [Theory]
    [InlineData("n", "x", "t.csv, row 2, field 'n': 'x' is not a whole number")]
    [InlineData("b", "forse", "t.csv, row 2, field 'b': 'forse' is neither yes nor no")]
    [InlineData("s", "", "t.csv, row 2, field 's': is empty")]
    public void A_bad_value_names_the_file_the_row_and_the_field(string colonna, string valore, string messaggio)
    {
        // The quotes keep the empty value a field; without them its line would be blank and give
        // no row to read.
        var riga = CsvTable.Parse("t.csv", $"{colonna}\n\"{valore}\"\n").Rows.Single();

        // The cast to object gives the int, bool and string arms one common type.
        var e = Assert.Throws<ContentException>(() => colonna switch
        {
            "n" => (object)riga.Int("n"),
            "b" => riga.Bool("b"),
            _ => riga.Text("s"),
        });

        Assert.Equal(messaggio, e.Message);
    }
}
