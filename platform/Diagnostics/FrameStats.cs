using System.Diagnostics;

namespace Lunhui.Platform;

/// <summary>
/// Frame times of a run. The first frame belongs to start-up and is kept apart as
/// <see cref="firstFrameMs"/> (from process start); every later frame's time is the span between the
/// ends of two consecutive frames. The last second's frames are always kept (a fixed ring, for the
/// overlay); the whole run only when <see cref="keepAll"/> is set.
/// </summary>
public sealed class FrameStats
{
    private const int RingSize = 4096;
    private static readonly double s_msPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly double[] _ring = new double[RingSize];
    private readonly double[] _scratch = new double[RingSize];
    private int _ringCount;
    private int _ringNext;
    private double[] _all = Array.Empty<double>();
    private int _allCount;
    private long _lastFrameEnd;

    /// <summary>Keep every frame time, for the summary at exit.</summary>
    public bool keepAll;

    /// <summary>Milliseconds from process start to the end of the first frame; NaN before it.</summary>
    public double firstFrameMs { get; private set; } = double.NaN;

    /// <summary>Frames timed after the first one.</summary>
    public int count { get; private set; }

    /// <summary>Called once at the end of every frame, after it was presented.</summary>
    public void FrameEnded()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastFrameEnd == 0)
        {
            _lastFrameEnd = now;
            firstFrameMs = (DateTime.Now - ProcessStart()).TotalMilliseconds;
            return;
        }
        Record((now - _lastFrameEnd) * s_msPerTick);
        _lastFrameEnd = now;
    }

    /// <summary>Adds one frame time directly (the frame loop measures them itself).</summary>
    public void Record(double milliseconds)
    {
        count++;
        _ring[_ringNext] = milliseconds;
        _ringNext = (_ringNext + 1) & (RingSize - 1);
        if (_ringCount < RingSize)
            _ringCount++;
        if (!keepAll)
            return;
        if (_allCount == _all.Length)
            Array.Resize(ref _all, System.Math.Max(1024, _all.Length * 2));
        _all[_allCount++] = milliseconds;
    }

    /// <summary>Statistics of the frames since the first (needs <see cref="keepAll"/>).</summary>
    public FrameSummary Summary()
    {
        var times = _all.AsSpan(0, _allCount).ToArray();
        return FrameSummary.Of(times, firstFrameMs);
    }

    /// <summary>Statistics of the newest frames that together span about <paramref name="seconds"/>.</summary>
    public FrameSummary Recent(double seconds)
    {
        double budget = seconds * 1000.0;
        int n = 0;
        for (int i = 0; i < _ringCount && budget > 0; i++)
        {
            double t = _ring[(_ringNext - 1 - i + RingSize) % RingSize];
            _scratch[n++] = t;
            budget -= t;
        }
        return FrameSummary.Of(_scratch.AsSpan(0, n), firstFrameMs);
    }

    /// <summary>The one line printed at exit.</summary>
    public string SummaryLine() => Summary().ToLine();

    private static DateTime ProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
