/*
 * Lets the base class handle each press or click first, then plays the shared click sound if the
 * pointer passes the multi-touch guard and the chosen moment matches.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A drag button that plays the common click sound at press or click.</summary>
public class MDragButton : BaseDragButton
{
    public enum WhenToPlayEffet
    {
        /// <summary>
        /// Neither handler tests for this value, so the sound then plays only through a direct
        /// PlayClickEffect call.
        /// </summary>
        None = 0,
        Click = 1,
        Press = 2,
    }

    public WhenToPlayEffet whenToPlayEffet = WhenToPlayEffet.Click;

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
