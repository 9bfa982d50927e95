/*
 * Passes the positions that the base class has already filtered and converted to one event object
 * per kind of touch. The event objects start out null and are created by the first registration or
 * by a reset. Until then the matching touch is ignored. Resetting replaces the object instead of
 * emptying it, so order matters between resetting and registering.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A touch panel that forwards its five events to registered listeners.</summary>
public class MTouchPanel : BaseTouchPanel
{
    public UIEvent<Vector2>? onDownEvent;
    public UIEvent<Vector2>? onMoveEvent;
    public UIEvent<Vector2>? onUpEvent;
    public UIEvent<Vector2>? onExitEvent;
    public UIEvent<Vector2>? onClickEvent;

    public void Init() => ResetTouchEvents();

    /// <summary>
    /// Drops the listeners of all five events at once; a user of the panel that still needs its
    /// calls must register again.
    /// </summary>
    public void ResetTouchEvents()
    {
        ResetDownEvent();
        ResetMoveEvent();
        ResetUpEvent();
        ResetExitEvent();
        ResetClickEvent();
    }

    public override void Event_OnDown(Vector2 pos) => onDownEvent?.Invoke(pos);
    public override void Event_OnMove(Vector2 pos) => onMoveEvent?.Invoke(pos);
    public override void Event_OnUp(Vector2 pos) => onUpEvent?.Invoke(pos);
    public override void Event_OnExit(Vector2 pos) => onExitEvent?.Invoke(pos);
    public override void Event_OnClick(Vector2 pos) => onClickEvent?.Invoke(pos);

    /// <summary>
    /// Creating the event on demand lets listeners register without Init, and keeps an existing
    /// event with its earlier listeners.
    /// </summary>
    public void RegisterDownEvent(Action<Vector2> listener) => (onDownEvent ??= new()).AddListener(listener);
    public void RegisterMoveEvent(Action<Vector2> listener) => (onMoveEvent ??= new()).AddListener(listener);
    public void RegisterUpEvent(Action<Vector2> listener) => (onUpEvent ??= new()).AddListener(listener);
    public void RegisterExitEvent(Action<Vector2> listener) => (onExitEvent ??= new()).AddListener(listener);
    public void RegisterClickEvent(Action<Vector2> listener) => (onClickEvent ??= new()).AddListener(listener);

    /// <summary>
    /// Removing before anything was registered does nothing, since the event is still null, and
    /// does not create one.
    /// </summary>
    public void RemoveDownEvent(Action<Vector2> listener) => onDownEvent?.RemoveListener(listener);
    public void RemoveMoveEvent(Action<Vector2> listener) => onMoveEvent?.RemoveListener(listener);
    public void RemoveUpEvent(Action<Vector2> listener) => onUpEvent?.RemoveListener(listener);
    public void RemoveExitEvent(Action<Vector2> listener) => onExitEvent?.RemoveListener(listener);
    public void RemoveClickEvent(Action<Vector2> listener) => onClickEvent?.RemoveListener(listener);

    /// <summary>
    /// Resets one kind of touch and leaves the other four with their listeners.
    /// </summary>
    public void ResetDownEvent() => onDownEvent = new();
    public void ResetMoveEvent() => onMoveEvent = new();
    public void ResetUpEvent() => onUpEvent = new();
    public void ResetExitEvent() => onExitEvent = new();
    public void ResetClickEvent() => onClickEvent = new();
}
