/*
 * Checks how a journey's arrivals become life, fame, a story string and saved values. Each test
 * starts a hero with Viaggio.Start, feeds stages with Arrive(code, life lost, fame), then steps
 * through the end sequence before reading the panel, the store and the log. Order matters:
 * ManagerPunteggi updates its labels and story at each arrival, but the store keeps its old values
 * until the score panel comes, EndSteps later. Some tests skip the stages and call MostraPunti
 * directly to check the panel and the saving alone.
 */
using Ballata.Game.Journey;

namespace Ballata.Game.Tests.Journey;

public class ScoringTests
{
    /// <summary>
    /// Four seconds at 60 steps a second. The dragon test relies on the exact number: one step
    /// fewer and the panel is still hidden.
    /// </summary>
    private const int EndSteps = 240;

    /// <summary>
    /// Each stage reads code:life lost:fame. In the first row hero 3 has 12 life and loses 1 + 1 +
    /// 0 + 3 + 1 = 6, so he wins with 6 left. In the second, hero 1 has 5 and loses 2 + 5 = 7, so
    /// the story closes with KO after two codes.
    /// </summary>
    public static TheoryData<int, string[], string> Stories => new()
    {
        { 3, ["N1:1:1", "S2N1:1:3", "O1:0:2", "N4:3:3", "N2:1:1"], "E3-S5-N1-S2N1-O1-N4-N2-OK-" },
        { 1, ["N3:2:2", "N6:5:4"], "E1-S1-N3-N6-KO-" },
        { 5, ["N8:15:15"], "E5-S6-N8-KO-" },
        { 8, ["S1:0:1", "N1:1:1", "S9N2:1:1", "O5:0:4", "N16:13:13"], "E8-S19-S1-N1-S9N2-O5-N16-OK-" },
        // Life exactly 0 after the fifth stage is a defeat: the defeat test comes first and victory needs life left.
        { 1, ["N1:1:1", "N1:1:1", "N1:1:1", "N1:1:1", "N1:1:1"], "E1-S1-N1-N1-N1-N1-N1-KO-" },
        // A damaged save's hero number stays in the story as it was saved.
        { 12, ["N1:1:1", "N8:15:15"], "E12-S1-N1-N8-KO-" },
    };

    [Theory]
    [MemberData(nameof(Stories))]
    public void Each_arrival_appends_its_code_and_the_end_closes_the_story(int ordine, string[] stages, string story)
    {
        var g = Viaggio.Start(ordine).Quiet();
        // Before any arrival the story holds only its first two pieces, the hero and the starting
        // place, such as "E3-S5".
        Assert.Equal(string.Join('-', story.Split('-').Take(2)), ManagerPunteggi.instance!.storia);

        foreach (var s in stages)
        {
            var p = s.Split(':');
            g.Arrive(p[0], int.Parse(p[1]), int.Parse(p[2]));
        }
        g.Step(EndSteps);

        Assert.Equal(story, g.Store.getString("storia"));
        Assert.True(Master.instance!.giocofinito);
    }

    [Fact]
    public void Hero_one_meeting_the_dragon_loses_at_once_and_the_score_follows_four_seconds_later()
    {
        var g = Viaggio.Start(1, fama: 10, umore: 20).Quiet();

        g.Arrive("N8", 15, 15);

        var p = ManagerPunteggi.instance!;
        // Life stops at 0 in the label although 5 − 15 is −10, and a defeat turns the fame
        // negative. The sign is the typographic minus, U+2212, so a plain hyphen would not match.
        Assert.Equal(("0", "\u221215", "Turni: 4"), (g.Text("VitaRimanente"), g.Text("FamaTempoReale"), g.Text("Turni")));
        Assert.Equal("E1-S1-N8-KO-", p.storia);
        Assert.True(Master.instance!.giocofinito);

        // Stops one step short to pin the delay from both sides: nothing shown or saved yet,
        // everything after the next step.
        g.Step(EndSteps - 1);
        Assert.False(g.Shown("punteggi") || g.Shown("LooseBanner"));
        Assert.False(Viaggio.Hero.Anim().WasFired("Loose"));
        Assert.Equal(["fama", "ordineEroe", "umore"], g.Keys);

        g.Step();
        Assert.True(g.Shown("punteggi") && g.Shown("taverna") && g.Shown("LooseBanner"));
        Assert.False(g.Shown("WinBanner"));
        Assert.Equal("Umore guadagnato: −5\nFama guadagnata: −15", g.Text("score"));
        Assert.Equal("Alla taverna", g.Text("tavtext"));
        Assert.True(g.Obj("LooseBanner").Anim().WasFired("gameover"));
        Assert.True(Viaggio.Hero.Anim().WasFired("Loose"));
        // Fame goes from 10 to 10 − 15 = −5. Mood loses the hero's starting life, 20 − 5 = 15, not
        // the 15 life the dragon took.
        Assert.Equal((-5, 15, "E1-S1-N8-KO-", "E1.KO"),
            (g.Store.getInt("fama"), g.Store.getInt("umore"), g.Store.getString("storia"), g.Store.getString("UltimoIncontro")));
        Assert.Equal("E1.KO", g.Log.Lines[^1]);
        Assert.Contains("1", g.Log.Lines);
    }

