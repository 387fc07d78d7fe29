using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;
using Ballata.Game.Tests.Journey;
using Ballata.Game.Tests.Shell;

namespace Ballata.Game.Tests.Duel;

/// <summary>The duel in the journey scene itself, reporting to the real journey.</summary>
public class DuelInJourneyTests
{
    private static TestGame Journey(int ordine, int fama, int umore, FakeServicesClient? services = null)
    {
        var g = new TestGame(gameServices: services);
        g.Store.setInt("ordineEroe", ordine);
        g.Store.setInt("fama", fama);
        g.Store.setInt("umore", umore);
        g.Load("JourneyScene");
        return g;
    }

    private static DirettoreOrchestra StartDuel(TestGame g, bool countErrors = true)
    {
        g.Press("AvviaDuello");
        g.Step();
        if (!countErrors)
            foreach (var end in g.Scene.FindComponents<FineCorsia>()) end.Enabled = false;
        return DirettoreOrchestra.instance!;
    }

    private static void FinishJourney(TestGame g, int lifeEach)
    {
        var punteggi = ManagerPunteggi.instance!;
        while (punteggi.vitaEroe > 0 && punteggi.conteggioTurni > 0) g.Arrive("N1", lifeEach, 3);
        g.Run(ManagerPunteggi.AttesaFinale + 0.1);
        Assert.True(g.Shown("punteggi"));
    }

    [Fact]
    public void A_duel_won_mid_journey_poses_the_hero_shows_the_score_and_saves_it_while_the_journey_goes_on()
    {
        var g = Journey(8, fama: 10, umore: 5);
        Assert.False(g.Shown("Duello"));
        var d = StartDuel(g, countErrors: false);
        d.test();

        g.RunUntil(() => d.Vinto, timeout: 30);
        g.Step();

        Assert.True(Viaggio.Hero.Anim().WasFired("Win"));
        Assert.True(g.Shown("punteggi"));
        Assert.Equal((14, 9), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.StartsWith("E8-S19", g.Store.getString("storia"), StringComparison.Ordinal);
        Assert.Equal(1, g.Obj("winbanner").Anim().TimesFired("win"));
        Assert.False(g.Obj("WinBanner").Anim().WasFired("win"));
        var stages = ManagerPunteggi.instance!.conteggioTurni;
        g.RunUntil(() => ManagerPunteggi.instance.conteggioTurni < stages, timeout: 15);
    }

    [Fact]
    public void A_journey_that_ends_during_the_duel_leaves_the_duel_running_and_the_duel_still_scores_after_it()
    {
        var services = new FakeServicesClient();
        var g = Journey(3, fama: 100, umore: 0, services);
        var d = StartDuel(g, countErrors: false);
        g.Run(2);
        g.Quiet();

        FinishJourney(g, lifeEach: 1);
        Assert.Equal(115, g.Store.getInt("fama"));
        Assert.Equal("E3.OK", g.Store.getString("UltimoIncontro"));
        Assert.Single(services.Calls, c => c == "ReportProgress(achievement_primo_viaggio,100)");
        Assert.Contains("ReportScore(115,oro_guadagnato)", services.Calls);
        Assert.False(d.Vinto);

        g.RunUntil(() => d.Vinto, timeout: 30);
        g.Step();
        Assert.Equal((117, 14), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.EndsWith("-OK-", g.Store.getString("storia"), StringComparison.Ordinal);
        Assert.Equal(1, services.Calls.Count(c => c.StartsWith("ReportScore", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_duel_lost_after_the_journey_was_lost_only_takes_its_own_points()
    {
        var g = Journey(1, fama: 50, umore: 20);
        g.Quiet();
        FinishJourney(g, lifeEach: 6);
        Assert.Equal((47, 15), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.Null(g.Scene.FindAll("nota").FirstOrDefault());

        var d = StartDuel(g, countErrors: false);
        d.test();
        for (var i = 0; i < 10; i++) d.Errore();
        g.Step();

        Assert.True(d.Gameover);
        Assert.Equal((43, 11), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.Equal(2, Viaggio.Hero.Anim().TimesFired("Loose"));
        Assert.Equal(1, g.Obj("LooseBanner").Anim().TimesFired("gameover"));
        g.Run(3);
    }

    [Fact]
    public void Levels_set_the_speed_of_the_note_on_the_road_and_are_harmless_with_none()
    {
        var g = Journey(5, fama: 0, umore: 0);
        var d = StartDuel(g);
        var note = Nota.instance!;

        g.Press("Livello");
        Assert.Equal(2f, note.speed);

        g.Quiet();
        Assert.True(Nota.instance!.IsDestroyed);
        for (var i = 0; i < 10; i++) g.Press("Livello");
        Assert.Equal(2, d.LivelloDifficolta);
        Assert.Equal(2f, note.speed);
    }
}
