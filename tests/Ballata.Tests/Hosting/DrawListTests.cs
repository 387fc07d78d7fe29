/*
 * Checks how a scene's object tree becomes the flat list of items the renderer draws: their order,
 * which are left out, and the position, rotation, scale, alpha and tint they inherit. Game makes a
 * one-scene loop and steps it once, Sprite adds small drawable objects, and the tests then build a
 * DrawList from the loop and read its Items. World objects are placed in units with y up, while
 * items come out in canvas pixels with y down, so expected heights and angles change sign.
 */
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game;
using Ballata.Hosting;

namespace Ballata.Tests.Hosting;

public class DrawListTests
{
    /// <summary>
    /// CatchExceptions is off so that an error thrown inside the scene fails the test instead of
    /// being swallowed by the loop.
    /// </summary>
    private static GameLoop Game(Action<Scene> build)
    {
        var game = new GameLoop([new SceneDefinition(0, "Prova", build)], new Services()) { CatchExceptions = false };
        game.LoadNow("Prova");
        game.Step();
        return game;
    }

    /// <summary>
    /// The space is the one given, otherwise the parent's, otherwise Screen, so a child of a world
    /// object is placed in world units without saying so.
    /// </summary>
    private static GameObject Sprite(Scene s, string name, GameObject? parent, Vec2 at, int sort = 0, Space? space = null)
    {
        var o = s.CreateObject(name, parent, space ?? parent?.Space ?? Space.Screen, at);
        o.Size = new Vec2(10, 10);
        o.SortOrder = sort;
        o.AddComponent<SpriteRenderer>();
        return o;
    }

    [Fact]
    public void Draws_the_world_then_the_canvas_in_the_scenes_drawing_order_skipping_hidden_branches()
    {
        GameObject? hidden = null;
        var game = Game(s =>
        {
            // Sort order only ranks siblings. B1 has -1 but is still drawn after its parent B, and
            // W has 100 but comes first because the world goes before the canvas.
            var b = Sprite(s, "B", null, new Vec2(100, 100), sort: 5);
            Sprite(s, "A", null, new Vec2(100, 100), sort: 1);
            Sprite(s, "B2", b, new Vec2(1, 1), sort: 2);
            Sprite(s, "B1", b, new Vec2(1, 1), sort: -1);
            hidden = Sprite(s, "H", null, new Vec2(0, 0), sort: 3);
            Sprite(s, "HChild", hidden, new Vec2(0, 0));
            Sprite(s, "W", null, new Vec2(0, 0), sort: 100, space: Space.World);
            s.CreateObject("Empty", null, Space.Screen, Vec2.Zero); // nothing to draw
        });
        // Hiding H must also drop HChild, which is itself still active. No step follows, so Build
        // has to read the present state.
        hidden!.SetActive(false);

        var list = new DrawList();
        list.Build(game);
        var scene = game.CurrentScene!;
        // The order is checked twice: against the scene's own DrawOrder, so the two can't drift
        // apart, and then against a literal list, which would catch both being wrong in the same
        // way.
        var expected = scene.DrawOrder(Space.World).Concat(scene.DrawOrder(Space.Screen))
            .Where(o => o.ActiveInHierarchy && o.GetComponent<SpriteRenderer>() is not null).Select(o => o.Name);
        Assert.Equal(expected, list.Items.Select(i => i.Object.Name));
        Assert.Equal(["W", "A", "B", "B1", "B2"], list.Items.Select(i => i.Object.Name));
    }

