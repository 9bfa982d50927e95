using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Once a frame puts the followed camera's node where this node's anchored position is.</summary>
public class CameraFollow : BaseNode
{
    public Camera? followedCamera;

    protected override void Update()
    {
        if (followedCamera != null)
            followedCamera.node.localPosition = node.anchoredPosition;
    }
}
