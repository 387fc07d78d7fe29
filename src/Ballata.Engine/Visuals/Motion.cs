namespace Ballata.Engine.Visuals;

/// <summary>
/// A procedural animation clip: a pose as a function of time. One-shot clips last <see cref="Duration"/> and then
/// either hold their last pose or end; looping clips repeat every <see cref="Duration"/>.
/// </summary>
public sealed class Motion(string name, double duration, Func<double, Pose> evaluate, bool loop = false, bool hold = true)
{
    public string Name { get; } = name;
    public double Duration { get; } = duration;
    public bool Loop { get; } = loop;
    public bool Hold { get; } = hold;

    /// <summary>The pose at <paramref name="t"/> seconds into the clip.</summary>
    public Pose At(double t)
    {
        if (Duration <= 0) return evaluate(1);
        if (Loop) return evaluate(t % Duration / Duration);
        return evaluate(Math.Clamp(t / Duration, 0, 1));
    }
}
