/*
 * Checks how press, click and key act on the fixture scene, using the text of Conta to tell
 * whether a button ran. Press names a control and fails with a reason if a player could not reach
 * it, while click and key act as raw input and may hit nothing. The frame count shows how much
 * game time the commands used.
 */
namespace Ballata.Tests.Scripting;

public class PressTests
{
    [Fact]
    public void Press_by_object_name_or_operation_clicks_once_and_runs_one_frame()
    {
        var run = ScriptRun.OnFixture("""
            press Bottone
            expect Conta.text == 1
            press Premi
            expect Conta.text == 2
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        // One frame for each press; the expect lines take none.
        Assert.Equal(2, run.Game.Frame);
    }

    [Theory]
    [InlineData("Manca", "no control named Manca (object name or operation) in Prova")]
    [InlineData("Nascosto", "Nascosto is hidden: Pannello is inactive")]
    [InlineData("PremiNascosto", "Nascosto is hidden: Pannello is inactive")]
    [InlineData("Coperto", "Coperto is covered by Velo at (600, 300)")]
    [InlineData("Spento", "Spento is inactive: not interactable")]
    [InlineData("Fuori", "Fuori is off the canvas at (2000, 100)")]
    [InlineData("Titolo", "no control named Titolo (object name or operation) in Prova")]
    public void Press_fails_for_a_control_a_player_could_not_press(string name, string reason)
    {
        var run = ScriptRun.OnFixture($"""
            wait 0.1
            press {name}
            expect scene == Nowhere
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"line 2: press {name}: {reason}", run.ErrorLine());
        // The unreachable buttons would have written a word here, so the untouched 0 shows that
        // none of them ran.
        Assert.Equal("0", run.Game.CurrentScene!.Find("Conta")!.GetComponent<Ballata.Engine.Visuals.Label>()!.Text);
        // The wait of 0.1 seconds is 6 frames at 60 a second; the refused press adds none.
        Assert.Equal(6, run.Game.Frame);
    }

    [Fact]
    public void Click_and_key_go_through_the_same_hit_testing_and_key_bindings()
    {
        // The second click lands on the veil over Coperto, F has no binding and the last click
        // hits empty space. None of these is an error, where press would have failed on the
        // covered button.
        var run = ScriptRun.OnFixture("""
            click 300 300
            expect Conta.text == 1
            click 600 300
            expect Conta.text == 1
            key Space
            expect Conta.text == 2
            key F
            expect Conta.text == 2
            click 5 5
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        // Three clicks and two keys, one frame each, including those that did nothing.
        Assert.Equal(5, run.Game.Frame);
    }
}
