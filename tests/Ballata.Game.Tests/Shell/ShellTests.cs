/*
 * Covers what the scenes share outside the journey and the tavern talks: the music switch, the
 * track player, the map panel and the controls that change scene or quit. Each test loads a scene
 * in a fresh TestGame, acts through a button, a key or a manager's static instance, and reads the
 * result from the store, the sprites and the audio source. The managers' instances exist only
 * through a loaded scene, so the load comes first.
 */
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

public class ShellTests
{
    /// <summary>
    /// Loads the menu, whatever its name says. A null musica leaves the key out of the store, which
    /// is a different case from a saved 0.
    /// </summary>
    private static TestGame Journey(int? musica)
    {
        var g = new TestGame();
        if (musica is int m) g.Store.setInt("musica", m);
        g.Load("MenuScene");
        return g;
    }

    [Fact]
    public void Two_presses_of_the_switch_leave_music_on_and_playing()
    {
        var g = Journey(1);
        AudioManager.instance!.AudioGioco(1);
        Assert.True(AudioManager.instance.audio!.IsPlaying);

        g.Press("SUONO");
        Assert.Equal((0, "SuonoNO", false), (g.Store.getInt("musica"), g.Sprite("SUONO"), AudioManager.instance.audio.IsPlaying));
        g.Press("SUONO");
        Assert.Equal((1, "SuonoSI", true), (g.Store.getInt("musica"), g.Sprite("SUONO"), AudioManager.instance.audio.IsPlaying));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(null)]
    public void A_track_request_without_music_on_only_selects_the_clip(int? musica)
    {
        var g = Journey(musica);
        var audio = AudioManager.instance!;

        audio.AudioGioco(2);

        Assert.Equal("Audio2", audio.audio!.Clip);
        Assert.False(audio.audio.IsPlaying);
    }

    [Fact]
    public void Turning_the_switch_on_plays_the_clip_selected_while_it_was_off()
    {
        var g = Journey(0);
        // With 0 saved, the first press does not turn the music on: it writes 0 again and brings
        // the icon into line. Only the second press below switches it on, and it then plays the
        // clip chosen in between.
        g.Press("SUONO");
        AudioManager.instance!.AudioGioco(3);
        Assert.False(AudioManager.instance.audio!.IsPlaying);

        g.Press("SUONO");

        Assert.Equal(("Intro", true), (AudioManager.instance.audio.Clip, AudioManager.instance.audio.IsPlaying));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_track_number_outside_one_to_three_changes_nothing(int traccia)
    {
        var g = Journey(1);
        var audio = AudioManager.instance!;
        // A valid track is started first, so that a rejected number can be seen to leave both the
        // clip and the playback alone.
        audio.AudioGioco(1);

        audio.AudioGioco(traccia);

        Assert.Equal(("Audio1", true), (audio.audio!.Clip, audio.audio.IsPlaying));
        _ = g;
    }

    [Fact]
    public void The_first_press_in_an_unaligned_scene_always_turns_music_off()
    {
        var g = Journey(0);

        g.Press("SUONO");

        Assert.Equal(0, g.Store.getInt("musica"));
        Assert.Equal("SuonoNO", g.Sprite("SUONO"));
    }

    [Fact]
    public void StopAvvia_toggles_playback_only()
    {
        var g = Journey(1);
        var audio = AudioManager.instance!;
        audio.AudioGioco(1);

        audio.StopAvvia();
        Assert.False(audio.audio!.IsPlaying);
        audio.StopAvvia();
        Assert.True(audio.audio.IsPlaying);
        // The saved setting and the icon stay on through both calls, so a stop made this way does
        // not carry over to the player's preference.
        Assert.Equal((1, "SuonoSI"), (g.Store.getInt("musica"), g.Sprite("SUONO")));
    }

    [Fact]
    public void Map_panel_opens_and_closes_idempotently_and_Escape_closes_it()
    {
        var g = new TestGame();
        g.Load("TavernScene");
        var gm = GameManager.instance!;

        // The map is still closed here, and MappaOn below is called on a map the button has
        // already opened: repeating either call must not flip the panel.
        gm.MappaOff();
        Assert.False(g.Shown("PanelMappa"));
        g.Press("Mappa");
        gm.MappaOn();
        Assert.True(g.Shown("PanelMappa"));
        g.Key("Escape");
        Assert.False(g.Shown("PanelMappa"));
    }

    [Theory]
    [InlineData("TavernScene")]
    [InlineData("JourneyScene")]
    public void Tab_opens_the_map_and_Tab_again_closes_it(string scene)
    {
        var g = new TestGame();
        g.Load(scene);

        g.Key("Tab");
        Assert.True(g.Shown("PanelMappa"));
        g.Key("Tab");
        Assert.False(g.Shown("PanelMappa"));
        g.Key("Tab");
        Assert.True(g.Shown("PanelMappa"));
    }

    [Theory]
    [InlineData("Menu", "MenuScene")]
    [InlineData("Tornomenu", "MenuScene")]
    public void Navigation_controls_load_their_scene(string control, string scene)
    {
        var g = new TestGame();
        // A tavern loaded with nuovo at 0 opens on its introduction, so the value 1 brings the
        // game straight to the usual controls.
        g.Store.setInt("nuovo", 1);
        g.Load("TavernScene");

        g.Press(control);

        Assert.Equal(scene, g.SceneName);
    }

    [Fact]
    public void AllaTaverna_loads_the_tavern_and_Exit_asks_to_quit()
    {
        var g = new TestGame();
        g.Store.setInt("nuovo", 1);
        g.Load("JourneyScene");

        GameManager.instance!.AllaTaverna();
        // AllaTaverna is called from an unfinished journey, so it only raises the question; the
        // scene changes on yes. In the tavern, Esci quits at once.
        g.Press("ConfermaUscitaSi");
        Assert.Equal("TavernScene", g.SceneName);

        g.Press("Esci");
        Assert.True(g.Loop.QuitRequested);
    }
}
