/*
 * Decides the option before the wheel moves and then lets the wheel act it out. Reset_Turntable
 * and Refresh_Options_And_Sector prepare the wheel for a question, SelectOption_And_GetAngle turns
 * the session's pick into a target angle, and Update_Plate keeps the name under the pointer
 * current until the stop callback shows the description.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The wheel: its sectors, the pick, and the name under the pointer while it turns.</summary>
public partial class GameLayer_CommonStory
{
    public void Reset_Turntable()
    {
        turntable?.Reset_Rotation();
        timeCount_plate = 0f;
        tempOptionIndex = 0;
        // Registered before Reset_All cuts the wheel, so the new sectors can be labelled.
        turntable?.SetInitFunc_SectorItem(InitSectorItem);
    }

    private void InitSectorItem(Node item, int index)
    {
        var label = item.GetComponentInChildren<Label>(includeInactive: true);
        if (label == null)
            return;
        label.text = index >= 0 && index < optionContents.Length ? optionContents[index] : "";
        sectorLabels.Apply(label, item, optionContents.Length);
    }

    public void Refresh_Options_And_Sector()
    {
        // The texts must be replaced before the cut, because InitSectorItem reads them; without a
        // session the wheel is cut into 0 sectors.
        optionContents = gameData?.Get_CurrentOptionTexts() ?? Array.Empty<string>();
        turntable?.CutSector_Free(optionContents.Length);
    }

    /// <summary>Picks the option now and returns a random angle well inside its sector.</summary>
    public float SelectOption_And_GetAngle()
    {
        // Without a session the index is -1, which the roll button reads as "nothing picked yet".
        int i = gameData?.Select_Option() ?? -1;
        currentIndex_option = i;
        return turntable?.RandomGetTargetAngle_By_SectorIndex(i) ?? 0f;
    }

    public void Callback_TurnTable_FullGear() => Refresh_RollButton_And_RetryButton();

    public void Callback_TurnTable_Stop()
    {
        SetText(label_description, gameData?.CurrentSelectedOption?.description ?? "");
        Refresh_OptionLabel();
        Refresh_RollButton_And_RetryButton();
    }

    public void Refresh_OptionLabel()
    {
        int i = CurrentSelectOptionIndex;
        // The sound marks a change of sector since the last refresh, so several sectors passed
        // within one gap give one sound.
        if (i != tempOptionIndex)
            AudioController.instance?.PlayEffect_PlateTurning();
        tempOptionIndex = i;
        SetText(label_option, i >= 0 && i < optionContents.Length ? optionContents[i] : "");
    }

    private void Update_Plate()
    {
        if (turntable == null || !turntable.isRotating)
            return;
        timeCount_plate += TimeTools.DeltaTime;
        if (timeCount_plate >= refresh_option_label_gap)
        {
            Refresh_OptionLabel();
            // Subtracting keeps the remainder: at 0.02 s a frame the third frame reaches 0.06,
            // refreshes, and carries about 0.01 into the next gap.
            timeCount_plate -= refresh_option_label_gap;
        }
    }
}
