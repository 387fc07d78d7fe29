/*
 * Opens the service panel in the menu scene against a test client whose leaderboard, sent scores
 * and connection state are plain data set here. Menu fills the client before the scene loads; each
 * test then opens the panel through the client's own Show call and reads the drawn texts by object
 * name. Later changes to the client's data are announced with RaiseChanged, which redraws an open
 * panel and must leave a closed one alone.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Tests.Harness;
using Ballata.TestSupport;

namespace Ballata.Game.Tests.Shell;

public class ServiceBoardTests
{
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);

    private static (TestGame Game, LateServicesClient Client) Menu()
    {
        // With WantsName off the menu does not open its name panel, which would otherwise lie over
        // what these tests read.
        var client = new LateServicesClient { WantsName = false };
        // The week has the player inside its rows, at 2. The second period has twelve rows and the
        // player at 37, so it shows both the cut at ten rows and a place that no row displays.
        client.View = new LeaderboardView(
            new BoardPeriod([new RankedScore(1, "Anna", 120, false), new RankedScore(2, "Aldo", 80, true)], new RankedScore(2, "Aldo", 80, true)),
            new BoardPeriod([.. Enumerable.Range(1, 12).Select(i => new RankedScore(i, $"P{i}", 1000 - i, false))], new RankedScore(37, "Aldo", 80, true)));
        client.Sent.Add(new ScoreSubmission("c", 120, Monday, SubmissionStatus.Checking, null));
        // The reason has two lines, and the row is expected to end at "fame 75": only the first
        // line of a reason is drawn.
        client.Sent.Add(new ScoreSubmission("n", 80, Monday.AddDays(-1), SubmissionStatus.NotVerified, "the replay ends with fame 75\nat step 9"));
        client.Sent.Add(new ScoreSubmission("r", 70, Monday.AddDays(-2), SubmissionStatus.Refused, "update the game"));
        var g = new TestGame(gameServices: client);
        g.Load("MenuScene");
        return (g, client);
    }

    /// <summary>
    /// Reads rows 1 to 10, joins name and points and drops the empty ones. The trim lets a row with
    /// a name cell and no points, such as "No scores yet", compare as the bare text.
    /// </summary>
    private static List<string> Column(TestGame g, string name) =>
        Enumerable.Range(1, 10).Select(i => (g.Text($"Nome{name}{i}") + " " + g.Text($"Punti{name}{i}")).Trim()).Where(r => r.Length > 0).ToList();

    [Fact]
    public void The_leaderboard_shows_both_periods_with_the_players_place_and_his_submissions_and_asks_for_fresh_state_when_opened()
    {
        var (g, client) = Menu();
        client.ShowLeaderboardUI();

        // Comparing the filtered calls with a one-item list proves that opening asked for a
        // refresh once, not merely at least once.
        Assert.Equal(["Refresh"], client.Calls.Where(c => c == "Refresh"));
        Assert.True(g.Shown("ClassificaServizio"));
        Assert.False(g.Shown("NomeServizi1"));
        Assert.False(g.Shown("CollegamentoServizi"));
        Assert.Equal(("Questa settimana", "Di sempre"), (g.Text("TestaSettimana"), g.Text("TestaSempre")));
        Assert.Equal(["1. Anna 120", "2. Aldo 80"], Column(g, "Settimana"));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"{i}. P{i} {1000 - i}"), Column(g, "Sempre"));
        Assert.Equal(("Tu: 2° posto, 80", "Tu: 37° posto, 80"), (g.Text("MioSettimana"), g.Text("MioSempre")));
        // Row 2 is the one marked as the player's own in the week's data, and its name is set
        // apart by colour.
        Assert.Equal(Views.Palette.Wine, g.Obj("NomeSettimana2").GetComponent<Engine.Visuals.Label>()!.Color);
        Assert.Equal(["120 punti del 2027-01-04: in verifica", "80 punti del 2027-01-03: non verificato: the replay ends with fame 75",
            "70 punti del 2027-01-02: rifiutato: update the game"], Enumerable.Range(1, 3).Select(i => g.Text($"InvioServizi{i}")));

        // What the service sends later is drawn as it comes, in the language the menu shows, without asking again.
        Game.Shell.TraduttoreMenu.instance!.CambioLingua();
        // The three changes stay in the client until RaiseChanged; the panel then has to replace
        // every row it drew before, so leftovers from the longer lists would show up in the
        // columns.
        client.View = LeaderboardView.Empty;
        client.Sent.Clear();
        client.Connection = ServicesConnection.Offline;
        client.RaiseChanged();
        Assert.Equal("The service cannot be reached: this is what this computer knows", g.Text("CollegamentoServizi"));
        Assert.True(g.Shown("CollegamentoServizi"));
        Assert.Equal(["No scores yet"], Column(g, "Settimana"));
        Assert.Equal(["No scores yet"], Column(g, "Sempre"));
        Assert.Equal(("You: no score yet", "No scores sent"), (g.Text("MioSettimana"), g.Text("InvioServizi1")));
        Assert.False(g.Shown("InvioServizi2"));
        Assert.Single(client.Calls, c => c == "Refresh");
    }

    [Fact]
    public void A_closed_panel_is_not_drawn_again_and_the_achievements_say_when_the_service_is_away()
    {
        var (g, client) = Menu();
        client.Connection = ServicesConnection.Offline;
        client.ShowAchievementsUI();
        Assert.True(g.Shown("CollegamentoServizi"));
        Assert.False(g.Shown("ClassificaServizio"));
        Assert.True(g.Shown("NomeServizi1"));

        g.Key("Escape");
        // The event still fires after Escape has closed the panel, and handling it must not bring
        // the panel back.
        client.RaiseChanged();
        Assert.False(g.Shown("PannelloServizi"));
    }
}
