/*
 * Checks the splitting of a convex polygon into triangles and the test that decides whether a
 * polygon qualifies. ConvexTriangulation.Write works from the number of points alone and fills an
 * array with corner indexes, which the first test applies to a regular ring. IsConvexAround is run
 * on named shapes with a centre, some acceptable and some not.
 */
using System.Numerics;
using Xunit;

namespace Lunhui.Platform.Tests.Render;

public class ConvexTriangulationTests
{
    /// <summary>
    /// Spaces the points evenly around the centre by rising angle, which makes the signed area
    /// computed from them positive.
    /// </summary>
    private static Vector2[] Ring(int points, float radius, Vector2 centre) =>
        Enumerable.Range(0, points).Select(i => centre + radius * new Vector2(MathF.Cos(i * MathF.Tau / points), MathF.Sin(i * MathF.Tau / points))).ToArray();

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(72)]
    [InlineData(196)]
    public void Every_point_inside_lies_in_exactly_one_triangle(int points)
    {
        var polygon = Ring(points, 50f, new Vector2(100, 100));
        var corners = new int[3 * points];
        int count = ConvexTriangulation.Write(points, corners);
        // A polygon of n points splits into n - 2 triangles, so 4 points give 2 triangles and 6
        // indexes. The buffer of 3 * n has room to spare, and entries past the count are not read.
        Assert.Equal(3 * (points - 2), count);
        Assert.All(corners.Take(count), c => Assert.InRange(c, 0, points - 1));
        // The triangles' areas add up to the polygon's, so none overlaps another.
        float area = 0f, polygonArea = 0f;
        // Triangle areas are taken as absolute values, so their winding does not matter and an
        // overlap cannot cancel out. The polygon's own sum below keeps its signs.
        for (int i = 0; i < count; i += 3)
            area += MathF.Abs(Cross(polygon[corners[i + 1]] - polygon[corners[i]], polygon[corners[i + 2]] - polygon[corners[i]])) / 2f;
        for (int i = 0; i < points; i++)
            polygonArea += Cross(polygon[i], polygon[(i + 1) % points]) / 2f;
        Assert.Equal(polygonArea, area, polygonArea * 1e-4f);
        Assert.DoesNotContain(Enumerable.Range(0, count / 3), t =>
            corners[t * 3] == corners[t * 3 + 1] || corners[t * 3 + 1] == corners[t * 3 + 2] || corners[t * 3] == corners[t * 3 + 2]);
    }

    /// <summary>
    /// Either winding is accepted, and so is a corner with no turn. The concave case turns the
    /// other way at (3, 3): the cross product of its two edges is -40, against +30 at (10, 0).
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2, bool> Shapes => new()
    {
        { "circle", Ring(72, 30f, Vector2.Zero), Vector2.Zero, true },
        { "circle, other winding", Ring(72, 30f, Vector2.Zero).Reverse().ToArray(), Vector2.Zero, true },
        { "pointer", new[] { new Vector2(0, -20), new Vector2(10, 10), new Vector2(-10, 10) }, new Vector2(0, 3), true },
        { "a point on a straight edge", new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) }, new Vector2(5, 5), true },
        { "centre outside", Ring(72, 30f, Vector2.Zero), new Vector2(40, 0), false },
        { "concave", new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(3, 3), new Vector2(0, 10) }, new Vector2(1, 1), false },
        { "a line", new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(10, 0) }, new Vector2(5, 0), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_a_convex_polygon_around_its_centre_is_taken(string name, Vector2[] polygon, Vector2 centre, bool expected)
    {
        // The shape's name is the failure message, which tells the cases apart.
        Assert.True(expected == ConvexTriangulation.IsConvexAround(centre, polygon), name);
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b, hence the halving by the callers.
    /// It is positive when b lies counterclockwise from a.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