    [Fact]
    public void A_pose_moves_turns_scales_and_fades_its_object_and_everything_under_it()
    {
        // The motion returns this pose whatever it is passed, so the numbers below don't depend on
        // timing. Each part has a different value to show up mix-ups, such as offset x taken for
        // y.
        var pose = Pose.Identity with { Offset = new Vec2(1, 2), Rotation = 90, Scale = 2, Alpha = 0.5f, Tint = new Rgba(1, 0, 0) };
        var game = Game(s =>
        {
            var parent = Sprite(s, "Eroe", null, new Vec2(1, 0), space: Space.World);
            parent.Size = new Vec2(1, 2);
            Sprite(s, "Spada", parent, new Vec2(1, 0));
            parent.AddComponent<Animator>().OnTrigger("Combattimento", new Motion("m", 0, _ => pose));
        });
        var scene = game.CurrentScene!;
        scene.Find("Eroe")!.GetComponent<Animator>()!.SetTrigger("Combattimento");

        var list = new DrawList();
        list.Build(game);
        var hero = list.Items.Single(i => i.Object.Name == "Eroe");
        var sword = list.Items.Single(i => i.Object.Name == "Spada");
        var cam = game.Services.Camera;

        // World offsets are units, y up: one right and two up is 100 px right and 200 px up on the canvas.
        var heroCentre = cam.WorldToScreen(new Vec2(1, 0)) + new Vec2(100, -200);
        Assert.Equal(heroCentre.X, hero.Center.X, 0.01f);
        Assert.Equal(heroCentre.Y, hero.Center.Y, 0.01f);
        // The size stays unscaled, 1 by 2 units at 100 pixels each, and the pose's factor of 2 is
        // reported apart in Scale; multiplying it in here as well would draw the hero four times
        // as wide.
        Assert.Equal(new Vec2(100, 200), hero.BaseSize);
        Assert.Equal(2, hero.Scale, 0.001f);
        // A positive pose angle turns counter-clockwise, as the logic's rotations do.
        Assert.Equal(-90, hero.Rotation, 0.01f);
        Assert.Equal(0.5f, hero.Alpha, 0.001f);

        // The sword, 1 unit to the hero's right, turns with him to stand 2 units (scaled) above his centre.
        Assert.Equal(heroCentre.X, sword.Center.X, 0.01f);
        Assert.Equal(heroCentre.Y - 200, sword.Center.Y, 0.01f);
        Assert.Equal(-90, sword.Rotation, 0.01f);
        Assert.Equal(0.5f, sword.Alpha, 0.001f);
        // The sword has no animator of its own, so its red tint and half alpha can only come from
        // the hero's pose.
        Assert.Equal(new Rgba(1, 0, 0), sword.Tint);
    }

    [Fact]
    public void Logic_rotations_turn_objects_on_the_canvas_the_same_way_in_both_spaces()
    {
        // One object per space with the same angle: 30 degrees must give -30 in both, so that
        // flipping y for the world doesn't turn its objects the other way.
        var game = Game(s =>
        {
            Sprite(s, "Cielo", null, Vec2.Zero, space: Space.World).LocalRotation = 30;
            Sprite(s, "Ruota", null, new Vec2(100, 100)).LocalRotation = 30;
        });
        var list = new DrawList();
        list.Build(game);
        Assert.All(list.Items, i => Assert.Equal(-30, i.Rotation, 0.01f));
    }

    [Fact]
    public void Controls_that_cannot_be_pressed_are_dimmed_with_their_captions()
    {
        var game = Game(s =>
        {
            var o = Sprite(s, "Bottone", null, new Vec2(100, 100));
            var b = o.AddComponent<Button>();
            // Only the button is disabled. The caption is a child with a Label and no Button, so
            // its dimming has to come down from its parent.
            b.Interactable = false;
            s.CreateObject("Testo", o, Space.Screen, Vec2.Zero).AddComponent<Label>().Text = "Continua";
        });
        var list = new DrawList();
        list.Build(game);
        Assert.All(list.Items, i => Assert.True(i.Tint.R < 0.9f && i.Alpha < 1f));
    }

    [Fact]
    public void Building_a_frame_again_allocates_nothing()
    {
        // Uses the game's real menu, plus a walking hero in the world, so that the measurement
        // covers ordinary sprites, captions and a running animation.
        var game = new GameLoop(GameScenes.All, new Services()) { CatchExceptions = false };
        game.LoadNow(GameScenes.MenuName);
        game.Step();
        var scene = game.CurrentScene!;
        var hero = Sprite(scene, "Eroe", null, Vec2.Zero, space: Space.World);
        hero.AddComponent<Animator>().WhileTrue("Camminata", Motions.Walk(0.2f));
        hero.GetComponent<Animator>()!.SetBool("Camminata", true);
        game.Step();

        var list = new DrawList();
        // The first build is left out of the measurement because it may allocate while its storage
        // grows. The counter covers this thread only, so tests running beside this one don't
        // disturb it.
        list.Build(game);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) list.Build(game);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured builds really listed the menu; building an empty list would also
        // allocate nothing.
        Assert.Contains(list.Items, i => i.Object.Name == "BottoneContinua");
    }
}
