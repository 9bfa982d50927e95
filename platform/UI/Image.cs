using System.Numerics;

namespace Lunhui.Platform;

/// <summary>A rectangle filled with a colour, or with a picture tinted by that colour.</summary>
public class Image : Graphic
{
    public Texture2D? sprite;

    public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        var c = color;
        c.a *= alpha;
        if (c.a <= 0f)
            return;
        var quad = Quad.FromRect(node.rect, toScreen);
        if (sprite != null)
            renderer.DrawTexturedQuad(sprite, quad, new Rect(0, 0, 1, 1), c);
        else
            renderer.FillQuad(quad, c);
    }
}
