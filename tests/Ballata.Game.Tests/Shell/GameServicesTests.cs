/*
 * Runs the game against a fake services client that records each call as text, in order, and
 * answers, fails, throws or stays silent by its mode. Loading a scene already makes the set-up
 * calls, so tests that compare the whole list clear Calls before they act. Calls go out through
 * the menu's buttons, AchievementScript and TraguardiGioco; in the other direction, client.Raise
 * asks the game to draw the achievements or the board in its own panel.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

public class GameServicesTests
{
    /// <summary>
    /// The mode is set before the game is built, so the scene's set-up calls already meet it.
    /// </summary>
    private static (TestGame Game, FakeServicesClient Client) Menu(FakeServicesClient.Mode mode = FakeServicesClient.Mode.Answers)
    {
        var client = new FakeServicesClient { Behaviour = mode };
        var g = new TestGame(gameServices: client);
        g.Load("MenuScene");
        return (g, client);
    }

    [Theory]
    [InlineData("MenuScene")]
    [InlineData("TavernScene")]
    [InlineData("JourneyScene")]
    public void Each_scene_start_sets_the_client_up_and_signs_nobody_in(string scene)
    {
        var client = new FakeServicesClient();
        var g = new TestGame(gameServices: client);
        g.Load(scene);
        g.Run(1);

        // The whole list is compared after a second of play, so a sign-in attempted by itself
        // would show up as a fourth call.
        Assert.Equal(["Configure", "Initialize", "Activate"], client.Calls);
        Assert.False(client.IsAuthenticated);
    }

    [Fact]
    public void The_leaderboard_control_signs_in_first_and_shows_the_board_only_when_asked_again()
    {
        var (g, client) = Menu();
        client.Calls.Clear();

        g.Press("Classifica");
        // One press does one thing: signed out, it only signs in, and the board waits for a second
        // press.
        Assert.Equal(["Authenticate"], client.Calls);
        Assert.True(client.IsAuthenticated);

        g.Press("Classifica");
        Assert.Equal(["Authenticate", "ShowLeaderboardUI"], client.Calls);
    }

    [Fact]
    public void A_failed_sign_in_leaves_the_leaderboard_closed_and_is_logged()
    {
        var (g, client) = Menu(FakeServicesClient.Mode.Fails);
        client.Calls.Clear();

        g.Press("Classifica");
        g.Press("Classifica");

        // Each press tries the sign-in again, and the board is never asked for while it fails.
        Assert.Equal(["Authenticate", "Authenticate"], client.Calls);
        Assert.Contains(g.Log.Lines, l => l.Contains("sign-in failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Scores_go_out_widened_with_their_sign_and_unlocks_always_report_exactly_100(int score, string sent)
    {
        var (_, client) = Menu();
        client.Calls.Clear();

        // Nobody has signed in here, yet all three reports still reach the client. The two ends of
        // int show that the score is neither clipped nor wrapped on its way.
        AchievementScript.AddscoreLeaderboard(Leaderboard.leaderboard_oro_guadagnato, score);
        AchievementScript.instance!.SbloccaAchievement(Traguardi.Drago);
        AchievementScript.IncrementalAchievement(Traguardi.Viaggiatore, 3);

        Assert.Equal([$"ReportScore({sent},oro_guadagnato)", "ReportProgress(achievement_drago,100)", "IncrementAchievement(achievement_viaggiatore,3)"],
            client.Calls);
    }

    [Fact]
    public void The_achievements_control_asks_the_service_whatever_the_sign_in_state()
    {
        var (g, client) = Menu();
        client.Calls.Clear();

        g.Press("Obiettivi");

        Assert.Equal(["ShowAchievementsUI"], client.Calls);
        Assert.False(client.IsAuthenticated);
    }

    [Theory]
    [InlineData(FakeServicesClient.Mode.Fails)]
    [InlineData(FakeServicesClient.Mode.Silent)]
    [InlineData(FakeServicesClient.Mode.Throws)]
    public void An_unreachable_service_changes_nothing_in_the_game(FakeServicesClient.Mode mode)
    {
        var (g, client) = Menu(mode);
        g.Store.setInt("fama", 40);
        // ToList takes a snapshot; the comparison after the calls needs the entries as they were
        // at this moment.
        var before = g.Store.Entries().ToList();

        g.Press("Accedi");
        g.Press("Obiettivi");
        g.Press("Classifica");
        TraguardiGioco.FineViaggio(3, "E3-S5-N8-N1-O1-N4-N2-OK-", 400);
        TraguardiGioco.VittoriaFinale();
        // Opens the panel from the service's side, which is why Escape is pressed further down
        // before the menu is used again.
        client.Raise(ServicesScreen.Achievements);
        g.Run(1);

        Assert.Equal(before, g.Store.Entries());
        Assert.Equal("MenuScene", g.SceneName);
        Assert.False(client.IsAuthenticated);
        // Fails and Throws each leave a line in the log, while Silent gives no answer and so
        // leaves none.
        Assert.Equal(mode != FakeServicesClient.Mode.Silent, g.Log.Lines.Any(l => l.StartsWith("game services:", StringComparison.Ordinal)));
        g.Key("Escape");
        g.Press("BottoneNuovo");
        // The saved fame makes the menu ask before it starts anew, so the question has to be
        // answered.
        g.Press("ConfermaNuovoSi");
        Assert.Equal("TavernScene", g.SceneName);
    }

    /// <summary>
    /// Hero, story, fame and expected unlocks. A story ending in KO earns no prima_vittoria, N8 on
    /// the road brings drago, and 300 fame brings fama_300 where 120 does not. Heroes 3, 6, 2 and 7
    /// each earn a group's unlock by the stops they made.
    /// </summary>
    public static TheoryData<int, string, int, string[]> Journeys => new()
    {
        { 1, "E1-S1-N8-KO-", -15, ["primo_viaggio", "drago"] },
        { 3, "E3-S5-N1-S2N1-O1-N4-N2-OK-", 120, ["primo_viaggio", "prima_vittoria", "eroi_nordici"] },
        { 6, "E6-S6-N1-N8-O2-S3-N3-OK-", 300, ["primo_viaggio", "prima_vittoria", "eroi_elfici", "drago", "fama_300"] },
        { 2, "E2-S1-N3-N2-N4-N1-N6-OK-", 10, ["primo_viaggio", "prima_vittoria", "eroi_occidentali"] },
        { 7, "E7-S9-N1-N2-N4-N1-N6-OK-", 10, ["primo_viaggio", "prima_vittoria", "eroi_oro"] },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void The_end_of_a_journey_reports_what_it_achieved_and_submits_the_fame_total(int hero, string story, int fame, string[] unlocked)
    {
        var (_, client) = Menu();
        client.Calls.Clear();

        TraguardiGioco.FineViaggio(hero, story, fame);

        // The order of the unlocks counts, since the sequences are compared item by item.
        Assert.Equal(unlocked.Select(u => $"ReportProgress(achievement_{u},100)"), client.Calls.Where(c => c.StartsWith("ReportProgress", StringComparison.Ordinal)));
        // The journey counter goes up by one after a defeat as well, as the KO row shows.
        Assert.Contains("IncrementAchievement(achievement_viaggiatore,1)", client.Calls);
        // The fame total is the last call, and goes out with its sign: the first row sends -15.
        Assert.Equal($"ReportScore({fame},oro_guadagnato)", client.Calls[^1]);
    }

    [Theory]
    [InlineData(41, 5, new string[0])]
    [InlineData(41, 12, new[] { "lord_baffo" })]
    [InlineData(41, 13, new[] { "lord_baffo", "lord_baffo", "gioco_vinto" })]
    [InlineData(40, 7, new string[0])]
    public void The_lord_beaten_and_the_game_won_are_reported_as_the_lords_talk_reaches_them(int umore, int steps, string[] unlocked)
    {
        var client = new FakeServicesClient();
        var g = new TestGame(gameServices: client);
        g.Store.setInt("nuovo", 1);
        g.Store.setInt("umore", umore);
        g.Store.setInt("percentuale", 100);
        g.Load("TavernScene");
        client.Calls.Clear();

        g.Press("ParlaBoss");
        // The press on ParlaBoss is the first step, so 12 steps are that press and eleven of
        // Testo_Avanti. The twelfth reports lord_baffo; the thirteenth reports it again, together
        // with gioco_vinto.
        for (var i = 1; i < steps; i++) g.Press("Testo_Avanti");

        Assert.Equal(unlocked.Select(u => $"ReportProgress(achievement_{u},100)"), client.Calls);
    }

    [Fact]
    public void The_service_panel_draws_the_achievements_and_the_board_and_stops_listening_with_its_scene()
    {
        var (g, client) = Menu();
        var when = new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero);
        // One achievement unlocked with its date and one at 3 of 10; the rest have no state from
        // the service and must be drawn as locked.
        client.States.Add(new AchievementState(Traguardi.Drago, true, 100, 0, 0, when));
        client.States.Add(new AchievementState(Traguardi.Viaggiatore, false, 30, 3, 10, null));
        client.Board.Add(new LeaderboardScore(Leaderboard.leaderboard_oro_guadagnato, "anna", 120, when));
        client.Board.Add(new LeaderboardScore(Leaderboard.leaderboard_oro_guadagnato, "anna", -4, when.AddDays(1)));
        // Belongs to another board. Its 999 would lead the list if rows were not filtered by
        // board, and a third row would be shown.
        client.Board.Add(new LeaderboardScore("altra", "bruno", 999, when));

        client.Raise(ServicesScreen.Achievements);
        Assert.True(g.Shown("PannelloServizi"));
        Assert.Equal("Obiettivi", g.Text("TitoloServizi"));
        var rows = Enumerable.Range(1, Traguardi.Tutti.Count).Select(i => (g.Text($"NomeServizi{i}"), g.Text($"StatoServizi{i}"))).ToList();
        Assert.Contains(("Il drago - Incontra il drago", "Sbloccato 2026-12-23"), rows);
        Assert.Contains(("Viaggiatore - Porta a termine 10 viaggi", "3/10"), rows);
        Assert.Contains(("Primo viaggio - Porta a termine un viaggio", "Bloccato"), rows);

        g.Key("Escape");
        Assert.False(g.Shown("PannelloServizi"));
        // The panel was closed in Italian; the language changes here, and the next opening must
        // take its title in English.
        g.Press("LinguaOggetto");
        client.Raise(ServicesScreen.Leaderboard);
        Assert.Equal("Leaderboard: fame", g.Text("TitoloServizi"));
        Assert.Equal(("1. anna", "120   2026-12-23 09:30"), (g.Text("NomeServizi1"), g.Text("StatoServizi1")));
        Assert.Equal(("2. anna", "-4   2026-12-24 09:30"), (g.Text("NomeServizi2"), g.Text("StatoServizi2")));
        Assert.False(g.Shown("NomeServizi3"));

        Assert.Equal(1, client.Listeners);
        g.Load("TavernScene");
        // Still one: the new scene's panel listens and the old one has let go. Two would mean that
        // a finished scene still answers the service.
        Assert.Equal(1, client.Listeners);
        g.Loop.Shutdown();
        Assert.Equal(0, client.Listeners);
        // With no listener left, raising the event must pass without an exception.
        client.Raise(ServicesScreen.Achievements);
    }

    [Fact]
    public void A_players_name_of_any_length_or_with_line_breaks_takes_one_line_of_the_board_and_leaves_the_score_its_place()
    {
        var (g, client) = Menu();
        var when = new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero);
        client.Board.Add(new LeaderboardScore(Leaderboard.leaderboard_oro_guadagnato, new string('X', 5000), 120, when));
        client.Board.Add(new LeaderboardScore(Leaderboard.leaderboard_oro_guadagnato, "anna\nbruno\u0007", 80, when));

        client.Raise(ServicesScreen.Leaderboard);

        // A long name is cut to 40 characters, 39 of its own and the ellipsis, with the rank in
        // front not counted.
        Assert.Equal("1. " + new string('X', 39) + "…", g.Text("NomeServizi1"));
        // The line break and the control character are dropped, not replaced by a space, so the
        // two words join.
        Assert.Equal("2. annabruno", g.Text("NomeServizi2"));
        Assert.Equal("120   2026-12-23 09:30", g.Text("StatoServizi1"));
    }

    [Fact]
    public void The_menu_captions_of_the_services_follow_the_language_shown()
    {
        var (g, _) = Menu();
        Assert.Equal(("Accedi", "Obiettivi", "Classifica"), (g.Text("AccediTesto"), g.Text("ObiettiviTesto"), g.Text("ClassificaTesto")));
        // The captions change in the scene already open; nothing is loaded between the two checks.
        g.Press("LinguaOggetto");
        Assert.Equal(("Sign in", "Achievements", "Leaderboard"), (g.Text("AccediTesto"), g.Text("ObiettiviTesto"), g.Text("ClassificaTesto")));
    }
}
