namespace Ballata.Hosting;

/// <summary>
/// Decides, frame by frame, which items of the draw list come from two layers kept from earlier frames, one under
/// what moves and one over it. An item may be kept once it has stood unchanged for <see cref="SettleFrames"/>
/// frames. What is kept under the moving items is drawn before them, so an item goes there only when no item drawn
/// before it and not kept there shares a pixel with it; what is kept over them is drawn after them, so only when no
/// moving item drawn after it shares one. Where their boxes do not meet, the order of two items changes no pixel,
/// so the frame shows what drawing it whole shows. A layer is painted again the frame anything in it changes (then
/// with what had settled before that), and grows when more has settled, at most once every
/// <see cref="SettleFrames"/> frames; what changes every frame never enters either. An item that changes again
/// after settling (a lane lit by each note) must stand still four times as long before it is kept again, up to
/// <see cref="MostRestless"/> times, so it is drawn afresh instead of repainting a layer twice each time. The two
/// layers are never painted in one frame: when both would be, the upper one's items are drawn afresh until it is
/// painted, a settling later. Under a software renderer a frame then costs a copy of the layers plus what moves,
/// instead of every pixel of every picture.
/// </summary>
/// <typeparam name="TKey">What an item's pixels depend on: equal keys draw the same pixels.</typeparam>
/// <typeparam name="TId">Which item a key is of, so an item keeps its stillness when others come and go before it.</typeparam>
internal sealed class LayerPlan<TKey, TId>
    where TKey : IEquatable<TKey>
    where TId : notnull
{
    private readonly Func<TKey, TId> _identity;
    private Dictionary<TId, (TKey Key, int Still)> _seen = [];
    private Dictionary<TId, (TKey Key, int Still)> _next = [];
    private readonly List<TKey> _bottom = [];
    private readonly List<TKey> _top = [];
    private readonly List<DrawBounds> _bottomBounds = [];
    private readonly List<DrawBounds> _topBounds = [];
    private readonly HashSet<TKey> _inOld = [];
    private readonly HashSet<TKey> _inNew = [];
    private readonly List<TKey> _fresh = [];
    private readonly List<DrawBounds> _freshBounds = [];
    private LayerBand[] _bands = [];
    private LayerBand[] _kept = [];
    private bool[] _settled = [];
    private int _sincePaint;
    private readonly float _smallRepaint;

    // Items once kept under what moves until a moving item drawn before them came into their box (the bard's notes
    // rising into the bar): kept over it from then on, so the next such pass repaints nothing.
    private readonly HashSet<TId> _over = [];
    private readonly Predicate<TId> _gone;
    private TId[] _ids = [];
    private int _idCount;

    // How many times each item changed after it had settled.
    private readonly Dictionary<TId, int> _restless = [];

    /// <param name="identity">Which item a key is of.</param>
    /// <param name="settleFrames">Frames an item must stand unchanged before it may be kept.</param>
    /// <param name="smallRepaint">
    /// The most area (in the boxes' units) two repaints in part may cover together and still be painted in one frame.
    /// </param>
    public LayerPlan(Func<TKey, TId> identity, int settleFrames = 10, float smallRepaint = 0)
    {
        ArgumentNullException.ThrowIfNull(identity);
        ArgumentOutOfRangeException.ThrowIfLessThan(settleFrames, 1);
        _identity = identity;
        SettleFrames = settleFrames;
        _gone = id => !_seen.ContainsKey(id);
        _smallRepaint = smallRepaint;
    }

    /// <summary>Frames an item must stand unchanged before it may be kept in a layer.</summary>
    public int SettleFrames { get; }

    /// <summary>The most times an item's settling is made four times as long for changing after it had settled.</summary>
    public const int MostRestless = 3;

    /// <summary>How many of this frame's items the layer under what moves holds (0: none).</summary>
    public int Bottom { get; private set; }

    /// <summary>How many of this frame's items the layer over what moves holds (0: none).</summary>
    public int Top { get; private set; }

    /// <summary>Whether the lower layer must be painted afresh with its items before it is shown this frame.</summary>
    public bool RepaintBottom { get; private set; }

    /// <summary>Whether the upper layer must be painted afresh with its items before it is shown this frame.</summary>
    public bool RepaintTop { get; private set; }

    /// <summary>
    /// Where the lower layer's repaint changes pixels, in canvas pixels: the boxes of the items that left it or came
    /// into it, the rest standing in the same order; <see cref="DrawBounds.All"/> when it must be painted whole.
    /// </summary>
    public DrawBounds RepaintBottomArea { get; private set; } = DrawBounds.All;

    /// <summary>As <see cref="RepaintBottomArea"/>, for the upper layer.</summary>
    public DrawBounds RepaintTopArea { get; private set; } = DrawBounds.All;

    /// <summary>Times a layer has been painted, either of the two.</summary>
    public int Paints { get; private set; }

    /// <summary>Where item <paramref name="index"/> of this frame's list comes from.</summary>
    public LayerBand BandOf(int index) => _bands[index];

    /// <summary>
    /// Plans a frame that draws <paramref name="keys"/>, in drawing order, each within its <paramref name="bounds"/>
    /// (none given: every item may touch every pixel, so only the still start of the list goes under what moves and
    /// only the still end of it over).
    /// </summary>
    public void Next(IReadOnlyList<TKey> keys, IReadOnlyList<DrawBounds>? bounds = null)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var n = keys.Count;
        if (bounds is not null && bounds.Count != n) throw new ArgumentException("one box per key", nameof(bounds));
        if (_bands.Length < n)
        {
            var size = Math.Max(n, 2 * _bands.Length);
            Array.Resize(ref _bands, size);
            Array.Resize(ref _kept, size);
            Array.Resize(ref _settled, size);
            Array.Resize(ref _ids, size);
        }
        _next.Clear();
        for (var i = 0; i < n; i++)
        {
            var id = _identity(keys[i]);
            _ids[i] = id;
            var seen = _seen.TryGetValue(id, out var before);
            var restless = _restless.GetValueOrDefault(id);
            var settle = SettleFrames << (2 * restless);
            var still = seen && before.Key.Equals(keys[i]) ? before.Still + 1 : 0;
            if (seen && still == 0 && before.Still >= settle && restless < MostRestless) Restless(id, restless + 1);
            // The same item twice in a list: the second is drawn afresh.
            if (!_next.TryAdd(id, (keys[i], still))) still = 0;
            _settled[i] = still >= settle;
        }
        // A shorter list leaves no ids of a longer one behind it: each id holds its scene.
        if (n < _idCount) Array.Clear(_ids, n, _idCount - n);
        _idCount = n;
        (_seen, _next) = (_next, _seen);
        _sincePaint++;
        // An id is an object, and an object holds its whole scene: one no longer drawn is let go.
        if (_over.Count > 0) _over.RemoveWhere(_gone);
        if (_restless.Count > 0)
            foreach (var id in _restless.Keys)
                if (!_seen.ContainsKey(id)) _restless.Remove(id);

        Assign(_bands, _settled, _ids, _over, n, bounds);
        var holds = Kept(keys, bounds);
        RepaintBottom = RepaintTop = false;
        if (holds && (_sincePaint < SettleFrames || Same(_bands, _kept, n)))
        {
            Array.Copy(_kept, _bands, n);
            Count(n);
            return;
        }
        RepaintBottom = Refill(_bottom, _bottomBounds, keys, bounds, LayerBand.Bottom, out var bottomArea);
        RepaintTop = Refill(_top, _topBounds, keys, bounds, LayerBand.Top, out var topArea);
        RepaintBottomArea = bottomArea;
        RepaintTopArea = topArea;
        if (RepaintBottom && RepaintTop && Size(bottomArea) + Size(topArea) > _smallRepaint)
        {
            // A large paint costs about a whole frame's drawing: the upper layer waits, its items drawn afresh meanwhile.
            _top.Clear();
            _topBounds.Clear();
            RepaintTop = false;
            for (var i = 0; i < n; i++)
                if (_bands[i] == LayerBand.Top) _bands[i] = LayerBand.Moving;
        }
        Count(n);
        var painted = (RepaintBottom ? 1 : 0) + (RepaintTop ? 1 : 0);
        Paints += painted;
        if (painted > 0) _sincePaint = 0;
    }

    /// <summary>The layers' pixels are gone (a new target, a new size): the next frame that can use them paints them.</summary>
    public void Forget()
    {
        _bottom.Clear();
        _top.Clear();
        _bottomBounds.Clear();
        _topBounds.Clear();
        Bottom = Top = 0;
        RepaintBottom = RepaintTop = false;
    }

    // The most that may be kept: under what moves, each settled item no earlier unkept item meets; over it, from the
    // end, each settled item no later moving item meets.
    // An item learned to belong over what moves goes there when nothing unsettled after it meets it.
    private static void Assign(LayerBand[] bands, bool[] settled, TId[] ids, HashSet<TId> learnedOver, int n, IReadOnlyList<DrawBounds>? bounds)
    {
        for (var i = 0; i < n; i++)
        {
            var under = settled[i] && !(learnedOver.Contains(ids[i]) && CanGoOver(settled, n, bounds, i));
            for (var j = 0; under && j < i; j++)
                if (bands[j] != LayerBand.Bottom && Meet(bounds, i, j)) under = false;
            bands[i] = under ? LayerBand.Bottom : LayerBand.Moving;
        }
        for (var i = n - 1; i >= 0; i--)
        {
            if (bands[i] == LayerBand.Bottom || !settled[i]) continue;
            var over = true;
            for (var j = i + 1; over && j < n; j++)
                if (bands[j] == LayerBand.Moving && Meet(bounds, i, j)) over = false;
            if (over) bands[i] = LayerBand.Top;
        }
    }

    private static bool CanGoOver(bool[] settled, int n, IReadOnlyList<DrawBounds>? bounds, int i)
    {
        for (var j = i + 1; j < n; j++)
            if (!settled[j] && Meet(bounds, i, j)) return false;
        return true;
    }

    // Whether the kept layers still show their items in this frame, in an order that draws the frame as it is.
    private bool Kept(IReadOnlyList<TKey> keys, IReadOnlyList<DrawBounds>? bounds)
    {
        if (_bottom.Count + _top.Count == 0) return false;
        var n = keys.Count;
        int b = 0, t = 0;
        for (var i = 0; i < n; i++)
        {
            if (b < _bottom.Count && keys[i].Equals(_bottom[b]))
            {
                _kept[i] = LayerBand.Bottom;
                b++;
            }
            else if (t < _top.Count && keys[i].Equals(_top[t]))
            {
                _kept[i] = LayerBand.Top;
                t++;
            }
            else _kept[i] = LayerBand.Moving;
        }
        if (b < _bottom.Count || t < _top.Count) return false;
        // Drawn later but shown under: the two must not meet.
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++)
                if (_kept[j] < _kept[i] && Meet(bounds, i, j))
                {
                    if (_kept[j] == LayerBand.Bottom && _kept[i] == LayerBand.Moving) Learn(_identity(keys[j]));
                    return false;
                }
        return true;
    }

    private void Restless(TId id, int times) => _restless[id] = times;

    private void Learn(TId id) => _over.Add(id);

    private static bool Meet(IReadOnlyList<DrawBounds>? bounds, int i, int j) => bounds is null || bounds[i].Overlaps(bounds[j]);

    private static bool Same(LayerBand[] a, LayerBand[] b, int n) => a.AsSpan(0, n).SequenceEqual(b.AsSpan(0, n));

    // Puts this frame's items of a band into its layer; true when that changes what the layer holds, with where.
    private bool Refill(List<TKey> layer, List<DrawBounds> layerBounds, IReadOnlyList<TKey> keys, IReadOnlyList<DrawBounds>? bounds, LayerBand band, out DrawBounds area)
    {
        area = DrawBounds.All;
        _fresh.Clear();
        _freshBounds.Clear();
        for (var i = 0; i < keys.Count; i++)
        {
            if (_bands[i] != band) continue;
            _fresh.Add(keys[i]);
            _freshBounds.Add(bounds?[i] ?? DrawBounds.All);
        }
        if (SameKeys(_fresh, layer)) return false;
        if (bounds is not null && layer.Count > 0) area = Changed(layer, layerBounds);
        layer.Clear();
        layer.AddRange(_fresh);
        layerBounds.Clear();
        layerBounds.AddRange(_freshBounds);
        return layer.Count > 0;
    }

    private static float Size(in DrawBounds a) => a.IsEmpty ? 0 : (a.Right - a.Left) * (a.Bottom - a.Top);

    private static bool SameKeys(List<TKey> a, List<TKey> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    // The boxes of the items only one of the layer and this frame's band holds, the items both hold standing in the
    // same order in each (else the whole layer): the pixels outside them are drawn as they were.
    private DrawBounds Changed(List<TKey> layer, List<DrawBounds> layerBounds)
    {
        _inOld.Clear();
        _inNew.Clear();
        foreach (var k in layer) _inOld.Add(k);
        foreach (var k in _fresh) _inNew.Add(k);
        var area = DrawBounds.None;
        var j = 0;
        for (var i = 0; i < layer.Count; i++)
        {
            if (!_inNew.Contains(layer[i]))
            {
                area = area.Union(layerBounds[i]);
                continue;
            }
            while (j < _fresh.Count && !_inOld.Contains(_fresh[j])) area = area.Union(_freshBounds[j++]);
            if (j >= _fresh.Count || !_fresh[j].Equals(layer[i])) return DrawBounds.All;
            j++;
        }
        for (; j < _fresh.Count; j++)
        {
            if (_inOld.Contains(_fresh[j])) return DrawBounds.All;
            area = area.Union(_freshBounds[j]);
        }
        return area;
    }

    private void Count(int n)
    {
        Bottom = Top = 0;
        for (var i = 0; i < n; i++)
        {
            if (_bands[i] == LayerBand.Bottom) Bottom++;
            else if (_bands[i] == LayerBand.Top) Top++;
        }
    }
}
