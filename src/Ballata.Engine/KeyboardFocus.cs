using Ballata.Engine.Visuals;

namespace Ballata.Engine;

/// <summary>
/// Which control the arrow keys (or a pad's stick) have picked, so the game plays without a pointer. Only shown,
/// pressable controls that nothing covers can hold the focus; a focused control that gets covered or hidden keeps
/// its claim and takes the ring back when it shows again. A pointer press puts the ring away.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly PointerRouter _router;
    private Button? _wanted;

    internal KeyboardFocus(PointerRouter router) => _router = router;

    /// <summary>The control that holds the focus and can take it now (the host draws the ring round it), or null.</summary>
    public Button? Current { get; private set; }

    /// <summary>The control that holds the focus, also while it is covered or hidden and cannot take it; null: none.</summary>
    public Button? Held => _wanted;

    /// <summary>Puts the focus on <paramref name="control"/> (null: nowhere).</summary>
    public void Set(Button? control)
    {
        _wanted = control;
        Current = control;
    }

    public void Clear() => Set(null);

    /// <summary>
    /// Moves the focus to <paramref name="control"/> when the player is steering by keys (something holds the focus),
    /// as a panel's main control does when it opens; a pointer player's screen shows no ring.
    /// </summary>
    public void Offer(Button? control)
    {
        if (_wanted is not null && control is not null) Set(control);
    }

    /// <summary>
    /// Moves the focus one step by an arrow key's name; the first press picks the screen's first choice, or else the
    /// first control in reading order.
    /// </summary>
    public void Move(Scene scene, string key)
    {
        if (Direction(key) is not { } d) return;
        var all = Candidates(scene);
        if (all.Count == 0) return;
        Refresh(scene);
        var from = Current;
        Button next;
        if (from is null && all.Find(b => b.FirstChoice) is { } chosen) next = chosen;
        else if (from is null)
        {
            var first = all.FindAll(b => b.FirstInRound);
            next = ReadingOrder(first.Count > 0 ? first : all)[d.X < 0 || d.Y < 0 ? ^1 : 0];
        }
        else next = Nearest(from, all, d) ?? Neighbour(all, from, forward: d.X > 0 || d.Y > 0);
        if (next != from) next.GameObject.Scene.Game.Services.Audio.PlayEffect(next.HoverSound);
        Set(next);
    }

    /// <summary>Takes the ring off a control that can no longer take a press, and gives it back when it can again.</summary>
    internal void Refresh(Scene scene)
    {
        if (_wanted is null)
        {
            Current = null;
            return;
        }
        if (_wanted.IsDestroyed)
        {
            Set(null);
            return;
        }
        Current = CanFocus(scene, _wanted) ? _wanted : null;
    }

    private bool CanFocus(Scene scene, Button b) =>
        b is { Enabled: true, Interactable: true, Focusable: true, IsDestroyed: false } && b.GameObject.ActiveInHierarchy
        && b.GameObject.Scene == scene && _router.Reachable(scene, b);

    private List<Button> Candidates(Scene scene)
    {
        var list = new List<Button>();
        foreach (var o in scene.DrawOrder(Space.Screen).Concat(scene.DrawOrder(Space.World)))
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Button>() is not { } b) continue;
            if (CanFocus(scene, b)) list.Add(b);
        }
        return list;
    }

    private Rect Bounds(Button b) => _router.Bounds(b.GameObject);

    /// <summary>Top to bottom in rows, left to right within a row; a row takes what starts within a few pixels of its first.</summary>
    private List<Button> ReadingOrder(List<Button> all)
    {
        var byTop = all.OrderBy(b => Bounds(b).Center.Y).ThenBy(b => Bounds(b).Center.X).ToList();
        var ordered = new List<Button>(byTop.Count);
        var row = new List<Button>();
        var rowY = float.NaN;
        foreach (var b in byTop)
        {
            var y = Bounds(b).Center.Y;
            if (row.Count > 0 && y - rowY > RowTolerance)
            {
                ordered.AddRange(row.OrderBy(r => Bounds(r).Center.X));
                row.Clear();
            }
            if (row.Count == 0) rowY = y;
            row.Add(b);
        }
        ordered.AddRange(row.OrderBy(r => Bounds(r).Center.X));
        return ordered;
    }

    private const float RowTolerance = 40;

    private Button Neighbour(List<Button> all, Button from, bool forward)
    {
        var order = ReadingOrder(all);
        var i = order.IndexOf(from);
        if (i < 0) return order[0];
        return order[((i + (forward ? 1 : -1)) % order.Count + order.Count) % order.Count];
    }

    /// <summary>
    /// The control that lies in the arrow's direction, nearest along it. One in the same row (or column) beats any
    /// off to the side; off to the side, only one within a wide cone of the arrow counts.
    /// </summary>
    private Button? Nearest(Button from, List<Button> all, Vec2 d)
    {
        var a = Bounds(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in all)
        {
            if (b == from) continue;
            var r = Bounds(b);
            // Gaps between the edges, so a wide control beside a small one is judged by where it begins.
            var along = d.X != 0
                ? (d.X > 0 ? r.X - a.Right : a.X - r.Right)
                : (d.Y > 0 ? r.Y - a.Bottom : a.Y - r.Bottom);
            var centreAlong = d.X != 0 ? (r.Center.X - a.Center.X) * d.X : (r.Center.Y - a.Center.Y) * d.Y;
            if (centreAlong <= 1f || along < -Math.Min(SpanAlong(a, d), SpanAlong(r, d)) / 2) continue;
            var side = d.X != 0 ? Gap(a.Y, a.Bottom, r.Y, r.Bottom) : Gap(a.X, a.Right, r.X, r.Right);
            var offset = d.X != 0 ? Math.Abs(r.Center.Y - a.Center.Y) : Math.Abs(r.Center.X - a.Center.X);
            if (side > 0 && offset > 2 * centreAlong) continue;
            var score = Math.Max(along, 0) + 0.25f * offset + (side > 0 ? OffRow + 2 * side : 0);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private const float OffRow = 10_000;

    private static float SpanAlong(Rect r, Vec2 d) => d.X != 0 ? r.W : r.H;

    /// <summary>How far apart two spans are sideways: 0 when they overlap.</summary>
    private static float Gap(float a0, float a1, float b0, float b1) => Math.Max(0, Math.Max(b0 - a1, a0 - b1));

    private static Vec2? Direction(string key) => key switch
    {
        _ when string.Equals(key, "Left", StringComparison.OrdinalIgnoreCase) => new Vec2(-1, 0),
        _ when string.Equals(key, "Right", StringComparison.OrdinalIgnoreCase) => new Vec2(1, 0),
        _ when string.Equals(key, "Up", StringComparison.OrdinalIgnoreCase) => new Vec2(0, -1),
        _ when string.Equals(key, "Down", StringComparison.OrdinalIgnoreCase) => new Vec2(0, 1),
        _ => null,
    };
}
