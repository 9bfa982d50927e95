/*
 * Awake stores the designed button positions and connects the buttons, and both ways of opening
 * rely on those positions. Open fills in the texts, stores the callbacks and restores both
 * buttons; OpenWithConfirmOnly builds on it. Either button ends in Answer, which hides and
 * destroys the dialog's node before running the chosen callback.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A confirmation dialog with its own captions: two buttons, or the confirm button alone in the
/// middle. A press closes the dialog first and then runs its callback, once.
/// </summary>
public class ConfirmWindow : BaseNode
{
    public const string DefaultConfirmText = "确定";
    public const string DefaultCancelText = "取消";

    public Node? window;
    public Label? contentLabel;
    public MButton? button_confirm;
    public MButton? button_cancel;
    public Label? label_confirm;
    public Label? label_cancel;

    private Action? _confirmCallback;
    private Action? _cancelCallback;
    private Vector2 _confirmPosition;
    private Vector2 _cancelPosition;
    /// <summary>
    /// Shared by both buttons, so after one press neither can answer again until Open resets it.
    /// </summary>
    private bool _answered;

    protected override void Awake()
    {
        if (button_confirm != null)
            _confirmPosition = button_confirm.node.anchoredPosition;
        if (button_cancel != null)
            _cancelPosition = button_cancel.node.anchoredPosition;
        button_confirm?.SetClickEvent(ClickButton_Confirm);
        button_cancel?.SetClickEvent(ClickButton_Cancel);
    }

    public void Open(string contentText, string? confirmText, string? cancelText, Action? confirmCallback, Action? cancelCallback)
    {
        node.SetActive(true);
        _answered = false;
        if (contentLabel != null)
            contentLabel.text = contentText ?? "";
        // A null or empty caption falls back to the default, so a previous caption is not left
        // standing.
        if (label_confirm != null)
            label_confirm.text = string.IsNullOrEmpty(confirmText) ? DefaultConfirmText : confirmText;
        if (label_cancel != null)
            label_cancel.text = string.IsNullOrEmpty(cancelText) ? DefaultCancelText : cancelText;
        _confirmCallback = confirmCallback;
        _cancelCallback = cancelCallback;
        if (button_confirm != null)
        {
            // Restores the position because OpenWithConfirmOnly moves this button.
            button_confirm.node.anchoredPosition = _confirmPosition;
            button_confirm.node.SetActive(true);
        }
        if (button_cancel != null)
        {
            button_cancel.node.anchoredPosition = _cancelPosition;
            button_cancel.node.SetActive(true);
        }
        PopFrame();
    }

    /// <summary>Only the confirm button, moved to the middle.</summary>
    public void OpenWithConfirmOnly(string contentText, Action? confirmCallback)
    {
        // Open comes first because it shows both buttons and resets their positions; the changes
        // below would otherwise be undone.
        Open(contentText, null, null, confirmCallback, null);
        if (button_confirm != null)
            button_confirm.node.anchoredPosition = new Vector2(0f, _confirmPosition.Y);
        button_cancel?.node.SetActive(false);
    }

    private void PopFrame()
    {
        if (window == null)
            return;
        window.localScale = Vector2.Zero;
        window.GetComponent<ScaleElastic>()?.Run(null);
    }

    public void ClickButton_Confirm() => Answer(ref _confirmCallback);

    public void ClickButton_Cancel() => Answer(ref _cancelCallback);

    /// <summary>
    /// Taking the field by reference lets both buttons share this path and clear their own
    /// callback. A null callback just closes the dialog.
    /// </summary>
    private void Answer(ref Action? callback)
    {
        if (_answered)
            return;
        _answered = true;
        // Copied to a local because the field is cleared and the node destroyed before the call. A
        // callback that opens another dialog therefore finds this one already hidden.
        var call = callback;
        callback = null;
        node.SetActive(false);
        Node.Destroy(node);
        call?.Invoke();
    }
}
