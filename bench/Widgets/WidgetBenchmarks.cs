using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Widgets;

// One headless host per class: a new host resets the scene-wide state of the ones before it.

/// <summary>A steady frame of the whole widget gallery (two fills animate, so their shapes are rebuilt every frame).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GalleryFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        GalleryBuilder.Build(_host.engine);
        _host.Step(10);
    }

    [Benchmark]
    public void Gallery_frame() => _host.engine.Step();
}

/// <summary>A frame that draws 300 bordered rounded rectangles and circles (the shape geometry of every image, every frame).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShapeFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        for (int i = 0; i < 300; i++)
        {
            var n = Node.Create("shape" + i, _host.canvas);
            n.anchoredPosition = new Vector2((i % 15 - 7) * 70, (i / 15 - 10) * 90);
            n.sizeDelta = new Vector2(64, 80);
            var image = n.AddComponent<Image>();
            image.shape = i % 3 == 0 ? Image.Shape.Circle : Image.Shape.RoundedRect;
            image.cornerRadius = 16;
            image.borderWidth = 3;
            image.color = new Color(0.9f, 0.8f, 0.6f, 1f);
        }
        _host.Step(3);
    }

    [Benchmark]
    public void Frame_300_bordered_shapes() => _host.engine.Step();
}

/// <summary>A frame with a focused input field: caret blinking, no typing.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InputFieldFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        var field = Node.Create("Input", _host.canvas);
        field.sizeDelta = new Vector2(800, 100);
        field.AddComponent<Image>();
        var input = InputField.AddTo(field, 42, new Vector4(20, 10, 20, 10), "请输入");
        input.text = "一段已经输入好的中文文字";
        input.ActivateInputField();
        _host.Step(3);
    }

    [Benchmark]
    public void Focused_input_field_frame() => _host.engine.Step();
}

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
        _scroll.content!.sizeDelta = new Vector2(0, 1_000_000);
        for (int i = 0; i < 40; i++)
        {
            var row = Node.Create("Row", _scroll.content);
            row.anchorMin = row.anchorMax = new Vector2(0.5f, 1);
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
