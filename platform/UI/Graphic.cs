using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// Something drawn in a node's rectangle: it has a colour, may be a pointer target, and draws
/// itself when the frame loop walks the tree (parents before children, siblings in order).
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.white;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>When true the event system can hit this node with the pointer.</summary>
    public bool raycastTarget = true;

    /// <summary>Draws the graphic; <paramref name="toScreen"/> maps the node's local space to screen pixels.</summary>
    public abstract void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha);

    /// <summary>Whether a point in the node's local space hits this graphic.</summary>
    public virtual bool HitTest(Vector2 localPoint) => node.rect.Contains(localPoint);
}

/// <summary>Clips drawing and pointer hits of the node's subtree to the node's rectangle.</summary>
public sealed class RectMask : Component
{
}

/// <summary>Multiplies the opacity of its subtree and can make the subtree ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;
}
