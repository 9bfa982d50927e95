using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Platform;

namespace Lunhui.Bench.Text;

internal static class TextBenchData
{
    private static FontSystem? s_fonts;

    /// <summary>The bundled fonts only, as the game ships them.</summary>
    public static FontSystem Fonts => s_fonts ??= FontSystem.CreateBundled(useSystemFonts: false);

    /// <summary>The first <paramref name="count"/> characters of the GB 2312 first level (the most common Chinese characters).</summary>
    public static int[] CommonCharacters(int count)
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb = Encoding.GetEncoding(936);
        var list = new List<int>(count);
        var pair = new byte[2];
        for (int row = 0xB0; row <= 0xD7 && list.Count < count; row++)
        {
            for (int col = 0xA1; col <= 0xFE && list.Count < count; col++)
            {
                pair[0] = (byte)row;
                pair[1] = (byte)col;
                var s = gb.GetString(pair);
                if (s.Length == 1 && s[0] >= 0x4E00 && s[0] <= 0x9FFF)
                    list.Add(s[0]);
            }
        }
        return list.Distinct().ToArray();
    }

    /// <summary>A paragraph of about 2,000 shown characters with colour, size, bold, italic and underline markup.</summary>
    public static string MarkedUpParagraph(int seed)
    {
        var chars = CommonCharacters(3500);
        var rng = new Random(seed);
        var sb = new StringBuilder();
        int shown = 0;
        string[] punct = { "，", "。", "、", "！", "？", "……", "“", "”", "《", "》" };
        while (shown < 2000)
        {
            int kind = rng.Next(12);
            string open = kind switch
            {
                0 => "<color=red>",
                1 => "<color=#0573C3>",
                2 => "<size=120%>",
                3 => "<b>",
                4 => "<i>",
                5 => "<u>",
                _ => "",
            };
            string close = kind switch { 0 or 1 => "</color>", 2 => "</size>", 3 => "</b>", 4 => "</i>", 5 => "</u>", _ => "" };
            sb.Append(open);
            int n = rng.Next(4, 14);
            for (int i = 0; i < n; i++)
                sb.Append((char)chars[rng.Next(chars.Length)]);
            sb.Append(close);
            shown += n;
            if (rng.Next(3) == 0)
            {
                sb.Append(rng.Next(5) == 0 ? " Latin words here " : punct[rng.Next(punct.Length)]);
                shown += 2;
            }
        }
        return sb.ToString();
    }
}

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

/// <summary>Rasterising 3,500 common Chinese characters into a fresh atlas.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TextAtlasBenchmarks
{
    private GlyphMetric[] _metrics = Array.Empty<GlyphMetric>();

    /// <summary>Pixels per em: 28 for size 50 at 540 × 960, 56 for size 50 at 1080 × 1920.</summary>
    [Params(28, 56)]
    public int Pixels;

    [GlobalSetup]
    public void Setup()
    {
        var fonts = TextBenchData.Fonts;
        _metrics = TextBenchData.CommonCharacters(3500).Select(c => fonts.GetGlyph(c, bold: false)).ToArray();
        var atlas = Warm();
        Console.WriteLine($"// {_metrics.Length} characters at {Pixels} px: {atlas.pageCount} pages of {atlas.pageSize}², {atlas.memoryBytes / (1024.0 * 1024.0):F1} MiB of atlas pixels");
    }

    [Benchmark]
    public int WarmAtlas_3500()
    {
        return Warm().glyphCount;
    }

    private GlyphAtlas Warm()
    {
        var atlas = new GlyphAtlas(TextBenchData.Fonts);
        int bucket = GlyphAtlas.BucketIndexFor(Pixels);
        foreach (var m in _metrics)
            atlas.GetGlyph(m, bucket);
        return atlas;
    }
}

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
            node.anchoredPosition = new Vector2(i % 2 * 540, i * 6);
            var label = node.AddComponent<Label>();
            label.atlas = atlas;
            label.fontSize = 36;
            label.text = $"第{i}个标签：<color=red>转动</color>命运的<b>轮盘</b>";
        }
        SceneRenderer.Draw(_root, _renderer);
    }

    [Benchmark]
    public int Draw300UnchangedLabels()
    {
        SceneRenderer.Draw(_root, _renderer);
        return _renderer.quadsThisFrame;
    }
}
