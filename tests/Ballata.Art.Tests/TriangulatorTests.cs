/*
 * Checks the triangulator on convex and concave outlines by two measures: how many indices it
 * returns and how much area its triangles cover. Each outline runs in both point orders, with a
 * fresh index list each time.
 */
using System.Numerics;

namespace Ballata.Art.Tests;

public class TriangulatorTests
{
    public static TheoryData<Vector2[]> Polygons() => new()
    {
        // A convex square, an L (one reflex corner), a star (five), and a hill outline with a long flat base.
        new Vector2[] { new(0, 0), new(10, 0), new(10, 10), new(0, 10) },
        new Vector2[] { new(0, 0), new(20, 0), new(20, 10), new(10, 10), new(10, 20), new(0, 20) },
        Star(),
        new Vector2[] { new(0, 50), new(20, 30), new(40, 45), new(60, 10), new(80, 40), new(100, 35), new(100, 100), new(0, 100) },
    };

    private static Vector2[] Star()
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points lie at radius 50 and odd ones at 20, 36 degrees apart, so the five inner
            // points are the reflex corners.
            var r = i % 2 == 0 ? 50f : 20f;
            var a = i * MathF.PI / 5;
            pts[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return pts;
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Covers_the_polygon_exactly_whichever_way_it_winds(Vector2[] polygon)
    {
        foreach (var points in new[] { polygon, polygon.Reverse().ToArray() })
        {
            var triangles = new List<int>();
            Triangulator.Triangulate(points, triangles);
            // A simple polygon of n corners splits into n - 2 triangles of three indices each: the
            // ten-point star gives 24.
            Assert.Equal((points.Length - 2) * 3, triangles.Count);
            var area = 0f;
            for (var i = 0; i < triangles.Count; i += 3)
            {
                Vector2[] tri = [points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]]];
                // Taking each area without its sign makes overlapping triangles add up instead of
                // cancelling out.
                area += MathF.Abs(Triangulator.SignedArea(tri));
            }
            // Overlapping or missing triangles would show as a different total.
            Assert.Equal(MathF.Abs(Triangulator.SignedArea(points)), area, 0.01f);
        }
    }
}
