using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// Draws on a canvas in a local frame (an origin, a scale, optionally mirrored), so one drawing of a person or a prop
/// serves at any size. Shapes can be lit: a soft gradient from the top left (light) to the bottom right (shade) and a
/// darker outline, which is the look of all the tavern's pictures.
/// </summary>
public readonly struct ArtPen
{
    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(0.55f, 1f));
    private readonly float _ox;
    private readonly float _oy;
    private readonly float _sx;

    public ArtPen(ArtCanvas canvas, float originX, float originY, float scale, bool mirror = false)
    {
        Canvas = canvas;
        _ox = originX;
        _oy = originY;
        Scale = scale;
        _sx = mirror ? -scale : scale;
    }

    public ArtCanvas Canvas { get; }

    /// <summary>Canvas pixels per local unit.</summary>
    public float Scale { get; }

    /// <summary>Outline thickness in canvas pixels for a lit shape; 0 draws none.</summary>
    public float Stroke { get; init; } = 1.6f;

    /// <summary>How strongly lit shapes are shaded across their extent.</summary>
    public float Contrast { get; init; } = 0.2f;

    /// <summary>A pen whose local frame sits at (<paramref name="x"/>, <paramref name="y"/>) of this one, scaled by <paramref name="s"/>.</summary>
    public ArtPen Sub(float x, float y, float s, bool mirror = false)
    {
        var p = P(x, y);
        return new ArtPen(Canvas, p.X, p.Y, Scale * s, mirror ^ (_sx < 0)) { Stroke = Stroke, Contrast = Contrast };
    }

    public Vector2 P(float x, float y) => new(_ox + x * _sx, _oy + y * Scale);

    public Vector2 P(Vector2 v) => P(v.X, v.Y);

    public static Vector2 V(float x, float y) => new(x, y);

    public void Ellipse(float cx, float cy, float rx, float ry, ArtColor c)
    {
        var p = P(cx, cy);
        Canvas.Ellipse(p.X, p.Y, MathF.Abs(rx * Scale), MathF.Abs(ry * Scale), c);
    }

    public void Circle(float cx, float cy, float r, ArtColor c) => Ellipse(cx, cy, r, r, c);

    public void Glow(float cx, float cy, float r, ArtColor c)
    {
        var p = P(cx, cy);
        Canvas.Glow(p.X, p.Y, r * Scale, c);
    }

    public void SoftEllipse(float cx, float cy, float rx, float ry, ArtColor inner, ArtColor outer)
    {
        var p = P(cx, cy);
        Canvas.EllipseGradient(p.X, p.Y, rx * Scale, ry * Scale, inner, outer);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, ArtColor c) =>
        Canvas.Line(P(x0, y0), P(x1, y1), width * Scale, c);

    /// <summary>A stroke whose width is in canvas pixels whatever the scale.</summary>
    public void Hairline(float x0, float y0, float x1, float y1, float px, ArtColor c) => Canvas.Line(P(x0, y0), P(x1, y1), px, c);

    public void Polyline(float width, ArtColor c, params Vector2[] pts) => Canvas.Polyline(Map(pts), width * Scale, c);

    public void Curve(float width, ArtColor c, params Vector2[] pts) => Canvas.Curve(Map(pts), width * Scale, c);

    public void Poly(ArtColor c, params Vector2[] pts) => Canvas.Polygon(Map(pts), c);

    public void Rect(float x, float y, float w, float h, ArtColor c) => Poly(c, V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h));

    /// <summary>A smooth closed shape through the points, flat.</summary>
    public void Blob(ArtColor c, params Vector2[] pts) => Canvas.Polygon(Closed(Map(pts)), c);

    /// <summary>A smooth closed shape through the points, lit and outlined.</summary>
    public void LitBlob(ArtColor c, params Vector2[] pts) => LitPolygon(Closed(Map(pts)), c, Stroke);

    /// <summary>A polygon with straight sides, lit and outlined.</summary>
    public void LitPoly(ArtColor c, params Vector2[] pts) => LitPolygon(Map(pts), c, Stroke);

    public void LitRect(float x, float y, float w, float h, ArtColor c) => LitPoly(c, V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h));

    public void LitEllipse(float cx, float cy, float rx, float ry, ArtColor c) => LitPolygon(EllipsePoints(cx, cy, rx, ry), c, Stroke);

    public void LitCircle(float cx, float cy, float r, ArtColor c) => LitEllipse(cx, cy, r, r, c);

    /// <summary>A lit band along a path, with rounded ends, outlined.</summary>
    public void LitLimb(float w0, float w1, ArtColor c, params Vector2[] pts)
    {
        var path = ArtCanvas.Smooth(Map(pts), 8);
        var outline = OutlineOf(c);
        if (Stroke > 0)
        {
            Canvas.Ribbon(path, w0 * Scale + 2 * Stroke, w1 * Scale + 2 * Stroke, outline);
            Canvas.Circle(path[0].X, path[0].Y, w0 * Scale / 2 + Stroke, outline);
            Canvas.Circle(path[^1].X, path[^1].Y, w1 * Scale / 2 + Stroke, outline);
        }
        Canvas.Ribbon(path, w0 * Scale, w1 * Scale, c.Shade(1.08f), c.Shade(0.9f));
        Canvas.Circle(path[0].X, path[0].Y, w0 * Scale / 2, c.Shade(1.08f));
        Canvas.Circle(path[^1].X, path[^1].Y, w1 * Scale / 2, c.Shade(0.9f));
    }

    /// <summary>The dark edge a lit shape of colour <paramref name="c"/> gets.</summary>
    public static ArtColor OutlineOf(ArtColor c) => ArtColor.Lerp(c.Shade(0.42f), ArtColor.Hex(0x1E140E, c.A / 255f), 0.45f);

    public Vector2[] EllipsePoints(float cx, float cy, float rx, float ry)
    {
        var n = Math.Clamp((int)(MathF.Max(rx, ry) * Scale * 0.9f), 16, 72);
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (s, co) = MathF.SinCos(i * 2 * MathF.PI / n);
            pts[i] = P(cx + rx * co, cy + ry * s);
        }
        return pts;
    }

    /// <summary>Fills canvas-space points with a top-left-to-bottom-right gradient and strokes their edge.</summary>
    public void LitPolygon(Vector2[] pts, ArtColor c, float stroke)
    {
        if (pts.Length < 3) return;
        FillGradient(pts, c.Shade(1f + Contrast), c.Shade(1f - Contrast));
        if (stroke > 0) StrokeClosed(pts, stroke, OutlineOf(c));
    }

    /// <summary>Fills a polygon (canvas points) shaded from <paramref name="light"/> to <paramref name="dark"/> along the light.</summary>
    public void FillGradient(Vector2[] pts, ArtColor light, ArtColor dark)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in pts)
        {
            var d = Vector2.Dot(p, LightDir);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        var span = MathF.Max(1e-3f, max - min);
        var tris = new List<int>(pts.Length * 3);
        Triangulator.Triangulate(pts, tris);
        ArtColor Shade(Vector2 p) => ArtColor.Lerp(light, dark, (Vector2.Dot(p, LightDir) - min) / span);
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            Vector2 a = pts[tris[i]], b = pts[tris[i + 1]], c = pts[tris[i + 2]];
            Canvas.Triangle(a, Shade(a), b, Shade(b), c, Shade(c));
        }
    }

    public void StrokeClosed(Vector2[] pts, float px, ArtColor c)
    {
        var ring = new Vector2[pts.Length + 1];
        pts.CopyTo(ring, 0);
        ring[^1] = pts[0];
        for (var i = 0; i + 1 < ring.Length; i++) Canvas.Line(ring[i], ring[i + 1], px, c);
        if (px > 1.8f)
            foreach (var p in pts) Canvas.Circle(p.X, p.Y, px / 2, c);
    }

    /// <summary>Canvas points of a smooth closed curve through canvas points.</summary>
    public static Vector2[] Closed(Vector2[] pts, int perSpan = 6)
    {
        var n = pts.Length;
        if (n < 3) return pts;
        var result = new Vector2[n * perSpan];
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i + n - 1) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            for (var k = 0; k < perSpan; k++)
            {
                var t = k / (float)perSpan;
                var t2 = t * t;
                var t3 = t2 * t;
                result[i * perSpan + k] = 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
            }
        }
        return result;
    }

    public Vector2[] Map(Vector2[] pts)
    {
        var m = new Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++) m[i] = P(pts[i]);
        return m;
    }
}
