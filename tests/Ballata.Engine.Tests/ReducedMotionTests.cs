/*
 * Runs animator clips and a scene change with the ReducedMotion setting on and samples the result
 * after each step. The clip test compares every sampled pose with one expected pose, then checks
 * that the clip would have left that pose in normal play, so a clip that never moves cannot pass.
 */
using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

/// <summary>Less motion: clips stand still or cut to their end and the fade's veil is never drawn, while bodies still move.</summary>
public class ReducedMotionTests
{
    /// <summary>
    /// The flag picks how the clip is played: true ties it to an animator bool, false fires it once
    /// by trigger.
    /// </summary>
    public static TheoryData<string, Motion, bool> Clips => new()
    {
        { "a held pop-in cuts to its end", Motions.Pop(0.5), false },
        { "a fade-in cuts to its end", Motions.FadeIn(1), false },
        { "a flash is gone", Motions.Flash(new Rgba(1, 0, 0, 1), 0.3), false },
        { "a bob while walking stands still", Motions.Walk(0.2f), true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_that_only_look_alive_stand_still_or_cut(string what, Motion clip, bool loop)
    {
        var game = EngineFixture.Loop();
        var o = game.CurrentScene!.CreateObject("figure");
        var animator = o.AddComponent<Animator>();
        if (loop)
        {
            animator.WhileTrue("on", clip);
            animator.SetBool("on", true);
        }
        else animator.OnTrigger("go", clip);
        // Set before the trigger fires, so the one-shot clips start under the setting.
        game.Services.Settings.ReducedMotion = true;
        if (!loop) animator.SetTrigger("go");
        var poses = new List<Pose>();
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            poses.Add(animator.Pose);
        }
        // Only a one-shot clip that holds rests on its final pose; a looping clip, or one that
        // does not hold, leaves the figure at Identity.
        var expected = loop || !clip.Hold ? Pose.Identity : clip.At(clip.Duration);
        Assert.All(poses, p => Assert.Equal(expected, p));
        // Played as usual, the same steps would have moved.
        Assert.True(Enumerable.Range(1, 40).Any(i => clip.At(i * GameLoop.StepSeconds) != expected), what);
    }

    [Fact]
    public void The_scene_change_cuts_but_keeps_its_timing_and_bodies_still_move()
    {
        var game = EngineFixture.Loop(new SceneDefinition(0, "A", _ => { }), new SceneDefinition(1, "B", _ => { }));
        game.FadeSeconds = 0.3;
        game.Services.Settings.ReducedMotion = true;
        var body = game.CurrentScene!.CreateObject("road").AddComponent<Rigidbody2D>();
        // Without gravity, the velocity of -1 alone moves the body, so X has to fall.
        body.GravityScale = 0;
        body.Velocity = new Vec2(-1, 0);
        game.Step();
        var x = body.GameObject.Position.X;
        game.Scenes.LoadScene("B");
        var levels = new List<float>();
        // Stops when scene B takes over, or after ten steps, so a change that never comes cannot
        // hang the test.
        for (var i = 0; i < 10 && game.CurrentScene!.Name == "A"; i++)
        {
            game.Step();
            levels.Add(game.FadeLevel);
        }
        Assert.True(levels.Count >= 5, "the old scene still waits out its fade");
        Assert.All(levels, l => Assert.Equal(0f, l));
        // The body belongs to scene A and may be gone with it by now, hence the first half of the
        // check.
        Assert.True(body.IsDestroyed || body.GameObject.Position.X < x);
    }
}
