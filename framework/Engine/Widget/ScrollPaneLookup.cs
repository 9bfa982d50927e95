using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Finds and caches a list's scroll pane, its content and its viewport on the list's own node.
/// A missing content or viewport is reported once, not on every frame that looks for it.
/// </summary>
public sealed class ScrollPaneLookup
{
    private MScrollPane? scrollPane;
    private Node? content;
    private Node? viewport;
    private bool bLoggedMissingContent;
    private bool bLoggedMissingViewport;

    public MScrollPane? Pane(Node owner) => scrollPane ??= owner.GetComponent<MScrollPane>();

    public Node? Content(Node owner)
    {
        if (content == null)
        {
            content = Pane(owner)?.content;
            if (content == null && !bLoggedMissingContent)
                BaseNode.Log("ScrollPane的Content为空，有误速查");
            bLoggedMissingContent = content == null;
        }
        return content;
    }

    /// <summary>The pane's viewport, or the owner itself when the pane names none.</summary>
    public Node? Viewport(Node owner)
    {
        if (viewport == null)
        {
            MScrollPane? pane = Pane(owner);
            viewport = pane == null ? null : pane.viewport ?? owner;
            if (viewport == null && !bLoggedMissingViewport)
                BaseNode.Log("ScrollPane的ViewPort为空，有误速查");
            bLoggedMissingViewport = viewport == null;
        }
        return viewport;
    }
}
