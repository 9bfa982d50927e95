/*
 * Walks a node tree depth first and has each active graphic draw itself. Clip and alpha travel
 * down the recursion as values, so siblings cannot affect one another. The renderer's current clip
 * is shared state, which each call restores before returning.
 */
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>Draws a subtree: parents before children, siblings in order, masks clip, canvas groups fade.</summary>
public static class SceneRenderer
{
    public static void Draw(Node root, IRenderer renderer)
    {
        renderer.SetClip(null);
        DrawNode(root, renderer, null, 1f);
        renderer.SetClip(null);
    }

    private static void DrawNode(Node node, IRenderer renderer, Rect? clip, float alpha)
    {
        if (!node.activeInHierarchy)
            return;
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && group.isActiveAndEnabled)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25, and zero skips the whole subtree.
            alpha *= group.alpha;
            if (alpha <= 0f)
                return;
        }
        var toScreen = node.localToWorldMatrix;
        if (Camera.main != null && (Camera.main.zoom != 1f || Camera.main.offset != Vector2.Zero))
            toScreen *= Matrix3x2.CreateTranslation(-Camera.main.offset) * Matrix3x2.CreateScale(Camera.main.zoom);
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is Graphic g && g.isActiveAndEnabled)
                g.Draw(renderer, toScreen, alpha);
        }
        var childClip = clip;
        var mask = node.GetComponent<RectMask>();
        if (mask != null && mask.isActiveAndEnabled)
        {
            // The clip is the upright bounding box, so a rotated mask lets through more than its
            // own shape. It is set after this node's graphics, which therefore escape it.
            var bounds = Quad.FromRect(node.rect, toScreen).Bounds();
            childClip = clip.HasValue ? Rect.Intersect(clip.Value, bounds) : bounds;
            renderer.SetClip(childClip);
        }
        for (int i = 0; i < node.ChildCount; i++)
            DrawNode(node.GetChild(i), renderer, childClip, alpha);
        if (childClip != clip)
            renderer.SetClip(clip);
    }
}
