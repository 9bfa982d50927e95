using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The framework's button. It takes the pointer events itself and turns them into its own events:
/// click, long press and, by event mode, press, release, move, up, enter and exit; with press and
/// hover scaling or a colour tint, an optional press tip and extra "combined" nodes tinted with its
/// state. A disabled button, or a second finger while multi-touch is off, does nothing at all.
/// Set the node's image colour before adding the button: the button keeps it as its resting colour.
/// </summary>
public partial class BaseButton : BaseNode,
    IPointerClickHandler, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Button_Interact_Anim
    {
        None = 0,
        ColorTint = 1,
        Scale = 2,
    }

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

    /// <summary>In <see cref="Button_Event_Mode.PressAndRelease"/>, a move this far from the press releases.</summary>
    public const float ReleaseDistance = 20f;

    protected bool interactable = true;
    public Color originalButtonColor = Color.white;

    public bool bEnableLongPress;
    public float longPressThreshold = 3f;
    public bool bLongPressCancelClick;
    public UIEvent onLongPress = new();

    public Button_Interact_Anim interactAnimType = Button_Interact_Anim.Scale;
    public Vector3 commonScale = Vector3.One;
    public float enterScaleRatio = 1.02f;
    public float pressScaleRatio = 0.98f;

    /// <summary>Only the normal, pressed and disabled colours are read. All zero unless the scene sets them.</summary>
    public ColorBlock colors;

    public bool bPressTipsShowedByLongPress;
    public Node? pressTips;
    public Node?[] combinedNodes = Array.Empty<Node?>();
    protected Color[]? combinedNodeColors;

    public Button_Event_Mode buttonEventMode = Button_Event_Mode.Default;
    public bool bEnableDrag;

    public UIEvent onClick = new();
    public UIEvent onPress = new();
    public UIEvent onRelease = new();
    public UIEvent onMove = new();
    public UIEvent onUp = new();
    public UIEvent onEnter = new();
    public UIEvent onExit = new();

    [NonSerialized] private readonly ButtonPressGesture _gesture = new();

    /// <summary>Whether a press that the event mode keeps is down.</summary>
    protected bool bPress => _gesture.pressed;

    /// <summary>Where the pointer last was, in this node's coordinates.</summary>
    protected Vector2 touchPos
    {
        get => _gesture.touchPos;
        set => _gesture.touchPos = value;
    }

    private MImage? component_mImage;

    // ---- lifecycle ----

    protected override void Awake()
    {
        var image = mImage;
        if (image != null)
            originalButtonColor = image.color;
    }

    protected override void Start() => ResetLongPressCount();

    protected override void Update()
    {
        if (_gesture.TickLongPress(bEnableLongPress, longPressThreshold, Time.deltaTime))
            ExecuteLongPress();
    }

    // ---- properties and binding ----

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            var image = mImage;
            if (image == null)
                return;
            if (interactAnimType == Button_Interact_Anim.ColorTint)
            {
                image.color = originalButtonColor * (value ? colors.normalColor : colors.disabledColor);
                return;
            }
            var o = originalButtonColor;
            image.color = value ? o : new Color(o.r * 0.4f, o.g * 0.4f, o.b * 0.4f, o.a * 0.8627451f);
        }
    }

    public bool isUsingScaleAnim => interactAnimType == Button_Interact_Anim.Scale;

    public bool isUsingColorAnim => interactAnimType == Button_Interact_Anim.ColorTint;

    public bool ShowPressTips
    {
        set => pressTips?.SetActive(value);
    }

    public MImage? mImage => component_mImage ??= node.GetComponent<MImage>();

    public void SetClickEvent(Action? callback) => Replace(onClick, callback);

    public void ClearClickEvent() => onClick.RemoveAllListeners();

    public void SetLongPressEvent(Action? callback) => Replace(onLongPress, callback);

    public void ClearLongPressEvent() => onLongPress.RemoveAllListeners();

    public void SetPressEvent(Action callback) => Replace(onPress, callback);
    public void SetReleaseEvent(Action callback) => Replace(onRelease, callback);
    public void SetMoveEvent(Action callback) => Replace(onMove, callback);
    public void SetUpEvent(Action callback) => Replace(onUp, callback);
    public void SetEnterEvent(Action callback) => Replace(onEnter, callback);
    public void SetExitEvent(Action callback) => Replace(onExit, callback);

    protected internal static void Replace(UIEvent e, Action? callback)
    {
        e.RemoveAllListeners();
        e.AddListener(callback);
    }

    public UIEvent OnClick => onClick;
    public UIEvent OnPress => onPress;
    public UIEvent OnRelease => onRelease;
    public UIEvent OnTouchMove => onMove;
    public UIEvent OnUp => onUp;
    public UIEvent OnEnter => onEnter;
    public UIEvent OnExit => onExit;

    public Vector2 TouchPosition => touchPos;

    public Vector2 TouchPosition2LeftBottom
    {
        get
        {
            var r = node.rect;
            return new Vector2(touchPos.X + r.width * node.pivot.X, touchPos.Y + r.height * node.pivot.Y);
        }
    }

    // ---- long press ----

    public void ResetLongPressCount() => _gesture.ResetLongPressCount();

    public void ExecuteLongPress()
    {
        if (_gesture.ExecuteLongPress(bEnableLongPress, onLongPress) && bPressTipsShowedByLongPress)
            ShowPressTips = true;
    }

    // ---- combined nodes ----

    public void RefreshCombinedNodes(State_Name state) =>
        CombinedNodeTint.Apply(combinedNodes, ref combinedNodeColors, CombinedNodeTint.TintOf(colors, (int)state));

    // ---- pointer handling ----

    /// <summary>Whether a pointer may drive buttons: multi-touch is on, or it is the first pointer.</summary>
    protected static bool PassesMultiTouchGuard(PointerEventData e) => bEnableMultiTouch || e.pointerId == 0;

    private bool Guard(PointerEventData e) => interactable && PassesMultiTouchGuard(e);

    /// <summary>A screen position in this node's own coordinates, through the main controller's event camera.</summary>
    protected Vector2 LocalPosition(PointerEventData e) => ButtonPressGesture.Local(node, e);

    internal static Camera? EventCameraOrMain()
    {
        var main = BaseMainController.instance;
        return main != null && isComponentValid(main) ? main.EventCamera : Camera.main;
    }

    private void SetScale(float ratio) => node.localScale = new Vector2(commonScale.X * ratio, commonScale.Y * ratio);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!Guard(e))
            return;
        if (isUsingScaleAnim)
            SetScale(pressScaleRatio);
        RefreshCombinedNodes(State_Name.Pressed);
        if (!bPressTipsShowedByLongPress)
            ShowPressTips = true;
        _gesture.Down(node, e, buttonEventMode, onPress);
    }

    public virtual void OnPointerMove(PointerEventData e)
    {
        if (Guard(e))
            _gesture.Move(node, e, buttonEventMode, onMove, onRelease);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!Guard(e))
            return;
        if (isUsingScaleAnim)
            SetScale(1f);
        RefreshCombinedNodes(State_Name.Normal);
        ShowPressTips = false;
        _gesture.Up(node, e, buttonEventMode, onUp, onRelease);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!Guard(e))
            return;
        if (isUsingScaleAnim)
            SetScale(1f);
        if (!_gesture.LongPressCancelsClick(bEnableLongPress, bLongPressCancelClick))
            onClick.Invoke();
        RefreshCombinedNodes(State_Name.Normal);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        if (!Guard(e))
            return;
        if (isUsingScaleAnim)
            SetScale(enterScaleRatio);
        _gesture.Enter(node, e, buttonEventMode, onEnter);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        if (!Guard(e))
            return;
        if (isUsingScaleAnim)
            SetScale(1f);
        RefreshCombinedNodes(State_Name.Normal);
        ShowPressTips = false;
        _gesture.Exit(node, e, buttonEventMode, bEnableDrag, onExit, onRelease);
    }
}
