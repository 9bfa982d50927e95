/*
 * Rewrites the vertex positions of the node's image according to a flip type. The type is read
 * when the mesh is modified, so a change shows only once the mesh is rebuilt. Setting the
 * property, enabling and disabling therefore mark the vertices dirty.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Mirrors the node's image about the centre of its rectangle: sideways, upside down or both.</summary>
public class NodeFlip : BaseNode, IMeshModifier
{
    public enum FlipType
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Both = 3,
    }

    /// <summary>
    /// Assigning this field directly skips the dirty mark that the property makes.
    /// </summary>
    public FlipType flipType = FlipType.None;

    public FlipType NodeFlipType
    {
        get => flipType;
        set
        {
            flipType = value;
            node.GetComponent<Image>()?.SetVerticesDirty();
        }
    }

    bool IMeshModifier.isModifying => flipType != FlipType.None;

    void IMeshModifier.ModifyMesh(Span<UIVertex> vertices, Rect rect)
    {
        float cx = rect.center.X, cy = rect.center.Y;
        bool x = flipType is FlipType.Horizontal or FlipType.Both;
        bool y = flipType is FlipType.Vertical or FlipType.Both;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i].position;
            // Reflection about a centre c is 2c - p: with cx = 10, x = 4 becomes 16.
            vertices[i].position = new System.Numerics.Vector2(x ? 2 * cx - p.X : p.X, y ? 2 * cy - p.Y : p.Y);
        }
    }

    protected override void OnEnable() => node.GetComponent<Image>()?.SetVerticesDirty();

    protected override void OnDisable() => node.GetComponent<Image>()?.SetVerticesDirty();
}
