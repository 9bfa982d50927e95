/*
 * Computes hexagon geometry for the base matrix: a cell's outline, its centre and its six
 * neighbours.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A grid of pointy-top hexagons; odd rows shift half a cell to the right, rows grow downwards.</summary>
public class HexagonChessMatrix : BaseChessMatrix
{
    public override Vector2[] GetVertexOffsetArray()
    {
        var a = TouchHalfSize;
        float h = a.Y;
        return new[]
        {
            new Vector2(-a.X, h / 2f), new Vector2(0f, h), new Vector2(a.X, h / 2f),
            new Vector2(a.X, -h / 2f), new Vector2(0f, -h), new Vector2(-a.X, -h / 2f),
        };
    }

    public override Vector2 GetChessPosition(Vector2Int location)
    {
        int r = location.y % 2;
        // Rows interlock, so each lies three quarters of a cell height below the last, plus the
        // gap.
        return new Vector2(
            config.originPosition.X + (location.x + r * 0.5f) * (config.size.X + config.offset.X),
            config.originPosition.Y - location.y * (config.size.Y * 0.75f + config.offset.Y));
    }

    public override Vector2Int[] GetAdjoinChessArray(Vector2Int l)
    {
        int x = l.x, y = l.y;
        // From row 0 up, e is y rounded up to even: even rows get b = x - 1 and d = x, odd rows b
        // = x and d = x + 1, matching their shift to the right.
        int e = 2 * ((y + 1) / 2);
        int b = x + e - y - 1, d = x + e - y;
        return new[]
        {
            new Vector2Int(b, y - 1), new Vector2Int(d, y - 1), new Vector2Int(x + 1, y),
            new Vector2Int(d, y + 1), new Vector2Int(b, y + 1), new Vector2Int(x - 1, y),
        };
    }
}
