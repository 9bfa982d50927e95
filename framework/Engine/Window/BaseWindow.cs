namespace Lunhui.Framework;

/// <summary>A named window that can be shown and hidden; subclasses give opening and closing their own look.</summary>
public class BaseWindow : BaseNode
{
    public string windowName = "";

    public string WindowName => windowName;

    public virtual void Show() => node.SetActive(true);

    public virtual void Hide() => node.SetActive(false);

    public virtual void Open() { }

    public virtual void Close() { }
}
