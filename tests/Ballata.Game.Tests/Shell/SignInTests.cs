/*
 * Plays the menu's name panel, its on-screen letters and the achievement notice against a client
 * that answers a fixed number of steps late. Menu builds client and game, joins them through the
 * loop's queue and loads the scene; the tests then count steps to check the screen just before and
 * exactly when an answer lands. A key press counts as one step in that reckoning, and the client's
 * call list shows what was really sent.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;
using Ballata.TestSupport;

namespace Ballata.Game.Tests.Shell;

public class SignInTests
{
    /// <summary>
    /// Counted in steps, not seconds: the tests check that nothing has changed after Delay - 1
    /// steps and that the answer is there after one more.
    /// </summary>
    private const int Delay = 5;

    /// <summary>
    /// The order matters. setUp runs before the scene loads because the menu decides on loading
    /// whether to ask for a name, and the queue can be handed over only once the game that owns it
    /// exists.
    /// </summary>
    private static (TestGame Game, LateServicesClient Client) Menu(Action<LateServicesClient>? setUp = null)
    {
        var client = new LateServicesClient(delaySteps: Delay);
        setUp?.Invoke(client);
        var g = new TestGame(gameServices: client);
        client.Queue = g.Loop.Services.Queue;
        g.Load("MenuScene");
        return (g, client);
    }

    /// <summary>
    /// All the characters go in before a single step, so typing costs one step whatever the length
    /// of the text.
    /// </summary>
    private static void Type(TestGame g, string text)
    {
        foreach (var c in text) g.Loop.Services.Input.Type(c);
        g.Step();
    }

    private static TextField Field(TestGame g) => g.Obj("CampoNome").GetComponent<TextField>()!;

    [Fact]
    public void A_service_with_no_player_asks_for_the_name_at_the_first_start_and_later_leaves_it_till_the_sign_in_control()
    {
        var (g, client) = Menu();
        Assert.True(g.Shown("PannelloNome"));
        Assert.Same(Field(g), g.Loop.Ui.Typing);
        Assert.Equal("Scegli il nome che gli altri giocatori vedranno in classifica", g.Text("NomeTitolo"));
        Assert.Equal(("Conferma", "Più tardi"), (g.Text("ConfermaNomeTesto"), g.Text("NomeDopoTesto")));

        // The panel's field has the keys: the menu's letters and Enter do not reach what lies below.
        g.Loop.Services.Input.PressKey("N");
        // Key and character are both sent, as a real keyboard does: the character must land in the
        // field once, while the key must not trigger the menu's new-game question.
        g.Loop.Services.Input.Type('N');
        g.Step();
        Assert.Equal("N", g.Text("CampoNomeTesto"));
        Assert.False(g.Shown("PannelloConfermaNuovo"));

        g.Key("Escape");
        Assert.False(g.Shown("PannelloNome"));
        Assert.Null(g.Loop.Ui.Typing);
        Assert.DoesNotContain(client.Calls, c => c.StartsWith("Register", StringComparison.Ordinal));

        // Coming back to the menu in the same run must not ask again, although the service still
        // has no player; only the sign-in control reopens the panel.
        g.Load("TavernScene");
        g.Load("MenuScene");
        Assert.False(g.Shown("PannelloNome"));
        g.Press("Accedi");
        Assert.True(g.Shown("PannelloNome"));
        Assert.Same(Field(g), g.Loop.Ui.Typing);
    }

    [Fact]
    public void Without_a_service_or_with_a_player_the_menu_asks_nothing()
    {
        Assert.False(new TestGame().Load("MenuScene").Shown("PannelloNome"));
        var (g, _) = Menu(c => c.WantsName = false);
        Assert.False(g.Shown("PannelloNome"));
    }

    [Fact]
    public void A_late_refusal_is_told_in_one_line_on_the_step_it_comes_and_the_name_stays_to_be_mended_until_a_success_closes_the_panel()
    {
        // One refusal is queued, so the first name sent fails and the second succeeds. Its text
        // has two lines, of which only the first may be shown.
        var (g, client) = Menu(c => c.Refusals.Enqueue("name already taken\nchoose another one"));

        // A single letter is turned down by the panel itself, so nothing reaches the client.
        Type(g, "A");
        g.Key("Enter");
        Assert.Equal("Il nome vuole almeno due lettere", g.Text("NomeStato"));
        Assert.DoesNotContain(client.Calls, c => c.StartsWith("Register", StringComparison.Ordinal));

        // The refused "A" is still in the field, so this makes "Aldo ". The name is sent trimmed,
        // while the field keeps its blank.
        Type(g, "ldo ");
        g.Key("Enter");
        Assert.Equal("Register(Aldo)", client.Calls[^1]);
        // Four key presses make four of the five steps of waiting, and the step after the loop
        // brings the refusal.
        for (var i = 1; i < Delay; i++)
        {
            // Waiting holds nothing up: the field still takes keys, and a second confirm sends nothing.
            g.Key(i == 1 ? "Enter" : "Left");
            Assert.Equal("Attendi la risposta del servizio…", g.Text("NomeStato"));
        }
        g.Step();
        Assert.Equal("name already taken", g.Text("NomeStato"));
        Assert.Equal("Aldo ", Field(g).Text);
        Assert.Same(Field(g), g.Loop.Ui.Typing);
        Assert.Single(client.Calls, c => c.StartsWith("Register", StringComparison.Ordinal));

        // The Left presses above moved the caret, so End comes first. Two Backspaces take off the
        // blank and the "o", leaving "Ald", and "ino" makes it "Aldino".
        g.Key("End");
        g.Key("Backspace");
        g.Key("Backspace");
        Type(g, "ino");
        g.Press("ConfermaNome");
        g.Step(Delay - 1);
        Assert.True(g.Shown("PannelloNome"));
        g.Step();
        Assert.False(g.Shown("PannelloNome"));
        Assert.Equal(("Register(Aldino)", "Aldino"), (client.Calls[^1], client.PlayerName));
        Assert.Equal(("Esci", "Aldino"), (g.Text("AccediTesto"), g.Text("AccediProfilo")));
    }

    [Fact]
    public void An_answer_that_comes_after_the_player_walked_away_leaves_the_panel_closed()
    {
        var (g, client) = Menu(c => c.Refusals.Enqueue("try again"));
        Type(g, "Aldo");
        g.Key("Enter");
        // The request is already on its way when the panel is put off. Its refusal then arrives at
        // a closed panel, which must end the wait without opening again or keeping the message for
        // the next opening.
        g.Press("NomeDopo");
        g.Step(Delay);

        Assert.False(g.Shown("PannelloNome"));
        Assert.False(g.Get<PannelloNome>().InAttesa);
        g.Press("Accedi");
        Assert.Equal("", g.Text("NomeStato"));
        Assert.True(g.Shown("PannelloNome"));
        Assert.Single(client.Calls, c => c.StartsWith("Register", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_on_the_arrows_or_a_pad_gets_on_screen_letters_and_types_with_them()
    {
        var (g, client) = Menu();
        Assert.False(g.Shown("TastieraNome"));

        // The first Down only brings up the letters and leaves the ring on the field, which is why
        // two more are needed below to reach a letter.
        g.Key("Down");
        Assert.True(g.Shown("TastieraNome"));
        Assert.Equal("CampoNome", g.Loop.Ui.Focus.Current?.GameObject.Name);
        // Down to the letters, then A (a pad's A is Enter) presses the letter the ring is on.
        g.Key("Down");
        g.Key("Down");
        // Finds the letter through the naming rule that a key's label is called after the key with
        // "Testo" added.
        string Letter() => g.Obj(g.Loop.Ui.Focus.Current!.GameObject.Name + "Testo").GetComponent<Label>()!.Text;
        var first = Letter();
        g.Key("Enter");
        g.Key("Right");
        var second = Letter();
        g.Key("Enter");
        Assert.Matches("^[A-Z]$", first);
        // The pointer can press them too.
        g.Press("TastoMaiuscole");
        g.Press("Tasto12");
        g.Press("Tasto12");
        g.Press("TastoCancella");
        g.Press("TastoSpazio");
        Assert.Equal(first + second + "l ", Field(g).Text);
        Assert.Equal("l", g.Text("Tasto12Testo"));

        // B (Escape) gives the name for later; the letters go with the panel and wait for the ring again.
        g.Key("Escape");
        Assert.False(g.Shown("PannelloNome"));
        Assert.DoesNotContain(client.Calls, c => c.StartsWith("Register", StringComparison.Ordinal));
        g.Press("Accedi");
        Assert.False(g.Shown("TastieraNome"));
    }

    [Fact]
    public void An_unlock_is_told_on_the_step_the_service_confirms_it_and_never_again()
    {
        var (g, client) = Menu(c => c.WantsName = false);
        // Empties the list of sounds started while the menu loaded, so that the later checks see
        // only new ones.
        g.Loop.Services.Audio.TakeStarted();

        AchievementScript.instance!.SbloccaAchievement(Traguardi.Drago);
        for (var i = 1; i < Delay; i++)
        {
            g.Step();
            Assert.False(g.Shown("AvvisoTraguardo"));
        }
        Assert.DoesNotContain(Suoni.Traguardo, g.Loop.Services.Audio.TakeStarted());
        g.Step();
        Assert.True(g.Shown("AvvisoTraguardo"));
        Assert.Equal("Il drago", g.Text("AvvisoTraguardoNome"));
        Assert.Contains(Suoni.Traguardo, g.Loop.Services.Audio.TakeStarted());

        // The same achievement is unlocked a second time, and the run lasts longer than both the
        // service's delay and the first notice; a repeated notice would be heard in the sounds
        // taken below.
        AchievementScript.instance!.SbloccaAchievement(Traguardi.Drago);
        g.Run(AvvisoTraguardo.Durata + 0.5);
        Assert.False(g.Shown("AvvisoTraguardo"));
        Assert.DoesNotContain(Suoni.Traguardo, g.Loop.Services.Audio.TakeStarted());

        // The listeners go with their scene: a later confirmation reaches only the scene that lives.
        var listening = client.Listeners;
        // An equal count means the old scene's listeners left as the new one's arrived; if they
        // stayed, the number would grow with each load.
        g.Load("TavernScene");
        Assert.Equal(listening, client.Listeners);
        g.Loop.Shutdown();
        Assert.Equal(0, client.Listeners);
    }
}
