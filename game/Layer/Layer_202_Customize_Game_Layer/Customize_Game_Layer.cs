/*
 * Runs one visit to the wheel, from copying the shared game data to recording the option it stops
 * on. Init fills the labels, resets the state and cuts the sectors; a start press draws an index
 * and has the turntable rotate to an angle for it. During the spin Update refreshes the option
 * label at intervals, the full-gear callback offers the stop button, and the stop callback passes
 * the result to After_Spin. rollButtonState decides what the next press does, and tempOptionIndex
 * remembers the last sector shown.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The custom wheel: the theme as the question, one sector per option, one button that starts and
/// stops the wheel. The result is drawn uniformly when the player presses start; the wheel then
/// lands inside that option's sector, and the label follows the sector under the pointer.
/// </summary>
public partial class Customize_Game_Layer : OverlayLayer
{
    public enum Roll_Button_State
    {
        Begin = 0,
        Stop = 1,
    }

    public const string BeginText = "开始";
    public const string StopText = "停止";

    public const float refresh_option_label_gap = 0.05f;

    public MText? label_question;
    public MText? label_option;
    public MButton? button_back;
    public MButton? button_begin;
    public MText? label_beginButton;
    public TurntableController? turntable;
    public string question = "";
    public List<string> options = new();
    public float timeCount_plate;
    public int tempOptionIndex;
    public Roll_Button_State rollButtonState;

    /// <summary>The option drawn at the last start press; the wheel lands on its sector.</summary>
    public int drawnIndex = -1;

    public SectorLabelSizing sectorLabels = new();

    [NonSerialized] private Action<Node, int>? initSectorItem;
    [NonSerialized] private Action? fullGearCallback;
    [NonSerialized] private Action? stopCallback;

    public override BaseButton? BackButton => button_back;

    public override void Enter_Layer()
    {
        base.Enter_Layer();
        Init();
    }

    public void Init()
    {
        // Created once and reused, so entering the layer again makes no new delegates.
        initSectorItem ??= InitSectorItem;
        fullGearCallback ??= Callback_TurnTable_FullGear;
        stopCallback ??= Callback_TurnTable_Stop;
        button_back?.SetClickEvent(ClickButton_Back);
        button_begin?.SetClickEvent(ClickButton_Begin);
        var data = Customize_GameData.instance;
        question = data.question;
        // A copy, because removing an option during the visit changes this list. It must be filled
        // before Init_Extras, which copies it again as the full set to restore.
        options = new List<string>(data.options);
        Init_Extras();
        if (label_question != null)
        {
            label_question.richText = false;
            label_question.text = question;
        }
        SetOptionLabel("");
        timeCount_plate = 0f;
        tempOptionIndex = 0;
        SwitchRollButton_To_Begin();
        Cut_Wheel();
    }

    /// <summary>
    /// The sector count and labels both come from options, so change that list before calling this.
    /// </summary>
    private void Cut_Wheel()
    {
        turntable?.SetInitFunc_SectorItem(initSectorItem);
        Reset_Turntable();
        turntable?.CutSector_Free(options.Count);
    }

    private void ClickButton_Back() => LayerController.instance?.To_Customize_Config_Layer();

    private void InitSectorItem(Node item, int index)
    {
        var label = item.GetComponentInChildren<Label>(includeInactive: true);
        if (label == null)
            return;
        label.richText = false;
        label.text = index >= 0 && index < options.Count ? options[index] : "";
        sectorLabels.Apply(label, item, options.Count);
    }

    public void ClickButton_Begin()
    {
        // In the Stop state a press only asks the turntable to stop; the option was already drawn
        // at the start press.
        if (rollButtonState == Roll_Button_State.Stop)
        {
            turntable?.StopRotate();
        }
        else if (turntable != null && !turntable.isRotating && options.Count > 0)
        {
            // Forgets the previous result, so nothing can be removed from the wheel until
            // After_Spin records a new one.
            Before_Spin();
            float target = SelectOption_And_GetAngle();
            // With one option left there is nothing to decide: the wheel shows it at once.
            if (options.Count == 1)
                turntable.Editor_JumpAnim_To_Stop(target, null, stopCallback);
            else
                turntable.Rotate(target, fullGearCallback, stopCallback);
            Refresh_Extras();
        }
        Refresh_RollButton();
    }

    /// <summary>
    /// Needs at least one option, which ClickButton_Begin checks first. Without a turntable the
    /// angle is 0.
    /// </summary>
    public float SelectOption_And_GetAngle()
    {
        drawnIndex = EngineRandom.Range(0, options.Count);
        return turntable?.RandomGetTargetAngle_By_SectorIndex(drawnIndex) ?? 0f;
    }

    /// <summary>
    /// Covers three cases: at rest the button offers start, in full gear it offers stop, and in
    /// between it keeps its caption and state but is disabled until a later refresh enables it.
    /// </summary>
    public void Refresh_RollButton()
    {
        if (turntable == null || !turntable.isRotating)
            SwitchRollButton_To_Begin();
        else if (turntable.isFullGear)
            SwitchRollButton_To_Stop();
        else if (button_begin != null)
            button_begin.Interactable = false;
    }

    public void SwitchRollButton_To_Begin() => SwitchRollButton(Roll_Button_State.Begin, BeginText);

    public void SwitchRollButton_To_Stop() => SwitchRollButton(Roll_Button_State.Stop, StopText);

    private void SwitchRollButton(Roll_Button_State state, string caption)
    {
        rollButtonState = state;
        if (label_beginButton != null)
            label_beginButton.text = caption;
        if (button_begin != null)
            button_begin.Interactable = true;
    }

    public void Callback_TurnTable_FullGear() => Refresh_RollButton();

    /// <summary>
    /// The label is refreshed first, so it shows the final sector even if the last timed refresh
    /// came earlier. The index recorded is the one the turntable reports, not drawnIndex.
    /// </summary>
    public void Callback_TurnTable_Stop()
    {
        Refresh_OptionLabel();
        After_Spin(CurrentSelectOptionIndex);
        Refresh_RollButton();
    }

    public void Refresh_OptionLabel()
    {
        int index = CurrentSelectOptionIndex;
        // The sound plays only when the sector differs from the last one shown, so repeated
        // refreshes within one sector stay silent.
        if (index != tempOptionIndex)
            AudioController.instance?.PlayEffect_PlateTurning();
        tempOptionIndex = index;
        SetOptionLabel(index >= 0 && index < options.Count ? options[index] : "");
    }

    private void SetOptionLabel(string text)
    {
        if (label_option == null)
            return;
        label_option.richText = false;
        if (!string.Equals(label_option.text, text, StringComparison.Ordinal))
            label_option.text = text;
    }

    protected override void Update() => Update_Plate();

    private void Update_Plate()
    {
        if (turntable == null || !turntable.isRotating)
            return;
        timeCount_plate += TimeTools.DeltaTime;
        if (timeCount_plate >= refresh_option_label_gap)
        {
            Refresh_OptionLabel();
            // Subtracting the gap keeps the remainder: at 0.06 the label refreshes and 0.01
            // carries over. A long frame still gives one refresh, and the rest is worked off in
            // the following frames.
            timeCount_plate -= refresh_option_label_gap;
        }
    }

    public int CurrentSelectOptionIndex => turntable?.CurrentSelectIndex ?? 0;

    public void Reset_Turntable() => turntable?.Reset_Rotation();
}
