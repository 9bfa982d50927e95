using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The press state both button bases keep: long-press timing (and whether a long press came before
/// the click), and, in the event modes that keep a press, where it went down and where the pointer is,
/// with the press, move, release, up, enter and exit events those modes raise. The button decides
/// whether a pointer counts; this only follows it.
/// </summary>
internal sealed class ButtonPressGesture
{
    public bool pressed;
    public Vector2 pressPos;
    public Vector2 touchPos;

    public bool timingLongPress;
    public float longPressCount;
    public bool longPressExecuted;
    public bool longPressExecutedBeforeClick;

    /// <summary>Counts a held press; true once it has lasted <paramref name="threshold"/> seconds and the long press is due.</summary>
    public bool TickLongPress(bool enabled, float threshold, float deltaTime)
    {
        if (!timingLongPress || !enabled || longPressExecuted)
            return false;
        longPressCount += deltaTime;
        return longPressCount >= threshold;
    }

    /// <summary>Raises the long press once per press; false when it is off or already done.</summary>
    public bool ExecuteLongPress(bool enabled, UIEvent onLongPress)
    {
        if (!enabled || longPressExecuted)
            return false;
        onLongPress.Invoke();
        longPressExecuted = true;
        longPressExecutedBeforeClick = true;
        return true;
    }

    public void ResetLongPressCount()
    {
        longPressCount = 0;
        longPressExecuted = false;
    }

    public void StopLongPressTiming()
    {
        ResetLongPressCount();
        timingLongPress = false;
    }

    /// <summary>Whether a long press of this press swallows the click.</summary>
    public bool LongPressCancelsClick(bool enabled, bool cancelClick) => enabled && longPressExecutedBeforeClick && cancelClick;

    public void Down(Node node, PointerEventData e, BaseButton.Button_Event_Mode mode, UIEvent onPress)
    {
        timingLongPress = true;
        longPressExecutedBeforeClick = false;
        if (mode == BaseButton.Button_Event_Mode.Default)
            return;
        pressed = true;
        pressPos = touchPos = Local(node, e);
        onPress.Invoke();
    }

    public void Move(Node node, PointerEventData e, BaseButton.Button_Event_Mode mode, UIEvent onMove, UIEvent onRelease)
    {
        if (!pressed)
            return;
        touchPos = Local(node, e);
        if (mode == BaseButton.Button_Event_Mode.Subdivision)
            onMove.Invoke();
        else if (mode == BaseButton.Button_Event_Mode.PressAndRelease && Vector2.Distance(pressPos, touchPos) > BaseButton.ReleaseDistance)
            onRelease.Invoke();
    }

    public void Up(Node node, PointerEventData e, BaseButton.Button_Event_Mode mode, UIEvent onUp, UIEvent onRelease)
    {
        StopLongPressTiming();
        if (!pressed)
            return;
        pressed = false;
        touchPos = Local(node, e);
        if (mode == BaseButton.Button_Event_Mode.Subdivision)
            onUp.Invoke();
        else if (mode == BaseButton.Button_Event_Mode.PressAndRelease)
            onRelease.Invoke();
    }

    public void Enter(Node node, PointerEventData e, BaseButton.Button_Event_Mode mode, UIEvent onEnter)
    {
        touchPos = Local(node, e);
        if (mode == BaseButton.Button_Event_Mode.Subdivision)
            onEnter.Invoke();
    }

    /// <summary>Leaving ends the press (a release in press-and-release mode) unless drags are on.</summary>
    public void Exit(Node node, PointerEventData e, BaseButton.Button_Event_Mode mode, bool dragEnabled, UIEvent onExit, UIEvent onRelease)
    {
        StopLongPressTiming();
        if (!dragEnabled)
        {
            if (!pressed)
                return;
            pressed = false;
            if (mode == BaseButton.Button_Event_Mode.PressAndRelease)
                onRelease.Invoke();
        }
        touchPos = Local(node, e);
        if (mode == BaseButton.Button_Event_Mode.Subdivision)
            onExit.Invoke();
    }

    /// <summary>A screen position in the node's own coordinates, through the main controller's event camera.</summary>
    public static Vector2 Local(Node node, PointerEventData e) => PositionTransform.Screen2Rect(e.position, node, BaseButton.EventCameraOrMain());
}
