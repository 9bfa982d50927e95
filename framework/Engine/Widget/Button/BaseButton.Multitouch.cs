using Lunhui.Platform;

namespace Lunhui.Framework;

public partial class BaseButton
{
    static BaseButton() => ResetRegistry.Register(() => bEnableMultiTouch = false);

    /// <summary>When false, buttons handle only pointer 0 (the mouse or first finger). The main controller sets it.</summary>
    public static bool bEnableMultiTouch;
}
