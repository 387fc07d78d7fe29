using Ballata.Engine.Platform;
using Ballata.Game.Content;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

/// <summary>The settings' controls page, played as a player plays it: the keys pressed, the rows scrolled, the file written.</summary>
public class ControlsPageTests
{
    private static (TestGame Game, MemorySettingsStore Prefs) Opened(int lingua = 1)
    {
        var prefs = new MemorySettingsStore();
        var g = new TestGame(preferences: prefs);
        g.Store.setInt("lingua", lingua);
        g.Load(GameScenes.TavernName);
        g.Press("BottoneImpostazioni");
        g.Press("SchedaComandi");
        return (g, prefs);
    }

    [Fact]
    public void A_key_pressed_for_an_action_binds_it_a_conflict_is_named_and_refused_and_the_defaults_come_back()
    {
        var (g, prefs) = Opened();
        // The tavern's bar has the gear: the panel is open on its controls page, eight actions a page.
        Assert.True(g.Shown("Tasto_up"));
        Assert.False(g.Shown("Tasto_lane1"));
        for (var i = 0; i < 9; i++) g.Key("WheelDown");
        Assert.Equal("F", g.Text("Tasto_lane1Valore"));
        Assert.Equal("LB / LT", g.Text("Pad_lane1Valore"));

        g.Press("Tasto_lane1");
        Assert.Equal("?", g.Text("Tasto_lane1Valore"));
        g.Key("J");
        Assert.Equal("J is already \"Lower lane\": pick another.", g.Text("ComandiStato"));
        Assert.True(g.Loop.Services.Actions.Triggers("F", GameActions.Lane1));
        g.Key("G");
        Assert.Equal("\"Upper lane\": G.", g.Text("ComandiStato"));
        Assert.Equal(["G", "PadLB", "PadLT"], prefs.GetLists(Bindings.Key)["lane1"]);
        Assert.Equal("G", g.Text("Tasto_lane1Valore"));

        // A pad button for the same action keeps its key; Esc leaves what is bound as it was and keeps the panel open.
        g.Press("Pad_lane1");
        g.Key("PadX");
        Assert.Equal(["G", "PadX"], prefs.GetLists(Bindings.Key)["lane1"]);
        g.Key("WheelDown");
        g.Press("Tasto_lane2");
        g.Key("Escape");
        Assert.True(g.Shown("PannelloImpostazioni"));
        Assert.Equal("J", g.Text("Tasto_lane2Valore"));

        Assert.Equal("Default controls", g.Text("RipristinaImpostazioniTesto"));
        g.Press("RipristinaImpostazioni");
        Assert.False(prefs.Has(Bindings.Key));
        Assert.Equal("F", g.Text("Tasto_lane1Valore"));
    }

    [Fact]
    public void The_ring_stepping_past_the_last_row_shown_scrolls_the_page_and_the_pad_strip_shows_the_new_button()
    {
        var (g, _) = Opened();
        var all = GameActions.All;
        // The ring from the first row's key control down to the last action's, a row at a time.
        g.Loop.Ui.Focus.Set(g.Obj("Tasto_up").GetComponent<Engine.Visuals.Button>());
        for (var i = 0; i < all.Count + 3 && g.Loop.Ui.Focus.Current?.GameObject.Name != "Tasto_" + all[^1].Name; i++) g.Key("Down");
        Assert.Equal("Tasto_" + all[^1].Name, g.Loop.Ui.Focus.Current?.GameObject.Name);
        Assert.False(g.Shown("Tasto_up"));
        Assert.False(g.Shown("PaginaComandiGiu"));
        Assert.True(g.Shown("PaginaComandiSu"));

        var before = SuggerimentiPad.Voci(g.Loop.Services.Actions, 1);
        Assert.Contains(("A", "select"), before);
        Bindings.Set(g.Loop.Services, GameActions.Confirm, ["Enter", "PadY"]);
        Assert.Contains(("Y", "select"), SuggerimentiPad.Voci(g.Loop.Services.Actions, 1));
        Assert.Contains(("LB RB", "lanes"), SuggerimentiPad.Voci(g.Loop.Services.Actions, 1));
    }

    [Fact]
    public void The_pages_speak_the_screen_s_language_and_the_volumes_show_their_percentage()
    {
        var (g, _) = Opened(lingua: 0);
        Assert.Equal(("Comandi", "Sposta su", "Su", "Croce su"), (g.Text("SchedaComandiTesto"), g.Text("Azione_up"), g.Text("Tasto_upValore"), g.Text("Pad_upValore")));
        g.Press("SchedaGenerale");
        Assert.False(g.Shown("Tasto_up"));
        Assert.Equal("100%", g.Text("VolumeMusicaValore"));
        // A press on the track's middle, then a step to the left.
        g.Press("VolumeMusica");
        Assert.Equal("50%", g.Text("VolumeMusicaValore"));
        g.Key("Left");
        Assert.Equal("45%", g.Text("VolumeMusicaValore"));
        // Eight settings fit; the comforts' three below them are reached by scrolling.
        Assert.True(g.Shown("PaginaGeneraleGiu"));
    }

    [Fact]
    public void An_action_added_by_a_content_folder_is_one_more_row_at_the_page_s_end_and_takes_its_key()
    {
        var dir = Directory.CreateTempSubdirectory("ballata-actions-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "actions.csv"), "action,context,keys,pad,label\nnudge,tavern,Q,PadY,ui.action.skip\n");
            using var _ = GameContent.Use(GameContent.Load(new ContentFiles(dir.FullName)));
            var (g, _) = Opened();
            Assert.Equal("nudge", GameActions.All[^1].Name);
            for (var i = 0; i < GameActions.All.Count; i++) g.Key("WheelDown");
            Assert.Equal(("Skip read lines", "Q", "Y"), (g.Text("Azione_nudge"), g.Text("Tasto_nudgeValore"), g.Text("Pad_nudgeValore")));
            Assert.True(g.Loop.Services.Actions.Triggers("PadY", "nudge"));
            Assert.False(g.Shown("PaginaComandiGiu"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
