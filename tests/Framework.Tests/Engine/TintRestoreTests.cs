/*
 * Tints nodes by multiplying their colours, then checks that the saved colours come back exactly.
 * The recursive tint returns a record whose Restore undoes it, while the single-node tint returns
 * the old colour for the caller to set again.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Engine;

public class TintRestoreTests
{
    // A black tint wipes the colour: only what the tint gives back can restore it.
    [Fact]
    public void A_tinted_subtree_gets_its_own_colours_back()
    {
        using var host = new HeadlessHost();
        var parent = Node.Create("parent", host.canvas);
        parent.AddComponent<Image>().color = new Color(0.8f, 0.6f, 0.4f, 1f);
        var child = Node.Create("child", parent);
        child.AddComponent<Label>().color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        // Destroyed between tint and restore, so Restore has to get past a recorded node that no
        // longer exists.
        var gone = Node.Create("gone", parent);
        gone.AddComponent<Image>().color = Color.white;

        var before = BaseNode.SuperposeNodeColorRecursive(parent, Color.black);
        Assert.Equal(new Color(0, 0, 0, 0.5f), BaseNode.GetNodeColor(child));
        Node.DestroyImmediate(gone);
        before.Restore();
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 1f), BaseNode.GetNodeColor(parent));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), BaseNode.GetNodeColor(child));

        var original = BaseNode.SuperposeColor(child, new Color(0.5f, 0.5f, 0.5f, 1f));
        // Each channel is a product: 0.2 * 0.5 = 0.1, and alpha 0.5 * 1 stays 0.5.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), BaseNode.GetNodeColor(child));
        BaseNode.SetNodeColor(child, original);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), BaseNode.GetNodeColor(child));
    }
}
