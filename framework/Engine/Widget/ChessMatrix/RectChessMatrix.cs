/*
 * Computes square-grid geometry for the base matrix: a cell's corner offsets, its centre and its
 * four side neighbours.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A square grid; rows grow downwards.</summary>
public class RectChessMatrix : BaseChessMatrix
{
    public override Vector2[] GetVertexOffsetArray()
    {
        var a = TouchHalfSize;
        return new[] { new Vector2(-a.X, a.Y), new Vector2(a.X, a.Y), new Vector2(a.X, -a.Y), new Vector2(-a.X, -a.Y) };
    }

    public override Vector2 GetChessPosition(Vector2Int location) => new(
        config.originPosition.X + location.x * (config.size.X + config.offset.X),
        config.originPosition.Y - location.y * (config.size.Y + config.offset.Y));

    /// <summary>
    /// Neighbours come in the order up, right, down, left and are not limited to the board: (0, 0)
    /// also yields (0, -1) and (-1, 0).
    /// </summary>
    public override Vector2Int[] GetAdjoinChessArray(Vector2Int l) => new[]
    {
        new Vector2Int(l.x, l.y - 1), new Vector2Int(l.x + 1, l.y), new Vector2Int(l.x, l.y + 1), new Vector2Int(l.x - 1, l.y),
    };
}
