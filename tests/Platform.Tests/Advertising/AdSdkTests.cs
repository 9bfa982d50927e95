/*
 * Tests the advert SDK against its built-in simulation, with HeadlessHost supplying the frames.
 * The path is Init, Start, load, set the interaction listener, show, and then watch, close or
 * dispose. Start and load answer through callbacks in later frames, so every test steps the host
 * past the simulated delay before it looks. RecordingAdListener keeps the events in order, and
 * most checks compare its whole list, which catches extra events as well as missing ones. The
 * simulation settings are class-wide and must be changed before the step they affect.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Advertising;

public class AdSdkTests
{
    /// <summary>
    /// The default id is all digits and is accepted; the failure test passes "12a45" to get
    /// BadSlotId.
    /// </summary>
    private static AdSlot Slot(string id = "123456789") => new AdSlot.Builder().SetCodeId(id).SetOrientation(AdSlot.Orientation.Vertical).Build();

    private static HeadlessHost StartedSdk(List<(bool ok, string message, int frame)>? starts = null, Action<AdSimulation>? simulate = null)
    {
        var host = new HeadlessHost();
        // Runs before Start, so that settings such as startFailures already count for the first
        // attempt.
        simulate?.Invoke(AdSdk.simulation);
        AdSdk.Init(new AdConfig.Builder().AppId("1234567").AppName("测试").Build());
        AdSdk.Start((ok, message) => starts?.Add((ok, message, Time.frameCount)));
        // The extra 0.05 s carries the clock clearly past the delay, so the callback does not hang
        // on rounding at the exact moment. Only one start attempt fits in here, whether it
        // succeeds or not.
        host.StepSeconds(AdSdk.simulation.startSeconds + 0.05f);
        return host;
    }

    /// <summary>Loads and lets the video show; returns the listener and the video player.</summary>
    private static (RecordingAdListener listener, RewardVideoPlayer player) LoadAndShow(HeadlessHost host)
    {
        var listener = new RecordingAdListener();
        AdSdk.CreateAdNative().LoadRewardVideoAd(Slot(), listener);
        host.StepSeconds(AdSdk.simulation.loadSeconds + 0.05f);
        Assert.Equal(new[] { "load", "cached" }, listener.Names);
        // Must come before the show call, or the "show" event would have no listener to reach.
        listener.ad!.SetRewardAdInteractionListener(listener);
        Assert.True(listener.ad.ShowRewardVideoAd());
        // The player is created in the frame after the request, so listener.ad.player is read only
        // after this step.
        host.Step();
        return (listener, listener.ad.player!);
    }

    [Fact]
    public void A_video_watched_to_the_end_reports_load_cached_show_complete_reward_close_each_in_a_later_frame()
    {
        var starts = new List<(bool ok, string message, int frame)>();
        using var host = new HeadlessHost();
        AdSdk.Init(new AdConfig.Builder().AppId("1234567").Build());
        int startFrame = Time.frameCount;
        AdSdk.Start((ok, message) => starts.Add((ok, message, Time.frameCount)));
        // Start returns before its callback runs, so callers can't rely on a result at this point.
        Assert.Empty(starts);
        host.StepSeconds(AdSdk.simulation.startSeconds + 0.05f);
        Assert.True(starts.Single().ok);
        Assert.True(starts[0].frame > startFrame);
        Assert.True(AdSdk.IsSdkReady());

        var listener = new RecordingAdListener();
        int loadFrame = Time.frameCount;
        AdSdk.CreateAdNative().LoadRewardVideoAd(Slot(), listener);
        Assert.Empty(listener.events);
        host.StepSeconds(AdSdk.simulation.loadSeconds + 0.05f);
        Assert.True(listener.FrameOf("load") > loadFrame);
        Assert.True(listener.FrameOf("cached") > listener.FrameOf("load"));

        listener.ad!.SetRewardAdInteractionListener(listener);
        listener.ad.ShowRewardVideoAd();
        // The call only asks for the video; the event arrives with the next step.
        Assert.DoesNotContain("show", listener.Names);
        host.Step();
        var player = listener.ad.player!;
        Assert.Same(listener.ad, AdSdk.showing);
        Assert.Equal(RewardVideoPlayer.GiveUpText, player.label_close!.text);
        // Stops just short of the end, and the 0.2 s step below then crosses it. The pair shows
        // that "complete" is tied to the full length and not to some earlier moment.
        host.StepSeconds(AdSdk.simulation.videoSeconds - 0.1f);
        Assert.DoesNotContain("complete", listener.Names);
        host.StepSeconds(0.2f);
        Assert.Equal(RewardVideoPlayer.CloseText, player.label_close.text);
        Assert.Equal(RewardVideoPlayer.RewardedText, player.label_countdown!.text);
        Assert.Equal(1f, player.image_progress!.fillAmount);
        // Reaching the end does not close the video; it stays until the user presses the button.
        Assert.False(player.node.isDestroyed);

        host.Click(player.button_close!.node);
        host.Step();
        // The reward comes before the close, so a game may decide on "close" whether the reward
        // was earned.
        Assert.Equal(new[] { "load", "cached", "show", "complete", "reward True", "close" }, listener.Names);
        Assert.True(player.node.isDestroyed);
        Assert.Null(AdSdk.showing);
        // An advert can be shown once; a second request is refused by the return value, without an
        // exception.
        Assert.False(listener.ad.ShowRewardVideoAd());
    }

    public static TheoryData<string> EarlyCloses => new() { "pointer", "escape" };

    [Theory]
    [MemberData(nameof(EarlyCloses))]
    public void A_video_closed_before_the_end_reports_skip_and_close_and_never_the_reward(string how)
    {
        using var host = StartedSdk();
        var (listener, player) = LoadAndShow(host);
        host.StepSeconds(2f);
        if (how == "pointer")
        {
            host.Click(player.button_close!.node);
        }
        else
        {
            // The key is held down over one step so that a frame sees the press, then released.
            host.backend.KeyDown(KeyCode.Escape);
            host.Step();
            host.backend.KeyUp(KeyCode.Escape);
        }
        // Runs past the point where the video would have ended, so a late "complete" or "reward"
        // from a timer still running would be caught.
        host.StepSeconds(AdSdk.simulation.videoSeconds + 1f);
        Assert.Equal(new[] { "load", "cached", "show", "skip", "close" }, listener.Names);
        Assert.True(player.node.isDestroyed);
    }

    [Fact]
    public void Without_early_closing_the_close_button_appears_only_at_the_end_and_escape_does_nothing_before()
    {
        // With early closing off, neither way out may work before the end: the button is inactive
        // and Escape is ignored.
        using var host = StartedSdk(simulate: s => s.allowEarlyClose = false);
        var (listener, player) = LoadAndShow(host);
        Assert.False(player.button_close!.node.activeInHierarchy);
        host.backend.KeyDown(KeyCode.Escape);
        host.Step();
        host.backend.KeyUp(KeyCode.Escape);
        host.Step();
        Assert.False(player.node.isDestroyed);
        // Together with the steps already taken this passes the end of the video, which brings the
        // button up.
        host.StepSeconds(AdSdk.simulation.videoSeconds);
        Assert.True(player.button_close.node.activeInHierarchy);
        host.Click(player.button_close.node);
        host.Step();
        Assert.Equal(new[] { "load", "cached", "show", "complete", "reward True", "close" }, listener.Names);
    }

    [Fact]
    public void The_video_takes_every_press_so_nothing_beneath_it_is_clicked()
    {
        using var host = StartedSdk();
        var below = Node.Create("Below", host.canvas);
        below.Stretch();
        below.AddComponent<Image>();
        var button = below.AddComponent<StockButton>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Proves first that the button can be reached. Without this, an unchanged count later
        // might only mean that it never worked.
        host.Click(below);
        Assert.Equal(1, clicks);

        var (_, player) = LoadAndShow(host);
        // The press lands on the video instead. It must not close the video either, hence the
        // check on the player's node.
        host.Click(below);
        Assert.Equal(1, clicks);
        Assert.False(player.node.isDestroyed);
    }

    /// <summary>
    /// Each failure name selects one fault in the test below and is paired with the code the
    /// listener must receive.
    /// </summary>
    public static TheoryData<string, int> FailedLoads => new()
    {
        { "no fill", AdErrorCodes.NoFill },
        { "load error", AdErrorCodes.NetworkError },
        { "bad slot", AdErrorCodes.BadSlotId },
        { "not configured", AdErrorCodes.NotInitialised },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void A_load_that_cannot_give_an_advert_reports_one_error_and_nothing_else(string failure, int code)
    {
        using var host = new HeadlessHost();
        // The name switches on one fault at a time: an advert is available unless it is "no fill",
        // and the network fails only for "load error".
        AdSdk.simulation.fill = failure != "no fill";
        AdSdk.simulation.loadError = failure == "load error";
        if (failure != "not configured")
            AdSdk.Init(new AdConfig.Builder().AppId("1234567").Build());
        // The load follows without a step in between, so it is requested while the start is still
        // under way and has to wait for it. Start also accepts a null callback.
        AdSdk.Start(null);
        var listener = new RecordingAdListener();
        AdSdk.CreateAdNative().LoadRewardVideoAd(Slot(failure == "bad slot" ? "12a45" : "123456789"), listener);
        // Covers both delays plus a second, which leaves time for an unwanted second event to show
        // up.
        host.StepSeconds(AdSdk.simulation.startSeconds + AdSdk.simulation.loadSeconds + 1f);
        Assert.Equal(new[] { "error " + code }, listener.Names);
        Assert.Null(AdSdk.showing);
    }

    [Fact]
    public void After_failed_starts_a_load_starts_the_sdk_again_and_goes_on_once_an_attempt_succeeds()
    {
        var starts = new List<(bool ok, string message, int frame)>();
        // Two failures are set, so the third attempt succeeds. StartedSdk uses up the first, the
        // load for "first" sets off the second, and the load for "second" the third.
        using var host = StartedSdk(starts, s => s.startFailures = 2);
        Assert.Equal(new[] { false }, starts.Select(s => s.ok));
        Assert.Equal(AdSdk.StartState.Failed, AdSdk.startState);

        var first = new RecordingAdListener();
        AdSdk.CreateAdNative().LoadRewardVideoAd(Slot(), first);
        host.StepSeconds(AdSdk.simulation.startSeconds + AdSdk.simulation.loadSeconds + 0.5f);
        // The callback given to the original Start is called again for the restart that the load
        // caused.
        Assert.Equal(new[] { false, false }, starts.Select(s => s.ok));
        // A load whose restart fails gets no event at all, not even an error, and it is not
        // revived once the SDK starts. Code waiting on a load needs its own way to give up.
        Assert.Empty(first.events);

        var second = new RecordingAdListener();
        AdSdk.CreateAdNative().LoadRewardVideoAd(Slot(), second);
        host.StepSeconds(AdSdk.simulation.startSeconds + AdSdk.simulation.loadSeconds + 0.5f);
        Assert.Equal(new[] { false, false, true }, starts.Select(s => s.ok));
        Assert.Equal(new[] { "load", "cached" }, second.Names);
        Assert.Empty(first.events);
        Assert.Equal(3, AdSdk.startAttempts);
    }

    [Fact]
    public void Disposing_a_showing_video_takes_it_away_without_events()
    {
        using var host = StartedSdk();
        var (listener, player) = LoadAndShow(host);
        // Disposing is the owner's act and not the user's, so neither "skip" nor "close" is
        // reported, even after the video's full time has passed.
        listener.ad!.Dispose();
        host.StepSeconds(AdSdk.simulation.videoSeconds + 1f);
        Assert.True(player.node.isDestroyed);
        Assert.Null(AdSdk.showing);
        Assert.Equal(new[] { "load", "cached", "show" }, listener.Names);
        Assert.False(listener.ad.ShowRewardVideoAd());
    }
}
