namespace Ballata.Hosting;

/// <summary>
/// Decides, frame by frame, how much of the draw list comes from a layer kept from earlier frames: the longest
/// stretch from the start whose items have all stood unchanged for <see cref="SettleFrames"/> frames. The layer is
/// painted again the frame anything in it changes (then with what had settled before that), and grows when more of
/// the list has settled, at most once every <see cref="SettleFrames"/> frames; what changes every frame never enters
/// it. Under a software renderer a frame then costs one copy of the layer plus what moves, instead of every pixel
/// of every picture under it.
/// </summary>
internal sealed class LayerPlan<TKey>
    where TKey : IEquatable<TKey>
{
    private readonly List<TKey> _previous = [];
    private readonly List<TKey> _layer = [];
    private int[] _still = [];
    private int _sincePaint;

    public LayerPlan(int settleFrames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(settleFrames, 1);
        SettleFrames = settleFrames;
    }

    /// <summary>Frames an item must stand unchanged before it may be kept in the layer.</summary>
    public int SettleFrames { get; }

    /// <summary>How many items at the start of this frame's list the layer holds (0: the frame is drawn whole).</summary>
    public int Layered { get; private set; }

    /// <summary>Whether the layer must be painted afresh with those items before it is shown this frame.</summary>
    public bool Repaint { get; private set; }

    /// <summary>Times the layer has been painted.</summary>
    public int Paints { get; private set; }

    /// <summary>Plans a frame that draws <paramref name="keys"/>, in drawing order.</summary>
    public void Next(IReadOnlyList<TKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var n = keys.Count;
        if (_still.Length < n) Array.Resize(ref _still, Math.Max(n, 2 * _still.Length));
        var settled = n;
        for (var i = 0; i < n; i++)
        {
            var same = i < _previous.Count && keys[i].Equals(_previous[i]);
            _still[i] = same ? _still[i] + 1 : 0;
            if (settled == n && _still[i] < SettleFrames) settled = i;
        }
        _previous.Clear();
        for (var i = 0; i < n; i++) _previous.Add(keys[i]);
        _sincePaint++;

        Repaint = false;
        if (Holds(keys) && (settled <= _layer.Count || _sincePaint < SettleFrames))
        {
            Layered = _layer.Count;
            return;
        }
        _layer.Clear();
        Layered = settled;
        if (settled == 0) return;
        for (var i = 0; i < settled; i++) _layer.Add(keys[i]);
        Repaint = true;
        Paints++;
        _sincePaint = 0;
    }

    /// <summary>The layer's pixels are gone (a new target, a new size): the next frame that can use it paints it.</summary>
    public void Forget()
    {
        _layer.Clear();
        Layered = 0;
        Repaint = false;
    }

    // Whether the layer still shows what this frame's list starts with.
    private bool Holds(IReadOnlyList<TKey> keys)
    {
        if (_layer.Count == 0 || _layer.Count > keys.Count) return false;
        for (var i = 0; i < _layer.Count; i++)
            if (!_layer[i].Equals(keys[i])) return false;
        return true;
    }
}
