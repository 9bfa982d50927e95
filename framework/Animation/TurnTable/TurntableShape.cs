using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The wheel's fixed parts: the pointer (a triangle whose base is the top edge of the node's
/// rectangle and whose tip is the middle of its bottom edge) and round plates such as the hub and
/// the shadow behind the disc (a circle filling the rectangle).
/// </summary>
public sealed class TurntableShape : Graphic
{
    public enum Shape
    {
        Pointer = 0,
        Circle = 1,
    }

    public Shape shape = Shape.Circle;

    /// <summary>Edges of the polygon that draws a circle.</summary>
    public int circleSegments = 72;

    public TurntableShape()
    {
        raycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        var c = color;
        c.a *= alpha;
        if (c.a <= 0f)
            return;
        var r = node.rect;
        if (shape == Shape.Pointer)
        {
            Span<Vector2> rim = stackalloc Vector2[4];
            rim[0] = Vector2.Transform(new Vector2(r.center.X, r.yMin), toScreen);
            rim[1] = Vector2.Transform(new Vector2(r.xMax, r.yMax), toScreen);
            rim[2] = Vector2.Transform(new Vector2(r.xMin, r.yMax), toScreen);
            rim[3] = rim[0];
            var centre = Vector2.Transform(new Vector2(r.center.X, r.yMin + r.height * 2f / 3f), toScreen);
            renderer.FillFan(centre, rim, c);
            return;
        }
        int segments = System.Math.Clamp(circleSegments, 8, 256);
        Span<Vector2> ring = stackalloc Vector2[segments + 1];
        float rx = r.width / 2f, ry = r.height / 2f;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * (MathF.PI * 2f / segments);
            ring[i] = Vector2.Transform(new Vector2(r.center.X + rx * MathF.Cos(a), r.center.Y + ry * MathF.Sin(a)), toScreen);
        }
        renderer.FillFan(Vector2.Transform(r.center, toScreen), ring, c);
    }

    public override bool HitTest(Vector2 localPoint)
    {
        var r = node.rect;
        if (shape == Shape.Circle)
            return BaseNode.isPoint_In_Ellipse(localPoint - r.center, r.width / 2f, r.height / 2f);
        return r.Contains(localPoint);
    }
}
