/*
 * Runs scripts against the real menu and tavern scenes and checks what they show and what they
 * save. Launch.Script plays the text and returns the exit code, the errors and the keys left in
 * the store; most expectations sit inside the script, and the C# asserts cover the outcome. Where
 * the number of writes matters, a test passes in its own CountingStore. The later tests are meant
 * to fail and pin the exact error text.
 */
using Ballata.Tests.Cli;

namespace Ballata.Tests.Scripting;

/// <summary>Scripts through the real scenes, headless, as a player's clicks would go.</summary>
[Collection(GameCollection.Name)]
public class GameScriptTests
{
    [Fact]
    public void New_game_leaves_exactly_the_five_new_game_keys_and_opens_the_tavern()
    {
        // Old progress is stored first so that its removal can be seen. BottoneNuovo alone changes
        // nothing, as percentuale is still 40 and the menu still open; ConfermaNuovoSi does the
        // wiping. The language switched beforehand survives as lingua 1, and musica goes from 0
        // back to 1.
        var run = Launch.Script("""
            store set percentuale 40
            store set storia "E3-S5-N1-KO-"
            store set ordineEroe 3
            store set UltimoIncontro "E3-KO"
            store set musica 0
            press LinguaOggetto
            press BottoneNuovo
            expect scene == MenuScene
            expect store.percentuale == 40
            press ConfermaNuovoSi
            expect scene == TavernScene
            expect store.musica == 1
            expect store.fama == 0
            expect store.umore == 0
            expect store.nuovo == 0
            expect store.lingua == 1
            expect store.percentuale absent
            expect store.storia absent
            expect store.ordineEroe absent
            expect store.UltimoIncontro absent
            """);

        // Comparing exit code and errors as one pair puts the script's error text in the failure
        // message.
        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Equal(["fama", "lingua", "musica", "nuovo", "umore"], run.Keys);
    }

    [Fact]
    public void Continue_on_an_empty_store_writes_only_the_language()
    {
        // No language was chosen, so the default 0 is what gets saved on the way to the tavern.
        var run = Launch.Script("""
            press BottoneContinua
            expect scene == TavernScene
            expect store.lingua == 0
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Equal(["lingua"], run.Keys);
    }

    [Fact]
    public void The_language_button_toggles_the_flag_and_captions_and_writes_nothing()
    {
        // The language choice is not stored when the flag is pressed; lingua appears in the store
        // once a game is started or continued. Zero writes proves this more strongly than the
        // absent key, since a write followed by a delete would also leave the key absent.
        var store = new CountingStore();
        var run = Launch.Script("""
            expect LinguaOggetto.sprite == Ita
            press LinguaOggetto
            expect LinguaOggetto.sprite == Eng
            expect Nuovo.text == New
            expect Continua.text == "Continue"
            press CambioLingua
            expect LinguaOggetto.sprite == Ita
            expect Nuovo.text == Nuovo
            expect store.lingua absent
            """, store);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.Equal(0, store.Writes);
    }

    [Fact]
    public void Two_presses_of_the_sound_switch_leave_music_on_and_playing()
    {
        // A track is started first, so the last two lines can show that the second press resumes
        // the same clip. The switch is pressed once by object name and once by operation.
        var run = Launch.Script("""
            store set musica 1
            call AudioManager.AudioGioco 1
            expect music.clip == Audio1
            expect music.playing == true
            press SUONO
            expect store.musica == 0
            expect SUONO.sprite == SuonoNO
            expect music.playing == false
            press SuonoSINO
            expect store.musica == 1
            expect SUONO.sprite == SuonoSI
            expect music.playing == true
            expect music.clip == Audio1
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
    }

    [Fact]
    public void The_first_press_of_the_switch_in_an_unaligned_scene_writes_0_even_when_it_was_0()
    {
        var store = new CountingStore();
        // This setup call counts as the first of the three writes asserted at the end.
        store.setInt("musica", 0);
        var run = Launch.Script("""
            load MenuScene
            expect SUONO.sprite == SuonoSI
            press SUONO
            expect store.musica == 0
            expect SUONO.sprite == SuonoNO
            key M
            expect store.musica == 1
            """, store);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        // One write from the setup, one from the press and one from the M key. The press stored 0
        // over an existing 0: the freshly loaded scene shows SuonoSI whatever the store says, and
        // the switch acts on what it shows.
        Assert.Equal(3, store.Writes);
    }

    [Fact]
    public void Call_finds_the_manager_through_its_instance_or_the_first_component_in_the_scene()
    {
        // TraduttoreMenu is reached through its static instance and AvvioGioco by searching the
        // scene. The wait is just over a sixtieth of a second, which gives the scene change a
        // frame to happen before it is checked.
        var run = Launch.Script("""
            call TraduttoreMenu.CambioLingua
            expect LinguaOggetto.sprite == Eng
            call AvvioGioco.Continua
            wait 0.02
            expect scene == TavernScene
            expect store.lingua == 1
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
    }

    /// <summary>
    /// The two cases that load TavernScene first show the two ways of finding no object: a class
    /// with an instance field reports the empty instance as well as the scene, and a class without
    /// one reports the scene alone.
    /// </summary>
    [Theory]
    [InlineData("call Nessuno.Fai", "no class Nessuno in the game")]
    [InlineData("call GameManager.Vola", "GameManager has no method Vola")]
    [InlineData("call AudioManager.AudioGioco", "AudioManager.AudioGioco(Int32 traccia) takes 1 argument, got 0")]
    [InlineData("call AudioManager.AudioGioco due", "AudioManager.AudioGioco(Int32 traccia): traccia: due is not a 32-bit integer")]
    [InlineData("call AudioManager.AudioGioco 1 2", "AudioManager.AudioGioco(Int32 traccia) takes 1 argument, got 2")]
    [InlineData("load TavernScene\ncall TraduttoreMenu.CambioLingua", "TraduttoreMenu.instance is empty and there is no TraduttoreMenu in TavernScene")]
    [InlineData("load TavernScene\ncall AvvioGioco.Continua", "no AvvioGioco in TavernScene")]
    public void Call_fails_clearly_when_the_class_method_object_or_arguments_are_wrong(string script, string reason)
    {
        var run = Launch.Script(script);

        Assert.Equal(1, run.ExitCode);
        // The failing command is the last line of each script, so the line count doubles as the
        // expected line number: 1 for the single commands, 2 for those that load a scene first.
        var lastLine = script.Split('\n')[^1];
        Assert.Equal($"line {script.Split('\n').Length}: {lastLine}: {reason}", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_failed_expect_names_its_line_and_the_actual_value()
    {
        var run = Launch.Script("""
            # the menu opens first
            expect scene == MenuScene
            expect scene == TavernScene   # not yet
            press BottoneNuovo
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(["line 3: expect scene == TavernScene: actual \"MenuScene\""], run.ErrorLines);
        Assert.Empty(run.Keys);
    }

    [Fact]
    public void A_press_on_a_control_under_the_open_map_names_what_covers_it()
    {
        // The visibility check proves that the map is open before Menu is pressed, so the refusal
        // comes from the panel and not from a map that failed to open.
        var run = Launch.Script("""
            load TavernScene
            press Mappa
            expect PanelMappa.visible == true
            press Menu
            """);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(["line 4: press Menu: Menu is covered by PanelMappa at (1172, 40)"], run.ErrorLines);
    }
}
