namespace Lunhui.Platform;

/// <summary>
/// One loaded rewarded video. Shown once (<see cref="ShowRewardVideoAd"/>) as an overlay above every
/// dialog; its interaction listener hears show, then either complete and reward (watched to the end)
/// or skip (closed early), then close. Disposing it takes a showing overlay away without events.
/// </summary>
public sealed class RewardVideoAd
{
    public const string RewardName = "重新选择次数";

    public readonly AdSlot slot;
    private readonly AdSimulation _simulation;
    private IRewardAdInteractionListener? _listener;
    private RewardVideoPlayer? _player;

    internal RewardVideoAd(AdSlot slot, AdSimulation simulation)
    {
        this.slot = slot;
        _simulation = simulation;
    }

    public bool isDisposed { get; private set; }

    public bool hasShown { get; private set; }

    public bool isShowing => _player != null && !_player.isDestroyed;

    /// <summary>The overlay while it is up.</summary>
    public RewardVideoPlayer? player => isShowing ? _player : null;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => _listener = listener;

    /// <summary>Opens the video; false (with a log line) when it is disposed, was already shown or there is no window layer.</summary>
    public bool ShowRewardVideoAd()
    {
        if (isDisposed || hasShown)
        {
            DebugLog.LogWarning(isDisposed ? "广告已销毁，无法展示" : "广告已展示过，不再重复展示");
            return false;
        }
        var overlay = OverlayRoot.current;
        if (overlay == null)
        {
            DebugLog.LogError("找不到界面层，广告无法展示，有误速查");
            return false;
        }
        hasShown = true;
        _player = RewardVideoPlayer.Open(overlay, this, _simulation.videoSeconds, _simulation.allowEarlyClose);
        AdSdk.showing = this;
        Notify(l => l.OnAdShow());
        return true;
    }

    public void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        if (isShowing)
            _player!.Remove();
        Forget();
    }

    internal void VideoFinished()
    {
        Notify(l => l.OnVideoComplete());
        var extra = new Dictionary<string, string>(StringComparer.Ordinal) { ["rewardName"] = RewardName, ["slot"] = slot.codeId };
        Notify(l => l.OnRewardArrived(true, 0, extra));
    }

    internal void ClosedByPlayer(bool watchedToTheEnd)
    {
        if (!watchedToTheEnd)
            Notify(l => l.OnVideoSkip());
        Notify(l => l.OnAdClose());
        Forget();
    }

    private void Forget()
    {
        _player = null;
        if (AdSdk.showing == this)
            AdSdk.showing = null;
    }

    private void Notify(Action<IRewardAdInteractionListener> call)
    {
        var listener = _listener;
        if (listener != null)
            AdSdk.Post(() => call(listener), 0f);
    }
}
