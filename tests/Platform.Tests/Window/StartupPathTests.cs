/*
 * Checks work done ahead of the first frame without opening a window. One test disposes a deferred
 * RaylibBackend that never opened; the others use a HeadlessHost to call WarmUpDrawing or
 * RunPendingStarts directly, then look at glyph, frame and callback counts.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Window;

/// <summary>What start-up does before the first frame: the window opened later, the scene started and warmed.</summary>
public class StartupPathTests
{
    [Fact]
    public void A_deferred_window_reports_the_asked_size_and_opens_nothing_until_told()
    {
        var backend = RaylibBackend.Deferred(480, 800, "deferred");
        Assert.Equal((480, 800), (backend.screenWidth, backend.screenHeight));
        Assert.False(backend.closeRequested);
        Assert.NotNull(backend.renderer);
        // Closing a window that never opened touches no native state.
        backend.Dispose();
    }

    [Fact]
    public void Warming_up_drawing_rasterises_the_glyphs_of_shown_labels_without_drawing_a_frame()
    {
        using var host = new HeadlessHost();
        var shown = Node.Create("shown", host.canvas);
        shown.sizeDelta = new Vector2(600, 200);
        var label = shown.AddComponent<Label>();
        // An unusual size, so that no other test has put these glyphs in the shared atlas.
        label.fontSize = 301f;
        label.text = "鳕鳟鲱鲭鲈";
        var hidden = Node.Create("hidden", host.canvas);
        hidden.sizeDelta = new Vector2(600, 200);
        var hiddenLabel = hidden.AddComponent<Label>();
        hiddenLabel.fontSize = 301f;
        hiddenLabel.text = "鲤鲫鳙鲢鳜";
        // The hidden label holds five other characters at the same size: if inactive nodes were
        // warmed too, the count would rise by ten instead of five.
        hidden.SetActive(false);
        // The atlas is shared, so only the growth from this reading is meaningful.
        int before = label.atlas.glyphCount;
        host.engine.WarmUpDrawing();
        var renderer = (NullRenderer)host.backend.renderer;
        Assert.Equal(0, renderer.framesDrawn);
        Assert.Equal(before + 5, label.atlas.glyphCount);
    }

    private sealed class StartCounter : Component
    {
        /// <summary>
        /// Starts at -1, so that a Start in frame 0 can be told from no Start at all.
        /// </summary>
        public int starts, updates, frameAtStart = -1;

        protected override void Start()
        {
            starts++;
            frameAtStart = Time.frameCount;
        }

        protected override void Update() => updates++;
    }

    [Fact]
    public void Pending_starts_run_outside_a_frame_once_and_the_first_frame_only_updates()
    {
        using var host = new HeadlessHost();
        var counter = Node.Create("counter", host.canvas).AddComponent<StartCounter>();
        host.engine.RunPendingStarts();
        Assert.Equal((1, 0, 0), (counter.starts, counter.updates, counter.frameAtStart));
        host.Step();
        // Start is still at one after the step, so the frame did not repeat the start made ahead
        // of it.
        Assert.Equal((1, 1), (counter.starts, counter.updates));
    }
}
