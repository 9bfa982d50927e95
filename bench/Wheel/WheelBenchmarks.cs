/*
 * Spins a demo wheel up to full gear during setup, then times single engine steps of the running
 * scene. Setup and cleanup both check the gear, so a run that starts or ends below full speed
 * fails instead of reporting a time for some other state.
 */
using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Wheel;

/// <summary>One headless frame of the demo scene with a 24-sector wheel and its labels, turning at full speed.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WheelBenchmarks
{
    private HeadlessHost _host = null!;
    private TurntableController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(540, 960);
        var options = new string[24];
        // The modulo repeats the default options from the start if there are fewer than 24.
        for (int i = 0; i < options.Length; i++)
            options[i] = WheelDemoBuilder.DefaultOptions[i % WheelDemoBuilder.DefaultOptions.Length];
        var demo = WheelDemoBuilder.Build(_host.engine, options);
        _host.Step();
        _controller = demo.wheel.controller;
        demo.demo.Press();
        // Stops stepping as soon as full gear is reached; the cap of 400 keeps a wheel that never
        // gets there from hanging setup.
        for (int i = 0; i < 400 && !_controller.isFullGear; i++)
            _host.Step();
        _host.Step(10);
        if (!_controller.isFullGear || _controller.sectorCut!.SectorCount != 24)
            throw new InvalidOperationException("the wheel is not spinning at full speed with 24 sectors");
    }

    [Benchmark]
    public void Frame_spinning_24_sector_wheel() => _host.engine.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!_controller.isFullGear)
            throw new InvalidOperationException("the wheel left full speed during the benchmark");
        _host.Dispose();
    }
}
