namespace Ballata.Engine;

/// <summary>
/// Turns the time a display frame took into a whole number of fixed game steps. What is left over is kept for the
/// next frame, below zero too (a step run a hair early is paid back), so game time keeps pace with the clock on any
/// refresh rate. After a stall it catches up at most <see cref="MaxSteps"/> steps and lets the rest go. A frame within
/// <see cref="Snap"/> of a whole number of steps counts as exactly that: a display a hair off the step's rate then
/// runs one step a frame, and game time follows the display instead of slipping a double step in now and then.
/// </summary>
public sealed class FixedStep
{
    public FixedStep(double stepSeconds = GameLoop.StepSeconds, int maxSteps = 4, double tolerance = 0.002, double snap = 0)
    {
        if (snap < 0 || snap >= stepSeconds / 2) throw new ArgumentOutOfRangeException(nameof(snap));
        if (!(stepSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(stepSeconds));
        if (maxSteps < 1) throw new ArgumentOutOfRangeException(nameof(maxSteps));
        if (tolerance < 0 || tolerance >= stepSeconds) throw new ArgumentOutOfRangeException(nameof(tolerance));
        StepSeconds = stepSeconds;
        MaxSteps = maxSteps;
        Tolerance = tolerance;
        Snap = snap;
    }

    public double StepSeconds { get; }

    /// <summary>The most steps one frame runs.</summary>
    public int MaxSteps { get; }

    /// <summary>How early a step may run: a frame a hair short of a step still runs one instead of alternating 0 and 2.</summary>
    public double Tolerance { get; }

    /// <summary>How far off a whole number of steps a frame may be and still count as exactly that many.</summary>
    public double Snap { get; }

    /// <summary>Time owed to the game; from −<see cref="Tolerance"/> up to one step.</summary>
    public double Remainder { get; private set; }

    /// <summary>Game seconds accounted for so far: the steps handed out plus the remainder (the dropped time excluded).</summary>
    public double Clock { get; private set; }

    /// <summary>Seconds let go after stalls, in all.</summary>
    public double Dropped { get; private set; }

    /// <summary>Takes the seconds the last frame took (a clock that ran backwards counts as none) and says how many steps to run.</summary>
    public int Advance(double elapsedSeconds)
    {
        var elapsed = double.IsFinite(elapsedSeconds) && elapsedSeconds > 0 ? elapsedSeconds : 0;
        var whole = Math.Round(elapsed / StepSeconds);
        if (whole >= 1 && Math.Abs(elapsed - whole * StepSeconds) < Snap) elapsed = whole * StepSeconds;
        Remainder += elapsed;
        Clock += elapsed;
        var steps = 0;
        while (Remainder >= StepSeconds - Tolerance && steps < MaxSteps)
        {
            Remainder -= StepSeconds;
            steps++;
        }

        // After a stall at most one step's worth is carried to the next frame.
        if (Remainder > StepSeconds)
        {
            var drop = Remainder - StepSeconds;
            Dropped += drop;
            Clock -= drop;
            Remainder = StepSeconds;
        }
        return steps;
    }
}
