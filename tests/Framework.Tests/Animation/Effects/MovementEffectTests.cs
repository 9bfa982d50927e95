/*
 * Checks the effects that move a node, some of them scaling or fading it too, and the Bezier
 * helper. Each test sets up an effect by its fields or a Play call, then steps the rig and
 * compares positions with a list worked out by hand. Several effects spend a frame or two before
 * they move or after they arrive, and the lists include those frames. Changing how an effect
 * enters a phase will therefore shift expected values even where the path stays the same.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class MovementEffectTests : IDisposable
{
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_bump_swells_to_its_peak_at_the_middle_and_is_back_to_one_at_the_end()
    {
        var bump = _rig.Add<ScaleToAndScaleBackWhenMove>();
        int calls = 0;
        bump.Play(Vector2.Zero, new Vector2(100, 0), 0.5f, 0f, () => calls++);
        // frame → (x, scale factor)
        var expected = new (float x, float scale)[] { (25f, 1.1f), (50f, 1.2f), (75f, 1.1f), (100f, 1f) };
        foreach (var (x, scale) in expected)
        {
            _rig.Step();
            Assert.Equal(x, bump.node.anchoredPosition.X, 4);
            Assert.Equal(scale, bump.node.localScale.X, 5);
        }
        // Arriving and calling back are separate: the node is at its end in frame four, the
        // callback comes in frame five.
        Assert.Equal(0, calls);
        _rig.Step();
        Assert.Equal(1, calls);

        // With a 1 s frame the 0.5 s move has time left over, so arrival and callback fall into
        // the same frame.
        _rig.dt = 1f;
        bump.Play(new Vector2(-50, 0), () => calls++);
        _rig.Step();
        Assert.Equal((2, new Vector2(-50, 0), 1f), (calls, bump.node.anchoredPosition, bump.node.localScale.X));
    }

    [Fact]
    public void A_move_with_an_elastic_scale_calls_begin_and_end_and_play_clears_an_earlier_begin()
    {
        var move = _rig.Add<ScaleWhenMove>();
        move.moveDuration = 0.5f;
        var calls = new List<string>();
        // Set before Play and dropped by it, so "lost" must not show up. A begin callback has to
        // be set after Play, as "begin" is.
        move.SetCallbackWhenMoveBegin(() => calls.Add("lost"));
        move.Play(Vector2.Zero, new Vector2(0, 100), 0.25f, () => calls.Add("end"));
        move.SetCallbackWhenMoveBegin(() => calls.Add("begin"));
        _rig.Step();
        Assert.Equal(Vector2.Zero, move.node.localScale);
        _rig.Step();
        Assert.Equal(new[] { "begin" }, calls);
        _rig.Step(2);
        Assert.Equal(new Vector2(0, 50), move.node.anchoredPosition);
        // Six frames in, the end callback is still due; it comes with the seventh, when position
        // and scale rest exactly on their end values.
        _rig.Step(2);
        Assert.Equal(new[] { "begin" }, calls);
        _rig.Step();
        Assert.Equal(new[] { "begin", "end" }, calls);
        Assert.Equal(Vector2.One, move.node.localScale);
        Assert.Equal(new Vector2(0, 100), move.node.anchoredPosition);
    }

    [Fact]
    public void A_linear_move_and_scale_calls_back_once_and_the_five_value_play_clears_the_callback()
    {
        var move = _rig.Add<MoveAndScale>();
        int calls = 0;
        move.callback = () => calls++;
        // This Play drops the callback set above, so the count is still 0 after seven frames, by
        // which time the move is over.
        move.Play(Vector2.Zero, new Vector2(40, 0), 1f, 3f, 0.5f);
        // Half the route is 0.25 s, or two frames, so the other two of these four pass before the
        // node moves.
        _rig.Step(4);
        Assert.Equal((new Vector2(20, 0), new Vector2(2f)), (move.node.anchoredPosition, move.node.localScale));
        _rig.Step(3);
        Assert.Equal(0, calls);
        // Runs the same route again with a new callback; passing null later clears it instead of
        // keeping the old one.
        move.Play(() => calls++);
        _rig.Step(8);
        Assert.Equal(1, calls);
        move.Play(null);
        _rig.Step(8);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_ping_pong_with_two_legs_goes_to_the_end_back_to_the_start_and_stops()
    {
        var pong = _rig.Add<MoveFromOnePointToAnother>();
        pong.startPoint = Vector2.Zero;
        pong.endPoint = new Vector2(10, 0);
        // 10 units at 40 per second take 0.25 s, so a leg is two frames of 5. Two legs are one
        // trip out and one back.
        pong.moveSpeed = 40f;
        pong.moveTimes = 2;
        var xs = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            _rig.Step();
            xs.Add(pong.CurrentPosition.X);
        }
        Assert.Equal(new[] { 0f, 0f, 5f, 10f, 5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f }, xs);
        Assert.False(pong.isPlaying);
    }

    [Fact]
    public void An_orbit_sweeps_its_angle_and_stops_at_a_positive_total()
    {
        var orbit = _rig.Add<MoveSurround>();
        orbit.bPlayAwake = false;
        orbit.center = new Vector2(10, 10);
        orbit.radius = 100f;
        orbit.originalAngle = 0f;
        orbit.angleSpeed = 360f;
        orbit.moveSurroundAngleTotal = 180f;
        orbit.Play();
        // Play puts the node on the circle at once: centre (10, 10) plus radius 100 at angle 0.
        Assert.Equal(new Vector2(110, 10), orbit.node.anchoredPosition);
        // A frame sweeps 45 degrees. After four frames the node is at 90 degrees, so two of them
        // passed without a turn; two more reach the total of 180.
        _rig.Step(4);
        Assert.Equal(10f, orbit.node.anchoredPosition.X, 3);
        Assert.Equal(110f, orbit.node.anchoredPosition.Y, 3);
        _rig.Step(2);
        Assert.Equal(-90f, orbit.node.anchoredPosition.X, 3);
        Assert.Equal(MoveSurround.State.Stop, orbit.state);

        // Turning backwards makes the swept angle negative, so it does not reach the positive
        // total and the orbit keeps running.
        orbit.angleSpeed = -360f;
        orbit.Play();
        _rig.Step(40);
        Assert.True(orbit.isPlaying);
    }

    [Fact]
    public void Floating_once_goes_up_holds_comes_down_and_stops()
    {
        var drift = _rig.Add<FloatUpAndDown>();
        drift.upDuration = 0.25f;
        drift.downDuration = 0.25f;
        drift.stayTopDuration = 0.125f;
        drift.upOffset = new Vector2(0, 20);
        drift.downOffset = new Vector2(0, -20);
        drift.bPlayOnlyOnce = true;
        drift.Play();
        var ys = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            _rig.Step();
            ys.Add(drift.node.anchoredPosition.Y);
        }
        // Both offsets count from the start position. The way down therefore covers 40, from 20 to
        // -20, and passes 0 after one of its two frames.
        Assert.Equal(new[] { 0f, 0f, 10f, 20f, 20f, 0f, -20f, -20f, -20f }, ys);
        Assert.False(drift.isPlaying);
    }

    [Fact]
    public void Go_and_back_eases_between_its_ends_and_a_route_of_no_length_skips_its_hold()
    {
        var swing = _rig.Add<MoveGoAndBack>();
        swing.goDuration = 0.25f;
        swing.backDuration = 0.25f;
        swing.goStayDuration = 0.125f;
        swing.backStayDuratoin = 0.125f;
        swing.goToPosition = new Vector2(0, 40);
        swing.backToPosition = Vector2.Zero;
        swing.Play();
        var ys = new List<float>();
        for (int i = 0; i < 13; i++)
        {
            _rig.Step();
            ys.Add(swing.node.anchoredPosition.Y);
        }
        // Moves take two frames with 20 in the middle. The runs of equal values are the holds
        // together with the frames that enter and leave them.
        Assert.Equal(new[] { 0f, 0f, 0f, 20f, 40f, 40f, 40f, 20f, 0f, 0f, 0f, 20f, 40f }, ys);

        // Both ends are left equal, so there is no distance to cover and GoStay gives way to
        // BackStay one frame later.
        var still = _rig.Add<MoveGoAndBack>();
        still.Play();
        _rig.Step(3);
        Assert.Equal(MoveGoAndBack.State.GoStay, still.state);
        _rig.Step();
        Assert.Equal(MoveGoAndBack.State.BackStay, still.state);
        Assert.Equal(Vector2.Zero, still.node.anchoredPosition);
    }

    [Fact]
    public void A_bubble_rises_with_swaps_at_ordered_points_and_calls_its_floating_callback_once()
    {
        // The swap points are random; a fixed seed makes them the same in each run.
        EngineRandom.InitState(12);
        var bubble = _rig.Add<BubbleRise>();
        // Equal ends fix the rise at 2 s, so the last swap point, between 1.4 and 1.6, lies at 70
        // to 80 % of it.
        bubble.moveDurationRange = new Vector2(2f, 2f);
        bubble.fadeInDuration = 0.25f;
        bubble.fadeOutDuration = 0.25f;
        int floating = 0;
        bubble.SetCallback_Floating_2(() => floating++);
        bubble.Play();
        _rig.Step();
        Assert.Equal(6, bubble.floatPoints.Count);
        Assert.Equal(bubble.floatPoints.OrderBy(p => p), bubble.floatPoints);
        Assert.InRange(bubble.floatPoints[^1], 1.4f, 1.6f);
        Assert.Equal(0f, EffectRig.Alpha(bubble.node));
        _rig.Step(3);
        Assert.Equal(1f, EffectRig.Alpha(bubble.node));
        Assert.True(bubble.node.anchoredPosition.Y > 0f);

        float lowestSpeed = float.MaxValue;
        var node = bubble.node;
        // The limit of 40 frames, 5 s, keeps the test from hanging if the bubble is not removed.
        // Speed is sampled in Move alone, to show that it drops below 20 on the way.
        for (int i = 0; i < 40 && !node.isDestroyed; i++)
        {
            _rig.Step();
            if (bubble.state == BubbleRise.State.Move)
                lowestSpeed = MathF.Min(lowestSpeed, bubble.speed);
        }
        Assert.Equal(1, floating);
        Assert.True(node.isDestroyed);
        Assert.True(lowestSpeed < 20f);
    }

    /// <summary>
    /// t is clamped, so -1 gives the first point and 2 the last. At 0.5 the quadratic weights are
    /// 1/4, 1/2, 1/4, giving (25, 50); the cubic ones are 1/8, 3/8, 3/8, 1/8, giving (50, 75).
    /// </summary>
    [Theory]
    // t → points on the quadratic and cubic curves through (0,0), (0,100)/(100,100), (100,0)
    [InlineData(-1f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 25f, 50f, 50f, 75f)]
    [InlineData(2f, 100f, 0f, 100f, 0f)]
    public void Bezier_points_follow_their_polynomials(float t, float qx, float qy, float cx, float cy)
    {
        Assert.Equal(new Vector2(qx, qy), BezierCurveTool.GetPosition_2(Vector2.Zero, new Vector2(0, 100), new Vector2(100, 0), t));
        Assert.Equal(new Vector2(cx, cy), BezierCurveTool.GetPosition_3(Vector2.Zero, new Vector2(0, 100), new Vector2(100, 100), new Vector2(100, 0), t));
        Assert.Equal(new Vector2(100f * System.Math.Clamp(t, 0f, 1f), 0f), BezierCurveTool.GetPosition_1(Vector2.Zero, new Vector2(100, 0), t));
    }
}
