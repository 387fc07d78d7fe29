namespace Ballata.Engine.Visuals;

/// <summary>A small library of clips that scene content binds to animation parameters. Offsets are in the object's space units.</summary>
public static class Motions
{
    private static float Ease(double u) => (float)(1 - Math.Pow(1 - u, 3));

    /// <summary>Walking: a bob up and down with a slight rock.</summary>
    public static Motion Walk(float height, double period = 0.5) => new("walk", period,
        u => Pose.Identity with { Offset = new Vec2(0, height * MathF.Abs(MathF.Sin((float)(u * Math.PI)))), Rotation = 4 * MathF.Sin((float)(u * 2 * Math.PI)) },
        loop: true);

    /// <summary>Fighting in place: a quick sway forward and back.</summary>
    public static Motion Fight(float reach, double period = 0.6) => new("fight", period,
        u => Pose.Identity with { Offset = new Vec2(reach * MathF.Sin((float)(u * 2 * Math.PI)), 0), Rotation = -6 * MathF.Sin((float)(u * 2 * Math.PI)) },
        loop: true);

    /// <summary>Falling over and fading a little, held.</summary>
    public static Motion Fall(float turn = -90, float drop = 0.3f, double duration = 0.8) => new("fall", duration,
        u => Pose.Identity with { Rotation = turn * Ease(u), Offset = new Vec2(0, -drop * Ease(u)), Alpha = 1 - 0.35f * (float)u, Tint = new Rgba(1, 1 - 0.4f * (float)u, 1 - 0.4f * (float)u) });

    /// <summary>Cheering: jumps, then stands tall.</summary>
    public static Motion Cheer(float height, double duration = 1.2) => new("cheer", duration,
        u => Pose.Identity with { Offset = new Vec2(0, height * MathF.Abs(MathF.Sin((float)(u * 3 * Math.PI)))), Scale = 1 + 0.08f * (float)u });

    /// <summary>Gloating: swells and shakes, held larger.</summary>
    public static Motion Gloat(double duration = 1.0) => new("gloat", duration,
        u => Pose.Identity with { Scale = 1 + 0.15f * Ease(u), Rotation = 5 * MathF.Sin((float)(u * 8 * Math.PI)) * (float)(1 - u) });

    /// <summary>Turning into something else: a spin and pulse that lands on the new look.</summary>
    public static Motion Transform(double duration = 0.6) => new("transform", duration,
        u => Pose.Identity with { Scale = 1 + 0.6f * MathF.Sin((float)(u * Math.PI)), Rotation = 360 * Ease(u) }, hold: false);

    /// <summary>A banner popping in from nothing, held.</summary>
    public static Motion Pop(double duration = 0.5) => new("pop", duration,
        u => Pose.Identity with { Scale = (float)(u < 0.7 ? u / 0.7 * 1.15 : 1.15 - 0.15 * (u - 0.7) / 0.3), Alpha = (float)Math.Min(1, u * 2) });

    /// <summary>Fading out to transparent, held.</summary>
    public static Motion FadeOut(double duration = 1.0) => new("fadeout", duration, u => Pose.Identity with { Alpha = 1 - (float)u });

    /// <summary>Fading in from transparent, held.</summary>
    public static Motion FadeIn(double duration = 1.0) => new("fadein", duration, u => Pose.Identity with { Alpha = (float)u });

    /// <summary>A shake from side to side.</summary>
    public static Motion Shake(float amount, double duration = 0.5) => new("shake", duration,
        u => Pose.Identity with { Offset = new Vec2(amount * MathF.Sin((float)(u * 10 * Math.PI)) * (float)(1 - u), 0) }, hold: false);

    /// <summary>A slow pulse of size, looping.</summary>
    public static Motion Pulse(float amount = 0.08f, double period = 1.2) => new("pulse", period,
        u => Pose.Identity with { Scale = 1 + amount * MathF.Sin((float)(u * 2 * Math.PI)) }, loop: true);

    /// <summary>A flash of a colour, gone when done.</summary>
    public static Motion Flash(Rgba tint, double duration = 0.3) => new("flash", duration,
        u => Pose.Identity with { Tint = new Rgba(1 + (tint.R - 1) * (float)(1 - u), 1 + (tint.G - 1) * (float)(1 - u), 1 + (tint.B - 1) * (float)(1 - u)) }, hold: false);
}
