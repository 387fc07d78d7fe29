using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// What a sprite's painting draws on: shapes built from a painter's few primitives, in the sprite's own pixels
/// (origin top left, y down). The target is larger than the sprite (supersampled) so edges come out smooth when it is
/// drawn.
/// </summary>
public sealed class ArtCanvas
{
    private readonly IPainter _painter;
    private readonly List<int> _triangles = [];

    public ArtCanvas(IPainter painter, int width, int height, float detail)
    {
        ArgumentNullException.ThrowIfNull(painter);
        _painter = painter;
        Width = width;
        Height = height;
        Detail = detail;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Target pixels per sprite pixel; curves use it to pick how finely they are cut.</summary>
    public float Detail { get; }

    public void Fill(ArtColor c) => Rect(0, 0, Width, Height, c);

    public void Rect(float x, float y, float w, float h, ArtColor c) => _painter.Rect(x, y, w, h, c);

    public void RectOutline(float x, float y, float w, float h, float thickness, ArtColor c) =>
        _painter.RectOutline(x, y, w, h, thickness, c);

    public void RoundedRect(float x, float y, float w, float h, float radius, ArtColor c) =>
        _painter.RoundedRect(x, y, w, h, radius, Segments(radius), c);

    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, ArtColor c)
    {
        // Inset by half the stroke so the outline stays inside the given box, as the filled shape does.
        var half = thickness / 2;
        var r = MathF.Max(0, radius - half);
        _painter.RoundedRectOutline(x + half, y + half, w - thickness, h - thickness, r, Segments(radius), thickness, c);
    }

    /// <summary>A box shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(float x, float y, float w, float h, ArtColor top, ArtColor bottom) =>
        _painter.VerticalGradient(x, y, w, h, top, bottom);

    public void HorizontalGradient(float x, float y, float w, float h, ArtColor left, ArtColor right) =>
        _painter.HorizontalGradient(x, y, w, h, left, right);

