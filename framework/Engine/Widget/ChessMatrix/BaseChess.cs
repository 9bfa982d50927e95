using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// One cell of a matrix: its location, its touch polygon in the matrix's coordinates and the
/// polygon's tests against points and segments.
/// </summary>
public abstract class BaseChess : BaseNode
{
    public Vector2Int location;
    public Vector2[] vertexes = Array.Empty<Vector2>();
    public BaseChessMatrix? chessMatrix;
    public bool bShowTouchArea;
    public bool bShowAdjoinLine;

    /// <summary>The cell's centre in the matrix's coordinates.</summary>
    protected Vector2 center;

    /// <summary>Half the polygon's width and height.</summary>
    protected Vector2 halfExtents;

    public Vector2 Center => center;

    /// <summary>Stores the polygon: the cell's position plus each offset.</summary>
    public virtual void SetVertexes(Vector2[] relativeVertexes) => SetVertexesAround(node.anchoredPosition, relativeVertexes);

    /// <summary>Stores the polygon around <paramref name="cellCenter"/>, in the matrix's coordinates.</summary>
    public void SetVertexesAround(Vector2 cellCenter, Vector2[] relativeVertexes)
    {
        center = cellCenter;
        vertexes = new Vector2[relativeVertexes.Length];
        halfExtents = Vector2.Zero;
        for (int i = 0; i < relativeVertexes.Length; i++)
        {
            vertexes[i] = center + relativeVertexes[i];
            halfExtents = Vector2.Max(halfExtents, Vector2Tools.Abs(relativeVertexes[i]));
        }
    }

    public abstract bool isIn(Vector2 pos);

    /// <summary>The designer outlines of the last <see cref="ShowTouchArea"/> and <see cref="ShowAdjoinLine"/>, as segments in the matrix's coordinates.</summary>
    public readonly List<(Vector2 from, Vector2 to)> editorLines = new();

    /// <summary>Adds the touch polygon's edges to the designer outlines.</summary>
    public virtual void ShowTouchArea()
    {
        for (int i = 0; i < vertexes.Length; i++)
            editorLines.Add((GetVertex(i), GetVertex(i + 1)));
    }

    /// <summary>Adds a segment from the centre halfway towards each existing neighbour to the designer outlines.</summary>
    public virtual void ShowAdjoinLine()
    {
        foreach (var location in GetAdjoinLocationList())
        {
            var neighbour = GetChessByLocation(location);
            if (neighbour != null)
                editorLines.Add((center, (center + neighbour.center) / 2f));
        }
    }

    /// <summary>Draws the designer outlines that the switches ask for, one pixel wide, through <paramref name="toScreen"/>.</summary>
    public void DrawGizmos(IRenderer renderer, Matrix3x2 toScreen, Color color)
    {
        editorLines.Clear();
        if (bShowTouchArea)
            ShowTouchArea();
        if (bShowAdjoinLine)
            ShowAdjoinLine();
        foreach (var (from, to) in editorLines)
        {
            var a = Vector2.Transform(from, toScreen);
            var b = Vector2.Transform(to, toScreen);
            var d = b - a;
            if (d == Vector2.Zero)
                continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * 0.5f;
            renderer.FillQuad(new Quad(a - n, b - n, b + n, a + n), color);
        }
    }

    public Vector2Int[] GetAdjoinLocationList() => chessMatrix == null ? Array.Empty<Vector2Int>() : chessMatrix.GetAdjoinChessArray(location);

    public bool isAdjoinTo(Vector2Int l) => Array.IndexOf(GetAdjoinLocationList(), l) >= 0;

    public BaseChess? GetChessByLocation(Vector2Int l) => chessMatrix?.GetChess(l);

    public Vector2 GetVertex(int index) => vertexes.Length == 0 ? center : vertexes[((index % vertexes.Length) + vertexes.Length) % vertexes.Length];

    public bool isCrossedWithLine(int index, Vector2 start, Vector2 end) =>
        vertexes.Length > 1 && LineTools.isIntersect(GetVertex(index), GetVertex(index + 1), start, end);

    public int GetCrossedLineIndex(Vector2 start, Vector2 end)
    {
        if (!MayCross(start, end))
            return -1;
        for (int i = 0; i < vertexes.Length; i++)
        {
            if (isCrossedWithLine(i, start, end))
                return i;
        }
        return -1;
    }

    public bool isCrossed(Vector2 start, Vector2 end) => GetCrossedLineIndex(start, end) >= 0;

    public int GetCrossTimes(Vector2 start, Vector2 end)
    {
        if (!MayCross(start, end))
            return 0;
        int times = 0;
        for (int i = 0; i < vertexes.Length; i++)
        {
            if (isCrossedWithLine(i, start, end))
                times++;
        }
        return times;
    }

    // A segment whose bounds miss the polygon's bounds crosses none of its edges.
    private bool MayCross(Vector2 start, Vector2 end) =>
        MathF.Min(start.X, end.X) <= center.X + halfExtents.X && MathF.Max(start.X, end.X) >= center.X - halfExtents.X
        && MathF.Min(start.Y, end.Y) <= center.Y + halfExtents.Y && MathF.Max(start.Y, end.Y) >= center.Y - halfExtents.Y;

    public void SetTouchAreaVisible(bool visible) => bShowTouchArea = visible;

    public void SetAdjoinLineVisible(bool visible) => bShowAdjoinLine = visible;
}
