/*
 * Checks which clip the music source plays, and which one it holds in Next, as a duel begins and
 * ends. Journey starts the road scene and returns the game with that source; the tests then start
 * a duel, force its end and compare clip, playing state and Next. The tavern case makes the same
 * swap through a song for the patrons, where the interrupted track has to return as well.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Tavern;

namespace Ballata.Game.Tests.Duel;

/// <summary>The duel's piece on the road: ready before the lute is pressed, and gone again when the duel is over.</summary>
public class DuelMusicTests
{
    private static (TestGame Game, AudioSource Music) Journey(int musica)
    {
        var g = new TestGame();
        g.Store.setInt("ordineEroe", 1);
        g.Store.setInt("musica", musica);
        g.Load("JourneyScene");
        g.Step();
        return (g, g.Loop.MusicSource!);
    }

    [Fact]
    public void On_the_road_the_duel_s_piece_is_the_one_kept_ready_and_during_the_duel_the_road_s_track_is()
    {
        var (g, music) = Journey(musica: 1);
        var road = music.Clip;
        Assert.Contains(road, new[] { Musiche.Audio1, Musiche.Audio2 });
        Assert.True(music.IsPlaying);
        Assert.Equal(Musiche.Duello, music.Next);

        g.Press("AvviaDuello");
        g.Step();

        Assert.Equal((Musiche.Duello, true, road), (music.Clip, music.IsPlaying, music.Next));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void When_the_duel_ends_won_or_lost_the_road_s_track_comes_back_and_only_with_the_music_on(bool won, int musica)
    {
        var (g, music) = Journey(musica);
        var road = music.Clip;
        g.Press("AvviaDuello");
        g.Step();
        var d = DirettoreOrchestra.instance!;
        if (won)
        {
            // With the lane ends disabled, notes that nobody strikes cost no errors, so the duel
            // runs on to a win without a key press.
            foreach (var end in g.Scene.FindComponents<FineCorsia>()) end.Enabled = false;
            g.RunUntil(() => d.Vinto, timeout: 30);
        }
        else
        {
            // Errors count down from 10, so ten calls reach the loss at once, without waiting for
            // notes to be missed.
            for (var i = 0; i < 10; i++) d.Errore();
            g.Step();
            Assert.True(d.Gameover);
        }
        // Read after the duel has ended, so a restart of the track during the next five seconds
        // would show as a higher count.
        var plays = music.PlayCount;

        g.Run(5);

        Assert.Equal((road, musica == 1, (string?)null), (music.Clip, music.IsPlaying, music.Next));
        // Asked for once, at the duel's end, and never again under the score panel.
        Assert.Equal(plays, music.PlayCount);
    }

    [Fact]
    public void A_song_for_the_patrons_gives_the_tavern_s_track_back_when_it_ends()
    {
        var v = new Visita(fama: -35, umore: 30, storia: "E1-S1-N8-KO-", ultimo: "E1.KO");
        var music = v.Game.Loop.MusicSource!;
        // Kept before the song begins, because the duel's piece then replaces the source's clip.
        var tavern = music.Clip;
        Assert.NotNull(tavern);
        v.Game.Press("ParlaOste");
        v.Avanti();
        v.Game.Step();
        Assert.Equal((Musiche.Duello, tavern), (music.Clip, music.Next));

        var d = DirettoreOrchestra.instance!;
        for (var i = 0; i < 10; i++) d.Errore();
        v.Game.Step();

        Assert.Equal((tavern, true, (string?)null), (music.Clip, music.IsPlaying, music.Next));
    }
}