    /// <summary>A vertical gradient through several stops (positions 0..1 down the box).</summary>
    public void VerticalGradient(float x, float y, float w, float h, params (float At, ArtColor Color)[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        for (var i = 0; i + 1 < stops.Length; i++)
        {
            var y0 = y + h * stops[i].At;
            var y1 = y + h * stops[i + 1].At;
            if (y1 > y0) VerticalGradient(x, y0, w, y1 - y0, stops[i].Color, stops[i + 1].Color);
        }
    }

    public void Circle(float cx, float cy, float r, ArtColor c) => Ellipse(cx, cy, r, r, c);

    public void Ellipse(float cx, float cy, float rx, float ry, ArtColor c)
    {
        var n = Segments(MathF.Max(rx, ry)) * 4;
        var prev = new Vector2(cx + rx, cy);
        for (var i = 1; i <= n; i++)
        {
            var (s, co) = MathF.SinCos(i * 2 * MathF.PI / n);
            var next = new Vector2(cx + rx * co, cy + ry * s);
            _painter.Triangle(new Vector2(cx, cy), prev, next, c);
            prev = next;
        }
    }

    /// <summary>A disc fading from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public void RadialGradient(float cx, float cy, float r, ArtColor inner, ArtColor outer) => EllipseGradient(cx, cy, r, r, inner, outer);

    /// <summary>An ellipse fading from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public void EllipseGradient(float cx, float cy, float rx, float ry, ArtColor inner, ArtColor outer)
    {
        var n = Segments(MathF.Max(rx, ry)) * 4;
        var centre = new Vector2(cx, cy);
        var prev = new Vector2(cx + rx, cy);
        for (var i = 1; i <= n; i++)
        {
            var (s, co) = MathF.SinCos(i * 2 * MathF.PI / n);
            var next = new Vector2(cx + rx * co, cy + ry * s);
            Triangle(centre, inner, prev, outer, next, outer);
            prev = next;
        }
    }

    /// <summary>
    /// A disc lit from one side: its rim shades from <paramref name="lit"/> (towards <paramref name="lightAngle"/>,
    /// degrees, 0 to the right, clockwise) to <paramref name="dark"/> opposite, its centre <paramref name="centre"/>.
    /// </summary>
    public void LitDisc(float cx, float cy, float r, ArtColor centre, ArtColor lit, ArtColor dark, float lightAngle = 225)
    {
        var n = Segments(r) * 4;
        var c = new Vector2(cx, cy);
        var la = lightAngle * MathF.PI / 180f;
        Vector2 prev = default;
        ArtColor prevCol = default;
        for (var i = 0; i <= n; i++)
        {
            var a = i * 2 * MathF.PI / n;
            var (s, co) = MathF.SinCos(a);
            var p = new Vector2(cx + r * co, cy + r * s);
            var col = ArtColor.Lerp(dark, lit, (1 + MathF.Cos(a - la)) / 2);
            if (i > 0) Triangle(c, centre, prev, prevCol, p, col);
            prev = p;
            prevCol = col;
        }
    }

    /// <summary>A soft halo of <paramref name="color"/> that fades to nothing at radius <paramref name="r"/>.</summary>
    public void Glow(float cx, float cy, float r, ArtColor color) => RadialGradient(cx, cy, r, color, color.WithAlpha(0));

    /// <summary>Cuts away everything in the corners of the box outside a rounding of <paramref name="radius"/>.</summary>
    public void RoundCorners(float x, float y, float w, float h, float radius)
    {
        if (radius <= 0) return;
        _painter.Blend(ArtBlend.Erase);
        var n = Math.Max(4, Segments(radius));
        var pts = new Vector2[n + 2];
        // Each corner: the corner point and the quarter arc that replaces it.
        (float Cx, float Cy, float Px, float Py, float Start)[] corners =
        [
            (x + radius, y + radius, x, y, 180),
            (x + w - radius, y + radius, x + w, y, 270),
            (x + w - radius, y + h - radius, x + w, y + h, 0),
            (x + radius, y + h - radius, x, y + h, 90),
        ];
        foreach (var (cx, cy, px, py, start) in corners)
        {
            pts[0] = new Vector2(px, py);
            for (var i = 0; i <= n; i++)
            {
                var a = (start + 90f * i / n) * MathF.PI / 180f;
                pts[i + 1] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
            }
            for (var i = 1; i <= n; i++) _painter.Triangle(pts[0], pts[i], pts[i + 1], ArtColor.White);
        }
        _painter.Blend(ArtBlend.Over);
    }

    /// <summary>Cuts away everything outside the box.</summary>
    public void KeepOnly(float x, float y, float w, float h)
    {
        _painter.Blend(ArtBlend.Erase);
        Rect(0, 0, Width, y, ArtColor.White);
        Rect(0, y + h, Width, Height - (y + h), ArtColor.White);
        Rect(0, y, x, h, ArtColor.White);
        Rect(x + w, y, Width - (x + w), h, ArtColor.White);
        _painter.Blend(ArtBlend.Over);
    }

    /// <summary>A ring, or a part of one between two angles (degrees, 0 to the right, clockwise).</summary>
    public void Ring(float cx, float cy, float innerRadius, float outerRadius, ArtColor c, float startAngle = 0, float endAngle = 360) =>
        _painter.Ring(new Vector2(cx, cy), innerRadius, outerRadius, startAngle, endAngle,
            Math.Max(8, (int)(Segments(outerRadius) * 4 * MathF.Abs(endAngle - startAngle) / 360f)), c);

    public void CircleOutline(float cx, float cy, float r, float thickness, ArtColor c) => Ring(cx, cy, r - thickness / 2, r + thickness / 2, c);

    public void Sector(float cx, float cy, float r, float startAngle, float endAngle, ArtColor c) =>
        _painter.Sector(new Vector2(cx, cy), r, startAngle, endAngle,
            Math.Max(6, (int)(Segments(r) * 4 * MathF.Abs(endAngle - startAngle) / 360f)), c);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, ArtColor color) => _painter.Triangle(a, b, c, color);

    /// <summary>A triangle whose colour blends between its corners'.</summary>
    public void Triangle(Vector2 a, ArtColor ca, Vector2 b, ArtColor cb, Vector2 c, ArtColor cc) => _painter.Triangle(a, ca, b, cb, c, cc);

    /// <summary>A filled polygon, convex or not; the points go round its edge in either direction.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, ArtColor c)
    {
        _triangles.Clear();
        Triangulator.Triangulate(points, _triangles);
        for (var i = 0; i + 2 < _triangles.Count; i += 3)
            _painter.Triangle(points[_triangles[i]], points[_triangles[i + 1]], points[_triangles[i + 2]], c);
    }

