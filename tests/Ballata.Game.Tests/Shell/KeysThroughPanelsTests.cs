using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

public class KeysThroughPanelsTests
{
    [Fact]
    public void Keys_do_not_reach_a_conversation_under_the_open_map()
    {
        var g = new TestGame();
        g.Store.setInt("nuovo", 1);
        g.Load("TavernScene");
        g.Press("Talk_Maid");
        var line = g.Text("UITesto");

        // The open map holds the focus on its close: Space shuts the map, never the talk beneath.
        g.Press("Mappa");
        g.Key("Space");
        Assert.Equal(line, g.Text("UITesto"));
        Assert.False(g.Shown("PanelMappa"));

        g.Press("Mappa");

        // Escape closes the map on top, not the conversation below it.
        g.Key("Escape");
        Assert.False(g.Shown("PanelMappa"));
        Assert.True(g.Shown("panel"));
        g.Key("Space");
        Assert.NotEqual(line, g.Text("UITesto"));
    }
}
