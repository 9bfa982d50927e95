/*
 * Places 300 bordered images in a fixed grid on the canvas, lets the scene settle for a few steps,
 * then times plain engine steps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Widgets;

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
            // A grid of 15 columns and 20 rows: shape 0 is at (-490, -900) and shape 299 at (490,
            // 810). Cells of 70 by 90 keep the 64 by 80 shapes from overlapping.
            n.anchoredPosition = new Vector2((i % 15 - 7) * 70, (i / 15 - 10) * 90);
            n.sizeDelta = new Vector2(64, 80);
            var image = n.AddComponent<Image>();
            // Every third index is a circle, giving 100 circles and 200 rounded rectangles.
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
