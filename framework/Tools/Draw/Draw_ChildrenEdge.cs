using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Outlines the rectangles of its node's children.</summary>
public class Draw_ChildrenEdge : BaseEdgeDrawer
{
    public override void CollectOutlines(List<Quad> into)
    {
        for (int i = 0; i < node.ChildCount; i++)
            into.Add(OutlineOf(node.GetChild(i)));
    }
}
