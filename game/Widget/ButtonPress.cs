using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Presses a button from the keyboard exactly as a click on its centre would at this moment.</summary>
public static class ButtonPress
{
    /// <summary>Whether a click on the button's centre would reach it: shown, interactable and not covered.</summary>
    public static bool CanPress(BaseButton? button)
    {
        if (button == null || !button.isActiveAndEnabled || !button.Interactable)
            return false;
        var engine = Engine.current;
        var events = EventSystem.current;
        if (engine == null || events == null)
            return false;
        var hit = events.Raycast(engine.ScreenCenterOf(button.node));
        return hit != null && EventSystem.FindHandler<IPointerClickHandler>(hit) == button.node;
    }

    /// <summary>Runs the button's click (with its sound) when it can be pressed; returns whether it was.</summary>
    public static bool Press(BaseButton? button)
    {
        if (!CanPress(button))
            return false;
        if (button is MButton m)
            m.PlayClickEffect();
        button!.OnClick.Invoke();
        return true;
    }
}
