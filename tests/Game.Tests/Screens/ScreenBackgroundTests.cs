/*
 * Builds a screen on a headless host and measures what it draws instead of showing it.
 * CoverageRenderer takes the clear colour and screen area from BeginFrame, and its quad, fan and
 * triangle calls feed bounding boxes to Cover, which keeps the largest share. The maximum is not
 * reset between frames, so after 30 steps it speaks for the whole run.
 */
using System.Numerics;
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>Screens get their paper from the canvas's clear colour, not from a quad over the whole screen.</summary>
public class ScreenBackgroundTests
{
    /// <summary>Keeps the largest share of the screen that any one drawn shape covered.</summary>
    private sealed class CoverageRenderer : IRenderer
    {
        private float _screenArea = 1f;
        public float largestShare;
        public Color clearColor;

        public void BeginFrame(int screenWidth, int screenHeight, Color clearColor)
        {
            _screenArea = screenWidth * (float)screenHeight;
            this.clearColor = clearColor;
        }

        /// <summary>
        /// A 270 x 480 box on a 540 x 960 screen gives 129600 / 518400 = 0.25. Clipping is ignored,
        /// so a clipped shape counts in full.
        /// </summary>
        private void Cover(Rect bounds) => largestShare = MathF.Max(largestShare, bounds.width * bounds.height / _screenArea);

        public void SetClip(Rect? screenRect) { }
        public void FillQuad(in Quad quad, Color color) => Cover(quad.Bounds());
        public void DrawTexturedQuad(Texture2D texture, in Quad quad, Rect uv, Color color) => Cover(quad.Bounds());

        public void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color)
        {
            // Starting from the centre keeps it inside the box and gives an empty rim an area of
            // zero.
            var min = center;
            var max = center;
            foreach (var p in rim)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            Cover(Rect.MinMax(min.X, min.Y, max.X, max.Y));
        }

        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices)
        {
            // Triangles are measured one by one, and an incomplete last group is skipped. Half of
            // a full-screen quad still has a full-screen bounding box, so splitting a quad does
            // not hide it.
            for (int i = 0; i + 2 < vertices.Length; i += 3)
                FillFan(vertices[i].position, stackalloc[] { vertices[i + 1].position, vertices[i + 2].position }, default);
        }

        public bool SetMaterial(Material? material) => true;
        public void EndFrame() { }
        public void RequestScreenshot(string path) { }
        public bool lastScreenshotSaved => false;
    }

    [Theory]
    [InlineData("home")]
    [InlineData("wheel")]
    [InlineData("gallery")]
    public void The_screen_clears_to_paper_and_draws_no_full_screen_quad(string screen)
    {
        var renderer = new CoverageRenderer();
        using var host = new HeadlessHost(renderer: renderer);
        switch (screen)
        {
            case "home":
                MainSceneBuilder.Build(host.engine);
                break;
            case "wheel":
                WheelDemoBuilder.Build(host.engine, autoSpinHold: 1f);
                break;
            default:
                GalleryBuilder.Build(host.engine);
                break;
        }
        host.Step(30);
        Assert.Equal(Palette.Paper, renderer.clearColor);
        // The lower bound proves that something was drawn; a full-screen quad would give 1 and
        // break the upper one.
        Assert.InRange(renderer.largestShare, 0.05f, 0.6f);
    }
}
