using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Windows;

/// <summary>
/// One headless frame of the game's home screen: bare, and with a confirmation dialog popping open
/// under a top message sliding in. The movers are given a very long duration so that every measured
/// frame is a frame of motion.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DialogBenchmarks
{
    private const float Forever = 1e6f;

    private HeadlessHost _host = null!;
    private MoveElastic _slide = null!;
    private ScaleElastic _pop = null!;

    [Params(false, true)]
    public bool dialogs;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(540, 960);
        MainSceneBuilder.Build(_host.engine);
        _host.Step();
        var windows = WindowController.instance!;
        if (!dialogs)
            return;
        windows.confirmWindow!.content_window!.GetComponent<ScaleElastic>()!.duration = Forever;
        windows.messageWindow!.GetComponent<MoveElastic>()!.duration = Forever;
        var confirm = windows.PopConfirm("确定要返回吗？本次的选择与得分都不会保存。", null)!;
        var message = windows.PopMessage("成就【一转成名】已解锁")!;
        _pop = confirm.content_window!.GetComponent<ScaleElastic>()!;
        _slide = message.GetComponent<MoveElastic>()!;
        _host.Step(10);
        if (_slide.state != AnimMSR.State.Transforming || _pop.state != AnimMSR.State.Transforming)
            throw new InvalidOperationException("the dialog and the message are not moving");
    }

    [Benchmark]
    public void Frame_home() => _host.engine.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (dialogs && (_slide.state != AnimMSR.State.Transforming || _pop.state != AnimMSR.State.Transforming))
            throw new InvalidOperationException("the dialog or the message stopped during the benchmark");
        _host.Dispose();
    }
}
