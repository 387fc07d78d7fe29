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

    /// <param name="height">The label's height, which a label that shrinks to fit must keep inside.</param>
    public LabelText Get(Label label, float width, float height = 0)
    {
        ArgumentNullException.ThrowIfNull(label);
        var text = _texts.GetOrCreateValue(label);
        if (!text.IsCurrent(label, width, height))
        {
            _measureSize = label.FontSize;
            text.Rebuild(label, width, height, _measureAtSize);
            // Step down until the lines fit the rectangle both ways, or the floor is reached.
            while (label.ShrinkToFit && !Fits(text, width, height) && _measureSize > label.FontSize * 0.6f)
            {
                _measureSize = MathF.Max(label.FontSize * 0.6f, _measureSize - label.FontSize * 0.05f);
                text.Rebuild(label, width, height, _measureAtSize, _measureSize);
            }
            Rebuilds++;
        }
        return text;
    }

    private bool Fits(LabelText text, float width, float height) =>
        text.Lines.Length * _measureSize * LabelText.LineSpacing <= height + 0.5f && text.Lines.All(l => l.Width <= width + 0.5f);
}
