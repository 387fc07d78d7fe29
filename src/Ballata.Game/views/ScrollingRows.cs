using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;

namespace Ballata.Game.Views;

/// <summary>
/// A column of rows of which a few show at a time, one under the other from <see cref="Top"/>: the wheel and the
/// list's two arrows scroll it, and the focus ring stepping past the first or last row shown scrolls it too, onto
/// the next row's control in the same column. Nothing is drawn outside the rows shown, so a list of any length fits.
/// A long list of rows alike (<see cref="Fill"/>) keeps only the rows shown and fills them with the items that scroll in.
/// </summary>
public sealed class ScrollingRows : Component
{
    public List<GameObject> Rows = [];

    /// <summary>Fills the shown row (its place among <see cref="Rows"/>) with an item; null when every row is an item of its own.</summary>
    public Action<int, int>? Fill;

    /// <summary>How many items <see cref="Fill"/> has to show.</summary>
    public int Items;

    private int Count => Fill is null ? Rows.Count : Items;
    public int Visible = 7;
    public float Top;
    public float Gap = 54;
    public float X;

    /// <summary>The arrows, shown only while there is more above or below.</summary>
    public GameObject? Earlier;
    public GameObject? Later;

    private Button? _ringSeen;

    public int First { get; private set; }

    public void Scroll(int by)
    {
        var first = Math.Clamp(First + by, 0, Math.Max(0, Count - Visible));
        if (first == First && _laidOut) return;
        First = first;
        Layout();
    }

    public void ScrollUp() => Scroll(-1);

    public void ScrollDown() => Scroll(1);

    /// <summary>Scrolls so that row <paramref name="index"/> shows.</summary>
    public void Show(int index)
    {
        if (index < First) Scroll(index - First);
        else if (index >= First + Visible) Scroll(index - First - Visible + 1);
    }

    private bool _laidOut;

    public void Layout()
    {
        _laidOut = true;
        First = Math.Clamp(First, 0, Math.Max(0, Count - Visible));
        for (var i = 0; i < Rows.Count; i++)
        {
            var item = Fill is null ? i : First + i;
            var shown = item >= First && item < First + Visible && item < Count;
            Rows[i].SetActive(shown);
            if (!shown) continue;
            Rows[i].LocalPosition = new Vec2(X, Top + Gap * (item - First));
            Fill?.Invoke(i, item);
        }
        Earlier?.SetActive(First > 0);
        Later?.SetActive(First + Visible < Count);
    }

    public override void Update()
    {
        if (!_laidOut) Layout();
        var focus = Game.Ui.Focus;
        var seen = _ringSeen;
        _ringSeen = focus.Current;
        if (seen is null || !GameObject.ActiveInHierarchy) return;
        var at = ItemOf(seen);
        if (at < 0) return;
        // Stepping past the rows shown: the list moves on by one and the ring follows into the row that comes in.
        var events = Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind != InputEventKind.KeyDown) continue;
            var direction = Game.Services.Actions.Direction(events[i].Key!);
            var next = direction == "Down" && at == First + Visible - 1 ? at + 1 : direction == "Up" && at == First ? at - 1 : -1;
            if (next < 0 || next >= Count) continue;
            var from = seen.GameObject.Position.X;
            Show(next);
            if (Nearest(Rows[Fill is null ? next : next - First], from) is { } control) focus.Set(control);
            _ringSeen = focus.Current;
            return;
        }
    }

    private int ItemOf(Button control)
    {
        for (var o = control.GameObject; o is not null; o = o.Parent)
        {
            var i = Rows.IndexOf(o);
            if (i >= 0) return Fill is null ? i : First + i;
        }
        return -1;
    }

    // The row's control nearest the one the ring was on, across.
    private static Button? Nearest(GameObject row, float fromX)
    {
        Button? best = null;
        var bestDx = float.PositiveInfinity;
        foreach (var b in Buttons(row))
        {
            var dx = Math.Abs(b.GameObject.Position.X - fromX);
            if (dx < bestDx) (best, bestDx) = (b, dx);
        }
        return best;
    }

    private static IEnumerable<Button> Buttons(GameObject o)
    {
        if (o.GetComponent<Button>() is { Focusable: true } b) yield return b;
        foreach (var child in o.Children)
            foreach (var c in Buttons(child)) yield return c;
    }
}
