using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Once a frame moves the node onto a target: a rectangle's anchored position, else another node's local position.</summary>
public class PositionSync : BaseNode
{
    public Node? targetRT;
    public Node? targetObj;

    protected override void Update()
    {
        if (targetRT != null)
            node.localPosition = new Vector2(targetRT.anchoredPosition.X, targetRT.anchoredPosition.Y);
        else if (targetObj != null)
            node.localPosition = targetObj.localPosition;
    }
}
