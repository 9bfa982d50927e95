using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Space presses the game screen's roll button; Escape presses the current layer's back button.</summary>
public class KeyboardShortcuts : BaseNode
{
    protected override void Update()
    {
        var layers = LayerController.instance;
        if (layers == null)
            return;
        if (Input.GetKeyDown(KeyCode.Space) && InputField.focused == null && layers.CurrentLayer is GameLayer_CommonStory game)
            ButtonPress.Press(game.button_roll);
        if (Input.GetKeyDown(KeyCode.Escape))
            ButtonPress.Press(layers.CurrentLayer?.BackButton);
    }
}
