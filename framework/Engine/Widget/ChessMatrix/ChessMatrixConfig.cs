using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The layout of a cell matrix: which cells, where cell (0, 0) sits, cell size, gaps and touch margin.</summary>
[Serializable]
public class ChessMatrixConfig
{
    public RectInt matrixRect;
    public Vector2 originPosition;
    public Vector2 size;
    public Vector2 offset;
    public Vector2 touchOffset;
}
