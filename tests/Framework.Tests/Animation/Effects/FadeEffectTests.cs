/*
 * Checks FadeInAndOut as a state machine that passes from delay through fades and holds to a stop.
 * OneShotFadeInFirst builds the usual fade, with a delay of 0.25 s, a fade-in of 0.5 s, a hold of
 * 0.25 s, a fade-out of 0.5 s and no hold at the end. The tests step the rig and compare state and
 * alpha, and vary the start alpha, the speed group, the range or the durations. Settings are made
 * before the first step, because that frame already enters the delay.
 */
using Lunhui.Platform;
using Xunit;
using Group = Lunhui.Framework.BaseAnimation.Anim_Speed_Group;
using S = Lunhui.Framework.FadeInAndOut.State;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class FadeInAndOutTests : IDisposable
{
    private readonly EffectRig _rig = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so this closes a rig that no other case has
    /// used.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    private FadeInAndOut OneShotFadeInFirst(float startAlpha)
    {
        var n = _rig.NewNode();
        BaseNode.SetNodeAlpha(n, startAlpha);
        var fade = n.AddComponent<FadeInAndOut>();
        fade.SetFadeDuration(0.25f, 0.5f, 0.25f, 0.5f, 0f);
        fade.bJustPlayOnce = true;
        fade.bFadeInFirst = true;
        return fade;
    }

    [Fact]
    public void A_one_shot_cycle_runs_its_phases_with_smoothstep_alphas_frame_by_frame()
    {
        var fade = OneShotFadeInFirst(0f);
        int fadeInEnds = 0;
        fade.SetFadeInEndCallback_Once(() => fadeInEnds++);
        fade.bDestoryWhenFinished = true;
        // The first frame enters the delay without using time, so 0.25 s ends in frame three. The
        // fade-in then takes four frames: at a quarter, smoothstep gives 3 * 0.0625 - 2 * 0.015625
        // = 0.15625. A phase change shows the end value of the phase just left.
        var expected = new (S state, float alpha)[]
        {
            (S.Delay, 0f), (S.Delay, 0f), (S.FadeIn, 0f),
            (S.FadeIn, 0.15625f), (S.FadeIn, 0.5f), (S.FadeIn, 0.84375f), (S.StayIn, 1f),
            (S.StayIn, 1f), (S.FadeOut, 1f),
            (S.FadeOut, 0.84375f), (S.FadeOut, 0.5f), (S.FadeOut, 0.15625f), (S.StayOut, 0f),
            (S.Stop, 0f),
        };
        for (int frame = 0; frame < expected.Length; frame++)
        {
            _rig.Step();
            Assert.Equal(expected[frame].state, fade.state);
            Assert.Equal(expected[frame].alpha, EffectRig.Alpha(fade.node), 5);
            Assert.Equal(expected[frame].alpha, fade.CurrentNodeAlpha, 5);
        }
        Assert.Equal(1, fadeInEnds);
        var node = fade.node;
        // Removal comes one frame after Stop, and the one-time callback must not run again in it.
        _rig.Step();
        Assert.True(node.isDestroyed);
        Assert.Equal(1, fadeInEnds);
    }

    [Fact]
    public void A_node_already_at_full_alpha_goes_from_the_delay_straight_to_the_hold()
    {
        // The node already has the alpha the fade-in aims for. FadeIn therefore lasts one frame
        // and StayIn comes in frame four, not in frame seven as from alpha 0.
        var fade = OneShotFadeInFirst(1f);
        _rig.Step(3);
        Assert.Equal(S.FadeIn, fade.state);
        _rig.Step();
        Assert.Equal(S.StayIn, fade.state);
        Assert.Equal(1f, EffectRig.Alpha(fade.node));
    }

    [Fact]
    public void A_loop_that_fades_out_first_comes_back_through_fade_ins_without_the_delay()
    {
        var n = _rig.NewNode();
        var fade = n.AddComponent<FadeInAndOut>();
        fade.SetFadeDuration(0.25f, 0.25f, 0.25f, 0.25f, 0.25f);
        var seen = new List<S>();
        for (int i = 0; i < 40; i++)
        {
            _rig.Step();
            // Records changes of state and not frames, so the list gives the order of the phases
            // whatever their length.
            if (seen.Count == 0 || seen[^1] != fade.state)
                seen.Add(fade.state);
        }
        // Delay appears once, at the start. After Stop the loop goes on with FadeIn, although the
        // first cycle began with FadeOut.
        Assert.Equal(
            new[] { S.Delay, S.FadeOut, S.StayOut, S.Stop, S.FadeIn, S.StayIn, S.FadeOut, S.StayOut, S.Stop, S.FadeIn },
            seen.Take(10));
    }

    [Fact]
    public void Compute_only_mirroring_and_settings_follow_their_rules()
    {
        var source = OneShotFadeInFirst(0f);
        // The source works out its alpha but leaves its own node at 0; the mirror puts that value
        // on its node while its own state stays Static.
        source.bCaculateOnly = true;
        BaseNode.SetNodeAlpha(source.node, 0f);
        var mirrorNode = _rig.NewNode("mirror");
        var mirror = mirrorNode.AddComponent<FadeInAndOut>();
        mirror.bRunAwake = false;
        mirror.SetWorkingScript(source);
        // Three frames lead into the fade-in and two more reach its middle, hence 0.5 here and a
        // timeCount of 0.25 below.
        _rig.Step(5);
        Assert.Equal(0.5f, source.CurrentNodeAlpha, 5);
        Assert.Equal(0f, EffectRig.Alpha(source.node));
        Assert.Equal(0.5f, EffectRig.Alpha(mirrorNode), 5);
        Assert.Equal(S.Static, mirror.state);

        // Bad settings are pulled into range: a negative hold becomes 0, and a range of -1 to 2
        // becomes 0 to 1.
        mirror.SetStayInDuration(-3f);
        Assert.Equal(0f, mirror.stayInDuration);
        mirror.FadeRange = new System.Numerics.Vector2(-1f, 2f);
        Assert.Equal((0f, 1f, 1f), (mirror.MinAlpha, mirror.MaxAlpha, mirror.AlphaRange));

        mirror.ClearWorkingScript();
        // Copies the running state and time along with the settings, so the mirror goes on from
        // mid-fade. The compute-only flag is left out, otherwise the copy would not show.
        mirror.CopyFrom(source);
        Assert.Equal((S.FadeIn, 0.25f, 0.5f, true), (mirror.state, mirror.timeCount, mirror.fadeInDuration, mirror.bFadeInFirst));
        Assert.False(mirror.bCaculateOnly);
    }

    [Theory]
    // UI group speed → frames until the delay of 0.25 s is over and the first fade begins
    [InlineData(1f, 3)]
    [InlineData(2f, 2)]
    public void The_speed_group_scales_every_phase(float uiSpeed, int framesToFade)
    {
        BaseAnimation.SetAnimGroupSpeed(Group.UI, uiSpeed);
        var fade = OneShotFadeInFirst(0f);
        fade.animSpeedGroup = Group.UI;
        // One frame enters the delay. At speed 1 two more use up the 0.25 s, at speed 2 one does,
        // as it counts for 0.25 s.
        _rig.Step(framesToFade - 1);
        Assert.Equal(S.Delay, fade.state);
        _rig.Step();
        Assert.Equal(S.FadeIn, fade.state);
    }

    [Fact]
    public void A_group_speed_of_zero_freezes_the_fade_and_bad_durations_make_instant_phases()
    {
        BaseAnimation.SetAnimGroupSpeed(Group.Battle, 0f);
        var frozen = OneShotFadeInFirst(0f);
        frozen.animSpeedGroup = Group.Battle;
        _rig.Step(20);
        Assert.Equal(S.Delay, frozen.state);

        using var log = DebugLog.Capture();
        var bad = OneShotFadeInFirst(0f);
        // NaN, a negative and an infinite duration all count as 0, and the three together give a
        // single report. Eight frames are enough for the phases to pass and the fade to come to
        // rest.
        bad.SetFadeDuration(float.NaN, -1f, float.PositiveInfinity, 0f, 0f);
        _rig.Step(8);
        Assert.Equal(S.Static, bad.state);
        Assert.Single(log.Lines, l => l.Contains("无效，按 0 处理", StringComparison.Ordinal));
    }

    [Fact]
    public void An_inactive_node_holds_the_fade_and_an_equal_range_does_not_divide_by_zero()
    {
        var fade = OneShotFadeInFirst(0.3f);
        // With both ends at 0.5 the range has no width, so a start alpha of 0.3 cannot be turned
        // into progress by dividing by it.
        fade.fadeRange = new System.Numerics.Vector2(0.5f, 0.5f);
        _rig.Step(3);
        Assert.Equal(S.FadeIn, fade.state);
        Assert.Equal(0f, fade.timeCount);
        fade.node.SetActive(false);
        // Ten frames are 1.25 s, more than the whole 0.5 s fade, so a fade that ran on while
        // inactive would have left FadeIn.
        _rig.Step(10);
        Assert.Equal(S.FadeIn, fade.state);
        fade.node.SetActive(true);
        _rig.Step();
        Assert.Equal(0.5f, EffectRig.Alpha(fade.node), 5);
    }
}
