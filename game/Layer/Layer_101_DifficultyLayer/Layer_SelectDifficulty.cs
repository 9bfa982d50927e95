/*
 * Opens a story mode in two steps: a mode button first loads that mode into the shared session,
 * and only then shows the panel that asks for the player's details. Enter_Layer hides both panels
 * and binds the buttons on each entry, so a mode's availability is judged at that moment. The
 * panel's own confirm button moves on to the game layer, and the run relies on the session
 * prepared here.
 */
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>The story-mode selection layer: a play and a record button per mode, the achievements, back.</summary>
public class Layer_SelectDifficulty : OverlayLayer
{
    public const string TableUnavailableText = "该模式的题库无法读取";

    public Panel_Information? panel_information;
    public Panel_TeamInformation? panel_teamInformation;
    public MButton? button_back;
    public MButton? button_common;
    public MButton? button_record_common;
    public MButton? button_hard;
    public MButton? button_record_hard;
    public MButton? button_modern;
    public MButton? button_record_modern;
    public MButton? button_infinite;
    public MButton? button_record_infinite;
    public MButton? button_team;
    public MButton? button_record_team;
    public MButton? button_achieve;

    public override void Enter_Layer()
    {
        base.Enter_Layer();
        // A panel left open on an earlier visit must be hidden, or BackButton would hand back that
        // panel's button instead of the layer's own.
        panel_information?.node.SetActive(false);
        panel_teamInformation?.node.SetActive(false);
        button_back?.SetClickEvent(() => LayerController.instance?.ToOriginalLayer());
        BindMode(button_common, TagController.Difficulty.Common);
        BindMode(button_hard, TagController.Difficulty.Hard);
        BindMode(button_modern, TagController.Difficulty.Modern);
        BindMode(button_infinite, TagController.Difficulty.Infinite);
        BindMode(button_team, TagController.Difficulty.Team);
        button_record_common?.SetClickEvent(() => WindowController.instance?.PopSaveWindow_On_DifficultyLayer());
        button_record_hard?.SetClickEvent(() => WindowController.instance?.PopHardRecord());
        button_record_modern?.SetClickEvent(() => WindowController.instance?.PopModernRecord());
        button_record_infinite?.SetClickEvent(() => WindowController.instance?.PopInfiniteRecord());
        button_record_team?.SetClickEvent(() => WindowController.instance?.PopTeamRecord());
        button_achieve?.SetClickEvent(() => WindowController.instance?.PopAchieveWindow());
    }

    /// <summary>The open panel's back button over the layer's own.</summary>
    public override BaseButton? BackButton =>
        panel_teamInformation != null && panel_teamInformation.node.activeInHierarchy ? panel_teamInformation.button_back
        : panel_information != null && panel_information.node.activeInHierarchy ? panel_information.button_back
        : button_back;

    /// <summary>
    /// Availability is read once per entry. For an unavailable mode the button is disabled and its
    /// click event is null, so ClickButton_Mode is not reached.
    /// </summary>
    private void BindMode(MButton? button, TagController.Difficulty mode)
    {
        if (button == null)
            return;
        bool available = TagController.IsDifficultyAvailable(mode);
        button.Interactable = available;
        // The notice gets its text for available modes too: it checks Interactable itself on each
        // press and speaks up only when the button is disabled.
        var notice = button.node.GetComponent<UnavailableModeNotice>();
        if (notice != null)
            notice.message = TableUnavailableText;
        button.SetClickEvent(available ? () => ClickButton_Mode(mode) : null);
    }

    private void ClickButton_Mode(TagController.Difficulty mode)
    {
        // Loading can still fail for a mode that passed the check in BindMode, so the result
        // decides: false, or no session, shows the message and opens no panel.
        var session = GameDataController_CommonStory.instance;
        if (session == null || !session.Init_GameData_By_Difficulty(mode))
        {
            WindowController.instance?.PopMessage(TableUnavailableText);
            return;
        }
        if (mode == TagController.Difficulty.Team)
            panel_teamInformation?.Init_Panel();
        else
            panel_information?.Init_Panel();
    }
}
