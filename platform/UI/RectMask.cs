namespace Lunhui.Platform;

/// <summary>Clips drawing and pointer hits of the node's subtree to the node's rectangle.</summary>
public sealed class RectMask : Component
{
}
