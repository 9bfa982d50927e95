using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The gallery's entry point: a main controller that only starts its audio.</summary>
public sealed class GalleryMain : BaseMainController
{
    public override void InitControllers()
    {
        var audio = node.GetComponentInChildren<GalleryAudio>(includeInactive: true);
        if (audio == null)
        {
            Log("控件一览缺少音频控制器，有误速查");
            return;
        }
        audio.Init();
    }
}
