namespace Lunhui.Platform;

/// <summary>Hears how loading a rewarded video ends: an error, or the advert followed by its cached event.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(RewardVideoAd ad);

    /// <summary>The older form of the cached event; this SDK reports <see cref="OnRewardVideoCached(RewardVideoAd)"/>.</summary>
    void OnRewardVideoCached();

    void OnRewardVideoCached(RewardVideoAd ad);
}
