using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Hosting;

/// <summary>
/// Turns a scene into what to draw, in drawing order: the world (through the camera) and then the canvas, roots by
/// sort order and creation, each parent before its children, shown objects only. An animator's pose moves, turns,
/// scales, fades and tints its object and everything under it. Reads the scene only; reuses its lists, so a frame
/// allocates nothing.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<GameObject> BySortThenCreation = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Id.CompareTo(b.Id);

    // Non-interactable controls and everything on them are drawn dimmed.
    private static readonly Rgba Dim = new(0.55f, 0.55f, 0.55f, 1f);
    private const float DimAlpha = 0.8f;

    private readonly List<DrawItem> _items = [];
    private readonly List<List<GameObject>> _levels = [];
    private Camera _camera = null!;

    public IReadOnlyList<DrawItem> Items => _items;

    public void Build(GameLoop game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _items.Clear();
        var scene = game.CurrentScene;
        if (scene is null) return;
        _camera = game.Services.Camera;
        AddSpace(scene, Space.World);
        AddSpace(scene, Space.Screen);
    }

    private void AddSpace(Scene scene, Space space)
    {
        var roots = Level(0);
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.Parent is null && o.Space == space) roots.Add(o);
        }
        roots.Sort(BySortThenCreation);
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], VisualTransform.Identity, 1f, Rgba.White, 1);
    }

    private List<GameObject> Level(int depth)
    {
        while (_levels.Count <= depth) _levels.Add([]);
        var list = _levels[depth];
        list.Clear();
        return list;
    }

    private void Visit(GameObject o, VisualTransform parent, float alpha, Rgba tint, int depth)
    {
        // A hidden object hides its children too.
        if (o.IsDestroyed || !o.ActiveSelf) return;

        var world = o.Space == Space.World;
        var ppu = _camera.PixelsPerUnit;
        var center = world ? _camera.WorldToScreen(o.Position) : o.Position;
        var transform = parent;

        var animator = o.GetComponent<Animator>();
        if (animator is { Enabled: true })
        {
            var pose = animator.Pose;
            if (pose != Pose.Identity)
            {
                transform = VisualTransform.Posed(parent, o, pose, _camera);
                alpha *= pose.Alpha;
                tint *= pose.Tint;
            }
        }

        var button = o.GetComponent<Button>();
        if (button is { Enabled: true, Interactable: false })
        {
            tint *= Dim;
            alpha *= DimAlpha;
        }

        var sprite = o.GetComponent<SpriteRenderer>();
        if (sprite is { Enabled: false }) sprite = null;
        var label = o.GetComponent<Label>();
        if (label is { Enabled: false }) label = null;
        if (button is { Enabled: false }) button = null;
        if (sprite is not null || label is not null || button is not null)
        {
            var baseSize = world ? o.Size * ppu : o.Size;
            _items.Add(new DrawItem(o, sprite, label, button, transform.Apply(center), baseSize,
                -o.Rotation + transform.RotationDegrees, transform.Scale, alpha, tint));
        }

        var children = o.Children;
        if (children.Count == 0) return;
        var level = Level(depth);
        for (var i = 0; i < children.Count; i++) level.Add(children[i]);
        if (level.Count > 1) level.Sort(BySortThenCreation);
        for (var i = 0; i < level.Count; i++) Visit(level[i], transform, alpha, tint, depth + 1);
    }
}
