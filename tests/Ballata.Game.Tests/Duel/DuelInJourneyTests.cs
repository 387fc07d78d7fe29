/*
 * Plays the duel inside the real journey scene and checks what it does to the road, the saved
 * values and the screen. Journey seeds the store and loads the scene, Arrive plays stages of the
 * road, and StartDuel presses the lute and returns the conductor. The duel then ends by reaching
 * its ticks or by ten errors, and the tests read the score, the story and the store. The conductor
 * and the managers are reached through static instances, so they must be read after the scene is
 * loaded.
 */
using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Journey;
using Ballata.Game.Tests.Shell;

namespace Ballata.Game.Tests.Duel;

/// <summary>The duel in the journey scene itself: it stands for the road's fight, and its outcome ends the journey.</summary>
public class DuelInJourneyTests
{
    /// <summary>
    /// The store is filled before the scene loads, so that the journey begins with this hero, fame
    /// and mood.
    /// </summary>
    private static TestGame Journey(int ordine, int fama, int umore, FakeServicesClient? services = null)
    {
        var g = new TestGame(gameServices: services);
        g.Store.setInt("ordineEroe", ordine);
        g.Store.setInt("fama", fama);
        g.Store.setInt("umore", umore);
        g.Load("JourneyScene");
        return g;
    }

    /// <summary>
    /// Disabling the lane ends keeps missed notes from costing lives, so a duel left alone is won
    /// and a defeat needs ten calls of Errore.
    /// </summary>
    private static DirettoreOrchestra StartDuel(TestGame g, bool countErrors = true)
    {
        g.Press("AvviaDuello");
        g.Step();
        if (!countErrors)
            foreach (var end in g.Scene.FindComponents<FineCorsia>()) end.Enabled = false;
        return DirettoreOrchestra.instance!;
    }

    /// <summary>What the road shows: the stages label, the note's place, the ground's place, the life and the cards.</summary>
    private static (string, float, float, string, string?) Road(TestGame g) =>
        (g.Text("Turni"), g.Obj("nota").Position.X, Viaggio.Ground.Position.X, g.Text("VitaRimanente"), g.Sprite("carta1"));

