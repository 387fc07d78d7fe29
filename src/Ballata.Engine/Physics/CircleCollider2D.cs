/*
 * Answers shape queries by comparing distances from Center with Radius, rim included; boxes pass
 * their circle pairs here, so the mixed test exists once.
 */
namespace Ballata.Engine.Physics;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override (Vec2 Min, Vec2 Max) Bounds
    {
        get
        {
            var c = Center;
            var r = new Vec2(Radius, Radius);
            return (c - r, c + r);
        }
    }

    public override bool Contains(Vec2 p) => (p - Center).Length <= Radius;

    public override bool Overlaps(Collider2D other)
    {
        var c = Center;
        if (other is CircleCollider2D o) return (o.Center - c).Length <= Radius + o.Radius;
        var (min, max) = other.Bounds;
        // A centre inside the box clamps to itself, so the distance is zero and they overlap.
        var nearest = new Vec2(Math.Clamp(c.X, min.X, max.X), Math.Clamp(c.Y, min.Y, max.Y));
        return (nearest - c).Length <= Radius;
    }

    public override float? RayDistance(Vec2 origin, Vec2 dir)
    {
        if (Contains(origin)) return 0f;
        var m = origin - Center;
        var b = m.X * dir.X + m.Y * dir.Y;
        var c = m.X * m.X + m.Y * m.Y - Radius * Radius;
        if (c > 0 && b > 0) return null;
        var disc = b * b - c;
        if (disc < 0) return null;
        // Nearer root of t² + 2bt + c = 0, valid only for a unit dir: origin (0, 0), dir (1, 0),
        // centre (3, 0), radius 1 give b -3, c 8, disc 1, t 2.
        var t = -b - MathF.Sqrt(disc);
        return t < 0 ? 0 : t;
    }
}
