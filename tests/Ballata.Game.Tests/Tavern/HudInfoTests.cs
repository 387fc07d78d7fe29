/*
 * Checks the notes that explain the figures in the tavern's bar and on the journey, and the chips
 * that carry them. A note can be called up by the pointer, by focus or by a press that pins it;
 * Hover covers the first way and returns the text for comparison. The steps in between matter,
 * since a pointer or focus set by a test takes effect on the notes when the game steps.
 */
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Journey;

namespace Ballata.Game.Tests.Tavern;

public class HudInfoTests
{
    private static string Hover(TestGame g, string chip)
    {
        // CanvasRect gives the place where the chip is drawn, so the pointer lands on it wherever
        // the layout puts it. The pointer stays there afterwards; a test that needs the note gone
        // has to move it.
        g.Loop.Services.Input.PointerPosition = g.Loop.Services.Camera.CanvasRect(g.Obj(chip)).Center;
        g.Step(2);
        Assert.True(g.Shown("InfoHudTesto"), $"no note under {chip}");
        return g.Text("InfoHudTesto");
    }

    [Fact]
    public void The_bars_chips_hide_the_candles_and_beams_behind_them()
    {
        var g = new Visita(percentuale: 10, estrazioni: [1]).Game;
        var cam = g.Loop.Services.Camera;
        foreach (var chip in new[] { "ChipFama", "ChipUmore", "ChipRicerca", "ChipIndizi" })
        {
            var rect = cam.CanvasRect(g.Obj(chip));
            // Something of the room is drawn under each chip, so a see-through chip would show it.
            Assert.Contains(g.Scene.FindComponents<Ballata.Engine.Visuals.Image>(), i => i.GameObject.SortOrder < g.Obj(chip).SortOrder
                && i.GameObject.ActiveInHierarchy && cam.CanvasRect(i.GameObject) is var r && r.X < rect.Right && rect.X < r.Right && r.Y < rect.Bottom && rect.Y < r.Bottom);
            // Alpha 1 is fully opaque, so what lies beneath cannot show through the chip's image.
            Assert.Equal(1f, g.Obj(chip).GetComponent<Ballata.Engine.Visuals.Image>()!.Color.A);
        }
    }

    [Fact]
    public void The_magnifier_and_the_clue_chip_show_the_same_search_through_a_maids_talk()
    {
        var v = new Visita(fama: 0, umore: 30, percentuale: 10, estrazioni: [1]);
        var g = v.Game;
        Assert.Equal(("10", "10"), (g.Text("Txtdenaro"), g.Text("Indizi")));
        g.Press("Talk_Maid");
        for (var step = 1; step <= 6; step++)
        {
            // Compared before each advance, so the two figures must agree during the talk as well
            // as after it. Once the panel has closed, the remaining rounds just compare.
            Assert.Equal(g.Text("Txtdenaro"), g.Text("Indizi"));
            if (g.Shown("panel")) v.Avanti();
        }
        // The starting 10 plus the 3 that the maid's clue adds.
        Assert.Equal(("13", "13", 13), (g.Text("Txtdenaro"), g.Text("Indizi"), g.Store.getInt("percentuale")));
    }

    /// <summary>
    /// The distances are plain differences: at inn 1 with search 10, 25 less 10 leaves 15 and 100
    /// less 10 leaves 90; at inn 2 with search 40, 50 less 40 leaves 10. Once a threshold is
    /// reached the wording changes, so no zero or negative distance is shown.
    /// </summary>
    [Theory]
    // Inn 1 offers the next region's heroes from 25, inn 2 from 50; the lord speaks at 100 in Oswald.
    [InlineData(null, 10, 1, "Search: 10 of 100", "from 25 (15 to go)", "at 100 (90 to go)")]
    [InlineData(null, 30, 1, "Search: 30 of 100", "on offer now", "at 100 (70 to go)")]
    [InlineData("E3-S5-OK-", 40, 1, "Search: 40 of 100", "from 50 (10 to go)", "at 100 (60 to go)")]
    [InlineData(null, 100, 1, "Search: 100 of 100", "on offer now", "waiting for you in Oswald")]
    [InlineData(null, 10, 0, "Ricerca: 10 su 100", "da 25 (ne mancano 15)", "a 100 (ne mancano 90)")]
    public void The_search_chip_says_how_far_the_next_inns_heroes_and_the_lord_are(string? storia, int percentuale, int lingua,
        params string[] parts)
    {
        var g = new Visita(percentuale: percentuale, storia: storia, lingua: lingua, estrazioni: [1]).Game;
        var text = Hover(g, "ChipRicerca");
        Assert.All(parts, p => Assert.Contains(p, text, StringComparison.Ordinal));
        // One line each for the search, the heroes and the lord.
        Assert.Equal(3, text.Split('\n').Length);
    }

