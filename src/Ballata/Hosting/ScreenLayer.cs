using Ballata.Engine;
using Ballata.Engine.Platform;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// Two window-sized pictures of the parts of the frame that have stopped changing, kept between frames: the one
/// under what moves is copied to the screen in one opaque pass, the one over it is laid on after the moving items,
/// only where it holds something. See <see cref="LayerPlan{TKey, TId}"/> for what goes in each.
/// </summary>
internal sealed class ScreenLayer : IDisposable
{
    private static readonly Color Clear = new(0, 0, 0, 0);

    private readonly LayerTarget _under = new();
    private readonly LayerTarget _over = new();
    private readonly List<Rectangle> _overAreas = [];
    private readonly List<DrawBounds> _merge = [];

    // A size the driver would not make a target for.
    private (int Width, int Height) _refused;

    public LayerPlan<DrawKey, GameObject> Plan { get; } = new(k => k.Item.Object);

    /// <summary>Plans this frame for a window <paramref name="width"/> by <paramref name="height"/>; false when the frame is drawn whole.</summary>
    public bool Next(IReadOnlyList<DrawKey> keys, IReadOnlyList<DrawBounds> bounds, int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == _refused) return false;
        if ((_under.Made && !_under.Fits(width, height)) || (_over.Made && !_over.Fits(width, height))) Release();
        Plan.Next(keys, bounds);
        // A picture the plan holds nothing in is let go (the upper one, in scenes where nothing moves).
        if (Plan.Bottom == 0) _under.Dispose();
        if (Plan.Top == 0) _over.Dispose();
        if (Plan.Bottom + Plan.Top == 0) return false;
        // Made once something has settled, not on the first frame, which waits for every bit of work it is given.
        // Without a target the plan holds nothing yet, so what it plans now is a repaint.
        if ((Plan.Bottom > 0 && !_under.Made && !_under.Create(width, height)) || (Plan.Top > 0 && !_over.Made && !_over.Create(width, height)))
        {
            // Asked again only at another size: every frame is drawn whole meanwhile.
            _refused = (width, height);
            Release();
            return false;
        }
        return true;
    }

    /// <summary>Makes the lower picture the target, cleared to <paramref name="bars"/>; end with <see cref="EndPaint"/>.</summary>
    public void BeginPaintUnder(Letterbox box, Color bars) => _under.BeginPaint(box, bars);

    /// <summary>
    /// Makes the upper picture the target, cleared to nothing, and notes where it will be laid on: the boxes of the
    /// items in it, in window pixels, merged till none overlaps another.
    /// </summary>
    public void BeginPaintOver(Letterbox box, IReadOnlyList<DrawBounds> bounds)
    {
        _merge.Clear();
        var canvas = new DrawBounds(0, 0, Camera.CanvasWidth, Camera.CanvasHeight);
        for (var i = 0; i < bounds.Count; i++)
        {
            if (Plan.BandOf(i) != LayerBand.Top || bounds[i].IsEmpty) continue;
            var b = bounds[i];
            // Clipped to the canvas, as the picture is.
            b = new DrawBounds(MathF.Max(b.Left, canvas.Left), MathF.Max(b.Top, canvas.Top), MathF.Min(b.Right, canvas.Right), MathF.Min(b.Bottom, canvas.Bottom));
            if (b.IsEmpty) continue;
            var w = new DrawBounds(MathF.Floor(box.X + b.Left * box.Scale), MathF.Floor(box.Y + b.Top * box.Scale),
                MathF.Ceiling(box.X + b.Right * box.Scale), MathF.Ceiling(box.Y + b.Bottom * box.Scale));
            Add(w);
        }
        _overAreas.Clear();
        for (var i = 0; i < _merge.Count; i++)
            _overAreas.Add(new Rectangle(_merge[i].Left, _merge[i].Top, _merge[i].Right - _merge[i].Left, _merge[i].Bottom - _merge[i].Top));
        _over.BeginPaint(box, Clear);
    }

    // Adds an area, swallowing every area it overlaps (and what the grown area then overlaps).
    private void Add(DrawBounds area)
    {
        for (var i = _merge.Count - 1; i >= 0; i--)
        {
            if (!_merge[i].Overlaps(area)) continue;
            area = area.Union(_merge[i]);
            _merge.RemoveAt(i);
            i = _merge.Count;
        }
        _merge.Add(area);
    }

    public void EndPaintUnder() => _under.EndPaint();

    public void EndPaintOver() => _over.EndPaint();

    /// <summary>Copies the lower picture over the whole window, replacing what was there.</summary>
    public void ShowUnder() => _under.Copy();

    /// <summary>Lays the upper picture over what is drawn so far.</summary>
    public void ShowOver() => _over.Over(_overAreas);

    // The pixels go with the targets: whatever is planned next starts the layers afresh.
    private void Release()
    {
        _under.Dispose();
        _over.Dispose();
        Plan.Forget();
    }

    public void Dispose() => Release();
}
