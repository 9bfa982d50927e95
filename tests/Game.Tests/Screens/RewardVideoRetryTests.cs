/*
 * Presses the story screen's retry button against simulated adverts and checks how many
 * re-selections each outcome grants. StoppedWheel brings a seeded run to its first pick with none
 * left, and the AdLaunchMode passed to it decides how the advert behaves. The tests then compare
 * session.Retry_Times and the current pick before and after: a request by itself must leave the
 * pick alone, and spending a re-selection clears it.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>Re-selections bought with rewarded videos, played through the story screen's buttons.</summary>
public class RewardVideoRetryTests
{
    /// <summary>
    /// The escaped quotes belong to the script language, where a quoted target is looked up by its
    /// text and a #target by its name.
    /// </summary>
    private const string Watched = "\"" + GameLayer_CommonStory.WatchedAdMessage + "\"";
    private const string NoAd = "\"" + GameLayer_CommonStory.NoAdMessage + "\"";

    /// <summary>A Common run with the wheel at rest on its first pick and no re-selection left.</summary>
    private static StoryPlayer StoppedWheel(AdLaunchMode ads = AdLaunchMode.On, Action<MainSceneBuilder.Result>? beforeStart = null)
    {
        var p = new StoryPlayer(seed: 4, ads: ads, beforeStart: beforeStart);
        p.StartSingle("common");
        p.SpinToRest();
        // The advert mark without a count is how the face shows that the next retry needs a video,
        // which is the precondition for the tests below.
        p.Run("expect #icon_ad", "expect-not #label_leftRetryTimes");
        return p;
    }

    [Fact]
    public void A_video_watched_to_the_end_grants_three_once_and_the_pick_waits_under_it()
    {
        using var p = StoppedWheel();
        var pick = p.session.CurrentSelectedOption;
        p.Run("click #button_retry", "expect #loadingWindow");
        Assert.Same(pick, p.session.CurrentSelectedOption);
        // TryRun hands back the failure text instead of failing the test. The loading window lies
        // over the retry button, so a second request cannot be clicked.
        Assert.Contains("covered", p.TryRun("click #button_retry"));

        p.Run("wait-for #button_close 5", "expect \"广告（模拟）\"", "expect-not #loadingWindow");
        Assert.Contains("covered", p.TryRun("click #button_retry"));
        Assert.Contains("covered", p.TryRun("click #button_back"));
        // Still inside the video: nothing may be granted before the close button's caption turns
        // to 关闭, which is expected within the following second.
        p.Run("wait 4.5s");
        Assert.Equal(0, p.session.Retry_Times);

        p.Run("wait-for \"关闭\" 1", "wait 0.1s", "expect " + Watched);
        Assert.Equal(3, p.session.Retry_Times);
        p.Run("click #button_close", "expect-not #label_mark", "expect-text #button_roll 继续",
            "expect-text #label_leftRetryTimes 3", "expect-not #icon_ad", "wait 2");
        Assert.Same(pick, p.session.CurrentSelectedOption);
        // Once the video is closed the controller must hold no advert any more.
        Assert.Null(p.scene.adController.GetComponent<RewardAdCTR>()!.rewardAd);

        // Spending one clears the pick and leaves 3 - 1 = 2. The wait after it would expose a
        // second deduction or a late second grant.
        p.Run("click #button_retry", "expect-text #button_roll 开始");
        Assert.Null(p.session.CurrentSelectedOption);
        Assert.Equal(2, p.session.Retry_Times);
        p.Run("wait 2s");
        Assert.Equal(2, p.session.Retry_Times);
    }

    [Fact]
    public void Closing_the_video_before_its_end_grants_nothing()
    {
        using var p = StoppedWheel();
        // The caption 放弃奖励 marks a video that has not reached its end, so closing it here forfeits
        // the reward.
        p.Run("click #button_retry", "wait-for #button_close 5", "wait 2s", "expect-text #label_close 放弃奖励", "click #button_close",
            "expect-not #label_mark", "wait 0.2s", "expect-not " + Watched);
        // Waits longer than the rest of the video would have taken, to catch a reward that arrives
        // after the close.
        p.Run("wait 6s", "expect #icon_ad", "expect-text #button_roll 继续");
        Assert.Equal(0, p.session.Retry_Times);
        Assert.NotNull(p.session.CurrentSelectedOption);
    }

    /// <summary>
    /// Two ways for loading to fail that must end alike, with one re-selection granted.
    /// </summary>
    public static TheoryData<AdLaunchMode> LoadFailures => new() { AdLaunchMode.NoFill, AdLaunchMode.LoadError };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void When_no_advert_can_be_loaded_the_run_gets_one_re_selection(AdLaunchMode ads)
    {
        using var p = StoppedWheel(ads);
        p.Run("click #button_retry", "expect #loadingWindow", "wait-for " + NoAd + " 3", "expect-not #loadingWindow",
            "expect-not #label_mark", "expect-text #label_leftRetryTimes 1");
        Assert.Equal(1, p.session.Retry_Times);
        // The granted re-selection is used without another advert, taking the count from 1 back to
        // 0.
        p.Run("click #button_retry", "expect-text #button_roll 开始");
        Assert.Equal(0, p.session.Retry_Times);
    }

    [Fact]
    public void A_failed_start_says_so_and_a_request_after_the_cool_down_plays_the_video()
    {
        using var p = StoppedWheel(AdLaunchMode.FailStart);
        // The ~ form matches a part of the shown text, so the message may carry more around this
        // constant.
        p.Run("click #button_retry", "wait-for ~\"" + MsdkCTR.NetworkErrorMessage + "\" 3", "expect-not #loadingWindow",
            "expect-not #label_mark", "expect-text #button_roll 继续", "expect #icon_ad");
        Assert.Equal(0, p.session.Retry_Times);

        // Asking again at once falls within the cool-down: a message appears and no loading
        // starts.
        p.Run("click #button_retry", "wait 0.3s", "expect ~\"仙缘未到\"", "expect-not #loadingWindow");
        // Sixty seconds outlast the cool-down. In this mode the second start succeeds, so the full
        // three are granted.
        p.Run("wait 60s", "click #button_retry", "wait-for #button_close 5", "wait-for \"关闭\" 6", "wait 0.1s");
        Assert.Equal(3, p.session.Retry_Times);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 29.6 reads 00:29, and 0.5 reads 00:00 although the request is
    /// still refused. The extra 0.02 in 45.02 lets a frame pass without the text falling to 00:44.
    /// </summary>
    public static TheoryData<float, string> CoolDownLeft => new()
    {
        { 29.6f, "00:29" },
        { 45.02f, "00:45" },
        { 0.5f, "00:00" },
    };

    [Theory]
    [MemberData(nameof(CoolDownLeft))]
    public void Within_the_cool_down_a_request_reads_the_whole_seconds_left_and_changes_nothing(float secondsLeft, string shown)
    {
        using var p = StoppedWheel(AdLaunchMode.NoFill);
        // The failed load grants one re-selection and the second click spends it. After the next
        // spin none is left, so the retry button asks for an advert again, now within the
        // cool-down.
        p.Run("click #button_retry", "wait-for " + NoAd + " 3", "click #button_retry");
        p.SpinToRest();
        var pick = p.session.CurrentSelectedOption;
        var ads = p.ads;
        Assert.True(ads.bLoadRewardAd);
        // Sets the elapsed time so that exactly secondsLeft of the gap remains, which spares the
        // test a real wait.
        ads.rewardAdLoadTimeCount = ads.reward_ad_gap - secondsLeft;

        p.Run("click #button_retry", "wait 0.3s", "expect \"" + MsdkCTR.CoolDownMessageHead + shown + MsdkCTR.CoolDownMessageTail + "\"",
            "expect-not #loadingWindow", "wait 1.5s", "expect-text #button_roll 继续", "expect #icon_ad");
        Assert.Equal(0, p.session.Retry_Times);
        Assert.Same(pick, p.session.CurrentSelectedOption);
    }

    public static TheoryData<bool> Fills => new() { true, false };

    [Theory]
    [MemberData(nameof(Fills))]
    public void An_outcome_that_arrives_after_the_run_was_given_up_changes_nothing_in_the_next_run(bool fill)
    {
        // The fill setting must be in place before the start; it decides whether the slow request
        // ends in a video or in no advert.
        using var p = StoppedWheel(AdLaunchMode.Slow, r => r.adController.GetComponent<MsdkCTR>()!.settings.simulation.fill = fill);
        p.Run("click #button_retry", "expect #loadingWindow");
        // The spinner covers the back button: the press stands for the back key, which the spinner does not stop.
        p.game.ClickButton_Back();
        p.Run("wait 0.5s", "click \"确定\"", "expect-not #button_roll");
        Assert.Same(p.layers.originalLayer, p.layers.CurrentLayer);
        // A new run begun while the advert still loads.
        p.layers.ToGameLayer();
        // Taken after the new run has begun, so a late outcome that restarted or replaced the run
        // would show as a different number.
        int run = p.game.runNumber;

        // With a fill the video still opens over the new run and is watched to its end, yet the
        // reward belonged to the abandoned run and must not be paid out.
        if (fill)
            p.Run("wait-for #button_close 5", "wait-for \"关闭\" 6", "wait 0.1s", "click #button_close");
        else
            p.Run("wait 3.5s", "expect-not #loadingWindow");
        p.Run("expect-not " + Watched, "expect-not " + NoAd);
        Assert.Equal(run, p.game.runNumber);
        Assert.Equal(0, p.session.Retry_Times);
        // The new run must also remain playable, with its retry still priced at a video.
        p.SpinToRest();
        p.Run("expect #icon_ad");
    }

    [Fact]
    public void Showing_with_no_advert_loaded_says_so_and_runs_neither_outcome()
    {
        using var p = StoppedWheel();
        int outcomes = 0;
        // Both callbacks raise the same counter, so zero at the end rules out success and failure
        // together.
        p.ads.callback_finishWatchingAd = () => outcomes++;
        p.ads.callback_loadAdFailed = () => outcomes++;
        p.scene.adController.GetComponent<RewardAdCTR>()!.ShowRewardAd();
        p.Run("wait 0.3s", "expect \"" + RewardAdCTR.LoadFailedMessage + "\"", "expect-not #label_mark", "wait 6s");
        Assert.Equal(0, outcomes);
        Assert.Equal(0, p.session.Retry_Times);
    }
}
