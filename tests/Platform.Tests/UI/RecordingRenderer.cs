using System.Numerics;

namespace Lunhui.Platform.Tests.UI;

/// <summary>A renderer that keeps the triangles it was asked to draw, with the texture of each batch.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public readonly List<(Texture2D? texture, UIVertex[] vertices)> batches = new();

    public void BeginFrame(int screenWidth, int screenHeight, Color clearColor) => batches.Clear();
    public void SetClip(Rect? screenRect) { }
    public void FillQuad(in Quad quad, Color color) => AddQuad(null, quad, new Rect(0, 0, 1, 1), color);
    public void DrawTexturedQuad(Texture2D texture, in Quad quad, Rect uv, Color color) => AddQuad(texture, quad, uv, color);

    // A quad is kept as the two triangles it covers, so that callers see one kind of record.
    private void AddQuad(Texture2D? texture, in Quad q, Rect uv, Color color)
    {
        var c = (Color32)color;
        var bl = new UIVertex(q.bl, new Vector2(uv.xMin, uv.yMax), c);
        var br = new UIVertex(q.br, new Vector2(uv.xMax, uv.yMax), c);
        var tr = new UIVertex(q.tr, new Vector2(uv.xMax, uv.yMin), c);
        var tl = new UIVertex(q.tl, new Vector2(uv.xMin, uv.yMin), c);
        batches.Add((texture, new[] { tl, bl, br, tl, br, tr }));
    }
    public void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color) { }
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices) => batches.Add((texture, vertices.ToArray()));
    public bool SetMaterial(Material? material) => material == null || !material.shader.failed;
    public void EndFrame() { }
    public void RequestScreenshot(string path) { }
    public bool lastScreenshotSaved => false;

    public UIVertex[] Single() => Xunit.Assert.Single(batches).vertices;

    /// <summary>The summed area of the triangles, weighted by each corner's opacity (0..1), in square pixels.</summary>
    public static float CoveredArea(UIVertex[] v)
    {
        float sum = 0;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            var a = v[i].position;
            var b = v[i + 1].position;
            var c = v[i + 2].position;
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            sum += area * (v[i].color.a + v[i + 1].color.a + v[i + 2].color.a) / (3f * 255f);
        }
        return sum;
    }
}
