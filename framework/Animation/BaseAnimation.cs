using System.Runtime.CompilerServices;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Base of every time-driven component. <see cref="DeltaTime"/> is the frame's delta time scaled by
/// the speed of the component's speed group (or the universal speed when the group has no speed of
/// its own) and by the component's own factor, so whole classes of animation, or a single one, can
/// be slowed down or sped up without touching the animations themselves.
/// </summary>
public class BaseAnimation : BaseNode
{
    static BaseAnimation() => ResetRegistry.Register(() =>
    {
        universalSpeedRate = 1f;
        s_groupSpeeds.Clear();
    });

    public enum Anim_Speed_Group
    {
        Default = 0,
        UI = 1,
        Battle = 9,
    }

    public Anim_Speed_Group animSpeedGroup = Anim_Speed_Group.Default;

    /// <summary>Speed of every group that has no entry in <see cref="animGroupSpeeds"/>.</summary>
    public static float universalSpeedRate = 1f;

    // At most one (group, speed) entry per group, in order of first registration, searched
    // linearly: there are only ever a handful of groups and the lookup runs every frame.
    private static readonly List<CD_Int_Float> s_groupSpeeds = new();

    public static IReadOnlyList<CD_Int_Float> animGroupSpeeds => s_groupSpeeds;

    /// <summary>Speed factor of this one component.</summary>
    public float speedRate = 1f;

    // The settings component publishes its UI time scale as an event; the UI group follows it from
    // the moment the framework is loaded, before any animation exists (a type initializer would run
    // too late: the settings may change the scale before any animation class is touched).
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void ListenToSettings() => BaseSetting.UISpeedChanged += OnUISpeedChanged;
#pragma warning restore CA2255

    private static void OnUISpeedChanged(float speed) => SetAnimGroupSpeed(Anim_Speed_Group.UI, speed);

    public static void SetUniversalSpeed(float speed) => universalSpeedRate = speed;

    public static void ResetUniversalSpeed() => universalSpeedRate = 1f;

    public static void SetAnimGroupSpeed(Anim_Speed_Group group, float speed)
    {
        int g = (int)group;
        for (int i = 0; i < s_groupSpeeds.Count; i++)
        {
            if (s_groupSpeeds[i].group == g)
            {
                s_groupSpeeds[i].speed = speed;
                return;
            }
        }
        s_groupSpeeds.Add(new CD_Int_Float(g, speed));
    }

    public static void ResetAnimGroupSpeed(Anim_Speed_Group group)
    {
        int g = (int)group;
        for (int i = 0; i < s_groupSpeeds.Count; i++)
        {
            if (s_groupSpeeds[i].group == g)
            {
                s_groupSpeeds.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The group's own speed, or the universal speed when it has none. A group speed replaces the universal one.</summary>
    public static float GetAnimGroupSpeed(Anim_Speed_Group group)
    {
        int g = (int)group;
        for (int i = 0; i < s_groupSpeeds.Count; i++)
        {
            if (s_groupSpeeds[i].group == g)
                return s_groupSpeeds[i].speed;
        }
        return universalSpeedRate;
    }

    public virtual void SetAnimSpeed(float speed) => speedRate = speed;

    public void ResetSpeed() => speedRate = 1f;

    /// <summary>
    /// Sets the component's factor so that its overall speed equals <paramref name="speed"/> under the
    /// group speed in force now. Only meaningful while that group speed is not zero.
    /// </summary>
    public void SetFinalSpeed(float speed) => speedRate = speed / GetAnimGroupSpeed(animSpeedGroup);

    /// <summary>The frame's delta time × the group speed × this component's factor, computed afresh at every read.</summary>
    public float DeltaTime => TimeTools.DeltaTime * GetAnimGroupSpeed(animSpeedGroup) * speedRate;

}
