/*
 * Plays the song that the innkeeper offers when no hero will follow the bard, and checks what it
 * does to fame and mood. DeadEnd prepares such a visit, Song goes from the talk to a running song,
 * and the tests then win it, lose it twice or find it not offered. A song at level L moves fame
 * and mood by 2 x L, up or down, and must leave the story and the last encounter as they were.
 */
using Ballata.Game.Duel;
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

/// <summary>The way out of a dead end: when no hero on offer will follow the bard, the innkeeper offers a song.</summary>
public class CanzoneTests
{
    private const string Storia = "E1-S1-N8-KO-";
    private const string Ultimo = "E1.KO";

    /// <summary>
    /// The default fame of -35 is low enough that nobody follows; the tests below show that at -20,
    /// and at -19 after a win, somebody does.
    /// </summary>
    private static Visita DeadEnd(int fama = -35) => new(fama: fama, umore: 30, storia: Storia, ultimo: Ultimo);

    /// <summary>Opens the innkeeper's talk, accepts the song and returns its conductor, with notes left to pass harmlessly.</summary>
    private static DirettoreOrchestra Song(Visita v, int levelPresses, bool countErrors = false)
    {
        // The shown key is checked first, so a visit that is no dead end fails here and not later
        // inside the song.
        v.Game.Press("ParlaOste");
        Assert.Equal(("Oste", "Oste_canzone"), (v.Parlante, v.ChiaveMostrata));
        v.Avanti();
        Assert.False(v.PannelloAperto);
        v.Game.Step();
        var d = DirettoreOrchestra.instance!;
        if (!countErrors)
            foreach (var end in v.Game.Scene.FindComponents<FineCorsia>()) end.Enabled = false;
        // The song starts at level 1 and each press adds one: seven presses give level 8, two give
        // level 3.
        for (var i = 0; i < levelPresses; i++) v.Game.Press("Livello");
        return d;
    }

    [Fact]
    public void A_song_won_adds_twice_the_level_at_once_and_the_innkeeper_stops_offering_once_a_hero_will_follow()
    {
        var v = DeadEnd();
        Assert.True(v.Dm.NessunEroeSegue);
        var d = Song(v, levelPresses: 7);
        Assert.True(v.Game.Shown("Duello") && v.Game.Shown("PalcoCanzone"));
        Assert.False(v.Game.Shown("TavernaSfondo"));
        Assert.Equal(8, d.LivelloDifficolta);
        // The room listens on the stage: the inn's own patrons and innkeeper, and the bard on his bench.
        var inn = Locande.Numero(v.Dm.LocandaAttuale)!;
        Assert.Equal([.. inn.Avventori, inn.Oste, "PalcoBardo"],
            new[] { "PalcoAvventore1", "PalcoAvventore2", "PalcoAvventore3", "PalcoOste", "PalcoBardo" }.Select(n => v.Game.Shown(n) ? v.Game.Sprite(n) : null));

        v.Game.RunUntil(() => d.Vinto, timeout: 30);
        v.Game.Step();

        // Level 8 is worth 16: fame goes from -35 to -19 and mood from 30 to 46. Both are stored
        // and on screen before the stage closes.
        Assert.Equal((-19, 46), (v.Game.Store.getInt("fama"), v.Game.Store.getInt("umore")));
        Assert.Equal(("-19", "46"), (v.Game.Text("Txtfama"), v.Game.Text("Txtumore")));
        Assert.Equal((Storia, Ultimo), (v.Game.Store.getString("storia"), v.Game.Store.getString("UltimoIncontro")));
        Assert.True(v.Game.Shown("winbanner"));
        Assert.Equal("Gli avventori applaudono!", v.Game.Text("winbannerTesto"));

        v.Game.Run(CanzoneAvventori.AttesaRitorno + 0.1);
        Assert.False(v.Game.Shown("Duello") || v.Game.Shown("PalcoCanzone") || v.Game.Shown("PannelloDuello"));
        Assert.True(v.Game.Shown("TavernaSfondo"));
        Assert.False(v.Dm.NessunEroeSegue);

        // Sets the next random draw, which picks the innkeeper's usual advice now that the song is
        // off the table.
        v.Game.Random.Then(2);
        v.Game.Press("ParlaOste");
        Assert.Equal("Oste_alert1", v.ChiaveMostrata);
        v.Avanti();
        Assert.False(v.Game.Shown("Duello"));
    }

    [Fact]
    public void Songs_can_be_played_again_and_again_each_lost_one_taking_twice_its_level()
    {
        var v = DeadEnd();
        // Both songs run in one visit, so losses add up. Level 3 costs 6 each time: fame goes to
        // -41 and then -47, mood to 24 and then 18.
        for (var song = 1; song <= 2; song++)
        {
            var d = Song(v, levelPresses: 2, countErrors: true);
            // Checked in each round: the second song must start with a fresh count and all ten
            // errors to spend, not with what the first one left.
            Assert.Equal((0, 10), (d.Contatore, d.Errori));
            Assert.True(v.Game.Shown("vita5"));
            for (var i = 0; i < 10; i++) d.Errore();
            v.Game.Step();
            Assert.True(d.Gameover);
            v.Game.Run(CanzoneAvventori.AttesaRitorno + 0.1);
            Assert.Equal((-35 - 6 * song, 30 - 6 * song), (v.Game.Store.getInt("fama"), v.Game.Store.getInt("umore")));
        }
        Assert.Equal((Storia, Ultimo), (v.Game.Store.getString("storia"), v.Game.Store.getString("UltimoIncontro")));
        Assert.True(v.Dm.NessunEroeSegue);
    }

    [Theory]
    [InlineData(-20)]
    [InlineData(0)]
    public void While_a_hero_can_still_be_hired_the_innkeeper_gives_his_usual_advice(int fama)
    {
        var v = DeadEnd(fama);
        v.Game.Random.Then(1);

        v.Game.Press("ParlaOste");
        Assert.Equal("Oste_alert2", v.ChiaveMostrata);
        v.Avanti();
        v.Game.Step();

        Assert.False(v.Game.Shown("Duello"));
        // No song has been played in this visit, so its objects must not exist at all, which says
        // more than being hidden.
        Assert.Null(v.Game.Scene.Find("Duello"));
    }
}
