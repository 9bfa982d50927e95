/*
 * Counts drawing calls in place of drawing. BeginFrame clears the two per-frame counts, so they
 * can be read until the next frame begins, while EndFrame raises a running total.
 */
using System.Numerics;

namespace Lunhui.Platform;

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
        // A whole triangle list counts as one quad, however long it is. Leftover vertices are
        // ignored: 7 vertices add 2 triangles.
        quadsThisFrame++;
        trianglesThisFrame += vertices.Length / 3;
    }
    /// <summary>
    /// A failed shader is refused, so the caller takes its fallback path here too.
    /// </summary>
    public bool SetMaterial(Material? material) => material == null || !material.shader.failed;
    public void EndFrame() => framesDrawn++;
    public void RequestScreenshot(string path) { }
    public bool lastScreenshotSaved => false;
}
