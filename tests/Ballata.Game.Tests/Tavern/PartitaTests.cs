using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Tavern;

/// <summary>A new game played from the menu through the tavern, with the saved progress checked at each step.</summary>
public class PartitaTests
{
    private static Dictionary<string, object> Salvato(TestGame g) => g.Store.Entries().ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void A_new_game_opens_with_the_introduction_then_a_maid_talk_and_a_recruitment_lead_to_the_journey()
    {
        var g = new TestGame();
        g.Load("MenuScene");
        g.Press("BottoneNuovo");
        g.Step();

        Assert.Equal("TavernScene", g.SceneName);
        Assert.Equal(new Dictionary<string, object> { ["fama"] = 0, ["lingua"] = 0, ["musica"] = 1, ["nuovo"] = 0, ["umore"] = 0 }, Salvato(g));
        Assert.True(g.Shown("SchermoNero"));
        Assert.Equal(("Intro", true), (AudioManager.instance!.audio!.Clip, AudioManager.instance.audio.IsPlaying));
        Assert.Equal(("Oswald", "Henry", "Luise"), (g.Text("LocandaName"), g.Text("TargaNome_E1"), g.Text("TargaNome_E2")));

        for (var i = 0; i < 12; i++) g.Press("IntroAvanti");
        Assert.False(g.Shown("SchermoNero"));
        Assert.Equal(1, g.Store.getInt("nuovo"));
        Assert.Equal("Audio1", AudioManager.instance!.audio!.Clip);

        g.Press("Talk_Maid");
        for (var i = 0; i < 5; i++) g.Press("Testo_Avanti");
        Assert.False(g.Shown("panel"));
        Assert.Equal((3, -10), (g.Store.getInt("percentuale"), g.Store.getInt("umore")));
        Assert.Equal(("3", "-10"), (g.Text("Indizi"), g.Text("Txtumore")));

        g.Press("Talk_Eroe1");
        Assert.Equal("Bardo:", g.Text("ChiParla"));
        g.Press("Testo_Avanti");
        Assert.Equal("Henry:", g.Text("ChiParla"));
        for (var i = 0; i < 3; i++) g.Press("Testo_Avanti");
        Assert.Equal((-2, 1), (g.Store.getInt("fama"), g.Store.getInt("ordineEroe")));
        Assert.Equal("TavernScene", g.SceneName);

        g.Press("Testo_Avanti");
        g.Step();

        Assert.Equal("JourneyScene", g.SceneName);
        Assert.Equal(new Dictionary<string, object>
        {
            ["fama"] = -2, ["lingua"] = 0, ["musica"] = 1, ["nuovo"] = 1, ["ordineEroe"] = 1, ["percentuale"] = 3, ["umore"] = -10,
        }, Salvato(g));
    }
}
