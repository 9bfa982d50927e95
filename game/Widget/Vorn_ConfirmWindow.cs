using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// A confirmation dialog cloned from its template: a text, a confirm and a cancel button; while it is
/// the front-most dialog, Enter presses confirm and Escape cancel. A button
/// runs its callback once, before the dialog goes away; after the first press the dialog takes no
/// other, so neither callback can run twice.
/// </summary>
public sealed class Vorn_ConfirmWindow : BaseNode
{
    public Node? content_window;
    public Label? content_label;
    public MButton? button_confirm;
    public MButton? button_cancel;
    public Action? confirmCallback;
    public Action? cancelCallback;

    private bool _closed;

    public bool isClosed => _closed;

    public void Pop(string text, Action? confirmCallback, Action? cancelCallback)
    {
        this.confirmCallback = confirmCallback;
        this.cancelCallback = cancelCallback;
        _closed = false;
        if (content_label != null)
            content_label.text = text ?? "";
        node.SetActive(true);
        if (content_window != null)
        {
            content_window.localScale = System.Numerics.Vector2.Zero;
            content_window.GetComponent<ScaleElastic>()?.Run(null);
        }
        button_confirm?.SetClickEvent(ClickButton_Confirm);
        button_cancel?.SetClickEvent(ClickButton_Cancel);
        var layer = node.GetComponent<ModalLayer>();
        if (layer != null)
        {
            layer.onEnter.RemoveAllListeners();
            layer.onEnter.AddListener(() => ButtonPress.Press(button_confirm));
            layer.onEscape.RemoveAllListeners();
            layer.onEscape.AddListener(() => ButtonPress.Press(button_cancel));
        }
    }

    public void ClickButton_Confirm() => Answer(ref confirmCallback);

    public void ClickButton_Cancel() => Answer(ref cancelCallback);

    private void Answer(ref Action? callback)
    {
        if (_closed)
            return;
        _closed = true;
        var call = callback;
        callback = null;
        call?.Invoke();
        Close();
    }

    public void Close()
    {
        _closed = true;
        node.SetActive(false);
        Node.Destroy(node);
    }
}
