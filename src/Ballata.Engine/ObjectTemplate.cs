namespace Ballata.Engine;

/// <summary>
/// A template copied into the scene by <see cref="Scene.Instantiate"/>: a fresh object at the template's own position,
/// built by <see cref="Build"/> before it wakes.
/// </summary>
public sealed class ObjectTemplate(string name, Vec2 position, Action<GameObject> build, Space space = Space.World)
{
    public string Name { get; } = name;
    public Vec2 Position { get; set; } = position;
    public Space Space { get; } = space;
    public Action<GameObject> Build { get; } = build;

    public override string ToString() => Name;
}
