/*
 * Each pointer handler filters by pointer id, updates scale, node tint and tip, then passes the
 * event to one ButtonPressGesture, which holds the press state and raises the events. Update feeds
 * that gesture with frame time, so a long press normally fires from the frame loop, not from a
 * pointer handler. The gesture's Down starts the timing, and its Up and Exit stop it. The base
 * handler runs before the filter in down, up, enter and exit; in click it runs after the filter
 * and can be withheld.
 */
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

    public bool bEnableLongPress;
    public float longPressThreshold = 3f;
    public bool bLongPressCancelClick;
    public UIEvent onLongPress = new();

    public bool bUseScaleAnim;
    /// <summary>
    /// Turns true at the first scaled press. Until then RestoreScale leaves the node alone, so a
    /// button that is never scaled keeps its own scale instead of getting commonScale.
    /// </summary>
    protected bool bButtonScaled;
    public float pressScaleRatio = 0.98f;
    public Vector3 commonScale = Vector3.One;

    public bool bPressTipsShowedByLongPress;
    public Node? pressTips;
    public Node?[] combinedNodes = Array.Empty<Node?>();
    /// <summary>
    /// Null until the first tint, when CombinedNodeTint.Apply stores the nodes' colours. Later
    /// tints start from these, so a colour given to a node afterwards is overwritten.
    /// </summary>
    protected Color[]? combinedNodeColors;

    public Button_Event_Mode buttonEventMode = Button_Event_Mode.Default;
    public bool bEnableDrag;

    public UIEvent onPress = new();
    public UIEvent onRelease = new();
    public UIEvent onMove = new();
    public UIEvent onUp = new();
    public UIEvent onEnter = new();
    public UIEvent onExit = new();

    [NonSerialized] private readonly ButtonPressGesture _gesture = new();

    protected override void Start() => ResetLongPressCount();

    protected override void Update()
    {
        base.Update();
        // The tick stays true on every frame past the threshold; it is ExecuteLongPress marking
        // the press as done that limits it to one event.
        if (_gesture.TickLongPress(bEnableLongPress, longPressThreshold, Time.deltaTime))
            ExecuteLongPress();
    }

    public bool ShowPressTips
    {
        set => pressTips?.SetActive(value);
    }

    public Vector2 TouchPosition => _gesture.touchPos;

    public UIEvent OnPress => onPress;
    public UIEvent OnRelease => onRelease;
    public UIEvent OnTouchMove => onMove;
    public UIEvent OnUp => onUp;
    public UIEvent OnEnter => onEnter;
    public UIEvent OnExit => onExit;

    public void SetClickEvent(Action? callback) => BaseButton.Replace(onClick, callback);

    public void SetLongPressEvent(Action? callback) => BaseButton.Replace(onLongPress, callback);

    public void ResetLongPressCount() => _gesture.ResetLongPressCount();

    /// <summary>
    /// Can also be called directly, without waiting for the threshold. The gesture still refuses
    /// when long press is off or already done, and then the tip is not shown either.
    /// </summary>
    public void ExecuteLongPress()
    {
        if (_gesture.ExecuteLongPress(bEnableLongPress, onLongPress) && bPressTipsShowedByLongPress)
            ShowPressTips = true;
    }

    /// <summary>
    /// The state is passed as its number, so the values of State_Name must keep matching the cases
    /// in CombinedNodeTint.TintOf.
    /// </summary>
    public void RefreshCombinedNodes(State_Name state) =>
        CombinedNodeTint.Apply(combinedNodes, ref combinedNodeColors, CombinedNodeTint.TintOf(colors, (int)state));

    private static bool Guard(PointerEventData e) => bEnableMultiTouch || e.pointerId == 0;

    // Its own event modes have the same values as the framework button's.
    private BaseButton.Button_Event_Mode mode => (BaseButton.Button_Event_Mode)(int)buttonEventMode;

    private void RestoreScale()
    {
        if (bButtonScaled)
            node.localScale = new Vector2(commonScale.X, commonScale.Y);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!Guard(e))
            return;
        if (bUseScaleAnim)
        {
            // Computed from commonScale, not from the current scale, so repeated presses do not
            // shrink the node further: 1 gives 0.98 each time.
            node.localScale = new Vector2(commonScale.X * pressScaleRatio, commonScale.Y * pressScaleRatio);
            bButtonScaled = true;
        }
        RefreshCombinedNodes(State_Name.Pressed);
        if (!bPressTipsShowedByLongPress)
            ShowPressTips = true;
        // Comes last, so onPress listeners already see the pressed scale, tint and tip.
        _gesture.Down(node, e, mode, onPress);
    }

    public virtual void OnPointerMove(PointerEventData e)
    {
        if (Guard(e))
            _gesture.Move(node, e, mode, onMove, onRelease);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (!Guard(e))
            return;
        RestoreScale();
        RefreshCombinedNodes(State_Name.Normal);
        ShowPressTips = false;
        _gesture.Up(node, e, mode, onUp, onRelease);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (!Guard(e))
            return;
        RestoreScale();
        // Up and Exit reset the long-press count but not longPressExecutedBeforeClick, which only
        // the next Down clears, so a click after the release can still be cancelled.
        if (!_gesture.LongPressCancelsClick(bEnableLongPress, bLongPressCancelClick))
            base.OnPointerClick(e);
        RefreshCombinedNodes(State_Name.Normal);
    }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        if (Guard(e))
            _gesture.Enter(node, e, mode, onEnter);
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        if (!Guard(e))
            return;
        RestoreScale();
        RefreshCombinedNodes(State_Name.Normal);
        ShowPressTips = false;
        // With bEnableDrag set, the gesture keeps the press, so moves outside are still followed
        // and a later up still ends it.
        _gesture.Exit(node, e, mode, bEnableDrag, onExit, onRelease);
    }
}
