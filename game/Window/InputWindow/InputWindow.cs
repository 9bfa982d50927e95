using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The one text-input dialog: a title, a field, a tips line, confirm and cancel; Enter confirms and
/// Escape cancels, also while typing. Each button hands
/// the field's text to its callback and closes the window; a second press before the next
/// <see cref="Open"/> does nothing.
/// </summary>
public sealed class InputWindow : BaseNode
{
    public Label? label_title;
    public InputField? inputField;
    public MButton? button_confirm;
    public MButton? button_cancel;
    public Label? label_tips;
    public Action<string>? confirmCallback;
    public Action<string>? cancelCallback;

    protected override void Awake()
    {
        if (inputField != null)
        {
            inputField.onValueChanged = new UIEvent<string>();
            inputField.onValueChanged.AddListener(Event_InputField_OnValueChanged);
            inputField.onSubmit.AddListener(_ => ButtonPress.Press(button_confirm));
            inputField.onEndEdit.AddListener(OnEndEdit);
        }
        button_confirm?.SetClickEvent(ClickButton_Confirm);
        button_cancel?.SetClickEvent(ClickButton_Cancel);
        var layer = node.GetComponent<ModalLayer>();
        if (layer != null)
        {
            layer.onEnter.AddListener(() => ButtonPress.Press(button_confirm));
            layer.onEscape.AddListener(() => ButtonPress.Press(button_cancel));
        }
    }

    // Escape while typing ends the editing first; the same key then cancels the window, unless the
    // editing ended because another dialog opened over it (that one takes the key).
    private void OnEndEdit(string text)
    {
        var overlay = OverlayRoot.current;
        if (Input.GetKeyDown(KeyCode.Escape) && overlay != null && overlay.frontModal?.node == node)
            ButtonPress.Press(button_cancel);
    }

    public bool isOpen => node.activeSelf;

    public void Open(string titleText, string? holderText, string contentText, Action<string>? confirmCallback, Action<string>? cancelCallback)
    {
        node.SetActive(true);
        node.SetAsLastSibling();
        this.confirmCallback = confirmCallback;
        this.cancelCallback = cancelCallback;
        if (label_title != null)
            label_title.text = titleText ?? "";
        if (inputField != null)
        {
            if (inputField.placeholder is Label placeholder)
                placeholder.text = holderText ?? "";
            inputField.text = contentText ?? "";
            inputField.ActivateInputField();
        }
        Set_TipsLabel("");
    }

    public int Input_Character_Amount_Limit
    {
        get => inputField?.characterLimit ?? 0;
        set
        {
            if (inputField != null)
                inputField.characterLimit = value;
        }
    }

    public void Set_TipsLabel(string text)
    {
        if (label_tips != null)
            label_tips.text = text ?? "";
    }

    private void Event_InputField_OnValueChanged(string value) => inputField?.SetTextWithoutNotify(value);

    public void ClickButton_Confirm() => Answer(confirmCallback);

    public void ClickButton_Cancel() => Answer(cancelCallback);

    private void Answer(Action<string>? callback)
    {
        if (!node.activeSelf)
            return;
        string text = inputField?.text ?? "";
        inputField?.DeactivateInputField();
        node.SetActive(false);
        callback?.Invoke(text);
    }
}
