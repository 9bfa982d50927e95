namespace Lunhui.Platform;

/// <summary>
/// The platform's plain button: a click event, an interactable flag, and a colour tint of its
/// target graphic for the normal, hovered, pressed and disabled states. Only pointer 0 clicks it
/// unless <see cref="acceptsAnyPointer"/> is set. Subclasses change the behaviour by overriding the
/// pointer handlers and calling the base ones.
/// </summary>
public class StockButton : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition
    {
        None = 0,
        ColorTint = 1,
    }

    public enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
    }

    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private Color _tint = Color.white;
    private Color _tintFrom = Color.white;
    private float _fadeLeft;
    private float _fadeTotal;

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic that is tinted; the first graphic on the node when not set.</summary>
    public Graphic? targetGraphic;

    /// <summary>The target graphic's own colour, captured when the tint is first applied.</summary>
    private Color? _baseColor;

    public bool acceptsAnyPointer;

    public UIEvent onClick = new();

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                _pressed = false;
            ApplyState(instant: true);
        }
    }

    public SelectionState currentSelectionState =>
        !_interactable ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public bool isPressed => _pressed;

    /// <summary>The target graphic's colour before tinting; set it to recolour a tinted button.</summary>
    public Color baseColor
    {
        get => _baseColor ?? Target?.color ?? Color.white;
        set
        {
            _baseColor = value;
            ApplyState(instant: true);
        }
    }

    protected Graphic? Target => targetGraphic ??= node.GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        ApplyState(instant: true);
    }

    protected override void Update()
    {
        if (_fadeLeft <= 0f)
            return;
        _fadeLeft = MathF.Max(0f, _fadeLeft - Time.deltaTime);
        Paint(Color.Lerp(_tintFrom, _tint, 1f - _fadeLeft / _fadeTotal));
    }

    protected bool Accepts(PointerEventData e) => acceptsAnyPointer || e.pointerId == 0;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!Accepts(e) || !_interactable)
            return;
        _pressed = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!Accepts(e))
            return;
        _pressed = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        ApplyState(instant: false);
    }

    /// <summary>The stock click handling: the click event, when interactable and the pointer is accepted.</summary>
    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!Accepts(e) || !_interactable || !isActiveAndEnabled)
            return;
        onClick.Invoke();
    }

    /// <summary>The state colour of the block for a state.</summary>
    public Color StateColor(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        float m = colors.colorMultiplier;
        return new Color(System.Math.Min(1f, c.r * m), System.Math.Min(1f, c.g * m), System.Math.Min(1f, c.b * m), System.Math.Min(1f, c.a * m));
    }

    private void ApplyState(bool instant)
    {
        if (transition != Transition.ColorTint || node == null)
            return;
        var target = StateColor(currentSelectionState);
        if (instant || colors.fadeDuration <= 0f || !isActiveAndEnabled)
        {
            _tint = target;
            _fadeLeft = 0f;
            Paint(target);
            return;
        }
        if (target == _tint && _fadeLeft <= 0f)
            return;
        _tintFrom = CurrentTint();
        _tint = target;
        _fadeTotal = _fadeLeft = colors.fadeDuration;
    }

    private Color CurrentTint() => _fadeLeft <= 0f ? _tint : Color.Lerp(_tintFrom, _tint, 1f - _fadeLeft / _fadeTotal);

    private void Paint(Color tint)
    {
        var g = Target;
        if (g == null)
            return;
        _baseColor ??= g.color;
        g.color = _baseColor.Value * tint;
    }
}
