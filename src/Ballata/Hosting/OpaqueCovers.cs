namespace Ballata.Hosting;

/// <summary>
/// Where, in whole window pixels, opaque items drawn later in a frame will overwrite whatever is under them, and
/// what is left of an earlier item's box once those places are taken away: only that needs drawing, the frame
/// coming out the same to the pixel.
/// </summary>
internal sealed class OpaqueCovers
{
    /// <summary>More pieces than this and the item is drawn whole: each piece is a draw of its own.</summary>
    public const int MostPieces = 6;

    private readonly List<(int Order, DrawBounds Area)> _covers = [];
    private List<DrawBounds> _pieces = [];
    private List<DrawBounds> _next = [];

    public int Count => _covers.Count;

    public void Clear() => _covers.Clear();

    /// <summary>An area that the item drawn at <paramref name="order"/> overwrites whole.</summary>
    public void Add(int order, DrawBounds area)
    {
        if (!area.IsEmpty) _covers.Add((order, area));
    }

    /// <summary>
    /// The parts of <paramref name="box"/> that no cover of an item drawn after <paramref name="order"/> takes away
    /// (none: nothing of it shows); null when nothing is taken away, or when the parts would be too many.
    /// </summary>
    public IReadOnlyList<DrawBounds>? Left(int order, DrawBounds box)
    {
        if (box.IsEmpty) return null;
        _pieces.Clear();
        _pieces.Add(box);
        var taken = false;
        for (var k = 0; k < _covers.Count; k++)
        {
            var (by, cover) = _covers[k];
            if (by <= order || !cover.Overlaps(box)) continue;
            _next.Clear();
            for (var i = 0; i < _pieces.Count; i++) Subtract(_pieces[i], cover, _next);
            if (_next.Count > MostPieces) return null;
            (_pieces, _next) = (_next, _pieces);
            taken = true;
        }
        return taken ? _pieces : null;
    }

    // What of r lies outside c: the bands above and below c, and the parts left and right of it between them.
    private static void Subtract(DrawBounds r, DrawBounds c, List<DrawBounds> into)
    {
        if (!r.Overlaps(c))
        {
            into.Add(r);
            return;
        }
        var top = MathF.Max(r.Top, c.Top);
        var bottom = MathF.Min(r.Bottom, c.Bottom);
        if (c.Top > r.Top) into.Add(r with { Bottom = c.Top });
        if (c.Bottom < r.Bottom) into.Add(r with { Top = c.Bottom });
        if (c.Left > r.Left) into.Add(new DrawBounds(r.Left, top, c.Left, bottom));
        if (c.Right < r.Right) into.Add(new DrawBounds(c.Right, top, r.Right, bottom));
    }
}
