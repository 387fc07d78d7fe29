/*
 * Appends a polygon's triangles as index triples by walking a ring of the vertex indices still
 * uncut. Triangulate takes the winding from SignedArea, then on each pass cuts one corner that
 * Cross finds convex and AnyInside finds empty. If no corner qualifies, FlattestCorner picks one
 * to drop without a triangle. The triples keep the winding of the input, and fewer than three
 * points add nothing.
 */
using System.Numerics;

namespace Ballata.Art;

/// <summary>Cuts a simple polygon (convex or not, either winding) into triangles by clipping ears.</summary>
public static class Triangulator
{
    /// <summary>Appends index triples into <paramref name="points"/> to <paramref name="triangles"/>.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        var n = points.Length;
        if (n < 3) return;
        var ring = new List<int>(n);
        for (var i = 0; i < n; i++) ring.Add(i);
        // Multiplying by the sign makes a convex corner's cross product positive for either
        // winding.
        var sign = SignedArea(points) >= 0 ? 1f : -1f;

        var guard = 0;
        // Each pass removes exactly one ring entry, by clipping or dropping, so n - 3 passes leave
        // three; a pentagon needs two.
        while (ring.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < ring.Count; i++)
            {
                var ia = ring[(i + ring.Count - 1) % ring.Count];
                var ib = ring[i];
                var ic = ring[(i + 1) % ring.Count];
                var a = points[ia];
                var b = points[ib];
                var c = points[ic];
                if (Cross(a, b, c) * sign <= 1e-9f) continue; // reflex or flat corner
                if (AnyInside(points, ring, ia, ib, ic)) continue;
                triangles.Add(ia);
                triangles.Add(ib);
                triangles.Add(ic);
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Degenerate input (self-touching or collinear runs): drop a flat corner and go on.
                ring.RemoveAt(FlattestCorner(points, ring));
            }
        }
        if (ring.Count == 3)
        {
            triangles.Add(ring[0]);
            triangles.Add(ring[1]);
            triangles.Add(ring[2]);
        }
    }

    /// <summary>The signed area: positive when the points run clockwise on a y-down canvas.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            // Shoelace sum: the unit square (0,0), (1,0), (1,1), (0,1) adds up to 2, so its area
            // is +1.
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum / 2;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool AnyInside(ReadOnlySpan<Vector2> points, List<int> ring, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        foreach (var j in ring)
        {
            if (j == ia || j == ib || j == ic) continue;
            var p = points[j];
            // Vertices at the same position as a corner, as where an outline touches itself, must
            // not block the ear.
            if (p == a || p == b || p == c) continue;
            var d1 = Cross(a, b, p);
            var d2 = Cross(b, c, p);
            var d3 = Cross(c, a, p);
            var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
            var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
            // Mixed signs mean outside. With a (0,0), b (4,0), c (0,4), the point (1,1) gives 4,
            // 8, 4 and is inside, while (4,4) gives 16, -16, 16. A point on an edge gives a zero
            // and counts as inside.
            if (!(hasNeg && hasPos)) return true;
        }
        return false;
    }

    private static int FlattestCorner(ReadOnlySpan<Vector2> points, List<int> ring)
    {
        var best = 0;
        var bestAbs = float.MaxValue;
        for (var i = 0; i < ring.Count; i++)
        {
            var a = points[ring[(i + ring.Count - 1) % ring.Count]];
            var b = points[ring[i]];
            var c = points[ring[(i + 1) % ring.Count]];
            var abs = MathF.Abs(Cross(a, b, c));
            if (abs < bestAbs)
            {
                bestAbs = abs;
                best = i;
            }
        }
        return best;
    }
}
