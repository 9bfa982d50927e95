namespace Lunhui.Game;

/// <summary>Re-selection: undo the pick and spin again; limited and refilled by adverts when they are enabled.</summary>
public partial class GameLayer_CommonStory
{
    public const string WatchedAdMessage = "该局游戏重新选择次数 +3";
    public const string NoAdMessage = "暂无合适的广告，请稍后再试。该局游戏重新选择次数 +1";
    public const int WatchedAdRetryTimes = 3;
    public const int NoAdRetryTimes = 1;

    public void ClickButton_Retry()
    {
        var tags = TagController.instance;
        if (tags != null && tags.EnableAds)
            Retry_WithCost();
        else
            Retry();
        button_retry?.Refresh_Button();
    }

    public void Retry()
    {
        gameData?.Undo_Select();
        Reset_All();
        panel_result?.Close();
    }

    /// <summary>Spends one re-selection; with none left asks for a rewarded video instead. Returns whether a retry took place.</summary>
    public bool Retry_WithCost()
    {
        var session = gameData;
        if (session == null)
            return false;
        int r = session.Retry_Times;
        if (r <= 0)
        {
            Ask_For_RewardVideo();
            return false;
        }
        Retry();
        session.Retry_Times = r - 1;
        return true;
    }

    /// <summary>A rewarded video grants re-selections to the run that asked for it, and to no later one.</summary>
    private void Ask_For_RewardVideo()
    {
        var ads = MsdkCTR.instance;
        if (ads == null)
        {
            Log("广告控制器不存在，无法以视频换取重选次数，有误速查");
            return;
        }
        int run = runNumber;
        ads.LoadRewardAd(
            () => Grant_RetryTimes(run, WatchedAdRetryTimes, WatchedAdMessage),
            () => Grant_RetryTimes(run, NoAdRetryTimes, NoAdMessage));
    }

    private void Grant_RetryTimes(int run, int amount, string message)
    {
        var session = gameData;
        if (session == null || run != runNumber || LayerController.instance?.CurrentLayer != this)
        {
            Log("广告结果送达时，请求它的那一局已经结束，不再计入");
            return;
        }
        WindowController.instance?.PopMessage(message);
        session.Retry_Times += amount;
        button_retry?.Refresh_Button();
    }
}
