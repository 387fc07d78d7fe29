namespace Ballata.Engine;

/// <summary>A 2D vector: world units (y up) for world objects, canvas pixels (y down) for screen objects.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
    public static Vec2 operator *(float k, Vec2 a) => new(a.X * k, a.Y * k);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    /// <summary>Rotates by <paramref name="degrees"/> counter-clockwise (in a y-up frame).</summary>
    public Vec2 Rotated(float degrees)
    {
        if (degrees == 0) return this;
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vec2(X * c - Y * s, X * s + Y * c);
    }

    public override string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
