namespace Ballata.Hosting;

/// <summary>One laid-out line of a label: a run of the label's text and its width at the label's font size.</summary>
public readonly record struct LabelLine(int Start, int Length, float Width)
{
    /// <summary>How many of this line's characters show when the first <paramref name="visible"/> of the text do.</summary>
    public int Shown(int visible) => Math.Clamp(visible - Start, 0, Length);
}
