/*
 * Turns the first pointer's events into cell events, which subclasses answer by overriding the
 * hooks. Each pointer handler converts the position and calls its OnTouch method. OnTouchDown
 * records the pressed cell and the long-press candidate, moves run SlideCheck over the segment
 * since the last position, and OnTouchUp or OnTouchExit reports the end and calls EndPress. In
 * between, Update times the candidate. Moves, releases and exits are ignored unless a press is
 * open, so OnTouchDown must come first.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Per-cell touch on the matrix of the same node: press, slide into, out of and across cells,
/// release, click and long press. Only the first pointer counts; positions are taken in the cells'
/// container. A cell destroyed while pressed is simply no longer reported.
/// </summary>
public abstract class BaseChessMatrixTouch : BaseNode, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool bPress;
    private BaseChess? pressedChess;
    public bool enableLongPress;
    public float longPressThreshould = 0.24f;
    private bool bTriggerLongPress;
    private float longPressTimeCount;
    private BaseChess? pressedChess_LongPress;
    private Vector2 touchPos;

    private BaseChessMatrix? matrix;

    public abstract void PressChess(BaseChess chess);
    /// <summary>
    /// Receives the cell under the release point, or null when there is none. bTriggerClick is also
    /// true when no live cell was pressed, so it does not promise that ClickChess follows.
    /// </summary>
    public abstract void UpOnChess(BaseChess? chess, bool bTriggerClick);
    public abstract void ExitTouch(BaseChess? chess);
    public abstract void MoveInto(BaseChess chess);
    public abstract void MoveOut(BaseChess chess);
    public abstract void MoveCross(BaseChess chess);

    public virtual void ClickChess(BaseChess pressedChess) { }
    public virtual void ReleaseChess(BaseChess pressedChess) { }
    public virtual void LongPressChess(BaseChess chess) { }
    public virtual void CancelLongPressChess() { }
    /// <summary>
    /// Called for the pressed cell right after PressChess and, during a slide, before MoveInto or
    /// MoveCross; leaving a cell does not call it.
    /// </summary>
    public virtual void TouchChess(BaseChess chess) { }
    public virtual void MoveToPosition(Vector2 pos) { }

    public bool isPress
    {
        get => bPress;
        set
        {
            bPress = value;
            if (!value)
                pressedChess = null;
        }
    }

    public BaseChess? PressedChess => isComponentValid(pressedChess) ? pressedChess : null;

    public BaseChess? PressedChess_LongPress
    {
        get => isComponentValid(pressedChess_LongPress) ? pressedChess_LongPress : null;
        // Restarts the timer only when the cell changes, so assigning the same candidate again
        // keeps the time already counted.
        set
        {
            if (value != pressedChess_LongPress)
                longPressTimeCount = 0f;
            pressedChess_LongPress = value;
        }
    }

    public bool isLongPressTriggered => bTriggerLongPress;

    private BaseChessMatrix? Matrix => matrix ??= node.GetComponent<BaseChessMatrix>();

    public IReadOnlyList<BaseChess> Chesses => Matrix?.Chesses ?? Array.Empty<BaseChess>();

    /// <summary>The first live cell whose polygon holds the position.</summary>
    public BaseChess? PointInChess(Vector2 pos)
    {
        var list = Chesses;
        // Where touch areas overlap, the cell earlier in the list wins.
        for (int i = 0; i < list.Count; i++)
        {
            var chess = list[i];
            if (isComponentValid(chess) && chess.node.activeInHierarchy && chess.isIn(pos))
                return chess;
        }
        return null;
    }

    // ---- pointer events ----

    private Vector2 LocalPosition(PointerEventData e) =>
        PositionTransform.Screen2Rect(e.position, Matrix?.chessContainer ?? node, BaseButton.EventCameraOrMain());

    public void OnPointerDown(PointerEventData e)
    {
        if (e.pointerId == 0)
            OnTouchDown(LocalPosition(e));
    }

    public void OnPointerMove(PointerEventData e)
    {
        if (e.pointerId == 0)
            OnTouchMove(LocalPosition(e));
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId == 0)
            OnTouchUp(LocalPosition(e));
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (e.pointerId == 0)
            OnTouchExit(LocalPosition(e));
    }

    public virtual void OnTouchDown(Vector2 pos)
    {
        bPress = true;
        touchPos = pos;
        pressedChess = PointInChess(pos);
        PressedChess_LongPress = pressedChess;
        if (pressedChess != null)
        {
            TryPressChess(pressedChess);
            TryTouchChess(pressedChess);
        }
    }

    public virtual void OnTouchMove(Vector2 pos)
    {
        if (!bPress)
            return;
        SlideCheck(touchPos, pos);
        MoveToPosition(pos);
    }

    public virtual void OnTouchUp(Vector2 pos)
    {
        if (!bPress)
            return;
        SlideCheck(touchPos, pos);
        var up = PointInChess(pos);
        var pressed = PressedChess;
        // Press A and release on A: UpOnChess(A, true), ReleaseChess(A), ClickChess(A). Press A
        // and release on B: UpOnChess(B, false), ReleaseChess(A). Press on no cell and release on
        // B: UpOnChess(B, true), with no release or click.
        TryUpOnChess(up, pressed == null || up == pressed);
        if (pressed != null)
        {
            TryReleaseChess(pressed);
            if (up == pressed)
                TryClickChess(pressed);
        }
        EndPress();
    }

    /// <summary>
    /// Leaving ends the press without UpOnChess or ClickChess; later moves and releases are ignored
    /// until the next press.
    /// </summary>
    public virtual void OnTouchExit(Vector2 pos)
    {
        if (!bPress)
            return;
        SlideCheck(touchPos, pos);
        var at = PointInChess(pos);
        var pressed = PressedChess;
        if (pressed != null)
            TryReleaseChess(pressed);
        ExitTouch(at);
        EndPress();
    }

    // A press that ends also forgets its long-press candidate, so that no long press fires after it.
    private void EndPress()
    {
        isPress = false;
        CancelLongPress();
        PressedChess_LongPress = null;
    }

    private void SlideCheck(Vector2 start, Vector2 end)
    {
        // The end becomes the next segment's start, so consecutive segments join and a fast slide
        // still tests the cells between two events.
        touchPos = end;
        var list = Chesses;
        // Cells are reported in list order, not in the order the pointer met them, so MoveInto of
        // one can precede MoveOut of another.
        for (int i = 0; i < list.Count; i++)
        {
            var chess = list[i];
            if (!isComponentValid(chess) || !chess.isCrossed(start, end))
                continue;
            if (!chess.isIn(start))
            {
                TryTouchChess(chess);
                if (chess.isIn(end))
                    MoveInto(chess);
                else
                    MoveCross(chess);
            }
            else
            {
                MoveOut(chess);
                // Sliding off before the threshold drops the candidate, and sliding back does not
                // restore it. Once triggered, a long press survives the slide until the press
                // ends.
                if (enableLongPress && !bTriggerLongPress && chess == pressedChess_LongPress)
                    PressedChess_LongPress = null;
            }
        }
    }

    // ---- long press ----

    protected override void Update()
    {
        if (!enableLongPress || bTriggerLongPress)
            return;
        var candidate = PressedChess_LongPress;
        if (candidate == null)
        {
            // The property also reads null for a destroyed cell, so the field itself is cleared to
            // drop the stale reference.
            pressedChess_LongPress = null;
            longPressTimeCount = 0f;
            return;
        }
        // With the default 0.24 and frames of 0.1 s the sums are 0.1, 0.2, 0.3, so the third frame
        // triggers.
        longPressTimeCount += Time.deltaTime;
        if (longPressTimeCount >= longPressThreshould)
            LongPress(candidate);
    }

    public void LongPress(BaseChess chess)
    {
        if (bTriggerLongPress)
            return;
        // Set before the hook runs, so a nested call returns at once and Update stops counting;
        // CancelLongPress clears it.
        bTriggerLongPress = true;
        LongPressChess(chess);
    }

    public void CancelLongPress()
    {
        if (!bTriggerLongPress)
            return;
        bTriggerLongPress = false;
        CancelLongPressChess();
        PressedChess_LongPress = null;
    }

    // ---- forwarders ----

    public void TryPressChess(BaseChess? chess)
    {
        if (isComponentValid(chess))
            PressChess(chess!);
    }

    public void TryClickChess(BaseChess? chess)
    {
        if (isComponentValid(chess))
            ClickChess(chess!);
    }

    public void TryReleaseChess(BaseChess? chess)
    {
        if (isComponentValid(chess))
            ReleaseChess(chess!);
    }

    public void TryUpOnChess(BaseChess? chess, bool bTriggerClick) => UpOnChess(isComponentValid(chess) ? chess : null, bTriggerClick);

    public void TryTouchChess(BaseChess? chess)
    {
        if (isComponentValid(chess))
            TouchChess(chess!);
    }
}