    [Fact]
    public void A_victory_gives_the_heros_starting_life_as_mood_capped_at_100_and_the_fame_earned()
    {
        var g = Viaggio.Start(3, fama: -4, umore: 95).Quiet();
        foreach (var code in new[] { "O1", "S1", "S2", "S3", "S4" }) g.Arrive(code, 0, 2);
        Assert.Equal(("12", "10", "Turni: 0"), (g.Text("VitaRimanente"), g.Text("FamaTempoReale"), g.Text("Turni")));

        g.Step(EndSteps);

        Assert.Equal("Umore guadagnato: 12\nFama guadagnata: 10", g.Text("score"));
        Assert.True(g.Obj("WinBanner").Anim().WasFired("win"));
        Assert.True(g.Shown("WinBanner"));
        Assert.True(Viaggio.Hero.Anim().WasFired("Win"));
        // Fame is −4 + 10 = 6. Mood would be 95 + 12 = 107 and is held at 100.
        Assert.Equal((6, 100, "E3.OK"), (g.Store.getInt("fama"), g.Store.getInt("umore"), g.Store.getString("UltimoIncontro")));
    }

    /// <summary>
    /// Language 2 stands for one without texts: the labels come out empty, but the numbers and the
    /// panel still appear.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 8, "Umore guadagnato: 12\nFama guadagnata: 8", "Alla taverna")]
    [InlineData(1, 12, 8, "Mood earned: 12\nFame earned: 8", "To tavern")]
    [InlineData(1, -5, -15, "Mood earned: −5\nFame earned: −15", "To tavern")]
    [InlineData(2, 3, 4, ": 3\n: 4", "")]
    public void The_score_panel_reads_two_lines_in_the_journeys_language(int lingua, int umor, int fam, string score, string back)
    {
        var g = Viaggio.Start(lingua: lingua, fama: 100, umore: -50).Quiet();

        ManagerPunteggi.instance!.MostraPunti(umor, fam);

        Assert.Equal((score, back), (g.Text("score"), g.Text("tavtext")));
        // No lower bound on mood, and the story written is the one in progress.
        Assert.Equal((100 + fam, -50 + umor, "E1-S1"), (g.Store.getInt("fama"), g.Store.getInt("umore"), g.Store.getString("storia")));
    }

    [Fact]
    public void The_stages_label_follows_the_language()
    {
        var g = Viaggio.Start(lingua: 1).Quiet();
        Assert.Equal("Stages: 5", g.Text("Turni"));
        g.Arrive("S1", 0, 1);
        Assert.Equal("Stages: 4", g.Text("Turni"));
    }

    /// <summary>
    /// Numbers outside 1 to 8 fall back to hero one's 5 life, while the log keeps the number as
    /// saved.
    /// </summary>
    [Theory]
    [InlineData(1, "5")]
    [InlineData(2, "7")]
    [InlineData(3, "12")]
    [InlineData(4, "8")]
    [InlineData(5, "15")]
    [InlineData(6, "17")]
    [InlineData(7, "21")]
    [InlineData(8, "25")]
    [InlineData(0, "5")]
    [InlineData(9, "5")]
    [InlineData(-3, "5")]
    public void The_heros_life_comes_from_his_order_number_and_the_number_is_logged(int ordine, string life)
    {
        var g = Viaggio.Start(ordine);

        Assert.Equal(life, g.Text("VitaRimanente"));
        Assert.Equal(ManagerPunteggi.instance!.vitaEroe, ManagerPunteggi.instance.vitaOriginale);
        Assert.Contains(ordine.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Log.Lines);
    }

