namespace Lunhui.Platform;

/// <summary>Hears what happens while a rewarded video is shown, in this order: show, complete (or skip), reward, close.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoSkip();

    void OnVideoError();

    void OnRewardArrived(bool rewardVerify, int rewardType, IReadOnlyDictionary<string, string> extraInfo);
}
