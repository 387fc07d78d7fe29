/*
 * Answers containment, overlap and ray queries from corners worked out anew from Center and Size
 * on each read, touching edges included; circle pairs go to the circle's own test.
 */
namespace Ballata.Engine.Physics;

/// <summary>An axis-aligned box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vec2 Size { get; set; } = new(1, 1);

    public override (Vec2 Min, Vec2 Max) Bounds
    {
        get
        {
            var c = Center;
            var h = Size * 0.5f;
            return (c - h, c + h);
        }
    }

    public override bool Contains(Vec2 p)
    {
        var (min, max) = Bounds;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    public override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D circle) return circle.Overlaps(this);
        var (a0, a1) = Bounds;
        var (b0, b1) = other.Bounds;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y;
    }

    public override float? RayDistance(Vec2 origin, Vec2 dir)
    {
        if (Contains(origin)) return 0f;
        var (min, max) = Bounds;
        var tmin = 0f;
        var tmax = float.PositiveInfinity;
        if (!Slab(origin.X, dir.X, min.X, max.X, ref tmin, ref tmax)) return null;
        if (!Slab(origin.Y, dir.Y, min.Y, max.Y, ref tmin, ref tmax)) return null;
        return tmin;
    }

    /// <summary>
    /// Narrows tmin to tmax to the stretch of ray inside one axis's range, false once empty. With
    /// lo 2, hi 4, o 0, a d of 1 leaves 2 to 4; -1 gives -4 to -2, a miss since tmin starts at 0.
    /// </summary>
    private static bool Slab(float o, float d, float lo, float hi, ref float tmin, ref float tmax)
    {
        // Avoids dividing by near zero: the ray barely moves on this axis, so o alone decides.
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tmin = MathF.Max(tmin, t1);
        tmax = MathF.Min(tmax, t2);
        return tmin <= tmax;
    }
}
