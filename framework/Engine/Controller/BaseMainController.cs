/*
 * Drives scene start-up from Start, so instance stays null until Init has run. Subclasses supply
 * InitControllers, which Init calls last, when instance and the multi-touch flag are already in
 * place. An override of Init has to call the base version to keep those steps.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The scene's entry point: its start hook fixes the frame rate, publishes the controller, copies
/// the multi-touch flag into the buttons and initialises the other controllers.
/// </summary>
public abstract class BaseMainController : BaseNode
{
    static BaseMainController() => ResetRegistry.Register(() => instance = null);

    public static BaseMainController? instance { get; private set; }

    public bool bEnableMultiTouch;
    public Camera? camera_for_event;
    public CanvasScaler? canvasScaler;
    public BaseAudioController? audioCenter;

    public const int TargetFrameRate = 120;

    protected override void Awake() { }

    protected override void Start() => Init();

    protected override void Update() { }

    public virtual void Init()
    {
        Application.targetFrameRate = TargetFrameRate;
        instance = this;
        BaseButton.bEnableMultiTouch = bEnableMultiTouch;
        InitControllers();
    }

    public abstract void InitControllers();

    /// <summary>
    /// Updates the field and the static button flag together, because Init copies the one to the
    /// other only when it runs.
    /// </summary>
    public void SetMultiTouchEnable(bool enable)
    {
        bEnableMultiTouch = enable;
        BaseButton.bEnableMultiTouch = enable;
    }

    public Camera? EventCamera
    {
        get
        {
            if (camera_for_event != null)
                return camera_for_event;
            // Logged on each read while no camera is assigned.
            DebugLog.Log("监听事件的相机尚未设置，选用Main Camera来处理");
            return Camera.main;
        }
    }

    public CanvasScaler? UI_CanvasScaler => canvasScaler;

    public void PlayClickButtonEffect()
    {
        // Looked up on first use, inactive children included, and then kept for later clicks.
        if (audioCenter == null)
            audioCenter = node.GetComponentInChildren<BaseAudioController>(includeInactive: true);
        if (audioCenter == null)
        {
            Log("通用按钮点击音效未初始化（AudioCenter.Awake中需要使用SetPlayClickButtonEffect进行初始化）");
            return;
        }
        audioCenter.PlayEffect_ClickButton();
    }

    public virtual void EditorInit()
    {
        // Does nothing when no text asset controller lies below this node.
        node.GetComponentInChildren<BaseTextAssetController>(includeInactive: true)?.EditorInit();
    }

    public virtual void TestFunc() { }
}
