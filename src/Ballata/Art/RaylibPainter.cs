/*
 * Carries out the art's drawing calls as immediate Raylib calls, converting colours and corner
 * radii on the way. Coordinates go through unscaled, because the caller's matrix maps art units to
 * the target. Blend changes go through BlendModes, whose tracked mode is static and so shared with
 * all other drawing; the caller resets it around a painting. The font is only borrowed and must
 * stay loaded while the painter is in use.
 */
using System.Numerics;
using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Paints the art through Raylib into whatever target is bound (the caller scales it to the supersampled size). The
/// art's text is drawn in <paramref name="font"/>; Raylib's built-in face needs letter spacing, a real face none.
/// </summary>
internal sealed class RaylibPainter(Font font, bool fontIsBuiltIn) : IPainter
{
    public void Rect(float x, float y, float w, float h, ArtColor c) => Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), C(c));

    public void RectOutline(float x, float y, float w, float h, float thickness, ArtColor c) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), thickness, C(c));

    public void RoundedRect(float x, float y, float w, float h, float radius, int segments, ArtColor c) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), Roundness(w, h, radius), segments, C(c));

    public void RoundedRectOutline(float x, float y, float w, float h, float radius, int segments, float thickness, ArtColor c) =>
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), Roundness(w, h, radius), segments, thickness, C(c));

    /// <summary>
    /// The corner colours run top left, bottom left, bottom right, top right, so the top colour
    /// goes first and last.
    /// </summary>
    public void VerticalGradient(float x, float y, float w, float h, ArtColor top, ArtColor bottom) =>
        Raylib.DrawRectangleGradientEx(new Rectangle(x, y, w, h), C(top), C(bottom), C(bottom), C(top));

    public void HorizontalGradient(float x, float y, float w, float h, ArtColor left, ArtColor right) =>
        Raylib.DrawRectangleGradientEx(new Rectangle(x, y, w, h), C(left), C(left), C(right), C(right));

    /// <summary>
    /// Raylib expects the corners counter-clockwise; the other winding shows only while backface
    /// culling is off, as IconExport sets it.
    /// </summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, ArtColor color) => Raylib.DrawTriangle(a, b, c, C(color));

    public void Triangle(Vector2 a, ArtColor ca, Vector2 b, ArtColor cb, Vector2 c, ArtColor cc)
    {
        Rlgl.Begin(DrawMode.Triangles);
        // The colour applies to the vertices that follow, so each is set before its own corner and
        // the renderer blends between them.
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, ArtColor c) =>
        Raylib.DrawRing(centre, innerRadius, outerRadius, startAngle, endAngle, segments, C(c));

    public void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, ArtColor c) =>
        Raylib.DrawCircleSector(centre, radius, startAngle, endAngle, segments, C(c));

    public void Line(Vector2 a, Vector2 b, float thickness, ArtColor c) => Raylib.DrawLineEx(a, b, thickness, C(c));

    /// <summary>
    /// Uses the same spacing as Text, so text placed by this width lines up with what is drawn.
    /// </summary>
    public float TextWidth(string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size)).X;

    public void Text(string text, float x, float y, float size, ArtColor c) =>
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, Spacing(size), C(c));

    public void Blend(ArtBlend blend)
    {
        if (blend == ArtBlend.Erase) BlendModes.Erase();
        else BlendModes.Straight();
    }

    /// <summary>
    /// The clip box is in pixels of the target and ignores the drawing matrix, so the caller must
    /// scale it beforehand.
    /// </summary>
    public void BeginClip(int x, int y, int w, int h) => Raylib.BeginScissorMode(x, y, w, h);

    public void EndClip() => Raylib.EndScissorMode();

    /// <summary>
    /// A tenth of the size, so built-in text at size 30 gets 3 units between letters.
    /// </summary>
    private float Spacing(float size) => fontIsBuiltIn ? size / 10 : 0;

    private static Color C(ArtColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Raylib rounds a box by a share of its shorter side rather than by a radius.</summary>
    private static float Roundness(float w, float h, float radius)
    {
        // A 100 by 40 box with radius 10 gives 20 / 40 = 0.5, and any radius from 20 up gives 1,
        // fully round ends. An empty box gives 0 and avoids the division.
        var m = MathF.Min(w, h);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0f, 1f);
    }
}
