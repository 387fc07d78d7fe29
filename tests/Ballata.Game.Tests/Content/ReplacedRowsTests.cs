/*
 * Checks how content files in an added folder are laid over the shipped ones. Each test writes
 * small CSV files into a temporary folder, loads a GameContent from it through Load, and compares
 * texts, inns or the raised ContentException with what was shipped. xUnit builds a new instance
 * per test, so each has its own folder, made in the constructor and deleted by Dispose.
 */
using Ballata.Game.Content;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Content;

/// <summary>A row of an added folder whose key a shipped row has takes its place, so a fix needs no rebuild.</summary>
public sealed class ReplacedRowsTests : IDisposable
{
    private const string InnsHeader = "number,name,region,backdrop,counter,back_wall,tables,patrons,innkeeper,lord,map_x,map_y,map_region,heroes,"
        + "search,newcomers,newcomer_slot,famous,maid_gain,maid_gain_famous\n";

    /// <summary>
    /// The last fourteen of the header's twenty columns, from tables on; a test writes the first
    /// six itself, so that it can vary the name.
    /// </summary>
    private const string Neihfer = "Tavolo1Nord Tavolo2Nord Tavolo3Nord Tavolo2Nord,Avventore1 Avventore5 Avventore4,Oste2,no,640,240,RegioneNord,"
        + "2,50,3,1,4,4,4\n";

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ballata-replace-");

    /// <summary>
    /// File.WriteAllText makes no folders, so "text" must exist before Load writes text/en.csv.
    /// </summary>
    public ReplacedRowsTests() => Directory.CreateDirectory(Path.Combine(dir.FullName, "text"));

    public void Dispose() => dir.Delete(recursive: true);

    private GameContent Load(params (string File, string Text)[] files)
    {
        foreach (var (file, text) in files) File.WriteAllText(Path.Combine(dir.FullName, file), text);
        return GameContent.Load(new ContentFiles(dir.FullName));
    }

    [Fact]
    public void An_added_row_replaces_the_shipped_row_of_its_key_in_its_place_and_a_new_key_still_adds()
    {
        var shipped = GameContent.Current;
        var c = Load(
            ("text/en.csv", "key,case,text\nui.menu.new,,\"Begin\"\n"),
            ("inns.csv", InnsHeader + "2,Neihfer Alta,northern,Taverna2,BanconeNord,RetroNord," + Neihfer));

        Assert.Equal(("Begin", "Nuovo"), (c.Texts.Text(1, "ui.menu.new"), c.Texts.Text(0, "ui.menu.new")));
        Assert.Equal(shipped.Texts.Keys, c.Texts.Keys);
        Assert.Equal(shipped.Texts.Text(1, "ui.settings.title"), c.Texts.Text(1, "ui.settings.title"));
        Assert.Empty(c.Texts.Warnings);
        // The replaced inn keeps second place: a row appended at the end would give Oswald,
        // Elfnig, Neihfer Alta.
        Assert.Equal(["Oswald", "Neihfer Alta", "Elfnig"], c.Inns.Select(l => l.Nome));
    }

    /// <summary>
    /// Rows count from the header as row 1, so the second of two equal keys is row 3. Replacing a
    /// shipped row is allowed, but repeating a key within one file is not.
    /// </summary>
    [Theory]
    [InlineData("text/en.csv", "key,case,text\nui.menu.new,,\"Begin\"\nui.menu.new,,\"Start\"\n", "row 3, field 'key': 'ui.menu.new' is listed twice")]
    [InlineData("text/en.csv", "key,case,text\nB11,draw 1-10,\"A\"\nB11,draw 1-10,\"B\"\n", "row 3, field 'key': 'B11' has the case 'draw 1-10' twice")]
    [InlineData("inns.csv", InnsHeader + "2,Neihfer,northern,Taverna2,BanconeNord,RetroNord," + Neihfer
        + "2,Neihfer Alta,northern,Taverna2,BanconeNord,RetroNord," + Neihfer, "row 3, field 'number': inn 2 is listed twice")]
    public void A_key_repeated_in_the_added_file_is_blamed_on_the_added_file_s_row(string file, string text, string fault)
    {
        var e = Assert.Throws<ContentException>(() => Load((file, text)));

        Assert.Equal(Path.Combine(dir.FullName, file), e.File);
        Assert.EndsWith(fault, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_that_lacks_keys_shows_the_first_language_s_texts_and_says_how_many_in_one_warning()
    {
        var c = Load(
            ("languages.csv", "code,tag,name,flag\n2,fr,Français,Fra\n"),
            ("text/fr.csv", "key,case,text\nui.menu.new,,\"Nouveau\"\n"));

        Assert.Equal(("Nouveau", "Impostazioni"), (c.Texts.Text(2, "ui.menu.new"), c.Texts.Text(2, "ui.settings.title")));
        Assert.Equal(c.Texts.Entry(0, "B11"), c.Texts.Entry(2, "B11"));
        var avviso = Assert.Single(c.Texts.Warnings);
        // The file gives one key, ui.menu.new, so it lacks the count less one.
        Assert.Equal($"the Français texts (text/fr.csv) lack {c.Texts.Keys.Count - 1} of the {c.Texts.Keys.Count} keys: those show the Italiano texts",
            avviso);
    }
}
