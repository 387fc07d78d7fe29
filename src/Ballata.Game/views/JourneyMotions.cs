using Ballata.Engine.Visuals;

namespace Ballata.Game.Views;

/// <summary>The journey's own clips, beyond the shared library.</summary>
public static class JourneyMotions
{
    private static float Ease(double u) => (float)(1 - Math.Pow(1 - u, 3));

    /// <summary>The hero's charge: a lunge at the creature, two blows, and back into his stance.</summary>
    public static Motion Duel(float reach, double duration = 1.4) => new("duel", duration, u =>
    {
        var lunge = u < 0.25 ? Ease(u / 0.25) : u > 0.8 ? 1 - Ease((u - 0.8) / 0.2) : 1f;
        var blows = u is > 0.25 and < 0.8 ? MathF.Sin((float)((u - 0.25) / 0.55 * 4 * Math.PI)) : 0f;
        return Pose.Identity with { Offset = new Vec2(reach * lunge, 0.05f * MathF.Abs(blows)), Rotation = -12 * lunge - 10 * blows };
    }, hold: false);

    /// <summary>Coming in from one side to where the figure stands.</summary>
    public static Motion Enter(Vec2 from, double duration = 1.0) => new("enter", duration,
        u => Pose.Identity with { Offset = from * (1 - Ease(u)), Alpha = (float)Math.Min(1, u * 3) }, hold: false);

    /// <summary>Hovering gently in place, looping.</summary>
    public static Motion Float(float height, double period = 1.6) => new("float", period,
        u => Pose.Identity with { Offset = new Vec2(0, height * MathF.Sin((float)(u * 2 * Math.PI))) }, loop: true);

    /// <summary>A card lifted under the pointer (canvas pixels, y down).</summary>
    public static Motion Lift(float pixels, float scale) => new("lift", 1.0,
        _ => Pose.Identity with { Offset = new Vec2(0, -pixels), Scale = scale }, loop: true);
}
