using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Space presses the roll button of the story game screen and the start/stop button of the custom wheel; Escape presses the current layer's back button when
/// no dialog is open. A dialog that Escape itself closed this frame still counts as open, so one
/// press never both closes a dialog and goes back.
/// </summary>
public class KeyboardShortcuts : BaseNode
{
    private bool _dialogOpenLastFrame;

    protected override void Update()
    {
        var layers = LayerController.instance;
        if (layers == null)
            return;
        bool fieldHasKeys = OverlayRoot.current?.focused != null;
        if (Input.GetKeyDown(KeyCode.Space) && !fieldHasKeys)
        {
            if (layers.CurrentLayer is GameLayer_CommonStory game)
                ButtonPress.Press(game.button_roll);
            else if (layers.CurrentLayer is Customize_Game_Layer custom)
                ButtonPress.Press(custom.button_begin);
        }
        if (Input.GetKeyDown(KeyCode.Escape) && !fieldHasKeys && !_dialogOpenLastFrame && !isDialogOpen)
            ButtonPress.Press(layers.CurrentLayer?.BackButton);
    }

    protected override void LateUpdate() => _dialogOpenLastFrame = isDialogOpen;

    /// <summary>A confirmation, the input or settings window, or any modal layer (an open drop-down list).</summary>
    public static bool isDialogOpen
    {
        get
        {
            if (OverlayRoot.current?.frontModal != null)
                return true;
            var windows = WindowController.instance;
            return windows != null && (windows.FrontConfirm != null
                || (windows.inputWindow != null && windows.inputWindow.isOpen)
                || (windows.settingWindow != null && windows.settingWindow.isOpen));
        }
    }
}
