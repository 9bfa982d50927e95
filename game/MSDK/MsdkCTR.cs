using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The advertising controller: starts the advertising SDK at start-up and is the one entry point for
/// rewarded videos. A request starts a cool-down of <see cref="reward_ad_gap"/> seconds during which
/// further requests only tell the player how long to wait. Each request delivers at most one outcome:
/// the reward, or the failure to load.
/// </summary>
public class MsdkCTR : BaseNode
{
    static MsdkCTR() => ResetRegistry.Register(() =>
    {
        instance = null;
        rewardAdID = "";
    });

    public const string CoolDownMessageHead = "仙缘未到，请稍后再来罢。[";
    public const string CoolDownMessageTail = "]";
    public const string NetworkErrorMessage = "数据获取异常，请检查网络连接后重试";

    /// <summary>The SDK's codes for the network types on which direct downloads are allowed, in order.</summary>
    public static readonly int[] DirectDownloadNetworkTypes = { 4, 3, 5 };

    public static MsdkCTR? instance { get; private set; }

    public static string rewardAdID = "";

    public bool bUseFixedRewardAdID = true;
    public bool bLoadRewardAd;
    public float rewardAdLoadTimeCount;
    public float reward_ad_gap = 60f;
    public Action? callback_finishWatchingAd;
    public Action? callback_loadAdFailed;
    public bool bSdkInit;
    public Action? retryInitCallback;

    /// <summary>Scene-set: the settings file's values.</summary>
    public AdSettings settings = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        bSdkInit = false;
        InitSDK();
    }

    protected override void Update() => UpdateRewardAdTag();

    public void InitSDK()
    {
        Log("广告 SDK 开始初始化");
        AdSdk.simulation = settings.simulation.Clone();
        var config = new AdConfig.Builder()
            .AppId(settings.appId)
            .AppName(settings.appName)
            .UseMediation(true)
            .Debug(false)
            .ThemeStatus(0)
            .AllowShowNotify(true)
            .SupportMultiProcess(false)
            .DirectDownloadNetworkType(DirectDownloadNetworkTypes)
            .SetMediationConfig(GetMediationConfig())
            .SetPrivacyConfig(GetPrivacyConfiguration())
            .Build();
        AdSdk.Init(config);
        AdSdk.Start(SdkInitCallback);
        rewardAdID = bUseFixedRewardAdID ? settings.rewardAdId : new GameValue().GetStaticValue<string>(GameValue.AdIdField) ?? "";
        DebugLog.Log("Android 端 adID：" + (new GameValue().GetStaticValue<string>(GameValue.AdIdField) ?? "（无）"));
    }

    public MediationConfig GetMediationConfig()
    {
        var user = new UserInfoForSegment
        {
            age = 18,
            gender = "male",
            channel = settings.channel,
            subChannel = settings.subChannel,
            userId = settings.userId,
            userValueGroup = settings.userValueGroup,
        };
        user.customInfos["customKey"] = "customValue";
        return new MediationConfig.Builder().SetUserInfoForSegment(user).Build();
    }

    public PrivacyConfig GetPrivacyConfiguration() => new()
    {
        canUsePhoneState = false,
        canUseLocation = false,
        canReadAppList = false,
        latitude = settings.latitude,
        longitude = settings.longitude,
        mediationPrivacyConfig = new MediationPrivacyConfig
        {
            programmaticRecommend = false,
            canUseOaid = false,
            limitPersonalAds = false,
        },
    };

    public void SdkInitCallback(bool success, string message)
    {
        Log($"广告 SDK 初始化{(success ? "成功" : "失败")}：{message}；SDK 就绪：{AdSdk.IsSdkReady()}");
        bSdkInit = success;
        if (!bLoadRewardAd)
            return;
        if (success)
        {
            var retry = retryInitCallback;
            retryInitCallback = null;
            retry?.Invoke();
            return;
        }
        // The load waiting behind this start is dropped, so nothing else would take the spinner away.
        WindowController.instance?.StopLoading();
        WindowController.instance?.PopMessage(NetworkErrorMessage);
    }

    /// <summary>
    /// Asks for a rewarded video. <paramref name="finishCallback"/> runs when the reward arrives,
    /// <paramref name="loadFailedCallback"/> when no advert could be loaded; within the cool-down
    /// neither runs and the player reads how long to wait.
    /// </summary>
    public void LoadRewardAd(Action? finishCallback, Action? loadFailedCallback)
    {
        if (bLoadRewardAd)
        {
            string left = MainController.GetMSText(reward_ad_gap - rewardAdLoadTimeCount);
            WindowController.instance?.PopMessage(CoolDownMessageHead + left + CoolDownMessageTail);
            return;
        }
        var rewardAd = GetComponent<RewardAdCTR>();
        if (rewardAd == null)
        {
            Log("广告节点上没有 RewardAdCTR，无法加载激励视频，有误速查");
            return;
        }
        bLoadRewardAd = true;
        rewardAdLoadTimeCount = 0f;
        callback_finishWatchingAd = finishCallback;
        callback_loadAdFailed = loadFailedCallback;
        rewardAd.LoadExpressRewardAdV();
    }

    public void UpdateRewardAdTag()
    {
        if (!bLoadRewardAd)
            return;
        rewardAdLoadTimeCount += TimeTools.DeltaTime;
        if (rewardAdLoadTimeCount >= reward_ad_gap)
        {
            bLoadRewardAd = false;
            rewardAdLoadTimeCount = 0f;
        }
    }

    /// <summary>Runs the reward's callback once; the request's other outcome is forgotten with it.</summary>
    public void ExecuteCallback_FinishWatchingAd()
    {
        var callback = callback_finishWatchingAd;
        ForgetCallbacks();
        callback?.Invoke();
    }

    /// <summary>Runs the failure's callback once; the request's other outcome is forgotten with it.</summary>
    public void ExecuteCallback_LoadAdFailed()
    {
        var callback = callback_loadAdFailed;
        ForgetCallbacks();
        callback?.Invoke();
    }

    private void ForgetCallbacks()
    {
        callback_finishWatchingAd = null;
        callback_loadAdFailed = null;
    }
}
