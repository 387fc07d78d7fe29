/*
 * Checks how a hero is hired or refuses: the four lines of the talk, the fee, what is saved and
 * what a cancelled talk leaves behind. The bard and the hero speak in turn, and the fifth step
 * either charges the fee and then leads to the journey, or closes the panel with nothing saved.
 * The choice depends on fame, on the hero, on UltimoIncontro and on who led the saved story. The
 * large table covers these cases, and the single tests cover language and cancelling.
 */
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

public class ReclutamentoTests
{
    // fame at the visit's start, hero, saved encounters, saved story, the four lines, the fee (0: refused).
    [Theory]
    [InlineData(0, 1, null, null, "B11 E21 B31 E41", 2)]
    [InlineData(45, 3, null, null, "B12 E28 B33 E43", 6)]
    [InlineData(45, 7, null, null, "B12 E29 B36 E46", 0)]
    [InlineData(20, 4, null, null, "B11 E24 B31 E41", 4)]
    [InlineData(-25, 1, null, null, "B11 E25 B32 E42", 0)]
    [InlineData(-20, 1, null, null, "B11 E21 B31 E41", 2)]
    [InlineData(21, 2, null, null, "B11 E26 B31 E41", 3)]
    [InlineData(41, 2, null, null, "B12 E28 B31 E41", 3)]
    [InlineData(100, 6, null, null, "B13 E28 B33 E43", 8)]
    [InlineData(101, 6, null, null, "B13 E210 B33 E43", 8)]
    [InlineData(150, 8, null, null, "B14 E210 B35 E45", 12)]
    [InlineData(151, 6, null, null, "B14 E212 B33 E43", 8)]
    [InlineData(21, 3, null, null, "B11 E27 B34 E44", 0)]
    [InlineData(59, 8, null, null, "B12 E29 B36 E46", 0)]
    [InlineData(0, 1, "E1.OK", null, "B15 E23 B31 E41", 2)]
    [InlineData(0, 1, "E3.KO-E1.OK", "E3-S5-KO-", "B15 E23 B31 E41", 2)]
    [InlineData(0, 1, "E1.KO", null, "B16 E22 B37 E47", 2)]
    [InlineData(-25, 1, "E1.KO", null, "B16 E22 B37 E48", 0)]
    [InlineData(0, 1, "E1.OK", "E1-S1-N1-N2-N3-N4-N5-OK-", "B15 E000 B001 E002", 0)]
    [InlineData(500, 1, "E1.KO", "E1-S1-N6-KO-", "B16 E0M0 B0M1 E0M2", 0)]
    // A cut-short entry is still a meeting, read as far as it goes.
    [InlineData(0, 1, "E3.OK-E1.K", null, "B15 E23 B31 E41", 2)]
    public void The_talk_follows_fame_past_journeys_and_rank(int fama, int ordine, string? ultimo, string? storia, string righe, int compenso)
    {
        var v = new Visita(fama: fama, storia: storia, ultimo: ultimo);
        // Puts the row's hero in the first seat, so that Talk_Eroe1 opens that hero's talk
        // whatever the visit drew.
        v.Offri(ordine);
        var nome = RosaEroi.PerOrdine(ordine)!.Nome + ":";
        var lines = new List<string?>();
        var speakers = new List<string>();

        v.Game.Press("Talk_Eroe1");
        for (var step = 1; step <= 4; step++)
        {
            lines.Add(v.ChiaveMostrata);
            speakers.Add(v.Parlante);
            // The fourth line gets no advance here, because the next one settles the talk and is
            // checked separately below.
            if (step < 4) v.Avanti();
        }

        Assert.Equal(righe.Split(' '), lines);
        Assert.Equal(["Bardo:", nome, "Bardo:", nome], speakers);
        Assert.True(v.Game.Shown("posto1") && v.Game.Shown("posto2"));
        Assert.Equal(("Bardo", RosaEroi.PerOrdine(ordine)!.Ritratto), (v.Game.Sprite("posto1"), v.Game.Sprite("posto2")));

        v.Avanti();
        if (compenso > 0)
        {
            Assert.Equal("Servigi pagati, fama scesa di " + compenso, v.Battuta);
            Assert.Equal(nome, v.Parlante);
            // The fee may take fame below zero: hero 1 at fame 0 leaves -2. Fame and hero are
            // saved as the fee line appears, one advance before the journey loads.
            Assert.Equal((fama - compenso, ordine), (v.Game.Store.getInt("fama"), v.Game.Store.getInt("ordineEroe")));
            Assert.Equal((fama - compenso).ToString(System.Globalization.CultureInfo.InvariantCulture), v.Game.Text("Txtfama"));
            Assert.True(v.PannelloAperto);
            v.Avanti();
            Assert.Equal("JourneyScene", v.Game.SceneName);
        }
        else
        {
            Assert.False(v.PannelloAperto || v.Game.Shown("posto1") || v.Game.Shown("posto2"));
            Assert.Equal(fama, v.Game.Store.getInt("fama"));
            Assert.False(v.Game.Store.hasKey("ordineEroe"));
            // A further advance after a refusal must not start a journey, even when called without
            // the panel.
            v.Dm.Testo_Avanti();
            v.Game.Step();
            Assert.Equal("TavernScene", v.Game.SceneName);
        }
    }

