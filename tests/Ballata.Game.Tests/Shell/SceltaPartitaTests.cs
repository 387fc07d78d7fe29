using Ballata.Engine.Platform;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

/// <summary>The menu's three games: each shows what it holds, a press makes it the one New and Continue act on.</summary>
public class SceltaPartitaTests
{
    [Fact]
    public void Each_game_shows_its_inn_search_and_fame_and_new_acts_on_the_game_chosen_only()
    {
        var slots = new MemorySaveSlots();
        var first = slots.Game(1);
        first.setInt("fama", 30);
        first.setInt("percentuale", 12);
        first.setInt("nuovo", 1);
        first.setString("storia", "E1-S1-OK-");
        var g = new TestGame(slots: slots);
        g.Load("MenuScene");
        Assert.Equal("Partita 1\nOswald · ricerca 12 · fama 30", g.Text("Partita1Testo"));
        Assert.Equal("Partita 2\nvuota", g.Text("Partita2Testo"));

        g.Press("Partita2");
        g.Step();
        Assert.Equal(2, slots.Active);
        Assert.Equal("MenuScene", g.SceneName);
        g.Press("BottoneNuovo");
        g.RunUntil(() => g.SceneName == "TavernScene", timeout: 5);
        // The new game is game 2's; game 1 is as it was, and no question was asked over it.
        Assert.Equal(0, slots.Game(2).getInt("fama"));
        Assert.True(slots.Game(2).hasKey("lingua"));
        Assert.Equal(30, first.getInt("fama"));
    }
}
