using System.Numerics;

namespace Lunhui.Framework;

/// <summary>The place of a chosen point of the node (say its feet) in its parent's coordinates.</summary>
public class BasisPosition : BaseNode
{
    public Vector2 basisPoint = new(0.5f, 0.5f);
    public Vector2 position;

    public Vector2 BasisPoint
    {
        get => basisPoint;
        set => basisPoint = value;
    }

    public Vector2 Position
    {
        get
        {
            var size = node.rect.size;
            var scale = node.localScale;
            position = node.anchoredPosition + new Vector2(
                size.X * scale.X * (basisPoint.X - node.pivot.X),
                size.Y * scale.Y * (basisPoint.Y - node.pivot.Y));
            return position;
        }
    }
}
