using System.Numerics;

namespace Lunhui.Platform;

/// <summary>One corner of a triangle: screen position (pixels, y up), texture coordinate (v = 0 at the top), colour.</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
