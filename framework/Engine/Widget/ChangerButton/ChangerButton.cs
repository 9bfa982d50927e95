/*
 * State changes go through SetState, which stores the flag, places the knob, then updates the bar
 * or its inner node, and the label. Clicks, Init and the isOn setter all use it, but SetState
 * itself never reports the change: the callback runs only after a click, or from Init on request.
 * Awake connects the click to the button on the same node.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// An on/off switch: a knob that sits at one end of a bar or the other, the bar recoloured (or an
/// inner node shown) when on, and a label on the knob. Clicks come from the <see cref="BaseButton"/>
/// on the same node.
/// </summary>
public class ChangerButton : BaseNode
{
    public enum Alignment
    {
        Center = 0,
        Edge = 1,
    }

    public bool bBarHeightAdjustKnob;
    public Alignment alignment = Alignment.Edge;
    protected Vector2 onPosition;
    protected Vector2 offPosition;
    public Node? knob;
    public Node? bar;
    public bool bShowBarInnerWhenTurnOn;
    public Node? innerOfBar;
    public float knobPositionOffsetToBarEdge_x;
    public Color offColor = Color.white;
    public Color onColor = new(82 / 255f, 209 / 255f, 117 / 255f, 1f);
    protected Action<bool>? onChange;
    public string onText = "√";
    public string offText = "x";
    public MText? knobLabel;
    protected bool bOn;

    protected override void Awake()
    {
        var button = GetComponent<BaseButton>();
        if (button == null)
        {
            Log("【" + node.name + "】的ChangerButton需要同一节点上的BaseButton，有误速查");
            return;
        }
        button.SetClickEvent(ClickChanger);
    }

    public void Init(bool originState, Action<bool>? onChangeCallback, string onText, string offText, bool bTriggerOnChangeCallbackWhenInit)
    {
        // An empty text keeps the current one. Both texts must be stored before SetState, which
        // writes one of them to the label.
        if (!string.IsNullOrEmpty(onText))
            this.onText = onText;
        if (!string.IsNullOrEmpty(offText))
            this.offText = offText;
        SetState(originState);
        onChange = onChangeCallback;
        if (onChangeCallback != null && bTriggerOnChangeCallbackWhenInit)
            onChangeCallback(originState);
    }

    public bool isOn
    {
        get => bOn;
        set => SetState(value);
    }

    public void SetState(bool value)
    {
        bOn = value;
        RefreshKnobPosition();
        if (bShowBarInnerWhenTurnOn)
        {
            innerOfBar?.SetActive(bOn);
        }
        else if (bar != null)
        {
            var image = bar.GetComponent<MImage>();
            if (image != null)
                image.color = bOn ? onColor : offColor;
        }
        if (knobLabel != null)
            knobLabel.text = bOn ? onText : offText;
    }

    public void SetOnChangeEvent(Action<bool>? callback) => onChange = callback;

    public void ClickChanger()
    {
        SetState(!bOn);
        // Called after the state is applied, so a callback that reads isOn gets the new value.
        onChange?.Invoke(bOn);
    }

    /// <summary>
    /// Widths are read at the time of the call. After changing the bar's width, the knob's width or
    /// the offset, call this again to move the knob.
    /// </summary>
    public void RefreshKnobPosition()
    {
        if (bar == null || knob == null)
            return;
        float w = bar.rect.width, k = knob.rect.width, d = knobPositionOffsetToBarEdge_x;
        if (alignment == Alignment.Edge)
        {
            // Keeps the knob inside the bar when the offset is zero: bar 100, knob 40 and offset 0
            // give 30 and -30; offset 5 gives 35 and -35.
            onPosition = new Vector2(w / 2 - k / 2 + d, 0);
            offPosition = new Vector2(k / 2 - w / 2 - d, 0);
        }
        else
        {
            // The knob's width is left out here: bar 100 and offset 0 give 50 and -50.
            onPosition = new Vector2(w / 2 + d, 0);
            offPosition = new Vector2(-w / 2 - d, 0);
        }
        knob.anchoredPosition = bOn ? onPosition : offPosition;
    }

    public void RefreshBarHeight_AdjustKnob()
    {
        if (!bBarHeightAdjustKnob || bar == null || knob == null)
            return;
        // The bar only grows: height 20 with a knob of 30 becomes 30, while 40 stays 40.
        bar.SetSizeWithCurrentAnchors(Axis.Vertical, MathF.Max(bar.rect.height, knob.rect.height));
    }

    public bool ShowBarInnerWhenTurnOnOrNot => bShowBarInnerWhenTurnOn;

    public float KnobPositionOffsetToBarEdge_X
    {
        get => knobPositionOffsetToBarEdge_x;
        set => knobPositionOffsetToBarEdge_x = value;
    }

    public Vector2 KnobPositionOffsetToBarEdge_X_Range => new(onPosition.X, -onPosition.X);
}
