using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A text input field. A press focuses it (through the <see cref="OverlayRoot"/>, which owns the
/// keyboard) and puts the caret where it was pressed (dragging selects); a press anywhere else or Tab
/// ends the editing. While focused it takes every character the
/// keyboard delivers (Chinese from the input method included), Backspace, Delete, the arrows,
/// Home, End, Ctrl+A / C / X / V through the clipboard, and Enter (submits a one-line field, starts
/// a new line in a multi-line one, submits a multi-line-submit one). The character limit counts characters (code points): a
/// surrogate pair is one character and is never split. The text is shown as typed (no markup);
/// the placeholder shows while the text is empty.
/// </summary>
public class InputField : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler, IKeyboardFocusable
{
    public enum LineType
    {
        SingleLine = 0,
        MultiLineNewline = 1,

        /// <summary>Wraps and keeps line breaks like <see cref="MultiLineNewline"/>, but Enter submits.</summary>
        MultiLineSubmit = 2,
    }

    public Label? textComponent;
    public Graphic? placeholder;
    public LineType lineType = LineType.SingleLine;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    public bool interactable = true;
    public bool readOnly;
    public Color caretColor = new(0.17f, 0.15f, 0.13f, 1f);
    public Color selectionColor = new(0.75f, 0.22f, 0.17f, 0.28f);

    /// <summary>Seconds of one caret blink (shown for the first half).</summary>
    public float caretBlinkRate = 1.06f;

    /// <summary>Caret width in the text's units.</summary>
    public float caretWidth = 3f;

    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onEndEdit = new();
    public UIEvent<string> onSubmit = new();

    private TextEditBuffer _buffer = new();

    [NonSerialized] private bool _focused;
    [NonSerialized] private float _blinkStart;
    [NonSerialized] private float _scrollX;
    [NonSerialized] private float _scrollY;
    [NonSerialized] private InputFieldOverlay? _overlay;

    public bool isFocused => _focused;

    public bool canFocus => interactable && isActiveAndEnabled;

    public bool multiLine => lineType != LineType.SingleLine;

    /// <summary>The text. Setting it keeps the first characters within the limit and reports a change.</summary>
    public string text
    {
        get => _buffer.text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Caret position as an index into <see cref="text"/>.</summary>
    public int caretPosition
    {
        get => _buffer.caret;
        set => MoveTo(value, extend: false);
    }

    public int selectionAnchorPosition => _buffer.anchor;

    public int selectionFocusPosition => _buffer.caret;

    public bool hasSelection => _buffer.hasSelection;

    public string selectedText => _buffer.selectedText;

    // ---- focus ----

    /// <summary>Asks the overlay for the keyboard; refused while the field cannot focus or lies beneath a modal.</summary>
    public void ActivateInputField()
    {
        if (!canFocus)
            return;
        var overlay = OverlayRoot.current;
        if (overlay == null)
            OnFocusGained();
        else if (!overlay.Focus(this))
            return;
        Changed();
    }

    public void DeactivateInputField()
    {
        var overlay = OverlayRoot.current;
        if (overlay != null && overlay.focused == this)
            overlay.Release(this);
        else
            OnFocusLost();
    }

    public void OnFocusGained()
    {
        if (_focused)
            return;
        _focused = true;
        _buffer.MoveTo(_buffer.text.Length, extend: false);
        Changed();
    }

    public void OnFocusLost()
    {
        if (!_focused)
            return;
        _focused = false;
        _buffer.MoveTo(_buffer.caret, extend: false);
        Changed();
        onEndEdit.Invoke(_buffer.text);
    }

    public void SelectAll()
    {
        _buffer.SelectAll();
        Changed();
    }

    // ---- pointer ----

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable)
            return;
        bool wasFocused = _focused;
        ActivateInputField();
        int at = IndexAt(e.position);
        if (at < 0)
            return;
        MoveTo(at, extend: Input.shift && wasFocused);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!_focused)
            return;
        int at = IndexAt(e.position);
        if (at < 0)
            return;
        MoveTo(at, extend: true);
    }

    private int IndexAt(Vector2 screen)
    {
        if (textComponent == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.node, screen, null, out var local))
            return -1;
        var layout = textComponent.layout;
        int charIndex = layout.CaretIndexAt(local);
        return _buffer.Snap(layout.SourceIndexOf(charIndex));
    }

    // ---- per frame ----

    protected override void Awake() => EnsureOverlay();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => DeactivateInputField();

    /// <summary>This frame's keys, from the overlay while the field has the keyboard.</summary>
    public void OnKeyboard()
    {
        if (!_focused)
            return;
        bool shift = Input.shift;
        if (Input.control)
        {
            if (Input.GetKeyDown(KeyCode.A))
                SelectAll();
            if (Input.GetKeyDown(KeyCode.C) && hasSelection)
                Input.clipboard.SetText(selectedText);
            if (Input.GetKeyDown(KeyCode.X) && hasSelection && !readOnly)
            {
                Input.clipboard.SetText(selectedText);
                Replace("");
            }
            if (Input.GetKeyDown(KeyCode.V) && !readOnly)
                Replace(Input.clipboard.GetText() ?? "");
        }
        var b = _buffer;
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            MoveTo(b.hasSelection && !shift ? b.selectionStart : b.Previous(b.caret), shift);
        if (Input.GetKeyDown(KeyCode.RightArrow))
            MoveTo(b.hasSelection && !shift ? b.selectionEnd : b.Next(b.caret), shift);
        if (Input.GetKeyDown(KeyCode.Home))
            MoveTo(multiLine ? b.LineStart(b.caret) : 0, shift);
        if (Input.GetKeyDown(KeyCode.End))
            MoveTo(multiLine ? b.LineEnd(b.caret) : b.text.Length, shift);
        if (multiLine && Input.GetKeyDown(KeyCode.UpArrow))
            MoveTo(VerticalNeighbour(-1), shift);
        if (multiLine && Input.GetKeyDown(KeyCode.DownArrow))
            MoveTo(VerticalNeighbour(1), shift);
        if (!readOnly && Input.GetKeyDown(KeyCode.Backspace))
        {
            b.SelectNeighbourIfEmpty(forward: false);
            Replace("");
        }
        if (!readOnly && Input.GetKeyDown(KeyCode.Delete))
        {
            b.SelectNeighbourIfEmpty(forward: true);
            Replace("");
        }
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            if (lineType == LineType.MultiLineNewline)
            {
                if (!readOnly)
                    Replace("\n");
            }
            else
            {
                onSubmit.Invoke(b.text);
                DeactivateInputField();
                return;
            }
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        if (typed.Length > 0 && !Input.control && !readOnly)
            Replace(typed);
    }

    private void MoveTo(int index, bool extend)
    {
        _buffer.MoveTo(index, extend);
        Changed();
    }

    // ---- editing ----

    private void Replace(string insert)
    {
        var result = _buffer.Replace(insert, characterLimit, multiLine);
        if (result == TextEditBuffer.EditResult.Nothing)
            return;
        Changed();
        if (result == TextEditBuffer.EditResult.TextChanged)
            onValueChanged.Invoke(_buffer.text);
    }

    private void SetText(string? value, bool notify)
    {
        if (!_buffer.SetText(value, characterLimit, multiLine))
            return;
        Changed();
        if (notify)
            onValueChanged.Invoke(_buffer.text);
    }

    private int VerticalNeighbour(int direction)
    {
        if (textComponent == null)
            return _buffer.caret;
        var layout = textComponent.layout;
        int ci = layout.CharIndexOfSource(_buffer.caret);
        int line = layout.LineOfCaret(ci);
        var lines = layout.lines;
        int target = line + direction;
        if (line < 0 || target < 0)
            return 0;
        if (target >= lines.Length)
            return _buffer.text.Length;
        float x = layout.CaretX(ci);
        float y = (lines[target].top + lines[target].bottom) * 0.5f;
        return _buffer.Snap(layout.SourceIndexOf(layout.CaretIndexAt(new Vector2(x, y))));
    }

    // ---- display ----

    // Every change restarts the caret blink, so the caret shows at once where it now stands.
    private void Changed()
    {
        _blinkStart = Time.time;
        Refresh();
    }

    private void Refresh()
    {
        if (placeholder != null)
        {
            bool show = _buffer.text.Length == 0;
            if (placeholder.enabled != show)
                placeholder.enabled = show;
        }
        if (textComponent == null)
            return;
        textComponent.richText = false;
        textComponent.wrap = multiLine;
        textComponent.text = _buffer.text;
        KeepCaretInView();
    }

    private void KeepCaretInView()
    {
        var label = textComponent!;
        var layout = label.layout;
        var box = layout.box;
        int ci = layout.CharIndexOfSource(_buffer.caret);
        if (!multiLine)
        {
            float caretX = layout.CaretX(ci);
            float end = layout.CaretX(layout.characters.Length);
            if (caretX - _scrollX < box.xMin)
                _scrollX = caretX - box.xMin;
            else if (caretX + caretWidth - _scrollX > box.xMax)
                _scrollX = caretX + caretWidth - box.xMax;
            // Never leave empty room on the right while text is scrolled off to the left.
            _scrollX = System.Math.Clamp(_scrollX, 0f, MathF.Max(0f, end + caretWidth - box.xMax));
            _scrollY = 0f;
        }
        else
        {
            var (top, bottom) = layout.CaretLineSpan(ci);
            if (top + _scrollY > box.yMax)
                _scrollY = box.yMax - top;
            else if (bottom + _scrollY < box.yMin)
                _scrollY = box.yMin - bottom;
            float content = layout.contentHeight;
            _scrollY = System.Math.Clamp(_scrollY, 0f, MathF.Max(0f, content - box.height));
            _scrollX = 0f;
        }
        var target = new Vector2(-_scrollX, _scrollY);
        var n = label.node;
        if (n.anchoredPosition != target)
            n.anchoredPosition = target;
    }

    /// <summary>Whether the caret shows in this frame (it blinks while focused).</summary>
    internal bool CaretVisible
    {
        get
        {
            if (!_focused)
                return false;
            float rate = caretBlinkRate <= 0f ? 1f : caretBlinkRate;
            return (Time.time - _blinkStart) % rate < rate * 0.5f;
        }
    }

    private void EnsureOverlay()
    {
        if (textComponent == null || _overlay != null)
            return;
        _overlay = textComponent.node.GetComponentInChildren<InputFieldOverlay>(includeInactive: true);
        if (_overlay != null)
        {
            _overlay.owner = this;
            return;
        }
        var n = Node.Create("Caret", textComponent.node);
        n.Stretch();
        _overlay = n.AddComponent<InputFieldOverlay>();
        _overlay.owner = this;
        _overlay.raycastTarget = false;
    }

    /// <summary>Draws the selection and the caret in the text's space.</summary>
    internal void DrawOverlay(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        if (!_focused || textComponent == null)
            return;
        var layout = textComponent.layout;
        if (hasSelection)
        {
            int a = layout.CharIndexOfSource(_buffer.selectionStart), b = layout.CharIndexOfSource(_buffer.selectionEnd);
            var lines = layout.lines;
            var c = selectionColor;
            c.a *= alpha;
            for (int li = 0; li < lines.Length; li++)
            {
                var l = lines[li];
                int s = System.Math.Max(a, l.start), e = System.Math.Min(b, l.end);
                // A selection that runs on past the line's end marks the line break with a little room.
                bool runsOn = b > l.end && a <= l.end;
                if (s >= e && !runsOn)
                    continue;
                float x0 = layout.CaretX(s, li);
                float x1 = layout.CaretX(e, li) + (runsOn ? layout.resolvedFontSize * 0.3f : 0f);
                if (x1 <= x0)
                    continue;
                renderer.FillQuad(Quad.FromRect(Rect.MinMax(x0, l.bottom, x1, l.top), toScreen), c);
            }
        }
        if (CaretVisible)
        {
            int ci = layout.CharIndexOfSource(_buffer.caret);
            float x = layout.CaretX(ci);
            var (top, bottom) = layout.CaretLineSpan(ci);
            float inset = (top - bottom) * 0.1f;
            var c = caretColor;
            c.a *= alpha;
            renderer.FillQuad(Quad.FromRect(Rect.MinMax(x - caretWidth * 0.5f, bottom + inset, x + caretWidth * 0.5f, top - inset), toScreen), c);
        }
    }

    /// <summary>
    /// Gives <paramref name="node"/> an input field: a masked text area inset by <paramref name="padding"/>
    /// with a placeholder label and a text label of <paramref name="fontSize"/>. The node keeps any
    /// image it has as the field's background (add one to take the pointer).
    /// </summary>
    public static InputField AddTo(Node node, float fontSize, Vector4 padding, string placeholderText = "", LineType lineType = LineType.SingleLine)
    {
        var area = Node.Create("Text Area", node);
        area.Stretch(padding.X, padding.Y, padding.Z, padding.W);
        area.AddComponent<RectMask>();
        var ph = Node.Create("Placeholder", area);
        ph.Stretch();
        var phLabel = ph.AddComponent<Label>();
        phLabel.text = placeholderText;
        phLabel.fontSize = fontSize;
        phLabel.raycastTarget = false;
        phLabel.wrap = lineType != LineType.SingleLine;
        phLabel.overflow = TextOverflow.Ellipsis;
        var tx = Node.Create("Text", area);
        tx.Stretch();
        var label = tx.AddComponent<Label>();
        label.fontSize = fontSize;
        label.raycastTarget = false;
        bool single = lineType == LineType.SingleLine;
        phLabel.verticalAlignment = label.verticalAlignment = single ? TextVerticalAlignment.Middle : TextVerticalAlignment.Top;
        var field = node.AddComponent<InputField>();
        field.lineType = lineType;
        field.textComponent = label;
        field.placeholder = phLabel;
        field.EnsureOverlay();
        field.Refresh();
        return field;
    }
}