    [Fact]
    public void Each_tavern_chip_names_itself_with_its_figure_and_the_note_goes_when_the_pointer_leaves()
    {
        var v = new Visita(fama: 42, umore: 17, percentuale: 5, lingua: 1, estrazioni: [1]);
        var g = v.Game;
        Assert.False(g.Shown("InfoHudTesto"));
        Assert.StartsWith("Fame: 42.", Hover(g, "ChipFama"), StringComparison.Ordinal);
        Assert.StartsWith("Mood: 17.", Hover(g, "ChipUmore"), StringComparison.Ordinal);
        Assert.Contains($"{v.Dm.MaidLocanda.nome}'s clue adds 3", Hover(g, "ChipIndizi"), StringComparison.Ordinal);
        // A point away from the chips, so the note of the last one hovered has to go.
        g.Loop.Services.Input.PointerPosition = new Engine.Vec2(640, 400);
        g.Step(2);
        Assert.False(g.Shown("InfoHudTesto"));
    }

    [Fact]
    public void A_chip_the_arrows_reach_shows_its_note_without_the_pointer()
    {
        var g = new Visita(fama: 42, umore: 17, lingua: 1, estrazioni: [1]).Game;
        // Off the canvas, so that focus alone can bring up the note.
        g.Loop.Services.Input.PointerPosition = new Engine.Vec2(-1, -1);
        g.Loop.Ui.Focus.Set(g.Obj("ChipUmore").GetComponent<Engine.Visuals.Button>());
        g.Step(2);
        Assert.True(g.Shown("InfoHudTesto"));
        Assert.StartsWith("Mood: 17.", g.Text("InfoHudTesto"), StringComparison.Ordinal);
        g.Loop.Ui.Focus.Clear();
        g.Step(2);
        Assert.False(g.Shown("InfoHudTesto"));
    }

    [Fact]
    public void A_press_pins_a_chips_note_and_a_second_press_takes_it_away()
    {
        var g = new Visita(fama: 42, estrazioni: [1]).Game;
        g.Press("ChipFama");
        // With the pointer moved away, a note that still shows must be pinned and not merely
        // hovered.
        g.Loop.Services.Input.PointerPosition = new Engine.Vec2(-1, -1);
        g.Step(2);
        Assert.True(g.Shown("InfoHudTesto"));
        g.Press("ChipFama");
        // Moved away again, because a pointer left on the chip could keep the note up even after
        // the pin is released.
        g.Loop.Services.Input.PointerPosition = new Engine.Vec2(-1, -1);
        g.Step(2);
        Assert.False(g.Shown("InfoHudTesto"));
    }

    [Fact]
    public void The_journeys_life_fame_and_stages_explain_themselves_with_their_figures()
    {
        var g = Viaggio.Start(3, lingua: 1).Quiet();
        g.Arrive("N3", 2, 2);
        // The full stop in the expected text closes the number, so "Life: 100." would not pass for
        // "Life: 10."
        Assert.StartsWith("Life: 10.", Hover(g, "ChipVita"), StringComparison.Ordinal);
        Assert.StartsWith("Fame earned: 2.", Hover(g, "ChipFamaViaggio"), StringComparison.Ordinal);
        Assert.StartsWith("Stages left: 4.", Hover(g, "ChipTurni"), StringComparison.Ordinal);
    }
}
