namespace Lunhui.Framework;

/// <summary>Guards shared by the timers.</summary>
internal static class TimerTools
{
    /// <summary>A wait as the timers use it: a negative or non-finite one is logged and ends at once.</summary>
    public static float SafeWait(BaseNode timer, float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
            return seconds;
        BaseNode.Log("【" + timer.node.name + "】" + timer.GetType().Name + " 的等待时间【" + seconds + "】无效，按 0 处理，有误速查。");
        return 0f;
    }
}
