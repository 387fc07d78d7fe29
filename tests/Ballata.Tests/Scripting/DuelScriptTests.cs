/*
 * Plays the rhythm duel of the journey screen through Launch.Script, with a shared opening script
 * that fixes the saved progress, starts the duel and raises it to level 3. One test leaves the
 * duel alone and one mashes its keys; both must lose it with the same penalty. Road reads the
 * journey's state from the dumps, to show that it stands still meanwhile. The last test ends the
 * journey by direct calls and checks that the duel can no longer be started.
 */
using System.Text;
using System.Text.Json;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>The rhythm duel on the journey screen, played from a script with the keyboard.</summary>
[Collection(GameCollection.Name)]
public class DuelScriptTests
{
    /// <summary>
    /// Clears the store first so that no earlier progress leaks in. Two presses of Livello go from
    /// level 1 to level 3, where a loss costs 6: fame falls from 10 to 4 and mood from 50 to 44,
    /// the figures the tests expect. The literal has no final line break, so whatever is appended
    /// must begin with one.
    /// </summary>
    private const string Start = """
        store clear
        store set lingua 1
        store set fama 10
        store set umore 50
        store set ordineEroe 8
        load JourneyScene
        wait 3
        press AvviaDuello
        expect TestoLivello.text == "Level 1\nspeed 1\nfixed zones\nreward ±2"
        press Livello
        press Livello
        expect TestoLivello.text == "Level 3\nspeed 1\nfixed zones\nreward ±6"
        """;

    /// <summary>The stages label and the travelling note's place in each dump of the run, in order.</summary>
    private static List<(string Turni, double NotaX)> Road(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{'))
            .Select(l =>
            {
                var objects = JsonDocument.Parse(l).RootElement.GetProperty("objects").EnumerateArray().ToList();
                // First throws when the object is not in the dump, so a dump taken outside the
                // journey screen fails the test here.
                var turni = objects.First(o => o.GetProperty("name").GetString() == "Turni").GetProperty("text").GetString()!;
                var nota = objects.First(o => o.GetProperty("name").GetString() == "nota").GetProperty("x").GetDouble();
                return (turni, nota);
            })
            .ToList();

    [Fact]
    public void A_duel_left_alone_is_lost_by_errors_while_the_road_waits_and_its_score_panel_leads_back_to_the_tavern()
    {
        // The blank line that opens the appended text supplies the line break missing at the end
        // of Start; without it dump would join the last expect.
        var run = Launch.Script(Start + """

            dump
            expect vita5.visible == true
            waituntil vita5.visible == false 30
            dump
            expect vita1.visible == true
            waituntil vita1.visible == false 30
            waituntil score.text == "Mood earned: −6\nFame earned: −6" 2
            expect gameoverbanner.visible == true
            expect punteggi.visible == false
            expect store.fama == 4
            expect store.umore == 44
            expect AvviaDuello.active == false
            wait 2.1
            expect Duello.visible == false
            expect gameoverbanner.visible == true
            expect taverna.visible == true
            expect ConteggioDuello.text == "Hits 0 · misses 10 · best streak 0"
            wait 10
            dump
            expect taverna.visible == true
            press taverna
            expect scene == TavernScene
            """);

        Assert.True(run.ExitCode == 0, run.Errors);
        var road = Road(run.Output);
        Assert.Equal(3, road.Count);
        // The dumps are taken at the start of the duel, after one lost life and over ten seconds
        // after the end. Exact equality means the note did not move at all in that time.
        Assert.All(road, r => Assert.Equal(road[0], r));
        Assert.Equal("Stages: 5", road[0].Turni);
    }

    [Fact]
    public void Mashing_F_and_J_with_no_timing_loses_the_duel()
    {
        // F and J on alternate frames, thirty presses a second each: presses on empty zones lock the keys.
        var script = new StringBuilder(Start).AppendLine();
        // 23 × 60 = 1380 key lines, one a frame, give the duel 23 seconds to be lost.
        for (var frame = 0; frame < 23 * 60; frame++) script.AppendLine(frame % 2 == 0 ? "key F" : "key J");
        script.AppendLine("""
            expect gameoverbanner.visible == true
            expect score.text == "Mood earned: −6\nFame earned: −6"
            expect store.fama == 4
            expect store.umore == 44
            """);

        var run = Launch.Script(script.ToString());

        Assert.True(run.ExitCode == 0, run.Errors);
    }

    [Fact]
    public void Once_the_journey_has_ended_the_lute_is_refused_as_an_inactive_control()
    {
        // The calls reach the game's methods directly, so the journey is over without its stages
        // being played. Key D must then leave Duello hidden, and only the press on the last line
        // is expected to fail.
        var run = Launch.Script("""
            store clear
            store set lingua 1
            store set ordineEroe 1
            load JourneyScene
            call ManagerPunteggi.PunteggiSpawn N8 15 15
            call ManagerPunteggi.ArrivoNota
            key D
            expect Duello.visible == false
            press AvviaDuello
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("press AvviaDuello: AvviaDuello is inactive", run.Errors, StringComparison.Ordinal);
    }
}