    [Fact]
    public void Without_a_saved_hero_the_journey_keeps_hero_one_and_logs_no_order_number()
    {
        var g = Viaggio.Start(ordine: null);

        Assert.Equal(("5", "E1-S1"), (g.Text("VitaRimanente"), ManagerPunteggi.instance!.storia));
        Assert.Empty(g.Log.Lines);
    }

    /// <summary>
    /// Entries are joined by dashes, one for each hero. A known hero's entry changes in place and
    /// keeps its position; a new hero's goes to the end, without a leading dash when the value was
    /// empty or absent.
    /// </summary>
    [Theory]
    [InlineData(null, 3, false, "E3.KO")]
    [InlineData("E3.KO", 7, true, "E3.KO-E7.OK")]
    [InlineData("E3.KO-E7.OK", 3, true, "E3.OK-E7.OK")]
    [InlineData("E3.KO-E7.OK-E1.OK", 7, false, "E3.KO-E7.KO-E1.OK")]
    // Entries cut short at the end of a damaged value are replaced, never read past the end.
    [InlineData("E3.K", 3, true, "E3.OK")]
    [InlineData("E7.OK-E3.", 3, false, "E7.OK-E3.KO")]
    [InlineData("E7.OK-E3", 3, false, "E7.OK-E3.KO")]
    [InlineData("", 2, true, "E2.OK")]
    public void The_heros_outcome_replaces_his_entry_or_joins_the_end(string? saved, int ordine, bool win, string expected)
    {
        var g = Viaggio.Start(ordine, ultimo: saved).Quiet();
        // Five stages that cost no life guarantee a victory for any hero. The other branch takes
        // 30 life, more than the 25 of the strongest hero, so one arrival is a defeat.
        if (win) foreach (var code in new[] { "S1", "S2", "S3", "S4", "S5" }) g.Arrive(code, 0, 1);
        else g.Arrive("N16", 30, 13);

        g.Step(EndSteps);

        Assert.Equal(expected, g.Store.getString("UltimoIncontro"));
        Assert.Equal(expected, g.Log.Lines[^1]);
    }

    [Fact]
    public void Scoring_writes_nothing_until_the_end_sequence()
    {
        var g = Viaggio.Start(5, fama: 3, umore: 4).Quiet();
        // Four of five stages leave hero 5 with 15 − 4 = 11 life, so neither ending is due.
        // Waiting twice the end delay shows that none was scheduled.
        foreach (var code in new[] { "N1", "S2N1", "O1", "N4" }) g.Arrive(code, 1, 1);
        g.Step(EndSteps * 2);

        Assert.Equal(["fama", "ordineEroe", "umore"], g.Keys);
        Assert.Equal((3, 4), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.False(g.Shown("punteggi"));
        Assert.False(Master.instance!.giocofinito);
    }

    [Fact]
    public void The_duels_entry_points_are_safe_before_the_first_stage_and_after_the_end()
    {
        var g = Viaggio.Start(2, fama: 0, umore: 0);
        // No stage has been played yet, so these calls must cope without a creature or place on
        // the road; an exception would fail the test.
        Animatronic.instance!.cambiocielo();
        Animatronic.instance.Win();
        Nota.instance!.velocita(2);

        g.Quiet().Arrive("N8", 15, 15);
        g.Step(EndSteps);
        Nota.instance.velocita(3);
        Animatronic.instance.GameOver();
        Animatronic.instance.cambiocielo();
        ManagerPunteggi.instance!.MostraPunti(-4, -4);

        Assert.Equal("Umore guadagnato: −4\nFama guadagnata: −4", g.Text("score"));
        // The direct call adds to what the defeat already saved: fame 0 − 15 − 4 = −19, and mood 0
        // − 7 − 4 = −11, where 7 is hero 2's starting life.
        Assert.Equal((-19, -11), (g.Store.getInt("fama"), g.Store.getInt("umore")));
        Assert.Equal("E2-S1-N8-KO-", g.Store.getString("storia"));
    }
}
