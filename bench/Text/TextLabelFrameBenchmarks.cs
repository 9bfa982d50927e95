/*
 * Builds 300 labels that share one glyph atlas under a single canvas node, then times redrawing
 * that unchanged tree through the same renderer.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Platform;

namespace Lunhui.Bench.Text;

/// <summary>A frame that draws 300 labels whose text did not change (the steady state: no allocation).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TextLabelFrameBenchmarks
{
    private Node _root = null!;
    private readonly NullRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        var atlas = new GlyphAtlas(TextBenchData.Fonts);
        _root = Node.Create("canvas");
        _root.sizeDelta = new Vector2(1080, 1920);
        for (int i = 0; i < 300; i++)
        {
            var node = Node.Create("label " + i, _root);
            node.sizeDelta = new Vector2(500, 60);
            // Two columns at x 0 and 540, with a row step of 6 against a height of 60, so labels
            // overlap; label 299 lands at (540, 1794).
            node.anchoredPosition = new Vector2(i % 2 * 540, i * 6);
            var label = node.AddComponent<Label>();
            label.atlas = atlas;
            label.fontSize = 36;
            label.text = $"第{i}个标签：<color=red>转动</color>命运的<b>轮盘</b>";
        }
        // One draw before measuring keeps first-draw work out of the timed frames.
        SceneRenderer.Draw(_root, _renderer);
    }

    [Benchmark]
    public int Draw300UnchangedLabels()
    {
        SceneRenderer.Draw(_root, _renderer);
        return _renderer.quadsThisFrame;
    }
}
