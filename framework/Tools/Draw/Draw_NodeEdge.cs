using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Outlines its own node's rectangle.</summary>
public class Draw_NodeEdge : BaseEdgeDrawer
{
    public override void CollectOutlines(List<Quad> into) => into.Add(OutlineOf(node));
}
