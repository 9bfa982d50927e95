namespace Lunhui.Framework;

/// <summary>One named page of a page controller; names match without regard to letter case.</summary>
public class BasePage : BaseNode
{
    public string pageName = "";

    public string PageName => (pageName ?? "").ToLowerInvariant();

    public virtual void Init() { }

    public void Open() => node.SetActive(true);

    public void Close() => node.SetActive(false);
}
