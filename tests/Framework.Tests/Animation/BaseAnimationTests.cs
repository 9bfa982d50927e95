/*
 * Checks how BaseAnimation turns the frame delta into a component's own DeltaTime, and how
 * AnimationTools.ValueDecay shrinks a value. A test sets static speeds, adds a Probe under the
 * host's canvas and steps the host, whose frames run the Probe's Update. The speeds are shared by
 * all animations, so the tests count on starting with a universal speed of 1 and no group entries.
 */
using Lunhui.Platform;
using Xunit;
using Group = Lunhui.Framework.BaseAnimation.Anim_Speed_Group;

namespace Lunhui.Framework.Tests.Animation;

public sealed class BaseAnimationTests : IDisposable
{
    private sealed class Probe : BaseAnimation
    {
        /// <summary>
        /// Starts as NaN so that a Probe that was never updated fails the comparison instead of
        /// passing with 0.
        /// </summary>
        public float seen = float.NaN;
        protected override void Update() => seen = DeltaTime;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own host
    /// and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Probe Add(Group group, float speedRate = 1f)
    {
        var p = Node.Create("probe", _host.canvas).AddComponent<Probe>();
        p.animSpeedGroup = group;
        p.speedRate = speedRate;
        return p;
    }

    /// <summary>
    /// A group's entry replaces the universal speed rather than multiplying it: Battle at 4 with an
    /// own factor of 0.25 gives 1, whatever the universal 2. An entry of 0 counts as set and stops
    /// the animation.
    /// </summary>
    [Theory]
    // universal, UI entry (NaN = none), Battle entry, component group, own factor → multiple of the frame delta
    [InlineData(1f, float.NaN, float.NaN, Group.Default, 1f, 1f)]
    [InlineData(3f, float.NaN, float.NaN, Group.Default, 1f, 3f)]
    [InlineData(3f, float.NaN, float.NaN, Group.UI, 1f, 3f)]
    [InlineData(3f, 0.5f, float.NaN, Group.UI, 1f, 0.5f)]
    [InlineData(3f, 0.5f, float.NaN, Group.Default, 1f, 3f)]
    [InlineData(2f, 0.5f, 4f, Group.Battle, 0.25f, 1f)]
    [InlineData(1f, 2f, float.NaN, Group.UI, 2f, 4f)]
    [InlineData(1f, float.NaN, 0f, Group.Battle, 7f, 0f)]
    public void DeltaTime_scales_the_frame_by_the_group_speed_or_the_universal_one_and_the_own_factor(
        float universal, float ui, float battle, Group group, float own, float expectedFactor)
    {
        BaseAnimation.SetUniversalSpeed(universal);
        if (!float.IsNaN(ui))
            BaseAnimation.SetAnimGroupSpeed(Group.UI, ui);
        if (!float.IsNaN(battle))
            BaseAnimation.SetAnimGroupSpeed(Group.Battle, battle);
        var probe = Add(group, own);
        _host.Step(2);
        Assert.Equal(_host.backend.fixedDelta * expectedFactor, probe.seen, 6);
    }

    [Fact]
    public void Group_entries_are_replaced_in_place_and_removed_only_when_present()
    {
        BaseAnimation.SetAnimGroupSpeed(Group.Battle, 2f);
        BaseAnimation.SetAnimGroupSpeed(Group.UI, 0.5f);
        BaseAnimation.SetAnimGroupSpeed(Group.Battle, 3f);
        // Battle keeps its first place although it was set again last; the entries store the group
        // as a number, 9 for Battle and 1 for UI.
        Assert.Equal(new[] { (9, 3f), (1, 0.5f) }, BaseAnimation.animGroupSpeeds.Select(e => (e.group, e.speed)));

        // Default has no entry here, so resetting it must leave both others alone.
        BaseAnimation.ResetAnimGroupSpeed(Group.Default);
        Assert.Equal(2, BaseAnimation.animGroupSpeeds.Count);
        BaseAnimation.ResetAnimGroupSpeed(Group.Battle);
        BaseAnimation.SetUniversalSpeed(1.5f);
        // Without its entry Battle falls back to the universal speed, while UI still uses its own.
        Assert.Equal(1.5f, BaseAnimation.GetAnimGroupSpeed(Group.Battle));
        Assert.Equal(0.5f, BaseAnimation.GetAnimGroupSpeed(Group.UI));
        BaseAnimation.ResetUniversalSpeed();
        Assert.Equal(1f, BaseAnimation.GetAnimGroupSpeed(Group.Default));
    }

    [Fact]
    public void A_final_speed_holds_under_the_group_speed_in_force_when_it_was_set()
    {
        BaseAnimation.SetAnimGroupSpeed(Group.UI, 0.5f);
        var probe = Add(Group.UI);
        probe.SetFinalSpeed(2f);
        // The rate is the wanted speed divided by the group speed, 2 / 0.5 = 4, so the frame is
        // scaled by 4 × 0.5 = 2.
        Assert.Equal(4f, probe.speedRate);
        _host.Step();
        Assert.Equal(_host.backend.fixedDelta * 2f, probe.seen, 6);
        // After the reset a plain speed of 3 is scaled by the group again, 3 × 0.5 = 1.5, with
        // nothing left of the earlier 4.
        probe.ResetSpeed();
        probe.SetAnimSpeed(3f);
        _host.Step();
        Assert.Equal(_host.backend.fixedDelta * 1.5f, probe.seen, 6);
    }

    [Fact]
    public void The_settings_UI_time_scale_drives_the_UI_group()
    {
        var setting = Node.Create("setting", _host.canvas).AddComponent<BaseSetting>();
        setting.AnimTimeScale_UI = 0.25f;
        Assert.Equal(0.25f, BaseAnimation.GetAnimGroupSpeed(Group.UI));
        Assert.Equal(1f, BaseAnimation.GetAnimGroupSpeed(Group.Default));
    }

    /// <summary>
    /// The step is the coefficient times the square root of the size, with the sign kept: 0.5 ×
    /// √100 = 5. For 0.04 the step would be 0.2, more than the value itself, so it is cut to 0.04.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(100f, 0.5f, 5f)]
    [InlineData(-100f, 0.5f, -5f)]
    [InlineData(0.04f, 1f, 0.04f)]
    [InlineData(-0.04f, 1f, -0.04f)]
    [InlineData(4f, 10f, 4f)]
    public void ValueDecay_moves_by_a_root_of_the_amount_and_never_past_it(float value, float coefficient, float expected) =>
        Assert.Equal(expected, AnimationTools.ValueDecay(value, coefficient), 5);
}
