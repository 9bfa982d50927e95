/*
 * Checks the movement curves of AnimParams by their results: linear, quadratic ease-out and
 * elastic, the last with a swing at the start, the end or both. Most tests move along x from 0 to
 * 100, so an x value reads directly as a percentage of the distance. ElasticX supplies that fixed
 * move, and Extreme scans a whole curve for its highest or lowest point.
 */
using System.Numerics;
using Xunit;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;
using SizeMode = Lunhui.Framework.AnimParams.Elastic_Size_Mode;

namespace Lunhui.Framework.Tests.Animation;

public sealed class AnimParamsTests
{
    private static readonly Vector3 Origin = Vector3.Zero;
    private static readonly Vector3 Hundred = new(100f, 0f, 0f);

    private static float ElasticX(float p, Mode mode, float r = 0.08f, SizeMode size = SizeMode.Ratio, bool limit = false) =>
        AnimParams.ElasticTransform(Origin, Hundred, p, r, mode, limit, size).X;

    /// <summary>
    /// Samples 1001 evenly spaced points from 0 to 1, so a peak between two samples comes out
    /// slightly too small.
    /// </summary>
    private static float Extreme(Func<float, float> curve, bool max)
    {
        float best = curve(0f);
        for (int i = 1; i <= 1000; i++)
            best = max ? MathF.Max(best, curve(i / 1000f)) : MathF.Min(best, curve(i / 1000f));
        return best;
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 25f)]
    [InlineData(0.8f, 80f)]
    [InlineData(1f, 100f)]
    [InlineData(3f, 100f)]
    public void Elastic_without_a_swing_is_linear_and_clamps_the_progression(float p, float expected)
    {
        Assert.Equal(expected, ElasticX(p, Mode.No), 4);
        Assert.Equal(expected, AnimParams.LinearTransform(Origin, Hundred, p).X, 4);
    }

    /// <summary>
    /// Halfway gives 75 because 1 - (1 - 0.5)² = 0.75 of the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 75f)]
    [InlineData(1f, 100f)]
    public void Smooth_is_a_quadratic_ease_out(float p, float expected) =>
        Assert.Equal(expected, AnimParams.SmoothTransform(Origin, Hundred, p).X, 4);

    /// <summary>
    /// A ratio of 0.08 over the distance of 100 swings 8 units, to 108 or -8; by value, r is the
    /// swing itself, so 10 reaches 110.
    /// </summary>
    [Theory]
    // mode, size mode, r, highest x, lowest x
    [InlineData(Mode.End, SizeMode.Ratio, 0.08f, 108f, 0f)]
    [InlineData(Mode.Start, SizeMode.Ratio, 0.08f, 100f, -8f)]
    [InlineData(Mode.Both, SizeMode.Ratio, 0.08f, 108f, -8f)]
    [InlineData(Mode.End, SizeMode.Value, 10f, 110f, 0f)]
    public void Elastic_swings_by_the_ratio_or_value_and_still_runs_from_start_to_end(
        Mode mode, SizeMode size, float r, float highest, float lowest)
    {
        Assert.Equal(0f, ElasticX(0f, mode, r, size), 3);
        Assert.Equal(100f, ElasticX(1f, mode, r, size), 3);
        // The wide 0.2 margin lies inside the swing, for a peak missed by sampling; past the peak
        // only rounding error is allowed.
        Assert.InRange(Extreme(p => ElasticX(p, mode, r, size), max: true), highest - 0.2f, highest + 1e-3f);
        Assert.InRange(Extreme(p => ElasticX(p, mode, r, size), max: false), lowest - 1e-3f, lowest + 0.2f);
    }

    [Fact]
    public void Elastic_by_value_on_a_zero_distance_stays_put()
    {
        // With start and end equal there is no direction to swing in, so even a swing of 10 must
        // return the point itself, not NaN.
        var v = new Vector3(5f, 5f, 0f);
        Assert.Equal(v, AnimParams.ElasticTransform(v, v, 0.3f, 10f, Mode.Both, false, SizeMode.Value));
    }

    [Fact]
    public void With_the_limit_an_anticipation_swing_stops_at_zero_in_x_and_y_only()
    {
        var from = new Vector3(0.1f, 0.1f, 1f);
        var to = new Vector3(1f, 1f, 1f);
        for (int i = 0; i <= 100; i++)
        {
            var v = AnimParams.ElasticTransform(from, to, i / 100f, 0.5f, Mode.Start, true, SizeMode.Ratio);
            Assert.True(v.X >= 0f && v.Y >= 0f, $"p={i / 100f}: {v}");
        }
        // The same move without the limit does go below zero, which proves that the limit holds
        // the values in the loop above.
        Assert.True(AnimParams.ElasticTransform(from, to, 0.2f, 0.5f, Mode.Start, false, SizeMode.Ratio).X < 0f);
        Assert.Equal(new Vector3(0f, 0f, -3f), AnimParams.Limit2DBoard2Zero(new Vector3(-1f, -2f, -3f)));
    }
}
