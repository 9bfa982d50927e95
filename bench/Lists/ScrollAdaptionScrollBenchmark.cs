/*
 * Measures one engine step of a list that shows 100,000 rows through a row template. Setup builds
 * the template, hands it to the list with a callback that fills in the label, and steps three
 * frames. Each benchmark call moves the content by 45 units and steps once, so the position and
 * _direction carry over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Bench.Lists;

/// <summary>One frame of a recycled list of 100,000 numbered rows whose content moves 45 units a frame, back and forth.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScrollAdaptionScrollBenchmark
{
    private HeadlessHost _host = null!;
    private Node _content = null!;
    private string[] _labels = Array.Empty<string>();
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        var listNode = Node.Create("List", _host.canvas);
        listNode.sizeDelta = new Vector2(900, 1600);
        ScrollRect.AddTo<MScrollPane>(listNode);
        var row = Node.Create("Row", _host.canvas);
        row.sizeDelta = new Vector2(860, 100);
        row.AddComponent<Image>();
        var label = Node.Create("Label", row).AddComponent<MText>();
        row.SetActive(false);
        // Built in advance, so the callback only assigns an existing string and the timed frames
        // do not pay for joining labels.
        _labels = Enumerable.Range(0, 100_000).Select(i => "第" + i + "行").ToArray();
        var list = listNode.AddComponent<ScrollAdaption>();
        list.nodeTemplate = row;
        list.elementAmount_per_lineOrColumn = 1;
        list.Init((n, i) => n.GetComponentInChildren<MText>()!.text = _labels[i], _labels.Length);
        _content = list.nodeContainer!;
        _host.Step(3);
    }

    [Benchmark]
    public void Frame_scrolling()
    {
        float y = _content.anchoredPosition.Y + 45f * _direction;
        // The position may pass the limit by one step: 9,000,045 is shown once, and the next call
        // returns to 9,000,000. One way takes about 200,000 calls.
        if (y > 9_000_000f || y < 0f)
            _direction = -_direction;
        _content.anchoredPosition = new Vector2(0f, y);
        _host.engine.Step();
    }
}
