using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Platform;

namespace Lunhui.Bench.Text;

/// <summary>Laying out a 2,000-character marked-up paragraph in a 1000-unit wide box.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TextLayoutBenchmarks
{
    private TextLayout _layout = null!;
    private string _a = "", _b = "";
    private GlyphAtlas _atlas = null!;
    private bool _flip;
    private float _width = 1000f;

    [GlobalSetup]
    public void Setup()
    {
        _a = TextBenchData.MarkedUpParagraph(1);
        _b = TextBenchData.MarkedUpParagraph(2);
        _atlas = new GlyphAtlas(TextBenchData.Fonts);
        _layout = new TextLayout(TextBenchData.Fonts)
        {
            fontSize = 40f,
            box = new Rect(0, 0, 1000f, 4000f),
        };
        // Warm the glyph metrics and the atlas so that only layout is measured.
        foreach (var t in new[] { _a, _b })
        {
            _layout.text = t;
            _layout.GetQuads(_atlas, 1f, Color.white);
        }
        Console.WriteLine($"// paragraph: {_a.Length} UTF-16 units with markup, {_layout.characters.Length} shown, {_layout.lines.Length} lines");
    }

    /// <summary>New text: parse the markup, measure and break into lines, place the glyphs.</summary>
    [Benchmark]
    public int ParseAndLayout_2000()
    {
        _flip = !_flip;
        _layout.text = _flip ? _a : _b;
        return _layout.lines.Length;
    }

    /// <summary>Same text, new width: break and place again, no parsing.</summary>
    [Benchmark]
    public int Relayout_NewWidth_2000()
    {
        _width = _width == 1000f ? 999f : 1000f;
        _layout.box = new Rect(0, 0, _width, 4000f);
        return _layout.lines.Length;
    }

    /// <summary>Preferred height at another width (a measuring pass that leaves the layout alone).</summary>
    [Benchmark]
    public float PreferredHeight_2000()
    {
        _width = _width == 700f ? 701f : 700f;
        return _layout.GetPreferredHeight(_width);
    }

    /// <summary>New text and the quads to draw it (glyphs already in the atlas).</summary>
    [Benchmark]
    public int LayoutAndQuads_2000()
    {
        _flip = !_flip;
        _layout.text = _flip ? _a : _b;
        return _layout.GetQuads(_atlas, 1f, Color.white).Length;
    }

    /// <summary>Nothing changed: what a label pays each frame.</summary>
    [Benchmark]
    public int Unchanged_2000()
    {
        _layout.text = _flip ? _a : _b;
        return _layout.GetQuads(_atlas, 1f, Color.white).Length;
    }
}
