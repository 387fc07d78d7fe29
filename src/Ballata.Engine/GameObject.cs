namespace Ballata.Engine;

/// <summary>
/// A scene object: name, tag, active state, a 2D transform with parenting and components.
/// Objects only ever exist inside a <see cref="Scene"/>; destroyed objects stay detectable through <see cref="IsDestroyed"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _children = [];
    private Vec2 _localPosition;
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name, Space space, long id)
    {
        Scene = scene;
        Name = name;
        Space = space;
        Id = id;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Creation order within the scene; ties in drawing and contacts are broken by it.</summary>
    public long Id { get; }

    public Space Space { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Draw order among siblings and roots: higher draws later (on top).</summary>
    public int SortOrder { get; set; }

    /// <summary>Ray-cast layer; <see cref="Layers.IgnoreRaycast"/> is skipped by default casts.</summary>
    public int Layer { get; set; }

    /// <summary>Width and height in the object's own space (world units or canvas pixels), centred on its position.</summary>
    public Vec2 Size { get; set; }

    public GameObject? Parent { get; private set; }
    public ListView<GameObject> Children => new(_children);
    public ListView<Component> Components => new(_components);

    /// <summary>Set on an object that must go on updating while the game is paused (a panel shown over the pause); its children inherit it.</summary>
    public bool RunsWhilePaused { get; set; }

    public bool KeepsRunning => RunsWhilePaused || (Parent?.KeepsRunning ?? false);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            // A loop, not a call per parent: asked for every object several times a step.
            for (var o = this; o is not null; o = o.Parent)
                if (o.IsDestroyed || !o._activeSelf) return false;
            return true;
        }
    }

    public Vec2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about the axis out of the screen, in degrees, relative to the parent.</summary>
    public float LocalRotation { get; set; }

    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Position in the object's space; a child moves and turns with its parent.</summary>
    public Vec2 Position
    {
        get => Parent is null ? _localPosition : Parent.Position + RotateForSpace(_localPosition, Parent.Rotation);
        set => _localPosition = Parent is null ? value : RotateForSpace(value - Parent.Position, -Parent.Rotation);
    }

    private Vec2 RotateForSpace(Vec2 v, float degrees) =>
        Space == Space.World ? v.Rotated(degrees) : v.Rotated(-degrees);

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (!wasActive && ActiveInHierarchy) Scene.OnActivated(this);
    }

    /// <summary>Re-parents the object, keeping its position on screen.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent.Scene != Scene || parent.Space != Space))
            throw new InvalidOperationException($"cannot parent {Name} to {parent.Name}: different scene or space");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot parent {Name} under itself");
        var world = Position;
        var rot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Position = world;
        Rotation = rot;
        Scene.OnHierarchyChanged();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is not null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>The child with this name, searched depth-first.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    internal void DetachChildForDestroy(GameObject child) => _children.Remove(child);

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
