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

    public LabelText Get(Label label, float width)
    {
        ArgumentNullException.ThrowIfNull(label);
        var text = _texts.GetOrCreateValue(label);
        if (!text.IsCurrent(label, width))
        {
            _measureSize = label.FontSize;
            text.Rebuild(label, width, _measureAtSize);
            Rebuilds++;
        }
        return text;
    }

    /// <summary>The label laid out for large text: up to <paramref name="scale"/> times its size, as far as its box of <paramref name="height"/> allows.</summary>
    public LabelText Get(Label label, float width, float height, float scale)
    {
        if (scale <= 1f) return Get(label, width);
        var text = _texts.GetOrCreateValue(label);
        if (!text.IsCurrent(label, width, scale))
        {
            text.Rebuild(label, width, height, scale, _measure);
            Rebuilds++;
        }
        return text;
    }
}
