using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Turns the drag events on its rectangle into begin, drag and end calls carrying the pointer
/// position in the panel's own coordinates. Only the first pointer counts.
/// </summary>
public abstract class BaseDragPanel : BaseNode, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public abstract void Event_BeginDrag(Vector2 pos);

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_BeginDrag(BaseTouchPanel.PanelPosition(node, e));
    }

    public abstract void Event_Drag(Vector2 pos);

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_Drag(BaseTouchPanel.PanelPosition(node, e));
    }

    public abstract void Event_EndDrag(Vector2 pos);

    public void OnEndDrag(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_EndDrag(BaseTouchPanel.PanelPosition(node, e));
    }
}
