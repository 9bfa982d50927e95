/*
 * Tests a banner that moves in, stays for a while and moves back, stepping a headless host frame
 * by frame. PopAndBack drives the order of events and hands both moves to the MoveElastic on the
 * same node. Its state is Stay while the banner waits and turns to End when the return begins, so
 * the end of the whole cycle shows only in the callback. Animation speeds are static, which is why
 * they are reset around each test.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Animation;

public sealed class PopAndBackTests : IDisposable
{
    private static readonly Vector3 Above = new(0f, 100f, 0f);
    private static readonly Vector3 Below = new(0f, -50f, 0f);

    private readonly HeadlessHost _host = new();
    private readonly PopAndBack _pop;
    private readonly MoveElastic _mover;

    public PopAndBackTests()
    {
        BaseAnimation.ResetUniversalSpeed();
        BaseAnimation.ResetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI);
        var banner = Node.Create("banner", _host.canvas);
        _mover = banner.AddComponent<MoveElastic>();
        _mover.duration = 0.2f;
        _mover.animSpeedGroup = BaseAnimation.Anim_Speed_Group.UI;
        _pop = banner.AddComponent<PopAndBack>();
    }

    public void Dispose()
    {
        // One test doubles the UI speed, and without this reset the change would reach later tests
        // in the same process.
        BaseAnimation.ResetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI);
        _host.Dispose();
    }

    /// <summary>Frames from now until the pop-and-back reaches the given state.</summary>
    private int FramesUntil(Func<bool> condition)
    {
        // Steps before it checks, so the smallest result is 1 even if the condition already holds.
        // The limit turns a stuck animation into a failure instead of an endless loop.
        for (int i = 1; i <= 5000; i++)
        {
            _host.Step();
            if (condition())
                return i;
        }
        throw new Xunit.Sdk.XunitException("condition never met");
    }

    [Fact]
    public void The_node_drops_in_stays_goes_back_and_calls_back_once_it_is_back()
    {
        int calls = 0;
        _pop.Pop(Above, Below, 0.5f, () => calls++);
        Assert.Equal(new Vector2(0f, 100f), _pop.node.anchoredPosition);

        FramesUntil(() => _pop.state == PopAndBack.State.Stay);
        Assert.Equal(new Vector2(0f, -50f), _pop.node.anchoredPosition);
        int stay = FramesUntil(() => _pop.state == PopAndBack.State.End);
        // Half a second is about 60 frames at the host's step; one frame either way allows for
        // rounding in the summed time.
        Assert.InRange(stay, 59, 61);
        // End has been reached but the banner is still at Below, so the callback must not have run
        // yet.
        Assert.Equal(0, calls);

        FramesUntil(() => calls > 0);
        Assert.Equal(new Vector2(0f, 100f), _pop.node.anchoredPosition);
        // Far more frames than the return needs, to catch a callback that fires again.
        _host.Step(200);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_faster_ui_group_speeds_up_the_moves_but_not_the_stay()
    {
        int done = 0;
        _pop.Pop(Above, Below, 0.5f, () => done++);
        int normalIn = FramesUntil(() => _pop.state == PopAndBack.State.Stay);
        int normalStay = FramesUntil(() => _pop.state == PopAndBack.State.End);
        // The first cycle must be over before the speed changes and the same banner pops again.
        FramesUntil(() => done == 1);

        BaseAnimation.SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI, 2f);
        _pop.Pop(Above, Below, 0.5f, () => done++);
        int fastIn = FramesUntil(() => _pop.state == PopAndBack.State.Stay);
        int fastStay = FramesUntil(() => _pop.state == PopAndBack.State.End);

        Assert.True(fastIn < normalIn, $"{fastIn} vs {normalIn}");
        Assert.Equal(normalStay, fastStay);
    }

    [Fact]
    public void With_no_stay_the_return_starts_right_after_the_arrival()
    {
        _pop.Pop(Above, Below, 0f, null);
        FramesUntil(() => _pop.node.anchoredPosition == new Vector2(0f, -50f));
        // With a stay of zero the Stay state is passed over: the state is still Static on arrival
        // and becomes End one frame later, with the mover already aimed at Above.
        Assert.Equal(PopAndBack.State.Static, _pop.state);
        Assert.Equal(1, FramesUntil(() => _pop.state == PopAndBack.State.End));
        Assert.Equal(new Vector2(0f, -50f), _pop.node.anchoredPosition);
        Assert.Equal(new Vector3(0f, 100f, 0f), _mover.end);
        Assert.True(_mover.isWorking);
    }

    [Fact]
    public void Without_a_mover_the_pop_logs_and_leaves_the_node_alone()
    {
        var bare = Node.Create("bare", _host.canvas).AddComponent<PopAndBack>();
        using var log = DebugLog.Capture();
        bare.Pop(Above, Below, null);
        _host.Step(10);
        Assert.True(log.Contains("MoveElastic"));
        Assert.Equal(Vector2.Zero, bare.node.anchoredPosition);
    }
}
