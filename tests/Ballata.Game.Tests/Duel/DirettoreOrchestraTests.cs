/*
 * Checks the duel's conductor: its ticks, win and defeat, lives, reward, level table and note
 * delays. DuelFixtures starts the duel with a FakeViaggio that records the calls made into the
 * journey, and the tests compare that record with the conductor's fields and the banners shown.
 * Levels are raised with test() and errors made with Errore(), while time moves only through the
 * game's Step, Run and RunUntil. Most tests start with countErrors false, which disables the lane
 * ends, so that the errors are those the test makes itself.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Shell;
using static Ballata.Game.Tests.Duel.DuelFixtures;

namespace Ballata.Game.Tests.Duel;

public class DirettoreOrchestraTests
{
    private static Animator Banner(Harness.TestGame g, string name) => g.Obj(name).GetComponent<Animator>()!;

    private static bool[] Lives(Harness.TestGame g) => [.. Enumerable.Range(1, 5).Select(i => g.Shown($"vita{i}"))];

    /// <summary>The calls into the journey past the road's pause at the start and the level speeds.</summary>
    private static IEnumerable<string> Outcome(FakeViaggio journey) =>
        journey.Calls.Skip(1).Where(c => !c.StartsWith("velocita", StringComparison.Ordinal));

    /// <summary>
    /// The presses come before the first tick, so only the level reached counts as played: 4
    /// presses give level 5 and 10 points. Ten presses go past level 10 back to level 1, which pays
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 10)]
    [InlineData(9, 20)]
    [InlineData(10, 2)]
    public void A_duel_without_errors_is_won_on_the_first_frame_after_the_21st_tick(int levelPresses, int points)
    {
        var (g, d, journey) = StartedDuel(countErrors: false);
        for (var i = 0; i < levelPresses; i++) d.test();
        var start = g.Loop.Time;

        g.RunUntil(() => d.Contatore == 21, timeout: 30);
        // One tick a second, with the first a full second after the start.
        Assert.Equal(21.0, g.Loop.Time - start, 6);
        // The tick only raises the count; the win is decided by the check in the next frame, hence
        // the single step below.
        Assert.False(d.Vinto);
        Assert.False(g.Shown("winbanner"));

        g.Step();
        Assert.True(d.Vinto);
        Assert.True(g.Shown("winbanner"));
        // Five more seconds show that the outcome is settled once: no further tick, no second
        // trigger and no second payment.
        g.Run(5);

        Assert.Equal(21, d.Contatore);
        Assert.Equal(1, Banner(g, "winbanner").TimesFired("win"));
        Assert.Equal(0, Banner(g, "gameoverbanner").TimesFired("gameover"));
        Assert.Equal("Sosta", journey.Calls[0]);
        Assert.Equal(["cambiocielo", "Win", $"MostraPunti({points},{points})"], Outcome(journey));
    }

    [Theory]
    // Level 1 played, then L pressed nine times in the last seconds: the level shown is 10, the pay is level 1's.
    [InlineData(0, 9, true, 2)]
    [InlineData(0, 9, false, -2)]
    // Level 3 from the start, then up to 5 late: the lowest level played pays.
    [InlineData(2, 2, true, 6)]
    public void The_reward_is_twice_the_lowest_level_the_duel_was_played_at(int early, int late, bool won, int points)
    {
        var (g, d, journey) = StartedDuel(countErrors: false);
        for (var i = 0; i < early; i++) d.test();
        // Stopping at tick 19 leaves room for the late presses: nine of them take 0.9 s, and the
        // duel ends after tick 21.
        g.RunUntil(() => d.Contatore == 19, timeout: 30);
        for (var i = 0; i < late; i++)
        {
            d.test();
            g.Run(0.1);
        }
        // The level control says what is at stake: the lowest level played, not the one shown.
        Assert.EndsWith($"premio ±{Math.Abs(points)}", g.Text("TestoLivello"), StringComparison.Ordinal);
        if (!won)
            for (var e = 0; e < 10; e++) d.Errore();
        g.RunUntil(() => d.Finito, timeout: 30);

        Assert.Equal(won, d.Vinto);
        // The level shown still follows the presses, 0 + 9 + 1 = 10 in the first case, although
        // the reward is worked out from level 1.
        Assert.Equal(early + late + 1, d.LivelloDifficolta);
        Assert.Equal($"MostraPunti({points},{points})", journey.Calls[^1]);
    }

    [Fact]
    public void Ten_errors_hide_the_lives_from_the_fifth_and_the_next_check_loses_the_duel()
    {
        var (g, d, journey) = StartedDuel(countErrors: false);
        d.test();
        d.test();
        g.Run(5);

        var hiddenAfter = new List<int>();
        for (var e = 1; e <= 10; e++)
        {
            var before = Lives(g).Count(x => x);
            d.Errore();
            if (Lives(g).Count(x => x) < before) hiddenAfter.Add(e);
            if (e == 4) Assert.Equal([true, true, true, false, false], Lives(g));
        }
        // Every second error hides one life, from vita5 down to vita1, so ten errors use up the
        // five.
        Assert.Equal([2, 4, 6, 8, 10], hiddenAfter);
        // Errore only lowers the count and hides lives; the defeat itself waits for the check in
        // the next step.
        Assert.False(d.Gameover);

        g.Step();
        Assert.True(d.Gameover);
        Assert.True(g.Shown("gameoverbanner"));
        var ticks = d.Contatore;
        g.Run(30);

        Assert.Equal(ticks, d.Contatore);
        Assert.False(d.Vinto);
        Assert.Equal(1, Banner(g, "gameoverbanner").TimesFired("gameover"));
        Assert.Equal(0, Banner(g, "winbanner").TimesFired("win"));
        // Two presses made it level 3, so the loss is 2 × 3 = 6. The duel ended near tick 5, well
        // before the sky would turn.
        Assert.Equal(["GameOver", "MostraPunti(-6,-6)"], Outcome(journey));
    }

    [Fact]
    public void Errors_after_a_win_are_ignored_and_after_a_defeat_only_lower_the_count()
    {
        var (won, d, _) = StartedDuel(countErrors: false);
        won.RunUntil(() => d.Vinto, timeout: 30);
        for (var i = 0; i < 4; i++) d.Errore();
        // Errori counts down from 10, so 10 here means that none of the four errors was taken.
        Assert.Equal(10, d.Errori);
        Assert.All(Lives(won), Assert.True);

        var (lost, d2, journey) = StartedDuel(countErrors: false);
        for (var i = 0; i < 10; i++) d2.Errore();
        lost.Step();
        var calls = journey.Calls.Count;
        for (var i = 0; i < 3; i++) d2.Errore();
        // Longer than the 21 ticks of a full duel, so a win that could still follow the defeat
        // would show by now.
        lost.Run(25);

        // Ten errors bring the count to 0 and three more to -3; nothing stops it at zero.
        Assert.Equal(-3, d2.Errori);
        Assert.All(Lives(lost), Assert.False);
        Assert.False(d2.Vinto);
        Assert.Equal(calls, journey.Calls.Count);
    }

    [Fact]
    public void The_sky_turns_at_every_twentieth_tick_only()
    {
        var (g, d, journey) = StartedDuel(countErrors: false);
        g.RunUntil(() => d.Contatore == 19, timeout: 30);
        Assert.Equal(0, journey.Count("cambiocielo"));
        g.RunUntil(() => d.Contatore == 20, timeout: 2);
        Assert.Equal(1, journey.Count("cambiocielo"));

        var (lost, d2, early) = StartedDuel(countErrors: false);
        lost.Run(3);
        for (var i = 0; i < 10; i++) d2.Errore();
        // Past the time of the twentieth tick, which a lost duel must not reach.
        lost.Run(30);
        Assert.Equal(0, early.Count("cambiocielo"));
        Assert.True(d2.Contatore < 20);
    }

    [Fact]
    public void At_the_outcome_only_the_ticks_stop_notes_already_asked_for_still_come_and_the_lanes_fade_and_leave_two_seconds_later()
    {
        var (g, d, _) = StartedDuel(countErrors: false);
        // Equal bounds fix the delay at 1.5 s whatever number is drawn, so the landing times below
        // can be worked out.
        d.min = d.max = 1.5f;
        g.RunUntil(() => d.Vinto, timeout: 30);
        // Counts at the moment of the win, the base for all that comes later. The win follows tick
        // 21, so tick 20's notes are due about 0.5 s from here and tick 21's about 1.5 s.
        var (lane1, lane2, draws) = (Notes(g, "Nota1"), Notes(g, "Nota2"), g.Random.Drawn);
        float Alpha(string name) => g.Obj(name).GetComponent<Animator>()!.Pose.Alpha;

        g.Run(1);
        // Ticks 20 and 21 asked for their notes 1.5 s later: both land after the banner, while the lanes are shown.
        Assert.Equal((lane1 + 1, lane2 + 1), (Notes(g, "Nota1"), Notes(g, "Nota2")));
        g.Run(0.9);
        Assert.Equal((lane1 + 2, lane2 + 2), (Notes(g, "Nota1"), Notes(g, "Nota2")));
        Assert.True(g.Shown("Duello") && g.Shown("Livello"));
        // By then the lanes, their notes and the level control have all but faded under the result; the banner has not.
        Assert.All(new[] { "Duello", "Livello", "TastoCorsia1" }, n => Assert.True(Alpha(n) < 0.1f, n));
        Assert.All(g.Scene.FindWithTag("Nota1"), n => Assert.Equal("Duello", n.Parent?.Name));
        Assert.Equal(1f, Alpha("winbanner"));

        // This passes the two-second mark, 2.1 s after the win: the lanes go, and their notes with
        // them.
        g.Run(0.2);
        Assert.False(g.Shown("Duello"));
        Assert.False(g.Shown("Livello"));
        Assert.True(g.Shown("winbanner") && g.Shown("vita1"));
        Assert.Equal((0, 0), (Notes(g, "Nota1"), Notes(g, "Nota2")));
        g.Run(3);
        Assert.Equal((0, 0), (Notes(g, "Nota1"), Notes(g, "Nota2")));
        Assert.Equal(21, d.Contatore);
        // Pins the numbers drawn since the win at ten, so an extra draw in the aftermath would be
        // noticed.
        Assert.Equal(draws + 10, g.Random.Drawn);
    }

    /// <summary>
    /// Presses add up, and what a level does not set stays as it was. Ten presses return to level 1
    /// with the zones still moving at the 2.0 first seen at level 9, and twelve give level 3 in the
    /// same state.
    /// </summary>
    public static TheoryData<int, int, int, float, float?> Levels => new()
    {
        // presses, level applied, note speed, lane-1 delay, zone speed (null: zones held)
        { 1, 2, 2, 1.0f, null },
        { 2, 3, 1, 0.8f, null },
        { 3, 4, 2, 0.8f, null },
        { 4, 5, 1, 0.5f, null },
        { 5, 6, 2, 0.5f, null },
        { 6, 7, 2, 1.0f, 1.0f },
        { 7, 8, 3, 1.0f, 1.0f },
        { 8, 9, 3, 0.8f, 2.0f },
        { 9, 10, 3, 0.8f, 2.0f },
        { 10, 1, 1, 0.8f, 2.0f },
        { 12, 3, 1, 0.8f, 2.0f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_press_of_the_level_control_applies_the_next_level(int presses, int level, int speed, float delay, float? zones)
    {
        var (_, d, journey) = StartedDuel();

        for (var i = 0; i < presses; i++) d.test();

        Assert.Equal(level, d.LivelloDifficolta);
        Assert.Equal(level, d.lvl_diff);
        // Every press in the table sends one speed to the road, the wrap to level 1 included.
        Assert.Equal(presses, journey.Calls.Count(c => c.StartsWith("velocita", StringComparison.Ordinal)));
        Assert.Equal($"velocita({speed})", journey.Calls[^1]);
        Assert.Equal(delay, d.Spawntime1, 5);
        Assert.Equal(1.0f, d.Spawntime2, 5);
        // With the zones held, Difficile is false and Spostamento has its resting value of -0.5.
        foreach (ZonaColpo zone in new ZonaColpo[] { Goal1.instance!, Goal2.instance! })
            Assert.Equal((zones is not null, zones ?? -0.5f), (zone.Difficile, zone.Spostamento));
    }

    [Fact]
    public void A_level_outside_the_table_only_changes_the_points()
    {
        var (g, d, journey) = StartedDuel(countErrors: false);
        // The press adds one to whatever the field holds, giving -4. No level matches, so the road
        // gets no speed and the delay stays, but the reward is still twice the level: 2 × -4 = -8.
        d.lvl_diff = -5;
        d.test();

        Assert.Equal(-4, d.LivelloDifficolta);
        Assert.Equal(["Sosta"], journey.Calls);
        Assert.Equal(1.0f, d.Spawntime1);
        g.RunUntil(() => d.Vinto, timeout: 30);
        Assert.Equal("MostraPunti(-8,-8)", journey.Calls[^1]);
    }

    [Fact]
    public void The_shell_steps_shift_both_bounds_by_a_second_and_a_delay_of_zero_or_less_spawns_on_the_tick()
    {
        var (g, d, _) = StartedDuel();
        var gm = GameManager.instance!;
        // Schedules a named step with no delay and runs one frame, in which it is carried out.
        void Shell(string step)
        {
            gm.scheduleOnce(step, 0);
            g.Step();
        }

        // The bounds start at 1.0 and 1.8. Raising the level takes a second off both, and lowering
        // it gives the second back.
        Shell("aumentolivello");
        Assert.Equal((0.0f, 0.8f), (d.min, d.max), new ApproxPair());
        Shell("diminuzionelivello");
        Assert.Equal((1.0f, 1.8f), (d.min, d.max), new ApproxPair());
        Shell("aumentolivello");
        Shell("aumentolivello");
        // With both bounds below zero every delay drawn is negative, so the notes must be there at
        // the tick itself.
        Assert.Equal((-1.0f, -0.2f), (d.min, d.max), new ApproxPair());

        g.RunUntil(() => d.Contatore == 1, timeout: 2);
        Assert.True(d.Spawntime1 <= 0 && d.Spawntime2 <= 0);
        Assert.Equal((1, 1), (Notes(g, "Nota1"), Notes(g, "Nota2")));
    }

    [Fact]
    public void With_the_start_delays_a_tick_asks_for_notes_that_come_later()
    {
        var (g, d, _) = StartedDuel();
        g.RunUntil(() => d.Contatore == 1, timeout: 2);
        Assert.Equal((0, 0), (Notes(g, "Nota1"), Notes(g, "Nota2")));
        // Longer than the greatest delay, 1.8 s, so the first tick's notes have come. The second
        // tick's need at least a second after that tick, so they have not.
        g.Run(1.85);
        Assert.Equal((1, 1), (Notes(g, "Nota1"), Notes(g, "Nota2")));
        Assert.InRange(d.Spawntime1, 1.0f, 1.8f);
    }

    /// <summary>
    /// Compares pairs of floats within 1e-5, since repeated sums such as 1.8 - 1 + 1 need not be
    /// exact. Nearly equal pairs cannot be given matching hashes by value, so the hash is constant.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-5 && Math.Abs(a.Item2 - b.Item2) < 1e-5;
        public int GetHashCode((float, float) obj) => 0;
    }
}
