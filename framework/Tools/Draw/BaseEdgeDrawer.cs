using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Designer outlines: the edges of node rectangles drawn over the scene by a designer tool. The game
/// never draws them; a tool calls <see cref="DrawGizmos"/> after the frame with the renderer.
/// </summary>
public abstract class BaseEdgeDrawer : BaseNode
{
    public Color gizmoColor = new(0, 0, 0, 1);
    public Color labelColor = Color.black;
    public int tagFontSize = 20;
    public bool onlyDrawSelected = true;
    public string labelName_prefix = "";
    public float labelOffset_y = 5;

    /// <summary>Appends the outlined rectangles as screen quads.</summary>
    public abstract void CollectOutlines(List<Quad> into);

    /// <summary>Draws the outlines one pixel wide, unless they are only for a selected node and this one is not.</summary>
    public void DrawGizmos(IRenderer renderer, bool selected, List<Quad> scratch)
    {
        if (onlyDrawSelected && !selected)
            return;
        scratch.Clear();
        CollectOutlines(scratch);
        foreach (var q in scratch)
        {
            Edge(renderer, q.bl, q.br);
            Edge(renderer, q.br, q.tr);
            Edge(renderer, q.tr, q.tl);
            Edge(renderer, q.tl, q.bl);
        }
    }

    protected static Quad OutlineOf(Node n)
    {
        var m = n.localToWorldMatrix;
        if (Camera.main != null)
            m *= Matrix3x2.CreateTranslation(-Camera.main.offset) * Matrix3x2.CreateScale(Camera.main.zoom);
        return Quad.FromRect(n.rect, m);
    }

    private void Edge(IRenderer renderer, Vector2 a, Vector2 b)
    {
        var d = b - a;
        if (d == Vector2.Zero)
            return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * 0.5f;
        renderer.FillQuad(new Quad(a - n, b - n, b + n, a + n), gizmoColor);
    }
}
