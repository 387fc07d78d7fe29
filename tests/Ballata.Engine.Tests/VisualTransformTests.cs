using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests;

public class VisualTransformTests
{
    private static void Near(Vec2 expected, Vec2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }

    [Fact]
    public void A_pose_turns_and_scales_about_its_objects_centre_after_moving_it()
    {
        var t = VisualTransform.About(new Vec2(100, 100), new Vec2(10, 0), 90, 2);
        Near(new Vec2(110, 100), t.Apply(new Vec2(100, 100)));
        // A point to the right of the centre ends below it (clockwise on a y-down canvas), twice as far.
        Near(new Vec2(110, 120), t.Apply(new Vec2(110, 100)));
        Assert.Equal(2, t.Scale, 0.001f);
        Assert.Equal(90, t.RotationDegrees, 0.01f);
    }

    [Fact]
    public void A_parents_pose_carries_a_posed_child()
    {
        var parent = VisualTransform.About(new Vec2(0, 0), Vec2.Zero, 90, 1);
        var child = VisualTransform.About(new Vec2(10, 0), new Vec2(0, 5), 0, 0.5f);
        var both = parent.Then(child);
        // The child's centre moves 5 down, then the parent's turn takes it round the origin.
        Near(new Vec2(-5, 10), both.Apply(new Vec2(10, 0)));
        Assert.Equal(0.5f, both.Scale, 0.001f);
        Assert.Equal(90, both.RotationDegrees, 0.01f);
        Assert.True(VisualTransform.Identity.Then(VisualTransform.Identity).IsIdentity);
    }
}
