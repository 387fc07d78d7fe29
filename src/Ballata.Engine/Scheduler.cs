using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<(Type, string), MethodInvoker?> MethodCache = [];

    private readonly GameLoop _game;
    // Room for a busy scene's timers, so scheduling on a beat never grows the list mid-play.
    private readonly List<Timer> _timers = new(32);
    private readonly List<Sequence> _sequences = [];
    private long _order;

    internal Scheduler(GameLoop game) => _game = game;

    // A value, so a duel that schedules notes beat after beat feeds the collector nothing.
    private struct Timer
    {
        public Component Owner;
        public string Method;
        public double Due;
        public double Period;
        public bool Repeating;
        public long Order;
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
        for (var i = _timers.Count - 1; i >= 0; i--)
            if (_timers[i].Owner == owner && _timers[i].Method == method) _timers.RemoveAt(i);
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
            // The earliest due timer; what a fired one schedules or cancels is seen by the next pass.
            var at = -1;
            for (var i = 0; i < _timers.Count; i++)
            {
                var t = _timers[i];
                if (t.Due > now + Epsilon) continue;
                if (at < 0) at = i;
                else
                {
                    var best = _timers[at];
                    if (t.Due < best.Due - Epsilon || (Math.Abs(t.Due - best.Due) <= Epsilon && t.Order < best.Order)) at = i;
                }
            }
            if (at < 0) break;
            var next = _timers[at];
            if (next.Owner.IsDestroyed)
            {
                _timers.RemoveAt(at);
                continue;
            }
            if (next.Repeating) _timers[at] = next with { Due = next.Due + next.Period };
            else _timers.RemoveAt(at);
            Invoke(next.Owner, next.Method);
        }

        // By index over those there now: a sequence started meanwhile waits for the next step, and one that
        // cleared the scene's timers ends the loop.
        for (int i = 0, n = _sequences.Count; i < n && i < _sequences.Count; i++)
        {
            var s = _sequences[i];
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
        var call = Resolve(owner.GetType(), method)!;
        owner.Scene.Safe(owner, method, static (c, call) => call.Invoke(c), call);
    }

    // An invoker per type and name, made once: a timer that fires beat after beat is called without an argument
    // array or any other garbage.
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every base walked below a component is a component, whose methods the class annotation keeps.")]
    private static MethodInvoker? Resolve([DynamicallyAccessedMembers(Component.Reachable)] Type type, string name)
    {
        if (MethodCache.TryGetValue((type, name), out var hit)) return hit;
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    binder: null, types: Type.EmptyTypes, modifiers: null);
            var call = found is null ? null : MethodInvoker.Create(found);
            MethodCache[(type, name)] = call;
            return call;
        }
    }
}
