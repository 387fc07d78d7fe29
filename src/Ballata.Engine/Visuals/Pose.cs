namespace Ballata.Engine.Visuals;

/// <summary>The visible offset of an animated object and its children: moved, turned, scaled and faded.</summary>
public readonly record struct Pose(Vec2 Offset, float Rotation, float Scale, float Alpha, Rgba Tint)
{
    public static readonly Pose Identity = new(Vec2.Zero, 0, 1, 1, Rgba.White);

    public Pose Then(Pose o) => new(Offset + o.Offset, Rotation + o.Rotation, Scale * o.Scale, Alpha * o.Alpha, Tint * o.Tint);
}
