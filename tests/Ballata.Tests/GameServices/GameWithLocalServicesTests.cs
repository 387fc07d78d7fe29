/*
 * Plays the menu scene with the local profile client over a temporary folder: signing in and out,
 * naming the profile, changing language, and showing achievements and scores. A test makes a
 * GameLoop, loads the menu, steps it, presses controls by name and reads their labels back. A
 * second client over the same folder stands for the next start, so what it knows must have come
 * from disk. The helpers work on the shared _game field, which must be set before they are called.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;
using Ballata.Game.Shell;
using Ballata.GameServices;
using Ballata.Tests.Storage;

namespace Ballata.Tests.GameServices;

public sealed class GameWithLocalServicesTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private GameLoop? _game;

    public void Dispose()
    {
        // Null if a test failed before making its game. The last test has already shut its game
        // down by now, so Shutdown must bear a second call.
        _game?.Shutdown();
        _dir.Dispose();
    }

    /// <summary>
    /// Clicks the middle of the control as laid out, after checking that the interface would give
    /// that point to this very button. A control covered by a panel therefore fails here. The step
    /// at the end lets the game handle the click.
    /// </summary>
    private void Press(string name)
    {
        var scene = _game!.CurrentScene!;
        var button = scene.Find(name)!.GetComponent<Button>()!;
        var centre = _game.Services.Camera.CanvasRect(button.GameObject).Center;
        Assert.Same(button, _game.Ui.ControlAt(scene, centre));
        _game.Services.Input.Click(centre);
        _game.Step();
    }

    /// <summary>
    /// Reads the label whether or not it is on screen; use Shown to check that.
    /// </summary>
    private string Text(string name) => _game!.CurrentScene!.Find(name)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// False both for an object that does not exist and for one that is inactive, itself or through
    /// a parent.
    /// </summary>
    private bool Shown(string name) => _game!.CurrentScene!.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void The_first_start_signs_in_by_itself_and_a_player_who_signed_out_stays_out_at_the_next_start()
    {
        var client = LocalGameServicesClient.ForGame(_dir.Path);
        _game = new GameLoop(GameScenes.All, new Services { GameServices = client }) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        // Nothing is pressed: the menu must have signed in by itself within these two steps.
        _game.Step();
        _game.Step();
        Assert.True(client.IsAuthenticated);
        // Signed in, the control signs out, with the profile's name (never the system's user) under it.
        Assert.Equal(("Esci", "Bardo"), (Text("AccediTesto"), Text("AccediProfilo")));
        Assert.True(Shown("AccediProfilo"));

        Press("Accedi");
        _game.Step();
        Assert.False(client.IsAuthenticated);
        Assert.Equal("Accedi", Text("AccediTesto"));
        Assert.False(Shown("AccediProfilo"));
        _game.Shutdown();

        // A new client remembers nothing of the first, so staying signed out here must come from
        // what the first one wrote in the folder.
        var again = LocalGameServicesClient.ForGame(_dir.Path);
        _game = new GameLoop(GameScenes.All, new Services { GameServices = again }) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        _game.Step();
        Assert.False(again.IsAuthenticated);
        Press("Accedi");
        Assert.True(again.IsAuthenticated);
    }

    // A player at the window names his profile once: the bard's name waits in the field, in the menu's language;
    // blanks are no name, and Escape keeps the bard's.
    [Theory]
    [InlineData(0, null, false, "Bardo")]
    [InlineData(1, null, false, "Bard")]
    [InlineData(1, "Aldo il Cantore", false, "Aldo il Cantore")]
    [InlineData(0, "   ", true, "Bardo")]
    public void A_player_names_the_local_profile_once_and_the_next_start_asks_no_more(int lingua, string? typed, bool escape, string name)
    {
        var store = new MemoryProgressStore();
        // The menu's language, read from the store: 0 gives the Italian texts and the name Bardo,
        // 1 the English ones and Bard.
        store.setInt("lingua", lingua);
        var client = LocalGameServicesClient.ForGame(_dir.Path, asksName: true);
        _game = new GameLoop(GameScenes.All, new Services { GameServices = client, Store = store }) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        _game.Step();
        _game.Step();
        // With asksName the client is not signed in on the first start as it was in the test
        // above; the name panel comes first.
        Assert.False(client.IsAuthenticated);
        Assert.True(Shown("PannelloNome"));
        Assert.False(Shown("NomeDopo"));
        var field = _game.CurrentScene!.Find("CampoNome")!.GetComponent<TextField>()!;
        Assert.Equal(lingua == 0 ? "Bardo" : "Bard", field.Text);

        if (typed is not null) field.Text = typed;
        Press("ConfermaNome");
        // In the blank row, confirming three spaces leaves the panel open and no name set. Escape
        // then closes it and the profile is called Bardo.
        if (escape)
        {
            Assert.True(Shown("PannelloNome"));
            Assert.Null(client.PlayerName);
            _game.Services.Input.PressKey("Escape");
            _game.Step();
        }
        _game.Step();
        Assert.False(Shown("PannelloNome"));
        Assert.Equal((name, name), (client.PlayerName, Text("AccediProfilo")));
        _game.Shutdown();

        // The client is again told to ask for a name, so what keeps the panel away is the profile
        // already in the folder.
        var again = LocalGameServicesClient.ForGame(_dir.Path, asksName: true);
        _game = new GameLoop(GameScenes.All, new Services { GameServices = again, Store = store }) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        _game.Step();
        _game.Step();
        Assert.False(Shown("PannelloNome"));
        Assert.Equal(name, again.PlayerName);
    }

    [Fact]
    public void The_first_start_asks_in_either_language_from_the_panels_own_flag_and_the_offered_name_follows_it()
    {
        var client = LocalGameServicesClient.ForGame(_dir.Path, asksName: true);
        _game = new GameLoop(GameScenes.All, new Services { GameServices = client, Store = new MemoryProgressStore() }) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        _game.Step();
        var field = _game.CurrentScene!.Find("CampoNome")!.GetComponent<TextField>()!;
        Assert.StartsWith("Come ti chiami", Text("NomeTitolo"), StringComparison.Ordinal);

        // As a window sends a click: the press in one step, the release in the next.
        var flag = _game.Services.Camera.CanvasRect(_game.CurrentScene!.Find("LinguaNome")!).Center;
        _game.Services.Input.Add(InputEvent.PointerDown(_game.Services.Input.StepTime, flag));
        _game.Step();
        _game.Services.Input.Add(InputEvent.PointerUp(_game.Services.Input.StepTime, flag));
        _game.Step();

        Assert.StartsWith("What is your name", Text("NomeTitolo"), StringComparison.Ordinal);
        // The field still held the offered name, so the change of language replaced Bardo with
        // Bard.
        Assert.Equal(("Bard", "New"), (field.Text, Text("Nuovo")));
        Assert.Equal("Eng", _game.CurrentScene!.Find("LinguaNome")!.GetComponent<Image>()!.Sprite);
        // The keys stay with the field, and a name the player typed is his whatever the language.
        Assert.Same(field, _game.Ui.Typing);
        field.Text = "Aldo";
        // Switches the language a second time, now with a typed name in the field, which must
        // survive.
        Press("LinguaNome");
        _game.Step();
        Assert.Equal("Aldo", field.Text);
        Press("ConfermaNome");
        _game.Step();
        Assert.Equal("Aldo", client.PlayerName);
    }

    [Fact]
    public void The_menu_signs_in_through_the_leaderboard_control_and_draws_what_the_journey_reported()
    {
        // Made directly rather than through ForGame so that the clock is fixed: the unlock date
        // shown further down is this one.
        var client = new LocalGameServicesClient(_dir.Path, Traguardi.Tutti.Select(t => new AchievementDefinition(t.Id, t.Passi)),
            [Leaderboard.leaderboard_oro_guadagnato], "anna", clock: new UtcClock(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero)));
        _game = new GameLoop(GameScenes.All, new Services { GameServices = client }) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        _game.Step();
        // Signed in by itself on the first start; signed out, the leaderboard control signs in first.
        Assert.True(client.IsAuthenticated);
        Press("Accedi");
        Assert.False(client.IsAuthenticated);

        // The first press only signs in and leaves the panel closed; it takes a second to open it.
        Press("Classifica");
        Assert.True(client.IsAuthenticated);
        Assert.False(Shown("PannelloServizi"));
        Press("Classifica");
        Assert.True(Shown("PannelloServizi"));
        Assert.Equal("Ancora nessun punteggio", Text("NomeServizi1"));
        Press("ChiudiServizi");

        // This one report feeds the checks below: the first-journey and dragon unlocks, one step
        // out of ten on a counted achievement, and a score of -12 that must keep its sign.
        TraguardiGioco.FineViaggio(5, "E5-S6-N8-KO-", -12);
        _game.Step();
        // Each unlock is told on screen in turn: the first journey, then the dragon.
        Assert.True(Shown("AvvisoTraguardo"));
        Assert.Equal(("Primo viaggio", "Porta a termine un viaggio"), (Text("AvvisoTraguardoNome"), Text("AvvisoTraguardoDescrizione")));
        // One full duration takes the first notice off the screen and brings on the next; two more
        // outlast what is left in the queue.
        _game.Run(AvvisoTraguardo.Durata);
        Assert.NotEqual("Primo viaggio", Text("AvvisoTraguardoNome"));
        _game.Run(AvvisoTraguardo.Durata * 2);
        Assert.False(Shown("AvvisoTraguardo"));
        Press("Obiettivi");
        Assert.Equal("Obiettivi", Text("TitoloServizi"));
        Assert.Equal(("Primo viaggio - Porta a termine un viaggio", "Sbloccato 2026-12-23"), (Text("NomeServizi1"), Text("StatoServizi1")));
        Assert.Equal("Bloccato", Text("StatoServizi2"));
        Assert.Equal("1/10", Text("StatoServizi11"));

        // A later run reads it all back.
        _game.Shutdown();
        // No game runs this client, so the test must initialise it before reading.
        var again = LocalGameServicesClient.ForGame(_dir.Path);
        again.Initialize();
        Assert.Equal([-12L], again.Scores().Select(s => s.Score));
        Assert.True(again.Achievements().Single(a => a.Id == Traguardi.Drago).Unlocked);
    }
}
