using System.Globalization;

namespace Lunhui.Platform;

/// <summary>Count, mean and percentiles of a set of frame times, in milliseconds.</summary>
public readonly struct FrameSummary
{
    public readonly int frames;
    public readonly double mean, median, p95, p99, firstFrame;

    private FrameSummary(int frames, double mean, double median, double p95, double p99, double firstFrame)
    {
        this.frames = frames;
        this.mean = mean;
        this.median = median;
        this.p95 = p95;
        this.p99 = p99;
        this.firstFrame = firstFrame;
    }

    /// <summary>Sorts <paramref name="times"/> in place and summarises it; all zero when empty.</summary>
    public static FrameSummary Of(Span<double> times, double firstFrame)
    {
        if (times.Length == 0)
            return new FrameSummary(0, 0, 0, 0, 0, firstFrame);
        times.Sort();
        double sum = 0;
        foreach (double t in times)
            sum += t;
        return new FrameSummary(times.Length, sum / times.Length, Percentile(times, 0.5), Percentile(times, 0.95),
            Percentile(times, 0.99), firstFrame);
    }

    // Nearest rank on sorted values, except the median, which averages the middle pair of an even count.
    private static double Percentile(ReadOnlySpan<double> sorted, double p)
    {
        if (p == 0.5 && sorted.Length % 2 == 0)
            return (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
        int rank = (int)System.Math.Ceiling(p * sorted.Length);
        return sorted[System.Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"frame-stats frames={frames} mean={mean:0.000} median={median:0.000} p95={p95:0.000} p99={p99:0.000} first-frame={(double.IsNaN(firstFrame) ? 0 : firstFrame):0.000}");
}
