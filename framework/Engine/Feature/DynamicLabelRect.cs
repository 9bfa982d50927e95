using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Keeps a label fitted to its text: the node grows to the text's height plus an offset, or the font
/// shrinks so that the text fits the height the node had at start. Re-fits whenever the text changes.
/// </summary>
public class DynamicLabelRect : BaseNode
{
    public enum Adaption_Mode
    {
        DYNAMIC_FONT_SIZE = 0,
        DYNAMIC_LABEL_RECT = 1,
    }

    public Adaption_Mode adaptionMode = Adaption_Mode.DYNAMIC_FONT_SIZE;
    public float offset;

    private Label? _label;
    private Rect _initialRect;
    private string _lastText = "";
    private float _initialFontSize;
    private bool _captured;

    protected override void Start()
    {
        Capture();
        Refresh();
    }

    protected override void Update()
    {
        if (_label == null || _label.text == _lastText)
            return;
        _lastText = _label.text;
        Refresh();
    }

    private void Capture()
    {
        _label = node.GetComponent<Label>();
        _initialRect = node.rect;
        _lastText = _label?.text ?? "";
        _initialFontSize = _label?.fontSize ?? 0f;
        _captured = true;
    }

    /// <summary>Fits the label now; true when the text did not fit as it was.</summary>
    public bool Refresh()
    {
        if (!_captured)
            Capture();
        return _label != null && Fit(_label, adaptionMode == Adaption_Mode.DYNAMIC_FONT_SIZE, offset, _initialRect.height, _initialFontSize);
    }

    /// <summary>
    /// Fits <paramref name="label"/>: with <paramref name="shrinkFont"/>, the font goes back to
    /// <paramref name="initialFontSize"/> and shrinks in proportion when the text is taller than
    /// <paramref name="initialHeight"/>; otherwise the node's height becomes the text's height plus
    /// <paramref name="offset"/>. True when the text was taller than the room it had.
    /// </summary>
    public static bool Fit(Label label, bool shrinkFont, float offset, float initialHeight, float initialFontSize)
    {
        if (!shrinkFont)
        {
            float preferred = label.preferredHeight;
            float height = label.node.rect.height;
            label.node.SetSizeWithCurrentAnchors(Axis.Vertical, preferred + offset);
            return preferred > height;
        }
        label.fontSize = initialFontSize;
        float tall = label.preferredHeight;
        if (tall <= initialHeight)
            return false;
        label.fontSize = initialHeight * initialFontSize / tall;
        return true;
    }
}
