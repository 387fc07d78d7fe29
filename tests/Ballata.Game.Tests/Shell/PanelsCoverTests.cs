/*
 * Opens panels in the menu and on the journey and asks the test harness what is drawn over their
 * veil; the answer must be empty. Two helpers bring a scene to a state where its controls can be
 * pressed, then each test presses a control, steps the game and checks that the panel is shown
 * before looking at the drawing. That check comes first because a panel that never opened would
 * prove nothing.
 */
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

/// <summary>An open panel dims everything under it: nothing of the screen behind stays bright over its veil.</summary>
public class PanelsCoverTests
{
    /// <summary>
    /// The fame of 40 counts as a game in progress; without it BottoneNuovo would go straight to
    /// the tavern and no question would cover the menu.
    /// </summary>
    private static TestGame Menu(int lingua)
    {
        var g = new TestGame();
        g.Store.setInt("lingua", lingua);
        g.Store.setInt("fama", 40);
        g.Load("MenuScene");
        g.Step();
        return g;
    }

    private static TestGame Journey()
    {
        var g = new TestGame();
        g.Store.setInt("ordineEroe", 1);
        g.Store.setInt("nuovo", 1);
        g.Load("JourneyScene");
        g.Run(1);
        return g;
    }

    [Theory]
    [InlineData(0, "BottoneNuovo", "PannelloConfermaNuovo")]
    [InlineData(1, "BottoneNuovo", "PannelloConfermaNuovo")]
    [InlineData(1, "BottoneImpostazioni", "PannelloImpostazioni")]
    public void The_menu_s_panels_cover_the_menu_its_flag_included(int lingua, string control, string veil)
    {
        var g = Menu(lingua);
        g.Press(control);
        // The step lets the game run once with the panel open before its drawing is examined.
        g.Step();

        Assert.True(g.Shown(veil));
        Assert.Empty(g.DrawnOver(veil, "AvvisoTraguardo"));
    }

    [Theory]
    [InlineData("Pausa", "PannelloPausa")]
    [InlineData("Menu", "PannelloConfermaUscita")]
    public void The_journey_s_panels_cover_the_road_the_bar_and_the_cards(string control, string veil)
    {
        var g = Journey();
        g.Press(control);
        g.Step();

        Assert.True(g.Shown(veil));
        Assert.Empty(g.DrawnOver(veil, "AvvisoTraguardo"));
    }

    [Fact]
    public void The_settings_over_the_pause_cover_the_pause_too()
    {
        var g = Journey();
        g.Press("Pausa");
        // The pause stays open underneath, so this panel has another panel to cover as well as the
        // road.
        g.Press("PausaImpostazioni");
        g.Step();

        Assert.True(g.Shown("PannelloImpostazioni"));
        Assert.Empty(g.DrawnOver("PannelloImpostazioni", "AvvisoTraguardo"));
    }
}
