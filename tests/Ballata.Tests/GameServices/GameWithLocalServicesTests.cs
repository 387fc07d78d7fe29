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
        _game?.Shutdown();
        _dir.Dispose();
    }

    private void Press(string name)
    {
        var scene = _game!.CurrentScene!;
        var button = scene.Find(name)!.GetComponent<Button>()!;
        var centre = _game.Services.Camera.CanvasRect(button.GameObject).Center;
        Assert.Same(button, _game.Ui.ControlAt(scene, centre));
        _game.Services.Input.Click(centre);
        _game.Step();
    }

    private string Text(string name) => _game!.CurrentScene!.Find(name)!.GetComponent<Label>()!.Text;

    private bool Shown(string name) => _game!.CurrentScene!.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void The_menu_signs_in_through_the_leaderboard_control_and_draws_what_the_journey_reported()
    {
        var client = new LocalGameServicesClient(_dir.Path, Traguardi.Tutti.Select(t => new AchievementDefinition(t.Id, t.Passi)),
            [Leaderboard.leaderboard_oro_guadagnato], "anna", clock: new UtcClock(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero)));
        _game = new GameLoop(GameScenes.All, new Services { GameServices = client }) { CatchExceptions = false };
        _game.LoadNow(GameScenes.MenuName);
        _game.Step();

        Press("Classifica");
        Assert.True(client.IsAuthenticated);
        Assert.False(Shown("PannelloServizi"));
        Press("Classifica");
        Assert.True(Shown("PannelloServizi"));
        Assert.Equal("Ancora nessun punteggio", Text("NomeServizi1"));
        Press("ChiudiServizi");

        TraguardiGioco.FineViaggio(5, "E5-S6-N8-KO-", -12);
        Press("Obiettivi");
        Assert.Equal("Obiettivi", Text("TitoloServizi"));
        Assert.Equal(("Primo viaggio - Porta a termine un viaggio", "Sbloccato 2026-12-23"), (Text("NomeServizi1"), Text("StatoServizi1")));
        Assert.Equal("Bloccato", Text("StatoServizi2"));
        Assert.Equal("1/10", Text("StatoServizi11"));

        // A later run reads it all back.
        _game.Shutdown();
        var again = LocalGameServicesClient.ForGame(_dir.Path);
        again.Initialize();
        Assert.Equal([-12L], again.Scores().Select(s => s.Score));
        Assert.True(again.Achievements().Single(a => a.Id == Traguardi.Drago).Unlocked);
    }
}
