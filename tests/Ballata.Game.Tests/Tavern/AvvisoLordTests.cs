/*
 * Follows the note beside the lord, which weighs the mood his taunts will take against the mood
 * the bard has. Each visit opens with a search of 100 so that the lord is present, and the talk is
 * moved on with Avanti. The note has two forms, one with the full cost while no talk is open and
 * one with the cost still to come during it.
 */
using Ballata.Engine;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

public class AvvisoLordTests
{
    [Theory]
    [InlineData(1, 60, "His taunts cost 40 mood, and you have 60.")]
    [InlineData(0, 35, "Le sue provocazioni costano 40 di umore, e ne hai 35.")]
    public void Before_the_lords_talk_his_plate_says_what_it_costs_and_what_hangs_on_it(int lingua, int umore, string inizio)
    {
        var v = new Visita(umore: umore, percentuale: 100, lingua: lingua, estrazioni: [1]);
        v.Game.Step();

        Assert.True(v.Game.Shown("infoBossPostaTesto"));
        Assert.StartsWith(inizio, v.Game.Text("infoBossPostaTesto"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each step forward takes 10 mood, so the cost left and the mood fall together: after two
    /// steps 40 becomes 20 and 60 becomes 40, and after four nothing is left to take.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "His taunts still to come cost 40 mood, and you have 60.")]
    [InlineData(2, 1, "His taunts still to come cost 20 mood, and you have 40.")]
    [InlineData(4, 1, "His taunts still to come cost 0 mood, and you have 20.")]
    [InlineData(3, 0, "Le provocazioni che restano costano 10 di umore, e ne hai 30.")]
    public void During_the_talk_the_note_counts_what_the_taunts_to_come_will_take_against_the_mood_now(int avanti, int lingua, string inizio)
    {
        var v = new Visita(umore: 60, percentuale: 100, lingua: lingua, estrazioni: [1]);
        v.Game.Press("ParlaBoss");
        v.Avanti(avanti);
        v.Game.Step();

        Assert.StartsWith(inizio, v.Game.Text("infoBossPostaTesto"), StringComparison.Ordinal);
        // What the note says is left is what the rest of the talk takes.
        v.Avanti(4 - avanti);
        // Whatever the row, the steps add up to four, so the total taken must equal CostoLord.
        Assert.Equal(60 - DialoghiManager.CostoLord, v.Game.Store.getInt("umore"));
    }

    [Fact]
    public void The_lords_note_is_in_reading_type_inside_the_window_and_clear_of_the_bar_and_his_plate()
    {
        var v = new Visita(umore: 60, percentuale: 100, lingua: 0, estrazioni: [1]);
        v.Game.Step();
        var cam = v.Game.Loop.Services.Camera;
        var note = cam.CanvasRect(v.Game.Obj("infoBossPosta"));
        // The comparisons are strict, so rectangles that only share an edge do not count as
        // overlapping.
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

        Assert.True(note.X >= 0 && note.Y >= 0 && note.Right <= 1280 && note.Bottom <= 720, $"{note}");
        Assert.True(v.Game.Obj("infoBossPostaTesto").GetComponent<Ballata.Engine.Visuals.Label>()!.FontSize >= 20);
        foreach (var other in new[] { "infoBoss", "InsegnaLocanda", "Txtfama", "Txtumore", "Txtdenaro" })
            Assert.False(Overlap(note, cam.CanvasRect(v.Game.Obj(other))), other);
    }

    [Fact]
    public void The_mood_on_the_lords_note_follows_his_taunts()
    {
        var v = new Visita(umore: 60, percentuale: 100, lingua: 1, estrazioni: [1]);
        v.Game.Press("ParlaBoss");
        v.Avanti(2);
        v.Game.Press("AnnullaChat");

        // Two taunts have already cost 20 of the 60, but the plate quotes the full 40 again once
        // the talk is cancelled; only the mood has changed.
        Assert.StartsWith("His taunts cost 40 mood, and you have 40.", v.Game.Text("infoBossPostaTesto"), StringComparison.Ordinal);
    }
}
