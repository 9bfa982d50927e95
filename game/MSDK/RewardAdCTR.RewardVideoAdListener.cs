/*
 * Carries a rewarded-video load to its end: the load event stores the advert in the owning
 * RewardAdCTR, the cached event shows it, and an error runs the failure callback held by MsdkCTR.
 * The load event has to come before the cached one, because ShowRewardAd reads the stored field.
 */
using Lunhui.Platform;

namespace Lunhui.Game;

public partial class RewardAdCTR
{
    /// <summary>Hears how a load ends: an error is the failure outcome; a cached advert is shown at once.</summary>
    public sealed class RewardVideoAdListener : IRewardVideoAdListener
    {
        public readonly RewardAdCTR rewardAdCTR;

        public RewardVideoAdListener(RewardAdCTR rewardAdCTR) => this.rewardAdCTR = rewardAdCTR;

        public void OnError(int code, string message)
        {
            DebugLog.LogError($"激励视频加载失败：{code} {message}");
            WindowController.instance?.StopLoading();
            MsdkCTR.instance?.ExecuteCallback_LoadAdFailed();
        }

        public void OnRewardVideoAdLoad(RewardVideoAd ad)
        {
            Log("激励视频已加载");
            rewardAdCTR.rewardAd = ad;
        }

        public void OnRewardVideoCached() => Cached();

        public void OnRewardVideoCached(RewardVideoAd ad) => Cached();

        /// <summary>
        /// Both overloads end here and the advert passed to the second is not used; what is shown
        /// is the one OnRewardVideoAdLoad stored.
        /// </summary>
        private void Cached()
        {
            Log("激励视频已缓存");
            WindowController.instance?.StopLoading();
            rewardAdCTR.ShowRewardAd();
        }
    }
}
