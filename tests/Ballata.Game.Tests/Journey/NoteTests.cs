/*
 * Checks the life of a note, from its start through the deal to its arrival, and the two trigger
 * zones that creatures cross. The current note is read from Nota.instance, which changes at each
 * arrival, so tests that follow one note keep their own reference to it. The zone test uses plain
 * walkers in place of real creatures, so that only the tag differs.
 */
using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Scenes;

namespace Ballata.Game.Tests.Journey;

public class NoteTests
{
    [Fact]
    public void A_note_keeps_the_speed_it_started_with_and_a_gone_note_ignores_a_new_one()
    {
        var g = Viaggio.Start();
        g.Step();
        var note = Nota.instance!;
        Assert.Equal(new Vec2(-0.8f, 0), note.GameObject.Velocity());

        // The new speed is stored in the field, but the moving body keeps the velocity it was
        // given at its start.
        note.velocita(3);
        g.Step();
        Assert.Equal((3f, new Vec2(-0.8f, 0)), (note.speed, note.GameObject.Velocity()));

        // No step follows the destruction, so the note must refuse a new speed at once: the field
        // stays at 3.
        g.Scene.Destroy(note.GameObject);
        note.velocita(2);
        Assert.Equal(3f, note.speed);
    }

    [Fact]
    public void The_note_turns_into_a_diary_and_deals_at_the_decision_zone()
    {
        var g = Viaggio.Start();
        var note = Nota.instance!.GameObject;

        g.RunUntil(() => Master.instance!.scegliere, 20);

        Assert.True(note.Anim().WasFired("Trasformazione"));
        Assert.Equal("Diario", note.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotEqual("RetroCarta", g.Sprite("carta1"));
        g.Step(10);
        Assert.NotEqual(0, note.Anim().Pose.Rotation);
    }

    [Fact]
    public void A_stage_that_ends_the_journey_is_still_staged_and_no_note_follows_it()
    {
        var g = Viaggio.Start(1);
        g.RunUntil(() => Master.instance!.scegliere, 20);
        // Set once the cards are dealt and before key 2 picks the slot, so the dragon is what this
        // stage brings. Its cost ends hero 1's journey.
        Master.instance!.rif2 = "drago";
        g.Key("2");
        var note = Nota.instance!.GameObject;

        g.RunUntil(() => note.IsDestroyed, 20);

        Assert.Equal("E1-S1-N8-KO-", ManagerPunteggi.instance!.storia);
        Assert.Equal("drago", Animatronic.instance!.creatura!.Name);
        g.Step();
        Assert.Empty(g.Scene.FindAll("nota"));
        g.Run(30);
        Assert.Empty(g.Scene.FindAll("nota"));
        // The count starts at 5 and drops once, so no further stage was scored in the 30 seconds.
        Assert.Equal(4, ManagerPunteggi.instance.conteggioTurni);
    }

    [Fact]
    public void A_new_note_starts_at_each_arrival_and_becomes_the_note_of_reference()
    {
        var g = Viaggio.Start();
        var first = Nota.instance!;

        g.RunUntil(() => first.IsDestroyed, 20);

        var second = Assert.Single(g.Scene.FindAll("nota"));
        Assert.Equal(second, Master.instance!.nota2);
        Assert.Equal(second, Nota.instance!.GameObject);
        Assert.Equal(new Vec2(JourneyLayout.NoteStartX, JourneyLayout.NoteY), second.Position);
    }

    /// <summary>
    /// Builds a body that moves left at 2 units a second. Without gravity it keeps its height, so
    /// the tag alone decides how the zones treat it.
    /// </summary>
    private static GameObject Walker(Harness.TestGame g, string tag, float x)
    {
        var o = g.Scene.CreateObject("Viandante" + tag, position: new Vec2(x, JourneyLayout.GroundY + 0.5f));
        o.Tag = tag;
        o.AddComponent(new Rigidbody2D { GravityScale = 0, Velocity = new Vec2(-2, 0) });
        o.AddComponent(new BoxCollider2D { Size = new Vec2(0.4f, 1) });
        return o;
    }

    [Fact]
    public void The_sweeper_removes_creatures_only_and_the_duel_zone_answers_only_to_creatures()
    {
        var g = Viaggio.Start().Quiet();
        // One unit right of the zone, the walker is one unit past it after a second.
        var other = Walker(g, "Untagged", JourneyLayout.DuelZoneX + 1);

        g.Run(1);
        Assert.False(Viaggio.Hero.Anim().WasFired("Duello"));
        var creature = Walker(g, "Nemico", JourneyLayout.DuelZoneX + 1);
        g.Run(1);
        Assert.Equal(1, Viaggio.Hero.Anim().TimesFired("Duello"));

        // The untagged walker has then gone 14 units in 7 seconds; ending left of the sweeper
        // shows that it passed through unharmed.
        g.Run(5);
        Assert.True(creature.IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.True(other.Position.X < JourneyLayout.SweeperX);
    }
}
