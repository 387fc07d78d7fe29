/*
 * Follows the end of the game from the lord's talk through the banner and the epilogue to the
 * menu, where a mark then shows that the ballad is finished. Lord plays the talk to its close, and
 * its starting mood alone decides between victory and defeat. The tests then press the banner's
 * button to open the epilogue, which also sets the Finished flag in the record. The list of heroes
 * met is tested on its own as well, since the epilogue prints it.
 */
using Ballata.Engine;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

/// <summary>The epilogue between the lord's talk and the menu, and the mark it leaves on the menu.</summary>
public class EpilogoTests
{
    /// <summary>
    /// Plays the whole talk and returns with the end banner up. The search must be at 100, or the
    /// lord does not speak. His four taunts cost 10 mood each, so a mood of 41 ends at 1 and wins,
    /// while 40 ends at 0 and loses.
    /// </summary>
    private static Visita Lord(int umore)
    {
        var v = new Visita(umore: umore, percentuale: 100, fama: 120, lingua: 1, ultimo: "E3.KO-E7.OK-E3.OK");
        v.Game.Loop.Services.Record.SetJourneys(6);
        // The two outcomes have talks of different length, so the loop runs until the panel closes
        // instead of counting lines.
        v.Game.Press("ParlaBoss");
        while (v.PannelloAperto) v.Avanti();
        return v;
    }

    [Theory]
    [InlineData(41, true, "ui.epilogue.win", "1")]
    [InlineData(40, false, "ui.epilogue.loss", "0")]
    // A loss reads with the typographic minus the face draws, as the score's does.
    [InlineData(25, false, "ui.epilogue.loss", "\u221215")]
    public void After_the_lord_the_epilogue_tells_the_fate_and_the_tally_then_the_menu_carries_the_mark(int umore, bool vinto, string fate, string mood)
    {
        var v = Lord(umore);
        Assert.Equal(vinto, v.Denaro.Vinto);
        // The end of the talk does not yet mark the game as finished; opening the epilogue does,
        // as checked again further down.
        Assert.False(v.Game.Loop.Services.Record.Finished);

        // The banner pops in first; its button is pressed where it is drawn.
        v.Game.Loop.Run(0.5);
        v.Game.Press("FineMenu");
        Assert.True(v.Game.Shown("PannelloEpilogo"));
        Assert.Equal(Ballata.Game.Content.Languages.Text(1, fate), v.Game.Text("EpilogoDestino"));
        Assert.Equal(("Journeys made: 6", $"Fame at the end: {v.Game.Store.getInt("fama")}", $"Mood at the end: {mood}"),
            (v.Game.Text("EpilogoViaggi"), v.Game.Text("EpilogoFama"), v.Game.Text("EpilogoUmore")));
        // The visit's record ends with a second E3, yet the expected names come from the first two
        // encounters alone: a returning hero is not listed twice.
        Assert.Equal("Heroes met: " + string.Join(", ", Epilogo.EroiIncontrati("E3.KO-E7.OK")), v.Game.Text("EpilogoEroi"));
        Assert.Contains("the Ballata developers", v.Game.Text("EpilogoCrediti"), StringComparison.Ordinal);
        foreach (var library in new[] { "Raylib (zlib", "Raylib-cs (zlib", "System.CommandLine (MIT", ".NET (MIT", "EB Garamond (SIL Open Font License" })
            Assert.Contains(library, v.Game.Text("EpilogoCrediti"), StringComparison.Ordinal);
        Assert.True(v.Game.Loop.Services.Record.Finished);

        v.Game.Key("Enter");
        Assert.Equal("MenuScene", v.Game.SceneName);
        // The mark is looked for only after the menu has run a step.
        v.Game.Step();
        Assert.True(v.Game.Shown("SegnoFinale"));
        Assert.Equal("The ballad has been sung to its end", v.Game.Text("SegnoFinale"));
        // Continue after the ending opens the tavern on the game as it was saved.
        v.Game.Press("BottoneContinua");
        Assert.Equal("TavernScene", v.Game.SceneName);
        Assert.Equal(100, v.Game.Store.getInt("percentuale"));
    }

    [Fact]
    public void An_achievement_notice_over_the_epilogue_leaves_its_lines_and_its_button_clear()
    {
        var v = Lord(41);
        v.Game.Loop.Run(0.5);
        v.Game.Press("FineMenu");
        Ballata.Game.Shell.AvvisoTraguardo.instance!.Mostra("Found", "Find the woman you seek");
        v.Game.Step();
        Assert.True(v.Game.Shown("AvvisoTraguardo"));

        var cam = v.Game.Loop.Services.Camera;
        var notice = cam.CanvasRect(v.Game.Obj("AvvisoTraguardo"));
        // The comparisons are strict, so rectangles that only share an edge do not overlap: one
        // ending at x 100 clears one starting at x 100.
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        foreach (var part in v.Game.Obj("PannelloEpilogo").Children)
            Assert.False(Overlap(notice, cam.CanvasRect(part)), $"the notice covers {part.Name}");
    }

    /// <summary>
    /// Only the first return of a hero counts, and its outcome does not matter: E3, E7, E3 gives
    /// the same two names in the same order as E3, E7. An empty or null record gives an empty list.
    /// </summary>
    [Fact]
    public void The_heroes_met_are_named_once_each_in_the_order_they_first_came_back()
    {
        var nomi = Epilogo.EroiIncontrati("E3.KO-E7.OK");
        Assert.Equal(2, nomi.Count);
        Assert.Equal(Epilogo.EroiIncontrati("E3.OK-E7.KO-E3.KO"), nomi);
        Assert.Empty(Epilogo.EroiIncontrati(""));
        Assert.Empty(Epilogo.EroiIncontrati(null));
    }

    [Fact]
    public void A_fresh_menu_shows_no_mark()
    {
        var g = new Harness.TestGame();
        g.Load("MenuScene");
        g.Step();
        Assert.False(g.Shown("SegnoFinale"));
    }
}
