namespace Ballata.Engine.Physics;

/// <summary>The result of a ray cast; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vec2 Point, float Distance)
{
    public static readonly RaycastHit2D None = new(null, Vec2.Zero, 0);

    /// <summary>The object hit, if it still exists.</summary>
    public GameObject? Object => Collider is { IsDestroyed: false } c ? c.GameObject : null;
}
