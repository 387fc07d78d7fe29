/*
 * Plays one unbroken run through the game and checks screen and store along the way: new game from
 * the menu, introduction, maid, hiring Henry, a journey, and the return to the tavern. The steps
 * share one TestGame and its store, so each rests on what the earlier ones saved and their order
 * matters. The journey's outcome isn't fixed in the test, so from there on the expectations are
 * worked out from the saved story instead of being written out.
 */
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Tavern;

/// <summary>A new game played from the menu through the tavern, with the saved progress checked at each step.</summary>
public class PartitaTests
{
    /// <summary>
    /// Copies the whole store, so a comparison fails on an extra or missing key as well as on a
    /// wrong value.
    /// </summary>
    private static Dictionary<string, object> Salvato(TestGame g) => g.Store.Entries().ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void A_new_game_plays_from_the_menu_through_the_tavern_and_a_whole_journey_back_to_the_tavern_and_its_recap()
    {
        var g = new TestGame();
        g.Load("MenuScene");
        g.Press("BottoneNuovo");
        g.Step();

        Assert.Equal("TavernScene", g.SceneName);
        Assert.Equal(new Dictionary<string, object> { ["fama"] = 0, ["lingua"] = 0, ["musica"] = 1, ["nuovo"] = 0, ["umore"] = 0 }, Salvato(g));
        Assert.True(g.Shown("SchermoNero"));
        Assert.Equal(("Intro", true), (AudioManager.instance!.audio!.Clip, AudioManager.instance.audio.IsPlaying));
        Assert.Equal(("Oswald", "Henry", "Luise"), (g.Text("LocandaName"), g.Text("TargaNome_E1"), g.Text("TargaNome_E2")));

        // The first line is already on screen: eleven presses reach the twelfth line, and the
        // twelfth press closes the screen and sets nuovo to 1.
        for (var i = 0; i < 12; i++) g.Press("IntroAvanti");
        Assert.False(g.Shown("SchermoNero"));
        Assert.Equal(1, g.Store.getInt("nuovo"));
        Assert.Equal("Audio1", AudioManager.instance!.audio!.Clip);

        g.Press("Talk_Maid");
        for (var i = 0; i < 5; i++) g.Press("Testo_Avanti");
        Assert.False(g.Shown("panel"));
        Assert.Equal((3, -10), (g.Store.getInt("percentuale"), g.Store.getInt("umore")));
        Assert.Equal(("3", "-10"), (g.Text("Indizi"), g.Text("Txtumore")));

        g.Press("Talk_Eroe1");
        Assert.Equal("Bardo:", g.Text("ChiParla"));
        g.Press("Testo_Avanti");
        Assert.Equal("Henry:", g.Text("ChiParla"));
        // With the press above this makes four advances: the fourth shows the fee line and saves
        // fame and hero while still in the tavern. Only the fifth leaves for the journey.
        for (var i = 0; i < 3; i++) g.Press("Testo_Avanti");
        Assert.Equal((-2, 1), (g.Store.getInt("fama"), g.Store.getInt("ordineEroe")));
        Assert.Equal("TavernScene", g.SceneName);

        g.Press("Testo_Avanti");
        g.Step();

        Assert.Equal("JourneyScene", g.SceneName);
        Assert.Equal(new Dictionary<string, object>
        {
            ["fama"] = -2,
            ["lingua"] = 0,
            ["musica"] = 1,
            ["nuovo"] = 1,
            ["ordineEroe"] = 1,
            ["percentuale"] = 3,
            ["umore"] = -10,
        }, Salvato(g));

        // The journey: take a card whenever one is offered, until the score panel comes.
        var deals = 0;
        g.RunUntil(() =>
        {
            // The condition also plays: each time a choice is open it presses carta1, carta2,
            // carta3, then carta1 again.
            if (Master.instance!.scegliere) g.Press("carta" + (1 + deals++ % 3));
            return g.Shown("punteggi");
        }, timeout: 120);
        var storia = g.Store.getString("storia");
        // The story ends with a dash, so Split leaves an empty last piece and the outcome is the
        // one before it: "E1-S1-N3-KO-" gives KO.
        var esito = storia.Split('-')[^2];
        Assert.StartsWith("E1-S1-", storia, StringComparison.Ordinal);
        Assert.Equal("E1." + esito, g.Store.getString("UltimoIncontro"));

        g.Press("taverna");
        g.Step();

        Assert.Equal("TavernScene", g.SceneName);
        Assert.Equal(("Oswald", false), (g.Text("LocandaName"), g.Shown("SchermoNero")));
        Assert.Equal(esito == "KO" ? "Audio2" : "Audio1", AudioManager.instance!.audio!.Clip);
        Assert.True(g.Shown("Striscia"));
        // Hero, place, hero, first encounter, hero, ... the outcome; panels past the story stay empty.
        var pezzi = storia.Split('-')[..^1];
        // Panel 1 shows piece 0 and even panel k shows piece k / 2, while odd panels from 3 on
        // repeat the hero. With "E1-S1-N3-KO-", panel 4 shows N3, panel 6 shows KO and panel 8 is
        // StrofaVuota.
        string Atteso(int k)
        {
            if (k % 2 == 1 && k >= 3) return "EroeOcc1";
            var i = k == 1 ? 0 : k / 2;
            return i < pezzi.Length ? ManagerDenaro.Sceneggiata(pezzi[i]) : "StrofaVuota";
        }
        Assert.Equal(Enumerable.Range(1, 14).Select(Atteso), Enumerable.Range(1, 14).Select(k => g.Sprite("strofa" + k)));
        Assert.Equal(g.Store.getInt("fama").ToString(System.Globalization.CultureInfo.InvariantCulture), g.Text("Txtfama"));

        // Henry led that journey and now declines.
        g.Press("Talk_Eroe1");
        g.Press("Testo_Avanti");
        var dm = g.Get<DialoghiManager>();
        // Finds which refusal is on screen by comparing its text with both candidates. Single
        // throws if neither or both match, so the two must differ in wording.
        Assert.Equal(esito == "KO" ? "E0M0" : "E000", new[] { "E000", "E0M0" }.Single(c =>
            new[] { 1, 11 }.Any(r => Dizionario.Testo(c, 0, r, 1, "Oswald", "Luiselle") == g.Text("UITesto"))));
        Assert.False(dm.idoneo);
    }
}
