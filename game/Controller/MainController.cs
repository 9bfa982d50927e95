using System.Globalization;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Starts the game: initialises the controllers below it in a fixed order, publishes itself and
/// shows the home layer. Each controller is the first of its class on this node or below.
/// </summary>
public class MainController : BaseMainController
{
    static MainController() => ResetRegistry.Register(() => instance = null);

    public static new MainController? instance { get; private set; }

    /// <summary>The order controllers were initialised in this run (for diagnostics and tests).</summary>
    public readonly List<string> initialisedInOrder = new();

    public override void Init()
    {
        initialisedInOrder.Clear();
        base.Init();
        instance = this;
        var layers = LayerController.instance;
        if (layers == null)
        {
            Log("LayerController 尚未初始化，无法显示首页，有误速查");
            return;
        }
        layers.ToOriginalLayer();
        TellAboutUnreadablePreferences();
    }

    /// <summary>Shown once at start-up when the preference file could not be read and is kept as it is.</summary>
    public const string ProgressNotSavedMessage = "存档文件无法读取，本次游戏的进度不会保存";

    /// <summary>Shown once at start-up when a damaged preference file was moved aside.</summary>
    public const string ProgressResetMessage = "存档文件已损坏，已另存备份，游戏以默认设置开始";

    public const float StartupNoticeStay = 3f;

    private static void TellAboutUnreadablePreferences()
    {
        var store = PlayerPrefs.store;
        string? notice = store.unsavableReason != null ? ProgressNotSavedMessage
            : store.setAsidePath != null ? ProgressResetMessage
            : null;
        if (notice != null)
            WindowController.instance?.PopMessage(notice, WindowController.MessageFontSize, StartupNoticeStay);
    }

    public override void InitControllers()
    {
        InitStep<AudioController>(c => c.Init());
        InitStep<TextAssetController>(c => c.Init());
        InitStep<LayerController>(c => c.Init());
        InitStep<WindowController>(c => c.Init());
        InitStep<ResourceController>(c => ResourceController.instance = c);
        InitStep<GameSaver_File_Config>(c => c.Init());
        InitStep<GameDataController_CommonStory>(c => GameDataController_CommonStory.instance = c);
        InitStep<AchievementController_CommonStory>(c => c.Init());
    }

    private void InitStep<T>(Action<T> init) where T : class
    {
        var controller = node.GetComponentInChildren<T>(includeInactive: true);
        if (controller == null)
        {
            Log($"主控制器下找不到 {typeof(T).Name}，跳过其初始化，有误速查");
            return;
        }
        init(controller);
        initialisedInOrder.Add(typeof(T).Name);
    }

    /// <summary>Whole minutes and remaining seconds, each with at least two digits: 75.9 gives 01:15.</summary>
    public static string GetMSText(float seconds)
    {
        int total = (int)seconds;
        int minutes = total / 60, rest = total % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    public void Editor_Init() => node.GetComponentInChildren<TextAssetController>(includeInactive: true)?.EditorInit();

    public void Editor_TestFunc() { }
}