    [Fact]
    public void The_hero_lines_quote_the_destination_untranslated()
    {
        var v = new Visita(fama: 0, lingua: 1);
        v.Offri(7);
        // Raises the fame the talk compares without touching the saved value.
        v.Dm.fama = 151;

        v.Game.Press("Talk_Eroe1");
        v.Avanti();

        Assert.Equal("cercare avventura", v.Dm.dovestoandando);
        // Takes as many characters from the end of the speech as the expected sentence has, so
        // whatever precedes it is ignored.
        Assert.Equal("I'm headed to cercare avventura.", v.Battuta[^"I'm headed to cercare avventura.".Length..]);
    }

    /// <summary>
    /// Cancelling leaves testopos at 2, so the next talk must start over by itself. The second hero
    /// refuses at fame 0; if the first one's consent carried over, a fee would be charged and
    /// ordineEroe saved.
    /// </summary>
    [Fact]
    public void A_cancelled_willing_hero_leaves_nothing_for_the_next_talk()
    {
        var v = new Visita(fama: 0);
        v.Game.Press("Talk_Eroe1");
        v.Avanti();
        Assert.True(v.Dm.idoneo);
        v.Game.Press("AnnullaChat");
        Assert.False(v.PannelloAperto || v.Game.Shown("posto1") || v.Game.Shown("posto2"));
        Assert.Equal(2, v.Dm.testopos);

        // The second hero this time asks for more than the bard has.
        v.Dm.EroeLocanda2.Copia(RosaEroi.PerOrdine(8)!.Scheda());
        v.Game.Press("Talk_Eroe2");
        Assert.Equal(1, v.Dm.testopos);
        v.Avanti(4);

        Assert.False(v.PannelloAperto);
        Assert.Equal(0, v.Game.Store.getInt("fama"));
        Assert.False(v.Game.Store.hasKey("ordineEroe"));
    }

    /// <summary>
    /// The first hero's fee stays charged after Escape and the second is taken from what remains: 0
    /// - 2 - 3 = -5. The second hero also replaces the first in ordineEroe.
    /// </summary>
    [Fact]
    public void A_fee_paid_before_cancelling_stays_paid_and_the_fame_compared_is_the_one_of_the_visit_start()
    {
        var v = new Visita(fama: 0);
        v.Game.Press("Talk_Eroe1");
        v.Avanti(4);
        v.Game.Key("Escape");
        Assert.Equal((-2, 1), (v.Game.Store.getInt("fama"), v.Game.Store.getInt("ordineEroe")));

        v.Game.Press("Talk_Eroe2");
        Assert.Equal("B11", v.ChiaveMostrata);
        v.Avanti();
        Assert.Equal("E21", v.ChiaveMostrata);
        v.Avanti(3);

        Assert.Equal((-5, 2), (v.Game.Store.getInt("fama"), v.Game.Store.getInt("ordineEroe")));
        Assert.Equal("-5", v.Game.Text("Txtfama"));
    }
}
