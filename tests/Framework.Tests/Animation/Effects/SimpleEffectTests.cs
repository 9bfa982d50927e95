/*
 * Checks the simple tweens (fade, scale, drift and spin) through their delay, run and end phases,
 * at 0.125 s a frame unless a test changes the rig's dt. The fade tests share the Fade helper,
 * whose 0.25 s delay and 0.5 s run give two frames of waiting and four of easing. Expected values
 * are worked out from those times, so changing the helper's durations or the rig's frame length
 * shifts nearly all of them.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;
using Group = Lunhui.Framework.BaseAnimation.Anim_Speed_Group;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class SimpleEffectTests : IDisposable
{
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds a parent and child and puts the fade on the parent, so a test can check that the
    /// alpha reaches the whole subtree. It does not start the fade.
    /// </summary>
    private SimpleFadeStock Fade()
    {
        var child = _rig.NewNode("child", _rig.NewNode("parent"));
        var fade = child.parent!.AddComponent<SimpleFadeStock>();
        fade.delayTime = 0.25f;
        fade.duration = 0.5f;
        return fade;
    }

    [Fact]
    public void A_fade_tween_eases_the_whole_subtree_after_its_delay()
    {
        var fade = Fade();
        var child = fade.node.GetChild(0);
        int calls = 0;
        fade.Play(() => calls++);
        // frame → alpha (the delay ends after 2 frames; the tween ends once its time exceeds 0.5 s)
        var expected = new[] { 1f, 1f, 0.84375f, 0.5f, 0.15625f, 0f, 0f };
        // Easing is 3x² − 2x³: one frame into the run x = 0.25, so alpha is 1 − 0.15625 = 0.84375.
        // Alpha reaches 0 on the sixth frame at exactly 0.5 s, and the seventh exceeds it and ends
        // the tween.
        foreach (float alpha in expected)
        {
            _rig.Step();
            Assert.Equal(alpha, EffectRig.Alpha(fade.node), 5);
            Assert.Equal(alpha, EffectRig.Alpha(child), 5);
        }
        Assert.Equal(1, calls);
        Assert.False(fade.isPlaying);
    }

    [Fact]
    public void One_long_frame_carries_a_tween_through_every_phase_and_destroys_its_node()
    {
        var fade = Fade();
        fade.bDestroyWhenStop = true;
        var alphasAtEnd = new List<float>();
        fade.Play(() => alphasAtEnd.Add(EffectRig.Alpha(fade.node)));
        // One frame of 5 s outlasts delay and run together, so the leftover time must pass from
        // phase to phase within a single update.
        _rig.dt = 5f;
        var node = fade.node;
        _rig.Step();
        // The callback sees the final alpha of 0 and runs before the node is destroyed.
        Assert.Equal(new[] { 0f }, alphasAtEnd);
        Assert.True(node.isDestroyed);
        _rig.Step();
        Assert.Single(alphasAtEnd);
    }

    [Fact]
    public void An_owner_can_drive_a_tween_by_hand_until_its_node_is_hidden()
    {
        var fade = Fade();
        // A disabled component gets no update of its own, so the four frames below leave it at
        // alpha 1 although Play was called.
        fade.enabled = false;
        fade.Play();
        _rig.Step(4);
        Assert.Equal(1f, EffectRig.Alpha(fade.node));
        // The 0.25 s delay, then half of the 0.5 s tween: the same frames as when it runs by itself.
        for (int i = 0; i < 4; i++)
        {
            _rig.Step();
            // Call this once per frame, after the step, since it advances the tween by the current
            // frame's time.
            fade.UpdateExternally();
        }
        Assert.Equal(0.5f, EffectRig.Alpha(fade.node), 5);

        // Hiding the node ends the tween on the next external update rather than pausing it.
        fade.node.SetActive(false);
        _rig.Step();
        fade.UpdateExternally();
        Assert.False(fade.isPlaying);
    }

    [Fact]
    public void Reverse_and_interrupt_use_the_start_alpha()
    {
        var fade = Fade();
        fade.SetRoute(0.2f, 0.8f);
        fade.Reverse(null);
        // The start alpha is applied within Reverse, before any frame has run.
        Assert.Equal(0.2f, EffectRig.Alpha(fade.node), 5);
        _rig.Step(4);
        // Two frames of delay and two of the run reach the half-way point: 0.8 − 0.3 = 0.5.
        Assert.Equal(0.8f - 0.6f * 0.5f, EffectRig.Alpha(fade.node), 5);
        fade.Interrupt();
        Assert.Equal(0.2f, EffectRig.Alpha(fade.node), 5);
        Assert.False(fade.isPlaying);
    }

    [Theory]
    // group speed → frames until the tween ends
    [InlineData(1f, 7)]
    [InlineData(2f, 4)]
    public void Speed_groups_shorten_every_phase(float speed, int frames)
    {
        BaseAnimation.SetAnimGroupSpeed(Group.UI, speed);
        var fade = Fade();
        fade.animSpeedGroup = Group.UI;
        fade.Play();
        // At speed 1 the frames are 2 of delay, 4 of run and 1 to exceed the end, making 7. At
        // speed 2 each frame counts 0.25 s, giving 1 + 2 + 1 = 4.
        _rig.Step(frames - 1);
        Assert.True(fade.isPlaying);
        _rig.Step();
        Assert.False(fade.isPlaying);
    }

    [Fact]
    public void A_scale_tween_started_by_itself_reaches_its_end_and_calls_nothing()
    {
        var scale = _rig.Add<SimpleScale>();
        scale.bRunAwake = true;
        scale.delayTime = 0.25f;
        scale.duration = 0.5f;
        scale.end = new Vector2(2f, 4f);
        // The scale grows evenly from zero, and this tween stops on the frame that reaches 0.5 s,
        // one frame sooner than the fade.
        var expected = new[] { 0f, 0f, 0.25f, 0.5f, 0.75f, 1f };
        foreach (float p in expected)
        {
            _rig.Step();
            Assert.Equal(new Vector2(2f, 4f) * p, scale.node.localScale);
        }
        Assert.False(scale.isPlaying);

        int calls = 0;
        scale.Play(() => calls++);
        _rig.Step(6);
        Assert.Equal(1, calls);

        // A play in the frame the component is added survives its start hook.
        var early = _rig.Add<SimpleScale>();
        early.duration = 0.25f;
        early.Play(() => calls++);
        _rig.Step(2);
        // The count of 2 is one call from the earlier play and one from this play.
        Assert.Equal((Vector2.One, 2), (early.node.localScale, calls));
    }

    [Fact]
    public void Drift_and_spin_run_every_frame()
    {
        var move = _rig.Add<SimpleMove>();
        move.speed = 8f;
        move.direction = new Vector2(3f, 4f);
        var spin = _rig.Add<SimpleRotate>();
        spin.rotateSpeedZ = 80f;
        _rig.Step(2);
        Assert.Equal(0f, spin.node.localRotation);
        // Spin is switched on only now, so it turns for two frames, 80 × 0.25 = 20 degrees, while
        // the drift has run for all four, 0.5 s.
        spin.bRun = true;
        _rig.Step(2);
        Assert.Equal(new Vector2(0.6f, 0.8f) * 8f * 0.5f, move.node.anchoredPosition);
        Assert.Equal(20f, spin.node.localRotation);
        // A zero direction has no unit vector, and normalising it would give NaN; the node must
        // simply stay put.
        move.direction = Vector2.Zero;
        _rig.Step();
        Assert.Equal(new Vector2(0.6f, 0.8f) * 8f * 0.5f, move.node.anchoredPosition);
    }
}
