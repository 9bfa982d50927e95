/*
 * Receives the events of a rewarded video on screen; ShowRewardAd registers a new listener for
 * each showing. Two events change state: the reward's arrival runs the finish callback held by
 * MsdkCTR, and closing releases the advert held by the owning RewardAdCTR. The others at most
 * write a log line.
 */
using Lunhui.Platform;

namespace Lunhui.Game;

public partial class RewardAdCTR
{
    /// <summary>Hears the shown video: the reward is the success outcome; closing disposes the advert.</summary>
    public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
    {
        public readonly RewardAdCTR rewardAdCTR;

        public RewardAdInteractionListener(RewardAdCTR rewardAdCTR) => this.rewardAdCTR = rewardAdCTR;

        public void OnAdShow() => Log("激励视频开始展示");

        public void OnAdVideoBarClick() => Log("激励视频下载栏被点击");

        public void OnAdClose()
        {
            Log("激励视频已关闭");
            rewardAdCTR.rewardAd?.Dispose();
            // With the field cleared, a later ShowRewardAd takes its no-advert branch instead of
            // showing a disposed object, and the next load does not dispose it again.
            rewardAdCTR.rewardAd = null;
        }

        public void OnVideoComplete() => Log("激励视频播放完毕");

        public void OnVideoSkip() => Log("激励视频被跳过");

        public void OnVideoError() { }

        /// <summary>Whatever the arguments say, the reward counts.</summary>
        public void OnRewardArrived(bool rewardVerify, int rewardType, IReadOnlyDictionary<string, string> extraInfo)
        {
            _ = (rewardVerify, rewardType, extraInfo);
            // The controller clears both callbacks before it invokes one, so a repeated reward
            // event for the same request finds null and pays nothing.
            MsdkCTR.instance?.ExecuteCallback_FinishWatchingAd();
        }

        public void OnViewRenderFail(int code, string message) => Log($"激励视频渲染失败：{code} {message}");

        public void OnRewardVerify(bool rewardVerify) => Log("激励视频奖励校验：" + rewardVerify);

        public void OnWaterfallRitFillFail(string fillFailMessageInfo) => Log("瀑布流代码位填充失败：" + fillFailMessageInfo);

        public void OnAdShowFailed(int errcode, string errorMsg) => Log($"激励视频展示失败：{errcode} {errorMsg}");
    }
}
