/*
 * Measures one engine step of a waterfall list whose items differ in text length. Setup builds a
 * masked viewport, a content node and an item template, creates the texts, and then starts the
 * list with a callback that binds a text to an item. Each benchmark call shifts the content and
 * steps once. The callback and the benchmark keep running totals, which Cleanup prints beside the
 * node count so that it can be compared with the count from Setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Bench.Lists;

/// <summary>
/// One frame of a waterfall list of 10,000 Chinese paragraphs of varying length while its content
/// moves 40 units a frame (4,800 units a second at 120 fps), back and forth over the first 400,000
/// units. The node count is written at set-up and clean-up: it stays the same.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WaterfallScrollBenchmark
{
    private const float Speed = 40f;
    private const float Range = 400_000f;

    private HeadlessHost _host = null!;
    private ScrollView_Waterfall _list = null!;
    private Node _content = null!;
    private string[] _texts = Array.Empty<string>();
    private float _direction = 1f;
    private long _frames;
    /// <summary>
    /// Also includes the item refreshes made during Setup, whereas _frames counts benchmark calls
    /// only.
    /// </summary>
    private long _refreshes;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        var view = Node.Create("Viewport", _host.canvas);
        view.sizeDelta = new Vector2(1000, 1600);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        _content = Node.Create("Content", view);
        // Anchors and pivot all sit at the top middle, so y 0 puts the content's top edge on the
        // viewport's top edge, and a growing y scrolls towards later items.
        _content.anchorMin = _content.anchorMax = new Vector2(0.5f, 1f);
        _content.pivot = new Vector2(0.5f, 1f);
        var template = Node.Create("Paragraph", _host.canvas);
        template.sizeDelta = new Vector2(960, 120);
        var labelNode = Node.Create("Text", template);
        labelNode.anchorMin = new Vector2(0, 1);
        labelNode.anchorMax = new Vector2(1, 1);
        labelNode.pivot = new Vector2(0.5f, 1);
        labelNode.sizeDelta = new Vector2(0, 120);
        var label = labelNode.AddComponent<MText>();
        label.fontSize = 40;
        var item = template.AddComponent<Example_ScrollNode_Waterfall>();
        item.text = label;
        template.SetActive(false);

        _texts = new string[10_000];
        const string sentence = "轮回转盘转了一圈又一圈，命运的指针停在新的一格上。";
        // i * 7 % 6 is evaluated from left to right and equals i % 6, so the sentence repeats 1 to
        // 6 times in turn: once for i = 0, twice for i = 1, six times for i = 5, and once again
        // for i = 6.
        for (int i = 0; i < _texts.Length; i++)
            _texts[i] = "第" + (i + 1) + "段：" + string.Concat(Enumerable.Repeat(sentence, 1 + i * 7 % 6));

        _list = view.AddComponent<ScrollView_Waterfall>();
        _list.viewport = view;
        _list.listContent = _content;
        _list.nodeTemplate = template;
        // The cast relies on the template carrying an Example_ScrollNode_Waterfall, which is added
        // above.
        _list.Init_Scroll((n, i) =>
        {
            _refreshes++;
            ((Example_ScrollNode_Waterfall)n).Init(i, _texts[i]);
        });
        _list.RefreshScroll_By_DataAmmount(_texts.Length);
        _host.Step(3);
        Console.WriteLine("// nodes under the content at set-up: " + _content.ChildCount);
    }

    [Benchmark]
    public void Frame_scrolling_at_full_speed()
    {
        float y = _content.anchoredPosition.Y + Speed * _direction;
        // Only the direction changes here, so y reaches 400,040 once before it turns back. One way
        // is about 10,000 calls.
        if (y > Range || y < 0f)
            _direction = -_direction;
        _content.anchoredPosition = new Vector2(0f, y);
        _host.engine.Step();
        _frames++;
    }

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine("// nodes under the content at clean-up: " + _content.ChildCount + ", item refreshes " + _refreshes + " in " + _frames + " frames");
}
