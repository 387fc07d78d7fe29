using Ballata.Engine;
using Ballata.Engine.Platform;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// Two pictures of the parts of the frame that have stopped changing, kept between frames: the one under what moves
/// is window-sized and copied to the screen in one opaque pass, the one over it holds only the box of its items and
/// is laid on after the moving items, only where it holds something. See <see cref="LayerPlan{TKey, TId}"/> for what goes in each.
/// </summary>
internal sealed class ScreenLayer : IDisposable
{
    private static readonly Color Clear = new(0, 0, 0, 0);

    private readonly LayerTarget _under = new();
    private readonly LayerTarget _over = new();
    private readonly List<Rectangle> _overAreas = [];
    private readonly List<DrawBounds> _merge = [];

    // The window the layers are made for, and the part of it the upper picture holds (window pixels).
    private (int Width, int Height) _window;
    private Rectangle _overBox;

    // Whether this frame's repaint of each picture is of the changed items' boxes only, over what it held.
    private bool _underPart;
    private bool _overPart;

    // A size the driver would not make a target for.
    private (int Width, int Height) _refused;

    /// <summary>Whether this frame paints a picture again only where its items changed.</summary>
    public bool PaintsInPart => (Plan.RepaintBottom && _underPart) || (Plan.RepaintTop && _overPart);

    /// <summary>The upper picture's size, (0, 0) when there is none.</summary>
    public (int Width, int Height) OverSize => _over.Size;

    // Two repaints in part go in one frame while they cover an eighth of the canvas between them.
    public LayerPlan<DrawKey, GameObject> Plan { get; } = new(k => k.Item.Object, smallRepaint: Camera.CanvasWidth * Camera.CanvasHeight / 8);

    /// <summary>Plans this frame for a window <paramref name="width"/> by <paramref name="height"/>; false when the frame is drawn whole.</summary>
    public bool Next(IReadOnlyList<DrawKey> keys, IReadOnlyList<DrawBounds> bounds, int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == _refused) return false;
        if ((_under.Made || _over.Made) && _window != (width, height)) Release();
        _window = (width, height);
        Plan.Next(keys, bounds);
        // A picture the plan holds nothing in is let go (the upper one, in scenes where nothing moves).
        if (Plan.Bottom == 0) _under.Dispose();
        if (Plan.Top == 0) _over.Dispose();
        if (Plan.Bottom + Plan.Top == 0) return false;
        // The upper picture covers only the box of what it holds, made again when that box outgrows it; painted
        // again only where its items changed while they stay within the part it holds.
        _overPart = false;
        if (Plan.RepaintTop)
        {
            var part = OverAreas(bounds, Letterbox.Fit(width, height));
            _overPart = _over.Made && Plan.RepaintTopArea != DrawBounds.All && Within(part, _overBox) && _over.Holds(part);
            if (!_overPart)
            {
                _overBox = part;
                if (_over.Made && !_over.Holds(_overBox)) _over.Dispose();
            }
        }
        _underPart = _under.Made && Plan.RepaintBottomArea != DrawBounds.All;
        // Made once something has settled, not on the first frame, which waits for every bit of work it is given.
        // Without a target the plan holds nothing yet, so what it plans now is a repaint.
        if ((Plan.Bottom > 0 && !_under.Made && !_under.Create(width, height))
            || (Plan.Top > 0 && !_over.Made && !_over.Create((int)_overBox.Width, (int)_overBox.Height)))
        {
            // Asked again only at another size: every frame is drawn whole meanwhile.
            _refused = (width, height);
            Release();
            return false;
        }
        return true;
    }

    /// <summary>Makes the lower picture the target, cleared to <paramref name="bars"/>; end with <see cref="EndPaint"/>.</summary>
    public void BeginPaintUnder(Letterbox box, Color bars) =>
        _under.BeginPaint(box, bars, new Rectangle(0, 0, _window.Width, _window.Height), _window, _underPart ? Plan.RepaintBottomArea : DrawBounds.All);

    /// <summary>Makes the upper picture the target, cleared to nothing; end with <see cref="EndPaintOver"/>.</summary>
    public void BeginPaintOver(Letterbox box) => _over.BeginPaint(box, Clear, _overBox, _window, _overPart ? Plan.RepaintTopArea : DrawBounds.All);

    private static bool Within(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    // Where the upper picture is laid on: the boxes of the items in it, in window pixels, merged till none overlaps
    // another; and the box of them all, which is all the picture needs to hold.
    private Rectangle OverAreas(IReadOnlyList<DrawBounds> bounds, Letterbox box)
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
        var all = DrawBounds.None;
        for (var i = 0; i < _merge.Count; i++)
        {
            _overAreas.Add(new Rectangle(_merge[i].Left, _merge[i].Top, _merge[i].Right - _merge[i].Left, _merge[i].Bottom - _merge[i].Top));
            all = all.Union(_merge[i]);
        }
        // Never empty: a target of no pixels is no target.
        return all.IsEmpty ? new Rectangle(0, 0, 1, 1) : new Rectangle(all.Left, all.Top, all.Right - all.Left, all.Bottom - all.Top);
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
    public void ShowOver() => _over.Over(_overAreas, _overBox);

    // The pixels go with the targets: whatever is planned next starts the layers afresh.
    private void Release()
    {
        _under.Dispose();
        _over.Dispose();
        Plan.Forget();
    }

    public void Dispose() => Release();
}
