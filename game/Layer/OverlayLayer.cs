using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>A full-screen layer. Layers that need more on entry override <see cref="Enter_Layer"/> and call the base first.</summary>
public abstract class OverlayLayer : BaseNode
{
    public virtual void Enter_Layer() => node.SetActive(true);

    public virtual void Exit_Layer() => node.SetActive(false);

    /// <summary>The button that Escape presses on this layer right now; none when Escape has nothing to go back to.</summary>
    public virtual BaseButton? BackButton => null;
}
