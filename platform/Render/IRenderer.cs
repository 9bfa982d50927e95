using System.Numerics;

namespace Lunhui.Platform;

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
