using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A pointy-top hexagonal cell.</summary>
public class HexagonChess : BaseChess
{
    public override bool isIn(Vector2 pos) => isIn_Hexagon(pos - center, halfExtents.X, halfExtents.Y);

    /// <summary>The hexagon test with half width <paramref name="w"/> and half height <paramref name="h"/>; a hexagon without extent holds nothing.</summary>
    public static bool isIn_Hexagon(Vector2 delta, float w, float h)
    {
        if (!(w > 0f) || !(h > 0f))
            return false;
        var d = Vector2Tools.Abs(delta);
        if (d.X > w || d.Y > h)
            return false;
        return d.Y - h / 2f <= h / 2f * (w - d.X) / w;
    }

    public static bool isIn_Vertical(Vector2 delta, Vector2 size) => isIn_Hexagon(delta, size.X / 2f, size.Y / 2f);

    public static bool isIn_Vertical_Standard(Vector2 delta, Vector2 size)
    {
        var d = Vector2Tools.Abs(delta);
        return d.X <= size.X / 2f && d.Y <= size.Y / 2f && d.Y <= size.Y / 2f - d.X / 1.732f;
    }
}
