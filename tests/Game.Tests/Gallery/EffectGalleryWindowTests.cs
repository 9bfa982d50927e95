/*
 * Runs the effect gallery against a real renderer. One gallery is built and kept while the test
 * walks through its pages at a phone and a wide size, stepping 90 frames on each page before
 * saving a picture. The melt shader is checked last, once the pages have been drawn. Screen size
 * is shared state, and xUnit runs the tests of one collection one after another.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Gallery;

/// <summary>Each page of the effect gallery drawn mid-effect in a real window; screenshots under artifacts/.</summary>
[Collection("window")]
public class EffectGalleryWindowTests
{
    private readonly WindowFixture _window;

    public EffectGalleryWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void Every_page_draws_mid_effect_at_phone_and_wide_sizes_and_the_melt_shader_compiles()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        var g = EffectGalleryBuilder.Build(engine, "fade");
        try
        {
            foreach (var (w, h) in new[] { (540, 960), (1280, 800) })
            {
                Screen.SetResolution(w, h, FullScreenMode.Windowed);
                for (int page = 0; page < EffectGalleryBuilder.PageNames.Length; page++)
                {
                    g.switcher.Show(page);
                    for (int i = 0; i < 90; i++)
                        engine.Step();
                    var path = Artifacts.PathFor($"effects-{EffectGalleryBuilder.PageNames[page]}-{w}x{h}.png");
                    // The frame stepped after the request is the one saved, so the flag is read
                    // only after that Step.
                    engine.backend.renderer.RequestScreenshot(path);
                    engine.Step();
                    Assert.True(engine.backend.renderer.lastScreenshotSaved);
                }
            }
            var melt = MeltTools.DefaultMaterial!.shader;
            Assert.False(melt.failed, melt.error);
        }
        finally
        {
            // Restores the shared window size even when an assertion above has thrown.
            Screen.SetResolution(540, 960, FullScreenMode.Windowed);
            engine.Step();
        }
    }
}
