using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The scroll view of the framework's lists, with a switch that swallows drag and wheel input.</summary>
public class MScrollPane : ScrollRect
{
    public bool bForbidden_DragEvent;

    public override void OnBeginDrag(PointerEventData e)
    {
        if (!bForbidden_DragEvent)
            base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (!bForbidden_DragEvent)
            base.OnDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        if (!bForbidden_DragEvent)
            base.OnEndDrag(e);
    }

    public override void OnScroll(PointerEventData e)
    {
        if (!bForbidden_DragEvent)
            base.OnScroll(e);
    }
}
