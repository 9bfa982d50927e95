using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The layer a story run is played on: the question, the wheel cut into the eligible options, one
/// roll button that starts, stops and goes on, a retry button, and the result panel at the end.
/// </summary>
public partial class GameLayer_CommonStory : OverlayLayer
{
    public const string GiveUpText = "确认放弃本次轮回，返回主页吗？";

    public MButton? button_back;
    public MText? label_question;
    public MText? label_option;
    public MText? label_description;
    public int currentIndex_option = -1;
    public TurntableController? turntable;
    public SectorLabelSizing sectorLabels = new();
    public float timeCount_plate;
    public int tempOptionIndex;
    public static float refresh_option_label_gap = 0.05f;
    public string[] optionContents = Array.Empty<string>();
    public ResultPanel_CommonStory? panel_result;
    public MButton? button_roll;
    public MText? label_rolleButton;
    public Roll_Button_State rollButtonState = Roll_Button_State.Begin;
    public RetryButton_CommonStory? button_retry;

    private MButton? _retryButton;

    /// <summary>Counts the entries into the layer: every entry is a new run.</summary>
    public int runNumber;

    public GameDataController_CommonStory? gameData => GameDataController_CommonStory.instance;

    public TextItem_CommonStory_Question? Current_Question => gameData?.Get_CurrentQuestion();

    public int CurrentSelectOptionIndex => turntable?.CurrentSelectIndex ?? 0;

    /// <summary>The button that carries the retry face.</summary>
    public MButton? retryButton => _retryButton ??= button_retry?.node.GetComponent<MButton>();

    public override BaseButton? BackButton => panel_result != null && panel_result.node.activeSelf ? null : button_back;

    public override void Enter_Layer()
    {
        base.Enter_Layer();
        runNumber++;
        button_roll?.SetClickEvent(ClickButton_Roll);
        retryButton?.SetClickEvent(ClickButton_Retry);
        button_back?.SetClickEvent(ClickButton_Back);
        Reset_All();
        button_retry?.Refresh_Button();
        ClosePanel_Result();
        // A run whose first question offers a single option starts as a later one-option question
        // does: picked, the wheel at rest on it, its description shown once the stop is reported.
        if (gameData != null && gameData.Get_CurrentOptions().Count == 1)
            Prepare_SingleOption();
    }

    protected override void Update() => Update_Plate();

    public void Reset_All()
    {
        Reset_Turntable();
        currentIndex_option = -1;
        SetText(label_question, Current_Question?.text ?? "");
        SetText(label_option, "");
        SetText(label_description, "");
        Refresh_Options_And_Sector();
        Refresh_RollButton_And_RetryButton();
    }

    public void ClickButton_Back() =>
        WindowController.instance?.PopConfirm(GiveUpText, () => LayerController.instance?.ToOriginalLayer());

    /// <summary>Confirms the pick; returns whether the run goes on.</summary>
    public bool NextQuestion()
    {
        var session = gameData;
        if (session == null)
            return false;
        session.Confirm_Select_Option();
        if (session.isEnd)
        {
            ShowPanel_Result();
            return false;
        }
        session.ToNextQuestion();
        Reset_All();
        if (session.Get_CurrentOptions().Count == 1)
            Prepare_SingleOption();
        return true;
    }

    private void Prepare_SingleOption()
    {
        SelectOption_And_GetAngle();
        turntable?.Editor_JumpAnim_To_Stop(0f, Callback_TurnTable_FullGear, Callback_TurnTable_Stop);
    }

    private static void SetText(MText? label, string text)
    {
        if (label != null)
            label.text = text;
    }
}
