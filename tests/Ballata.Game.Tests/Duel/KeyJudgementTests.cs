using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Tests.Harness;
using static Ballata.Game.Tests.Duel.DuelFixtures;

namespace Ballata.Game.Tests.Duel;

/// <summary>The lanes' keys: judged at the press's own time, a press on an empty zone is a miss that locks the key.</summary>
public class KeyJudgementTests
{
    private const float Speed = 2.4f;

    private static (TestGame Game, ZonaColpo Zone, ParolaGiudizio Word) Zone()
    {
        var g = new TestGame(scenes: DuelFixtures.Scenes);
        g.Load("Zona1");
        var zone = g.Get<ZonaColpo>();
        var label = g.Scene.CreateObject("Parola", space: Space.Screen).AddComponent<Label>();
        var word = label.GameObject.AddComponent<ParolaGiudizio>();
        word.Testo = label;
        zone.Parola = word;
        return (g, zone, word);
    }

    /// <summary>A lane-1 note running left that will be at the zone's centre <paramref name="after"/> seconds from now.</summary>
    private static GameObject Incoming(TestGame g, double after) =>
        Note(g, "Nota1", ZonePosition + new Vec2(Speed * (float)after, 0), vx: -Speed);

    [Fact]
    public void A_press_is_judged_where_the_notes_were_at_its_own_time_not_at_the_step_that_reads_it()
    {
        var (g, zone, word) = Zone();
        var note = Incoming(g, 0.5);
        g.Run(0.5);
        var centred = g.Loop.Time;
        // By now the note has run past the zone's far edge.
        g.Run(0.3);
        Assert.True(note.Position.X < ZonePosition.X - 0.5f);

        zone.PremiTasto(g.Loop.Time);
        Assert.False(note.IsDestroyed);
        Assert.Equal(Giudizio.Mancato, word.Mostrato);

        var (g2, zone2, word2) = Zone();
        var late = Incoming(g2, 0.5);
        g2.Run(0.5);
        var at = g2.Loop.Time;
        g2.Run(0.3);
        zone2.PremiTasto(at);
        Assert.True(late.IsDestroyed);
        Assert.Equal(Giudizio.Perfetto, word2.Mostrato);
        Assert.True(centred > 0);
    }

    [Theory]
    [InlineData(0.0, Giudizio.Perfetto)]
    [InlineData(0.09, Giudizio.Perfetto)]
    [InlineData(0.12, Giudizio.Bene)]
    [InlineData(0.45, Giudizio.Bene)]
    [InlineData(0.55, Giudizio.Mancato)]
    public void The_word_tells_how_far_from_the_zone_s_centre_the_note_was(float offset, Giudizio expected)
    {
        var (g, zone, word) = Zone();
        var note = Note(g, "Nota1", ZonePosition + new Vec2(offset, 0));
        g.Step();

        zone.PremiTasto(g.Loop.Time);

        Assert.Equal(expected, word.Mostrato);
        Assert.Equal(expected != Giudizio.Mancato, note.IsDestroyed);
    }

    [Theory]
    // A player who hears the click 120 ms late presses late: without the offset a lesser word, with it a perfect one.
    [InlineData(0.12, 0, Giudizio.Bene)]
    [InlineData(0.12, 120, Giudizio.Perfetto)]
    // An early player, and an offset that looks a little ahead along the note's run.
    [InlineData(-0.1, 0, Giudizio.Bene)]
    [InlineData(-0.1, -100, Giudizio.Perfetto)]
    public void The_player_s_timing_offset_moves_the_moment_a_key_press_is_judged_at(double late, int offsetMs, Giudizio expected)
    {
        var (g, zone, word) = Zone();
        zone.Tasto = "F";
        g.Loop.Services.Preferences.SetNumber(Ballata.Game.Shell.Impostazioni.ChiaveScartoDuello, offsetMs);
        Incoming(g, 0.5);
        g.Run(0.5 + late - GameLoop.StepSeconds);
        var input = g.Loop.Services.Input;
        input.Add(InputEvent.KeyDown(input.StepTime, "F", new Vec2(-1, -1)));
        g.Step();

        Assert.Equal(expected, word.Mostrato);
    }

    [Fact]
    public void Two_presses_in_one_step_are_two_presses_each_at_its_own_moment()
    {
        var (g, zone, word) = Zone();
        zone.Tasto = "F";
        // Centred just before the step that reads both presses: the first strikes it, the second finds the zone empty.
        var note = Incoming(g, 0.5);
        g.Run(0.5 - GameLoop.StepSeconds);
        var input = g.Loop.Services.Input;
        input.Add(InputEvent.KeyDown(input.StepTime - 0.01, "F", new Vec2(-1, -1)));
        input.Add(InputEvent.KeyDown(input.StepTime, "F", new Vec2(-1, -1)));
        g.Step();

        Assert.True(note.IsDestroyed);
        Assert.Equal(Giudizio.Mancato, word.Mostrato);
        Assert.True(zone.Bloccato);
    }

