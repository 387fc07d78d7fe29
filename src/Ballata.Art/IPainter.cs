using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// The few primitives every painting comes down to, in the target's coordinates (the sprite's pixels; the host scales
/// them to its supersampled target). The host implements it over its renderer; the art never sees the renderer.
/// </summary>
public interface IPainter
{
    void Rect(float x, float y, float w, float h, ArtColor c);

    void RectOutline(float x, float y, float w, float h, float thickness, ArtColor c);

    /// <summary>A box with its corners rounded by <paramref name="radius"/>, each corner cut in <paramref name="segments"/>.</summary>
    void RoundedRect(float x, float y, float w, float h, float radius, int segments, ArtColor c);

    /// <summary>The outline of a rounded box, the stroke centred on the box's edge.</summary>
    void RoundedRectOutline(float x, float y, float w, float h, float radius, int segments, float thickness, ArtColor c);

    void VerticalGradient(float x, float y, float w, float h, ArtColor top, ArtColor bottom);

    void HorizontalGradient(float x, float y, float w, float h, ArtColor left, ArtColor right);

    void Triangle(Vector2 a, Vector2 b, Vector2 c, ArtColor color);

    /// <summary>A triangle whose colour blends between its corners'.</summary>
    void Triangle(Vector2 a, ArtColor ca, Vector2 b, ArtColor cb, Vector2 c, ArtColor cc);

    /// <summary>A ring between two angles (degrees, 0 to the right, clockwise).</summary>
    void Ring(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, ArtColor c);

    /// <summary>A slice of a disc between two angles (degrees, 0 to the right, clockwise).</summary>
    void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, ArtColor c);

    void Line(Vector2 a, Vector2 b, float thickness, ArtColor c);

    /// <summary>How wide <paramref name="text"/> comes out in the game's face at <paramref name="size"/>.</summary>
    float TextWidth(string text, float size);

    /// <summary>Text in the game's face, its top left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void Text(string text, float x, float y, float size, ArtColor c);

    /// <summary>How what follows is laid over what is already painted.</summary>
    void Blend(ArtBlend blend);

    /// <summary>Keeps what follows inside a box of the target, in target pixels, until <see cref="EndClip"/>.</summary>
    void BeginClip(int x, int y, int w, int h);

    void EndClip();
}
