using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// Paints on an <see cref="ArtCanvas"/> through a placement (origin, scale, mirror), so one drawing serves a road figure,
/// a card illustration and a thumbnail. Shapes come outlined in a darker tone of their own colour and shaded from the
/// top left of the finished sprite, whatever the mirroring.
/// </summary>
internal sealed class StoryPen
{
    private readonly Vector2 _origin;
    private readonly bool _mirror;
    private readonly bool _lightFromRight;

    private StoryPen(ArtCanvas canvas, Vector2 origin, float scale, bool mirror, bool lightFromRight, float outline)
    {
        Canvas = canvas;
        _origin = origin;
        Scale = scale;
        _mirror = mirror;
        _lightFromRight = lightFromRight;
        Outline = outline;
    }

    public ArtCanvas Canvas { get; }

    /// <summary>Canvas pixels per local unit.</summary>
    public float Scale { get; }

    /// <summary>Outline thickness in canvas pixels.</summary>
    public float Outline { get; set; }

    /// <summary>
    /// A pen over a box <paramref name="width"/> local units wide placed at (x, y); mirrored, the drawing is flipped
    /// inside the same box. <paramref name="lightFromRight"/> is for sprites the renderer shows flipped, so their light
    /// still falls from the top left on screen.
    /// </summary>
    public static StoryPen On(ArtCanvas canvas, float x = 0, float y = 0, float scale = 1, bool mirror = false, float width = 0,
        bool lightFromRight = false) =>
        new(canvas, new Vector2(mirror ? x + width * scale : x, y), scale, mirror, lightFromRight, Math.Clamp(1.8f * MathF.Sqrt(scale), 0.9f, 2.4f));

    /// <summary>A pen for a part drawn in its own units, placed at (x, y) of this one.</summary>
    public StoryPen Sub(float x, float y, float scale, bool mirror = false, float width = 0)
    {
        var o = Map(mirror ? x + width * scale : x, y);
        return new StoryPen(Canvas, o, Scale * scale, _mirror ^ mirror, _lightFromRight, Math.Max(0.8f, Outline * MathF.Sqrt(scale)));
    }

    public Vector2 Map(float x, float y) => _origin + Scale * new Vector2(_mirror ? -x : x, y);

    public Vector2 Map(Vector2 p) => Map(p.X, p.Y);

    public static Vector2 V(float x, float y) => new(x, y);

    // ---- plain shapes -------------------------------------------------------------------------------------------------

