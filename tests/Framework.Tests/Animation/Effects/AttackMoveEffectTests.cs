/*
 * Checks the effects that send a node along a path: strike, recoil, hop, defeat and flying trace.
 * Striker sets up the common strike, with an attacker at x = 0, a target at x = 300 and a list
 * that the two callbacks write to. Tests then step the rig and compare position, state, alpha or
 * callback order with values worked out by hand. Many expectations rest on the 0.125 s frame, and
 * some tests change it to look inside a phase or to jump over several.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;
using S = Lunhui.Framework.AttackShake.Attack_Shake_State;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class AttackMoveEffectTests : IDisposable
{
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private (AttackShake attack, Node target, List<string> calls) Striker()
    {
        var attacker = _rig.NewNode("attacker");
        var target = _rig.NewNode("target");
        target.anchoredPosition = new Vector2(300, 0);
        // Created last, so it starts above the attacker among the siblings; the strike test later
        // expects the attacker to have passed it.
        _rig.NewNode("other");
        var attack = attacker.AddComponent<AttackShake>();
        attack.oneWayCost = 0.5f;
        var calls = new List<string>();
        // The callbacks store x at the moment they run, so the list shows both their order and
        // where the attacker stood.
        attack.Play_TargetAndOffset(target, Vector2.Zero, () => calls.Add("attack:" + attack.node.anchoredPosition.X), () => calls.Add("back:" + attack.node.anchoredPosition.X));
        return (attack, target, calls);
    }

    [Fact]
    public void A_strike_pulls_back_hits_the_edge_of_its_target_and_returns()
    {
        // A 0.5 s leg takes four frames. The strike ends in frame four with the state already
        // Back, the return loses 50 a frame, and Stop lasts one frame before Static.
        var (attack, _, calls) = Striker();
        // frame → x: the elastic strike from 0 to 200 (the rectangles touch 100 before the target's centre), then the linear return
        var expected = new (float x, S state)[]
        {
            (26f, S.Attack), (84f, S.Attack), (142f, S.Attack), (200f, S.Back),
            (150f, S.Back), (100f, S.Back), (50f, S.Back), (0f, S.Stop), (0f, S.Static),
        };
        foreach (var (x, state) in expected)
        {
            _rig.Step();
            Assert.Equal(x, attack.node.anchoredPosition.X, 3);
            Assert.Equal(state, attack.state);
        }
        Assert.Equal(new[] { "attack:200", "back:0" }, calls);
        Assert.Equal(new Vector2(200, 0), attack.endPoint);
        Assert.True(attack.node.GetSiblingIndex() > attack.node.parent!.Find("other")!.GetSiblingIndex());
    }

    [Theory]
    // route mode → (start x, end x) for an attacker at x = 0 and a target at x = 300, both 100 wide
    [InlineData(AttackShake.Route_Mode.TargetNode, 0f, 300f)]
    [InlineData(AttackShake.Route_Mode.EdgeOfTargetNode, 0f, 200f)]
    [InlineData(AttackShake.Route_Mode.StartAndEndPosition, -50f, 50f)]
    [InlineData(AttackShake.Route_Mode.TargetPosition, 0f, 120f)]
    public void Each_route_mode_finds_its_start_and_end(AttackShake.Route_Mode mode, float startX, float endX)
    {
        // Striker has already started a strike, so the new settings count from the second Play.
        // The target is cleared for the two modes that work from positions.
        var (attack, target, _) = Striker();
        attack.routeMode = mode;
        attack.targetNode = mode is AttackShake.Route_Mode.TargetNode or AttackShake.Route_Mode.EdgeOfTargetNode ? target : null;
        attack.targetPosition = new Vector2(120, 0);
        attack.start = new Vector2(-50, 0);
        attack.end = new Vector2(50, 0);
        attack.Play();
        _rig.Step();
        Assert.Equal((new Vector2(startX, 0), new Vector2(endX, 0)), (attack.startPoint, attack.endPoint));
    }

    [Fact]
    public void The_strike_first_swings_behind_its_start()
    {
        var (attack, _, _) = Striker();
        // One frame is now 5 % of the 0.5 s strike, short enough to catch the backward swing,
        // which is over by the first 0.125 s frame, where x is already 26.
        _rig.dt = 0.025f;
        _rig.Step();
        Assert.True(attack.node.anchoredPosition.X < -10f);
    }

    [Fact]
    public void One_long_frame_strikes_returns_and_calls_both_callbacks()
    {
        var (attack, _, calls) = Striker();
        // Ten seconds cover both 0.5 s legs, so the time left after the strike must carry into the
        // return. The callbacks still see 200 and 0, not some point beyond.
        _rig.dt = 10f;
        _rig.Step();
        Assert.Equal(new[] { "attack:200", "back:0" }, calls);
        Assert.False(attack.isPlaying);
    }

    [Fact]
    public void A_target_destroyed_mid_strike_stops_it_without_callbacks()
    {
        var (attack, target, calls) = Striker();
        _rig.Step(2);
        // Two of the four strike frames have passed, so neither callback has run yet. Ten more
        // frames would be enough for both if the strike went on.
        Node.DestroyImmediate(target);
        _rig.Step(10);
        Assert.Empty(calls);
        Assert.False(attack.isPlaying);
    }

    [Fact]
    public void A_strike_at_a_position_without_a_target_node_ends_there_and_does_not_stall()
    {
        var attack = _rig.Add<AttackShake>();
        attack.oneWayCost = 0.25f;
        var calls = new List<string>();
        attack.Play_TargetPosition(new Vector2(0, 80), () => calls.Add("attack"), () => calls.Add("back"));
        // A null target is ignored: its callback does not run and the strike already under way
        // keeps its end point and callbacks.
        attack.Play_Target(null, () => calls.Add("ignored"), null);
        // Four frames would cover both 0.25 s legs, but without a target node there is no way
        // back: the node stays at y = 80 and "back" is not called.
        _rig.Step(4);
        Assert.Equal(new[] { "attack" }, calls);
        Assert.Equal(new Vector2(0, 80), attack.node.anchoredPosition);
        Assert.False(attack.isPlaying);
    }

    [Fact]
    public void A_recoil_is_pushed_along_the_unnormalised_direction_and_comes_back()
    {
        var recoil = _rig.Add<UnderAttackShake>();
        recoil.node.anchoredPosition = new Vector2(10, 10);
        recoil.oneWayCost = 0.25f;
        recoil.Play(new Vector2(0.5f, 0f));
        // Two frames out and two back. A direction of length 0.5 gives a push of 20 at the peak,
        // from x = 10 to 30, added to the node's own position.
        var expected = new[] { 20f, 30f, 20f, 10f };
        foreach (float x in expected)
        {
            _rig.Step();
            Assert.Equal(new Vector2(x, 10), recoil.node.anchoredPosition);
        }
        // A 3 s frame is longer than both legs, so the node must be back at (10, 10) and idle
        // after it, without overshoot.
        _rig.dt = 3f;
        recoil.bTestPlay = true;
        _rig.Step();
        Assert.Equal(new Vector2(10, 10), recoil.node.anchoredPosition);
        Assert.False(recoil.isPlaying);
    }

    [Fact]
    public void A_hop_splits_its_time_by_height_and_a_flat_hop_splits_it_evenly()
    {
        var hop = _rig.Add<MoveUpAndDown>();
        hop.duration = 1f;
        hop.offsetHeight = 50f;
        hop.Run(new Vector2(100, 0));
        // The top lies midway at height 50. Rise and fall are equally high, so each gets half of
        // the second.
        Assert.Equal((new Vector2(50, 50), 0.5f, 0.5f), (hop.top, hop.upDuration, hop.downDuration));
        // The first frame does not move the node; the next two cover 0.25 s, half of the rise,
        // hence (25, 25). Six more complete the 1 s hop.
        _rig.Step(3);
        Assert.Equal(new Vector2(25, 25), hop.node.anchoredPosition);
        _rig.Step(6);
        Assert.Equal(new Vector2(100, 0), hop.node.anchoredPosition);

        // With no height, rise and fall are both zero and give no ratio to split the time by, so
        // the halves must come from a separate rule.
        hop.offsetHeight = 0f;
        hop.Run(new Vector2(200, 0));
        Assert.Equal((0.5f, 0.5f), (hop.upDuration, hop.downDuration));
        _rig.Step(12);
        Assert.Equal(new Vector2(200, 0), hop.node.anchoredPosition);
    }

    [Fact]
    public void A_defeated_unit_rises_swells_fades_and_is_removed()
    {
        var die = _rig.Add<DieMoveUpAndFadeOut>();
        die.duration = 0.25f;
        // Starting at 0.8 shows that the fade scales the alpha the node already has: half way
        // gives 0.4, not 0.5.
        BaseNode.SetNodeAlpha(die.node, 0.8f);
        int calls = 0;
        die.Play(() => calls++);
        // One frame is half of the 0.25 s. A height of 45 at 0.75 of the way means a full rise of
        // 60, and 1.05 at half the swell means an end scale of 1.1.
        _rig.Step();
        // p = 0.5: smooth move 0.75 of the way, smoothstep 0.5 of the fade and swell
        Assert.Equal(new Vector2(0, 45), die.node.anchoredPosition);
        Assert.Equal(0.4f, EffectRig.Alpha(die.node), 5);
        Assert.Equal(new Vector2(1.05f), die.node.localScale);
        _rig.Step(2);
        Assert.Equal(1, calls);
        Assert.True(die.node.isDestroyed);
    }

    [Fact]
    public void A_trace_flies_between_two_nodes_fades_over_its_end_and_points_along_its_way()
    {
        var from = _rig.NewNode("from");
        var to = _rig.NewNode("to");
        to.anchoredPosition = new Vector2(0, 200);
        var trace = _rig.Add<MoveAndFadeOut>();
        trace.moveDuration = 0.5f;
        trace.fadeOutDuration = 0.25f;
        trace.bAutoRotate_for_moveDirection = true;
        int calls = 0;
        trace.callback = () => calls++;
        // The offsets shorten the route at both ends: 0 + 20 = 20 and 200 - 20 = 180, which leaves
        // a Delta of 160. Straight up is a rotation of 90 degrees.
        trace.Play(from, to, 20f, -20f);
        Assert.Equal((new Vector2(0, 20), new Vector2(0, 180), new Vector2(0, 160)), (trace.start, trace.end, trace.Delta));
        Assert.Equal(90f, trace.node.localRotation, 4);
        // frame → (y, alpha)
        var expected = new (float y, float alpha)[] { (20f, 1f), (45f, 1f), (100f, 1f), (155f, 0.5f), (180f, 0f) };
        foreach (var (y, alpha) in expected)
        {
            _rig.Step();
            Assert.Equal(y, trace.node.anchoredPosition.Y, 3);
            Assert.Equal(alpha, EffectRig.Alpha(trace.node), 5);
        }
        // Fetched before the next step, which removes the node, so the check does not have to go
        // through the removed component.
        var node = trace.node;
        _rig.Step();
        Assert.Equal(1, calls);
        Assert.True(node.isDestroyed);
    }
}
