namespace Lunhui.Framework;

/// <summary>A content table built from a CSV file: <see cref="Init"/> registers it, <see cref="InitData"/> reads the file.</summary>
public abstract class BaseTextAsset : BaseNode
{
    public abstract void Init();

    public abstract void InitData();
}
