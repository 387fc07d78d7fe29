using Ballata.Engine.Platform;

namespace Ballata.Engine.Visuals;

/// <summary>
/// A turn, uniform scale and shift of the canvas plane (y down; positive angles turn clockwise on screen, as the
/// renderer's do). Animation poses become these, composed from parent to child so a pose carries the children along.
/// </summary>
public readonly record struct VisualTransform(float A, float B, float Tx, float Ty)
{
    public static readonly VisualTransform Identity = new(1, 0, 0, 0);

    public bool IsIdentity => A == 1 && B == 0 && Tx == 0 && Ty == 0;

    public float Scale => MathF.Sqrt(A * A + B * B);

    public float RotationDegrees => MathF.Atan2(B, A) * 180f / MathF.PI;

    public Vec2 Apply(Vec2 p) => new(A * p.X - B * p.Y + Tx, B * p.X + A * p.Y + Ty);

    /// <summary>Moves by <paramref name="offset"/>, then turns and scales about <paramref name="pivot"/>'s new place.</summary>
    public static VisualTransform About(Vec2 pivot, Vec2 offset, float degrees, float scale)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        var a = scale * c;
        var b = scale * s;
        // p -> pivot + offset + sR(p - pivot)
        return new VisualTransform(a, b, pivot.X + offset.X - (a * pivot.X - b * pivot.Y), pivot.Y + offset.Y - (b * pivot.X + a * pivot.Y));
    }

    /// <summary>The canvas point that this transform takes to <paramref name="p"/>.</summary>
    public Vec2 Unapply(Vec2 p)
    {
        var d = A * A + B * B;
        if (d == 0) return new Vec2(float.NaN, float.NaN);
        var x = p.X - Tx;
        var y = p.Y - Ty;
        return new Vec2((A * x + B * y) / d, (A * y - B * x) / d);
    }

    /// <summary>
    /// How <paramref name="o"/> is drawn moved from its own place: the poses of its animators and its parents',
    /// composed from the root down, as the renderer draws them. What is hit-tested must be where it is seen.
    /// </summary>
    public static VisualTransform Of(GameObject o, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(camera);
        var transform = o.Parent is { } parent ? Of(parent, camera) : Identity;
        if (o.GetComponent<Animator>() is not { Enabled: true } animator) return transform;
        var pose = animator.Pose;
        return pose == Pose.Identity ? transform : Posed(transform, o, pose, camera);
    }

    /// <summary><paramref name="parent"/>'s transform carried on by <paramref name="o"/>'s own pose, about its centre.</summary>
    public static VisualTransform Posed(VisualTransform parent, GameObject o, Pose pose, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(camera);
        var world = o.Space == Space.World;
        var center = world ? camera.WorldToScreen(o.Position) : o.Position;
        var ppu = camera.PixelsPerUnit;
        var offset = world ? new Vec2(pose.Offset.X * ppu, -pose.Offset.Y * ppu) : pose.Offset;
        // Poses turn counter-clockwise for positive angles, as the logic's rotations do; the canvas turns clockwise.
        return parent.Then(About(center, offset, -pose.Rotation, pose.Scale));
    }

    /// <summary><paramref name="inner"/> first, then this.</summary>
    public VisualTransform Then(VisualTransform inner)
    {
        var t = Apply(new Vec2(inner.Tx, inner.Ty));
        return new VisualTransform(A * inner.A - B * inner.B, A * inner.B + B * inner.A, t.X, t.Y);
    }
}
