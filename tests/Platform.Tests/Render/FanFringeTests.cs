/*
 * Checks how FanFringe.Offset fills two caller-owned arrays with the rim points moved inwards and
 * outwards by a distance. The centre passed in decides which side is outward, so the order of the
 * points must not matter. A rim whose last point meets its first is a ring and gets a mitre at the
 * seam, while any other rim is open and its ends follow their own edge. The three tests cover
 * plain corners, the mitre limit with open ends, and a ring closed only approximately.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Render;

public class FanFringeTests
{
    /// <summary>
    /// Compares by distance, since the square roots and cosines in the expected values carry
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_square_moves_its_corners_along_the_diagonals_whatever_the_winding(bool clockwise)
    {
        var rim = new List<Vector2> { new(0, 0), new(10, 0), new(10, 10), new(0, 10) };
        if (clockwise)
            rim.Reverse();
        // Closing comes after the reversal, so that the repeated point is the first one of the
        // final order.
        rim.Add(rim[0]);
        var inner = new Vector2[rim.Count];
        var outer = new Vector2[rim.Count];
        FanFringe.Offset(new Vector2(5, 5), rim.ToArray(), 0.5f, inner, outer);
        for (int i = 0; i < rim.Count; i++)
        {
            // For the corner (0, 0) this is (-0.5, -0.5): both adjoining edges move by 0.5, so the
            // corner moves 0.5 times the square root of 2.
            var outward = Vector2.Normalize(rim[i] - new Vector2(5, 5)) * MathF.Sqrt(2f) * 0.5f;
            AssertNear(rim[i] - outward, inner[i], $"inner {i}");
            AssertNear(rim[i] + outward, outer[i], $"outer {i}");
        }
    }

    [Fact]
    public void A_sharp_tip_is_held_to_the_mitre_limit_and_an_open_end_uses_its_own_edge()
    {
        // A thin triangle pointing down: the tip's mitre would be about 20 offsets long.
        var rim = new[] { new Vector2(-1, 10), new Vector2(0, -10), new Vector2(1, 10), new Vector2(-1, 10) };
        var inner = new Vector2[4];
        var outer = new Vector2[4];
        FanFringe.Offset(new Vector2(0, 5), rim, 0.5f, inner, outer);
        Assert.Equal(FanFringe.MaxMitre * 0.5f, Vector2.Distance(rim[1], outer[1]), 3);
        Assert.True(outer[1].Y < rim[1].Y, "the tip moves outwards, further down");

        var open = new[] { new Vector2(0, 0), new Vector2(10, 0) };
        // The centre lies at larger Y than the edge, so outward is towards negative Y.
        FanFringe.Offset(new Vector2(5, 5), open, 0.5f, inner, outer);
        AssertNear(new Vector2(0, -0.5f), outer[0], "open start");
        AssertNear(new Vector2(10, 0.5f), inner[1], "open end");
    }

    [Fact]
    public void A_ring_that_ends_a_rounding_error_from_its_start_is_closed()
    {
        const int segments = 72;
        var rim = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = i * (MathF.PI * 2f / segments);
            rim[i] = new Vector2(100f + 50f * MathF.Cos(a), 100f + 50f * MathF.Sin(a));
        }
        // Guards the premise: if both ends were equal, the test would no longer show that closing
        // tolerates a small gap.
        Assert.NotEqual(rim[0], rim[segments]);
        var inner = new Vector2[rim.Length];
        var outer = new Vector2[rim.Length];
        FanFringe.Offset(new Vector2(100f, 100f), rim, 0.5f, inner, outer);
        // The seam's corner is mitred like every other one, and both ends meet exactly.
        Assert.Equal(inner[0], inner[segments]);
        Assert.Equal(outer[0], outer[segments]);
        // Half the turn between segments is 2.5 degrees, so the mitre is 0.5 / cos(2.5°), about
        // 0.50048. The excess over 0.5 is larger than the tolerance of AssertNear, so an unmitred
        // seam would fail.
        AssertNear(new Vector2(150f + 0.5f / MathF.Cos(MathF.PI / segments), 100f), outer[0], "seam corner");
    }
}
