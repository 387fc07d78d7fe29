using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// Paints the art with no window and no GPU, into RGBA bytes (top row first): every primitive is cut into the
/// triangles raylib cuts it into, each triangle covers the pixels whose centres it holds (a centre on an edge goes to
/// one side only, by GL's rule), and each pixel is blended and rounded to bytes as the render target is, so what comes out is
/// what <see cref="RaylibPainter"/> paints, premultiplied, up to the driver's rounding.
/// </summary>
public sealed class SoftwarePainter : IPainter
{
    // raylib's tolerance for cutting a curve whose segments it picks itself.
    private const float SmoothCircleErrorRate = 0.5f;

    private readonly byte[] _pixels;
    private readonly float _scale;
    private readonly SoftwareFace? _face;
    private (int X0, int Y0, int X1, int Y1) _clip;
    private bool _erase;

    /// <param name="width">Target width in pixels.</param>
    /// <param name="height">Target height in pixels.</param>
    /// <param name="scale">Target pixels per painting unit (the supersampling).</param>
    /// <param name="face">The face text is drawn in; without one, text is measured as nothing and left out.</param>
    public SoftwarePainter(int width, int height, float scale, SoftwareFace? face = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _scale = scale;
        _face = face;
        _pixels = new byte[width * height * 4];
        _clip = (0, 0, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The target: premultiplied RGBA, rows top down.</summary>
    public byte[] Pixels => _pixels;

    public void Rect(float x, float y, float w, float h, ArtColor c) => Quad(x, y, w, h, c, c, c, c);

    public void RectOutline(float x, float y, float w, float h, float thickness, ArtColor c)
    {
        // As DrawRectangleLinesEx: a stroke thicker than the box fills half its shorter side; four bands inside it.
        if (thickness > w || thickness > h) thickness = w >= h ? h / 2 : w / 2;
        Rect(x, y, w, thickness, c);
        Rect(x, y - thickness + h, w, thickness, c);
        Rect(x, y + thickness, thickness, h - thickness * 2, c);
        Rect(x - thickness + w, y + thickness, thickness, h - thickness * 2, c);
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, int segments, ArtColor c)
    {
        var roundness = Roundness(w, h, radius);
        if (roundness <= 0 || w < 1 || h < 1)
        {
            Rect(x, y, w, h, c);
            return;
        }
        var r = (w > h ? h * roundness : w * roundness) / 2;
        if (r <= 0) return;
        segments = CornerSegments(r, segments);
        // The cross of two boxes, and a quarter disc at each corner.
        Rect(x + r, y, w - 2 * r, h, c);
        Rect(x, y + r, r, h - 2 * r, c);
        Rect(x + w - r, y + r, r, h - 2 * r, c);
        foreach (var (centre, from) in Corners(x, y, w, h, r)) Sector(centre, r, from, from + 90, segments, c, raylibsOwnCut: false);
    }

    public void RoundedRectOutline(float x, float y, float w, float h, float radius, int segments, float thickness, ArtColor c)
    {
        if (thickness < 0) thickness = 0;
        var roundness = Roundness(w, h, radius);
        if (roundness <= 0)
        {
            RectOutline(x - thickness, y - thickness, w + 2 * thickness, h + 2 * thickness, thickness, c);
            return;
        }
        var r = (w > h ? h * roundness : w * roundness) / 2;
        if (r <= 0) return;
        segments = CornerSegments(r, segments);
        if (thickness <= 1)
        {
            HairlineOutline(x, y, w, h, r, r + thickness, segments, c);
            return;
        }
        // As DrawRectangleRoundedLinesEx: the stroke lies outside the box, from the corner's radius outwards.
        Rect(x + r, y - thickness, w - 2 * r, thickness, c);
        Rect(x + w, y + r, thickness, h - 2 * r, c);
        Rect(x + r, y + h, w - 2 * r, thickness, c);
        Rect(x - thickness, y + r, thickness, h - 2 * r, c);
        foreach (var (centre, from) in Corners(x, y, w, h, r)) RingSegments(centre, r, r + thickness, from, from + 90, segments, c);
    }

    // raylib strokes an outline no thicker than a unit with GL's lines, a target pixel wide whatever the scale: the
    // corners' outer arcs and the four sides between them.
    private void HairlineOutline(float x, float y, float w, float h, float r, float outer, int segments, ArtColor c)
    {
        var t = outer - r;
        var step = 90f / segments;
        foreach (var (centre, from) in Corners(x, y, w, h, r))
            for (var i = 0; i < segments; i++)
                Hairline(At(centre, outer, from + i * step), At(centre, outer, from + (i + 1) * step), c);
        Hairline(new Vector2(x + r, y - t), new Vector2(x + w - r, y - t), c);
        Hairline(new Vector2(x + w + t, y + r), new Vector2(x + w + t, y + h - r), c);
        Hairline(new Vector2(x + w - r, y + h + t), new Vector2(x + r, y + h + t), c);
        Hairline(new Vector2(x - t, y + h - r), new Vector2(x - t, y + r), c);
    }

    private void Hairline(Vector2 a, Vector2 b, ArtColor c) => Line(a, b, 1 / _scale, c);

    public void VerticalGradient(float x, float y, float w, float h, ArtColor top, ArtColor bottom) => Quad(x, y, w, h, top, bottom, bottom, top);

    public void HorizontalGradient(float x, float y, float w, float h, ArtColor left, ArtColor right) => Quad(x, y, w, h, left, left, right, right);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, ArtColor color) => Fill(a * _scale, b * _scale, c * _scale, color, color, color);

    public void Triangle(Vector2 a, ArtColor ca, Vector2 b, ArtColor cb, Vector2 c, ArtColor cc) =>
        Fill(a * _scale, b * _scale, c * _scale, ca, cb, cc);

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, ArtColor c)
    {
        if (startAngle == endAngle) return;
        if (outerRadius < innerRadius) (outerRadius, innerRadius) = (innerRadius, outerRadius);
        if (outerRadius <= 0) outerRadius = 0.1f;
        if (endAngle < startAngle) (startAngle, endAngle) = (endAngle, startAngle);
        segments = ArcSegments(outerRadius, startAngle, endAngle, segments);
        if (innerRadius <= 0)
        {
            Sector(centre, outerRadius, startAngle, endAngle, segments, c, raylibsOwnCut: false);
            return;
        }
        RingSegments(centre, innerRadius, outerRadius, startAngle, endAngle, segments, c);
    }

