using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The framework's button behaviour built on the platform's stock button: the stock button's click
/// event, interactable state and colour block, plus long press, press tip, combined nodes, press
/// scaling and the event modes of <see cref="BaseButton"/>. Its handlers do not consult
/// interactable (the stock button's own click handling does), and its multi-touch flag is its own.
/// </summary>
public class BaseButton_Extends_StockButton : StockButton, IPointerMoveHandler
{
    static BaseButton_Extends_StockButton() => ResetRegistry.Register(() => bEnableMultiTouch = false);

    public enum State_Name
    {
        Normal = 0,
        Pressed = 1,
        Disabled = 2,
    }

    public enum Button_Event_Mode
    {
        Default = 0,
        PressAndRelease = 1,
        Subdivision = 2,
    }

    /// <summary>When false only pointer id 0 is handled. Nothing in the game sets it.</summary>
    public static bool bEnableMultiTouch;

    protected bool bPress_LongPress;
    protected float longPressCount;
    protected bool bLongPressActionExecuted;
    public bool bEnableLongPress;
    public float longPressThreshold = 3f;
    public bool bLongPressCancelClick;
    protected bool bLongPressActionExecuted_before_click;
    public UIEvent onLongPress = new();

    public bool bUseScaleAnim;
    protected bool bButtonScaled;
    public float pressScaleRatio = 0.98f;
    public Vector3 commonScale = Vector3.One;

    public bool bPressTipsShowedByLongPress;
    public Node? pressTips;
    public Node?[] combinedNodes = Array.Empty<Node?>();
    protected Color[]? combinedNodeColors;

    public Button_Event_Mode buttonEventMode = Button_Event_Mode.Default;
    public bool bEnableDrag;

    public UIEvent onPress = new();
    public UIEvent onRelease = new();
    public UIEvent onMove = new();
    public UIEvent onUp = new();
    public UIEvent onEnter = new();
    public UIEvent onExit = new();

    protected bool bPress;
    protected Vector2 pressPos;
    protected Vector2 touchPos;

    protected override void Start() => ResetLongPressCount();

    protected override void Update()
    {
        base.Update();
        if (bPress_LongPress && bEnableLongPress && !bLongPressActionExecuted)
        {
            longPressCount += Time.deltaTime;
            if (longPressCount >= longPressThreshold)
                ExecuteLongPress();
        }
    }

    public bool ShowPressTips
    {
        set => pressTips?.SetActive(value);
    }

    public Vector2 TouchPosition => touchPos;

    public UIEvent OnPress => onPress;
    public UIEvent OnRelease => onRelease;
    public UIEvent OnTouchMove => onMove;
    public UIEvent OnUp => onUp;
    public UIEvent OnEnter => onEnter;
    public UIEvent OnExit => onExit;

    public void SetClickEvent(Action? callback)
    {
        onClick.RemoveAllListeners();
        onClick.AddListener(callback);
    }

    public void SetLongPressEvent(Action? callback)
    {
        onLongPress.RemoveAllListeners();
        onLongPress.AddListener(callback);
    }

    public void ResetLongPressCount()
    {
        longPressCount = 0;
        bLongPressActionExecuted = false;
    }

    public void ExecuteLongPress()
    {
        if (!bEnableLongPress || bLongPressActionExecuted)
            return;
        onLongPress.Invoke();
        if (bPressTipsShowedByLongPress)
            ShowPressTips = true;
        bLongPressActionExecuted = true;
        bLongPressActionExecuted_before_click = true;
    }

    public void RefreshCombinedNodes(State_Name state)
    {
        var tint = state switch
        {
            State_Name.Pressed => colors.pressedColor,
            State_Name.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        CombinedNodeTint.Apply(combinedNodes, ref combinedNodeColors, tint);
    }

    private static bool Guard(PointerEventData e) => bEnableMultiTouch || e.pointerId == 0;

    private Vector2 LocalPosition(PointerEventData e) => PositionTransform.Screen2Rect(e.position, node, BaseButton.EventCameraOrMain());

    private void RestoreScale()
    {
        if (bButtonScaled)
            node.localScale = new Vector2(commonScale.X, commonScale.Y);
    }

    private void StopLongPressTiming()
    {
        longPressCount = 0;
        bLongPressActionExecuted = false;
        bPress_LongPress = false;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!Guard(e))
            return;
        if (bUseScaleAnim)
        {
            node.localScale = new Vector2(commonScale.X * pressScaleRatio, commonScale.Y * pressScaleRatio);
            bButtonScaled = true;
        }
        RefreshCombinedNodes(State_Name.Pressed);
        bPress_LongPress = true;
        bLongPressActionExecuted_before_click = false;
        if (!bPressTipsShowedByLongPress)
            ShowPressTips = true;
        if (buttonEventMode == Button_Event_Mode.Default)
            return;
        bPress = true;
        pressPos = touchPos = LocalPosition(e);
        onPress.Invoke();
    }

    public virtual void OnPointerMove(PointerEventData e)
    {
        if (!Guard(e) || !bPress)
            return;
        touchPos = LocalPosition(e);
        if (buttonEventMode == Button_Event_Mode.Subdivision)
            onMove.Invoke();
        else if (buttonEventMode == Button_Event_Mode.PressAndRelease && Vector2.Distance(pressPos, touchPos) > BaseButton.ReleaseDistance)
            onRelease.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (!Guard(e))
            return;
        RestoreScale();
        RefreshCombinedNodes(State_Name.Normal);
        ShowPressTips = false;
        StopLongPressTiming();
        if (!bPress)
            return;
        bPress = false;
        touchPos = LocalPosition(e);
        if (buttonEventMode == Button_Event_Mode.Subdivision)
            onUp.Invoke();
        else if (buttonEventMode == Button_Event_Mode.PressAndRelease)
            onRelease.Invoke();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (!Guard(e))
            return;
        RestoreScale();
        if (!(bEnableLongPress && bLongPressActionExecuted_before_click && bLongPressCancelClick))
            base.OnPointerClick(e);
        RefreshCombinedNodes(State_Name.Normal);
    }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        if (!Guard(e))
            return;
        touchPos = LocalPosition(e);
        if (buttonEventMode == Button_Event_Mode.Subdivision)
            onEnter.Invoke();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        if (!Guard(e))
            return;
        RestoreScale();
        RefreshCombinedNodes(State_Name.Normal);
        ShowPressTips = false;
        StopLongPressTiming();
        if (!bEnableDrag)
        {
            if (!bPress)
                return;
            bPress = false;
            if (buttonEventMode == Button_Event_Mode.PressAndRelease)
                onRelease.Invoke();
        }
        touchPos = LocalPosition(e);
        if (buttonEventMode == Button_Event_Mode.Subdivision)
            onExit.Invoke();
    }
}
