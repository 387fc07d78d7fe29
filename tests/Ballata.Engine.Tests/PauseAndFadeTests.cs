/*
 * Drives a game loop step by step and compares counters, positions and time before and after a
 * pause or a scene change. Counter components reveal whether updates reached an object, and button
 * presses reveal whether input did. The tests depend on exact step counts at 60 steps a second, so
 * a change in when the loop pauses, fades or swaps scenes shows up as an off-by-one failure.
 */
using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

/// <summary>The loop's pause and its scene fades: what stands still, what goes on, and when the new scene arrives.</summary>
public class PauseAndFadeTests
{
    private sealed class Counter : Component
    {
        public int Updates;

        public override void Update() => Updates++;
    }

    [Fact]
    public void A_pause_stops_time_bodies_timers_and_updates_but_not_what_keeps_running_nor_the_controls()
    {
        var loop = EngineFixture.Loop();
        var scene = loop.CurrentScene!;
        var body = scene.CreateObject("body").AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Velocity = new Vec2(1, 0);
        var timers = scene.CreateObject("timers").AddComponent<TimerProbe>();
        timers.scheduleOnce("Tick", 0.5);
        var still = scene.CreateObject("still").AddComponent<Counter>();
        var panel = scene.CreateObject("panel", space: Space.Screen);
        // The flag is set on the panel, but the counter sits on its child, so the test also needs
        // the flag to reach down the hierarchy.
        panel.RunsWhilePaused = true;
        var running = scene.CreateObject("child", panel).AddComponent<Counter>();
        panel.Size = new Vec2(100, 100);
        var pressed = 0;
        var button = panel.AddComponent<Button>();
        button.OnClick = () => pressed++;
        loop.Step();

        loop.Paused = true;
        // These values are read after one normal step and after pausing, so any later difference
        // comes from a paused step.
        var (time, x, updates) = (loop.Time, body.GameObject.Position.X, still.Updates);
        var before = running.Updates;
        // Two seconds is well past the timer's 0.5 second delay, so the timer would fire here if
        // paused time counted towards it.
        loop.Run(2);
        loop.Services.Input.Click(loop.Services.Camera.CanvasRect(panel).Center);
        loop.Step();

        Assert.Equal((time, x, updates), (loop.Time, body.GameObject.Position.X, still.Updates));
        Assert.Empty(timers.Calls);
        // Run(2) makes 120 steps and the click's step makes one more, hence 121.
        Assert.Equal(before + 121, running.Updates);
        Assert.Equal(1, pressed);

        loop.Paused = false;
        loop.Run(0.5);
        Assert.Single(timers.Calls);
        Assert.True(body.GameObject.Position.X > x);
    }

    [Fact]
    public void A_fade_holds_the_old_scene_still_for_its_length_and_the_new_one_takes_input_at_once_under_the_fade_in()
    {
        var pressed = 0;
        var loop = EngineFixture.Loop(
            new SceneDefinition(0, "A", s => s.CreateObject("a").AddComponent<Counter>()),
            new SceneDefinition(1, "B", s =>
            {
                var o = s.CreateObject("b", space: Space.Screen);
                o.Size = new Vec2(100, 100);
                o.AddComponent<Button>().OnClick = () => pressed++;
            }));
        loop.FadeSeconds = 0.3;
        loop.Step();
        var a = loop.CurrentScene!.FindComponent<Counter>()!;
        var time = loop.Time;

        loop.Scenes.LoadScene(1);
        loop.Step();
        // The count is read after the step that follows the request, because the old scene stands
        // still only from then on. That first step still advances time, which is why the expected
        // time below includes one StepSeconds.
        var updates = a.Updates;
        for (var i = 0; i < 16; i++) loop.Step();
        Assert.Equal("A", loop.CurrentScene!.Name);
        Assert.Equal((updates, time + GameLoop.StepSeconds), (a.Updates, loop.Time));
        Assert.True(loop.FadeLevel > 0.9f);
        // A fade of 0.3 seconds is 18 steps: one before the loop, 16 in it and this one, which
        // brings in the new scene while the fade is at its full level.
        loop.Step();
        Assert.Equal("B", loop.CurrentScene!.Name);
        Assert.Equal(1f, loop.FadeLevel);

        loop.Services.Input.Click(loop.Services.Camera.CanvasRect(loop.CurrentScene.Find("b")!).Center);
        loop.Step();
        Assert.Equal(1, pressed);
        loop.Run(0.3);
        Assert.Equal(0f, loop.FadeLevel);
    }

    [Fact]
    public void Without_a_fade_a_scene_change_cuts_at_the_end_of_the_step()
    {
        var loop = EngineFixture.Loop(new SceneDefinition(0, "A", _ => { }), new SceneDefinition(1, "B", _ => { }));
        loop.Scenes.LoadScene(1);
        loop.Step();
        Assert.Equal(("B", 0f), (loop.CurrentScene!.Name, loop.FadeLevel));
    }
}
