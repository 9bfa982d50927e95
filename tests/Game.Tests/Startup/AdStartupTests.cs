/*
 * Follows advert settings from the settings file or the Android class into the SDK configuration,
 * and on to what the player sees on a retry. Each test builds the whole game through StoryPlayer
 * and steps one second, so that startup has run before the static SDK state is read. The later
 * steps play a spin to rest and press retry, once with adverts off and once without a slot id.
 */
using Lunhui.Game.Tests.Screens;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class AdStartupTests
{
    [Fact]
    public void The_shipped_scene_enables_adverts_and_starts_the_sdk_with_the_settings_file_values()
    {
        // Loaded separately from the game's own read, so the expected values follow the file
        // instead of being repeated here.
        var file = AdSettings.Load(Path.Combine(Application.dataPath, AdSettings.FileName));
        using var p = new StoryPlayer();
        p.host.StepSeconds(1f);
        Assert.True(TagController.instance!.EnableAds);
        Assert.True(p.ads.bSdkInit);
        Assert.Equal(file.rewardAdId, MsdkCTR.rewardAdID);
        Assert.Matches("^[0-9]{9}$", MsdkCTR.rewardAdID);

        var config = AdSdk.config!;
        Assert.Matches("^[0-9]{7}$", config.appId);
        // The id is compared with the file, but the name with a literal, so renaming the app in
        // the file fails this check.
        Assert.Equal((file.appId, "轮回转盘"), (config.appId, config.appName));
        Assert.Equal((true, false, 0, true, false), (config.useMediation, config.debug, config.themeStatus, config.allowShowNotify, config.supportMultiProcess));
        Assert.Equal(new[] { 4, 3, 5 }, config.directDownloadNetworkType);
        var user = config.mediationConfig!.userInfoForSegment!;
        Assert.Equal((18, "male", file.channel, file.userId), (user.age, user.gender, user.channel, user.userId));
        Assert.Equal("customValue", Assert.Single(user.customInfos, kv => kv.Key == "customKey").Value);
        var privacy = config.privacyConfig!;
        Assert.False(privacy.canUsePhoneState || privacy.canUseLocation || privacy.canReadAppList);
        Assert.Equal((file.latitude, file.longitude), (privacy.latitude, privacy.longitude));
        var mediationPrivacy = privacy.mediationPrivacyConfig!;
        Assert.False(mediationPrivacy.programmaticRecommend || mediationPrivacy.canUseOaid || mediationPrivacy.limitPersonalAds);
    }

    [Fact]
    public void With_adverts_off_the_sdk_is_never_started_and_retries_are_free()
    {
        using var p = new StoryPlayer(ads: AdLaunchMode.Off);
        p.host.StepSeconds(1f);
        Assert.False(TagController.instance!.EnableAds);
        Assert.Null(AdSdk.config);
        p.StartSingle("common");
        p.SpinToRest();
        // With adverts off, the retry must put the roll button straight back to 开始 with no loading
        // window in between.
        p.Run("click #button_retry", "expect-text #button_roll 开始", "expect-not #loadingWindow");
    }

    public static TheoryData<string?, string> AndroidSlotIds => new()
    {
        { "111222333", "111222333" },
        { null, "" },
    };

    [Theory]
    [MemberData(nameof(AndroidSlotIds))]
    public void Without_the_fixed_slot_id_the_android_class_gives_it_and_a_missing_one_costs_the_advert_not_the_game(string? androidId, string used)
    {
        using var p = new StoryPlayer(beforeStart: r =>
        {
            // StoryPlayer runs this callback after building the scene and before the first step,
            // so the flag and the Java field are in place when the first frame runs.
            r.adController.GetComponent<MsdkCTR>()!.bUseFixedRewardAdID = false;
            // The class is registered under its full name, package and class joined by a dot, and
            // the slot id is one of its static fields. Removing the field plays the missing id,
            // which must come out as an empty string.
            var values = JavaClassRegistry.Register(GameValue.package_name + "." + GameValue.class_name);
            if (androidId == null)
                values.staticFields.Remove(GameValue.AdIdField);
            else
                values.staticFields[GameValue.AdIdField] = androidId;
        });
        p.host.StepSeconds(1f);
        Assert.Equal(used, MsdkCTR.rewardAdID);
        // The row with an id is done once the id has arrived; only the row without one goes on to
        // play.
        if (androidId != null)
            return;
        p.StartSingle("common");
        p.SpinToRest();
        p.Run("click #button_retry", "wait-for \"" + GameLayer_CommonStory.NoAdMessage + "\" 3");
        // The game stays playable up to the retry, the press ends in the no-advert message, and
        // the retry count must read 1 afterwards.
        Assert.Equal(1, p.session.Retry_Times);
    }
}
