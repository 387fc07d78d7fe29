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
    public float Height { get; private set; }

    /// <summary>The size the text is laid out and drawn at: the label's own, or smaller for a label that shrinks to fit.</summary>
    public float DrawSize { get; private set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.18f;
    public bool Wrap { get; private set; }
    public string Text { get; private set; } = "";

    public LabelLine[] Lines { get; private set; } = [];

    /// <summary>Per line: its UTF-8 bytes and a closing zero.</summary>
    public byte[][] Bytes { get; private set; } = [];

    /// <summary>Per line: the byte offset after its first k characters, k from 0 to the line's length.</summary>
    public int[][] Offsets { get; private set; } = [];

    /// <summary>How much larger the text was asked to be when it was laid out (1: as the label says).</summary>
    public float Scale { get; private set; } = 1f;

    public bool IsCurrent(Label label, float width, float height = 0, float scale = 1f) =>
        label.Version == Version && label.FontSize == FontSize && width == Width && label.Wrap == Wrap && ReferenceEquals(label.Text, Text)
        && scale == Scale && (!(label.ShrinkToFit || scale > 1f) || height == Height);

    public void Rebuild(Label label, float width, float height, Func<string, float> measure, float? drawSize = null, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(label);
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
        Height = height;
        DrawSize = drawSize ?? label.FontSize;
        Scale = scale;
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
