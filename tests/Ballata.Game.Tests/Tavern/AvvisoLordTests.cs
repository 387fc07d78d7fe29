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

    [Fact]
    public void The_mood_on_the_lords_note_follows_his_taunts()
    {
        var v = new Visita(umore: 60, percentuale: 100, lingua: 1, estrazioni: [1]);
        v.Game.Press("ParlaBoss");
        v.Avanti(2);
        v.Game.Press("AnnullaChat");

        Assert.StartsWith("His taunts cost 40 mood, and you have 40.", v.Game.Text("infoBossPostaTesto"), StringComparison.Ordinal);
    }
}
