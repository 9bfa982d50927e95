/*
 * Checks the frame time statistics from the arithmetic up to the on-screen overlay.
 * FrameSummary.Of is tested on fixed arrays, and FrameStats by feeding it times with Record or by
 * marking real frames with FrameEnded. The last test presses F3 on a headless host and watches
 * when the overlay's text is replaced.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Diagnostics;

public class FrameStatsTests
{
    [Theory]
    // times (ms, any order)            mean   median  p95   p99
    [InlineData(new[] { 4.0 }, 4.0, 4.0, 4.0, 4.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0, 2.0, 3.0, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 10.0 }, 4.0, 2.5, 10.0, 10.0)]
    public void Summary_gives_mean_median_and_nearest_rank_percentiles(double[] times, double mean, double median, double p95, double p99)
    {
        var s = FrameSummary.Of(times.ToArray(), 12.5);
        Assert.Equal((times.Length, mean, median, p95, p99, 12.5), (s.frames, s.mean, s.median, s.p95, s.p99, s.firstFrame));
    }

    [Fact]
    public void Percentiles_of_a_hundred_frames_pick_the_slow_tail()
    {
        // Reversed so the input is in descending order. A summary that skipped sorting would
        // return the fast end for p95 and p99.
        var times = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();
        var s = FrameSummary.Of(times, 0);
        Assert.Equal((50.5, 95.0, 99.0), (s.median, s.p95, s.p99));
    }

    [Fact]
    public void The_line_has_the_fixed_shape_in_milliseconds()
    {
        var stats = new FrameStats { keepAll = true };
        foreach (double t in new[] { 8.0, 8.5, 9.0, 30.5 })
            stats.Record(t);
        // The mean is 56 / 4 = 14 and the median (8.5 + 9) / 2 = 8.75. The first frame stays at
        // zero because FrameEnded was never called.
        Assert.Equal("frame-stats frames=4 mean=14.000 median=8.750 p95=30.500 p99=30.500 first-frame=0.000", stats.SummaryLine());
    }

    [Fact]
    public void The_first_frame_is_start_up_and_later_frames_are_timed()
    {
        var stats = new FrameStats { keepAll = true };
        // The first call fills firstFrameMs and leaves the count at zero, so the three calls in
        // this test give two timed frames.
        stats.FrameEnded();
        Assert.Equal(0, stats.count);
        Assert.True(stats.firstFrameMs > 0);
        stats.FrameEnded();
        stats.FrameEnded();
        var s = stats.Summary();
        Assert.Equal(2, s.frames);
        Assert.Equal(stats.firstFrameMs, s.firstFrame);
    }

    [Fact]
    public void Recent_covers_only_the_newest_second()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 200; i++)
            stats.Record(100.0);
        for (int i = 0; i < 100; i++)
            stats.Record(10.0);
        // The newest 100 frames of 10 ms fill the one second exactly. A single older 100 ms frame
        // let in would raise both the frame count and p99.
        var s = stats.Recent(1.0);
        Assert.Equal((100, 10.0, 10.0), (s.frames, s.median, s.p99));
    }

    [Fact]
    public void F3_shows_and_hides_the_overlay_whose_figures_refresh_once_a_second()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.Null(host.engine.frameStatsOverlay);

        host.backend.KeyDown(KeyCode.F3);
        host.Step();
        var overlay = host.engine.frameStatsOverlay!;
        Assert.True(overlay.visible);
        host.Step();
        string shown = overlay.text;
        Assert.Matches(@"^\d+ fps  mean \d+\.\d\d ms\nmedian \d+\.\d\d  p95 \d+\.\d\d  p99 \d+\.\d\d\nfirst frame \d+ ms$", shown);
        host.Step(60);
        // Compares references, so even rebuilding an equal string within the second would fail.
        Assert.Same(shown, overlay.text);
        host.StepSeconds(1f);
        Assert.NotSame(shown, overlay.text);

        // The key has to be released before it can count as newly pressed. Both events are queued
        // ahead of the same step.
        host.backend.KeyUp(KeyCode.F3);
        host.backend.KeyDown(KeyCode.F3);
        host.Step();
        Assert.False(overlay.visible);
    }
}
