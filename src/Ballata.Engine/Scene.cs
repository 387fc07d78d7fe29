using Ballata.Engine.Physics;

namespace Ballata.Engine;

/// <summary>
/// One loaded scene: its objects, physics world and timers. Loading another scene discards all of it.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Component> _pendingStart = [];
    private int _constructDepth;
    private long _nextId;
    private bool _dirty;

    internal Scene(GameLoop game, SceneDefinition definition)
    {
        Game = game;
        Name = definition.Name;
        Index = definition.Index;
        Sprites = definition.Sprites;
        Physics = new PhysicsWorld(this);
        Timers = new Scheduler(game);
    }

    public GameLoop Game { get; }

    /// <summary>The pictures its definition says it may show besides its opening objects.</summary>
    public SceneSprites Sprites { get; }

    /// <summary>
    /// Marks a panel whose input is not part of the game's own record: the screens of an outside service, whose
    /// opening depends on its answers. While one shows, a recording counts the player's input as idle steps.
    /// </summary>
    public void KeepOffRecord(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        _offRecord.Add(panel);
    }

    /// <summary>True while a panel marked with <see cref="KeepOffRecord"/> shows.</summary>
    public bool OffRecordShowing
    {
        get
        {
            foreach (var panel in _offRecord)
                if (panel.ActiveInHierarchy) return true;
            return false;
        }
    }

    private readonly List<GameObject> _offRecord = [];

    /// <summary>Hands work to the start of the next step; safe from any thread (the answers of the game services come so).</summary>
    public void Post(Action work) => Game.Services.Queue.Post(work);
    public string Name { get; }
    public int Index { get; }
    public PhysicsWorld Physics { get; }
    public Scheduler Timers { get; }

    /// <summary>
    /// The scene the logic expects to open next, once it knows (a talk that may end in setting out, a score shown):
    /// the host loads that scene's pictures ahead rather than holding them all along.
    /// </summary>
    public string? Heading { get; set; }

    /// <summary>How many objects the scene holds before its list must grow: lists that copy it take this much room.</summary>
    internal int ObjectRoom => _objects.Capacity;

    /// <summary>How many objects the scene has made since it was built, destroyed ones included.</summary>
    public long ObjectsMade => _nextId;

    /// <summary>Every live object, in creation order.</summary>
    public ListView<GameObject> Objects => new(_objects);

    public IEnumerable<GameObject> Roots => _objects.Where(o => o.Parent is null && !o.IsDestroyed);

    /// <summary>Creates an empty object. Inside a build (scene content or a template) it wakes when the build ends.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null, Space? space = null, Vec2 position = default)
    {
        var s = space ?? parent?.Space ?? Space.World;
        var o = new GameObject(this, name, s, _nextId++);
        _objects.Add(o);
        if (parent is not null)
        {
            o.SetParent(parent);
            o.LocalPosition = position;
        }
        else
        {
            o.LocalPosition = position;
        }
        return o;
    }

    /// <summary>Copies a template into the scene at the template's own position.</summary>
    public GameObject Instantiate(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        BeginBuild();
        GameObject o;
        try
        {
            o = CreateObject(template.Name, null, template.Space, template.Position);
            template.Build(o);
        }
        finally
        {
            EndBuild();
        }
        return o;
    }

    /// <summary>Runs <paramref name="build"/> with waking deferred until it returns, so fields are set before Awake.</summary>
    public void Build(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        BeginBuild();
        try
        {
            build();
        }
        finally
        {
            EndBuild();
        }
    }

    private void BeginBuild() => _constructDepth++;

    private void EndBuild()
    {
        if (--_constructDepth > 0) return;
        FlushAwake();
    }

    /// <summary>The first live object with this name, active or not.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public IEnumerable<GameObject> FindAll(string name) => _objects.Where(o => !o.IsDestroyed && o.Name == name);

    public IEnumerable<GameObject> FindWithTag(string tag) => _objects.Where(o => !o.IsDestroyed && o.Tag == tag);

    /// <summary>The first live component of type T in the scene.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class =>
        _objects.Where(o => !o.IsDestroyed).SelectMany(o => o.GetComponents<T>());

    /// <summary>Destroys the object and its children at once; they stop updating and leave physics.</summary>
    public void Destroy(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed) return;
        foreach (var child in target.Children.ToArray()) Destroy(child);
        target.IsDestroyed = true;
        foreach (var c in target.Components)
        {
            if (!c.Awoken) continue;
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Game.Faults.Report($"{c.GetType().Name}.OnDestroy on {target.Name}", e);
            }
        }
        target.Parent?.DetachChildForDestroy(target);
        _dirty = true;
    }

    internal void DestroyAll()
    {
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.Parent is null) Destroy(o);
        Compact();
        Timers.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        _pendingAwake.Add(c);
        if (_constructDepth == 0) FlushAwake();
    }

    internal void OnActivated(GameObject _)
    {
        if (_constructDepth == 0) FlushAwake();
    }

    internal void OnHierarchyChanged() => _dirty = true;

    // Made once: a method group would make a delegate for every component that wakes or starts.
    private static readonly Action<Component, int> Wake = static (c, _) => c.Awake();
    private static readonly Action<Component, int> Begin = static (c, _) => c.Start();
    private static readonly Predicate<Component> CanWake = static c => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;
    private static readonly Predicate<Component> CanStart = static c => !c.IsDestroyed && !c.Started && c.GameObject.ActiveInHierarchy && c.Enabled;

    private void FlushAwake()
    {
        // Awake may create objects, which queue more components (and may flush them at once, nested): loop until
        // quiet. Components waiting on an inactive object stay queued; checking first keeps that wait free.
        var guard = 0;
        while (guard++ < 10_000 && _pendingAwake.Exists(CanWake))
        {
            // A kept list per nesting level: an object shown in play (a caption, a panel) wakes its components
            // without garbage.
            var batch = _wakeBatches.Count > 0 ? _wakeBatches.Pop() : [];
            foreach (var c in _pendingAwake)
                if (CanWake(c)) batch.Add(c);
            _pendingAwake.RemoveAll(CanWake);
            try
            {
                foreach (var c in batch)
                {
                    if (c.IsDestroyed || c.Awoken) continue;
                    c.Awoken = true;
                    Safe(c, "Awake", Wake, 0);
                    _pendingStart.Add(c);
                }
            }
            finally
            {
                batch.Clear();
                _wakeBatches.Push(batch);
            }
        }
    }

    // One level ready from the start; a wake nested inside another's Awake takes (and then keeps) one more.
    private readonly Stack<List<Component>> _wakeBatches = new([new List<Component>(64)]);

    internal void RunStarts()
    {
        FlushAwake();
        // Components on inactive objects or switched off wait here, step after step, at no cost.
        if (!_pendingStart.Exists(CanStart)) return;
        var batch = _startScratch;
        batch.Clear();
        batch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started) continue;
            if (!c.GameObject.ActiveInHierarchy || !c.Enabled)
            {
                _pendingStart.Add(c);
                continue;
            }
            c.Started = true;
            Safe(c, "Start", Begin, 0);
        }
        batch.Clear();
    }

    // Starts run once a step, never inside each other, so one list serves them all.
    private readonly List<Component> _startScratch = [];

    private readonly List<GameObject> _updateScratch = [];

    /// <summary>Once the scene is built: the update copy takes the scene's room now rather than on the first step.</summary>
    internal void Prepare() => _updateScratch.EnsureCapacity(_objects.Capacity);

    /// <param name="running">False while the game is paused: only objects that keep running are updated.</param>
    internal void RunUpdates(bool running = true)
    {
        // A copy, since updates create and destroy objects; kept between steps so it costs no garbage.
        _updateScratch.Clear();
        // As roomy as the scene's own list, so the copy grows only when that list did.
        _updateScratch.EnsureCapacity(_objects.Capacity);
        _updateScratch.AddRange(_objects);
        for (var k = 0; k < _updateScratch.Count; k++)
        {
            var o = _updateScratch[k];
            if (!o.ActiveInHierarchy || (!running && !o.KeepsRunning)) continue;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Started || !c.Enabled || o.IsDestroyed || !o.ActiveInHierarchy) continue;
                if (!Game.CatchExceptions)
                {
                    c.Update();
                    continue;
                }
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    Game.Faults.Report($"{c.GetType().Name}.Update on {o.Name}", e);
                }
            }
        }
        _updateScratch.Clear();
    }

    internal void Safe(Component c, string what, Action a) => Safe(c, what, static (_, act) => act(), a);

    /// <summary>Runs <paramref name="a"/> for <paramref name="c"/>, reporting what it throws as a fault of <paramref name="what"/>.</summary>
    internal void Safe<T>(Component c, string what, Action<Component, T> a, T arg)
    {
        if (!Game.CatchExceptions)
        {
            a(c, arg);
            return;
        }
        try
        {
            a(c, arg);
        }
        catch (Exception e)
        {
            Game.Faults.Report($"{c.GetType().Name}.{what} on {c.GameObject.Name}", e);
        }
    }

    internal void Compact()
    {
        if (!_dirty) return;
        _objects.RemoveAll(o => o.IsDestroyed);
        _pendingAwake.RemoveAll(c => c.IsDestroyed);
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        Physics.Compact();
        _dirty = false;
    }

    /// <summary>Objects in drawing order for one space: parents before children, siblings by sort order then creation.</summary>
    public IEnumerable<GameObject> DrawOrder(Space space)
    {
        var order = new List<GameObject>();
        DrawOrder(space, order);
        return order;
    }

    /// <summary>Fills <paramref name="into"/> with <see cref="DrawOrder(Space)"/>, so a caller that keeps the list costs no garbage.</summary>
    public void DrawOrder(Space space, List<GameObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var roots = Siblings(0);
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Parent is null && o.Space == space) roots.Add(o);
        }
        roots.Sort(BySortOrder);
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], into, 1);
    }

    private static readonly Comparison<GameObject> BySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Id.CompareTo(b.Id);

    // One sorting list per depth of the hierarchy, kept between calls.
    private readonly List<List<GameObject>> _siblings = [];

    private List<GameObject> Siblings(int depth)
    {
        // As roomy as the scene's own list: no level can hold more, so a sort grows nothing until the scene does.
        while (_siblings.Count <= depth) _siblings.Add(new List<GameObject>(ObjectRoom));
        var list = _siblings[depth];
        list.Clear();
        return list;
    }

    private void Walk(GameObject o, List<GameObject> into, int depth)
    {
        into.Add(o);
        if (o.Children.Count == 0) return;
        var children = Siblings(depth);
        var own = o.Children;
        for (var i = 0; i < own.Count; i++) children.Add(own[i]);
        children.Sort(BySortOrder);
        for (var i = 0; i < children.Count; i++) Walk(children[i], into, depth + 1);
    }
}
