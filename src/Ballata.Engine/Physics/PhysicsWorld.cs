namespace Ballata.Engine.Physics;

/// <summary>Moves the scene's bodies each step and reports trigger contacts; answers ray casts.</summary>
public sealed class PhysicsWorld
{
    private static readonly Comparison<Collider2D> ByContactId = (a, b) => a.ContactId.CompareTo(b.ContactId);
    // Made with the type rather than on a scene's first exit, which would allocate in the middle of play.
    private static readonly Action<Component, Collider2D> Enter = static (c, o) => c.OnTriggerEnter2D(o);
    private static readonly Action<Component, Collider2D> Stay = static (c, o) => c.OnTriggerStay2D(o);
    private static readonly Action<Component, Collider2D> Exit = static (c, o) => c.OnTriggerExit2D(o);

    private readonly Scene _scene;
    // The step's sets and scratch lists, kept between steps and sized for a busy duel up front, so that neither
    // the loop nor the first contacts of a scene feed the collector.
    private const int Room = 64;
    private HashSet<(long, long)> _contacts = new(Room);
    private HashSet<(long, long)> _now = new(Room);
    private readonly Dictionary<(long, long), (Collider2D A, Collider2D B)> _pairs = new(Room);
    private readonly List<Collider2D> _cols = new(Room);
    private readonly List<Rigidbody2D?> _bodies = new(Room);
    private readonly List<(Collider2D A, Collider2D B, bool Enter)> _events = new(Room);
    private readonly List<(Collider2D, Collider2D)> _exits = new(Room);
    private readonly List<(long, long)> _gone = new(Room);

    internal PhysicsWorld(Scene scene) => _scene = scene;

    private IEnumerable<Collider2D> LiveColliders()
    {
        FillLiveColliders();
        return _cols;
    }

    private void FillLiveColliders()
    {
        _cols.Clear();
        var objects = _scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Space != Space.World || !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (var j = 0; j < comps.Count; j++)
                if (comps[j] is Collider2D { Enabled: true } c) _cols.Add(c);
        }
        _cols.Sort(ByContactId);
    }

    internal void Step(float dt)
    {
        // Moving bodies creates and destroys nothing, so the scene's own list is walked as it is.
        var objects = _scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            // The type named, not a generic lookup: this runs for every object every step.
            var comps = o.Components;
            for (var j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Rigidbody2D body) continue;
                if (body is { Enabled: true, Started: true }) body.Integrate(dt);
                break;
            }
        }
        UpdateContacts();
    }

    private void UpdateContacts()
    {
        FillLiveColliders();
        var cols = _cols;
        var now = _now;
        now.Clear();
        _bodies.Clear();
        foreach (var c in cols) _bodies.Add(c.AttachedBody);
        var bodies = _bodies;
        var events = _events;
        events.Clear();
        for (var i = 0; i < cols.Count; i++)
        {
            for (var j = i + 1; j < cols.Count; j++)
            {
                var a = cols[i];
                var b = cols[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                // Two static zones never touch each other; something must move.
                if (bodies[i] is null && bodies[j] is null) continue;
                if (bodies[i] is not null && bodies[i] == bodies[j]) continue;
                if (!a.Overlaps(b)) continue;
                var key = (a.ContactId, b.ContactId);
                now.Add(key);
                _pairs[key] = (a, b);
                events.Add((a, b, !_contacts.Contains(key)));
            }
        }
        var exits = _exits;
        exits.Clear();
        foreach (var key in _contacts)
        {
            if (now.Contains(key)) continue;
            if (_pairs.TryGetValue(key, out var p)) exits.Add(p);
            _pairs.Remove(key);
        }
        (_contacts, _now) = (now, _contacts);

        foreach (var (a, b, enter) in events)
        {
            if (enter)
            {
                Notify(a, b, nameof(Component.OnTriggerEnter2D), Enter);
                Notify(b, a, nameof(Component.OnTriggerEnter2D), Enter);
            }
            else
            {
                Notify(a, b, nameof(Component.OnTriggerStay2D), Stay);
                Notify(b, a, nameof(Component.OnTriggerStay2D), Stay);
            }
        }
        foreach (var (a, b) in exits)
        {
            // A pair whose member was destroyed or switched off just ends; only a real separation is an exit.
            if (!Alive(a) || !Alive(b)) continue;
            Notify(a, b, nameof(Component.OnTriggerExit2D), Exit);
            Notify(b, a, nameof(Component.OnTriggerExit2D), Exit);
        }
    }

    private static bool Alive(Collider2D c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.Enabled;

    private void Notify(Collider2D self, Collider2D other, string what, Action<Component, Collider2D> call)
    {
        if (!Alive(self) || !Alive(other)) return;
        var comps = self.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.Enabled || !comp.Started || comp.IsDestroyed) continue;
            _scene.Safe(comp, what, call, other);
        }
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/>. A collider that contains the origin is the first hit.
    /// A zero direction only finds colliders at the origin.
    /// </summary>
    public RaycastHit2D Raycast(Vec2 origin, Vec2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        var len = direction.Length;
        var dir = len > 0 ? direction * (1f / len) : Vec2.Zero;
        Collider2D? best = null;
        var bestT = float.PositiveInfinity;
        foreach (var c in LiveColliders())
        {
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            float? t = len > 0 ? c.RayDistance(origin, dir) : (c.Contains(origin) ? 0f : null);
            if (t is null || t > distance) continue;
            if (t < bestT)
            {
                bestT = t.Value;
                best = c;
            }
        }
        return best is null ? RaycastHit2D.None : new RaycastHit2D(best, origin + dir * bestT, bestT);
    }

    internal void Compact()
    {
        // Noted first and removed after: a set cannot lose members while it is walked.
        _gone.Clear();
        foreach (var key in _contacts)
            if (_pairs.TryGetValue(key, out var p) && (p.A.IsDestroyed || p.B.IsDestroyed)) _gone.Add(key);
        foreach (var key in _gone)
        {
            _contacts.Remove(key);
            _pairs.Remove(key);
        }
        _gone.Clear();
    }
}
