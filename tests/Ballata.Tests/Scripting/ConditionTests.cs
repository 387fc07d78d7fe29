/*
 * Checks what script conditions mean, by parsing each from an expect line and evaluating it
 * against a small scene that has run one step. A result has two halves, whether the condition
 * holds and how the value found is displayed, and the table checks both, since the second is what
 * a failing script reports.
 */
using Ballata.Engine.Platform;
using Ballata.Scripting;

namespace Ballata.Tests.Scripting;

public class ConditionTests
{
    /// <summary>
    /// The store is filled before the scene loads. It holds 5 as an integer and "7" as a string, so
    /// the cases can tell a number from a string of digits.
    /// </summary>
    private static GameLoop Fixture()
    {
        var store = new MemoryProgressStore();
        store.setInt("fama", 5);
        store.setString("nome", "Rocco");
        store.setString("numero", "7");
        var game = new GameLoop(FixtureScenes.All, new Services { Store = store });
        game.LoadNow(FixtureScenes.Prova);
        game.Step();
        return game;
    }

    /// <summary>
    /// The parser takes whole commands, so the bare condition is put behind an expect to be read.
    /// </summary>
    private static Condition Parse(string expr) => ScriptParser.ParseLine(1, "expect " + expr)!.Condition!;

    /// <summary>
    /// Strings are displayed in quotes, numbers and truth values without. For store values the
    /// quotes in the condition count too: the integer 5 equals 5 but not "5", while a label's text
    /// "0" equals a bare 0. A missing object fails even a != test, but a missing store key passes
    /// one and is displayed as absent. A color given with three parts has an alpha of 1, and a
    /// scene can be named by its number.
    /// </summary>
    [Theory]
    [InlineData("Titolo.text == \"Ciao \\\"mondo\\\"\"", true, "\"Ciao \\\"mondo\\\"\"")]
    [InlineData("Titolo.text == Ciao", false, "\"Ciao \\\"mondo\\\"\"")]
    [InlineData("Titolo.text != Ciao", true, "\"Ciao \\\"mondo\\\"\"")]
    [InlineData("Conta.text == 0", true, "\"0\"")]
    [InlineData("Bandiera.sprite == Ita", true, "\"Ita\"")]
    [InlineData("Titolo.sprite == Ita", false, "Titolo has no image")]
    [InlineData("Vuoto.text == x", false, "Vuoto has no label")]
    [InlineData("Manca.text != x", false, "no object Manca in Prova")]
    [InlineData("Bandiera.color == 1,0.5,0", true, "1,0.5,0,1")]
    [InlineData("Bandiera.color == 1,0.5,0,1", true, "1,0.5,0,1")]
    [InlineData("Bandiera.color == 1,0.5,0,0.5", false, "1,0.5,0,1")]
    [InlineData("Bandiera.color == red", false, "1,0.5,0,1")]
    [InlineData("Bandiera.x == 100", true, "100")]
    [InlineData("Bandiera.y > 199.5", true, "200")]
    [InlineData("Bandiera.y < 200", false, "200")]
    [InlineData("Ruotato.x == 1.5", true, "1.5")]
    [InlineData("Ruotato.y < 0", true, "-2")]
    [InlineData("Ruotato.rotation == 30", true, "30")]
    [InlineData("Nascosto.x == 900", true, "900")]
    [InlineData("Bottone.visible == true", true, "true")]
    [InlineData("Pannello.active == false", true, "false")]
    [InlineData("Nascosto.active == false", true, "false")]
    [InlineData("Nascosto.visible == false", true, "false")]
    [InlineData("Vuoto.active == true", true, "true")]
    [InlineData("Vuoto.visible == false", true, "false")]
    [InlineData("store.fama == 5", true, "5")]
    [InlineData("store.fama == \"5\"", false, "5")]
    [InlineData("store.fama > 4", true, "5")]
    [InlineData("store.fama < 5", false, "5")]
    [InlineData("store.nome == Rocco", true, "\"Rocco\"")]
    [InlineData("store.nome == \"Rocco\"", true, "\"Rocco\"")]
    [InlineData("store.numero == 7", false, "\"7\"")]
    [InlineData("store.numero == \"7\"", true, "\"7\"")]
    [InlineData("store.nome > 1", false, "\"Rocco\"")]
    [InlineData("store.manca absent", true, "absent")]
    [InlineData("store.fama absent", false, "5")]
    [InlineData("store.manca == 0", false, "absent")]
    [InlineData("store.manca != 0", true, "absent")]
    [InlineData("store.manca > -1", false, "absent")]
    [InlineData("scene == Prova", true, "\"Prova\"")]
    [InlineData("scene == 0", true, "\"Prova\"")]
    [InlineData("scene != 1", true, "\"Prova\"")]
    [InlineData("scene == Altra", false, "\"Prova\"")]
    [InlineData("music.clip == Tema", true, "\"Tema\"")]
    [InlineData("music.playing == true", true, "true")]
    [InlineData("music.playing != true", false, "true")]
    [InlineData("focus == \"\"", true, "\"\"")]
    [InlineData("focus == Bottone", false, "\"\"")]
    public void Conditions_hold_or_show_what_was_found(string expr, bool holds, string actual)
    {
        // Each case gets a game of its own, so no case sees another's changes.
        var result = ConditionEvaluator.Evaluate(Fixture(), Parse(expr));

        Assert.Equal((holds, actual), (result.Holds, result.Actual.Display));
    }

    [Fact]
    public void Conditions_follow_the_game_as_it_changes()
    {
        var game = Fixture();
        // Parsed once and evaluated before and after the change: a condition must read the game
        // anew at each evaluation and keep no earlier result.
        var visible = Parse("Nascosto.visible == true");
        var moved = Parse("Bandiera.x > 500");
        Assert.False(ConditionEvaluator.Evaluate(game, visible).Holds);

        // Only Pannello is switched on, yet Nascosto must become visible: visibility depends on
        // more than the object's own state.
        game.CurrentScene!.Find("Pannello")!.SetActive(true);
        // Off by 0.0004 on purpose: the check against 640 below must still hold, so equality of
        // numbers allows for small differences.
        game.CurrentScene.Find("Bandiera")!.Position = new Vec2(640.0004f, 0);
        game.Services.Store.deleteKey("fama");

        Assert.True(ConditionEvaluator.Evaluate(game, visible).Holds);
        Assert.True(ConditionEvaluator.Evaluate(game, moved).Holds);
        Assert.True(ConditionEvaluator.Evaluate(game, Parse("Bandiera.x == 640")).Holds);
        Assert.True(ConditionEvaluator.Evaluate(game, Parse("store.fama absent")).Holds);
    }
}
