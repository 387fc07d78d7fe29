using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ballata.Engine;

/// <summary>
/// Named timers and timed sequences of one scene, driven by the fixed step.
/// A timer fires on the first step at which its elapsed time reaches its delay; it keeps its due time absolute,
/// so the remainder carries over, and a repeating timer that falls behind fires once per missed period.
/// </summary>
public sealed class Scheduler
{
    // Due times are compared with a little slack so that 60 steps of 1/60 s reach exactly 1 s.
    private const double Epsilon = 1e-7;
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];

    private readonly GameLoop _game;
    private readonly List<Timer> _timers = [];
    private readonly List<Sequence> _sequences = [];
    private long _order;

    internal Scheduler(GameLoop game) => _game = game;

    private sealed class Timer
    {
        public required Component Owner;
        public required string Method;
        public double Due;
        public double Period;
        public bool Repeating;
        public long Order;
        public bool Cancelled;
    }

    internal void ScheduleOnce(Component owner, string method, double delay) =>
        Add(owner, method, delay, 0, repeating: false);

    internal void ScheduleRepeating(Component owner, string method, double delay, double period) =>
        Add(owner, method, delay, period, repeating: true);

    private void Add(Component owner, string method, double delay, double period, bool repeating)
    {
        if (Resolve(owner.GetType(), method) is null)
            throw new ArgumentException($"{owner.GetType().Name} has no parameterless method {method}", nameof(method));
        _timers.Add(new Timer
        {
            Owner = owner,
            Method = method,
            Due = _game.Time + Math.Max(0, delay),
            // A period of zero or less would never let the loop finish: it repeats once a step.
            Period = period > 0 ? period : GameLoop.StepSeconds,
            Repeating = repeating,
            Order = _order++,
        });
    }

    internal void Cancel(Component owner, string method)
    {
        foreach (var t in _timers)
            if (t.Owner == owner && t.Method == method) t.Cancelled = true;
        _timers.RemoveAll(t => t.Cancelled);
    }

    internal Sequence StartSequence(Component owner, IEnumerable<double> steps)
    {
        var seq = new Sequence(owner, steps.GetEnumerator());
        seq.Resume(_game.Time);
        if (!seq.Finished) _sequences.Add(seq);
        return seq;
    }

    internal void Clear()
    {
        _timers.Clear();
        foreach (var s in _sequences) s.Stop();
        _sequences.Clear();
    }

    /// <summary>Fires everything due at the current time, earliest first.</summary>
    internal void Run()
    {
        var now = _game.Time;
        // Bounds the catch-up of absurdly short periods; a real timer never comes near it.
        var budget = 100_000;
        while (budget-- > 0)
        {
            Timer? next = null;
            foreach (var t in _timers)
            {
                if (t.Cancelled || t.Due > now + Epsilon) continue;
                if (next is null || t.Due < next.Due - Epsilon || (Math.Abs(t.Due - next.Due) <= Epsilon && t.Order < next.Order))
                    next = t;
            }
            if (next is null) break;
            if (next.Owner.IsDestroyed)
            {
                next.Cancelled = true;
                _timers.Remove(next);
                continue;
            }
            if (next.Repeating) next.Due += next.Period;
            else
            {
                next.Cancelled = true;
                _timers.Remove(next);
            }
            Invoke(next.Owner, next.Method);
        }
        _timers.RemoveAll(t => t.Cancelled);

        foreach (var s in _sequences.ToArray())
        {
            if (s.Owner.IsDestroyed) s.Stop();
            else if (s.ResumeAt <= now + Epsilon) s.Resume(now);
        }
        _sequences.RemoveAll(s => s.Finished);
    }

    /// <summary>Whether a component of <paramref name="type"/> can be given <paramref name="method"/> to call by name.</summary>
    public static bool CanCall([DynamicallyAccessedMembers(Component.Reachable)] Type type, string method) =>
        Resolve(type, method) is not null;

    private static void Invoke(Component owner, string method)
    {
        var m = Resolve(owner.GetType(), method)!;
        owner.Scene.Safe(owner, method, () => m.Invoke(owner, null));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every base walked below a component is a component, whose methods the class annotation keeps.")]
    private static MethodInfo? Resolve([DynamicallyAccessedMembers(Component.Reachable)] Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    binder: null, types: Type.EmptyTypes, modifiers: null);
            MethodCache[(type, name)] = found;
            return found;
        }
    }
}
