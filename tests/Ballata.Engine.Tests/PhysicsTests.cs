/*
 * Places colliders and bodies in a fresh scene, runs the loop for a short time and reads what
 * happened from ContactProbe's event strings, from positions or from a ray cast. An event is named
 * by its kind and the tag of the other object, so tags must be set before contact. Zone builds the
 * still side of a contact and Mover the moving side. Gravity is switched off wherever a test needs
 * straight, predictable motion.
 */
using Ballata.Engine.Physics;

namespace Ballata.Engine.Tests;

public class PhysicsTests
{
    private static (GameLoop Loop, GameObject Zone, ContactProbe ZoneProbe) Zone(float zoneX = 0)
    {
        var loop = EngineFixture.Loop();
        var zone = loop.CurrentScene!.CreateObject("zone", position: new Vec2(zoneX, 0));
        zone.Tag = "Zona";
        zone.AddComponent(new BoxCollider2D { Size = new Vec2(1, 1) });
        var probe = zone.AddComponent<ContactProbe>();
        return (loop, zone, probe);
    }

    private static GameObject Mover(GameLoop loop, string tag, Vec2 at, Vec2 velocity, bool trigger = true)
    {
        var o = loop.CurrentScene!.CreateObject("mover", position: at);
        o.Tag = tag;
        o.AddComponent(new Rigidbody2D { Velocity = velocity, GravityScale = 0 });
        o.AddComponent(new BoxCollider2D { Size = new Vec2(0.2f, 0.2f), IsTrigger = trigger });
        return o;
    }

    [Fact]
    public void A_body_passing_through_a_zone_enters_stays_and_exits_once()
    {
        var (loop, _, probe) = Zone();
        // The zone reaches from x -0.5 to 0.5 and the mover is 0.2 wide, so they touch while the
        // mover's centre lies between 0.6 and -0.6. At 6 units a second it enters after about 0.07
        // seconds and leaves after about 0.27, well within the run.
        var note = Mover(loop, "Nota", new Vec2(1.0f, 0), new Vec2(-6, 0));
        var noteProbe = note.AddComponent<ContactProbe>();

        loop.Run(0.6);

        Assert.Equal("enter:Nota", probe.Events.First());
        Assert.Equal("exit:Nota", probe.Events.Last());
        Assert.Single(probe.Events, e => e == "enter:Nota");
        Assert.Single(probe.Events, e => e == "exit:Nota");
        Assert.Contains("stay:Nota", probe.Events);
        // Both sides hear of the contact, each under the other's tag.
        Assert.Equal("enter:Zona", noteProbe.Events.First());
    }

    [Theory]
    [InlineData(false, false, 0)]   // two static zones never touch
    [InlineData(true, false, 1)]    // a moving body meets a static zone
    [InlineData(true, true, 1)]     // two bodies meet
    public void Contacts_need_something_that_moves(bool firstHasBody, bool secondHasBody, int enters)
    {
        var loop = EngineFixture.Loop();
        var s = loop.CurrentScene!;
        // Neither object is given a position, so the two colliders overlap from the start and only
        // the presence of a body decides whether they meet.
        var a = s.CreateObject("a");
        a.AddComponent(new BoxCollider2D());
        if (firstHasBody) a.AddComponent(new Rigidbody2D { GravityScale = 0 });
        var b = s.CreateObject("b");
        b.Tag = "B";
        b.AddComponent(new BoxCollider2D());
        if (secondHasBody) b.AddComponent(new Rigidbody2D { GravityScale = 0 });
        var probe = a.AddComponent<ContactProbe>();

        loop.Run(0.1);

        // Only enter events are counted, since an overlap that lasts also reports stays.
        Assert.Equal(enters, probe.Events.Count(e => e == "enter:B"));
    }

    [Fact]
    public void Destroying_a_body_inside_a_zone_ends_the_contact_without_an_exit()
    {
        var (loop, _, probe) = Zone();
        var note = Mover(loop, "Nota", Vec2.Zero, Vec2.Zero);
        loop.Run(0.1);

        loop.CurrentScene!.Destroy(note);
        // The second run gives the physics steps in which a late exit, or a second enter, would
        // show up.
        loop.Run(0.1);

        Assert.DoesNotContain("exit:Nota", probe.Events);
        Assert.Equal(1, probe.Events.Count(e => e == "enter:Nota"));
    }

    [Fact]
    public void Gravity_pulls_by_the_body_scale_and_a_child_moves_with_its_parent()
    {
        var loop = EngineFixture.Loop();
        var s = loop.CurrentScene!;
        var holder = s.CreateObject("holder");
        holder.AddComponent(new Rigidbody2D { GravityScale = 0, Velocity = new Vec2(-1, 0) });
        var child = s.CreateObject("child", holder, position: new Vec2(2, 0));
        var faller = s.CreateObject("faller");
        faller.AddComponent(new Rigidbody2D { GravityScale = 1 });

        loop.Run(1);

        // The holder moves 1 unit left in the second, which carries the child from 2 to 1 although
        // the child has no body of its own.
        Assert.Equal(1f, child.Position.X, 2);
        // World y falls as the body drops; the loose bound keeps the test independent of how
        // exactly the fall is integrated.
        Assert.True(faller.Position.Y < -4);
    }

    /// <summary>
    /// The box "near" spans -0.5 to 0.5 around the origin and the circle "far" spans 2.5 to 3.5 on
    /// x. A ray from (-3, 0) to the right therefore meets the box first, one at y 2 clears both,
    /// and one from (3, -2) goes straight up into the circle at y -0.5.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string?> Rays => new()
    {
        // origin x, y, direction x, y, expected first hit
        { "origin inside a body hits it first", 0f, 0f, 1f, 0f, "near" },
        { "ray toward two bodies hits the nearer", -3f, 0f, 1f, 0f, "near" },
        { "ray away from the bodies hits nothing", -3f, 0f, -1f, 0f, null },
        { "ray past above hits nothing", -3f, 2f, 1f, 0f, null },
        { "diagonal into the far one", 3f, -2f, 0f, 1f, "far" },
        { "zero direction only finds what holds the origin", 3f, 0f, 0f, 0f, "far" },
        { "ignored layer is skipped", 6f, 0f, 0f, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_cast(string _, float ox, float oy, float dx, float dy, string? expected)
    {
        var loop = EngineFixture.Loop();
        var s = loop.CurrentScene!;
        s.CreateObject("near", position: new Vec2(0, 0)).AddComponent(new BoxCollider2D { Size = new Vec2(1, 1) });
        s.CreateObject("far", position: new Vec2(3, 0)).AddComponent(new CircleCollider2D { Radius = 0.5f });
        var hidden = s.CreateObject("hidden", position: new Vec2(6, 0));
        // The last case starts at this box's centre with no direction, so only the layer can keep
        // it from being found.
        hidden.Layer = Layers.IgnoreRaycast;
        hidden.AddComponent(new BoxCollider2D());
        loop.Step();

        var hit = s.Physics.Raycast(new Vec2(ox, oy), new Vec2(dx, dy));

        // A miss leaves the hit's Object null, so a null expectation matches it.
        Assert.Equal(expected, hit.Object?.Name);
    }
}
