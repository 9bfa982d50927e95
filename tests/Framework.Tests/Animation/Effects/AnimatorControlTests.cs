/*
 * Checks how AnimatorCTR drives an Animator on one node: clip sampling frame by frame, removal at
 * a chosen state, playback speed per group, and the case with no animator. Rig builds two clips
 * and four states, then hands back the node with both components. Tests call Play, advance the rig
 * by frames of 0.125 s and compare the node with values worked out from the keyframes. Group
 * speeds are static, so a test that sets one also resets it.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;
using Group = Lunhui.Framework.BaseAnimation.Anim_Speed_Group;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class AnimatorControlTests : IDisposable
{
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private (Node node, Animator animator, AnimatorCTR ctr) Rig(Group group = Group.Default)
    {
        var n = _rig.NewNode("animated");
        var animator = n.AddComponent<Animator>();
        var appear = new AnimationClip("appear")
            .Add(ClipProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(0.5f, 100f))
            .Add(ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.25f, 1f));
        var vanish = new AnimationClip("vanish").Add(ClipProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f));
        // Appear and Vanish hand over to Idle and Gone when their clips end; those two have no
        // clip, so the animator rests there.
        animator.AddState("Appear", appear, next: "Idle").AddState("Idle", null).AddState("Vanish", vanish, next: "Gone").AddState("Gone", null);
        var ctr = n.AddComponent<AnimatorCTR>();
        ctr.animSpeedGroup = group;
        ctr.destroyStateName = "Gone";
        return (n, animator, ctr);
    }

    [Fact]
    public void Clips_key_node_properties_and_move_on_at_their_end()
    {
        var (n, animator, ctr) = Rig();
        ctr.Play("Appear");
        Assert.True(ctr.isAtState("Appear"));
        // Appear lasts 0.5 s, four frames: x gains 25 a frame, while alpha is full after two. The
        // fourth frame already reports Idle, so the hand-over costs no extra frame.
        var expected = new (float x, float alpha, string state)[]
        {
            (25f, 0.5f, "Appear"), (50f, 1f, "Appear"), (75f, 1f, "Appear"), (100f, 1f, "Idle"),
        };
        foreach (var (x, alpha, state) in expected)
        {
            _rig.Step();
            Assert.Equal(x, n.anchoredPosition.X, 4);
            Assert.Equal(alpha, EffectRig.Alpha(n), 4);
            Assert.True(ctr.isAtState(state));
        }
        Assert.False(ctr.isAtState("Appear"));
        // Idle has no clip, yet the length is still the 0.5 s of Appear.
        Assert.Equal(0.5f, ctr.GetAnimationLength_By_Name());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Idle"));
    }

    [Fact]
    public void Reaching_the_destroy_state_removes_the_node_in_that_frame_and_then_calls_back()
    {
        var (n, _, ctr) = Rig();
        var seen = new List<bool>();
        // The callback records activeSelf, which proves the order: false means the node was
        // already removed when it ran.
        ctr.Play_With_DestroyCallback("Vanish", () => seen.Add(n.activeSelf));
        _rig.Step();
        Assert.False(n.isDestroyed);
        _rig.Step();
        Assert.True(n.isDestroyed);
        Assert.Equal(new[] { false }, seen);
    }

    [Theory]
    // animator group speed (NaN = no entry) → x after two frames
    [InlineData(float.NaN, 50f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 100f)]
    public void Animator_speed_groups_scale_playback_and_missing_groups_play_at_one(float speed, float x)
    {
        // A universal speed of 5 must not leak in: without a group entry two frames still give 50,
        // not 250.
        BaseAnimation.SetUniversalSpeed(5f);
        if (!float.IsNaN(speed))
            AnimatorCTR.SetAnimGroupSpeed(Group.Battle, speed);
        var (n, _, ctr) = Rig(Group.Battle);
        _rig.Step();
        ctr.Play("Appear");
        _rig.Step(2);
        Assert.Equal(x, n.anchoredPosition.X, 4);
        AnimatorCTR.ResetAnimGroupSpeed(Group.Battle);
        Assert.Empty(AnimatorCTR.animGroupSpeeds);
    }

    [Fact]
    public void A_node_without_an_animator_is_reported_once_and_nothing_plays()
    {
        using var log = DebugLog.Capture();
        var ctr = _rig.Add<AnimatorCTR>();
        // The destroy state has the same name as the state played, so a mere name match without an
        // animator would remove the node.
        ctr.destroyStateName = "Gone";
        ctr.Play("Gone");
        _rig.Step(3);
        Assert.False(ctr.isAtState("Gone"));
        Assert.False(ctr.node.isDestroyed);
        Assert.Equal(0f, ctr.GetAnimationLength_By_Name());
        Assert.Single(log.Lines, l => l.Contains("没有动画器", StringComparison.Ordinal));
    }
}
