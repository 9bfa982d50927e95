namespace Lunhui.Platform;

/// <summary>Implemented by components that size or arrange things before drawing; called parent first, every frame.</summary>
public interface ILayoutHandler
{
    void OnLayout();
}
