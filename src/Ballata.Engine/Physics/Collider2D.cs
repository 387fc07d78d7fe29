namespace Ballata.Engine.Physics;

/// <summary>A 2D shape in world units. Trigger colliders report enter, stay and exit contacts to both objects' components.</summary>
public abstract class Collider2D : Component
{
    private static long _nextId;

    protected Collider2D() => ContactId = Interlocked.Increment(ref _nextId);

    internal long ContactId { get; }

    public bool IsTrigger { get; set; } = true;
    public Vec2 Offset { get; set; }

    public Vec2 Center => GameObject.Position + Offset;

    /// <summary>The body that moves this collider: its own, or the nearest ancestor's.</summary>
    public Rigidbody2D? AttachedBody
    {
        get
        {
            for (var o = GameObject; o is not null; o = o.Parent)
            {
                var b = o.GetComponent<Rigidbody2D>();
                if (b is not null) return b;
            }
            return null;
        }
    }

    public string Tag => GameObject.Tag;

    public abstract bool Contains(Vec2 point);

    public abstract bool Overlaps(Collider2D other);

    /// <summary>Distance along a unit <paramref name="dir"/> from <paramref name="origin"/> to the shape, or null when missed.</summary>
    public abstract float? RayDistance(Vec2 origin, Vec2 dir);

    public abstract (Vec2 Min, Vec2 Max) Bounds { get; }
}
