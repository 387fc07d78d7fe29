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

    // The Italian ribbon agrees with whoever wears it: Henry is back, Luise is back.
    [Theory]
    [InlineData("E1", 0, "Appena tornato dall'ultimo viaggio")]
    [InlineData("E2", 0, "Appena tornata dall'ultimo viaggio")]
    [InlineData("E2", 1, "She's just back from your last journey")]
    public void A_heroine_s_ribbon_agrees_with_her(string eroe, int lingua, string nastro)
    {
        var v = new Visita(storia: eroe + "-S1-N1-KO-", ultimo: eroe + ".KO", lingua: lingua, estrazioni: [1]);
        v.Game.Step();
        Assert.Equal(nastro, v.Game.Text("TargaMotivoTesto_" + eroe));
    }

    [Fact]
    public void In_italian_the_plate_names_the_fame_asked_and_the_fame_held()
    {
        var v = new Visita(fama: -25, lingua: 0, estrazioni: [1]);
        v.Game.Step();
        Assert.Equal("Chiede fama -20: ne hai -25", v.Game.Text("TargaMotivoTesto_E1"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_longest_reason_has_room_at_reading_size_and_the_ribbons_keep_clear_of_each_other(int lingua)
    {
        // Henry just back, Luise short of fame: both ribbons up at once.
        var v = new Visita(fama: -25, storia: "E1-S1-N1-KO-", ultimo: "E1.KO", lingua: lingua, estrazioni: [1]);
        v.Game.Step();
        var cam = v.Game.Loop.Services.Camera;
        var ribbons = new[] { "E1", "E2" }.Select(c => (Rect: cam.CanvasRect(v.Game.Obj("TargaMotivo_" + c)),
            Label: v.Game.Obj("TargaMotivoTesto_" + c).GetComponent<Ballata.Engine.Visuals.Label>()!)).ToList();

        Assert.All(ribbons, r => Assert.True(v.Game.Shown(r.Label.GameObject.Name)));
        foreach (var (rect, label) in ribbons)
        {
            Assert.True(label.FontSize >= 18 && rect.X >= 0 && rect.Right <= 1280, $"{label.Text}: {rect}");
            // One line, each letter taken as 0.42 of the size wide: a little over the face's average on these words.
            Assert.True(rect.W >= label.Text.Length * label.FontSize * 0.42f, $"{label.Text} in {rect.W}");
        }
        var (a, b) = (ribbons[0].Rect, ribbons[1].Rect);
        Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom);
    }
}
