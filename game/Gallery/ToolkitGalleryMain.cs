using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>The entry point of the framework gallery pages: it publishes the main controller and nothing else.</summary>
public sealed class ToolkitGalleryMain : BaseMainController
{
    public override void InitControllers() { }
}
