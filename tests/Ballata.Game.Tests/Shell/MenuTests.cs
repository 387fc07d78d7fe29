/*
 * Covers the main menu: the language it opens in, the language toggle, and what the new game and
 * continue buttons write before the tavern opens. The store is seeded before the scene loads, and
 * its keys are compared as a whole afterwards, so a stray write fails the test too. The language
 * on screen and the saved one are separate: the toggle changes the first, and a button that starts
 * or continues the game saves it.
 */
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

public class MenuTests
{
    /// <summary>
    /// A missing lingua and a saved 0 must look the same, so Italian is the default; 1 is English.
    /// </summary>
    [Theory]
    [InlineData(null, "Ita", "Nuovo", "Continua", 0)]
    [InlineData(0, "Ita", "Nuovo", "Continua", 0)]
    [InlineData(1, "Eng", "New", "Continue", 1)]
    public void Menu_opens_in_the_saved_language(int? saved, string flag, string nuovo, string continua, int lingua)
    {
        var g = new TestGame();
        if (saved is int s) g.Store.setInt("lingua", s);
        g.Load("MenuScene");

        Assert.Equal(flag, g.Sprite("LinguaOggetto"));
        Assert.Equal(nuovo, g.Text("Nuovo"));
        Assert.Equal(continua, g.Text("Continua"));
        Assert.Equal(lingua, TraduttoreMenu.instance!.linguaattuale);
    }

    [Fact]
    public void Language_button_toggles_without_writing_and_is_forgotten_unless_a_button_saves_it()
    {
        var g = new TestGame();
        g.Load("MenuScene");

        g.Press("LinguaOggetto");
        Assert.Equal(("Eng", "New", "Continue"), (g.Sprite("LinguaOggetto"), g.Text("Nuovo"), g.Text("Continua")));
        Assert.Empty(g.Keys);
        g.Press("CambioLingua");
        Assert.Equal(("Ita", "Nuovo"), (g.Sprite("LinguaOggetto"), g.Text("Nuovo")));
        Assert.Empty(g.Keys);

        g.Press("LinguaOggetto");
        // Loading the menu again reads the store, where the toggle wrote nothing, so the flag is
        // back to Ita.
        g.Load("MenuScene");
        Assert.Equal("Ita", g.Sprite("LinguaOggetto"));
    }

    [Fact]
    public void New_game_leaves_exactly_the_five_new_game_keys_and_opens_the_tavern()
    {
        var g = new TestGame();
        // Old values of 9 make the wipe visible: percentuale, ordineEroe, storia and
        // UltimoIncontro must be gone, while musica must be rewritten to 1.
        foreach (var k in new[] { "percentuale", "ordineEroe", "storia", "UltimoIncontro", "musica" }) g.Store.setInt(k, 9);
        g.Store.setString("storia", "E3-S5-N1-KO-");
        g.Load("MenuScene");
        g.Press("LinguaOggetto");

        g.Press("BottoneNuovo");
        g.Press("ConfermaNuovoSi");

        Assert.Equal(["fama", "lingua", "musica", "nuovo", "umore"], g.Keys);
        // lingua is 1 because the toggle had switched the menu to English before the game began;
        // the button saved that choice along with the fresh values.
        Assert.Equal((1, 0, 0, 0, 1),
            (g.Store.getInt("musica"), g.Store.getInt("fama"), g.Store.getInt("umore"), g.Store.getInt("nuovo"), g.Store.getInt("lingua")));
        Assert.Equal("TavernScene", g.SceneName);
    }

    [Fact]
    public void Continue_on_a_fresh_install_writes_only_the_language()
    {
        var g = new TestGame();
        g.Load("MenuScene");

        g.Press("Continua");

        // No other key may appear: continuing without a saved game opens the tavern but does not
        // set up a new game's values.
        Assert.Equal(["lingua"], g.Keys);
        Assert.Equal("TavernScene", g.SceneName);
    }
}
