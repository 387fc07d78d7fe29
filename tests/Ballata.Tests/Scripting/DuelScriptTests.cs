using System.Text;
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>The rhythm duel on the journey screen, played from a script with the keyboard.</summary>
[Collection(GameCollection.Name)]
public class DuelScriptTests
{
    private const string Start = """
        store clear
        store set lingua 1
        store set fama 10
        store set umore 50
        store set ordineEroe 8
        load JourneyScene
        press AvviaDuello
        expect TestoLivello.text == "Level 1"
        press Livello
        press Livello
        expect TestoLivello.text == "Level 3"
        """;

    [Fact]
    public void Notes_left_to_pass_lose_the_duel_by_errors_and_take_twice_the_level_from_mood_and_fame()
    {
        var run = Launch.Script(Start + """

            expect vita5.visible == true
            waituntil vita5.visible == false 30
            expect vita1.visible == true
            waituntil vita1.visible == false 30
            waituntil score.text == "Mood earned :-6 \nFame earned :-6" 2
            expect gameoverbanner.visible == true
            expect store.fama == 4
            expect store.umore == 44
            expect AvviaDuello.active == false
            """);

        Assert.True(run.ExitCode == 0, run.Errors);
    }

    [Fact]
    public void Striking_every_note_with_F_and_J_wins_the_duel_and_adds_twice_the_level()
    {
        // F and J on alternate frames: every note spends several frames in its zone, so each one is struck.
        var script = new StringBuilder(Start).AppendLine();
        for (var frame = 0; frame < 23 * 60; frame++) script.AppendLine(frame % 2 == 0 ? "key F" : "key J");
        script.AppendLine("""
            expect vita5.visible == true
            expect score.text == "Mood earned :6 \nFame earned :6"
            expect store.fama == 16
            expect store.umore == 56
            """);

        var run = Launch.Script(script.ToString());

        Assert.True(run.ExitCode == 0, run.Errors);
    }
}
