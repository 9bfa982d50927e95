using System.Numerics;

namespace Lunhui.Platform;

/// <summary>A rectangle filled with a colour, or with a picture tinted by that colour.</summary>
public class Image : Graphic
{
    /// <summary>A 1 × 1 white picture, for shaders that read texture0.</summary>
    public static readonly Texture2D WhiteTexture = CreateWhite();

    private static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, TextureFormat.Rgba32) { name = "white" };
        t.pixels.AsSpan().Fill(255);
        return t;
    }

    public Texture2D? sprite;

    /// <summary>Drawn with this shader when set; a shader that fails falls back to the plain colour.</summary>
    public Material? material;

    public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        var c = color;
        c.a *= alpha;
        if (c.a <= 0f)
            return;
        var quad = Quad.FromRect(node.rect, toScreen);
        if (material != null && renderer.SetMaterial(material))
        {
            renderer.DrawTexturedQuad(sprite ?? WhiteTexture, quad, new Rect(0, 0, 1, 1), c);
            renderer.SetMaterial(null);
            return;
        }
        if (sprite != null)
            renderer.DrawTexturedQuad(sprite, quad, new Rect(0, 0, 1, 1), c);
        else
            renderer.FillQuad(quad, c);
    }
}
