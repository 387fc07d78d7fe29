using System.Runtime.CompilerServices;
using Ballata.Engine.Visuals;

namespace Ballata.Hosting;

/// <summary>Each label's laid-out text, kept as long as the label lives.</summary>
public sealed class LabelCache
{
    private readonly ConditionalWeakTable<Label, LabelText> _texts = new();
    private readonly Func<string, float, float> _measure;
    private float _measureSize;
    private readonly Func<string, float> _measureAtSize;

    /// <param name="measure">Width of a text at a font size.</param>
    public LabelCache(Func<string, float, float> measure)
    {
        _measure = measure ?? throw new ArgumentNullException(nameof(measure));
        _measureAtSize = s => _measure(s, _measureSize);
    }

    /// <summary>Times a label's layout was rebuilt, for checking that unchanged labels are not.</summary>
    public int Rebuilds { get; private set; }

    /// <param name="height">The label's height, which a label that shrinks to fit, or larger text, must keep inside.</param>
    /// <param name="scale">
    /// Large text: up to this many times the label's size, as far as its rectangle has room; never smaller than the
    /// label's own size on that account, so a layout that fits at the normal size never breaks.
    /// </param>
    public LabelText Get(Label label, float width, float height = 0, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(label);
        var text = _texts.GetOrCreateValue(label);
        if (!text.IsCurrent(label, width, height, scale))
        {
            var larger = scale > 1f;
            _measureSize = larger ? label.FontSize * scale : label.FontSize;
            text.Rebuild(label, width, height, _measureAtSize, _measureSize, scale);
            // Step down until the lines fit the rectangle both ways, or the floor is reached.
            var floor = label.ShrinkToFit ? label.FontSize * 0.6f : label.FontSize;
            while ((label.ShrinkToFit || larger) && !Fits(text, width, height) && _measureSize > floor)
            {
                _measureSize = MathF.Max(floor, _measureSize - label.FontSize * 0.05f);
                text.Rebuild(label, width, height, _measureAtSize, _measureSize, scale);
            }
            Rebuilds++;
        }
        return text;
    }

    private bool Fits(LabelText text, float width, float height) =>
        text.Lines.Length * _measureSize * LabelText.LineSpacing <= height + 0.5f && text.Lines.All(l => l.Width <= width + 0.5f);
}
