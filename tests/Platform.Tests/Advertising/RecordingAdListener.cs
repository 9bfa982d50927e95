/*
 * Turns each callback into a short name that the advert tests can compare as a list. The frame is
 * stored beside it, so a test can also check that two events came in different frames. The loaded
 * advert is kept in ad, which is null until "load" arrives.
 */
using Lunhui.Platform;

namespace Lunhui.Platform.Tests.Advertising;

/// <summary>Writes down every SDK callback with the frame it arrived in.</summary>
sealed class RecordingAdListener : IRewardVideoAdListener, IRewardAdInteractionListener
{
    public readonly List<(string name, int frame)> events = new();
    public RewardVideoAd? ad;

    public IEnumerable<string> Names => events.Select(e => e.name);

    /// <summary>
    /// Gives the frame of the earliest event with that name and throws if there is none, so a
    /// missing event fails the test.
    /// </summary>
    public int FrameOf(string name) => events.First(e => e.name == name).frame;

    private void Add(string name) => events.Add((name, Time.frameCount));

    /// <summary>
    /// The code becomes part of the name, so comparing names also checks the code; the message is
    /// dropped.
    /// </summary>
    public void OnError(int code, string message) => Add("error " + code);

    public void OnRewardVideoAdLoad(RewardVideoAd loaded)
    {
        ad = loaded;
        Add("load");
    }

    /// <summary>
    /// Named differently from the overload below, so a call to the wrong one breaks the expected
    /// lists.
    /// </summary>
    public void OnRewardVideoCached() => Add("cached()");

    public void OnRewardVideoCached(RewardVideoAd cached) => Add("cached");

    public void OnAdShow() => Add("show");

    public void OnAdVideoBarClick() => Add("bar click");

    public void OnAdClose() => Add("close");

    public void OnVideoComplete() => Add("complete");

    public void OnVideoSkip() => Add("skip");

    public void OnVideoError() => Add("video error");

    public void OnRewardArrived(bool rewardVerify, int rewardType, IReadOnlyDictionary<string, string> extraInfo) =>
        Add("reward " + rewardVerify);
}
