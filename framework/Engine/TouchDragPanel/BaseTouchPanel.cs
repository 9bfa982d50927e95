using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Turns the pointer events on its rectangle into down, move, up, exit and click calls carrying the
/// pointer position in the panel's own coordinates (from its pivot). Only the first pointer counts.
/// </summary>
public abstract class BaseTouchPanel : BaseNode,
    IPointerClickHandler, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler, IPointerExitHandler
{
    public abstract void Event_OnClick(Vector2 pos);

    public void OnPointerClick(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_OnClick(PanelPosition(node, e));
    }

    public abstract void Event_OnDown(Vector2 pos);

    public void OnPointerDown(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_OnDown(PanelPosition(node, e));
    }

    public abstract void Event_OnMove(Vector2 pos);

    public void OnPointerMove(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_OnMove(PanelPosition(node, e));
    }

    public abstract void Event_OnUp(Vector2 pos);

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_OnUp(PanelPosition(node, e));
    }

    public abstract void Event_OnExit(Vector2 pos);

    public void OnPointerExit(PointerEventData e)
    {
        if (e.pointerId == 0)
            Event_OnExit(PanelPosition(node, e));
    }

    /// <summary>The event's screen position in <paramref name="panel"/>'s rectangle, through the main controller's event camera.</summary>
    public static Vector2 PanelPosition(Node panel, PointerEventData e) =>
        PositionTransform.Screen2Rect(e.position, panel, BaseButton.EventCameraOrMain());
}
