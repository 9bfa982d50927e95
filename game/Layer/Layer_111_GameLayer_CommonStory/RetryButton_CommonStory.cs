using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The retry button's face: the re-selections left, or the advert mark when none is left.</summary>
public class RetryButton_CommonStory : BaseNode
{
    public Node? icon_ad;
    public MText? label_leftRetryTimes;

    /// <summary>With adverts off, retries are free: the face shows neither a count nor the advert mark.</summary>
    public void Refresh_Button()
    {
        var tags = TagController.instance;
        if (tags == null || !tags.EnableAds)
        {
            icon_ad?.SetActive(false);
            label_leftRetryTimes?.node.SetActive(false);
            return;
        }
        int left = GameDataController_CommonStory.instance?.Retry_Times ?? 0;
        bool any = left != 0;
        icon_ad?.SetActive(!any);
        if (label_leftRetryTimes != null)
        {
            label_leftRetryTimes.node.SetActive(any);
            label_leftRetryTimes.text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
