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
