/*
 * Holds two scene node references, either of which may be null; the parameterless constructor
 * leaves both null.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A pair of scene nodes.</summary>
public class Group2_Node
{
    public Node? node_1;
    public Node? node_2;

    public Group2_Node()
    {
    }

    public Group2_Node(Node? node_1, Node? node_2)
    {
        this.node_1 = node_1;
        this.node_2 = node_2;
    }
}
