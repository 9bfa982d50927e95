/*
 * Passes the begin, drag and end positions from the base class to one event object per phase.
 * Registering creates the event object when it is missing, so Init is not required first. A phase
 * without an event object is silently ignored.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A drag panel that forwards its three events to registered listeners.</summary>
public class MDragPanel : BaseDragPanel
{
    public UIEvent<Vector2>? onBeginDragEvent;
    public UIEvent<Vector2>? onDragEvent;
    public UIEvent<Vector2>? onEndDragEvent;

    /// <summary>
    /// Call this before registering, not after: it swaps in three new events, and listeners added
    /// earlier no longer hear the panel.
    /// </summary>
    public void Init() => ResetTouchEvents();

    public void ResetTouchEvents()
    {
        ResetBeginDragEvent();
        ResetDragEvent();
        ResetEndDragEvent();
    }

    public override void Event_BeginDrag(Vector2 pos) => onBeginDragEvent?.Invoke(pos);
    public override void Event_Drag(Vector2 pos) => onDragEvent?.Invoke(pos);
    public override void Event_EndDrag(Vector2 pos) => onEndDragEvent?.Invoke(pos);

    public void RegisterBeginDragEvent(Action<Vector2> listener) => (onBeginDragEvent ??= new()).AddListener(listener);
    public void RegisterDragEvent(Action<Vector2> listener) => (onDragEvent ??= new()).AddListener(listener);
    public void RegisterEndDragEvent(Action<Vector2> listener) => (onEndDragEvent ??= new()).AddListener(listener);

    public void RemoveBeginDragEvent(Action<Vector2> listener) => onBeginDragEvent?.RemoveListener(listener);
    public void RemoveDragEvent(Action<Vector2> listener) => onDragEvent?.RemoveListener(listener);
    public void RemoveEndDragEvent(Action<Vector2> listener) => onEndDragEvent?.RemoveListener(listener);

    /// <summary>
    /// Code that kept a reference to the previous event object still holds that one, and must read
    /// the field again to reach the new one.
    /// </summary>
    public void ResetBeginDragEvent() => onBeginDragEvent = new();
    public void ResetDragEvent() => onDragEvent = new();
    public void ResetEndDragEvent() => onEndDragEvent = new();
}
