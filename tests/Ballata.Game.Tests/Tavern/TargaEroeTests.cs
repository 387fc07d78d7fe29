using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

public class TargaEroeTests
{
    [Theory]
    // Henry (slot 1, asks -20) with no past: free to go; short of fame; just back from the last journey whatever the fame.
    [InlineData(0, null, null, Impedimento.Nessuno, "")]
    [InlineData(-25, null, null, Impedimento.FamaScarsa, "Asks for -20 fame: you have -25")]
    [InlineData(200, "E1-S1-N1-KO-", "E1.KO", Impedimento.AppenaTornato, "Just back from your last journey")]
    [InlineData(0, "E1-S1-N1-N1-N1-N1-N1-OK-", "E1.OK", Impedimento.AppenaTornato, "Just back from your last journey")]
    // He led the last journey but its outcome was never recorded: the talk treats him as new.
    [InlineData(0, "E1-S1-N1", null, Impedimento.Nessuno, "")]
    // Met before on another hero's watch: only the fame counts.
    [InlineData(0, "E2-S1-N1-KO-", "E1.KO", Impedimento.Nessuno, "")]
    public void The_plate_says_why_a_hero_would_not_set_out_and_the_talk_agrees(int fama, string? storia, string? ultimo,
        Impedimento atteso, string nastro)
    {
        var v = new Visita(fama: fama, storia: storia, ultimo: ultimo, lingua: 1, estrazioni: [1]);
        // The figures placed by the visit's start begin on the next step.
        v.Game.Step();
        var henry = v.Dm.EroeLocanda1;
        Assert.Equal("Henry", henry.nome);

        Assert.Equal(atteso, v.Dm.Impedimento(henry));
        Assert.Equal(atteso != Impedimento.Nessuno, v.Game.Shown("TargaMotivo_E1"));
        if (nastro.Length > 0) Assert.Equal(nastro, v.Game.Text("TargaMotivoTesto_E1"));

        v.Game.Press("Talk_Eroe1");
        v.Avanti();
        Assert.Equal(atteso == Impedimento.Nessuno, v.Dm.idoneo);
    }

    [Fact]
    public void In_italian_the_plate_names_the_fame_asked_and_the_fame_held()
    {
        var v = new Visita(fama: -25, lingua: 0, estrazioni: [1]);
        v.Game.Step();
        Assert.Equal("Chiede fama -20: ne hai -25", v.Game.Text("TargaMotivoTesto_E1"));
    }
}
