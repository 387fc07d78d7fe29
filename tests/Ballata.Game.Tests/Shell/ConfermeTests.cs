/*
 * Plays the game through a TestGame to pin when a yes/no panel stands between a button and lost
 * progress. The tests seed the store first, since the scene is loaded over it, then press controls
 * by name and check the panel, the scene and the quit request. Where a question is asked, the loss
 * or the quit must wait for the yes button; where nothing is at stake, the button acts at once.
 */
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

/// <summary>The questions asked before something that cannot be undone, and only then.</summary>
public class ConfermeTests
{
    [Fact]
    public void New_over_a_saved_game_asks_and_wipes_only_on_yes()
    {
        var g = new TestGame();
        g.Store.setInt("lingua", 1);
        g.Store.setInt("fama", 40);
        g.Store.setString("storia", "E1-S1-N1-OK-");
        g.Load("MenuScene");
        // Taken after the load, so that it holds what the menu found. The list is compared with
        // the store after a no and again while the second question is open, so asking must write
        // nothing.
        var saved = g.Store.Entries().ToList();

        g.Press("BottoneNuovo");
        Assert.True(g.Shown("PannelloConfermaNuovo"));
        Assert.Equal(("Start a new game? The current one will be lost.", "Yes", "No"),
            (g.Text("PannelloConfermaNuovoTesto"), g.Text("ConfermaNuovoSiTesto"), g.Text("ConfermaNuovoNoTesto")));
        // Under the question the menu's own keys reach nothing.
        g.Key("C");
        Assert.Equal("MenuScene", g.SceneName);
        g.Press("ConfermaNuovoNo");
        Assert.False(g.Shown("PannelloConfermaNuovo"));
        Assert.Equal(saved, g.Store.Entries());

        g.Press("BottoneNuovo");
        Assert.Equal(saved, g.Store.Entries());
        g.Press("ConfermaNuovoSi");
        Assert.Equal("TavernScene", g.SceneName);
        Assert.Equal(0, g.Store.getInt("fama"));
        Assert.False(g.Store.hasKey("storia"));
    }

    /// <summary>
    /// With no musica at all or with musica at 0 the game starts straight away, so the key being
    /// there is not enough to raise the question. A saved language does not raise it either, as
    /// lingua is set in both cases.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void A_first_install_has_nothing_to_lose_and_no_question(int? musica)
    {
        var g = new TestGame();
        g.Store.setInt("lingua", 0);
        if (musica is int m) g.Store.setInt("musica", m);
        g.Load("MenuScene");
        g.Press("BottoneNuovo");
        Assert.Equal("TavernScene", g.SceneName);
    }

    [Fact]
    public void The_question_speaks_the_language_shown_in_the_menu()
    {
        var g = new TestGame();
        g.Store.setInt("lingua", 1);
        g.Store.setInt("fama", 5);
        g.Load("MenuScene");
        g.Press("LinguaOggetto");
        g.Press("BottoneNuovo");
        // The store still says English (1), but the toggle has switched the menu to Italian
        // without saving, and the question follows the menu.
        Assert.Equal(("Iniziare una nuova partita? Quella in corso andrà perduta.", "Sì"),
            (g.Text("PannelloConfermaNuovoTesto"), g.Text("ConfermaNuovoSiTesto")));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Leaving_the_tavern_asks_only_during_the_introduction(int nuovo, bool asks)
    {
        var g = new TestGame();
        g.Store.setInt("lingua", 1);
        g.Store.setInt("nuovo", nuovo);
        g.Load("TavernScene");
        g.Press("Esci");
        Assert.Equal(asks, g.Shown("PannelloConfermaUscita"));
        // Question and quit exclude each other: with nuovo at 0 the panel shows and the quit
        // waits, with 1 the game quits with no panel.
        Assert.Equal(!asks, g.Loop.QuitRequested);
        if (!asks) return;
        Assert.Equal("Leave the tale? Next time it will start again from the beginning.", g.Text("PannelloConfermaUscitaTesto"));
        g.Press("ConfermaUscitaSi");
        Assert.True(g.Loop.QuitRequested);
    }

    /// <summary>
    /// A fame of 5 is enough to make a new game ask, yet leaving from the menu loses none of it.
    /// </summary>
    [Fact]
    public void Quitting_from_the_menu_asks_nothing()
    {
        var g = new TestGame();
        g.Store.setInt("fama", 5);
        g.Load("MenuScene");
        g.Press("Esci");
        Assert.True(g.Loop.QuitRequested);
    }
}
