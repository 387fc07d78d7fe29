/*
 * Exercises a single hit zone in a small fixture scene for lane 1 or lane 2, with notes placed by
 * hand around the zone's centre. Zone loads the scene, Note puts a still or moving note in it, and
 * stepping the loop lets contacts update Attivazione and Nota before the asserts read them.
 * Several theories run the same steps on both lanes, partly to pin down where the two behave
 * differently when a note leaves. The last test covers the zone's own movement.
 */
using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Tests.Harness;
using static Ballata.Game.Tests.Duel.DuelFixtures;

namespace Ballata.Game.Tests.Duel;

public class HitZoneTests
{
    /// <summary>
    /// Worn by the zone itself while a note is inside; white is its resting colour.
    /// </summary>
    private static readonly Rgba Translucent = new(1, 1, 1, 0.4f);
    private static readonly Rgba Missed = new(1, 0, 0, 0.4f);

    /// <summary>
    /// The scene holds one zone, so looking it up by its base type finds the right one for either
    /// lane.
    /// </summary>
    private static (TestGame Game, ZonaColpo Zone) Zone(int lane)
    {
        var g = new TestGame(scenes: DuelFixtures.Scenes);
        g.Load($"Zona{lane}");
        return (g, g.Get<ZonaColpo>());
    }

    private static Rgba Tint(GameObject o) => o.GetComponent<SpriteRenderer>()!.Color;

    [Theory]
    [InlineData(1, "Nota1")]
    [InlineData(2, "Nota2")]
    public void A_tap_on_a_lane_note_strikes_the_note_the_zone_holds_not_the_tapped_one(int lane, string tag)
    {
        var (g, zone) = Zone(lane);
        var inside = Note(g, tag, ZonePosition);
        // Placed 3 units to the right, outside the zone, so the tapped note and the held one are
        // different objects.
        var tapped = Note(g, tag, ZonePosition + new Vec2(3, 0));
        g.Step();
        Assert.True(zone.Attivazione);
        Assert.Equal(Translucent, Tint(zone.GameObject));

        Tap(g, tapped.Position);

        Assert.True(inside.IsDestroyed);
        Assert.False(tapped.IsDestroyed);
        // The zone remembers the tapped note, not the one it destroyed; the next test depends on
        // this stored hit.
        Assert.Same(tapped, zone.Hit.Object);
    }

    [Theory]
    [InlineData(1, "Nota1", "Nota2")]
    [InlineData(2, "Nota2", "Nota1")]
    public void A_stored_hit_keeps_striking_until_its_note_is_gone_or_another_tap_replaces_it(int lane, string tag, string other)
    {
        var (g, zone) = Zone(lane);
        // This note stands still outside the zone, so nothing strikes it and the stored hit
        // remains valid.
        var tapped = Note(g, tag, ZonePosition + new Vec2(4, 0));
        g.Step();
        Tap(g, tapped.Position);
        Assert.False(zone.Attivazione);

        // Every lane note that comes in afterwards is struck without another tap.
        for (var i = 0; i < 2; i++)
        {
            // Starting 0.6 to the right and moving at 3 units a second, the note crosses the
            // centre after 0.2 s, well within the one-second limit.
            var next = Note(g, tag, ZonePosition + new Vec2(0.6f, 0), vx: -3);
            g.RunUntil(() => next.IsDestroyed, timeout: 1);
        }

        // With the tapped note gone the stored hit counts no more.
        g.Scene.Destroy(tapped);
        // The same run as before, but now the note has to come out on the far side, alive and
        // tinted as missed.
        var survivor = Note(g, tag, ZonePosition + new Vec2(0.6f, 0), vx: -3);
        g.Run(1);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal(Missed, Tint(survivor));

        // A tap on a note of the other lane, or on nothing, replaces the stored hit.
        foreach (var clear in new Func<Vec2>[] { () => Note(g, other, ZonePosition + new Vec2(3, 1)).Position, () => new Vec2(3, 3) })
        {
            var again = Note(g, tag, ZonePosition + new Vec2(5, 0));
            g.Step();
            Tap(g, again.Position);
            Tap(g, clear());
            var passing = Note(g, tag, ZonePosition + new Vec2(0.6f, 0), vx: -3);
            g.Run(1);
            Assert.False(passing.IsDestroyed);
        }
    }

