namespace Ballata.Engine;

/// <summary>An axis-aligned rectangle in canvas pixels (y down).</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vec2 Center => new(X + W / 2, Y + H / 2);

    public bool Contains(Vec2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;

    /// <summary>Whether the two share some area; rectangles that only touch at an edge do not.</summary>
    public bool Overlaps(Rect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public static Rect Centered(Vec2 c, Vec2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
}
