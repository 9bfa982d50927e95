/*
 * Runs the two separate phases of the content tables in its subtree, inactive ones included: Init
 * registers them and EditorInit has them read their files. Neither phase triggers the other.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

public abstract class BaseTextAssetController : BaseNode
{
    static BaseTextAssetController() => ResetRegistry.Register(() => instance = null);

    public static BaseTextAssetController? instance { get; protected set; }

    public virtual void Init()
    {
        // Set before the tables initialise, so their Init can already reach this controller.
        instance = this;
        InitTextAssets();
    }

    /// <summary>Reads every table below this controller (the preparation step).</summary>
    public virtual void EditorInit()
    {
        foreach (var asset in node.GetComponentsInChildren<BaseTextAsset>(includeInactive: true))
            asset.InitData();
    }

    protected void InitTextAssets()
    {
        foreach (var asset in node.GetComponentsInChildren<BaseTextAsset>(includeInactive: true))
            asset.Init();
    }
}
