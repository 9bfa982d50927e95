namespace Lunhui.Framework;

public partial class BaseButton
{
    /// <summary>When false, buttons handle only pointer 0 (the mouse or first finger). The main controller sets it.</summary>
    public static bool bEnableMultiTouch;
}
