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

/// <summary>
/// The drawing seam. Coordinates are screen pixels with the origin at the bottom-left, y up.
/// UV rectangles are in 0..1 with v = 0 at the top row of the texture.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int screenWidth, int screenHeight, Color clearColor);

    /// <summary>Restricts drawing to a screen rectangle; null draws everywhere.</summary>
    void SetClip(Rect? screenRect);

    void FillQuad(in Quad quad, Color color);

    void DrawTexturedQuad(Texture2D texture, in Quad quad, Rect uv, Color color);

    /// <summary>
    /// A filled convex polygon fan around <paramref name="center"/> through <paramref name="rim"/>. A
    /// renderer that draws pixels smooths the rim's edges over about one pixel.
    /// </summary>
    void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color);

    /// <summary>
    /// A triangle list (every three vertices one triangle, in any winding) with per-vertex colour,
    /// textured by <paramref name="texture"/> (plain white when null). A renderer that does not
    /// draw triangles itself gets each one as a plain fan in its first corner's colour.
    /// </summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices)
    {
        Span<Vector2> rim = stackalloc Vector2[2];
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            rim[0] = vertices[i + 1].position;
            rim[1] = vertices[i + 2].position;
            FillFan(vertices[i].position, rim, vertices[i].color);
        }
    }

    /// <summary>
    /// Draws the following quads with a material's shader (null for plain drawing). Returns false when
    /// the material cannot be used (its shader failed); the caller then draws its plain fallback.
    /// </summary>
    bool SetMaterial(Material? material);

    void EndFrame();

    /// <summary>Gets a shader ready (compiled and linked) before a frame first draws with it.</summary>
    void Prepare(Shader shader) { }

    /// <summary>Saves what the next frame draws as a PNG when that frame ends.</summary>
    void RequestScreenshot(string path);

    /// <summary>Whether the last requested screenshot was written.</summary>
    bool lastScreenshotSaved { get; }
}

/// <summary>The renderer without a window: it draws nothing and counts what it was asked to draw.</summary>
public sealed class NullRenderer : IRenderer
{
    public int quadsThisFrame { get; private set; }
    public int trianglesThisFrame { get; private set; }
    public int framesDrawn { get; private set; }

    public void BeginFrame(int screenWidth, int screenHeight, Color clearColor)
    {
        quadsThisFrame = 0;
        trianglesThisFrame = 0;
    }

    public void SetClip(Rect? screenRect) { }
    public void FillQuad(in Quad quad, Color color) => quadsThisFrame++;
    public void DrawTexturedQuad(Texture2D texture, in Quad quad, Rect uv, Color color) => quadsThisFrame++;
    public void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color) => quadsThisFrame++;
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices)
    {
        quadsThisFrame++;
        trianglesThisFrame += vertices.Length / 3;
    }
    public bool SetMaterial(Material? material) => material == null || !material.shader.failed;
    public void EndFrame() => framesDrawn++;
    public void RequestScreenshot(string path) { }
    public bool lastScreenshotSaved => false;
}
