/*
 * Drives a whole question from one button, whose state says what the next click does. The state is
 * not advanced by the click itself: Refresh_RollButton_And_RetryButton derives it anew from the
 * wheel, the pick and the option count after each click, reset and wheel callback.
 */
namespace Lunhui.Game;

/// <summary>The roll button: start, stop, and go on to the next question.</summary>
public partial class GameLayer_CommonStory
{
    public enum Roll_Button_State
    {
        Begin = 0,
        Stop = 1,
        Next = 2,
    }

    public const string BeginText = "开始";
    public const string StopText = "停止";
    public const string NextText = "继续";

    public void ClickButton_Roll()
    {
        switch (rollButtonState)
        {
            case Roll_Button_State.Next:
                NextQuestion();
                break;
            case Roll_Button_State.Stop:
                turntable?.StopRotate();
                break;
            default:
                float target = SelectOption_And_GetAngle();
                turntable?.Rotate(target, Callback_TurnTable_FullGear, Callback_TurnTable_Stop);
                break;
        }
        // Runs after the action so that it sees the new pick, the started wheel, or a result panel
        // that NextQuestion has just opened.
        Refresh_RollButton_And_RetryButton();
    }

    public void Refresh_RollButton_And_RetryButton()
    {
        // Hidden first and shown again only in the last branch, so a question with a single option
        // offers no retry.
        button_retry?.node.SetActive(false);
        bool rotating = turntable != null && turntable.isRotating;
        var session = gameData;
        // Tested first: a lone option is already picked and has nothing to spin for, so the button
        // goes straight to Next.
        if (session != null && session.Get_CurrentOptions().Count == 1)
        {
            SwitchRollButton_To_Next();
        }
        else if (!rotating && currentIndex_option == -1)
        {
            SwitchRollButton_To_Begin();
        }
        else if (turntable != null && turntable.isFullGear)
        {
            SwitchRollButton_To_Stop();
        }
        else if (rotating || currentIndex_option == -1)
        {
            // Reached only while the wheel turns below full gear; the button keeps its caption and
            // state but takes no clicks.
            if (button_roll != null)
                button_roll.Interactable = false;
        }
        else
        {
            SwitchRollButton_To_Next();
            // At rest with a pick, a retry is offered, except under the result panel of a
            // successful run.
            bool panelOpen = panel_result != null && panel_result.node.activeSelf;
            if (!panelOpen || session == null || !session.isEnd_Success)
                button_retry?.node.SetActive(true);
        }
    }

    public void SwitchRollButton_To_Begin() => SwitchRollButton(Roll_Button_State.Begin, BeginText);

    public void SwitchRollButton_To_Stop() => SwitchRollButton(Roll_Button_State.Stop, StopText);

    public void SwitchRollButton_To_Next() => SwitchRollButton(Roll_Button_State.Next, NextText);

    private void SwitchRollButton(Roll_Button_State state, string caption)
    {
        rollButtonState = state;
        SetText(label_rolleButton, caption);
        // Undoes the disabling done while the wheel was between gears.
        if (button_roll != null)
            button_roll.Interactable = true;
    }
}
