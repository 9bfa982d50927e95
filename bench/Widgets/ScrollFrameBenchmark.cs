/*
 * Fills a scroll view with rounded rows, then times engine steps while the benchmark sets the
 * scroll velocity again before each one, so slowing down never carries over from one call to the
 * next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Widgets;

/// <summary>A scroll view of 40 rounded rows gliding after a flick.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScrollFrameBenchmark
{
    private HeadlessHost _host = null!;
    private ScrollRect _scroll = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        var view = Node.Create("Scroll", _host.canvas);
        view.sizeDelta = new Vector2(800, 1200);
        _scroll = ScrollRect.AddTo(view);
        // Far taller than the 1200-unit view, which leaves a long way to glide before an end is
        // reached.
        _scroll.content!.sizeDelta = new Vector2(0, 1_000_000);
        for (int i = 0; i < 40; i++)
        {
            var row = Node.Create("Row", _scroll.content);
            row.anchorMin = row.anchorMax = new Vector2(0.5f, 1);
            // Offsets run from the content's top edge: row 0 sits at -60 and row 39 at -4740. A
            // step of 120 leaves 20 between rows of height 100.
            row.anchoredPosition = new Vector2(0, -60 - i * 120);
            row.sizeDelta = new Vector2(760, 100);
            var image = row.AddComponent<Image>();
            image.shape = Image.Shape.RoundedRect;
            image.cornerRadius = 20;
        }
        _host.Step(3);
    }

    [Benchmark]
    public void Gliding_scroll_view_frame()
    {
        // Keep it gliding, far from the content's ends.
        _scroll.velocity = new Vector2(0, 3000);
        _host.engine.Step();
    }
}
