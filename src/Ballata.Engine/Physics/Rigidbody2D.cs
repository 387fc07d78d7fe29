namespace Ballata.Engine.Physics;

/// <summary>A kinematic 2D body: the physics step moves its object by its velocity, and gravity pulls by its scale.</summary>
public sealed class Rigidbody2D : Component
{
    public const float Gravity = -9.81f;

    public Vec2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;

    /// <summary>The body's position: the object's position in world units.</summary>
    public Vec2 Position
    {
        get => GameObject.Position;
        set => GameObject.Position = value;
    }

    internal void Integrate(float dt)
    {
        if (GravityScale != 0) Velocity = Velocity with { Y = Velocity.Y + Gravity * GravityScale * dt };
        if (Velocity != Vec2.Zero) GameObject.Position += Velocity * dt;
    }
}
