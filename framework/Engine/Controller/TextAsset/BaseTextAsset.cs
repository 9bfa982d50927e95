using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A content table built from a CSV file: <see cref="Init"/> registers it, <see cref="InitData"/> reads the file.</summary>
public abstract class BaseTextAsset : BaseNode
{
    public abstract void Init();

    public abstract void InitData();
}

public abstract class BaseTextAssetController : BaseNode
{
    static BaseTextAssetController() => ResetRegistry.Register(() => instance = null);

    public static BaseTextAssetController? instance { get; protected set; }

    public virtual void Init()
    {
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

/// <summary>A row of a content table; it checks each cell it is given.</summary>
public class BaseTextItem
{
    public virtual void CheckInput(string text)
    {
        if (text.Contains(' '))
            DebugLog.LogWarning(string.Format("【{0}】内容中含有空格，速确认{1}", GetType().Name, text));
    }
}

public abstract class BaseTableItem
{
    public virtual void CheckInput(string text)
    {
        if (text.Contains(' '))
            DebugLog.LogWarning(string.Format("【{0}】内容中含有空格，速确认【{1}】", GetType().Name, text));
    }
}