    public void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, ArtColor c) =>
        Sector(centre, radius, startAngle, endAngle, segments, c, raylibsOwnCut: true);

    public void Line(Vector2 a, Vector2 b, float thickness, ArtColor c)
    {
        // As DrawLineEx: a band along the line, as thick as asked, with square ends at the points themselves.
        var delta = b - a;
        var length = delta.Length();
        if (length <= 0 || thickness <= 0) return;
        var k = thickness / (2 * length);
        var side = new Vector2(-k * delta.Y, k * delta.X);
        Triangle(a - side, a + side, b - side, c);
        Triangle(a + side, b + side, b - side, c);
    }

    public float TextWidth(string text, float size) => _face?.Width(text, size) ?? 0;

    public void Text(string text, float x, float y, float size, ArtColor c) =>
        _face?.Draw(text, x * _scale, y * _scale, size * _scale, (dx, dy, dw, dh, glyph) => Glyph(dx, dy, dw, dh, glyph, c));

    public void Blend(ArtBlend blend) => _erase = blend == ArtBlend.Erase;

    public void BeginClip(int x, int y, int w, int h) =>
        _clip = (Math.Clamp(x, 0, Width), Math.Clamp(y, 0, Height), Math.Clamp(x + w, 0, Width), Math.Clamp(y + h, 0, Height));

    public void EndClip() => _clip = (0, 0, Width, Height);

    /// <summary>Raylib rounds a box by a share of its shorter side rather than by a radius.</summary>
    private static float Roundness(float w, float h, float radius)
    {
        var m = MathF.Min(w, h);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0f, 1f);
    }

    private static int CornerSegments(float radius, int segments)
    {
        if (segments >= 4) return segments;
        var th = MathF.Acos(2 * MathF.Pow(1 - SmoothCircleErrorRate / radius, 2) - 1);
        var n = (int)(MathF.Ceiling(2 * MathF.PI / th) / 4.0f);
        return n <= 0 ? 4 : n;
    }

    private static int ArcSegments(float radius, float startAngle, float endAngle, int segments)
    {
        var least = (int)MathF.Ceiling((endAngle - startAngle) / 90);
        if (segments >= least) return segments;
        var th = MathF.Acos(2 * MathF.Pow(1 - SmoothCircleErrorRate / radius, 2) - 1);
        var n = (int)((endAngle - startAngle) * MathF.Ceiling(2 * MathF.PI / th) / 360);
        return n <= 0 ? least : n;
    }

    private static (Vector2 Centre, float From)[] Corners(float x, float y, float w, float h, float r) =>
    [
        (new Vector2(x + r, y + r), 180), (new Vector2(x + w - r, y + r), 270),
        (new Vector2(x + w - r, y + h - r), 0), (new Vector2(x + r, y + h - r), 90),
    ];

    private static Vector2 At(Vector2 centre, float radius, float degrees)
    {
        var a = degrees * (MathF.PI / 180);
        return new Vector2(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
    }

    private void Sector(Vector2 centre, float radius, float startAngle, float endAngle, int segments, ArtColor c, bool raylibsOwnCut)
    {
        if (raylibsOwnCut)
        {
            if (radius <= 0) radius = 0.1f;
            if (endAngle < startAngle) (startAngle, endAngle) = (endAngle, startAngle);
            segments = ArcSegments(radius, startAngle, endAngle, segments);
        }
        var step = (endAngle - startAngle) / segments;
        var angle = startAngle;
        for (var i = 0; i < segments; i++, angle += step)
            Triangle(centre, At(centre, radius, angle + step), At(centre, radius, angle), c);
    }

    private void RingSegments(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, ArtColor c)
    {
        var step = (endAngle - startAngle) / segments;
        var angle = startAngle;
        for (var i = 0; i < segments; i++, angle += step)
        {
            var o0 = At(centre, outer, angle);
            var i0 = At(centre, inner, angle);
            var i1 = At(centre, inner, angle + step);
            var o1 = At(centre, outer, angle + step);
            Triangle(o0, i0, i1, c);
            Triangle(o0, i1, o1, c);
        }
    }

    // A box as raylib draws one: two triangles, corners coloured top left, bottom left, bottom right, top right.
    private void Quad(float x, float y, float w, float h, ArtColor tl, ArtColor bl, ArtColor br, ArtColor tr)
    {
        var a = new Vector2(x, y) * _scale;
        var b = new Vector2(x, y + h) * _scale;
        var c = new Vector2(x + w, y + h) * _scale;
        var d = new Vector2(x + w, y) * _scale;
        Fill(a, b, c, tl, bl, br);
        Fill(a, c, d, tl, br, tr);
    }

    /// <summary>
    /// Covers the pixels whose centres lie inside the triangle (target pixels), a centre on an edge only on its bottom
    /// and left, so two triangles that share an edge never paint a pixel twice; the colour blends between the corners.
    /// </summary>
    private void Fill(Vector2 a, Vector2 b, Vector2 c, ArtColor ca, ArtColor cb, ArtColor cc)
    {
        a = Snap(a);
        b = Snap(b);
        c = Snap(c);
        var area = Edge(a, b, c);
        if (!(MathF.Abs(area) > 0)) return;
        if (area < 0)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
            area = -area;
        }
        var x0 = Math.Max(_clip.X0, (int)MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f));
        var x1 = Math.Min(_clip.X1 - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f));
        var y0 = Math.Max(_clip.Y0, (int)MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f));
        var y1 = Math.Min(_clip.Y1 - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f));
        if (x0 > x1 || y0 > y1) return;
        var flat = ca == cb && cb == cc;
        var ka = Unit(ca);
        var kb = Unit(cb);
        var kc = Unit(cc);
        var tieA = TakesTies(b, c);
        var tieB = TakesTies(c, a);
        var tieC = TakesTies(a, b);
        for (var py = y0; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                var wa = Edge(b, c, p);
                var wb = Edge(c, a, p);
                var wc = Edge(a, b, p);
                if (!Inside(wa, tieA) || !Inside(wb, tieB) || !Inside(wc, tieC)) continue;
                Put(px, py, flat ? ka : (wa * ka + wb * kb + wc * kc) / area);
            }
        }
    }

    // GL rasterisers place corners on a grid of 1/256 of a pixel; a thin slanted edge falls as theirs does.
    private static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X * 256) / 256, MathF.Round(v.Y * 256) / 256);

    private static float Edge(Vector2 u, Vector2 v, Vector2 p) => (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);

    private static bool Inside(float w, bool tie) => w > 0 || (w == 0 && tie);

    // With the corners turned so the inside is on each edge's positive side (y down), a bottom edge runs left and a
    // left edge runs up. Bottom, not top: GL counts rows upwards, and its rule is top-left in its own rows.
    private static bool TakesTies(Vector2 u, Vector2 v) => v.Y < u.Y || (v.Y == u.Y && v.X < u.X);

    private static Vector4 Unit(ArtColor c) => new Vector4(c.R, c.G, c.B, c.A) / 255f;

    // A glyph's box of the atlas laid on the target, each covered pixel taking the atlas's alpha at its centre,
    // filtered between the four nearest texels as the face's texture is.
    private void Glyph(float dx, float dy, float dw, float dh, SoftwareGlyph glyph, ArtColor tint)
    {
        if (dw <= 0 || dh <= 0) return;
        var x0 = Math.Max(_clip.X0, (int)MathF.Ceiling(dx - 0.5f));
        var x1 = Math.Min(_clip.X1 - 1, (int)MathF.Ceiling(dx + dw - 0.5f) - 1);
        var y0 = Math.Max(_clip.Y0, (int)MathF.Ceiling(dy - 0.5f));
        var y1 = Math.Min(_clip.Y1 - 1, (int)MathF.Ceiling(dy + dh - 0.5f) - 1);
        var colour = Unit(tint);
        for (var py = y0; py <= y1; py++)
        {
            var v = glyph.Y + (py + 0.5f - dy) / dh * glyph.Height;
            for (var px = x0; px <= x1; px++)
            {
                var u = glyph.X + (px + 0.5f - dx) / dw * glyph.Width;
                var alpha = _face!.Alpha(u, v);
                if (alpha > 0) Put(px, py, colour with { W = colour.W * alpha });
            }
        }
    }

    // The render target's blending, Over (colour over, alpha accumulated) or Erase, rounded to bytes as it is stored.
    private void Put(int x, int y, Vector4 s)
    {
        var i = (y * Width + x) * 4;
        var keep = 1 - s.W;
        if (_erase)
        {
            for (var k = 0; k < 4; k++) _pixels[i + k] = Byte(_pixels[i + k] / 255f * keep);
            return;
        }
        _pixels[i] = Byte(s.X * s.W + _pixels[i] / 255f * keep);
        _pixels[i + 1] = Byte(s.Y * s.W + _pixels[i + 1] / 255f * keep);
        _pixels[i + 2] = Byte(s.Z * s.W + _pixels[i + 2] / 255f * keep);
        _pixels[i + 3] = Byte(s.W + _pixels[i + 3] / 255f * keep);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
