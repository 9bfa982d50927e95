namespace Lunhui.Platform;

/// <summary>The root of what is drawn and hit by the pointer.</summary>
public sealed class Canvas : Component
{
    public Color clearColor = new(0.96f, 0.93f, 0.86f, 1f);
}
