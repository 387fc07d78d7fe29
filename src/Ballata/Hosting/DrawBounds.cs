namespace Ballata.Hosting;

/// <summary>A box, in canvas pixels, holding every pixel one drawn item may touch.</summary>
internal readonly record struct DrawBounds(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Touches nothing (an item too faint to draw).</summary>
    public static readonly DrawBounds None = new(0, 0, 0, 0);

    /// <summary>May touch anything (an item whose extent is not known).</summary>
    public static readonly DrawBounds All = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>Whether a pixel may be touched by both: if not, the two may be drawn in either order.</summary>
    public bool Overlaps(in DrawBounds other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public DrawBounds Union(in DrawBounds other) =>
        IsEmpty ? other : other.IsEmpty ? this
        : new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public DrawBounds Grow(float by) => IsEmpty ? this : new(Left - by, Top - by, Right + by, Bottom + by);
}
