using System.Numerics;

namespace Lunhui.Platform;

/// <summary>Four corners in screen pixels (y up): bottom-left, bottom-right, top-right, top-left.</summary>
public readonly struct Quad
{
    public readonly Vector2 bl, br, tr, tl;

    public Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl)
    {
        this.bl = bl;
        this.br = br;
        this.tr = tr;
        this.tl = tl;
    }

    /// <summary>A rectangle in a node's local space taken to the screen.</summary>
    public static Quad FromRect(Rect r, in Matrix3x2 toScreen) => new(
        Vector2.Transform(new Vector2(r.xMin, r.yMin), toScreen),
        Vector2.Transform(new Vector2(r.xMax, r.yMin), toScreen),
        Vector2.Transform(new Vector2(r.xMax, r.yMax), toScreen),
        Vector2.Transform(new Vector2(r.xMin, r.yMax), toScreen));

    public Rect Bounds()
    {
        float x0 = MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tr.X, tl.X));
        float x1 = MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tr.X, tl.X));
        float y0 = MathF.Min(MathF.Min(bl.Y, br.Y), MathF.Min(tr.Y, tl.Y));
        float y1 = MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tr.Y, tl.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
