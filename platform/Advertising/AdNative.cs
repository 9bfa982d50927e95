namespace Lunhui.Platform;

/// <summary>The SDK's advert loader.</summary>
public sealed class AdNative
{
    internal AdNative() { }

    /// <summary>
    /// Loads a rewarded video for <paramref name="slot"/>. The listener hears either
    /// <see cref="IRewardVideoAdListener.OnError"/>, or the advert and then, a frame later, its cached
    /// event. Callbacks always arrive on the main thread; the flag is accepted for the SDK's shape.
    /// </summary>
    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener, bool callbackOnMainThread = true)
    {
        _ = callbackOnMainThread;
        if (AdSdk.config == null)
        {
            AdSdk.Post(() => listener.OnError(AdErrorCodes.NotInitialised, "SDK 尚未配置"), 0f);
            return;
        }
        if (slot.codeId.Length == 0 || !slot.codeId.All(char.IsAsciiDigit))
        {
            AdSdk.Post(() => listener.OnError(AdErrorCodes.BadSlotId, "广告位 ID 无效：" + slot.codeId), 0f);
            return;
        }
        AdSdk.WhenStarted(() => Fetch(slot, listener));
    }

    private static void Fetch(AdSlot slot, IRewardVideoAdListener listener)
    {
        var simulation = AdSdk.simulation.Clone();
        AdSdk.Post(() =>
        {
            if (simulation.loadError)
            {
                listener.OnError(AdErrorCodes.NetworkError, "网络请求失败（模拟）");
                return;
            }
            if (!simulation.fill)
            {
                listener.OnError(AdErrorCodes.NoFill, "暂无广告填充（模拟）");
                return;
            }
            var ad = new RewardVideoAd(slot, simulation);
            listener.OnRewardVideoAdLoad(ad);
            AdSdk.Post(() => listener.OnRewardVideoCached(ad), 0f);
        }, simulation.loadSeconds);
    }
}