    [Fact]
    public void A_pointer_tap_on_the_empty_lane_shows_a_miss_but_locks_nothing_and_a_tap_on_a_held_note_strikes_it()
    {
        var (g, zone, word) = Zone();
        Tap(g, ZonePosition);
        Assert.Equal(Giudizio.Mancato, word.Mostrato);
        Assert.False(zone.Bloccato);

        var note = Note(g, "Nota1", ZonePosition + new Vec2(0.2f, 0));
        g.Step();
        Tap(g, note.Position);

        Assert.True(note.IsDestroyed);
        Assert.Equal(Giudizio.Bene, word.Mostrato);
    }

    [Fact]
    public void A_press_half_a_second_early_is_one_miss_and_the_press_on_the_note_after_the_lock_is_one_hit()
    {
        var (g, d, _) = StartedDuel();
        var zone = Goal1.instance!;
        // A note of the upper lane (its key F), 0.5 s from the ring's centre: it enters the zone's reach while the key is locked.
        var note = Note(g, "Nota1", zone.GameObject.Position + new Vec2(Speed * 0.5f, 0), vx: -Speed);
        g.Loop.Services.Input.PressKey("F");
        g.Step();
        Assert.True(zone.Bloccato);
        Assert.Equal((0, 1), (d.Colpi, d.Mancati));

        g.Run(0.5 - 2 * GameLoop.StepSeconds);
        Assert.False(zone.Bloccato);
        g.Loop.Services.Input.PressKey("F");
        g.Step();

        Assert.True(note.IsDestroyed);
        Assert.Equal((1, 1), (d.Colpi, d.Mancati));
    }

    [Fact]
    public void A_press_during_the_lock_strikes_nothing_and_holds_the_lock_a_quarter_second_more()
    {
        var (g, zone, word) = Zone();
        var note = Incoming(g, 0.3);
        zone.PremiTasto(g.Loop.Time);
        g.Run(0.2);
        // Inside the zone, but the key is still locked: this press only renews the lock.
        zone.PremiTasto(g.Loop.Time);
        Assert.False(note.IsDestroyed);
        g.Run(0.1);
        Assert.True(zone.Bloccato);
        g.Run(0.2);
        Assert.False(zone.Bloccato);

        // The lock over, a note in the zone is struck.
        var next = Incoming(g, 0.05);
        g.Step();
        zone.PremiTasto(g.Loop.Time);
        Assert.True(next.IsDestroyed);
        Assert.NotEqual(Giudizio.Mancato, word.Mostrato);
    }

    [Fact]
    public void Mashing_both_keys_fifteen_times_a_second_loses_level_1()
    {
        var (g, d, _) = StartedDuel();
        var step = 0;
        g.RunUntil(() =>
        {
            if (step++ % 4 == 0)
            {
                g.Loop.Services.Input.PressKey("F");
                g.Loop.Services.Input.PressKey("J");
            }
            return d.Finito;
        }, timeout: 30);

        Assert.True(d.Gameover);
        Assert.True(d.Contatore < 21, $"{d.Contatore} ticks");
        Assert.Equal(1, d.LivelloDifficolta);
        Assert.True(d.Mancati > d.Colpi, $"{d.Colpi} hits, {d.Mancati} misses");
    }

    [Fact]
    public void Pressing_within_the_zone_at_every_note_wins_level_10_with_every_life()
    {
        var (g, d, journey) = StartedDuel();
        for (var i = 0; i < 9; i++) d.test();
        Assert.Equal(10, d.LivelloDifficolta);
        var pressed = new HashSet<GameObject>();
        g.RunUntil(() =>
        {
            foreach (var zone in new ZonaColpo[] { Goal1.instance!, Goal2.instance! })
            {
                if (DuelFixtures.NoteToStrike(g, zone, pressed) is null) continue;
                g.Loop.Services.Input.PressKey(g.Loop.Services.Actions.Bound(zone.Tasto!)[0]);
            }
            return d.Finito;
        }, timeout: 30);

        Assert.True(d.Vinto);
        Assert.Equal(10, d.Errori);
        Assert.Equal(0, d.Mancati);
        Assert.Equal(d.Colpi, d.SerieMigliore);
        // Notes take about 3 s to reach the zones: the last ticks' notes are still on their way at the win.
        Assert.True(d.Colpi >= 30, $"{d.Colpi} hits");
        Assert.Equal("MostraPunti(20,20)", journey.Calls[^1]);
        Assert.Equal($"Colpi {d.Colpi} · mancati 0 · serie migliore {d.Colpi}", g.Text("ConteggioDuello"));
    }
}
