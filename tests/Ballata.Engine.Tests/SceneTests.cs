/*
 * Covers scene lifetime, templates, parent transforms, waking order and the seeded random
 * generator. Registers is the probe for the first ones: it notes what its field held when Awake
 * ran, and claims a static slot if that is empty or holds a destroyed component. That slot
 * outlives a scene and a test, so a test that reads it must clear it first.
 */
using Ballata.Engine.Platform;

namespace Ballata.Engine.Tests;

public class SceneTests
{
    private sealed class Registers : Component
    {
        public static Registers? instance;
        public string? FieldSetBeforeAwake;
        public string? SeenInAwake;

        public override void Awake()
        {
            SeenInAwake = FieldSetBeforeAwake;
            // The first live holder keeps the slot. Scene B's component can take it only if scene
            // A's was destroyed before B's objects wake.
            if (instance is null || instance.IsDestroyed) instance = this;
        }
    }

    [Fact]
    public void Loading_a_scene_discards_the_previous_and_frees_the_class_wide_instance()
    {
        // Other tests here also wake this component and may leave one in the static slot.
        Registers.instance = null;
        var loop = EngineFixture.Loop(
            new SceneDefinition(0, "A", s => s.CreateObject("a").AddComponent<Registers>()),
            new SceneDefinition(1, "B", s => s.CreateObject("b").AddComponent<Registers>()));
        var first = Registers.instance!;
        Assert.Equal("a", first.GameObject.Name);

        loop.Scenes.LoadScene(1);
        // LoadScene only asks for the change; the step carries it out.
        loop.Step();

        Assert.True(first.IsDestroyed);
        Assert.Null(loop.CurrentScene!.Find("a"));
        Assert.Equal("b", Registers.instance!.GameObject.Name);
    }

    [Fact]
    public void Templates_copy_at_their_own_position_with_fields_set_before_they_wake()
    {
        var loop = EngineFixture.Loop();
        var template = new ObjectTemplate("copy", new Vec2(4, -2), o =>
        {
            // The component is handed over with its field filled in, so Awake can already read it;
            // setting the field after AddComponent would be too late.
            o.AddComponent(new Registers { FieldSetBeforeAwake = "ready" });
            o.Scene.CreateObject("part", o, position: new Vec2(1, 0));
        });

        var a = loop.CurrentScene!.Instantiate(template);
        var b = loop.CurrentScene.Instantiate(template);

        Assert.Equal(new Vec2(4, -2), a.Position);
        Assert.Equal(a.Position, b.Position);
        // The part's position is relative to its parent: (4, -2) plus (1, 0) gives (5, -2).
        Assert.Equal(new Vec2(5, -2), a.FindChild("part")!.Position);
        Assert.Equal("ready", a.GetComponent<Registers>()!.SeenInAwake);
    }

    [Fact]
    public void A_child_turns_with_its_parent()
    {
        var loop = EngineFixture.Loop();
        var sky = loop.CurrentScene!.CreateObject("sky");
        var sun = loop.CurrentScene.CreateObject("sun", sky, position: new Vec2(0, 2));

        sky.Rotation += 180;

        // Half a turn takes (0, 2) to (0, -2); comparing to three decimals absorbs the rounding of
        // sine and cosine.
        Assert.Equal(0, sun.Position.X, 3);
        Assert.Equal(-2, sun.Position.Y, 3);
        Assert.Equal(180, sun.Rotation, 3);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated()
    {
        var loop = EngineFixture.Loop();
        var o = loop.CurrentScene!.CreateObject("later");
        // The object is switched off before the component is added, otherwise the component could
        // wake on being added.
        o.SetActive(false);
        var r = o.AddComponent<Registers>();
        loop.Step();
        Assert.False(r.Awoken);

        o.SetActive(true);
        // Activation wakes the component at once, but its start waits for the next step.
        Assert.True(r.Awoken);
        loop.Step();
        Assert.True(r.Started);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 31)]
    [InlineData(1, 100)]
    [InlineData(5, 6)]
    public void Seeded_integers_stay_in_a_to_b_minus_one_and_reach_both_ends(int a, int b)
    {
        var rng = new SeededRandom(7);
        // The upper bound is exclusive, so (5, 6) can give only 5. With 20,000 draws over at most
        // 99 values, missing an end by chance is practically impossible, and the fixed seed makes
        // the outcome repeat.
        var seen = Enumerable.Range(0, 20_000).Select(_ => rng.randomInt(a, b)).ToHashSet();
        Assert.All(seen, v => Assert.InRange(v, a, b - 1));
        Assert.Contains(a, seen);
        Assert.Contains(b - 1, seen);
    }

    [Fact]
    public void Seeded_floats_stay_within_both_ends_and_repeat_for_a_seed()
    {
        var x = new SeededRandom(3);
        var y = new SeededRandom(3);
        var draws = Enumerable.Range(0, 5000).Select(_ => x.randomFloat(1.0f, 1.8f)).ToList();
        Assert.All(draws, v => Assert.InRange(v, 1.0f, 1.8f));
        // The second generator starts drawing after the first has made 5000 draws, so equal values
        // also show that the two share no state.
        Assert.Equal(draws.Take(10), Enumerable.Range(0, 10).Select(_ => y.randomFloat(1.0f, 1.8f)));
    }
}
