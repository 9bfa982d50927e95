using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Forwards a click on the demo's button to the demo.</summary>
public sealed class WheelDemoButton : Component, IPointerClickHandler
{
    public WheelDemo? demo;

    public void OnPointerClick(PointerEventData eventData) => demo?.Press();
}
