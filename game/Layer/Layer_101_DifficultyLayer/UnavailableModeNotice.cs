using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Sits on a mode's play button: a disabled button takes no clicks, so this says why the mode
/// cannot be played when the player presses it anyway.
/// </summary>
public class UnavailableModeNotice : Component, IPointerClickHandler
{
    public string message = "";

    public void OnPointerClick(PointerEventData eventData)
    {
        var button = node.GetComponent<BaseButton>();
        if (button != null && !button.Interactable && message.Length > 0)
            WindowController.instance?.PopMessage(message);
    }
}
