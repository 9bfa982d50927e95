using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The colours a subtree had before a tint changed them, to put back with <see cref="Restore"/>.</summary>
public sealed class NodeColorSnapshot
{
    private readonly List<(Node node, Color color)> _colors = new();

    /// <summary>Remembers the colour of <paramref name="node"/> and, with <paramref name="recursive"/>, of its whole subtree.</summary>
    public static NodeColorSnapshot Take(Node node, bool recursive)
    {
        var snapshot = new NodeColorSnapshot();
        snapshot.Add(node, recursive);
        return snapshot;
    }

    private void Add(Node node, bool recursive)
    {
        _colors.Add((node, BaseNode.GetNodeColor(node)));
        if (!recursive)
            return;
        for (int i = 0; i < node.ChildCount; i++)
            Add(node.GetChild(i), true);
    }

    /// <summary>Gives every remembered node that still exists its colour back.</summary>
    public void Restore()
    {
        foreach (var (node, color) in _colors)
        {
            if (!node.isDestroyed)
                BaseNode.SetNodeColor(node, color);
        }
    }
}
