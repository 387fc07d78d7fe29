/*
 * Steps an iterator of waits: Scheduler calls Resume at the start and again once ResumeAt is due,
 * until the iterator ends or Stop disposes it.
 */
namespace Ballata.Engine;

/// <summary>A running timed sequence: an iterator whose yielded values are the waits between its steps.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<double> _steps;
    private bool _more;

    internal Sequence(Component owner, IEnumerator<double> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }
    public bool Finished { get; private set; }
    internal double ResumeAt { get; private set; }

    internal void Resume(double now)
    {
        if (Finished) return;
        // Cleared first, so a MoveNext that throws leaves no stale true behind.
        _more = false;
        Owner.Scene.Safe(Owner, "sequence", static (_, s) => s._more = s._steps.MoveNext(), this);
        if (!_more)
        {
            Stop();
            return;
        }
        // Counted from now, not from the old ResumeAt, so lateness adds up; a negative wait
        // becomes zero.
        ResumeAt = now + Math.Max(0, _steps.Current);
    }

    public void Stop()
    {
        if (Finished) return;
        Finished = true;
        _steps.Dispose();
    }
}
