namespace Lunhui.Platform;

/// <summary>
/// The advertising SDK, as the game sees one: configure it (<see cref="Init"/>), start it with a
/// callback (<see cref="Start"/>), then load rewarded videos through an <see cref="AdNative"/>.
/// This one is local: it never opens a connection and collects nothing; its behaviour follows
/// <see cref="simulation"/>, and its "video" is an overlay in the game window. Every callback arrives
/// from the frame loop on the main thread, in a frame after the call that caused it.
/// </summary>
public static class AdSdk
{
    static AdSdk() => ResetRegistry.Register(Reset);

    public enum StartState
    {
        NotStarted = 0,
        Starting = 1,
        Started = 2,
        Failed = 3,
    }

    public const string StartedMessage = "启动成功";
    public const string StartFailedMessage = "网络不可用，启动失败（模拟）";
    public const string NotInitialisedMessage = "尚未配置，无法启动";

    /// <summary>How the SDK behaves; set before it is started (read again at every start, load and show).</summary>
    public static AdSimulation simulation = new();

    /// <summary>The configuration handed to <see cref="Init"/>, kept as given.</summary>
    public static AdConfig? config { get; private set; }

    public static StartState startState { get; private set; }

    /// <summary>Start attempts made so far: the application's, and one per load that found the SDK not started.</summary>
    public static int startAttempts { get; private set; }

    /// <summary>The rewarded video on screen, if any.</summary>
    public static RewardVideoAd? showing { get; internal set; }

    private static Action<bool, string>? s_startCallback;
    private static readonly List<Action> s_afterStart = new();
    private static AdDispatcher? s_dispatcher;

    private static void Reset()
    {
        simulation = new AdSimulation();
        config = null;
        startState = StartState.NotStarted;
        startAttempts = 0;
        showing = null;
        s_startCallback = null;
        s_afterStart.Clear();
        s_dispatcher = null;
    }

    public static void Init(AdConfig configuration)
    {
        config = configuration;
        DebugLog.Log($"广告 SDK（本地模拟）已配置：应用 {configuration.appId}「{configuration.appName}」");
    }

    /// <summary>Starts the SDK; <paramref name="callback"/> hears (success, message) when the attempt ends, and again after each later attempt.</summary>
    public static void Start(Action<bool, string>? callback)
    {
        s_startCallback = callback;
        Attempt();
    }

    public static bool IsSdkReady() => startState == StartState.Started;

    public static AdNative CreateAdNative() => new();

    /// <summary>Runs <paramref name="proceed"/> once the SDK has started, starting it again first if an earlier attempt failed. If that attempt fails too, it is dropped: the start callback has told the application.</summary>
    internal static void WhenStarted(Action proceed)
    {
        if (startState == StartState.Started)
        {
            proceed();
            return;
        }
        s_afterStart.Add(proceed);
        if (startState != StartState.Starting)
            Attempt();
    }

    private static void Attempt()
    {
        if (startState == StartState.Starting)
            return;
        if (config == null)
        {
            Post(() => FinishStart(false, NotInitialisedMessage), 0f);
            return;
        }
        startState = StartState.Starting;
        startAttempts++;
        bool succeeds = startAttempts > simulation.startFailures;
        if (!Post(() => FinishStart(succeeds, succeeds ? StartedMessage : StartFailedMessage), simulation.startSeconds))
            startState = StartState.Failed;
    }

    private static void FinishStart(bool success, string message)
    {
        startState = success ? StartState.Started : StartState.Failed;
        DebugLog.Log("广告 SDK（本地模拟）启动" + (success ? "成功" : "失败：" + message));
        s_startCallback?.Invoke(success, message);
        if (s_afterStart.Count == 0)
            return;
        var waiting = s_afterStart.ToArray();
        s_afterStart.Clear();
        if (!success)
            return;
        foreach (var proceed in waiting)
            proceed();
    }

    /// <summary>Queues a callback for a later frame; false (with a log line) when there is no scene to run it.</summary>
    internal static bool Post(Action action, float delaySeconds)
    {
        var dispatcher = Dispatcher();
        if (dispatcher == null)
        {
            DebugLog.LogError("广告 SDK 找不到界面层，回调无法送达，有误速查");
            return false;
        }
        dispatcher.Post(action, delaySeconds);
        return true;
    }

    private static AdDispatcher? Dispatcher()
    {
        if (s_dispatcher != null && !s_dispatcher.isDestroyed)
            return s_dispatcher;
        var overlay = OverlayRoot.current;
        if (overlay == null)
            return null;
        s_dispatcher = Node.Create("AdSdk", overlay.node).AddComponent<AdDispatcher>();
        return s_dispatcher;
    }
}