    [Fact]
    public void While_the_duel_runs_the_road_waits_and_after_it_the_duel_s_outcome_is_the_journey_s_only_outcome()
    {
        var g = Journey(1, fama: 10, umore: 5);
        // One stage scored as the road scores it: life 5 → 4, 3 fame earned.
        g.Arrive("N1", 1, 3);
        // Waits until the road asks for a choice of card; the duel then has to take that choice
        // away.
        g.RunUntil(() => Master.instance!.scegliere, timeout: 15);
        // The press is read after the step has moved the road once; from then on it stands.
        var d = StartDuel(g, countErrors: false);
        var before = Road(g);
        // One press makes it level 2, worth 4 points of fame and 4 of mood.
        d.test();

        Assert.False(g.Get<Master>().carta1!.GetComponent<Button>()!.Interactable);
        g.Run(10);
        Assert.Equal(before, Road(g));
        Assert.Single(g.Scene.FindAll("nota"));

        g.RunUntil(() => d.Vinto, timeout: 30);
        g.Step();
        Assert.Equal(before, Road(g));
        Assert.True(Viaggio.Hero.Anim().WasFired("Win"));
        Assert.Equal("Umore guadagnato: 4\nFama guadagnata: 7", g.Text("score"));
        // The stage's 3 fame stays, on top of the duel's 4.
        Assert.Equal((17, 9), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        // The story closes with the duel won, and the hero's outcome is kept as any journey's.
        Assert.Equal("E1-S1-N1-DOK-", g.Store.getString("storia"));
        Assert.Equal("E1.OK", g.Store.getString("UltimoIncontro"));
        Assert.True(Master.instance!.giocofinito);

        // Well past the final wait, so that a second outcome from the road, or a second saving,
        // would have shown.
        g.Run(ManagerPunteggi.AttesaFinale * 3);
        Assert.True(g.Shown("punteggi") && g.Shown("taverna"));
        Assert.Equal(before, Road(g));
        Assert.False(g.Shown("Duello"));
        Assert.True(g.Shown("winbanner") && g.Shown("taverna"));
        // These are the journey's own banners, whose names differ from the duel's "winbanner" and
        // "gameoverbanner"; they must stay still, as the duel has shown its own.
        Assert.False(g.Obj("WinBanner").Anim().WasFired("win") || g.Obj("LooseBanner").Anim().WasFired("gameover"));
        Assert.False(g.Shown("AvviaDuello"));
        Assert.Equal((17, 9), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.Equal("E1.OK", g.Store.getString("UltimoIncontro"));

        g.Press("taverna");
        g.Step();
        Assert.Equal("TavernScene", g.SceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_score_shows_only_once_the_lanes_and_the_level_control_have_left_and_takes_the_ring_as_it_comes(bool won)
    {
        var g = Journey(1, fama: 10, umore: 5);
        var d = StartDuel(g, countErrors: false);
        if (!won)
            for (var i = 0; i < 10; i++) d.Errore();
        g.RunUntil(() => d.Finito, timeout: 30);
        // Saved at once: leaving now loses nothing, so nothing asks.
        Assert.Equal(won ? 12 : 8, g.Store.getInt("fama"));
        Assert.Null(GameManager.instance!.PerditaUscita());

        // Looks at every step, since an overlap of a single frame would be missed by a check at
        // the end.
        for (var t = 0; t < 4 * 60; t++)
        {
            g.Step();
            var leaving = new[] { "Duello", "Livello", "TastoCorsia1", "TastoCorsia2" }.Where(g.Shown).ToList();
            Assert.True(!g.Shown("punteggi") || leaving.Count == 0, $"the score lies over {string.Join(", ", leaving)}");
        }
        // Without this the loop would also pass if the score never came.
        Assert.True(g.Shown("punteggi"));
        Assert.Empty(g.Scene.FindWithTag("Nota1").Concat(g.Scene.FindWithTag("Nota2")));
        Assert.Equal("taverna", g.Loop.Ui.Focus.Current?.GameObject.Name);
    }

    [Fact]
    public void The_duel_s_lives_lie_clear_of_the_journey_s_controls_and_of_each_other()
    {
        var g = Journey(1, fama: 0, umore: 0);
        StartDuel(g);
        var cam = g.Loop.Services.Camera;
        // The pause control shares its name with the pause's own object; its caption finds the button.
        Rect R(string n) => cam.CanvasRect(n == "Pausa" ? g.Obj("PausaSegno").Parent! : g.Obj(n));
        // The comparisons are strict, so rectangles that share just an edge do not overlap.
        static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

        // An empty rectangle could pass the overlap checks without proving anything, so the pause
        // button must have a width.
        Assert.True(R("Pausa").W > 0);
        string[] lives = ["vita1", "vita2", "vita3", "vita4", "vita5"];
        Assert.All(lives, v => Assert.True(g.Shown(v), v));
        foreach (var v in lives)
            foreach (var other in new[] { "Pausa", "PannelloHud", "SfondoDuello" }.Concat(lives.Where(l => l != v)))
                Assert.False(Overlap(R(v), R(other)), $"{v} overlaps {other}");
    }

    [Fact]
    public void The_road_s_marks_on_the_staff_make_way_for_the_duel_and_stand_clear_of_each_other()
    {
        var g = Journey(1, fama: 0, umore: 0);
        var cam = g.Loop.Services.Camera;
        Assert.True(g.Shown("SegnoDecisione") && g.Shown("SegnoArrivo"));
        // The arrival's mark stands right of where the staff starts, past its rounded end and the clef.
        var staff = cam.CanvasRect(g.Obj("Pentagramma"));
        Assert.True(cam.CanvasRect(g.Obj("SegnoArrivo")).X > staff.X + staff.H, $"{cam.CanvasRect(g.Obj("SegnoArrivo"))} vs {staff}");

        StartDuel(g);

        // The marks go but the staff stays, since the duel is played with it still shown.
        Assert.False(g.Shown("SegnoDecisione") || g.Shown("SegnoArrivo"));
        Assert.True(g.Shown("Pentagramma"));
    }

    [Fact]
    public void Only_the_duel_s_own_bodies_move_while_it_runs()
    {
        var g = Journey(3, fama: 0, umore: 0);
        g.Arrive("N2", 1, 1);
        StartDuel(g);
        // Taken at once after the start and listed with ToList, so the later run cannot change
        // what it holds.
        var moving = g.Scene.FindComponents<Rigidbody2D>().Where(b => b.Enabled && b.Velocity != default).ToList();
        // At least one body has to be disabled, which shows that the duel did halt something.
        Assert.Contains(g.Scene.FindComponents<Rigidbody2D>(), b => !b.Enabled);
        g.Run(3);
        // By now notes have spawned, and whatever moves must carry one of their two tags.
        Assert.All(g.Scene.FindComponents<Rigidbody2D>().Where(b => b.Enabled && b.Velocity != default),
            b => Assert.True(b.GameObject.Tag is "Nota1" or "Nota2", b.GameObject.Name));
        Assert.Empty(moving);
    }

    [Fact]
    public void A_duel_lost_stages_the_fall_and_still_keeps_what_the_stages_earned()
    {
        var services = new FakeServicesClient();
        var g = Journey(2, fama: 50, umore: 20, services);
        g.Arrive("N3", 2, 2);
        g.Arrive("O1", 0, 2);
        var d = StartDuel(g, countErrors: false);
        // Level 2 is reached before the errors, so the defeat costs 4.
        d.test();
        for (var i = 0; i < 10; i++) d.Errore();
        g.Step();

        Assert.True(d.Gameover);
        Assert.True(Viaggio.Hero.Anim().WasFired("Loose"));
        // The two stages earned 2 + 2 fame and the defeat takes 4, leaving 0; mood has only the
        // loss. The label uses the true minus sign, not a hyphen.
        Assert.Equal("Umore guadagnato: −4\nFama guadagnata: 0", g.Text("score"));
        Assert.Equal((50, 16), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.Equal(("E2-S1-N3-O1-DKO-", "E2.KO"), (g.Store.getString("storia"), g.Store.getString("UltimoIncontro")));
        g.Run(10);
        Assert.Equal(1, Viaggio.Hero.Anim().TimesFired("Loose"));
        // The stage count stays where the two arrivals left it: the duel uses up no stage and the
        // road does not go on.
        Assert.Equal("Turni: 3", g.Text("Turni"));
    }

    [Theory]
    [InlineData(true, new[] { "primo_viaggio", "prima_vittoria", "eroi_occidentali" })]
    [InlineData(false, new[] { "primo_viaggio" })]
    public void A_journey_the_duel_ends_counts_for_the_achievements_as_one_the_road_ends(bool won, string[] unlocked)
    {
        var services = new FakeServicesClient();
        var g = Journey(2, fama: 0, umore: 0, services);
        g.Arrive("N3", 1, 2);
        var d = StartDuel(g, countErrors: false);
        // Drops the calls made while loading and on the road, so the lists below hold what came
        // from the duel's end.
        services.Calls.Clear();
        if (won) g.RunUntil(() => d.Vinto, timeout: 30);
        else
            for (var i = 0; i < 10; i++) d.Errore();
        g.Step();

        // The order of the reports counts here, not just which ones were made.
        Assert.Equal(unlocked.Select(u => $"ReportProgress(achievement_{u},100)"),
            services.Calls.Where(c => c.StartsWith("ReportProgress", StringComparison.Ordinal)));
        Assert.Contains("IncrementAchievement(achievement_viaggiatore,1)", services.Calls);
        Assert.Contains($"ReportScore({g.Store.getInt("fama")},oro_guadagnato)", services.Calls);
        // The saved story ends where the road stopped, with the duel.
        Assert.Equal(won ? "E2-S1-N3-DOK-" : "E2-S1-N3-DKO-", g.Store.getString("storia"));
    }

    /// <summary>
    /// With 5 the earlier stages cost no life and the last takes five; with 1 every stage takes
    /// one. The end thus comes with and without life lost on the way.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void From_the_moment_the_journey_s_end_begins_the_lute_is_refused(int lifeEach)
    {
        var g = Journey(1, fama: 0, umore: 0);
        g.Quiet();
        // The loop stops while one stage is left, so the next arrival is the one that begins the
        // end. The button is checked in between to show that it was still open.
        var punteggi = ManagerPunteggi.instance!;
        while (punteggi.vitaEroe > 0 && punteggi.conteggioTurni > 1) g.Arrive("N1", lifeEach == 5 ? 0 : 1, 1);
        g.Step();
        Assert.True(g.Obj("AvviaDuello").GetComponent<Button>()!.Interactable);

        g.Arrive("N1", lifeEach, 1);
        // The press read in the very step the end began is refused too.
        g.Obj("AvviaDuello").GetComponent<Button>()!.Press();
        Assert.False(g.Shown("Duello"));
        g.Step();
        Assert.False(g.Obj("AvviaDuello").GetComponent<Button>()!.Interactable);
        // The harness refuses to press a disabled button, so the exception itself shows that it is
        // closed.
        Assert.Throws<InvalidOperationException>(() => g.Press("AvviaDuello"));
        g.Key("D");
        g.Run(ManagerPunteggi.AttesaFinale + 0.5);
        Assert.False(g.Shown("Duello"));
        Assert.True(g.Shown("punteggi"));
        // A conductor may exist in the scene without having started; what must not be found is a
        // live one that has counted a tick.
        Assert.Null(DirettoreOrchestra.instance is { IsDestroyed: false, Contatore: > 0 } ? DirettoreOrchestra.instance : null);
    }

    [Fact]
    public void Levels_set_the_speed_of_the_note_on_the_road_and_are_harmless_with_none()
    {
        var g = Journey(5, fama: 0, umore: 0);
        var d = StartDuel(g);
        var note = Nota.instance!;

        g.Press("Livello");
        Assert.Equal(2f, note.speed);

        g.Scene.Destroy(note.GameObject);
        g.Step();
        // Ten presses go once round the levels, from 2 up to 10, then 1 and back to 2. With no
        // note on the road none of them may throw.
        for (var i = 0; i < 10; i++) g.Press("Livello");
        Assert.Equal(2, d.LivelloDifficolta);
        Assert.Equal(2f, note.speed);
    }
}
