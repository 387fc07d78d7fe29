using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Scenes;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Duel;

/// <summary>
/// Fixture scenes: "Duello" is the duel's own scene content with the shell and a recording journey;
/// "Zona1"/"Zona2" is one bare hit zone between two bounce markers, for notes placed by hand.
/// </summary>
public static class DuelFixtures
{
    public static readonly Vec2 ZonePosition = new(-2, 1);

    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new(0, "Duello", scene =>
        {
            ShellContent.Add(scene);
            JourneyDuelContent.Add(scene, withJourney: false);
            scene.CreateObject("Viaggio").AddComponent<FakeViaggio>();
        }),
        new(1, "Zona1", scene => Zone(scene, o => o.AddComponent<Goal1>())),
        new(2, "Zona2", scene => Zone(scene, o => o.AddComponent<Goal2>())),
    ];

    private static void Zone(Scene scene, Action<GameObject> addZone)
    {
        var zone = scene.CreateObject("Zona", position: ZonePosition);
        zone.Size = new Vec2(0.6f, 0.6f);
        zone.Layer = Layers.IgnoreRaycast;
        zone.AddComponent<SpriteRenderer>();
        zone.AddComponent<Rigidbody2D>().GravityScale = 0;
        zone.AddComponent<BoxCollider2D>().Size = new Vec2(0.6f, 0.6f);
        addZone(zone);
        foreach (var dx in new[] { -1f, 1f })
        {
            var marker = scene.CreateObject("Rimbalzo", position: ZonePosition + new Vec2(dx, 0));
            marker.Tag = "rimbalzo";
            marker.Layer = Layers.IgnoreRaycast;
            marker.AddComponent<BoxCollider2D>().Size = new Vec2(0.2f, 0.6f);
        }
    }

    /// <summary>The duel fixture loaded and the lute pressed; the conductor has started when this returns.</summary>
    public static (TestGame Game, DirettoreOrchestra Conductor, FakeViaggio Journey) StartedDuel(bool countErrors = true)
    {
        var g = new TestGame(scenes: Scenes);
        g.Load("Duello");
        g.Press("AvviaDuello");
        g.Step();
        if (!countErrors)
            foreach (var end in g.Scene.FindComponents<FineCorsia>()) end.Enabled = false;
        return (g, DirettoreOrchestra.instance!, g.Get<FakeViaggio>());
    }

    /// <summary>A hand-placed duel note with its own body and trigger.</summary>
    public static GameObject Note(TestGame g, string tag, Vec2 at, float vx = 0)
    {
        var o = g.Scene.CreateObject(tag, position: at);
        o.Tag = tag;
        o.Size = new Vec2(0.4f, 0.4f);
        o.AddComponent<SpriteRenderer>();
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Velocity = new Vec2(vx, 0);
        o.AddComponent<BoxCollider2D>().Size = new Vec2(0.4f, 0.4f);
        return o;
    }

    /// <summary>A press of the pointer at a world point, then one step.</summary>
    public static void Tap(TestGame g, Vec2 world)
    {
        g.Loop.Services.Input.Click(g.Loop.Services.Camera.WorldToScreen(world));
        g.Step();
    }

    public static int Notes(TestGame g, string tag) => g.Scene.FindWithTag(tag).Count();

    /// <summary>
    /// The lane note nearest <paramref name="zone"/>'s centre once it is well inside the zone's reach and not yet in
    /// <paramref name="pressed"/>, which takes it; null when none is.
    /// </summary>
    public static GameObject? NoteToStrike(TestGame g, ZonaColpo zone, HashSet<GameObject> pressed)
    {
        var inside = g.Scene.FindWithTag(zone.TagCorsia)
            .Where(n => !pressed.Contains(n) && Math.Abs(n.Position.X - zone.GameObject.Position.X) < 0.3f)
            .OrderBy(n => Math.Abs(n.Position.X - zone.GameObject.Position.X))
            .FirstOrDefault();
        if (inside is not null) pressed.Add(inside);
        return inside;
    }
}
