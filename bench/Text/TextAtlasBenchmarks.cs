/*
 * Measures filling a new glyph atlas with 3,500 characters at two pixel sizes. Setup looks up the
 * glyph metrics once and fills one atlas to print its page count and memory; the benchmark repeats
 * only the filling.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Platform;

namespace Lunhui.Bench.Text;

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
        // Looked up here, so the timed call does not include finding each character's font and
        // glyph.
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
        // A new atlas for each call, so that no glyph from an earlier call is already in it.
        var atlas = new GlyphAtlas(TextBenchData.Fonts);
        int bucket = GlyphAtlas.BucketIndexFor(Pixels);
        foreach (var m in _metrics)
            atlas.GetGlyph(m, bucket);
        return atlas;
    }
}
