/*
 * Plays the whole duel scene on the stepped loop, from the lute that starts it to a loss, a win,
 * and strikes by pointer and key. The first test loads the scene itself; the others take a running
 * duel from StartedDuel, with its director and a fake journey that records the calls made into it.
 * Input goes in through the same presses and taps a player makes, and the checks read the
 * director's counters, the zones' state and the recorded calls. The director and zones are reached
 * through static instances, so they are read only once a scene is running.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Scenes;
using Ballata.Game.Tests.Harness;
using static Ballata.Game.Tests.Duel.DuelFixtures;

namespace Ballata.Game.Tests.Duel;

public class DuelSceneTests
{
    /// <summary>
    /// Compared by equality, so the tint of a note that got past its zone must match in alpha too.
    /// </summary>
    private static readonly Rgba Missed = new(1, 0, 0, 0.4f);

    [Fact]
    public void The_duel_waits_for_the_lute_which_brings_it_on_once()
    {
        var g = new TestGame(scenes: DuelFixtures.Scenes);
        g.Load("Duello");
        // Three seconds, not steps: time alone must neither show the duel nor spawn a note.
        g.Run(3);
        Assert.False(g.Shown("Duello"));
        Assert.False(g.Shown("PannelloDuello"));
        Assert.Empty(g.Scene.FindWithTag("Nota1"));

        g.Press("AvviaDuello");
        Assert.True(g.Shown("Duello") && g.Shown("PannelloDuello"));
        Assert.False(g.Shown("AvviaDuello"));
        // Press looks only among active controls, so the hidden lute makes it throw; that is how a
        // second start is ruled out.
        Assert.Throws<InvalidOperationException>(() => g.Press("AvviaDuello"));
        g.Key("D");
        g.Run(3);

        var d = DirettoreOrchestra.instance!;
        Assert.Same(g.Obj("Duello").GetComponent<DirettoreOrchestra>(), d);
        Assert.InRange(d.Contatore, 2, 3);
        Assert.True(Notes(g, "Nota1") >= 1);
    }

    [Fact]
    public void The_level_control_steps_the_level_and_shows_the_one_applied()
    {
        var (g, d, _) = StartedDuel();
        Assert.Equal("Livello 1\nvelocità 1\nzone ferme\npremio ±2", g.Text("TestoLivello"));

        g.Press("Livello");
        Assert.Equal("Livello 2\nvelocità 2\nzone ferme\npremio ±4", g.Text("TestoLivello"));
        // Five presses from level 2 reach 7, and the stake is twice the level: ±14.
        for (var i = 0; i < 5; i++) g.Press("Livello");
        Assert.Equal("Livello 7\nvelocità 2\nzone mobili\npremio ±14", g.Text("TestoLivello"));
        // 8, 9, 10, then round to 1.
        for (var i = 0; i < 4; i++) g.Press("Livello");

        // Level 1 again: the zones go on moving, and the caption says so.
        Assert.Equal((1, "Livello 1\nvelocità 1\nzone mobili\npremio ±2"), (d.LivelloDifficolta, g.Text("TestoLivello")));
        Assert.True(Goal1.instance!.Difficile && Goal2.instance!.Difficile);
    }

    [Fact]
    public void Untapped_notes_turn_red_leaving_the_zone_and_each_one_reaching_the_lane_end_is_one_error()
    {
        var (g, d, journey) = StartedDuel();
        var ends = g.Scene.FindComponents<FineCorsia>().ToList();
        GameObject? first = null;
        g.RunUntil(() => (first = g.Scene.FindWithTag("Nota1").FirstOrDefault()) is not null, timeout: 3);
        // More than 0.6 left of the zone's centre, beyond the reach in which a press still
        // strikes.
        g.RunUntil(() => first!.Position.X < JourneyDuelContent.ZoneX - 0.6f, timeout: 5);
        Assert.Equal(Missed, first!.GetComponent<SpriteRenderer>()!.Color);
        // Leaving the zone only tints the note. The count, which runs down from 10, drops to 9
        // when the note reaches the lane's end.
        Assert.Equal(10, d.Errori);

        g.RunUntil(() => first.IsDestroyed, timeout: 2);
        Assert.Equal(9, d.Errori);
        Assert.True(g.Obj("Corsia1").GetComponent<Animator>()!.WasFired(FineCorsia.TriggerMancata));

        g.RunUntil(() => d.Gameover, timeout: 20);
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(g.Shown($"vita{i}")));
        // The full list in order, so an extra call would fail too; level 1 loses its stake of 2 on
        // both figures.
        Assert.Equal(["Sosta", "GameOver", "MostraPunti(-2,-2)"], journey.Calls);
        Assert.NotEmpty(ends);
    }

    [Fact]
    public void Pressing_F_and_J_on_every_held_note_plays_the_duel_to_a_win_without_errors()
    {
        var (g, d, journey) = StartedDuel();
        var strikes = 0;
        // The condition doubles as the player: it is evaluated before each step, so a key queued
        // here is read by the step that follows.
        g.RunUntil(() =>
        {
            // A note already destroyed is passed over, since a press on an empty zone would be a
            // miss and lock the key.
            foreach (var zone in new ZonaColpo[] { Goal1.instance!, Goal2.instance! })
                if (zone.Attivazione && zone.Nota is { IsDestroyed: false })
                {
                    g.Loop.Services.Input.PressKey(g.Loop.Services.Actions.Bound(zone.Tasto!)[0]);
                    strikes++;
                }
            return d.Vinto;
        }, timeout: 30);

        Assert.Equal(10, d.Errori);
        // Counts presses sent, not hits judged.
        Assert.True(strikes >= 30, $"{strikes} strikes");
        Assert.True(g.Obj("Goal1").GetComponent<Animator>()!.WasFired(ZonaColpo.TriggerColpo));
        Assert.Equal("MostraPunti(2,2)", journey.Calls[^1]);
    }

    [Fact]
    public void A_click_on_a_note_inside_its_zone_strikes_it_and_a_key_with_no_note_held_is_a_miss_that_locks_the_key()
    {
        var (g, d, _) = StartedDuel();
        var zone = Goal2.instance!;
        var word = g.Obj("Parola2").GetComponent<ParolaGiudizio>()!;
        g.RunUntil(() => zone.Attivazione, timeout: 8);
        var note = zone.Nota!;

        Tap(g, note.Position);

        Assert.True(note.IsDestroyed);
        // The note has only just entered the zone, so any word but a miss will do.
        Assert.NotEqual(Giudizio.Mancato, word.Mostrato);
        Assert.True(g.Shown("Parola2"));
        Assert.Equal((1, 1), (d.Colpi, d.Serie));
        // The tap destroyed the held note, so this key finds the zone empty.
        g.Key("J");
        Assert.Equal(Giudizio.Mancato, word.Mostrato);
        Assert.True(zone.Bloccato);
        // The miss resets the running streak to 0 but leaves the best at 1, and costs no error.
        Assert.Equal((1, 1, 0, 1), (d.Colpi, d.Mancati, d.Serie, d.SerieMigliore));
        Assert.Equal(10, d.Errori);
        g.Run(ParolaGiudizio.Durata);
        Assert.False(g.Shown("Parola2"));
        Assert.False(zone.Bloccato);
        // Only a note still right of the zone has its whole passage ahead of it.
        var next = g.Scene.FindWithTag("Nota2").First(n => n.Position.X > zone.GameObject.Position.X);
        g.RunUntil(() => next.Position.X < JourneyDuelContent.ZoneX - 0.6f, timeout: 5);
        Assert.False(next.IsDestroyed);
        Assert.Equal(Missed, next.GetComponent<SpriteRenderer>()!.Color);
    }
}
