using BenchmarkDotNet.Attributes;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Windows;

/// <summary>
/// One headless frame of the home screen with the advertising controller running: bare (its cool-down
/// counting), and with the rewarded video's overlay counting down. The video is given a very long
/// duration so that every measured frame is a frame of the countdown.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RewardVideoBenchmarks
{
    private const float Forever = 1e6f;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool video;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(540, 960);
        MainSceneBuilder.Build(_host.engine);
        _host.StepSeconds(1f);
        var ads = MsdkCTR.instance!;
        ads.reward_ad_gap = Forever;
        ads.LoadRewardAd(null, null);
        _host.StepSeconds(2f);
        var showing = AdSdk.showing?.player ?? throw new InvalidOperationException("the video did not open");
        showing.duration = Forever;
        if (!video)
        {
            showing.PressClose();
            _host.Step(10);
        }
        _host.Step(240);
        Check();
    }

    [Benchmark]
    public void Frame() => _host.engine.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Check();
        _host.Dispose();
    }

    private void Check()
    {
        if ((AdSdk.showing != null) != video || !MsdkCTR.instance!.bLoadRewardAd)
            throw new InvalidOperationException("the video or the cool-down is not in the state measured");
    }
}
