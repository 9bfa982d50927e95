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
