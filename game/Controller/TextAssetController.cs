using Lunhui.Platform;
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>Owns the story and achievement tables: publishes itself, then each table below it.</summary>
public class TextAssetController : BaseTextAssetController
{
    static TextAssetController() => ResetRegistry.Register(() => instance = null);

    public static new TextAssetController? instance { get; private set; }

    public override void Init()
    {
        instance = this;
        base.Init();
    }
}
