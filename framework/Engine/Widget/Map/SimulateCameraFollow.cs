/*
 * Shifts the map against the followed piece's movement, in LateUpdate and at once when a target is
 * set; Follow computes the position and ClampPosition limits it.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Moves its map so that a followed piece stays at the centre, never further than half the map's size.</summary>
public class SimulateCameraFollow : BaseNode
{
    public bool bCameraFollowPlayer = true;
    private Node? followTarget;

    public Node? FollowTarget
    {
        get => followTarget;
        set
        {
            followTarget = value;
            Follow();
        }
    }

    protected override void Start() => ClampPosition();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (!bCameraFollowPlayer || followTarget == null || followTarget.isDestroyed)
            return;
        var target = followTarget.anchoredPosition;
        var scale = node.localScale;
        // Target (300, -100) at scale 2 gives (-600, 200); on a map 1000 wide the clamp then makes
        // X -500.
        node.anchoredPosition = new Vector2(-target.X * scale.X, -target.Y * scale.Y);
        ClampPosition();
    }

    private void ClampPosition()
    {
        // Math.Clamp throws when the minimum exceeds the maximum, so the half size must not be
        // negative.
        var half = Vector2Tools.Abs(node.rect.size) / 2f;
        var p = node.anchoredPosition;
        node.anchoredPosition = new Vector2(Math.Clamp(p.X, -half.X, half.X), Math.Clamp(p.Y, -half.Y, half.Y));
    }
}