    [Theory]
    [InlineData(1, "Nota2")]
    [InlineData(2, "Nota1")]
    public void A_note_of_the_other_lane_neither_activates_nor_tints_the_zone(int lane, string other)
    {
        var (g, zone) = Zone(lane);
        var note = Note(g, other, ZonePosition + new Vec2(0.6f, 0), vx: -3);
        // Five steps bring the note a little way in, so Attivazione is checked during the pass as
        // well as the colours after it.
        g.Step(5);
        Assert.False(zone.Attivazione);
        g.Run(1);
        Assert.Equal(Rgba.White, Tint(zone.GameObject));
        Assert.Equal(Rgba.White, Tint(note));
        Assert.Null(zone.Nota);
    }

    [Theory]
    [InlineData(1, "Nota1", true)]
    [InlineData(2, "Nota2", false)]
    public void When_one_of_two_notes_leaves_lane_1_tints_the_held_note_and_lane_2_the_leaving_one(int lane, string tag, bool heldIsTinted)
    {
        var (g, zone) = Zone(lane);
        // Both notes are inside from the start. The zone holds the one added last, which is also
        // the one that moves out.
        var staying = Note(g, tag, ZonePosition);
        var leaving = Note(g, tag, ZonePosition + new Vec2(0.1f, 0), vx: -3);
        g.Step();
        Assert.Same(leaving, zone.Nota);

        // Stops on the very step of the exit, since one step later the remaining note has
        // activated the zone again.
        g.RunUntil(() => !zone.Attivazione, timeout: 1);

        Assert.Equal(heldIsTinted ? Missed : Rgba.White, Tint(staying));
        Assert.Equal(heldIsTinted ? Rgba.White : Missed, Tint(leaving));
        // On the exit step lane 1 already holds the staying note and tints that one, while lane 2
        // still refers to the leaving note and tints it. After one more step both lanes hold the
        // staying note.
        Assert.Same(heldIsTinted ? staying : leaving, zone.Nota);
        g.Step();
        Assert.True(zone.Attivazione);
        Assert.Same(staying, zone.Nota);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_exit_while_the_held_note_is_already_destroyed_skips_the_tint_in_lane_1(int lane, bool leavingTinted)
    {
        var (g, zone) = Zone(lane);
        var leaving = Note(g, zone.TagCorsia, ZonePosition);
        var held = Note(g, zone.TagCorsia, ZonePosition + new Vec2(0.1f, 0));
        g.Step();
        Assert.Same(held, zone.Nota);

        // The held note is destroyed and the other moved out before the same step, so the exit is
        // handled while Nota refers to a destroyed object. Lane 1 tints through the held note and
        // so colours nothing; lane 2 tints the leaving note itself.
        g.Scene.Destroy(held);
        leaving.GetComponent<Rigidbody2D>()!.Position = ZonePosition + new Vec2(-3, 0);
        g.Step();

        Assert.False(zone.Attivazione);
        Assert.Equal(leavingTinted ? Missed : Rgba.White, Tint(leaving));
    }

    [Fact]
    public void A_held_zone_is_put_back_every_frame_and_a_moving_one_bounces_between_its_markers()
    {
        var (g, zone) = Zone(1);
        var body = zone.GameObject.GetComponent<Rigidbody2D>()!;
        body.Position = ZonePosition + new Vec2(0.5f, 0.5f);
        // With movement off, the speed of 3 has no effect: the displaced zone returns to its place
        // and its velocity is zero.
        zone.difficolta(3.0f, false);
        g.Step();
        Assert.Equal(ZonePosition, zone.GameObject.Position);
        Assert.Equal(ZonePosition, zone.PosizioneOriginaria);
        Assert.Equal(Vec2.Zero, body.Velocity);

        zone.difficolta(1.0f, true);
        g.Step();
        Assert.Equal(new Vec2(1, 0), body.Velocity);
        // The first step only sets the velocity; the zone starts moving from the next one.
        Assert.Equal(ZonePosition, zone.GameObject.Position);
        var turns = 0;
        var sign = 1f;
        for (var i = 0; i < 600; i++)
        {
            g.Step();
            // The sign of Spostamento gives the direction of travel, so a change of sign is one
            // bounce. It starts positive, matching the velocity of (1, 0) above.
            if (MathF.Sign(zone.Spostamento) != sign)
            {
                turns++;
                sign = MathF.Sign(zone.Spostamento);
            }
            Assert.InRange(zone.GameObject.Position.X, ZonePosition.X - 0.7f, ZonePosition.X + 0.7f);
            Assert.Equal(ZonePosition.Y, zone.GameObject.Position.Y);
        }
        Assert.True(turns >= 4, $"turned {turns} times");

        zone.difficolta(2.0f, true);
        g.Step();
        // Only the size is compared, because the direction depends on where the last bounce left
        // the zone.
        Assert.Equal(2.0f, MathF.Abs(body.Velocity.X));
    }
}
