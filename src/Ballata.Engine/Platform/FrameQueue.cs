using System.Collections.Concurrent;

namespace Ballata.Engine.Platform;

/// <summary>
/// Work handed to the frame loop from other threads (a network answer, a finished file): <see cref="Post"/> from
/// anywhere, and the loop runs it at the start of its next step, in the order posted. The logic never waits on it.
/// </summary>
public sealed class FrameQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    /// <summary>How many pieces of work wait for the next step.</summary>
    public int Pending => _work.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work.Enqueue(work);
    }

    /// <summary>
    /// Runs what was posted before this call; work that the work posts waits for the next step, so a chain of posts
    /// can never hold a step. A fault goes to <paramref name="fault"/> and the rest still runs.
    /// </summary>
    public void RunPending(Action<Exception>? fault = null)
    {
        for (var n = _work.Count; n > 0 && _work.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e) when (fault is not null)
            {
                fault(e);
            }
        }
    }
}
