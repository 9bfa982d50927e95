/*
 * Plays the common click sound through the current main controller, or only logs when none is set
 * or valid.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

internal static class ButtonSound
{
    public static void PlayClick()
    {
        var main = BaseMainController.instance;
        if (main == null || !BaseNode.isComponentValid(main))
        {
            DebugLog.Log("MainController.instance have not set yet.");
            return;
        }
        main.PlayClickButtonEffect();
    }
}