    public void Fill(ArtColor c, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var mapped = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) mapped[i] = Map(points[i]);
        Canvas.Polygon(mapped, c);
    }

    public void Rect(float x, float y, float w, float h, ArtColor c)
    {
        var (l, t, rw, rh) = Box(x, y, w, h);
        Canvas.Rect(l, t, rw, rh, c);
    }

    public void RoundRect(float x, float y, float w, float h, float radius, ArtColor c)
    {
        var (l, t, rw, rh) = Box(x, y, w, h);
        Canvas.RoundedRect(l, t, rw, rh, radius * Scale, c);
    }

    public void VGrad(float x, float y, float w, float h, ArtColor top, ArtColor bottom)
    {
        var (l, t, rw, rh) = Box(x, y, w, h);
        Canvas.VerticalGradient(l, t, rw, rh, top, bottom);
    }

    public void Ell(float cx, float cy, float rx, float ry, ArtColor c)
    {
        var p = Map(cx, cy);
        Canvas.Ellipse(p.X, p.Y, rx * Scale, ry * Scale, c);
    }

    public void Dot(float cx, float cy, float r, ArtColor c) => Ell(cx, cy, r, r, c);

    public void Glow(float cx, float cy, float r, ArtColor c)
    {
        var p = Map(cx, cy);
        Canvas.Glow(p.X, p.Y, r * Scale, c);
    }

    public void Ring(float cx, float cy, float inner, float outer, ArtColor c)
    {
        var p = Map(cx, cy);
        Canvas.Ring(p.X, p.Y, inner * Scale, outer * Scale, c);
    }

    /// <summary>A part of a disc between two angles (degrees, 0 to the right, clockwise on screen) in this pen's frame.</summary>
    public void Sector(float cx, float cy, float r, float from, float to, ArtColor c)
    {
        var p = Map(cx, cy);
        if (_mirror) (from, to) = (180 - to, 180 - from);
        Canvas.Sector(p.X, p.Y, r * Scale, from, to, c);
    }

    public void Line(float x0, float y0, float x1, float y1, float width, ArtColor c) =>
        Canvas.Line(Map(x0, y0), Map(x1, y1), MathF.Max(0.6f, width * Scale), c);

    public void Stroke(ArtColor c, float width, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var mapped = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) mapped[i] = Map(points[i]);
        Canvas.Polyline(mapped, MathF.Max(0.6f, width * Scale), c);
    }

    public void CurveStroke(ArtColor c, float width, params Vector2[] points) => Stroke(c, width, ArtCanvas.Smooth(points, 8));

    /// <summary>A band along a path, tapering from one width to the other, outlined.</summary>
    public void Tail(ArtColor c, float startWidth, float endWidth, params Vector2[] path)
    {
        var smooth = ArtCanvas.Smooth(path, 8);
        Shape(c, Band(smooth, startWidth, endWidth));
    }

    // ---- outlined, shaded shapes --------------------------------------------------------------------------------------

    /// <summary>
    /// A filled polygon in its colour, a darker band along its lower right edge, and an outline. <paramref name="shade"/>
    /// is the shadow's brightness (1 = flat).
    /// </summary>
    public void Shape(ArtColor c, Vector2[] points, float shade = 0.8f, bool outline = true, float highlight = 0f)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) return;
        var mapped = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) mapped[i] = Map(points[i]);
        if (shade < 0.999f)
        {
            Canvas.Polygon(mapped, c.Shade(shade));
            Canvas.Polygon(Lit(mapped, 0.86f, 0.32f), c);
        }
        else
        {
            Canvas.Polygon(mapped, c);
        }
        if (highlight > 0) Canvas.Polygon(Lit(mapped, 0.42f, 0.55f), c.Shade(1 + highlight));
        if (outline) Close(mapped, OutlineColor(c));
    }

    public void Blob(ArtColor c, float shade, float highlight, params Vector2[] controls) =>
        Shape(c, ClosedCurve(controls, 8), shade, true, highlight);

    public void Oval(float cx, float cy, float rx, float ry, ArtColor c, float shade = 0.8f, float highlight = 0f, bool outline = true)
    {
        var p = Map(cx, cy);
        var sx = rx * Scale;
        var sy = ry * Scale;
        if (outline) Canvas.Ellipse(p.X, p.Y, sx + Outline / 2, sy + Outline / 2, OutlineColor(c));
        if (shade < 0.999f)
        {
            Canvas.Ellipse(p.X, p.Y, MathF.Max(0, sx - Outline / 2), MathF.Max(0, sy - Outline / 2), c.Shade(shade));
            var d = LightDir();
            Canvas.Ellipse(p.X + d.X * sx * 0.1f, p.Y + d.Y * sy * 0.1f, sx * 0.86f - Outline / 2, sy * 0.86f - Outline / 2, c);
        }
        else
        {
            Canvas.Ellipse(p.X, p.Y, MathF.Max(0, sx - Outline / 2), MathF.Max(0, sy - Outline / 2), c);
        }
        if (highlight > 0)
        {
            var d = LightDir();
            Canvas.Ellipse(p.X + d.X * sx * 0.38f, p.Y + d.Y * sy * 0.38f, sx * 0.3f, sy * 0.26f, c.Shade(1 + highlight));
        }
    }

    /// <summary>A limb or any rounded bar from a to b, its radius going from ra to rb.</summary>
    public void Limb(Vector2 a, Vector2 b, float ra, float rb, ArtColor c, float shade = 0.8f) => Shape(c, Capsule(a, b, ra, rb), shade);

    public void Limb(float ax, float ay, float bx, float by, float ra, float rb, ArtColor c, float shade = 0.8f) =>
        Limb(new Vector2(ax, ay), new Vector2(bx, by), ra, rb, c, shade);

    /// <summary>A rectangle with an outline and the usual shading.</summary>
    public void Box(float x, float y, float w, float h, ArtColor c, float shade = 0.8f) =>
        Shape(c, [V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h)], shade);

    /// <summary>Draws only inside a box of this pen (in canvas pixels, whatever the painting's supersampling).</summary>
    public void Clip(float x, float y, float w, float h, Action draw)
    {
        var (l, t, rw, rh) = Box(x, y, w, h);
        var d = Canvas.Detail;
        Canvas.Clip((int)MathF.Floor(l * d), (int)MathF.Floor(t * d), (int)MathF.Ceiling(rw * d), (int)MathF.Ceiling(rh * d), draw);
    }

    public ArtColor OutlineColor(ArtColor c) => StoryInk.OutlineOf(c);

    // ---- geometry helpers ---------------------------------------------------------------------------------------------

    /// <summary>Points round a Catmull-Rom loop through <paramref name="controls"/>.</summary>
    public static Vector2[] ClosedCurve(ReadOnlySpan<Vector2> controls, int perSegment)
    {
        var n = controls.Length;
        if (n < 3) return controls.ToArray();
        var result = new Vector2[n * perSegment];
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var p0 = controls[(i + n - 1) % n];
            var p1 = controls[i];
            var p2 = controls[(i + 1) % n];
            var p3 = controls[(i + 2) % n];
            for (var s = 0; s < perSegment; s++)
            {
                var t = s / (float)perSegment;
                var t2 = t * t;
                var t3 = t2 * t;
                result[k++] = 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
            }
        }
        return result;
    }

    /// <summary>The outline of a bar with round ends from a (radius ra) to b (radius rb).</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float ra, float rb, int perEnd = 9)
    {
        var dir = b - a;
        var len = dir.Length();
        var ang = len < 1e-4f ? 0 : MathF.Atan2(dir.Y, dir.X);
        var pts = new List<Vector2>(perEnd * 2 + 2);
        for (var i = 0; i <= perEnd; i++)
        {
            var t = ang + MathF.PI / 2 + MathF.PI * i / perEnd;
            pts.Add(a + ra * new Vector2(MathF.Cos(t), MathF.Sin(t)));
        }
        for (var i = 0; i <= perEnd; i++)
        {
            var t = ang - MathF.PI / 2 + MathF.PI * i / perEnd;
            pts.Add(b + rb * new Vector2(MathF.Cos(t), MathF.Sin(t)));
        }
        return [.. pts];
    }

    /// <summary>The outline of a band along a path, its width going from w0 to w1.</summary>
    public static Vector2[] Band(ReadOnlySpan<Vector2> path, float w0, float w1)
    {
        var n = path.Length;
        var left = new Vector2[n];
        var right = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var dir = i == 0 ? path[1] - path[0] : i == n - 1 ? path[n - 1] - path[n - 2] : path[i + 1] - path[i - 1];
            if (dir.LengthSquared() < 1e-8f) dir = Vector2.UnitX;
            dir = Vector2.Normalize(dir);
            var normal = new Vector2(-dir.Y, dir.X);
            var half = (w0 + (w1 - w0) * (i / (float)(n - 1))) / 2;
            left[i] = path[i] + normal * half;
            right[i] = path[i] - normal * half;
        }
        var pts = new Vector2[n * 2];
        for (var i = 0; i < n; i++)
        {
            pts[i] = left[i];
            pts[n * 2 - 1 - i] = right[i];
        }
        return pts;
    }

    /// <summary>Points round an ellipse, turned by <paramref name="angle"/> degrees.</summary>
    public static Vector2[] EllipsePoints(float cx, float cy, float rx, float ry, float angle = 0, int n = 28)
    {
        var (sa, ca) = MathF.SinCos(angle * MathF.PI / 180);
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos(i * 2 * MathF.PI / n);
            var x = rx * c;
            var y = ry * s;
            pts[i] = new Vector2(cx + x * ca - y * sa, cy + x * sa + y * ca);
        }
        return pts;
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float turn = -90)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (turn + i * 180f / points) * MathF.PI / 180;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    private (float L, float T, float W, float H) Box(float x, float y, float w, float h)
    {
        var a = Map(x, y);
        var b = Map(x + w, y + h);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private Vector2 LightDir() => new(_lightFromRight ? 1 : -1, -1);

    private Vector2[] Lit(Vector2[] pts, float k, float pull)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var sum = Vector2.Zero;
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            sum += p;
        }
        var centre = sum / pts.Length;
        var half = (max - min) / 2;
        var anchor = centre + LightDir() * half * pull;
        var lit = new Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++) lit[i] = anchor + (pts[i] - anchor) * k;
        return lit;
    }

    private void Close(Vector2[] mapped, ArtColor c)
    {
        var loop = new Vector2[mapped.Length + 1];
        mapped.CopyTo(loop, 0);
        loop[^1] = mapped[0];
        Canvas.Polyline(loop, Outline, c);
    }
}
