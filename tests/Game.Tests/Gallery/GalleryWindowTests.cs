/*
 * Draws the main gallery page in a real window and checks the result in the saved picture itself.
 * The test puts the page into a busy state once, then resizes, steps and photographs it at two
 * sizes, reading a pixel back to prove that the open list is drawn on top. A last picture shows
 * the end of the story at the larger size. PixelAt links the engine's screen coordinates to the
 * rows of the PNG.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Game.Tests.Demo;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Gallery;

/// <summary>The gallery drawn in a real window at both sizes, with the drop-down open and text typed; screenshots under artifacts/.</summary>
[Collection("window")]
public class GalleryWindowTests
{
    private readonly WindowFixture _window;

    public GalleryWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Reads one pixel of a saved picture at a screen position. Alpha is forced to 255, so the
    /// expected colour must be opaque to compare equal.
    /// </summary>
    private static Color32 PixelAt(string png, Vector2 screen)
    {
        using var stream = File.OpenRead(png);
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // Screen y grows upwards while image rows run from the top, hence the flip: in a
        // 960-pixel-high picture, screen y 0 is row 959.
        int x = (int)MathF.Round(screen.X), y = image.Height - 1 - (int)MathF.Round(screen.Y);
        // Four bytes per pixel, stored row by row: at width 540, pixel (10, 2) starts at byte (2 *
        // 540 + 10) * 4 = 4360.
        int i = (y * image.Width + x) * 4;
        return new Color32(image.Data[i], image.Data[i + 1], image.Data[i + 2], 255);
    }

    [WindowFact]
    public void The_gallery_draws_at_540x960_and_1080x1920_with_the_list_open()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        var g = GalleryBuilder.Build(engine);
        engine.Step();
        g.input.ActivateInputField();
        g.input.text = "人生如转盘";
        g.musicSwitch.SetState(true);
        g.scroll.verticalNormalizedPosition = 0.6f;
        g.dropdown.Show();
        try
        {
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
            {
                Screen.SetResolution(w, h, FullScreenMode.Windowed);
                // Lets the page settle at the new size before the size is checked and the picture
                // taken.
                for (int i = 0; i < 3; i++)
                    engine.Step();
                Assert.Equal((w, h), (Screen.width, Screen.height));
                var path = Artifacts.PathFor($"gallery-open-{w}x{h}.png");
                engine.backend.renderer.RequestScreenshot(path);
                engine.Step();
                Assert.True(engine.backend.renderer.lastScreenshotSaved);
                // The open list covers what lies under it: its panel colour at the centre of the third entry.
                var item = g.dropdown.listNode!.GetComponentsInChildren<DropdownItem>()[2].node;
                // Samples 20 units in from the entry's right edge. The position is worked out
                // after the resize, so it fits the picture just saved.
                var under = PixelAt(path, engine.ScreenPointOf(item, new Vector2(item.rect.xMax - 20, 0)));
                Assert.Equal((Color32)g.dropdown.listColor, under);
            }
            // The end of the story, for its punctuation and Latin wrapping.
            g.dropdown.Hide();
            // Zero is the bottom of the story. The window still has the last size of the loop,
            // 1080 by 1920.
            g.scroll.verticalNormalizedPosition = 0f;
            for (int i = 0; i < 3; i++)
                engine.Step();
            var end = Artifacts.PathFor("gallery-story-end-1080x1920.png");
            engine.backend.renderer.RequestScreenshot(end);
            engine.Step();
            Assert.True(engine.backend.renderer.lastScreenshotSaved);
        }
        finally
        {
            g.dropdown.Hide();
            Screen.SetResolution(540, 960, FullScreenMode.Windowed);
            engine.Step();
        }
    }
}
