using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The wheel demo: twelve options on the wheel; Space or the button starts a spin, the same stops
/// it once it is at full speed. While it turns, the status line shows the option under the
/// pointer every <see cref="pollInterval"/> seconds; at rest it shows the result.
/// </summary>
public sealed class WheelDemo : BaseNode
{
    public TurntableController? controller;
    public Label? statusText;
    public Label? buttonText;
    public Image? buttonImage;
    public string[] options = Array.Empty<string>();
    public float pollInterval = 0.05f;

    /// <summary>Start a spin on the first frame and stop it after this many seconds at full speed (negative: wait for the player).</summary>
    public float autoSpinHold = -1f;

    public Color buttonReady = Palette.Cinnabar;
    public Color buttonBusy = Palette.InkSoft;

    /// <summary>The index the rules chose for the current or last spin; -1 before the first.</summary>
    public int chosenIndex { get; private set; } = -1;

    /// <summary>The sector under the pointer when the wheel last came to rest; -1 before the first stop.</summary>
    public int resultIndex { get; private set; } = -1;

    /// <summary>The sector shown on the status line while the wheel turns.</summary>
    public int shownIndex { get; private set; } = -1;

    public int spinsFinished { get; private set; }

    private string[] _pointerTexts = Array.Empty<string>();
    private string[] _resultTexts = Array.Empty<string>();
    private float _pollClock;
    private float _holdClock;
    private bool _autoSpinPending;

    protected override void Start()
    {
        if (controller == null)
        {
            Log("转盘演示缺少转盘控制器，有误速查");
            return;
        }
        _pointerTexts = new string[options.Length];
        _resultTexts = new string[options.Length];
        for (int i = 0; i < options.Length; i++)
        {
            _pointerTexts[i] = "指针所指：" + options[i];
            _resultTexts[i] = "结果：" + options[i];
        }
        controller.Reset_Rotation();
        controller.SetInitFunc_SectorItem(FillOption);
        controller.CutSector_Free(options.Length);
        SetStatus("按空格键或点按钮开始");
        SetButton("开始", ready: true);
        _autoSpinPending = autoSpinHold >= 0f;
    }

    private void FillOption(Node option, int index)
    {
        var text = option.GetComponentInChildren<Label>(includeInactive: true);
        if (text != null && index < options.Length)
            text.text = options[index];
    }

    protected override void Update()
    {
        if (controller == null)
            return;
        if (_autoSpinPending)
        {
            _autoSpinPending = false;
            Press();
        }
        if (Input.GetKeyDown(KeyCode.Space) && (OverlayRoot.current?.KeysFreeFor(node) ?? true))
            Press();
        if (controller.isRotating)
        {
            _pollClock += TimeTools.DeltaTime;
            if (_pollClock >= pollInterval)
            {
                _pollClock -= pollInterval;
                ShowPointer();
            }
            if (autoSpinHold >= 0f && controller.isFullGear)
            {
                _holdClock += TimeTools.DeltaTime;
                if (_holdClock >= autoSpinHold)
                    controller.StopRotate();
            }
        }
    }

    /// <summary>The start/stop control: starts at rest, stops at full speed; in between the wheel refuses.</summary>
    public void Press()
    {
        if (controller == null || options.Length == 0)
            return;
        if (!controller.isRotating)
        {
            chosenIndex = EngineRandom.Range(0, options.Length);
            float target = controller.RandomGetTargetAngle_By_SectorIndex(chosenIndex);
            _pollClock = 0f;
            _holdClock = 0f;
            shownIndex = -1;
            controller.Rotate(target, OnFullGear, OnStopped);
            SetButton("加速中", ready: false);
            ShowPointer();
            return;
        }
        controller.StopRotate();
        if (!controller.isFullGear)
            SetButton(controller.isRotating ? "减速中" : "开始", ready: !controller.isRotating);
    }

    private void OnFullGear() => SetButton("停止", ready: true);

    private void OnStopped()
    {
        if (controller == null)
            return;
        resultIndex = controller.CurrentSelectIndex;
        spinsFinished++;
        if (resultIndex != chosenIndex)
            DebugLog.LogError($"转盘停在第 {resultIndex} 格，规则选的是第 {chosenIndex} 格，有误速查");
        SetStatus(_resultTexts[resultIndex]);
        SetButton("开始", ready: true);
        DebugLog.Log(_resultTexts[resultIndex]);
    }

    private void ShowPointer()
    {
        int index = controller!.CurrentSelectIndex;
        if (index == shownIndex)
            return;
        shownIndex = index;
        SetStatus(_pointerTexts[index]);
    }

    private void SetStatus(string text)
    {
        if (statusText != null)
            statusText.text = text;
    }

    private void SetButton(string text, bool ready)
    {
        if (buttonText != null)
            buttonText.text = text;
        if (buttonImage != null)
            buttonImage.color = ready ? buttonReady : buttonBusy;
    }

    /// <summary>The status line as the player reads it.</summary>
    public string status => statusText?.text ?? "";
}
