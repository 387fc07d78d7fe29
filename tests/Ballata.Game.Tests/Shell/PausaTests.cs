/*
 * Exercises the pause of JourneyScene by taking snapshots of the running game and comparing them
 * after time has passed. Journey prepares a game with saved preferences and loads the scene, and
 * Road gathers the visible state of the road into one tuple. A test then pauses by Esc, by loss of
 * focus or by a question about leaving, runs the game on and expects the same tuple. Resuming is
 * checked against a twin game with the same seed, or by seeing that the state moves again.
 */
using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Journey;

namespace Ballata.Game.Tests.Shell;

/// <summary>The journey's pause: everything on the road and in the duel stands still, and resuming goes on where it stopped.</summary>
public class PausaTests
{
    /// <summary>
    /// The preferences go into the store before the scene loads, so the journey starts from them.
    /// Language 1 gives the English texts the assertions quote, and the fixed seed lets two calls
    /// build journeys that play out alike.
    /// </summary>
    private static TestGame Journey(ulong seed = 1)
    {
        var g = new TestGame(seed);
        g.Store.setInt("lingua", 1);
        g.Store.setInt("ordineEroe", 3);
        g.Store.setInt("fama", 10);
        g.Store.setInt("umore", 50);
        g.Load("JourneyScene");
        return g;
    }

    /// <summary>
    /// Tuples compare value by value, so a single Equal covers the stages, the note, the ground,
    /// the life, the card and the clock. Ground is reached through the type and not through g, so
    /// take the snapshot of one game before building another.
    /// </summary>
    private static (string, float, float, string, string?, double) Road(TestGame g) =>
        (g.Text("Turni"), g.Obj("nota").Position.X, Viaggio.Ground.Position.X, g.Text("VitaRimanente"), g.Sprite("carta1"), g.Loop.Time);

    [Theory]
    [InlineData(1.0)]
    [InlineData(5.2)]
    public void Esc_stops_the_road_and_a_second_Esc_goes_on_exactly_where_it_stopped(double after)
    {
        var paused = Journey();
        paused.Run(after);
        paused.Key("Escape");
        Assert.True(paused.Shown("PannelloPausa"));
        var held = Road(paused);
        paused.Run(10);
        Assert.Equal(held, Road(paused));
        paused.Key("Escape");
        Assert.False(paused.Shown("PannelloPausa"));
        paused.Run(12);
        var road = Road(paused);
        var saved = paused.Store.Entries().ToList();

        // The same journey never paused: the step that took the first Esc was played, the one that took the second was not.
        var twin = Journey();
        twin.Run(after);
        twin.Step();
        twin.Run(12);
        Assert.Equal(Road(twin), road);
        Assert.Equal(twin.Store.Entries(), saved);
    }

    [Fact]
    public void The_duel_s_notes_countdown_and_clock_stand_still_under_the_pause()
    {
        var g = Journey();
        // The duel can start only once the journey offers a choice, so the test waits for that and
        // then for the first note; without a note in flight, the positions would prove nothing.
        g.RunUntil(() => Master.instance!.scegliere, timeout: 15);
        g.Press("AvviaDuello");
        g.Step();
        var d = DirettoreOrchestra.instance!;
        g.RunUntil(() => g.Scene.FindAll("Nota1").Concat(g.Scene.FindAll("Nota2")).Any(), timeout: 10);
        g.Run(0.5);
        (int, int, string) Duel() => (d.Contatore, d.Errori,
            string.Join(";", g.Scene.FindAll("Nota1").Concat(g.Scene.FindAll("Nota2")).Select(n => n.Position.ToString())));

        g.Key("Escape");
        var held = (Duel(), Road(g));
        g.Run(10);
        Assert.Equal(held, (Duel(), Road(g)));
        Assert.Equal("Stages: 5", g.Text("Turni"));

        g.Key("Escape");
        g.Run(1.5);
        // Item1 is the duel's half of the snapshot: one changed counter or note position is enough
        // to show that it runs again.
        Assert.NotEqual(held.Item1, Duel());
    }

    [Fact]
    public void Esc_closes_the_map_first_and_the_lane_keys_do_not_reach_the_duel_under_the_pause()
    {
        var g = Journey();
        g.Key("Tab");
        Assert.True(g.Shown("PanelMappa"));
        g.Key("Escape");
        Assert.False(g.Shown("PanelMappa"));
        Assert.False(g.Shown("PannelloPausa"));
        Assert.False(g.Loop.Paused);

        g.Key("Escape");
        g.Key("D");
        // The static instance may still hold a conductor that was destroyed with an earlier scene,
        // so a destroyed one counts as none.
        Assert.Null(DirettoreOrchestra.instance is { IsDestroyed: false } ? DirettoreOrchestra.instance : null);
    }

    [Fact]
    public void The_window_losing_the_focus_pauses_and_a_window_that_never_had_it_plays_on()
    {
        var g = Journey();
        // Focus is taken away after the scene has loaded, which makes it a loss. The second game
        // below is without focus from before its load, and must keep playing.
        g.Loop.Services.Input.WindowFocused = false;
        g.Step();
        Assert.True(g.Shown("PannelloPausa"));
        g.Loop.Services.Input.WindowFocused = true;
        g.Press("Riprendi");
        Assert.False(g.Loop.Paused);

        var unfocused = new TestGame();
        unfocused.Loop.Services.Input.WindowFocused = false;
        unfocused.Store.setInt("ordineEroe", 1);
        unfocused.Load("JourneyScene");
        unfocused.Run(2);
        Assert.False(unfocused.Shown("PannelloPausa"));
    }

    [Theory]
    [InlineData("PausaMenu", "MenuScene")]
    [InlineData("PausaTaverna", "TavernScene")]
    [InlineData("Menu", "MenuScene")]
    public void Leaving_an_unfinished_journey_asks_and_no_goes_back_to_where_it_was(string control, string scene)
    {
        var g = Journey();
        g.Run(2);
        // The controls whose names start with Pausa are pressed from the pause panel, so it has to
        // be opened first; Menu is pressed straight from the road.
        if (control.StartsWith("Pausa", StringComparison.Ordinal)) g.Key("Escape");
        g.Press(control);
        var before = Road(g);
        Assert.True(g.Shown("PannelloConfermaUscita"));
        Assert.Equal("Leave the journey? The hero's road so far will be lost.", g.Text("PannelloConfermaUscitaTesto"));
        g.Run(3);
        Assert.Equal(before, Road(g));

        g.Key("Escape");
        Assert.False(g.Shown("PannelloConfermaUscita"));
        Assert.Equal("JourneyScene", g.SceneName);
        // Asked from the pause, no leaves the pause open; asked from the road, the road goes on.
        Assert.Equal(control.StartsWith("Pausa", StringComparison.Ordinal), g.Loop.Paused);

        // Escape answered no and closed the question, so the control must be pressed again before
        // yes can be given.
        g.Press(control);
        g.Press("ConfermaUscitaSi");
        Assert.Equal(scene, g.SceneName);
    }

    [Fact]
    public void Once_the_score_panel_shows_the_journey_is_saved_and_leaving_asks_nothing()
    {
        var g = Journey();
        g.Get<ManagerPunteggi>().MostraPunti(3, 4);
        g.Step();
        g.Press("Esci");
        Assert.True(g.Loop.QuitRequested);
    }
}
