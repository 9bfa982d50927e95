using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A textured quad ready to draw: an atlas page, its UV rectangle (v = 0 at the top row) and the
/// rectangle in the label's local space (y up). An italic quad is sheared: each corner moves
/// right by <see cref="shear"/> × its height above <see cref="baseline"/>.
/// </summary>
public struct GlyphQuad
{
    public int page;
    public Rect uv;
    public Rect rect;
    public Color color;
    public float shear;
    public float baseline;

    /// <summary>The four corners taken to the screen (shear applied).</summary>
    public readonly Quad ToScreen(in Matrix3x2 toScreen)
    {
        float bottomShift = shear * (rect.yMin - baseline), topShift = shear * (rect.yMax - baseline);
        return new Quad(
            Vector2.Transform(new Vector2(rect.xMin + bottomShift, rect.yMin), toScreen),
            Vector2.Transform(new Vector2(rect.xMax + bottomShift, rect.yMin), toScreen),
            Vector2.Transform(new Vector2(rect.xMax + topShift, rect.yMax), toScreen),
            Vector2.Transform(new Vector2(rect.xMin + topShift, rect.yMax), toScreen));
    }
}
