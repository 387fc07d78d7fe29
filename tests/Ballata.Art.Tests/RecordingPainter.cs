/*
 * Turns every drawing call into text appended to one growing string, which a test reads through
 * Calls and compares with another painting's. Equal strings mean the same calls in the same order
 * with the same recorded values. Nothing is ever cleared, so each painting to be compared needs a
 * fresh instance.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Ballata.Art.Tests;

/// <summary>A painter that only writes down what it is asked to paint, so two paintings can be told apart.</summary>
internal sealed class RecordingPainter : IPainter
{
    private readonly StringBuilder _calls = new();

    public string Calls => _calls.ToString();

    /// <summary>
    /// Values are formatted with the invariant culture, so a decimal comma can't be mistaken for
    /// the separator: Line with thickness 1.5 writes "1.5" on every machine. The closing ");" keeps
    /// neighbouring calls apart.
    /// </summary>
    private void Note(string what, params object[] values) =>
        _calls.Append(what).Append('(').AppendJoin(',', values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))).Append(");");

    public void Rect(float x, float y, float w, float h, ArtColor c) => Note("rect", x, y, w, h, c);

    public void RectOutline(float x, float y, float w, float h, float thickness, ArtColor c) => Note("outline", x, y, w, h, thickness, c);

    /// <summary>
    /// The segment count is left out here, as in the other rounded shapes, rings and sectors, so
    /// paintings that differ only in smoothness record the same text.
    /// </summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, int segments, ArtColor c) => Note("rounded", x, y, w, h, radius, c);

    public void RoundedRectOutline(float x, float y, float w, float h, float radius, int segments, float thickness, ArtColor c) =>
        Note("roundedoutline", x, y, w, h, radius, thickness, c);

    public void VerticalGradient(float x, float y, float w, float h, ArtColor top, ArtColor bottom) => Note("vgrad", x, y, w, h, top, bottom);

    public void HorizontalGradient(float x, float y, float w, float h, ArtColor left, ArtColor right) => Note("hgrad", x, y, w, h, left, right);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, ArtColor color) => Note("tri", a, b, c, color);

    public void Triangle(Vector2 a, ArtColor ca, Vector2 b, ArtColor cb, Vector2 c, ArtColor cc) => Note("tri3", a, ca, b, cb, c, cc);

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, ArtColor c) =>
        Note("ring", centre, innerRadius, outerRadius, startAngle, endAngle, c);

    public void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, ArtColor c) =>
        Note("sector", centre, radius, startAngle, endAngle, c);

    public void Line(Vector2 a, Vector2 b, float thickness, ArtColor c) => Note("line", a, b, thickness, c);

    /// <summary>
    /// A fixed measure that needs no font: 4 characters at size 10 give 20. It records nothing, but
    /// a layout computed from it shows up in the coordinates of later calls.
    /// </summary>
    public float TextWidth(string text, float size) => text.Length * size / 2;

    public void Text(string text, float x, float y, float size, ArtColor c) => Note("text", text, x, y, size, c);

    public void Blend(ArtBlend blend) => Note("blend", blend);

    public void BeginClip(int x, int y, int w, int h) => Note("clip", x, y, w, h);

    public void EndClip() => Note("endclip");
}
