/*
 * Walks through the bard's talk with the maid on duty, from the button to the closing of the
 * panel, and checks when the clue is gained and when the mood is paid. The two happen at different
 * steps, the clue with the fourth line and the cost with the message after it, so a talk cancelled
 * in between has its own outcome. The last tests cover the bard's lines to himself, which open
 * with the visit at certain points of the search.
 */
namespace Ballata.Game.Tests.Tavern;

public class CameriereTests
{
    private static string? Storia(int locanda) => locanda switch { 2 => "E3-S5-OK-", 3 => "E5-S6-OK-", _ => null };

    /// <summary>
    /// The first three keys end in the same number, while the fourth moves on its own: a search of
    /// 7 gives BM11, MB21 and BM31 but MB42, and becomes 11. The first group changes between 10 and
    /// 11. The gain stops at 100, as with 97 and a gain of 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "BM11 MB21 BM31 MB41", 3)]
    [InlineData(2, 7, 0, "BM11 MB21 BM31 MB42", 11)]
    [InlineData(2, 21, 0, "BM13 MB23 BM33 MB43", 25)]
    [InlineData(1, 10, 0, "BM11 MB21 BM31 MB42", 13)]
    [InlineData(1, 11, 0, "BM12 MB22 BM32 MB42", 14)]
    [InlineData(3, 45, 0, "BM14 MB24 BM34 MB43", 49)]
    [InlineData(3, 46, 0, "BM14 MB24 BM34 MB44", 50)]
    [InlineData(1, 72, 300, "BM16 MB26 BM36 MB45", 77)]
    [InlineData(2, 90, 0, "BM16 MB26 BM36 MB46", 94)]
    [InlineData(1, 95, 0, "BM17 MB27 BM37 MB47", 98)]
    [InlineData(1, 97, 300, "BM17 MB27 BM37 MB48", 100)]
    [InlineData(3, 100, 0, "BM17 MB27 BM37 MB48", 100)]
    public void A_full_talk_gains_the_clue_and_costs_ten_mood(int locanda, int percentuale, int fama, string righe, int dopo)
    {
        var v = new Visita(fama: fama, umore: 30, percentuale: percentuale, storia: Storia(locanda), estrazioni: [1]);
        var maid = v.Dm.MaidLocanda.nome + ":";
        var lines = new List<string?>();
        var speakers = new List<string>();

        v.Game.Press("Talk_Maid");
        Assert.Equal(("Bardo", v.Dm.Maid), (v.Game.Sprite("posto1"), v.Game.Sprite("posto2")));
        for (var step = 1; step <= 4; step++)
        {
            lines.Add(v.ChiaveMostrata);
            speakers.Add(v.Parlante);
            // At the third line the search must still be untouched; the gain comes with the
            // fourth. The next check stops the loop on that fourth line, so that the results can
            // be read there.
            if (step == 3) Assert.Equal(percentuale, v.Game.Store.getInt("percentuale"));
            if (step < 4) v.Avanti();
        }

        Assert.Equal(righe.Split(' '), lines);
        Assert.Equal(["Bardo:", maid, "Bardo:", maid], speakers);
        Assert.Equal((dopo, dopo.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (v.Game.Store.getInt("percentuale"), v.Game.Text("Indizi")));
        // The magnifier and the clue chip show the one search.
        Assert.Equal(v.Game.Text("Indizi"), v.Game.Text("Txtdenaro"));

        // This step charges the mood, 30 to 20, and takes the portraits away, but the panel stays
        // open for one more step.
        v.Avanti();
        Assert.Equal(("Umore ridotto di 10", maid), (v.Battuta, v.Parlante));
        Assert.Equal((20, "20"), (v.Game.Store.getInt("umore"), v.Game.Text("Txtumore")));
        Assert.True(v.PannelloAperto);
        Assert.False(v.Game.Shown("posto1") || v.Game.Shown("posto2"));

        v.Avanti();
        Assert.False(v.PannelloAperto);
    }

    [Fact]
    public void A_second_talk_in_the_same_visit_finds_her_annoyed_and_costs_nothing()
    {
        var v = new Visita(umore: 30, estrazioni: [1]);
        v.Game.Press("Talk_Maid");
        // Five steps finish the talk: three reach the fourth line, one the cost message and one
        // closes the panel.
        v.Avanti(5);

        v.Game.Press("Talk_Maid");
        Assert.Equal(("Nicole:", "Scocciata"), (v.Parlante, v.ChiaveMostrata));
        v.Game.Key("Space");

        Assert.False(v.PannelloAperto || v.Game.Shown("posto1") || v.Game.Shown("posto2"));
        Assert.Equal((3, 20, 0), (v.Game.Store.getInt("percentuale"), v.Game.Store.getInt("umore"), v.Dm.scocciatura));
    }

    [Fact]
    public void A_talk_cancelled_after_the_clue_keeps_it_and_her_patience()
    {
        var v = new Visita(umore: 30);
        v.Game.Press("Talk_Maid");
        // Three steps reach the fourth line, where the clue has been gained and the mood not yet
        // paid. Her patience, scocciatura, is still 1, so the next talk starts again from its
        // first line.
        v.Avanti(3);
        v.Game.Press("AnnullaChat");
        Assert.Equal((3, 30, 1), (v.Game.Store.getInt("percentuale"), v.Game.Store.getInt("umore"), v.Dm.scocciatura));

        v.Game.Press("Talk_Maid");

        Assert.Equal(("Bardo:", "BM11", 1), (v.Parlante, v.ChiaveMostrata, v.Dm.testopos));
    }

    [Fact]
    public void A_new_visit_brings_her_patience_back()
    {
        var v = new Visita(umore: 30);
        v.Game.Press("Talk_Maid");
        v.Avanti(5);

        // Loading the scene again in the same game keeps the store, so only what belongs to the
        // visit starts afresh.
        v.Game.Load("TavernScene");
        v.Game.Press("Talk_Maid");

        Assert.Equal(("Bardo:", "BM11"), (v.Parlante, v.ChiaveMostrata));
    }

    [Theory]
    [InlineData(27, "BASPERANZA1")]
    [InlineData(51, "BASPERANZA2")]
    [InlineData(75, "BASPERANZA3")]
    public void The_bard_voices_his_hope_at_three_points_of_the_search(int percentuale, string chiave)
    {
        // No button is pressed: the talk opens by itself when the visit does. The points are
        // exact, as the 26 and 28 of the next test show.
        var v = new Visita(umore: 30, percentuale: percentuale);

        Assert.True(v.PannelloAperto);
        Assert.Equal(("Bardo", chiave, "Bardo"), (v.Parlante, v.ChiaveMostrata, v.Game.Sprite("posto1")));
        Assert.False(v.Game.Shown("posto2"));
        v.Avanti();

        Assert.False(v.PannelloAperto || v.Game.Shown("posto1"));
        Assert.Equal((30, percentuale), (v.Game.Store.getInt("umore"), v.Game.Store.getInt("percentuale")));
    }

    [Theory]
    [InlineData(26)]
    [InlineData(28)]
    [InlineData(50)]
    [InlineData(100)]
    public void Other_points_of_the_search_open_no_talk(int percentuale)
    {
        var v = new Visita(percentuale: percentuale);

        Assert.False(v.PannelloAperto);
    }
}
