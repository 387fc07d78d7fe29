using Ballata.Engine.Platform;

namespace Ballata.TestSupport;

/// <summary>
/// Answers queued values first, then falls back to a seeded source: tests and replays force a draw without rigging the rest.
/// A queued integer outside the asked range is clamped into it.
/// </summary>
public sealed class ScriptedRandom(ulong seed = 1) : IRandom
{
    private readonly Queue<double> _queue = new();
    private readonly SeededRandom _fallback = new(seed);

    public int Drawn { get; private set; }

    public ScriptedRandom Then(params double[] values)
    {
        foreach (var v in values) _queue.Enqueue(v);
        return this;
    }

    public int Queued => _queue.Count;

    public int randomInt(int a, int b)
    {
        Drawn++;
        if (_queue.Count == 0) return _fallback.randomInt(a, b);
        var v = (int)_queue.Dequeue();
        return b <= a ? a : Math.Clamp(v, a, b - 1);
    }

    public float randomFloat(float a, float b)
    {
        Drawn++;
        if (_queue.Count == 0) return _fallback.randomFloat(a, b);
        return Math.Clamp((float)_queue.Dequeue(), Math.Min(a, b), Math.Max(a, b));
    }
}
