using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Journey;

/// <summary>How long the dealt cards wait: a new game's first journey waits for the player, later ones as the setting says.</summary>
public class ReadingTimeTests
{
    /// <summary>Talks the hero of <paramref name="slot"/> into setting out and runs to the journey's first deal.</summary>
    private static void SetOut(TestGame g, int slot)
    {
        g.Press("Talk_Eroe" + slot);
        for (var i = 0; i < 10 && g.SceneName == "TavernScene"; i++) g.Press("Testo_Avanti");
        g.Step();
        Assert.Equal("JourneyScene", g.SceneName);
        g.RunUntil(() => Master.instance!.scegliere, 20);
    }

    [Fact]
    public void A_new_game_s_first_journey_waits_for_the_choice_and_the_next_one_decides_at_the_normal_time()
    {
        var g = new TestGame();
        g.Load("MenuScene");
        g.Press("BottoneNuovo");
        g.Step();
        for (var i = 0; i < 12; i++) g.Press("IntroAvanti");
        SetOut(g, 1);

        var note = Nota.instance!.GameObject;
        Assert.True(Master.instance!.FirstJourney);
        g.Run(60);
        Assert.False(note.IsDestroyed);
        Assert.True(Master.instance.scegliere);
        Assert.True(g.Shown("AttesaPrimoViaggioTesto"));
        Assert.Equal("Take your time: from the next journey fate decides when the hourglass runs out",
            Ballata.Game.Content.Languages.Text(1, "ui.journey.firstdeal"));
        // The line stays clear of each card as the pointer lifts it.
        var cam = g.Loop.Services.Camera;
        var hint = cam.CanvasRect(g.Obj("AttesaPrimoViaggio"));
        foreach (var card in new[] { "carta1", "carta2", "carta3" })
        {
            var o = g.Obj(card);
            g.Loop.Services.Input.PointerPosition = cam.CanvasRect(o).Center;
            g.Step(2);
            var top = Engine.Visuals.VisualTransform.Of(o, cam).Apply(new Engine.Vec2(cam.CanvasRect(o).Center.X, cam.CanvasRect(o).Y)).Y;
            Assert.True(top < cam.CanvasRect(o).Y, $"{card} is not lifted");
            Assert.True(hint.Bottom < top, $"the line reaches down to {hint.Bottom}, over {card}'s top at {top}");
        }

        // Played through, picking each time; then the next journey reads at the player's setting, normal.
        g.RunUntil(() =>
        {
            if (Master.instance!.scegliere) g.Key("1");
            return g.Shown("punteggi");
        }, 120);
        Assert.False(g.Shown("AttesaPrimoViaggioTesto"));
        g.Press("taverna");
        g.Step();
        SetOut(g, 2);

        var next = Nota.instance!.GameObject;
        Assert.False(Master.instance!.FirstJourney);
        g.Run(8);
        Assert.True(next.IsDestroyed);
        Assert.False(Master.instance.scegliere);
        Assert.False(g.Shown("AttesaPrimoViaggioTesto"));
    }

    [Theory]
    // A saved game continued from the menu keeps the player's setting: normal decides, "wait" waits.
    [InlineData("normal", true)]
    [InlineData("wait", false)]
    public void A_journey_reached_by_continue_keeps_the_player_s_setting(string reading, bool decided)
    {
        var g = new TestGame();
        g.Loop.Services.Preferences.SetWord(Impostazioni.ChiaveLettura, reading);
        new Impostazioni(g.Loop.Services).Applica();
        foreach (var (k, v) in new[] { ("nuovo", 1), ("fama", 10), ("umore", 50), ("musica", 1) }) g.Store.setInt(k, v);
        g.Load("MenuScene");
        // A new game pressed and left for the menu leaves nothing behind for the next journey.
        g.Loop.Services.Settings.NewGameDeal = true;
        g.Press("Continua");
        g.Step();
        SetOut(g, 1);

        var note = Nota.instance!.GameObject;
        g.Run(8);
        Assert.Equal(decided, note.IsDestroyed);
        Assert.False(g.Shown("AttesaPrimoViaggioTesto"));
    }

    [Fact]
    public void The_settings_choice_steps_through_normal_relaxed_and_wait()
    {
        var g = new TestGame();
        var imp = new Impostazioni(g.Loop.Services);
        var seen = new List<(string?, bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            imp.Reading = (DealReading)(((int)imp.Reading + 1) % 3);
            var s = g.Loop.Services.Settings;
            seen.Add((g.Loop.Services.Preferences.GetWord(Impostazioni.ChiaveLettura, ""), s.RelaxedDeal, s.WaitingDeal));
        }
        Assert.Equal([("relaxed", true, false), ("wait", false, true), ("normal", false, false)], seen);
    }
}
