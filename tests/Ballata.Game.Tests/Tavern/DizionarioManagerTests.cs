/*
 * Drives Dizionario_ through a running visit to show which parts of the game's state feed a
 * lookup, where the static Dizionario takes them as arguments. The language, the story that
 * decides the inn and the queued random number are set through Visita and its game, then the
 * returned line is compared word for word.
 */
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

/// <summary>The manager's lookup: a draw on every lookup, in the visit's language, inn, hero destination and woman's name.</summary>
public class DizionarioManagerTests
{
    [Theory]
    [InlineData(0, "FINE", 5, "FINE")]
    [InlineData(1, "FINE", 5, "THE END")]
    [InlineData(2, "B11", 5, "")]
    [InlineData(0, "b11", 5, "")]
    [InlineData(0, "B11 ", 5, "")]
    [InlineData(0, "", 5, "")]
    [InlineData(0, "E000", 10, "Vorrei godermi una serata rilassante senza venir molestato, infastidite qualcun altro")]
    [InlineData(0, "E000", 11, "Mi spiace, non mi sono ancora ripreso dall'ultima avventura, chiedete a qualcun altro")]
    [InlineData(1, "E002", 10, "I'm already having fun")]
    [InlineData(1, "E002", 11, "In what language should I tell you?")]
    [InlineData(1, "BASPERANZA3", 5, "I'm close, I feel it")]
    public void Each_lookup_draws_first_and_answers_in_the_saved_language(int lingua, string chiave, int r, string atteso)
    {
        var v = new Visita(lingua: lingua);
        // Counted after the start, so draws made while the visit was set up do not matter. FINE,
        // an unknown key and language 2 each use up the queued number too.
        var drawn = v.Game.Random.Drawn;
        v.Game.Random.Then(r);

        Assert.Equal(atteso, v.Dm.Dizionario_(chiave));
        Assert.Equal(drawn + 1, v.Game.Random.Drawn);
        Assert.Equal(0, v.Game.Random.Queued);
    }

    [Theory]
    [InlineData(1, "MB43", "Dovreste dirigervi a Neihfer, è tutto quello che posso dirvi")]
    [InlineData(2, "MB43", "Sembra che questa persona abbia cercato qualcuno qui, siete simili")]
    [InlineData(3, "MB43", "Certo che vi divertite a cercare persone da queste parti, stava cercando qualcuno, come voi")]
    [InlineData(2, "MB45", "Ho sentito tempo fa che una persona con quel nome è andata a Elfnig.")]
    [InlineData(3, "MB45", "Si, ho sentito tale nome, provate a cercare in questa regione.")]
    public void Lines_by_inn_follow_the_inn_the_bard_is_in(int locanda, string chiave, string atteso)
    {
        // The inn follows from the story: none gives inn 1, E3-S5-OK- gives inn 2 and E5-S6-OK-
        // gives inn 3.
        var v = new Visita(storia: locanda switch { 2 => "E3-S5-OK-", 3 => "E5-S6-OK-", _ => null });

        Assert.Equal(atteso, v.Dm.Dizionario_(chiave));
    }

    [Fact]
    public void Assembled_lines_take_the_woman_name_and_the_destination_at_the_time_of_the_lookup()
    {
        var v = new Visita();

        Assert.Equal("Luiselle, so che è passata di qui, potete dirmi dove si è diretta?", v.Dm.Dizionario_("BM37"));
        // Changed after the visit began, yet the next lookup follows it: the empty destination
        // leaves nothing between "a" and the full stop.
        v.Dm.dovestoandando = "";
        Assert.Equal("Sarei onorato di farmi accompagnare da un bardo del vostro calibro. Sono diretto a .", v.Dm.Dizionario_("E212"));
    }
}
