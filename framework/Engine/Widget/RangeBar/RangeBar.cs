/*
 * Turns pointer positions into a value and the value back into knob and fill positions. Start
 * hooks the drag button's press, drag and release events; a press inside the node's rectangle sets
 * bPress, and from then on Follow handles the pointer until release. Setting Percent from code
 * takes the other way, through Percent2Position, and raises no change event. Both ways rest on the
 * geometry properties, which read the current sizes of bar and knob at each call, so nothing needs
 * rebuilding when those sizes change except the node's own size, set by ResetWidgetSize.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A slider: a knob dragged along a bar, a fill that follows it, and a value <see cref="Percent"/> in
/// [0, 1]. The bar, fill and knob are children centred on the range bar's pivot; the pointer comes
/// from the <see cref="BaseDragButton"/> on the same node.
/// </summary>
public class RangeBar : BaseNode
{
    public enum RangeBar_Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public RangeBar_Direction direction = RangeBar_Direction.Horizontal;
    protected float percent;
    public UIEvent<float> onPercentChange = new();
    protected Action? onUpCallback;
    public Node? bar;
    public Node? filled;
    public Node? knob;

    /// <summary>How far the knob's edge may pass each end of the bar.</summary>
    public Vector2 knobOffset;

    protected bool bPress;

    private BaseDragButton? _button;

    private bool isHorizontal => direction == RangeBar_Direction.Horizontal;

    protected override void Start()
    {
        _button = GetComponent<BaseDragButton>();
        if (_button == null)
        {
            Log("【" + node.name + "】的RangeBar需要同一节点上的BaseDragButton，有误速查");
            return;
        }
        _button.buttonEventMode = BaseButton.Button_Event_Mode.Subdivision;
        _button.bEnableDrag = true;
        _button.OnPress.AddListener(OnPress);
        _button.OnTouchDrag.AddListener(TouchDrag);
        _button.OnUp.AddListener(OnUp);
        var image = FillImage;
        if (image != null)
        {
            // The fill's method is chosen here from direction, so a direction changed after Start
            // does not reach the image.
            image.type = Image.Type.Filled;
            image.fillMethod = isHorizontal ? Image.FillMethod.Horizontal : Image.FillMethod.Vertical;
            image.fillOrigin = 0;
        }
        // Reassigning the stored value runs the setter, which puts the knob and fill in place for
        // a value set beforehand.
        Percent = percent;
    }

    protected override void OnEnable() => ResetWidgetSize();

    private Image? FillImage => filled?.GetComponent<Image>();

    private Vector2 BarSize => bar?.rect.size ?? Vector2.Zero;

    private Vector2 KnobSize => knob?.rect.size ?? Vector2.Zero;

    // ---- value ----

    public float Percent
    {
        get => percent;
        set
        {
            // NaN needs its own test because Clamp would let it through and it would end up in the
            // knob's position.
            percent = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            var pos = Percent2Position(percent);
            if (knob != null)
                knob.anchoredPosition = pos;
            SetFill(pos);
        }
    }

    /// <summary>
    /// Replaces the listeners but keeps the event object, so a reference taken earlier from
    /// OnChange stays valid.
    /// </summary>
    public void SetOnChangeEvent(Action<float>? callback)
    {
        onPercentChange.RemoveAllListeners();
        onPercentChange.AddListener(callback);
    }

    public UIEvent<float> OnChange => onPercentChange;

    public Action? OnUpCallback
    {
        set => onUpCallback = value;
    }

    /// <summary>
    /// Installs a new event object, so a reference taken earlier from OnChange is no longer raised.
    /// The button's listeners stay, and dragging still works.
    /// </summary>
    public void ClearCallback()
    {
        onPercentChange = new UIEvent<float>();
        onUpCallback = null;
    }

    // ---- geometry ----

    public Vector2 MoveSize
    {
        // The knob centre's travel on both axes. A bar of 200, a knob of 40 and an offset of 10
        // give 200 - 40 + 20 = 180, from -90 to 90 around the centre.
        get
        {
            var b = BarSize;
            var k = KnobSize;
            return new Vector2(b.X - k.X + 2 * knobOffset.X, b.Y - k.Y + 2 * knobOffset.Y);
        }
    }

    public Vector2 MinKnobPos
    {
        get
        {
            var b = BarSize;
            var k = KnobSize;
            return isHorizontal
                ? new Vector2(k.X / 2 - b.X / 2 - knobOffset.X, 0)
                : new Vector2(0, k.Y / 2 - b.Y / 2 - knobOffset.Y);
        }
    }

    public Vector2 MaxKnobPos
    {
        get
        {
            var b = BarSize;
            var k = KnobSize;
            return isHorizontal
                ? new Vector2(b.X / 2 - k.X / 2 + knobOffset.X, 0)
                : new Vector2(0, b.Y / 2 - k.Y / 2 + knobOffset.Y);
        }
    }

    public float Position2Percent(Vector2 pos)
    {
        var move = MoveSize;
        var min = MinKnobPos;
        float span = isHorizontal ? move.X : move.Y;
        // A bar with no room for travel yields 0, which also avoids dividing by zero.
        if (span <= 0f)
            return 0f;
        float t = isHorizontal ? (pos.X - min.X) / span : (pos.Y - min.Y) / span;
        return System.Math.Clamp(t, 0f, 1f);
    }

    /// <summary>
    /// Inverse of Position2Percent while there is room to travel: with travel 160 from -80, 0.25
    /// gives -80 + 40 = -40.
    /// </summary>
    public Vector2 Percent2Position(float per)
    {
        var move = MoveSize;
        var min = MinKnobPos;
        per = System.Math.Clamp(per, 0f, 1f);
        return isHorizontal ? new Vector2(min.X + per * move.X, 0) : new Vector2(0, min.Y + per * move.Y);
    }

    /// <summary>The fill amount that reaches a position: from the bar's start to that point.</summary>
    public float FillAmountAt(Vector2 pos)
    {
        // Measured over the whole bar, not the knob's travel: on a bar of 200, position -40 fills
        // (-40 + 100) / 200 = 0.3, though a knob of 40 stands there at 0.25.
        var b = BarSize;
        if (isHorizontal)
            return b.X <= 0 ? 0f : System.Math.Clamp((pos.X + b.X / 2) / b.X, 0f, 1f);
        return b.Y <= 0 ? 0f : System.Math.Clamp((pos.Y + b.Y / 2) / b.Y, 0f, 1f);
    }

    private void SetFill(Vector2 pos)
    {
        var image = FillImage;
        if (image != null)
            image.fillAmount = FillAmountAt(pos);
    }

    /// <summary>Sizes the range bar's node to its parts.</summary>
    public void ResetWidgetSize()
    {
        if (bar == null || knob == null)
            return;
        var b = BarSize;
        var k = KnobSize;
        if (isHorizontal)
        {
            // OnPress tests this rectangle, so it has to span the bar plus the offset at both
            // ends, and the thicker of bar and knob across.
            node.SetSizeWithCurrentAnchors(Axis.Horizontal, b.X + 2 * knobOffset.X);
            node.SetSizeWithCurrentAnchors(Axis.Vertical, MathF.Max(b.Y, k.Y));
        }
        else
        {
            node.SetSizeWithCurrentAnchors(Axis.Vertical, b.Y + 2 * knobOffset.Y);
            node.SetSizeWithCurrentAnchors(Axis.Horizontal, MathF.Max(b.X, k.X));
        }
    }

    // ---- input ----

    public void OnPress()
    {
        if (_button == null)
            return;
        var p = _button.TouchPosition;
        // The rectangle is tested at the press alone; a drag that began inside goes on following
        // the pointer outside it.
        bPress = node.rect.Contains(p);
        if (bPress)
            Follow(p);
    }

    public void TouchDrag()
    {
        if (bPress && _button != null)
            Follow(_button.TouchPosition);
    }

    /// <summary>
    /// The callback runs for each release the button reports, including one whose press missed the
    /// rectangle.
    /// </summary>
    public void OnUp()
    {
        bPress = false;
        onUpCallback?.Invoke();
    }

    // A bar shorter than its knob has min > max: the knob then stays at max.
    private static float Between(float v, float min, float max) => MathF.Min(MathF.Max(v, min), max);

    private void Follow(Vector2 p)
    {
        percent = Position2Percent(p);
        // Listeners are called before the knob and fill move: they can read the new percent, but
        // still find the knob at its old place.
        onPercentChange.Invoke(percent);
        if (knob != null)
        {
            var min = MinKnobPos;
            var max = MaxKnobPos;
            knob.anchoredPosition = isHorizontal
                ? new Vector2(Between(p.X, min.X, max.X), 0)
                : new Vector2(0, Between(p.Y, min.Y, max.Y));
        }
        // The fill takes the raw pointer position, so it can reach the bar's very ends while the
        // knob stops half its width short of them, if there is no offset.
        SetFill(p);
    }
}
