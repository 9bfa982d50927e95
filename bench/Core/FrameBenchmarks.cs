/*
 * Times one engine step over 40 panels of 49 children while the pointer follows an ellipse. Setup
 * builds the scene and steps it three times; the benchmark then moves the pointer and steps once
 * per call, with _frame carrying the pointer's place from call to call. Hover components receive
 * the enter and exit events, and Spinner components keep some panels turning.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Platform;

namespace Lunhui.Bench.Core;

/// <summary>One headless frame of a scene of 2,000 nodes, a quarter of them pointer targets, while the pointer moves.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;
    private int _frame;

    /// <summary>
    /// The count rises on enter and falls on exit, so it holds the enters not yet matched by an
    /// exit.
    /// </summary>
    private sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public int enters;
        public void OnPointerEnter(PointerEventData e) => enters++;
        public void OnPointerExit(PointerEventData e) => enters--;
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => node.localRotation += 30f * Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        DebugLog.writeToStandardError = false;
        var canvas = _host.canvas;
        int made = 0;
        // 40 panels of 49 children each (+ the panels) ≈ 2,000 nodes.
        for (int p = 0; p < 40 && made < 2000; p++)
        {
            var panel = Node.Create("panel" + p, canvas);
            panel.anchoredPosition = new Vector2((p % 5 - 2) * 200, (p / 5 - 4) * 200);
            panel.sizeDelta = new Vector2(190, 190);
            panel.AddComponent<Image>().raycastTarget = false;
            made++;
            // True for panels 0, 8, 16, 24 and 32, so five panels turn together with their
            // children.
            if (p % 8 == 0)
                panel.AddComponent<Spinner>();
            for (int c = 0; c < 49 && made < 2000; c++, made++)
            {
                var n = Node.Create("n", panel);
                n.anchoredPosition = new Vector2((c % 7 - 3) * 26, (c / 7 - 3) * 26);
                n.sizeDelta = new Vector2(24, 24);
                var image = n.AddComponent<Image>();
                // made also counts the panels, which are not targets. Panel 1 is number 50, so its
                // first target is child number 52.
                bool target = made % 4 == 0;
                image.raycastTarget = target;
                if (target)
                    n.AddComponent<Hover>();
            }
        }
        _host.Step(3);
    }

    [Benchmark]
    public void Frame_2000_nodes_with_moving_pointer()
    {
        _frame++;
        // At 0.01 radian a call, one round takes about 628 calls. The pointer stays within x 70 to
        // 470 and y 180 to 780, inside the 540 × 960 screen.
        float t = _frame * 0.01f;
        _host.backend.PointerMove(new Vector2(270 + 200 * MathF.Cos(t), 480 + 300 * MathF.Sin(t)));
        _host.engine.Step();
    }
}
