using Ballata.Engine;

namespace Ballata.Hosting;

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

    /// <summary><paramref name="inner"/> first, then this.</summary>
    public VisualTransform Then(VisualTransform inner)
    {
        var t = Apply(new Vec2(inner.Tx, inner.Ty));
        return new VisualTransform(A * inner.A - B * inner.B, A * inner.B + B * inner.A, t.X, t.Y);
    }
}
