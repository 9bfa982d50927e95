using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A square cell: inside when within half the polygon's width and height (edges included).</summary>
public class RectChess : BaseChess
{
    public override bool isIn(Vector2 pos)
    {
        var d = Vector2Tools.Abs(pos - center);
        return d.X <= halfExtents.X && d.Y <= halfExtents.Y;
    }
}
