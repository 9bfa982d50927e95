using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The button of every game screen: a <see cref="BaseButton"/> that plays the common click sound.</summary>
public class MButton : BaseButton
{
    public enum WhenToPlayEffet
    {
        Click = 0,
        Press = 1,
    }

    public WhenToPlayEffet whenToPlayEffet = WhenToPlayEffet.Click;

    // The sound does not depend on Interactable: a disabled button still answers the touch.
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (PassesMultiTouchGuard(e) && whenToPlayEffet == WhenToPlayEffet.Press)
            PlayClickEffect();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        base.OnPointerClick(e);
        if (PassesMultiTouchGuard(e) && whenToPlayEffet == WhenToPlayEffet.Click)
            PlayClickEffect();
    }

    public void PlayClickEffect() => ButtonSound.PlayClick();
}
