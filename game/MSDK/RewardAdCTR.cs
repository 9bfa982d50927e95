using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Loads and shows one rewarded video and turns the SDK's listener events into the advertising controller's outcomes.</summary>
public partial class RewardAdCTR : BaseNode
{
    public const string LoadFailedMessage = "加载广告失败";

    public RewardVideoAd? rewardAd;

    public void LoadExpressRewardAdV()
    {
        Log("加载激励视频（模板渲染）");
        LoadRewardAd(MsdkCTR.rewardAdID, true);
    }

    public void LoadNormalRewardAdV()
    {
        Log("加载激励视频（自渲染）");
        LoadRewardAd(MsdkCTR.rewardAdID, false);
    }

    /// <summary>The slot always comes from <see cref="MsdkCTR.rewardAdID"/>; the arguments are kept for the callers' shape.</summary>
    public void LoadRewardAd(string unitID, bool getExpress)
    {
        _ = unitID;
        _ = getExpress;
        rewardAd?.Dispose();
        rewardAd = null;
        var slot = new AdSlot.Builder()
            .SetCodeId(MsdkCTR.rewardAdID)
            .SetOrientation(AdSlot.Orientation.Vertical)
            .SetMediationMuted(true)
            .Build();
        Log("请求激励视频，广告位 " + slot.codeId);
        AdSdk.CreateAdNative().LoadRewardVideoAd(slot, new RewardVideoAdListener(this), callbackOnMainThread: true);
        WindowController.instance?.Loading();
    }

    public void ShowRewardAd()
    {
        if (rewardAd == null)
        {
            DebugLog.LogError("没有已加载的激励视频，无法展示，有误速查");
            WindowController.instance?.PopMessage(LoadFailedMessage);
            return;
        }
        rewardAd.SetRewardAdInteractionListener(new RewardAdInteractionListener(this));
        rewardAd.ShowRewardVideoAd();
    }
}
