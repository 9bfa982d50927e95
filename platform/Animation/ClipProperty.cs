namespace Lunhui.Platform;

/// <summary>The node properties an animation clip can key.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
    ColorR,
    ColorG,
    ColorB,
}