    public void Polygon(ArtColor c, params Vector2[] points) => Polygon(points.AsSpan(), c);

    public void Line(Vector2 a, Vector2 b, float thickness, ArtColor c) => _painter.Line(a, b, thickness, c);

    public void Line(float x0, float y0, float x1, float y1, float thickness, ArtColor c) => Line(new Vector2(x0, y0), new Vector2(x1, y1), thickness, c);

    /// <summary>Connected segments with rounded joints.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, ArtColor c)
    {
        for (var i = 0; i + 1 < points.Length; i++) _painter.Line(points[i], points[i + 1], thickness, c);
        if (thickness > 2)
            for (var i = 1; i + 1 < points.Length; i++) Circle(points[i].X, points[i].Y, thickness / 2, c);
    }

    /// <summary>A smooth curve through the points (the ends included).</summary>
    public void Curve(ReadOnlySpan<Vector2> points, float thickness, ArtColor c) => Polyline(Smooth(points, 12), thickness, c);

    /// <summary>A band along a path whose width goes from <paramref name="startWidth"/> to <paramref name="endWidth"/>.</summary>
    public void Ribbon(ReadOnlySpan<Vector2> path, float startWidth, float endWidth, ArtColor c) =>
        Ribbon(path, startWidth, endWidth, c, c);

    /// <summary>A band along a path, its width and colour changing from one end to the other.</summary>
    public void Ribbon(ReadOnlySpan<Vector2> path, float startWidth, float endWidth, ArtColor startColor, ArtColor endColor)
    {
        if (path.Length < 2) return;
        var n = path.Length;
        Vector2 prevL = default, prevR = default;
        ArtColor prevC = startColor;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)(n - 1);
            var dir = i == 0 ? path[1] - path[0] : i == n - 1 ? path[n - 1] - path[n - 2] : path[i + 1] - path[i - 1];
            if (dir.LengthSquared() < 1e-8f) dir = Vector2.UnitX;
            dir = Vector2.Normalize(dir);
            var normal = new Vector2(-dir.Y, dir.X);
            var half = (startWidth + (endWidth - startWidth) * t) / 2;
            var l = path[i] + normal * half;
            var r = path[i] - normal * half;
            var col = ArtColor.Lerp(startColor, endColor, t);
            if (i > 0)
            {
                Triangle(prevL, prevC, prevR, prevC, r, col);
                Triangle(prevL, prevC, r, col, l, col);
            }
            prevL = l;
            prevR = r;
            prevC = col;
        }
    }

    /// <summary>Points along a Catmull-Rom curve through <paramref name="points"/>, <paramref name="perSegment"/> per span.</summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> points, int perSegment)
    {
        if (points.Length < 3) return points.ToArray();
        var result = new List<Vector2>((points.Length - 1) * perSegment + 1);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Length - 1, i + 2)];
            for (var k = 0; k < perSegment; k++)
            {
                var t = k / (float)perSegment;
                var t2 = t * t;
                var t3 = t2 * t;
                result.Add(0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3));
            }
        }
        result.Add(points[^1]);
        return result.ToArray();
    }

    /// <summary>Text in the game's face; <paramref name="align"/> places <paramref name="x"/> at its left, middle or right.</summary>
    public void Text(string text, float x, float y, float size, ArtColor c, TextAnchor align = TextAnchor.Left)
    {
        ArgumentNullException.ThrowIfNull(text);
        var w = _painter.TextWidth(text, size);
        var left = align switch
        {
            TextAnchor.Center => x - w / 2,
            TextAnchor.Right => x - w,
            _ => x,
        };
        _painter.Text(text, left, y, size, c);
    }

    /// <summary>Keeps what <paramref name="draw"/> paints inside a box of the target, in target pixels.</summary>
    public void Clip(int x, int y, int w, int h, Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        _painter.BeginClip(x, y, w, h);
        try
        {
            draw();
        }
        finally
        {
            _painter.EndClip();
        }
    }



    private int Segments(float radius) => Math.Clamp((int)(radius * Detail / 3), 6, 64);
}
