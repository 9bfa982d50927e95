using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A button that also reports drags while pressed. Drags count only in the modes that keep a press
/// (<see cref="BaseButton.Button_Event_Mode.PressAndRelease"/> and <see cref="BaseButton.Button_Event_Mode.Subdivision"/>)
/// and with <see cref="BaseButton.bEnableDrag"/> set.
/// </summary>
public class BaseDragButton : BaseButton, IDragHandler
{
    public UIEvent onDrag = new();

    public UIEvent OnTouchDrag => onDrag;

    public void SetDragEvent(Action? callback) => Replace(onDrag, callback);

    public virtual void OnDrag(PointerEventData e)
    {
        if (!PassesMultiTouchGuard(e) || !bPress || !bEnableDrag)
            return;
        touchPos = LocalPosition(e);
        onDrag.Invoke();
    }
}
