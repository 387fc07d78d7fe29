using Ballata.Engine.Visuals;

namespace Ballata.Hosting;

/// <summary>
/// A label's text as laid out for drawing: its lines and, for each, zero-terminated UTF-8 bytes and the byte offset
/// after each character (so a partial reveal cuts the line without copying it). Rebuilt only when the text, size,
/// width or wrapping changes.
/// </summary>
public sealed class LabelText
{
    public int Version { get; private set; } = -1;
    public float FontSize { get; private set; }
    public float Width { get; private set; }
    public bool Wrap { get; private set; }
    public string Text { get; private set; } = "";

    public LabelLine[] Lines { get; private set; } = [];

    /// <summary>Per line: its UTF-8 bytes and a closing zero.</summary>
    public byte[][] Bytes { get; private set; } = [];

    /// <summary>Per line: the byte offset after its first k characters, k from 0 to the line's length.</summary>
    public int[][] Offsets { get; private set; } = [];

    /// <summary>The size the lines were laid out at: the label's own, or larger for large text where its box has room.</summary>
    public float DrawSize { get; private set; }

    /// <summary>The larger text asked for when it was laid out (1 for none).</summary>
    public float Scale { get; private set; } = 1f;

    public bool IsCurrent(Label label, float width, float scale = 1f) =>
        label.Version == Version && label.FontSize == FontSize && width == Width && label.Wrap == Wrap && ReferenceEquals(label.Text, Text)
        && scale == Scale;

    /// <summary>
    /// Lays the text out at <paramref name="scale"/> times its size, or as near to it as fits <paramref name="height"/>
    /// (and, unwrapped, the width); never smaller than the label's own size, so large text never breaks a layout
    /// that fits at the normal size.
    /// </summary>
    public void Rebuild(Label label, float width, float height, float scale, Func<string, float, float> measure)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(measure);
        var size = label.FontSize;
        if (scale > 1f)
        {
            for (var s = scale; s > 1f; s -= 0.05f)
            {
                var at = label.FontSize * s;
                var lines = LabelLayout.Lines(label.Text, width, label.Wrap, t => measure(t, at));
                var fits = lines.Count * at * 1.18f <= height + 0.5f && (label.Wrap || lines.All(l => l.Width <= width + 0.5f));
                if (!fits) continue;
                size = at;
                break;
            }
        }
        Rebuild(label, width, t => measure(t, size));
        DrawSize = size;
        Scale = scale;
    }

    public void Rebuild(Label label, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(label);
        DrawSize = label.FontSize;
        Scale = 1f;
        var text = label.Text;
        var lines = LabelLayout.Lines(text, width, label.Wrap, measure);
        Lines = lines.ToArray();
        Bytes = new byte[Lines.Length][];
        Offsets = new int[Lines.Length][];
        for (var i = 0; i < Lines.Length; i++)
        {
            var line = Lines[i];
            var s = text.Substring(line.Start, line.Length);
            Bytes[i] = GameFont.Terminated(s);
            Offsets[i] = CharOffsets(s);
        }
        Version = label.Version;
        FontSize = label.FontSize;
        Width = width;
        Wrap = label.Wrap;
        Text = text;
    }

    /// <summary>UTF-8 length of the first k characters, for every k; a surrogate pair counts whole at its first half.</summary>
    public static int[] CharOffsets(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var offsets = new int[s.Length + 1];
        var total = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            total += char.IsHighSurrogate(c) ? 4 : char.IsLowSurrogate(c) ? 0 : c < 0x80 ? 1 : c < 0x800 ? 2 : 3;
            offsets[i + 1] = total;
        }
        return offsets;
    }
}
