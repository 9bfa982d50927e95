namespace Lunhui.Game;

/// <summary>Re-selection: undo the pick and spin again; limited and refilled by adverts when they are enabled.</summary>
public partial class GameLayer_CommonStory
{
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
            Log("广告控制器尚未接入，无法以视频换取重选次数");
            return false;
        }
        Retry();
        session.Retry_Times = r - 1;
        return true;
    }
}
