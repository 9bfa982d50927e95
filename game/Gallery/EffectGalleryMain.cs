using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>The effect gallery's entry point: a main controller with no controllers of its own to start.</summary>
public sealed class EffectGalleryMain : BaseMainController
{
    public override void InitControllers()
    {
    }
}
