using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Keeps a label fitted to its text: either the node grows to the text's height, or the font shrinks
/// so that the text fits the height the node had when it started. Re-fits whenever the text changes.
/// </summary>
public sealed class DynamicLabelRectVorn : Component
{
    public enum Adaption_Mode
    {
        DYNAMIC_FONT_SIZE = 0,
        DYNAMIC_LABEL_RECT = 1,
    }

    public Adaption_Mode adaptionMode = Adaption_Mode.DYNAMIC_FONT_SIZE;

    /// <summary>Added to the text's height in <see cref="Adaption_Mode.DYNAMIC_LABEL_RECT"/>.</summary>
    public float offset;

    private Label? _label;
    private Node? _rectTransform;
    private Rect _rect;
    private string _text = "";
    private float _fontSize;
    private bool _captured;

    protected override void Start()
    {
        Capture();
        RefreshSize();
    }

    private void Capture()
    {
        _label = node.GetComponent<Label>();
        _rectTransform = node;
        _rect = node.rect;
        _text = _label?.text ?? "";
        _fontSize = _label?.fontSize ?? 0f;
        _captured = true;
    }

    protected override void Update()
    {
        if (_label == null || _label.text == _text)
            return;
        _text = _label.text;
        RefreshSize();
    }

    /// <summary>Fits the label now; true when the text did not fit as it was.</summary>
    public bool RefreshSize()
    {
        if (!_captured)
            Capture();
        if (_label == null || _rectTransform == null)
            return false;
        return DynamicLabelRect.Fit(_label, adaptionMode == Adaption_Mode.DYNAMIC_FONT_SIZE, offset, _rect.height, _fontSize);
    }
}
